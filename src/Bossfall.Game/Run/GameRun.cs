using Bossfall.Game.Ads;
using Bossfall.Game.Art;
using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Progress;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Battle;
using Bossfall.Game.Screens.Home;
using Bossfall.Game.Screens.LevelSelection;
using Bossfall.Game.Screens.Shop;
using Bossfall.Game.Sound;
using Bossfall.Platform;

namespace Bossfall.Game.Run;

/// <summary>
/// One run of the game: the bus, the live managers and screens, the flags carried from scene to scene, the fight's
/// random draws and the world tune it plays; the run's engine (<see cref="Engine.Current"/>) holds its clock, store
/// and scene. The class-level names the game reaches these by (<c>GameManager.instance</c>,
/// <c>EventManager.Trigger</c>, the flags of <see cref="Util"/>) forward to the current run. Like the engine it is
/// found through the execution context: two runs on two threads never see each other, a test that awaits keeps its
/// run on whichever thread it resumes, and a thread or task started by a run's code (the sound device's opener, the
/// picture painter) shares that run unless it begins its own.
/// </summary>
public sealed class GameRun
{
    private static readonly AsyncLocal<GameRun?> current = new();

    /// <summary>The run of the calling code; code that has none yet gets a fresh one.</summary>
    public static GameRun Current => current.Value ?? Begin();

    /// <summary>
    /// Starts a fresh run for the calling code and what it starts from now on (a worker playing fights of its own).
    /// The run it replaces is left as it was.
    /// </summary>
    public static GameRun Begin() => current.Value = new GameRun();

    internal EventManager? bus;
    // The live bus's chains, or null while no bus is live: a trigger's whole liveness test is one load from the run.
    internal Action<Payload>[]?[]? busChains;

    internal GameManager? gameManager;
    internal LevelManager? levelManager;
    internal AudioManager? audioManager;
    internal MusicDirector? musicDirector;
    internal MobileRewardVideoAd? rewardVideoAd;
    internal DamageNumbers? damageNumbers;
    internal ScreenShake? screenShake;
    internal SmartPool? smartPool;
    internal GamePlayUI? gamePlayUI;
    internal HomeUI? homeUI;
    internal ShopManager? shopManager;
    internal Selection? selection;

    internal bool loadFirstScene = true;
    internal bool viewVideoContinue;
    internal int sceneBack = GameScenes.Home;
    internal int indexScene;

    internal Random random = new();

    internal GameSounds.WorldTune? worldMusic;
}
