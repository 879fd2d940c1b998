using Bossfall.Game.Sound;

namespace Bossfall.Game.Art;

/// <summary>Makes a sound's samples; the seed keeps its noise the same on every run.</summary>
internal delegate short[] SoundGenerator(int sampleRate, int seed);

/// <summary>
/// One sound of the game: its id (which names it), how loud it sits against the others, how it is made, at what
/// rate and in how many channels.
/// </summary>
internal sealed record SoundRow(Audios Id, float Volume, SoundGenerator Generate, int SampleRate = GameSounds.SampleRate, int Channels = 1);
