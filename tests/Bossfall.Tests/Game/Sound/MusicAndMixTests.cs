/*
 * Checks the mix of a running fight through what the harness records and through the one music
 * source, which carries a main clip and a boss layer with a volume of its own. BattleFixture sets
 * up a bare field or a level, events or damage drive the round, and h.Run lets fades and rises
 * pass in game seconds. Expected times and levels come from MusicDirector and AudioManager, so the
 * tests follow when those are retuned.
 */
using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Progress;
using Bossfall.Game.Screens;
using Bossfall.Game.Sound;
using Bossfall.Platform.Audio;
using Bossfall.Tests.Game.Fight;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Sound;

/// <summary>Where the fight's sounds sit between the speakers, which tune plays where, and the cues of a round.</summary>
public class MusicAndMixTests
{
    private static AudioSource Music => AudioManager.instance!.audios[(int)Audios.MusicBackground];

    /// <summary>
    /// Played and Pans grow together, so the index of the latest start finds its pan. A sound that
    /// never started gives index -1, and the lookup throws.
    /// </summary>
    private static float PanOf(Harness h, Audios sound) => h.Audio.Pans[h.Audio.Played.LastIndexOf(sound.ToString())];

    /// <summary>
    /// The pan grows in step with x, reaching 0.8 at 8.9, so 4.45 gives half of that, 0.4. Beyond
    /// the edge it is held: 30 still gives 0.8.
    /// </summary>
    [Theory]
    [InlineData(-8.9f, -0.8f)]
    [InlineData(-4.45f, -0.4f)]
    [InlineData(0f, 0f)]
    [InlineData(4.45f, 0.4f)]
    [InlineData(8.9f, 0.8f)]
    [InlineData(30f, 0.8f)]
    [InlineData(-30f, -0.8f)]
    public void a_sound_asked_for_at_a_place_on_the_field_is_panned_by_its_x_and_one_asked_for_plainly_sits_in_the_middle(float x, float pan)
    {
        var (h, _) = BattleFixture.Bare();
        foreach (var sound in Enum.GetValues<Audios>())
        {
            if (sound == Audios.MusicBackground) continue;
            EventManager.Trigger(EventID.PlayAudio, (int)sound, x);
            Assert.Equal(pan, PanOf(h, sound), 3);
            // Asked for after the placed one, so a pan left over from x on the same source would
            // show here.
            EventManager.Trigger(EventID.PlayAudio, (int)sound);
            Assert.Equal(0f, PanOf(h, sound));
        }
    }

    [Fact]
    public void in_a_fight_the_heros_sounds_come_from_where_the_hero_stands_and_the_bosss_from_where_the_boss_does()
    {
        var (h, _) = BattleFixture.Level(0);
        var hero = h.Find<PlayerController>();
        var boss = h.Find<BossController>();

        foreach (float x in new[] { -7f, -2f, 3f })
        {
            hero.Object.Position = new Vector3(x, 0, 0);
            BattleFixture.Cast(SkillMode.Basic);
            Assert.Equal(AudioManager.PanAt(x), PanOf(h, Audios.BasicSkill), 3);
            hero.TakeDamage(1);
            Assert.Equal(AudioManager.PanAt(x), PanOf(h, Audios.HitPlayer), 3);
            h.Tick(30);
        }

        // Checked first because the checks below say something about sides only while the boss is
        // off centre.
        Assert.True(boss.Object.Position.X > 2, "the boss stands on the right");
        boss.TakeDamage(1);
        Assert.Equal(AudioManager.PanAt(boss.Object.Position.X), PanOf(h, Audios.HitBoss), 3);
        boss.TakeDamage(1_000_000);
        Assert.True(PanOf(h, Audios.Explosion) > 0.2f, "the boss's death sounds from the right");
    }

