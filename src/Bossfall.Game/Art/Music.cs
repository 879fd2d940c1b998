using System.Runtime.CompilerServices;

namespace Bossfall.Game.Art;

/// <summary>
/// Makes the game's tunes: loops of 16 bars in stereo, with a pad spread wide, a bass in the middle, an
/// arpeggio stepping from side to side, drums, a lead whose melody comes from a seeded pattern and echoes that
/// bounce it between the speakers. A world's boss layer (driving drums, a pulsing bass, stabs and a counter
/// line) is made beside its tune, the same length, to be mixed in on top.
/// </summary>
internal static class Music
{
    public const int Bars = 16;
    private const int StepsPerBar = 16;

    /// <summary>The level (root mean square, of full scale) of every tune with its layer, about -19 dB.</summary>
    private const float Loudness = 0.112f;

    /// <summary>The loudest sample may come this close to full scale, no closer.</summary>
    private const float MaxPeak = 0.95f;

    /// <summary>The shelf that gives the tunes their air: above 2 kHz, 1.8 times as loud.</summary>
    private const float Air = 2000, AirLift = 0.8f;

    /// <summary>The tune alone, frames of left then right.</summary>
    public static short[] Render(MusicStyle style, int sampleRate) => Render(style, sampleRate, withLayer: false).Tune;

    /// <summary>The tune and, when asked, its boss layer, scaled alike so the two together do not clip.</summary>
    public static (short[] Tune, short[] Layer) Render(MusicStyle style, int sampleRate, bool withLayer)
    {
        int step = StepSamples(style, sampleRate);
        var song = new Song(style, sampleRate, step, Bars * StepsPerBar * step);
        var tune = song.Tune();
        var layer = withLayer ? song.BossLayer() : null;
        tune.Brighten(Air, AirLift, sampleRate);
        layer?.Brighten(Air, AirLift, sampleRate);
        // Every tune as loud as the others at its loudest, so the effects stand as far over each; never clipped.
        float scale = MathF.Min(Loudness / tune.Rms(layer), MaxPeak / tune.Peak(layer)) * short.MaxValue;
        int lead = sampleRate / 100;
        return (tune.ToPcm(scale, lead), layer?.ToPcm(scale, lead) ?? []);
    }

    /// <summary>A sixteenth note in whole samples, so every bar is the same length.</summary>
    public static int StepSamples(MusicStyle style, int sampleRate) => (int)MathF.Round(sampleRate * 15f / style.Bpm);

    private sealed class Song(MusicStyle style, int rate, int step, int length)
    {
        private const int Octave = 12;

        public StereoMix Tune()
        {
            var mix = new StereoMix(length);
            for (int bar = 0; bar < Bars; bar++)
            {
                int at = bar * StepsPerBar * step;
                var chord = Chord(bar);
                Pad(mix, at, chord);
                Bass(mix, at, chord, style.BassSteps, style.BassWave, style.BassLevel, 0.22f);
                Arpeggio(mix, at, chord);
                if (style.BellLevel > 0) Bells(mix, at, chord, bar);
                Drums(mix, at, bar);
            }
            Lead(mix);
            return mix;
        }

        public StereoMix BossLayer()
        {
            var mix = new StereoMix(length);
            var rng = new Rng(style.LeadSeed + 77);
            for (int bar = 0; bar < Bars; bar++)
            {
                int at = bar * StepsPerBar * step;
                var chord = Chord(bar);
                // A pulse of sixteenths on the root, an octave lower on the beat.
                for (int s = 0; s < StepsPerBar; s++)
                {
                    int note = chord[0] - 2 * Octave + (s % 4 == 0 ? 0 : Octave);
                    Tone(mix, at + s * step, step, Hz(note), Waves.Saw, 0.04f, 0f, 0.003f, 0.03f, lowPass: 1200);
                }
                // Stabs of the whole chord, on the bar and pushed ahead of the third beat.
                foreach (int s in new[] { 0, 7, 10 })
                    for (int t = 0; t < 3; t++)
                        Tone(mix, at + s * step, 2 * step, Hz(chord[t]), Waves.Saw, 0.035f, t - 1f, 0.004f, 0.12f, lowPass: 3200);
                // A counter line of eighths high above, the tension of the fight.
                for (int s = 0; s < StepsPerBar; s += 2)
                {
                    int note = chord[(s / 2 + bar) % 3] + Octave;
                    Tone(mix, at + s * step, step, Hz(note), Waves.Pulse, 0.03f, 0.45f, 0.002f, 0.05f, lowPass: 5000);
                }
                for (int beat = 0; beat < 4; beat++) Kick(mix, at + beat * 4 * step, 0.18f);
                Snare(mix, at + 4 * step, 0.16f, 0.1f, rng);
                Snare(mix, at + 12 * step, 0.16f, 0.1f, rng);
                for (int s = 1; s < StepsPerBar; s += 2) Hat(mix, at + s * step, 0.07f, -0.4f, rng, open: s % 4 == 3);
                // A roll of toms into every fourth bar.
                if (bar % 4 == 3)
                    for (int s = 12; s < StepsPerBar; s++) Tom(mix, at + s * step, 140 - (s - 12) * 20, 0.18f, (s - 13.5f) / 3);
            }
            return mix;
        }

