/*
 * Feeds hand-made button events to a MouseReader and checks the pointer changes and fire button
 * state that come out in a headless session's input. Each ReadEvents call stands for one frame and
 * takes the pointer's present place and that frame's events in order. An event's own place is null
 * when it happened outside the game's window. No test steps the session, so changes from several
 * reads stay in the input for Changes to collect.
 */
using System.Numerics;
using Bossfall.Desktop;
using Bossfall.Desktop.Window;
using Bossfall.Platform.Device;
using Bossfall.Tests.Support;
using Raylib_cs;
using Xunit;

namespace Bossfall.Tests.Desktop.Window;

/// <summary>The mouse's button events of a frame, as the X server gave them, fed to a headless session.</summary>
public sealed class MouseReaderTests : IDisposable
{

    private readonly MouseReader mouse = new();
    private readonly GameSession session;

    public MouseReaderTests()
    {
        Harness.EndLastRun();
        session = FixtureSession.Start();
    }

    private Input Input => session.Engine.Input;

    public void Dispose()
    {
        session.Dispose();
        session.Engine.Shutdown();
    }

    [Fact]
    public void a_click_and_a_right_tap_within_one_frame_reach_the_game_in_order_where_the_pointer_is_now()
    {
        // The window's own idea of the pointer lags: the events' place is the one they came with.
        var at = new Vector2(100, 200);
        mouse.ReadEvents(session, new Vector2(90, 190), [Left(true, at), Right(true, at), Left(false, at), Right(false, at)]);

        // The left button's two events give two changes, both at (100, 200) and not at the lagging
        // (90, 190). The right button shows only as fire: pressed within the frame, yet already up
        // again.
        Assert.Equal([(new Vector2(100, 200), true), (new Vector2(100, 200), false)], Changes());
        Assert.True(Input.WasPointerPressed);
        Assert.True(Input.WasFireButtonPressed);
        Assert.False(Input.FireButtonDown);
    }

    [Fact]
    public void a_press_over_another_window_is_not_ours_nor_its_release_while_a_drag_of_ours_ends_wherever_it_is_let_go()
    {
        var over = new Vector2(50, 50);
        mouse.ReadEvents(session, over, [Left(true, null), Right(true, null)]);
        mouse.ReadEvents(session, over, [Left(false, over), Right(false, over)]);
        Assert.DoesNotContain(Changes(), change => change.Down);
        Assert.False(Input.WasPointerPressed || Input.WasFireButtonPressed);

        mouse.ReadEvents(session, over, [Left(true, new Vector2(100, 200))]);
        mouse.ReadEvents(session, new Vector2(300, 200), []);
        mouse.ReadEvents(session, new Vector2(2100, 200), [Left(false, null)]);
        // Takes the last three changes, as the reads above may have left some with Down false. The
        // read without events moves the drag to (300, 200), and the release without a place takes
        // the pointer's, (2100, 200).
        Assert.Equal([(new Vector2(100, 200), true), (new Vector2(300, 200), true), (new Vector2(2100, 200), false)], Changes()[^3..]);
    }

    private static MouseButtonEvent Left(bool down, Vector2? at) => new(MouseButton.Left, down, at);

    private static MouseButtonEvent Right(bool down, Vector2? at) => new(MouseButton.Right, down, at);

    private List<(Vector2 Position, bool Down)> Changes()
    {
        var changes = new List<(Vector2, bool)>();
        for (int i = 0; i < Input.PointerChangeCount; i++) changes.Add(Input.PointerChange(i));
        return changes;
    }
}
