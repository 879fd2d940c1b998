using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Game.Bus;
using Bossfall.Game.Run;
using Bossfall.Game.Sound;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Fight;

/// <summary>
/// Directs the battle: sets the round up from the chosen level and hero, brings the next boss when one dies,
/// wins the round after the last, shows the transformation overlay, fires the random ultimate skill, and
/// makes a fresh hero after a continue.
/// </summary>
public sealed class LevelManager : Component
{
    public static LevelManager? instance
    {
        get => GameRun.Current.levelManager;
        set => GameRun.Current.levelManager = value;
    }

    public int bossNumber;
    public int currentLevel;
    public int bossIdByLevel;
    public int playerIdSelect;
    public Template[] boss = [];
    public Template[] players = [];
    public PictureList bossIcon = PictureList.Empty;
    public PictureList uniqueSkill = PictureList.Empty;
    public PictureList backgrounds = PictureList.Empty;
    public PictureList ultimateSkill = PictureList.Empty;
    public SceneObject? background;
    public SceneObject? backgroundTransform;
    public Template? randomUltimateSkill;
    public SceneObject? bossStartPosition;
    public SceneObject? playerStartPosition;
    private Action<Payload>? onBossDead;
    private Action<Payload>? onLevelLoad;
    private Action<Payload>? onPlayerLoad;
    private Action<Payload>? onPlayerTransform;
    private Action<Payload>? onRandomUltimateSkill;

    protected override void OnFirstFrame()
    {
        instance = this;
        onBossDead = _ => BossDead();
        onLevelLoad = p => currentLevel = p.AsInt;
        onPlayerLoad = p => playerIdSelect = p.AsInt;
        onPlayerTransform = p => PlayerTransform(p.AsBool);
        onRandomUltimateSkill = p => RandomUltimateSkill(p.AsPosition);
        EventManager.Register(this, EventID.OnBossDead, onBossDead);
        EventManager.Register(this, EventID.OnLevelLoad, onLevelLoad);
        EventManager.Register(this, EventID.OnPlayerLoad, onPlayerLoad);
        EventManager.Register(this, EventID.OnPlayerTransform, onPlayerTransform);
        EventManager.Register(this, EventID.OnRandomUltimateSkill, onRandomUltimateSkill);
        EventManager.Trigger(EventID.LoadLevel);
        Init();
    }

    // A hand-edited store can name a hero that does not exist; the first hero fights instead of a crash.
    private int HeroIndex => (uint)playerIdSelect < (uint)players.Length ? playerIdSelect : 0;

    public void Init()
    {
        int group = boss.Length / 4;
        bossIdByLevel = currentLevel % group + GroupFirst(currentLevel);
        if (currentLevel <= GameArt.LevelCount) bossNumber = BossesIn(currentLevel);
        background!.GetRequired<TexturedSurface>().MainTexture = backgrounds[bossIdByLevel];
        background.SetActive(true);
        Engine.Instantiate(players[HeroIndex], playerStartPosition!.Position);
        Engine.Instantiate(boss[bossIdByLevel], bossStartPosition!.Position);
        EventManager.Trigger(EventID.UpdateBossIcon, bossIcon[bossIdByLevel]);
        EventManager.Trigger(EventID.UpdateUniqueIcon, uniqueSkill[HeroIndex]);
        EventManager.Trigger(EventID.UpdateUltimateIcon, ultimateSkill[HeroIndex]);
    }

    /// <summary>How many bosses a level brings: one, two or three, by its block of eight levels.</summary>
    public static int BossesIn(int level) => level / 8 % 3 + 1;

    public void BossDead()
    {
        bossNumber--;
        if (bossNumber <= 0)
        {
            Util.showQC();
            EventManager.Trigger(EventID.OnWinRound);
            return;
        }
        int first = GroupFirst(currentLevel);
        bossIdByLevel = bossIdByLevel == first + 7 ? first : bossIdByLevel + 1;
        Engine.Instantiate(boss[bossIdByLevel], bossStartPosition!.Position);
        EventManager.Trigger(EventID.UpdateBossHealthBar, 1f);
        EventManager.Trigger(EventID.UpdateBossIcon, bossIcon[bossIdByLevel]);
    }

    public void PlayerTransform(bool value) => backgroundTransform?.SetActive(value);

    public void RandomUltimateSkill(Vector3 position)
    {
        SmartPool.Spawn(randomUltimateSkill!, position);
        EventManager.Trigger(EventID.PlayAudio, (int)Audios.UltimateSkill, position.X);
    }

    /// <summary>Makes a fresh hero at the start position with a short shield, after a continue.</summary>
    public void playerContinue()
    {
        var hero = Engine.Instantiate(players[HeroIndex], playerStartPosition!.Position);
        hero.GetRequired<PlayerController>().shieldContinue();
    }

    public void LoadLevel(int value) => currentLevel = value;

    public void LoadPlayer(int value) => playerIdSelect = value;

    /// <summary>The world a level is fought in, 0..3: its bosses' group.</summary>
    public static int WorldOf(int level) => GroupFirst(level) / 8;

    /// <summary>First boss index of the level's group; fixed steps of 24 levels, whatever the group size.</summary>
    private static int GroupFirst(int level) => level switch
    {
        <= 23 => 0,
        <= 47 => 8,
        <= 71 => 16,
        _ => 24,
    };
}
