/*
 * Checks when routines resume, end and stop, counted in ticks. The constructor starts a scene with
 * one Host component, and tests start routines on it, mostly made by Steps, which logs its
 * progress. TicksUntilEnd then ticks the engine until the routine's end line shows up in the log.
 */
using Bossfall.Platform;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Time;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Platform;

public class RoutineTests
{
    private sealed class Host : Component { }

    private readonly Engine engine;
    private readonly Host host;
    private readonly List<string> log = [];

    public RoutineTests()
    {
        Host h = null!;
        // The scene builder runs during Start, so h is null until then and host can only be set
        // after that call.
        engine = new Harness(new SceneTable().Add(0, e => h = e.Adopt(new SceneObject("Host")).AddComponent(new Host()))).Engine;
        engine.Start(0);
        host = h;
    }

    /// <summary>
    /// Logs the step number before each wait and the end line once the last wait is over, so one
    /// repeat gives r:0, then r:end.
    /// </summary>
    private IEnumerator<Wait> Steps(string name, Wait wait, int repeats = 1)
    {
        for (int i = 0; i < repeats; i++)
        {
            log.Add($"{name}:{i}");
            yield return wait;
        }
        log.Add($"{name}:end");
    }

    /// <summary>
    /// Returns 1 if the end comes in the first tick made here, and -1 if it has not come within the
    /// limit.
    /// </summary>
    private int TicksUntilEnd(string name, int limit = 1000)
    {
        for (int t = 1; t <= limit; t++)
        {
            engine.Tick();
            if (log.Contains($"{name}:end")) return t;
        }
        return -1;
    }

    [Fact]
    public void the_first_step_runs_inside_the_start_call()
    {
        host.StartRoutine("R", Steps("r", Wait.Seconds(1)));
        Assert.Equal(["r:0"], log);
    }

    /// <summary>
    /// At 60 ticks a second, 0.5 seconds take 30 ticks at full scale and 60 at half scale. At scale
    /// 0 the wait never ends, which shows as -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 30)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(1f, 1.5f, 90)]
    [InlineData(1f, 0.05f, 3)]
    [InlineData(0f, 0.5f, -1)]
    public void a_wait_ends_on_the_tick_its_scaled_time_is_reached(float scale, float seconds, int ticks)
    {
        engine.Clock.TimeScale = scale;
        host.StartRoutine(Steps("r", Wait.Seconds(seconds)));
        Assert.Equal(ticks, TicksUntilEnd("r", 500));
    }

    [Fact]
    public void real_seconds_run_on_while_time_is_stopped()
    {
        engine.Clock.TimeScale = 0;
        host.StartRoutine(Steps("r", Wait.RealSeconds(0.5f)));
        Assert.Equal(30, TicksUntilEnd("r"));
    }

    [Fact]
    public void next_tick_and_end_of_tick_waits_resume_in_order()
    {
        host.StartRoutine(Steps("next", Wait.NextTick, 2));
        host.StartRoutine(Steps("end", Wait.EndOfTick, 2));
        Assert.Equal(["next:0", "end:0"], log);
        engine.Tick();
        Assert.Equal(["next:0", "end:0", "next:1", "end:1"], log);
        engine.Tick();
        // Step 0 ran inside the start call, so one tick brings step 1 and the second brings the
        // end.
        Assert.Equal(["next:0", "end:0", "next:1", "end:1", "next:end", "end:end"], log);
    }

    [Fact]
    public void stopping_by_name_stops_every_routine_of_that_name_only()
    {
        host.StartRoutine("Shield", Steps("a", Wait.Seconds(1)));
        host.StartRoutine("Shield", Steps("b", Wait.Seconds(1)));
        host.StartRoutine("Other", Steps("c", Wait.Seconds(1)));
        host.StopRoutines("Shield");
        Assert.Equal(0, host.CountRoutines("Shield"));
        engine.Tick();
        // One tick was already spent above, so 59 more complete the full second.
        Assert.Equal(60, TicksUntilEnd("c") + 1);
        Assert.DoesNotContain("a:end", log);
        Assert.DoesNotContain("b:end", log);
    }

    [Fact]
    public void switching_the_object_off_ends_its_routines_for_good()
    {
        host.StartRoutine("R", Steps("r", Wait.Seconds(0.1f)));
        host.Object.SetActive(false);
        host.Object.SetActive(true);
        // The wait of 0.1 seconds would have ended after 6 ticks, so 60 without an end show that
        // switching on again does not resume it.
        Assert.Equal(-1, TicksUntilEnd("r", 60));
        Assert.Equal(0, engine.Routines.RunningCount);
    }

    [Fact]
    public void an_old_handle_cannot_stop_a_newer_routine_reusing_its_storage()
    {
        var old = host.StartRoutine(Steps("old", Wait.NextTick));
        engine.Tick();
        engine.Tick();
        Assert.False(old.IsRunning);
        var fresh = host.StartRoutine(Steps("fresh", Wait.Seconds(0.5f)));
        // Both handles point to the same reused object, so the old one must know that its own run
        // is over, or its Stop would end the fresh routine.
        Assert.Same(old.Routine, fresh.Routine);
        old.Stop();
        Assert.True(fresh.IsRunning);
        Assert.Equal(30, TicksUntilEnd("fresh"));
    }

    [Fact]
    public void a_routine_may_stop_itself_or_start_another_in_a_step()
    {
        IEnumerator<Wait> SelfStopping()
        {
            log.Add("self:0");
            yield return Wait.NextTick;
            // Stopping itself does not cut the current step short: the code runs on to the next
            // yield and is not resumed after it.
            host.StopRoutines("Self");
            log.Add("self:after-stop");
            yield return Wait.NextTick;
            log.Add("self:never");
        }
        IEnumerator<Wait> Starter()
        {
            yield return Wait.NextTick;
            host.StartRoutine("Child", Steps("child", Wait.Seconds(0.05f)));
        }
        host.StartRoutine("Self", SelfStopping());
        host.StartRoutine(Starter());
        engine.Tick();
        Assert.Contains("self:after-stop", log);
        Assert.Contains("child:0", log);
        // The child began inside the tick above, and that tick does not count towards its 0.05
        // seconds, which take three more.
        Assert.Equal(3, TicksUntilEnd("child"));
        Assert.DoesNotContain("self:never", log);
    }
}
