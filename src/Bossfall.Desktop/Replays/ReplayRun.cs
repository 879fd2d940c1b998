using System.Globalization;
using Bossfall.Desktop.Scripting;
using Bossfall.Game.Run;
using Bossfall.Platform.Settings;

namespace Bossfall.Desktop.Replays;

/// <summary>
/// Plays a replay: from its recorded starting store, kept in memory only, each tick's recorded input given to
/// the game before the tick, and the state compared with each of the recording's checks and with its end. When
/// the game closes itself before the end, it is started again on the same progress, as the monkey does.
/// </summary>
public sealed class ReplayRun : IDisposable
{
    private static readonly TimeOnly Noon = new(12, 0);

    private readonly Replay replay;
    private readonly Func<ISettingsStore, Func<DateTime>, GameSession> open;
    private readonly MemorySettingsStore store = new();
    private readonly ScriptPlayer input;
    private readonly long lastTick;
    private int nextCheck;
    private DateOnly day;

    /// <param name="open">Starts a run of the game on the store with the replay's calendar.</param>
    public ReplayRun(Replay replay, Func<ISettingsStore, Func<DateTime>, GameSession> open)
    {
        this.replay = replay;
        this.open = open;
        foreach (var (key, value) in replay.Header.Store) store.SetInt(key, value);
        day = replay.Header.Day;
        input = new ScriptPlayer(replay.Commands);
        lastTick = replay.LastTick;
        Util.ResetForNewRun();
        Session = open(store, Today);
    }

    /// <summary>The run of the game now playing.</summary>
    public GameSession Session { get; private set; }

    /// <summary>Logic steps played so far.</summary>
    public long Tick { get; private set; }

    public long LastTick => lastTick;

    /// <summary>The replay has played to its end, or has stopped where it went another way.</summary>
    public bool Finished => Verdict is not null;

    /// <summary>The one line that ends the replay, once it is finished.</summary>
    public string? Verdict { get; private set; }

    /// <summary>The replay went another way than the recording.</summary>
    public bool Diverged { get; private set; }

    public void Step()
    {
        if (Finished) return;
        if (Tick >= lastTick)
        {
            Finish();
            return;
        }

        foreach (var command in input.Due(Tick))
        {
            if (command.Kind == ScriptCommandKind.Day) day = command.Day;
            else Session.Apply(command);
        }

        if (Session.Ended)
        {
            Diverge("the game ended here, before the recording did");
            return;
        }

        Session.Step();
        Tick++;
        if (CheckFails()) return;
        if (Tick >= lastTick) Finish();
        else if (Session.Engine.QuitRequested) Restart();
    }

    /// <summary>Ends the replay early, as the viewer asked.</summary>
    public void Stop()
    {
        if (!Finished) Verdict = string.Create(CultureInfo.InvariantCulture, $"replay stopped at tick {Tick} of {lastTick}; it matched so far");
    }

    /// <summary>The game stopped on an error: it matches when the recording stopped on the same one at the same tick.</summary>
    public void Crashed(string error)
    {
        if (replay.Crash is { } crash && crash.Tick == Tick && crash.Error == error)
            Verdict = string.Create(CultureInfo.InvariantCulture, $"replay matches: {Tick} ticks, to the error the run stopped on");
        else Diverge("the game stopped on an error the recording does not have here");
    }

    public void Dispose() => Session.Dispose();

    private DateTime Today() => day.ToDateTime(Noon);

    private bool CheckFails()
    {
        while (nextCheck < replay.Checks.Count && replay.Checks[nextCheck].Tick < Tick) nextCheck++;
        if (nextCheck >= replay.Checks.Count || replay.Checks[nextCheck].Tick != Tick) return false;
        string difference = ReplayState.Of(Session.Engine).Difference(replay.Checks[nextCheck].State);
        nextCheck++;
        if (difference.Length == 0) return false;
        Diverge(difference);
        return true;
    }

    private void Finish()
    {
        if (replay.End is { } end)
        {
            string difference = ReplayState.Of(Session.Engine).Difference(end.State);
            if (difference.Length > 0)
            {
                Diverge(difference);
                return;
            }
        }
        else if (replay.Crash is { } crash)
        {
            Diverge(string.Create(CultureInfo.InvariantCulture, $"the recording stopped on an error at tick {crash.Tick}, and the replay did not"));
            return;
        }

        Verdict = string.Create(CultureInfo.InvariantCulture, $"replay matches: {Tick} ticks");
    }

    private void Diverge(string what)
    {
        Diverged = true;
        Verdict = string.Create(CultureInfo.InvariantCulture, $"replay diverged at tick {Tick}: {what}");
    }

    private void Restart()
    {
        Session.Engine.Shutdown();
        Session.Dispose();
        Util.ResetForNewRun();
        Session = open(store, Today);
    }
}
