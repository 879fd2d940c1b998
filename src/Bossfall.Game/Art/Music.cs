/*
 * Synthesises the whole music loop as samples. Render builds one reusable bed of pad, bass,
 * arpeggio and drums per distinct chord and section style, adds it to the mix at each matching
 * bar, then lays the lead straight over the mix and scales the result. Note, Hit and Hat make the
 * sounds, each adding to the buffer it is given so that voices sum. Positions are counted in
 * sixteenth steps and multiplied by step to get samples; pitches are MIDI numbers until Hz
 * converts them.
 */
using System.Runtime.CompilerServices;
namespace Bossfall.Game.Art;

/// <summary>
/// The background loop: 32 bars in A minor with bass, soft pad, arpeggio, light drums and a lead whose
/// melody comes from a seeded pattern. Notes that ring past the end wrap to the start, so the loop is seamless.
/// </summary>
internal static class Music
{
    public const int Bars = 32;
    private const int StepsPerBar = 16;
    // A sixteenth note of 2/15 s (112.5 beats a minute), a whole number of samples at 22050 and 44100 Hz.
    private const float StepSeconds = 2940f / 22050f;

    /// <summary>
    /// As part of the cache key in Render, two chords are equal only if they hold the very same
    /// Tones array, since arrays compare by reference. Sharing the static chords below is what lets
    /// beds be reused.
    /// </summary>
    private readonly record struct Chord(int Bass, int[] Tones);

    /// <summary>
    /// These must stay above song: static fields are initialised in textual order, and song copies
    /// the values.
    /// </summary>
    private static readonly Chord Am = new(45, [57, 60, 64]), F = new(41, [57, 60, 65]), C = new(48, [55, 60, 64]), G = new(43, [55, 59, 62]);
    private static readonly Chord Em = new(40, [55, 59, 64]), Dm = new(38, [57, 62, 65]), E = new(40, [56, 59, 64]);

    // Four sections of eight bars: intro, theme, bridge, theme again leading home.
    private static readonly Chord[] song =
    [
        Am, F, C, G, Am, F, C, G,
        Am, F, C, G, Am, F, C, G,
        F, G, Em, Am, F, G, Em, Am,
        Dm, G, C, Am, Dm, G, C, E,
    ];

    /// <summary>
    /// White notes from A3 to A5. A lead degree is an index into this array: 0 is 57 and 7 is 69.
    /// </summary>
    private static readonly int[] scale = [57, 59, 60, 62, 64, 65, 67, 69, 71, 72, 74, 76, 77, 79, 81];

