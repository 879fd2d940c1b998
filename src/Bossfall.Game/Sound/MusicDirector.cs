using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Run;
using Bossfall.Game.Screens;
using Bossfall.Platform.Audio;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Sound;

/// <summary>
/// Chooses what the music source plays: the menus' tune on every screen but the fight, and in a fight its
/// world's tune, whose boss layer rises when the level's last boss appears. A tune handed over fades out before
/// the next starts from its beginning; at the end of a round the music steps back for the fanfare or the sting.
/// Lives with the sound player for the whole run.
/// </summary>
public sealed class MusicDirector : Component
{
    public static MusicDirector? instance
    {
        get => GameRun.Current.musicDirector;
        set => GameRun.Current.musicDirector = value;
    }

    /// <summary>Seconds for a tune to fade out before the next starts, and for the boss layer to fall away.</summary>
    public const float FadeSeconds = 0.6f;

    /// <summary>Seconds for the boss layer to rise to full.</summary>
    public const float RiseSeconds = 2.5f;

    /// <summary>How loud the music stays under the sound of a round won or lost (about 9 dB down).</summary>
    public const float RoundOverLevel = 0.35f;

    /// <summary>How loud the music stays while the game waits behind another window or minimised (about 10 dB down).</summary>
    public const float AwayLevel = 0.316f;

    private const float DuckSeconds = 0.25f;

    /// <summary>The source that plays the music (content).</summary>
    public AudioSource? music;

    /// <summary>The menus' tune (content).</summary>
    public AudioClip? menuTune;

    /// <summary>A world's tune and its boss layer, 0..3 (content).</summary>
    public Func<int, (AudioClip Tune, AudioClip BossLayer)>? worldMusic;

    private AudioClip? wantedTune;
    private AudioClip? wantedLayer;
    private float fade = 1, duck = 1, duckTarget = 1, layerTarget;
    private int bossesLeft;
    private Action<int>? sceneLoaded;
    private Action<Payload>? onLevelLoad, onBossDead, onRoundOver;

    private bool away;

    /// <summary>The game waits behind another window or minimised: the music stays down until it is back.</summary>
    public bool Away
    {
        get => away;
        set
        {
            away = value;
            ApplyVolume();
        }
    }

    /// <summary>The world whose tune is wanted, or -1 for the menus'.</summary>
    public int World { get; private set; } = -1;

    protected override void OnCreate()
    {
        // A second copy's object is removed by its sound player.
        if (IsLive(instance) && instance != this) return;
        instance = this;
        wantedTune = music?.Clip;
    }

    protected override void OnFirstFrame()
    {
        if (instance != this) return;
        sceneLoaded = SceneLoaded;
        Engine.SceneLoaded += sceneLoaded;
        onLevelLoad = p => LevelLoaded(p.AsInt);
        onBossDead = _ => BossDead();
        onRoundOver = _ => RoundOver();
        EventManager.Register(EventID.OnLevelLoad, onLevelLoad);
        EventManager.Register(EventID.OnBossDead, onBossDead);
        EventManager.Register(EventID.OnWinRound, onRoundOver);
        EventManager.Register(EventID.OnLoseRound, onRoundOver);
    }

    protected override void OnDestroyed()
    {
        if (sceneLoaded is not null) Engine.SceneLoaded -= sceneLoaded;
    }

    protected override void OnTick()
    {
        if (music is null || instance != this) return;
        float dt = Clock.UnscaledDeltaTime;
        if (music.Clip != wantedTune)
        {
            fade = music.IsPlaying ? MathF.Max(0, fade - dt / FadeSeconds) : 0;
            if (fade <= 0) StartWanted(music);
        }

        float layerStep = dt / (layerTarget > music.LayerVolume ? RiseSeconds : FadeSeconds);
        music.LayerVolume = Toward(music.LayerVolume, music.Layer is null ? 0 : layerTarget, layerStep);
        duck = Toward(duck, duckTarget, dt / DuckSeconds);
        ApplyVolume();
    }

    private void ApplyVolume()
    {
        if (music is not null && IsLive(AudioManager.instance)) music.Volume = AudioManager.instance!.MusicLevel * fade * duck * (away ? AwayLevel : 1);
    }

    private void StartWanted(AudioSource source)
    {
        source.Clip = wantedTune;
        source.Layer = wantedLayer;
        source.LayerVolume = 0;
        fade = 1;
        if (wantedTune is not null) source.Play();
    }

    private void SceneLoaded(int index)
    {
        duckTarget = 1;
        layerTarget = 0;
        // The fight says its world once its level is known.
        if (index != GameScenes.Battle) Want(menuTune, null, -1);
    }

    private void LevelLoaded(int level)
    {
        if (worldMusic is null || Engine.ActiveSceneIndex != GameScenes.Battle) return;
        int world = LevelManager.WorldOf(level);
        var (tune, layer) = worldMusic(world);
        Want(tune, layer, world);
        bossesLeft = LevelManager.BossesIn(level);
        if (bossesLeft == 1) layerTarget = 1;
    }

    private void BossDead()
    {
        if (--bossesLeft == 1) layerTarget = 1;
    }

    private void RoundOver()
    {
        duckTarget = RoundOverLevel;
        layerTarget = 0;
    }

    private void Want(AudioClip? tune, AudioClip? layer, int world)
    {
        wantedTune = tune;
        wantedLayer = layer;
        World = world;
    }

    private static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
