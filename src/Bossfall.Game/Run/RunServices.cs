using Bossfall.Game.Art;
using Bossfall.Game.Bus;
using Bossfall.Game.Controls;
using Bossfall.Game.Progress;
using Bossfall.Game.Screens.Shared;
using Bossfall.Game.Sound;
using Bossfall.Platform;
using Bossfall.Platform.Audio;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Run;

/// <summary>
/// The run-long object: the event bus, the progress owner, the sound player with one source per sound, and what
/// chooses the music's tune.
/// Every scene builds it first, so whichever scene a run starts in has them; in later scenes the new copy
/// finds the live one and removes itself. The first also gives the input the game's actions and their keys.
/// </summary>
public static class RunServices
{
    public static void Build(Engine engine)
    {
        GameKeys.Give(engine);
        var root = new SceneObject("RunServices");
        root.AddComponent(new EventManager());
        root.AddComponent(new GameManager());
        var sources = new AudioSource[GameSounds.Count];
        for (int i = 0; i < sources.Length; i++)
        {
            var id = (Audios)i;
            var holder = new SceneObject(id.ToString());
            bool music = id == Audios.MusicBackground;
            sources[i] = holder.AddComponent(new AudioSource
            {
                Clip = GameSounds.Clip(id),
                Volume = GameSounds.Volume(id),
                Loop = music,
                // The music is asked for by nobody: it starts with the sound player and repeats.
                PlayOnActivate = music,
            });
            root.Add(holder);
        }
        root.AddComponent(new AudioManager { audios = sources });
        var musicSource = sources[(int)Audios.MusicBackground];
        root.AddComponent(new MusicDirector { music = musicSource, menuTune = musicSource.Clip, worldMusic = GameSounds.WorldMusic });
        engine.Adopt(root);
        engine.Focus.FrameColor = Palette.Gold;
    }
}
