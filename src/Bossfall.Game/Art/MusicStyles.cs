namespace Bossfall.Game.Art;

/// <summary>The game's tunes: one for the menus and one for each world, whose boss layer shares its key and tempo.</summary>
internal static class MusicStyles
{
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    // The desert's scale: a minor second and a major third above the root.
    private static readonly int[] PhrygianDominant = [0, 1, 4, 5, 7, 8, 10];

    /// <summary>Warm and unhurried in C major: bells over a soft pad, brushed drums.</summary>
    public static readonly MusicStyle Menus = new()
    {
        Name = "menus",
        Bpm = 118,
        Tonic = 60,
        Scale = Major,
        Chords = [0, 4, 5, 3, 0, 4, 5, 3, 3, 4, 2, 5, 1, 4, 0, 0],
        PadWave = Waves.Organ,
        PadLevel = 0.035f,
        ArpWave = Waves.Triangle,
        ArpPattern = [0, 1, 2, 3, 2, 1, 0, 1],
        ArpLevel = 0.06f,
        ArpDecay = 0.3f,
        BassWave = Waves.Triangle,
        BassSteps = [0, 6, 8, 14],
        BassLevel = 0.128f,
        LeadWave = Waves.Lead,
        LeadLevel = 0.075f,
        LeadSeed = 2026,
        BellLevel = 0.05f,
        Kicks = [0, 8],
        Snares = [4, 12],
        HatLevel = 0.072f,
        ShakerLevel = 0.03f,
    };

    public static readonly MusicStyle[] Worlds =
    [
        // The forest: a bright, bouncing G major with a breathy flute.
        new()
        {
            Name = "forest",
            Bpm = 122,
            Tonic = 55,
            Scale = Major,
            Chords = [0, 3, 5, 4, 0, 3, 4, 4, 5, 3, 0, 4, 5, 3, 4, 4],
            PadWave = Waves.Triangle,
            PadLevel = 0.04f,
            ArpWave = Waves.Pulse,
            ArpPattern = [0, 2, 1, 3, 0, 2, 1, 2],
            ArpLevel = 0.045f,
            ArpDecay = 0.12f,
            BassWave = Waves.Triangle,
            BassSteps = [0, 3, 6, 8, 11, 14],
            BassLevel = 0.150f,
            LeadWave = Waves.Sine,
            LeadLevel = 0.1f,
            LeadVibrato = 0.008f,
            LeadBreath = 0.03f,
            LeadSeed = 11,
            Kicks = [0, 6, 8],
            Snares = [4, 12],
            HatEvery = 1,
            HatLevel = 0.1f,
            ShakerLevel = 0.02f,
        },
        // The desert: E with a flat second, a plucked oud, hand drums and a reed.
        new()
        {
            Name = "desert",
            Bpm = 108,
            Tonic = 52,
            Scale = PhrygianDominant,
            Chords = [0, 0, 1, 0, 0, 0, 6, 1, 3, 3, 1, 0, 3, 6, 1, 0],
            PadWave = Waves.Organ,
            PadLevel = 0.03f,
            ArpWave = Waves.Saw,
            ArpPattern = [0, -1, 1, 2, -1, 1, 3, -1],
            ArpLevel = 0.07f,
            ArpDecay = 0.16f,
            ArpLowPass = 4000,
            BassWave = Waves.Triangle,
            BassSteps = [0, 3, 8, 10],
            BassLevel = 0.150f,
            LeadWave = Waves.Reed,
            LeadLevel = 0.06f,
            LeadVibrato = 0.012f,
            LeadSeed = 23,
            Kicks = [0, 10],
            Snares = [8],
            HatEvery = 2,
            HatLevel = 0.045f,
            ShakerLevel = 0.03f,
            HandDrums = [0, 3, 6, 8, 11, 14],
        },
        // The ice caves: F sharp minor, slow, glass and bells ringing in a wide echo.
        new()
        {
            Name = "ice caves",
            Bpm = 98,
            Tonic = 54,
            Scale = Minor,
            Chords = [0, 5, 2, 6, 0, 5, 2, 6, 3, 0, 5, 6, 3, 5, 6, 6],
            PadWave = Waves.Glass,
            PadLevel = 0.04f,
            ArpWave = Waves.Glass,
            ArpPattern = [0, 1, 2, 3, 0, 1, 2, 3],
            ArpLevel = 0.05f,
            ArpDecay = 0.35f,
            BassWave = Waves.Sine,
            BassSteps = [0, 10],
            BassLevel = 0.165f,
            LeadWave = Waves.Triangle,
            LeadLevel = 0.08f,
            LeadVibrato = 0.01f,
            LeadSeed = 37,
            BellLevel = 0.09f,
            Kicks = [0],
            Snares = [8],
            HatEvery = 2,
            HatLevel = 0.1f,
            ShakerLevel = 0.025f,
        },
        // The volcano: C minor at a run, a driving bass and a biting lead.
        new()
        {
            Name = "volcano",
            Bpm = 138,
            Tonic = 48,
            Scale = Minor,
            Chords = [0, 0, 5, 6, 0, 0, 5, 4, 3, 3, 0, 0, 5, 6, 4, 4],
            PadWave = Waves.Saw,
            PadLevel = 0.03f,
            ArpWave = Waves.Square,
            ArpPattern = [0, 0, 3, 0, 1, 0, 2, 0],
            ArpLevel = 0.035f,
            ArpDecay = 0.1f,
            ArpLowPass = 3500,
            BassWave = Waves.Saw,
            BassSteps = [0, 2, 4, 6, 8, 10, 12, 14],
            BassLevel = 0.120f,
            LeadWave = Waves.Saw,
            LeadLevel = 0.06f,
            LeadVibrato = 0.01f,
            LeadSeed = 41,
            Kicks = [0, 8, 10],
            Snares = [4, 12],
            HatEvery = 2,
            HatLevel = 0.07f,
        },
    ];
}