    public static short[] Render(int sampleRate, int seed)
    {
        int step = (int)MathF.Round(StepSeconds * sampleRate);
        var mix = new float[Bars * StepsPerBar * step];
        // Bars with the same chord and section style sound the same (drums included), so each bed is rendered once.
        var beds = new Dictionary<(Chord, bool, bool), float[]>();
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = song[bar];
            int barStart = bar * StepsPerBar * step;
            int section = bar / 8;
            // Sections 1 and 3 share a key because the part writers treat them alike, so section 3
            // reuses the Am, C and G beds of section 1. A difference added between those two would
            // have to enter the key.
            var key = (chord, section == 0, section == 2);
            if (!beds.TryGetValue(key, out var bed))
            {
                // The eight spare steps, about 1.07 seconds, hold the tails. The pad's 0.35 second
                // release fits; a tail longer than this room would wrap onto the bed's own start.
                bed = new float[(StepsPerBar + 8) * step];
                foreach (int tone in chord.Tones)
                    Note(bed, 0, StepsPerBar * step, Hz(tone), sine, 0.045f, sampleRate, attack: 0.25f, release: 0.35f);
                Bass(bed, chord, 0, step, sampleRate, section);
                Arpeggio(bed, chord, 0, step, sampleRate, section);
                Drums(bed, 0, step, sampleRate, section, seed + section);
                beds[key] = bed;
            }
            AddWrapped(mix, bed, barStart);
        }
        Lead(mix, step, sampleRate, new Rng(seed));
        return Pcm.Normalise(mix, 0.7f);
    }

    private static void AddWrapped(float[] mix, float[] part, int start)
    {
        // For the last bar only 16 of the bed's 24 steps fit; the other 8 are added to the start
        // of the loop.
        int direct = Math.Min(part.Length, mix.Length - start);
        for (int i = 0; i < direct; i++) mix[start + i] += part[i];
        for (int i = direct; i < part.Length; i++) mix[i - direct] += part[i];
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    private static void Bass(float[] mix, Chord chord, int barStart, int step, int rate, int section)
    {
        // Root, root, fifth, root on the eighths that carry the groove.
        int[] steps = section == 0 ? [0, 8] : [0, 3, 6, 8, 11, 14];
        for (int i = 0; i < steps.Length; i++)
        {
            // Hits at steps 6 and 14 go up 7 semitones to the fifth: for Am, 45 becomes 52. The
            // intro's two hits both stay on the root.
            int note = chord.Bass + (i % 3 == 2 ? 7 : 0);
            Note(mix, barStart + steps[i] * step, step * 2, Hz(note), triangle, 0.2f, rate, attack: 0.005f, release: 0.06f);
        }
    }

    private static void Arpeggio(float[] mix, Chord chord, int barStart, int step, int rate, int section)
    {
        int[] order = [0, 1, 2, 3, 2, 1, 0, 1];
        for (int s = 0; s < StepsPerBar; s++)
        {
            if (section == 2 && s % 2 == 1) continue;
            int index = order[s % order.Length];
            // Index 3 is the first tone an octave up, then everything rises another octave: Am
            // gives 69, 72, 76 and 81.
            int note = (index == 3 ? chord.Tones[0] + 12 : chord.Tones[index]) + 12;
            Note(mix, barStart + s * step, step, Hz(note), pulse, 0.028f, rate, attack: 0.003f, release: 0.09f, lowPass: 2400);
        }
    }

    private static void Drums(float[] mix, int barStart, int step, int rate, int section, int seed)
    {
        // One generator feeds the noise hits and then the hats, so changing the order or number of
        // draws alters the sounds that follow.
        var rng = new Rng(seed);
        int[] kicks = section == 2 ? [0, 8, 10] : [0, 8];
        foreach (int k in kicks) Hit(mix, barStart + k * step, 0.16f, rate, 0.32f, kick: true, rng);
        if (section > 0)
            foreach (int s in new[] { 4, 12 }) Hit(mix, barStart + s * step, 0.12f, rate, 0.08f, kick: false, rng);
        for (int s = 0; s < StepsPerBar; s += 2) Hat(mix, barStart + s * step, rate, s % 4 == 0 ? 0.018f : 0.011f, rng);
    }

    // Two-bar phrases: a motif over the first four bars of a progression, repeated with a new ending.
    private static void Lead(float[] mix, int step, int rate, Rng rng)
    {
        // Each row lists rising start steps and includes 0 and 8, the strong beats pinned to chord
        // tones. A note lasts until the next entry or the end of the bar: the last row gives 6, 2,
        // 3, 1 and 4.
        int[][] rhythms =
        [
            [0, 4, 6, 8, 12],
            [0, 3, 6, 8, 10, 12],
            [0, 2, 4, 8, 12, 14],
            [0, 6, 8, 11, 12],
        ];
        for (int section = 1; section < 4; section++)
        {
            var motif = new List<(int Step, int Length, int Degree)>();
            int degree = 7;
            for (int bar = 0; bar < 4; bar++)
            {
                var rhythm = rhythms[rng.Next(rhythms.Length)];
                var chord = song[section * 8 + bar];
                for (int i = 0; i < rhythm.Length; i++)
                {
                    int at = bar * StepsPerBar + rhythm[i];
                    int next = i + 1 < rhythm.Length ? bar * StepsPerBar + rhythm[i + 1] : (bar + 1) * StepsPerBar;
                    // Strong beats land on a chord tone near the last note; the rest step through the scale.
                    degree = rhythm[i] % 8 == 0 ? NearestChordTone(chord, degree) : Math.Clamp(degree + rng.Range(-2, 2), 2, scale.Length - 2);
                    motif.Add((at, Math.Min(next - at, 6), degree));
                }
            }
            for (int half = 0; half < 2; half++)
                foreach (var (at, length, d) in motif)
                {
                    int bar = section * 8 + half * 4 + at / StepsPerBar;
                    int note = scale[d];
                    // The repeat resolves its last bar onto the chord's root.
                    if (half == 1 && at >= 3 * StepsPerBar) note = scale[NearestChordTone(song[bar], d)];
                    int start = (bar * StepsPerBar + at % StepsPerBar) * step;
                    Note(mix, start, length * step, Hz(note), lead, 0.11f, rate, attack: 0.01f, release: 0.12f, vibrato: 0.006f);
                }
        }
    }

    /// <summary>
    /// Compares pitches regardless of octave and replaces only on a strictly smaller distance, so a
    /// tie goes to the lower note: from degree 8 over Am, A at 7 beats C at 9. The G sharp in E is
    /// not in scale, so there only E and B can win.
    /// </summary>
    private static int NearestChordTone(Chord chord, int degree)
    {
        int best = degree, distance = int.MaxValue;
        for (int d = 0; d < scale.Length; d++)
            foreach (int tone in chord.Tones)
                if ((scale[d] - tone) % 12 == 0 && Math.Abs(d - degree) < distance)
                {
                    distance = Math.Abs(d - degree);
                    best = d;
                }
        return best;
    }

    // One cycle of each voice's wave, so the inner loop is a table lookup whatever the wave.
    private const int TableSize = 4096;
    private static readonly float[] sine = Table(p => MathF.Sin(2 * MathF.PI * p));
    private static readonly float[] triangle = Table(p => p < 0.5f ? p * 4 - 1 : 3 - p * 4);
    private static readonly float[] pulse = Table(p => p < 0.25f ? 1f : -0.35f);
    // A triangle with a soft sine an octave up, for a lead that is round but still sings.
    private static readonly float[] lead = Table(p => (p < 0.5f ? p * 4 - 1 : 3 - p * 4) + 0.18f * MathF.Sin(4 * MathF.PI * p));

    private static float[] Table(Func<float, float> wave)
    {
        var table = new float[TableSize];
        for (int i = 0; i < TableSize; i++) table[i] = wave((float)i / TableSize);
        return table;
    }

    /// <summary>
    /// Adds one note to the buffer, sounding for length plus the release and wrapping from the end
    /// to the start. The envelope rises from zero because triangle and lead begin their cycle at -1
    /// and would click otherwise.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Note(float[] mix, int start, int length, float freq, float[] table, float amp, int rate, float attack, float release, float vibrato = 0, float lowPass = 0)
    {
        // At least one sample each, which keeps the divisions below finite.
        int attackN = Math.Max(1, (int)(attack * rate)), releaseN = Math.Max(1, (int)(release * rate));
        int total = length + releaseN;
        float phase = 0, step = freq / rate * TableSize;
        // A one-pole low-pass, where alpha 1 passes the wave unchanged. A cut-off of 2400 Hz at a
        // rate of 22050 gives about 0.5.
        float filtered = 0, alpha = lowPass > 0 ? 1 - MathF.Exp(-2 * MathF.PI * lowPass / rate) : 1;
        float env = 0, attackStep = 1f / attackN, releaseStep = 1f / releaseN;
        int at = start % mix.Length;
        for (int i = 0; i < total; i++)
        {
            if (i < attackN) env += attackStep;
            else if (i >= length) env = MathF.Max(0, env - releaseStep);
            // Recomputes the pitch only every 64 samples to save work. The wobble runs at 5.5 Hz
            // and grows over the first quarter second. The mask wraps the table index, which needs
            // TableSize to be a power of two.
            if (vibrato > 0 && (i & 63) == 0)
                step = freq * (1 + vibrato * sine[(int)(5.5f * i / rate * TableSize) & (TableSize - 1)] * MathF.Min(1, i / (0.25f * rate))) / rate * TableSize;
            phase += step;
            // One subtraction is enough while freq stays below the sample rate, since step is then
            // under TableSize.
            if (phase >= TableSize) phase -= TableSize;
            filtered += (table[(int)phase & (TableSize - 1)] - filtered) * alpha;
            mix[at] += filtered * env * amp;
            if (++at == mix.Length) at = 0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Hit(float[] mix, int start, float seconds, int rate, float amp, bool kick, Rng rng)
    {
        int n = (int)(seconds * rate);
        double phase = 0;
        float low = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            float env = (1 - t) * (1 - t);
            float s;
            if (kick)
            {
                // Phase counts cycles. Here t is the fraction of the hit, not seconds: the pitch
                // falls from 155 Hz at the start to about 50 Hz a quarter of the way in.
                phase += (45 + 110 * MathF.Exp(-t * 12)) / rate;
                s = MathF.Sin(2 * MathF.PI * (float)phase);
            }
            else
            {
                low += (rng.NextFloat() * 2 - 1 - low) * 0.35f;
                s = low;
            }
            Add(mix, start + i, s * env * amp);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Hat(float[] mix, int start, int rate, float amp, Rng rng)
    {
        int n = (int)(0.03f * rate);
        float previous = 0;
        for (int i = 0; i < n; i++)
        {
            float noise = rng.NextFloat() * 2 - 1;
            // A first difference keeps only the hiss.
            float s = noise - previous;
            previous = noise;
            Add(mix, start + i, s * (1 - (float)i / n) * amp);
        }
    }

    /// <summary>
    /// Wraps past the end as Note does; index must not be negative.
    /// </summary>
    private static void Add(float[] mix, int index, float value) => mix[index % mix.Length] += value;
}