        /// <summary>The bar's triad as MIDI notes (root, third, fifth) from the scale, near the tonic.</summary>
        private int[] Chord(int bar)
        {
            int degree = style.Chords[bar % style.Chords.Length];
            return [Degree(degree), Degree(degree + 2), Degree(degree + 4)];
        }

        private int Degree(int degree) => style.Tonic + style.Scale[degree % 7] + Octave * (degree / 7);

        private void Pad(StereoMix mix, int at, int[] chord)
        {
            int bar = StepsPerBar * step;
            // Each tone twice, a little sharp on one side and flat on the other: a wide, slow shimmer.
            foreach (int tone in chord)
            {
                Tone(mix, at, bar, Hz(tone) * 1.003f, style.PadWave, style.PadLevel, -0.75f, 0.25f, 0.35f, lowPass: 3000);
                Tone(mix, at, bar, Hz(tone) * 0.997f, style.PadWave, style.PadLevel, 0.75f, 0.25f, 0.35f, lowPass: 3000);
            }
        }

        private void Bass(StereoMix mix, int at, int[] chord, int[] steps, float[] wave, float level, float release)
        {
            for (int i = 0; i < steps.Length; i++)
            {
                int note = chord[0] - Octave + (i % 3 == 2 ? 7 : 0);
                Tone(mix, at + steps[i] * step, step * 2, Hz(note), wave, level, 0f, 0.005f, release * 0.3f, lowPass: 1800);
            }
        }

        private void Arpeggio(StereoMix mix, int at, int[] chord)
        {
            var pattern = style.ArpPattern;
            for (int s = 0; s < StepsPerBar; s++)
            {
                int index = pattern[s % pattern.Length];
                if (index < 0) continue;
                int note = (index == 3 ? chord[0] + Octave : chord[index]) + Octave;
                // Left and right in turn, a step apart.
                float pan = s % 2 == 0 ? -0.55f : 0.55f;
                Tone(mix, at + s * step, step, Hz(note), style.ArpWave, style.ArpLevel, pan, 0.002f, 0.08f, lowPass: style.ArpLowPass, decay: style.ArpDecay);
                if (s % 4 == 0) Echoes(mix, at + s * step, step, Hz(note), style.ArpWave, style.ArpLevel * 0.5f, 0.002f, 0.08f, lowPass: style.ArpLowPass, decay: style.ArpDecay);
            }
        }

        private void Bells(StereoMix mix, int at, int[] chord, int bar)
        {
            // Two bell notes a bar, two octaves up, with the bright clang a bell has above its note.
            for (int i = 0; i < 2; i++)
            {
                int note = chord[(bar + i * 2) % 3] + 2 * Octave;
                int start = at + (i * 8 + (bar % 2) * 3) * step;
                float pan = i == 0 ? 0.35f : -0.35f;
                Tone(mix, start, step, Hz(note), Waves.Sine, style.BellLevel, pan, 0.001f, 0.6f, decay: 0.5f);
                Tone(mix, start, step, Hz(note) * 2.76f, Waves.Sine, style.BellLevel * 0.35f, pan, 0.001f, 0.3f, decay: 0.15f);
                Echoes(mix, start, step, Hz(note), Waves.Sine, style.BellLevel * 0.6f, 0.001f, 0.6f, decay: 0.5f);
            }
        }

        private void Drums(StereoMix mix, int at, int bar)
        {
            var rng = new Rng(style.LeadSeed + bar);
            foreach (int k in style.Kicks) Kick(mix, at + k * step, 0.2f);
            foreach (int s in style.Snares) Snare(mix, at + s * step, 0.1f, -0.1f, rng);
            for (int s = 0; s < StepsPerBar; s += style.HatEvery)
                Hat(mix, at + s * step, s % 4 == 0 ? style.HatLevel : style.HatLevel * 0.6f, 0.35f, rng, open: s % 8 == 6);
            if (style.ShakerLevel > 0)
                for (int s = 0; s < StepsPerBar; s++) Shaker(mix, at + s * step, s % 2 == 1 ? style.ShakerLevel : style.ShakerLevel * 0.5f, -0.45f, rng);
            for (int i = 0; i < style.HandDrums.Length; i++)
                Tom(mix, at + style.HandDrums[i] * step, i % 2 == 0 ? 170 : 300, 0.1f, i % 2 == 0 ? -0.3f : 0.3f);
        }

