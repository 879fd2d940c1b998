namespace Bossfall.Game.Art;

/// <summary>
/// What makes one tune of the game its own: tempo, key, chords, the voices that play them and the drums. The
/// boss layer of a world is played in the same key and tempo, on top.
/// </summary>
internal sealed record MusicStyle
{
    public required string Name { get; init; }
    public required int Bpm { get; init; }
    /// <summary>The key's root as a MIDI note, around the middle of the keyboard.</summary>
    public required int Tonic { get; init; }
    /// <summary>Semitones of the seven degrees above the root.</summary>
    public required int[] Scale { get; init; }
    /// <summary>One chord a bar, as the scale degree of its root (a triad built on the scale).</summary>
    public required int[] Chords { get; init; }

    public required float[] PadWave { get; init; }
    public float PadLevel { get; init; } = 0.05f;

    public required float[] ArpWave { get; init; }
    /// <summary>Per sixteenth: which chord tone (0..3, 3 the root an octave up), or -1 for a rest.</summary>
    public required int[] ArpPattern { get; init; }
    public float ArpLevel { get; init; } = 0.05f;
    /// <summary>Seconds for a plucked note to fall to a third.</summary>
    public float ArpDecay { get; init; } = 0.18f;
    public float ArpLowPass { get; init; } = 6000;

    public required float[] BassWave { get; init; }
    /// <summary>Sixteenths of the bar on which the bass plays; every third note goes up a fifth.</summary>
    public required int[] BassSteps { get; init; }
    public float BassLevel { get; init; } = 0.2f;

    public required float[] LeadWave { get; init; }
    public float LeadLevel { get; init; } = 0.09f;
    public float LeadVibrato { get; init; } = 0.006f;
    /// <summary>A breath of noise in each lead note (a flute's air), 0 for none.</summary>
    public float LeadBreath { get; init; }
    public int LeadSeed { get; init; }

    /// <summary>High bell notes over the chords, for sparkle (0 for none).</summary>
    public float BellLevel { get; init; }

    public required int[] Kicks { get; init; }
    public required int[] Snares { get; init; }
    /// <summary>A closed hat every this many sixteenths.</summary>
    public int HatEvery { get; init; } = 2;
    public float HatLevel { get; init; } = 0.05f;
    /// <summary>A soft shaker on every sixteenth (0 for none).</summary>
    public float ShakerLevel { get; init; }
    /// <summary>Sixteenths of hand drums (low, then high every other one), none for no hand drums.</summary>
    public int[] HandDrums { get; init; } = [];
}
