/*
 * Runs the game's sound player in a harness of two scenes that both build the run's services,
 * ticked once before a test begins. The tests raise events on the static EventManager or load the
 * other scene. They then read the outcome from h.Audio.Played, the started clips in order, and
 * from the AudioSource that an id selects.
 */
using Bossfall.Game.Bus;
using Bossfall.Game.Run;
using Bossfall.Game.Sound;
using Bossfall.Platform.Audio;
using Bossfall.Platform.Scene;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Sound;

public class AudioManagerTests
{
    private readonly Harness h = new Harness(
        new SceneTable().Add(0, RunServices.Build).Add(1, RunServices.Build), startScene: 0).Tick();

    /// <summary>
    /// The enum value is the array index, so this works only while the ids run from 0 without gaps.
    /// </summary>
    private static AudioSource Source(Audios id) => AudioManager.instance!.audios[(int)id];

    [Fact]
    public void each_sound_id_has_its_own_source_playing_its_own_clip()
    {
        var audios = AudioManager.instance!.audios;

        Assert.Equal(Enum.GetValues<Audios>().Length, audios.Length);
        for (int id = 0; id < audios.Length; id++)
            Assert.Equal(((Audios)id).ToString(), audios[id].Clip!.Name);
    }

    [Fact]
    public void the_music_starts_with_the_sound_player_loops_and_only_once_per_run()
    {
        Assert.Equal(["MusicBackground"], h.Audio.Played);
        Assert.True(Source(Audios.MusicBackground).Loop);

        // Scene 1 builds the services again, so a single entry after 70 seconds shows that the
        // running tune was carried over, not started anew.
        h.Engine.LoadScene(1);
        h.Run(70);

        Assert.True(Source(Audios.MusicBackground).IsPlaying);
        Assert.Equal(["MusicBackground"], h.Audio.Played);
    }

    [Fact]
    public void a_requested_sound_starts_over_while_another_plays_on()
    {
        EventManager.Trigger(EventID.PlayAudio, (int)Audios.Explosion);
        EventManager.Trigger(EventID.PlayAudio, (int)Audios.HitBoss);
        // Asked for twice with no tick between, so the second entry in Played shows a restart.
        EventManager.Trigger(EventID.PlayAudio, (int)Audios.ClickButton);
        EventManager.Trigger(EventID.PlayAudio, (int)Audios.ClickButton);

        Assert.Equal(["MusicBackground", "Explosion", "HitBoss", "ClickButton", "ClickButton"], h.Audio.Played);
        Assert.True(Source(Audios.Explosion).IsPlaying);
        Assert.True(Source(Audios.HitBoss).IsPlaying);
    }

    [Fact]
    public void muted_sounds_still_start_and_a_scene_change_does_not_cut_them()
    {
        EventManager.Trigger(EventID.SwitchSound);
        EventManager.Trigger(EventID.PlayAudio, (int)Audios.Explosion);

        h.Engine.LoadScene(1);
        h.Tick();

        Assert.Equal(0f, h.Engine.Audio.MasterVolume);
        Assert.True(Source(Audios.Explosion).IsPlaying);
    }
}
