using Bossfall.Desktop;
using Bossfall.Game.Art;
using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Progress;
using Bossfall.Game.Run;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Battle;
using Bossfall.Game.Sound;
using Bossfall.Platform;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Settings;
using Bossfall.Players;

namespace Bossfall.Tuning;

/// <summary>
/// Plays one level headless with the built-in player, as a person or as itself, from the loading screen to the round's outcome, on a store
/// where that level is the newest open one and the job's hero is owned and chosen. The player takes every continue
/// offered (at most three); the fight is won at the first try when the hero never died.
/// </summary>
public static class FightMeasure
{
    /// <summary>A fight still undecided after this much game time counts as lost.</summary>
    private const long MostSteps = 30 * 60 * 60;

    /// <summary>The built-in player's span of attention: it looks away for a share of every ten seconds.</summary>
    private const int AttentionSteps = 10 * 60;

    public static FightResult Run(FightJob job)
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoreKeys.Level, job.Level);
        store.SetInt(StoreKeys.CharUnl, job.Hero);
        store.SetInt(StoreKeys.CharCur, job.Hero);
        // A run of its own: the fights on the other threads have theirs.
        GameRun.Begin();
        BattleRandom.Seed(job.Seed);
        Util.ResetForNewRun();

        using var session = GameSession.Headless(store);
        var engine = session.Engine;
        // Every run reaches the fight after about the same number of steps, so the point of the player's span of
        // attention at which the fight starts is drawn.
        var player = new AutoPlayer
        {
            Inattention = job.Player switch { FightPlayer.AwayHalf => 0.5f, FightPlayer.NeverDodges => 1f, _ => 0f },
            AttentionPhase = new Random(job.Seed).Next(AttentionSteps),
            AsPerson = job.Player == FightPlayer.Person,
            Seed = job.Seed ^ 0x5bd1e995,
            ShopEvery = int.MaxValue,
        };
        session.Player = player;

        int basicShots = 0;
        bool? won = null;
        Action<Payload> onAudio = p => { if (p.AsInt == (int)Audios.BasicSkill) basicShots++; };
        Action<Payload> onWin = _ => won = true;
        Action<Payload> onLose = _ => won = false;
        bool listening = false;

        int price = SkillTemplates.HeroShots[(int)ShotKind.Basic].manaCost;
        var heroes = new List<PlayerController>();
        var bosses = new List<BossController>();
        long fightSteps = 0;
        int wantSteps = 0, shortSteps = 0;
        session.Step();
        // As after winning the level before: the level selection opens on this level's page, marked.
        GameManager.instance!.currentLevel = job.Level;
        for (long step = 0; won is null && step < MostSteps; step++)
        {
            session.Step();
            if (engine.ActiveSceneIndex != GameScenes.Battle) continue;
            if (!listening)
            {
                EventManager.Register(EventID.PlayAudio, onAudio);
                EventManager.Register(EventID.OnWinRound, onWin);
                EventManager.Register(EventID.OnLoseRound, onLose);
                listening = true;
            }
            if (session.Advert is not null || IsUp(engine, BattleHud.PreLoseRoundDialog)) continue;
            fightSteps++;
            if (LiveHero(engine, heroes) is not { } hero || !BossInSight(engine, bosses)) continue;
            wantSteps++;
            if (hero.currentMana < price) shortSteps++;
        }

        int coins = store.GetInt(StoreKeys.Coin);
        engine.Shutdown();
        return new FightResult(job, won == true, player.Stats.Deaths, fightSteps / 60f, wantSteps, shortSteps, basicShots, coins);
    }

    private static bool IsUp(Engine engine, string name)
    {
        foreach (var root in engine.Roots)
            if (root.Find(name) is { ActiveInHierarchy: true }) return true;
        return false;
    }

    private static PlayerController? LiveHero(Engine engine, List<PlayerController> heroes)
    {
        engine.FindAll(heroes);
        foreach (var hero in heroes)
            if (hero.IsAlive) return hero;
        return null;
    }

    private static bool BossInSight(Engine engine, List<BossController> bosses)
    {
        engine.FindAll(bosses);
        foreach (var boss in bosses)
            if (boss.GetComponent<SpriteDrawer>() is { Visible: true }) return true;
        return false;
    }
}