        // Four-bar phrases: a motif, the motif resolved, a second motif, and that resolved home.
        private void Lead(StereoMix mix)
        {
            var rng = new Rng(style.LeadSeed);
            int[][] rhythms =
            [
                [0, 4, 6, 8, 12],
                [0, 3, 6, 8, 10, 12],
                [0, 2, 4, 8, 12, 14],
                [0, 6, 8, 11, 12],
                [0, 8, 10, 12],
            ];
            var scale = new int[15];
            for (int d = 0; d < scale.Length; d++) scale[d] = Degree(d) + Octave;
            var (left, right) = StereoMix.Gains(0.15f);
            for (int phrase = 0; phrase < Bars / 4; phrase += 2)
            {
                var motif = new List<(int Step, int Length, int Degree)>();
                int degree = 7;
                for (int bar = 0; bar < 4; bar++)
                {
                    var rhythm = rhythms[rng.Next(rhythms.Length)];
                    var chord = Chord(phrase * 4 + bar);
                    for (int i = 0; i < rhythm.Length; i++)
                    {
                        int at = bar * StepsPerBar + rhythm[i];
                        int next = i + 1 < rhythm.Length ? bar * StepsPerBar + rhythm[i + 1] : (bar + 1) * StepsPerBar;
                        // Strong beats land on a chord tone near the last note; the rest step through the scale.
                        degree = rhythm[i] % 8 == 0 ? NearestChordTone(scale, chord, degree) : Math.Clamp(degree + rng.Range(-2, 2), 2, scale.Length - 2);
                        motif.Add((at, Math.Min(next - at, 6), degree));
                    }
                }
                for (int half = 0; half < 2; half++)
                    foreach (var (at, noteLength, d) in motif)
                    {
                        int bar = (phrase + half) * 4 + at / StepsPerBar;
                        int note = scale[d];
                        // The repeat resolves its last bar onto the chord's root.
                        if (half == 1 && at >= 3 * StepsPerBar) note = scale[NearestChordTone(scale, Chord(bar), d)];
                        int start = (bar * StepsPerBar + at % StepsPerBar) * step;
                        LeadNote(mix, start, noteLength * step, Hz(note), left, right);
                        Echoes(mix, start, noteLength * step, Hz(note), style.LeadWave, style.LeadLevel, 0.012f, 0.12f, vibrato: style.LeadVibrato, lowPass: 5000);
                    }
            }
        }

        private void LeadNote(StereoMix mix, int start, int noteLength, float freq, float left, float right)
        {
            Tone(mix, start, noteLength, freq, style.LeadWave, style.LeadLevel, 0.15f, 0.012f, 0.12f, vibrato: style.LeadVibrato, lowPass: 5000);
            if (style.LeadBreath > 0) Breath(mix, start, noteLength, style.LeadBreath, left, right);
        }

        private static int NearestChordTone(int[] scale, int[] chord, int degree)
        {
            int best = degree, distance = int.MaxValue;
            for (int d = 0; d < scale.Length; d++)
                foreach (int tone in chord)
                    if ((scale[d] - tone) % 12 == 0 && Math.Abs(d - degree) < distance)
                    {
                        distance = Math.Abs(d - degree);
                        best = d;
                    }
            return best;
        }

        /// <summary>
        /// A note's echoes, bouncing from side to side a dotted eighth apart (between the notes), each quieter.
        /// </summary>
        private void Echoes(StereoMix mix, int start, int noteLength, float freq, float[] table, float amp,
            float attack, float release, float vibrato = 0, float lowPass = 0, float decay = 0)
        {
            const int echoes = 3;
            const float feedback = 0.42f;
            float gain = amp;
            for (int e = 1; e <= echoes; e++)
            {
                gain *= feedback;
                // Darker each time round, as echoes are.
                float cut = lowPass > 0 ? lowPass / (1 + e) : 4000f / e;
                Tone(mix, start + e * 3 * step, noteLength, freq, table, gain, e % 2 == 1 ? -0.7f : 0.7f, attack, release, vibrato, cut, decay);
            }
        }