    [Fact]
    public void the_menus_play_their_tune_and_each_world_its_own_after_the_last_fades_out()
    {
        // Level 30 belongs to world 1, so its tune differs from the menus' tune that is still
        // playing when the fight opens.
        var (h, _) = BattleFixture.Level(30);
        var menus = GameSounds.Clip(Audios.MusicBackground);
        Assert.Same(menus, Music.Clip);
        Assert.Equal(1, MusicDirector.instance!.World);

        // The menus' tune fades out first, then the world's starts from its beginning.
        h.Run(MusicDirector.FadeSeconds / 2);
        Assert.Same(menus, Music.Clip);
        // Halfway through the fade the volume should be near half, and 0.7 leaves room for the
        // exact tick.
        Assert.True(Music.Volume < AudioManager.instance!.MusicLevel * 0.7f, "the menus' tune fades");
        // One and a half fade times have now passed, enough for the old tune to end and the new
        // one to stand at full level.
        h.Run(MusicDirector.FadeSeconds);
        var (desert, desertBoss) = GameSounds.WorldMusic(1);
        Assert.Same(desert, Music.Clip);
        Assert.Same(desertBoss, Music.Layer);
        Assert.Equal(desert.Name, h.Audio.Played[^1]);
        Assert.Equal(AudioManager.instance.MusicLevel, Music.Volume, 3);

        h.Engine.LoadScene(GameScenes.Home);
        h.Run(2);
        Assert.Same(menus, Music.Clip);
        // World -1 stands for the menus.
        Assert.Equal(-1, MusicDirector.instance.World);
    }

    [Fact]
    public void the_boss_layer_rises_when_the_last_boss_of_the_level_appears_and_falls_when_the_round_is_won()
    {
        // Level 8 brings two bosses.
        var (h, log) = BattleFixture.Level(8);
        h.Run(3);
        // The layer is loaded but silent while another boss is still to come.
        Assert.Equal(0f, Music.LayerVolume);
        Assert.NotNull(Music.Layer);

        h.Find<BossController>().TakeDamage(1_000_000);
        // The death is announced some ticks after the blow. The limit of 600 ticks makes a missing
        // event fail the next assertion instead of looping for ever.
        for (int i = 0; i < 600 && log.Count(EventID.OnBossDead) == 0; i++) h.Tick();
        Assert.Equal(1, log.Count(EventID.OnBossDead));
        h.Run(MusicDirector.RiseSeconds / 2);
        // Half of the rise time puts the layer near 0.5, and the range allows for ticks on either
        // side.
        Assert.InRange(Music.LayerVolume, 0.3f, 0.7f);
        h.Run(MusicDirector.RiseSeconds);
        Assert.Equal(1f, Music.LayerVolume);

        EventManager.Trigger(EventID.OnWinRound);
        h.Run(1);
        Assert.Equal(0f, Music.LayerVolume);
        // The main tune plays on after the win, lowered to the RoundOverLevel share of the music
        // level.
        Assert.Equal(AudioManager.instance!.MusicLevel * MusicDirector.RoundOverLevel, Music.Volume, 3);
    }

    [Fact]
    public void a_level_with_one_boss_has_its_boss_layer_rising_from_the_start()
    {
        var (h, _) = BattleFixture.Level(0);
        // The tune must first fade over from the menus before its layer can be heard, so both
        // times are waited for, with half a second to spare.
        h.Run(MusicDirector.FadeSeconds + MusicDirector.RiseSeconds + 0.5f);

        Assert.Same(GameSounds.WorldMusic(0).BossLayer, Music.Layer);
        Assert.Equal(1f, Music.LayerVolume);
    }

    [Fact]
    public void a_lost_round_sounds_its_sting_once_however_often_the_loss_is_told()
    {
        var run = new BattleScreenRun();
        var h = run.Harness;

        // Two losses come within one tick and a third two seconds later, so both an immediate and
        // a late repeat must stay silent.
        EventManager.Trigger(EventID.OnLoseRound);
        EventManager.Trigger(EventID.OnLoseRound);
        h.Run(2);
        EventManager.Trigger(EventID.OnLoseRound);

        Assert.Equal(1, h.Audio.Played.Count(name => name == nameof(Audios.LoseRound)));
    }

    [Fact]
    public void winning_the_newest_level_sounds_the_unlock_once_and_winning_an_old_one_does_not()
    {
        var store = new Bossfall.Platform.Settings.MemorySettingsStore();
        store.SetInt(StoreKeys.Level, 5);
        // The level fought equals the stored progress of 5, which makes it the newest one.
        var (h, _) = BattleFixture.Level(5, store: store);
        EventManager.Trigger(EventID.UpdateDataLevel);
        Assert.Equal(1, h.Audio.Played.Count(name => name == nameof(Audios.LevelUnlock)));

        // Level 2 lies below the progress in the shared store. This fight has its own harness and
        // so its own record of sounds, which leaves the first unlock out of the count.
        var (old, _) = BattleFixture.Level(2, store: store);
        EventManager.Trigger(EventID.UpdateDataLevel);
        Assert.Equal(0, old.Audio.Played.Count(name => name == nameof(Audios.LevelUnlock)));
    }
}
