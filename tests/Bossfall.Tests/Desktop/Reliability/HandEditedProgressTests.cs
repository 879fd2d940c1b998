using System.Numerics;
using Bossfall.Desktop;
using Bossfall.Desktop.Options;
using Bossfall.Desktop.Storage;
using Bossfall.Game.Content;
using Bossfall.Game.Core;
using Bossfall.Platform.Device;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Desktop.Reliability;

/// <summary>
/// The real game, headless, on a settings file edited by hand with values no play could store: it starts, and
/// a player's walk through every screen (a coin video, the shop, the levels, a fight, a win) runs without a
/// failure and leaves sound values behind.
/// </summary>
public sealed class HandEditedProgressTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-edited-").FullName;
    private GameSession? session;

    public void Dispose()
    {
        if (session is not null)
        {
            session.Engine.Shutdown(); // the game's run-long objects must not outlive this test
            session.Dispose();
        }

        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(int.MaxValue, 9999, 99, -1, -5, 99)]
    [InlineData(-5, -5, -3, 99, int.MaxValue, 0)]
    [InlineData(int.MinValue, 95, 7, 7, int.MinValue, -40)]
    [InlineData(1000, 94, 0, 0, 10, 23)]
    public void TheGameCopesWithOutOfRangeProgress(int coin, int level, int charUnl, int charCur, int watchesLeft, int day)
    {
        var edited = new Dictionary<string, int>
        {
            ["Coin"] = coin, ["Level"] = level, ["CharUnl"] = charUnl, ["CharCur"] = charCur,
            ["NumberWatchDay"] = watchesLeft, ["DayNow"] = day,
        };
        File.WriteAllBytes(Path.Combine(folder, FileSettingsStore.FileName), SettingsFileFormat.Write(edited));
        var errors = new StringWriter();
        var store = new FileSettingsStore(folder, errors);
        Harness.EndLastRun();
        Util.ResetForNewRun();
        session = new GameSession(GameScenes.Create(), store, new DesktopOptions { Headless = true }, [], null, _ => { }, TextWriter.Null);

        session.StepUntil(() => session.Engine.ActiveSceneIndex == GameScenes.Home, 2000);
        Wait(30);
        WatchACoinVideo();
        long afterVideo = store.GetInt("Coin");

        Click("ShopButton");
        session.StepUntil(() => session.Engine.ActiveSceneIndex == GameScenes.Shop, 100);
        foreach (string name in new[] { "Buy", "Select" }) ClickEach(name);
        Click("BackButton");
        session.StepUntil(() => session.Engine.ActiveSceneIndex == GameScenes.Home, 100);

        Click("PlayButton");
        session.StepUntil(() => session.Engine.ActiveSceneIndex == GameScenes.LevelSelection, 100);
        Wait(30);
        Click("Level0");
        session.StepUntil(() => session.Engine.ActiveSceneIndex == GameScenes.Battle, 100);
        for (int second = 0; second < 8; second++)
        {
            Key(Bossfall.Platform.Device.Key.One + second % 5);
            Wait(60);
        }

        EventManager.Trigger(EventID.OnWinRound); // what the level manager publishes after the last boss
        Wait(30);
        Click("WinDialogHome");
        Wait(30);

        Assert.Empty(errors.ToString());
        Assert.NotEqual(GameScenes.Battle, session.Engine.ActiveSceneIndex);
        Assert.Equal(Math.Max(level, 1), store.GetInt("Level"));
        // The shop's select buttons were all pressed: the hero chosen last is one the player owns.
        Assert.InRange(store.GetInt("CharCur"), 0, Math.Clamp(store.GetInt("CharUnl"), 0, Bossfall.Game.Art.GameArt.HeroCount - 1));
        // The video pays without wrapping past the top; the shop spends only what there is.
        Assert.InRange(afterVideo, coin, int.MaxValue);
        Assert.InRange(store.GetInt("Coin"), Math.Min(coin, 0), int.MaxValue);
    }

    /// <summary>The home screen's coin offer: ask, watch, collect.</summary>
    private void WatchACoinVideo()
    {
        var game = session!;
        game.StepUntil(() => game.Ads.IsLoaded(), 600);
        Click("CoinsButton");
        Click("WatchButton");
        Wait(Bossfall.Desktop.Overlays.RewardedVideoOverlay.DurationSteps + 30);
        Click("CollectButton"); // every case here starts a new day, so the allowance is full
    }

    private void Wait(int steps) => session!.Steps(steps);

    private void Key(Key key)
    {
        session!.KeyInput(key, true);
        session.Step();
        session.KeyInput(key, false);
        session.Step();
    }

    /// <summary>Clicks the first of the named buttons that is on screen.</summary>
    private void Click(params string[] names)
    {
        foreach (string name in names)
        {
            if (Active(name) is { } button)
            {
                ClickAt(button);
                return;
            }
        }

        throw new InvalidOperationException($"none of {string.Join(", ", names)} is on screen in scene {session!.Engine.ActiveSceneIndex}");
    }

    private void ClickEach(string name)
    {
        var all = new List<SceneObject>();
        foreach (var root in session!.Engine.Roots) Collect(root, name, all);
        foreach (var button in all)
        {
            ClickAt(button);
            if (Active("WarningOk") is { } ok) ClickAt(ok); // a refusal (too few coins, hero not owned) is a dialog
        }
    }

    private void ClickAt(SceneObject button)
    {
        var rect = button.GetRequired<UiElement>().ScreenRect;
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        session!.PointerInput(centre, true);
        session.Step();
        session.PointerInput(centre, false);
        session.Step();
    }

    private SceneObject? Active(string name)
    {
        var all = new List<SceneObject>();
        foreach (var root in session!.Engine.Roots) Collect(root, name, all);
        return all.Count > 0 ? all[0] : null;
    }

    private static void Collect(SceneObject obj, string name, List<SceneObject> found)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.Name == name && obj.GetComponent<UiButton>() is not null) found.Add(obj);
        for (int i = 0; i < obj.ChildCount; i++) Collect(obj.GetChild(i), name, found);
    }
}
