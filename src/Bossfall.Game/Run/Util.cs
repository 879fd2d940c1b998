using Bossfall.Game.Ads;
using Bossfall.Game.Screens;
using Bossfall.Platform;

namespace Bossfall.Game.Run;

/// <summary>The current run's flags that carry a little state from scene to scene, and two shared helpers.</summary>
public static class Util
{
    public static bool loadFirstScene
    {
        get => GameRun.Current.loadFirstScene;
        set => GameRun.Current.loadFirstScene = value;
    }

    public static bool viewVideoContinue
    {
        get => GameRun.Current.viewVideoContinue;
        set => GameRun.Current.viewVideoContinue = value;
    }

    public static int sceneBack
    {
        get => GameRun.Current.sceneBack;
        set => GameRun.Current.sceneBack = value;
    }

    public static int indexScene
    {
        get => GameRun.Current.indexScene;
        set => GameRun.Current.indexScene = value;
    }

    /// <summary>Puts the flags back to their values at program start (a new run, or a test).</summary>
    public static void ResetForNewRun()
    {
        loadFirstScene = true;
        viewVideoContinue = false;
        sceneBack = GameScenes.Home;
        indexScene = 0;
    }

    /// <summary>Asks the host application for a full-screen advert; a host that cannot show one changes nothing.</summary>
    public static void showQC()
    {
        try
        {
            MyAdvertisement.ShowFullNormal();
        }
        catch (Exception)
        {
            // Adverts are optional: whatever the host does wrong, the game carries on.
        }
    }

    /// <summary>The world point at the centre of the screen, through the main camera.</summary>
    public static (float X, float Y) centerCamera()
    {
        var engine = Engine.Current;
        int w = engine.ScreenWidth / 2;
        int h = engine.ScreenHeight / 2;
        var camera = engine.MainCamera ?? throw new InvalidOperationException("the scene has no main camera");
        var world = camera.ScreenToWorld(new System.Numerics.Vector3(w, h, 0));
        return (world.X, world.Y);
    }
}