        /// <summary>
        /// One note from a wave table: a straight rise, held for its length, a straight fall; a plucked note also
        /// dies away as it holds.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void Tone(StereoMix mix, int start, int noteLength, float freq, float[] table, float amp, float pan,
            float attack, float release, float vibrato = 0, float lowPass = 0, float decay = 0)
        {
            var (left, right) = StereoMix.Gains(pan);
            int attackN = Math.Max(1, (int)(attack * rate)), releaseN = Math.Max(1, (int)(release * rate));
            int total = noteLength + releaseN;
            float phase = 0, increment = freq / rate * Waves.Size;
            float filtered = 0, alpha = lowPass > 0 ? 1 - MathF.Exp(-2 * MathF.PI * lowPass / rate) : 1;
            float env = 0, attackStep = 1f / attackN, releaseStep = 1f / releaseN;
            float fall = decay > 0 ? MathF.Exp(-1.1f / (decay * rate)) : 1, held = 1;
            for (int i = 0; i < total; i++)
            {
                if (i < attackN) env += attackStep;
                else if (i >= noteLength) env = MathF.Max(0, env - releaseStep);
                held *= fall;
                if (vibrato > 0 && (i & 63) == 0)
                    increment = freq * (1 + vibrato * Waves.Sine[(int)(5.5f * i / rate * Waves.Size) & Waves.Mask] * MathF.Min(1, i / (0.25f * rate))) / rate * Waves.Size;
                phase += increment;
                if (phase >= Waves.Size) phase -= Waves.Size;
                filtered += (table[(int)phase & Waves.Mask] - filtered) * alpha;
                mix.Add(start + i, filtered * env * held * amp, left, right);
            }
        }

        private void Kick(StereoMix mix, int start, float amp)
        {
            int n = (int)(0.18f * rate);
            double phase = 0;
            for (int i = 0; i < n; i++)
            {
                float t = (float)i / n;
                phase += (55 + 130 * MathF.Exp(-t * 14)) / rate;
                // A knock of 2 ms at the front, so the kick is heard on small speakers too.
                float knock = i < rate / 500 ? 0.5f * MathF.Sin(MathF.PI * i * 500f / rate) * MathF.Sin(2 * MathF.PI * 1500f * i / rate) : 0;
                mix.Add(start + i, (MathF.Sin(2 * MathF.PI * (float)phase) + knock) * (1 - t) * (1 - t) * amp, 0.707f, 0.707f);
            }
        }

        private void Snare(StereoMix mix, int start, float amp, float pan, Rng rng)
        {
            var (left, right) = StereoMix.Gains(pan);
            int n = (int)(0.16f * rate);
            float previous = 0;
            for (int i = 0; i < n; i++)
            {
                float t = (float)i / n;
                float noise = rng.NextFloat() * 2 - 1;
                // Mostly the crack of the wires (the noise's high half), over a short body.
                float crack = noise - 0.6f * previous;
                previous = noise;
                float body = MathF.Sin(2 * MathF.PI * 185 * i / rate) * MathF.Exp(-t * 9);
                mix.Add(start + i, (crack * 0.8f + body * 0.5f) * (1 - t) * (1 - t) * Onset(i) * amp, left, right);
            }
        }

        private void Hat(StereoMix mix, int start, float amp, float pan, Rng rng, bool open)
        {
            var (left, right) = StereoMix.Gains(pan);
            Hiss(mix, start, (int)((open ? 0.12f : 0.035f) * rate), amp, left, right, rng, Fading);
        }

        // It swells a little before it fades, as a shaken seed-pod does.
        private void Shaker(StereoMix mix, int start, float amp, float pan, Rng rng)
        {
            var (left, right) = StereoMix.Gains(pan);
            Hiss(mix, start, (int)(0.05f * rate), amp, left, right, rng, Swelling);
        }

        private static readonly Func<float, float> Fading = t => (1 - t) * (1 - t);
        private static readonly Func<float, float> Swelling = t => MathF.Sin(MathF.PI * t);
        private static readonly Func<float, float> Falling = t => 1 - t;

        /// <summary>High noise (a first difference keeps only the hiss) under an envelope over its length.</summary>
        private void Hiss(StereoMix mix, int start, int n, float amp, float left, float right, Rng rng, Func<float, float> envelope)
        {
            float previous = 0;
            for (int i = 0; i < n; i++)
            {
                float noise = rng.NextFloat() * 2 - 1;
                float s = noise - previous;
                previous = noise;
                mix.Add(start + i, s * envelope((float)i / n) * Onset(i) * amp, left, right);
            }
        }

        private void Tom(StereoMix mix, int start, float freq, float amp, float pan)
        {
            var (left, right) = StereoMix.Gains(pan);
            int n = (int)(0.2f * rate);
            double phase = 0;
            for (int i = 0; i < n; i++)
            {
                float t = (float)i / n;
                phase += freq * (1 + 0.5f * MathF.Exp(-t * 10)) / rate;
                mix.Add(start + i, MathF.Sin(2 * MathF.PI * (float)phase) * (1 - t) * (1 - t) * amp, left, right);
            }
        }

        private void Breath(StereoMix mix, int start, int noteLength, float amp, float left, float right) =>
            Hiss(mix, start, Math.Min(noteLength, (int)(0.25f * rate)), amp, left, right, new Rng(start), Falling);

        /// <summary>A rise over the first millisecond, so a drum starts without a step.</summary>
        private float Onset(int i) => MathF.Min(1, i * 1000f / rate);

        private static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);
    }
}
