using Bossfall.Desktop;
using Bossfall.Desktop.Options;
using Bossfall.Game.Fight;
using Bossfall.Game.Run;
using Bossfall.Platform.Settings;
using Bossfall.Players;
using Bossfall.Tests.Support;

namespace Bossfall.Tests.Players.Autoplay;

/// <summary>The real game in a headless desktop session, from the loading screen on, with the autoplayer at the controls.</summary>
internal sealed class AutoplayRun : IDisposable
{
    public AutoplayRun(MemorySettingsStore store, AutoPlayer? player = null, AdBehaviour ads = AdBehaviour.Fill, int seed = 7)
    {
        Harness.EndLastRun();
        Util.ResetForNewRun();
        BattleRandom.Seed(seed);
        Store = store;
        Session = GameSession.Headless(store, ads);
        Player = player ?? new AutoPlayer();
        Session.Player = Player;
    }

    public GameSession Session { get; }
    public AutoPlayer Player { get; }
    public MemorySettingsStore Store { get; }

    public int Stored(string key) => Store.GetInt(key);

    /// <summary>Steps until the condition holds or the game minutes run out; false if they ran out.</summary>
    public bool PlayUntil(Func<bool> done, int gameMinutes)
    {
        long limit = Session.Steps + gameMinutes * 3600L;
        while (!done() && Session.Steps < limit) Session.Step();
        return done();
    }

    public void Dispose()
    {
        Session.Engine.Shutdown();
        Session.Dispose();
        Util.ResetForNewRun();
    }
}
