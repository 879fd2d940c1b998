/*
 * Pairs each sound id with its volume and a recipe for its samples. Building the table renders
 * nothing: a row holds a generator, which does its work when called with a sample rate and a seed.
 * For the effects, that call mixes the row's voices into one buffer and scales the result to a
 * common peak. A voice's Gain therefore only balances it against the other voices in its row, and
 * multiplying all of them by the same factor changes nothing audible; loudness between sounds
 * belongs to the row's volume. The background music instead comes from the music renderer, in two
 * channels at its own rate, and ignores the seed.
 */
using Bossfall.Game.Sound;

namespace Bossfall.Game.Art;

/// <summary>
/// Every sound of the game, one row per <see cref="Audios"/> value in the order of the values: a new sound is a
/// new value and its row. Every clip peaks at the same level, so the volumes set how loud each sits against the
/// others and the music.
/// </summary>
internal static class SoundTable
{
    /// <summary>
    /// The number after each voice is its start in seconds, and the clip lasts until the latest
    /// voice ends: in ComboSkill the second starts at 0.085 and runs 0.005 + 0.025 + 0.09, giving
    /// 0.205 seconds. LevelUnlock's earliest voice starts at 0.75, so its clip opens with silence.
    /// Properties left out keep the Sfx defaults, such as an attack of 0.005. Noise is seeded by a
    /// voice's position, so inserting or reordering voices alters the noise of those that move.
    /// Slide counts octaves per second: BasicSkill falls from 920 Hz to about 597 over its 0.125
    /// seconds. CoinPickup's jump takes 988 Hz to about 1319.
    /// </summary>
    public static readonly SoundRow[] Rows =
    [
        new(Audios.BasicSkill, 0.35f, SoundEffects.Layered(
            (new Sfx { Wave = Wave.Square, Frequency = 920, Slide = -5f, Duty = 0.3f, Sustain = 0.03f, Decay = 0.09f, Punch = 0.4f, LowPass = 8000 }, 0f),
            (new Sfx { Wave = Wave.Triangle, Frequency = 210, Slide = -3f, Sustain = 0.02f, Decay = 0.08f, Punch = 0.6f, Gain = 0.45f }, 0f))),
        new(Audios.ComboSkill, 0.4f, SoundEffects.Layered(
            (new Sfx { Wave = Wave.Saw, Frequency = 1100, Slide = -6f, Sustain = 0.025f, Decay = 0.07f, Punch = 0.5f, LowPass = 4500 }, 0f),
            (new Sfx { Wave = Wave.Saw, Frequency = 1250, Slide = -6f, Sustain = 0.025f, Decay = 0.09f, Punch = 0.5f, LowPass = 4500 }, 0.085f))),
        new(Audios.UniqueSkill, 0.5f, SoundEffects.Layered(
            (new Sfx { Wave = Wave.Triangle, Frequency = 280, Slide = 2.4f, Attack = 0.03f, Sustain = 0.18f, Decay = 0.2f, VibratoDepth = 0.04f, VibratoRate = 14 }, 0f),
            (new Sfx { Wave = Wave.Noise, Frequency = 2500, Slide = 1.5f, Attack = 0.05f, Sustain = 0.12f, Decay = 0.2f, LowPass = 2200, Gain = 0.45f }, 0f),
            (new Sfx { Wave = Wave.Square, Frequency = 560, Slide = 2.4f, Duty = 0.2f, Attack = 0.03f, Sustain = 0.15f, Decay = 0.2f, LowPass = 3000, Gain = 0.35f }, 0.02f),
            (new Sfx { Wave = Wave.Square, Frequency = 1120, Slide = 2.4f, Duty = 0.15f, Attack = 0.03f, Sustain = 0.12f, Decay = 0.2f, LowPass = 6000, Gain = 0.22f }, 0.02f))),
        new(Audios.PowerUpSkill, 0.5f, SoundEffects.Layered(
            (new Sfx { Wave = Wave.Square, Frequency = 523, Duty = 0.25f, Sustain = 0.06f, Decay = 0.04f, LowPass = 4000 }, 0f),
            (new Sfx { Wave = Wave.Square, Frequency = 659, Duty = 0.25f, Sustain = 0.06f, Decay = 0.04f, LowPass = 4000 }, 0.08f),
            (new Sfx { Wave = Wave.Square, Frequency = 784, Duty = 0.25f, Sustain = 0.06f, Decay = 0.04f, LowPass = 4000 }, 0.16f),
            (new Sfx { Wave = Wave.Square, Frequency = 1047, Duty = 0.25f, Sustain = 0.1f, Decay = 0.25f, VibratoDepth = 0.02f, VibratoRate = 9, LowPass = 4000 }, 0.24f),
            (new Sfx { Wave = Wave.Triangle, Frequency = 262, Slide = 1f, Attack = 0.02f, Sustain = 0.3f, Decay = 0.2f, Gain = 0.5f }, 0f))),
        new(Audios.UltimateSkill, 0.7f, SoundEffects.Layered(
            (new Sfx { Wave = Wave.Noise, Frequency = 3000, Slide = -2.5f, Sustain = 0.2f, Decay = 0.7f, Punch = 0.8f, LowPass = 2500 }, 0f),
            (new Sfx { Wave = Wave.Saw, Frequency = 220, Slide = -1.6f, MinFrequency = 45, Sustain = 0.25f, Decay = 0.6f, Punch = 0.5f, LowPass = 900 }, 0f),
            (new Sfx { Wave = Wave.Sine, Frequency = 90, Slide = -1f, Sustain = 0.2f, Decay = 0.5f, Gain = 0.9f }, 0f),
            (new Sfx { Wave = Wave.Triangle, Frequency = 660, Slide = 1.2f, Attack = 0.1f, Sustain = 0.2f, Decay = 0.4f, VibratoDepth = 0.03f, VibratoRate = 16, Gain = 0.3f }, 0.05f),
            (new Sfx { Wave = Wave.Noise, Frequency = 8000, Slide = -1.5f, Sustain = 0.1f, Decay = 0.5f, Gain = 0.3f }, 0f))),
        new(Audios.Explosion, 0.75f, SoundEffects.Layered(
            (new Sfx { Wave = Wave.Noise, Frequency = 1800, Slide = -2.2f, MinFrequency = 120, Sustain = 0.12f, Decay = 0.75f, Punch = 1f, LowPass = 1600 }, 0f),
            (new Sfx { Wave = Wave.Sine, Frequency = 95, Slide = -1.5f, MinFrequency = 32, Sustain = 0.12f, Decay = 0.45f, Punch = 0.6f, Gain = 1.1f }, 0f),
            (new Sfx { Wave = Wave.Noise, Frequency = 600, Slide = -1f, Attack = 0.04f, Sustain = 0.1f, Decay = 0.6f, LowPass = 500, Gain = 0.6f }, 0.05f),
            (new Sfx { Wave = Wave.Noise, Frequency = 260, Slide = -0.6f, MinFrequency = 60, Attack = 0.08f, Sustain = 0.2f, Decay = 1.1f, LowPass = 260, Gain = 0.8f }, 0.1f),
            // Debris crackling as the blast spreads.
            (new Sfx { Wave = Wave.Noise, Frequency = 7000, Slide = -0.6f, Sustain = 0.08f, Decay = 0.6f, Gain = 0.6f }, 0f))),
        new(Audios.CoinPickup, 0.45f, SoundEffects.Layered(
            (new Sfx { Wave = Wave.Square, Frequency = 988, Duty = 0.5f, Sustain = 0.07f, Decay = 0.22f, JumpAt = 0.065f, JumpRatio = 1.335f, LowPass = 6000 }, 0f))),
        new(Audios.ItemPickup, 0.45f, SoundEffects.Layered(
            (new Sfx { Wave = Wave.Triangle, Frequency = 520, Slide = 3.2f, Sustain = 0.08f, Decay = 0.12f }, 0f),
            (new Sfx { Wave = Wave.Sine, Frequency = 1040, Slide = 3.2f, Sustain = 0.06f, Decay = 0.1f, Gain = 0.5f }, 0.05f))),
        new(Audios.ClickButton, 0.4f, SoundEffects.Layered(
            (new Sfx { Wave = Wave.Square, Frequency = 1600, Slide = -3f, Duty = 0.5f, Attack = 0.001f, Sustain = 0.008f, Decay = 0.03f, LowPass = 7000 }, 0f),
            (new Sfx { Wave = Wave.Noise, Frequency = 8000, Attack = 0.001f, Sustain = 0.004f, Decay = 0.012f, Gain = 0.5f }, 0f))),
        new(Audios.MusicBackground, 0.36f, (rate, _) => Music.Render(MusicStyles.Menus, rate), GameSounds.MusicSampleRate, Channels: 2),
        new(Audios.HitPlayer, 0.55f, SoundEffects.Layered(
            (new Sfx { Wave = Wave.Square, Frequency = 320, Slide = -3f, Duty = 0.35f, Sustain = 0.06f, Decay = 0.18f, Punch = 0.6f, LowPass = 2500 }, 0f),
            (new Sfx { Wave = Wave.Noise, Frequency = 1200, Slide = -2f, Sustain = 0.04f, Decay = 0.15f, LowPass = 1800, Gain = 0.7f }, 0f),
            (new Sfx { Wave = Wave.Sine, Frequency = 120, Slide = -2f, MinFrequency = 50, Sustain = 0.05f, Decay = 0.16f, Punch = 0.7f, Gain = 0.9f }, 0f),
            (new Sfx { Wave = Wave.Noise, Frequency = 6000, Sustain = 0.02f, Decay = 0.1f, Gain = 0.6f }, 0f))),
        new(Audios.HitBoss, 0.4f, SoundEffects.Layered(
            (new Sfx { Wave = Wave.Noise, Frequency = 2200, Slide = -3f, Sustain = 0.02f, Decay = 0.1f, Punch = 0.8f, LowPass = 2000 }, 0f),
            (new Sfx { Wave = Wave.Sine, Frequency = 160, Slide = -2.5f, Sustain = 0.03f, Decay = 0.1f, Gain = 0.9f }, 0f),
            (new Sfx { Wave = Wave.Noise, Frequency = 700, Slide = -2f, Sustain = 0.03f, Decay = 0.12f, LowPass = 900, Gain = 0.6f }, 0.01f),
            // The snap of the blow landing, bright enough to cut through the tune.
            (new Sfx { Wave = Wave.Noise, Frequency = 9000, Attack = 0.001f, Sustain = 0.012f, Decay = 0.06f, Gain = 0.55f }, 0f))),
        // A rising fanfare that lands on a held chord.
        new(Audios.WinRound, 0.6f, SoundEffects.Layered(
            (new Sfx { Wave = Wave.Square, Frequency = 523, Duty = 0.25f, Sustain = 0.08f, Decay = 0.05f, LowPass = 4200 }, 0f),
            (new Sfx { Wave = Wave.Square, Frequency = 659, Duty = 0.25f, Sustain = 0.08f, Decay = 0.05f, LowPass = 4200 }, 0.11f),
            (new Sfx { Wave = Wave.Square, Frequency = 784, Duty = 0.25f, Sustain = 0.08f, Decay = 0.05f, LowPass = 4200 }, 0.22f),
            (new Sfx { Wave = Wave.Square, Frequency = 1047, Duty = 0.25f, Sustain = 0.45f, Decay = 0.45f, Punch = 0.3f, VibratoDepth = 0.012f, VibratoRate = 6, LowPass = 4200 }, 0.33f),
            (new Sfx { Wave = Wave.Triangle, Frequency = 659, Attack = 0.02f, Sustain = 0.45f, Decay = 0.45f, Gain = 0.6f }, 0.33f),
            (new Sfx { Wave = Wave.Triangle, Frequency = 262, Attack = 0.02f, Sustain = 0.5f, Decay = 0.45f, Gain = 0.8f }, 0.33f),
            (new Sfx { Wave = Wave.Noise, Frequency = 9000, Attack = 0.01f, Sustain = 0.05f, Decay = 0.5f, Gain = 0.25f }, 0.33f))),
        // A blow, then four falling steps of a minor chord, the last sagging away over a low drone.
        new(Audios.LoseRound, 0.6f, SoundEffects.Layered(
            (new Sfx { Wave = Wave.Sine, Frequency = 110, Slide = -2f, MinFrequency = 40, Sustain = 0.08f, Decay = 0.5f, Punch = 0.8f, Gain = 1.1f }, 0f),
            (new Sfx { Wave = Wave.Noise, Frequency = 900, Slide = -2f, Sustain = 0.05f, Decay = 0.35f, LowPass = 1400, Gain = 0.5f }, 0f),
            (new Sfx { Wave = Wave.Saw, Frequency = 392, Attack = 0.01f, Sustain = 0.17f, Decay = 0.06f, LowPass = 2600 }, 0.1f),
            (new Sfx { Wave = Wave.Saw, Frequency = 466, Attack = 0.01f, Sustain = 0.17f, Decay = 0.06f, LowPass = 2600, Gain = 0.6f }, 0.1f),
            (new Sfx { Wave = Wave.Saw, Frequency = 370, Attack = 0.01f, Sustain = 0.17f, Decay = 0.06f, LowPass = 2600 }, 0.35f),
            (new Sfx { Wave = Wave.Saw, Frequency = 440, Attack = 0.01f, Sustain = 0.17f, Decay = 0.06f, LowPass = 2600, Gain = 0.6f }, 0.35f),
            (new Sfx { Wave = Wave.Saw, Frequency = 349, Attack = 0.01f, Sustain = 0.17f, Decay = 0.06f, LowPass = 2600 }, 0.6f),
            (new Sfx { Wave = Wave.Saw, Frequency = 415, Attack = 0.01f, Sustain = 0.17f, Decay = 0.06f, LowPass = 2600, Gain = 0.6f }, 0.6f),
            (new Sfx { Wave = Wave.Saw, Frequency = 330, Slide = -0.5f, Attack = 0.01f, Sustain = 0.6f, Decay = 0.6f, VibratoDepth = 0.02f, VibratoRate = 5, LowPass = 2200 }, 0.85f),
            (new Sfx { Wave = Wave.Saw, Frequency = 392, Slide = -0.5f, Attack = 0.01f, Sustain = 0.6f, Decay = 0.6f, VibratoDepth = 0.02f, VibratoRate = 5, LowPass = 2200, Gain = 0.6f }, 0.85f),
            (new Sfx { Wave = Wave.Triangle, Frequency = 82, Slide = -0.3f, Attack = 0.05f, Sustain = 0.7f, Decay = 0.5f, Gain = 0.9f }, 0.85f))),
        // Coins into the till, then a quick rising run to a bright chord that sparkles as it rings.
        new(Audios.Purchase, 0.6f, SoundEffects.Layered(
            (new Sfx { Wave = Wave.Square, Frequency = 988, Duty = 0.5f, Sustain = 0.05f, Decay = 0.12f, JumpAt = 0.045f, JumpRatio = 1.335f, LowPass = 7000, Gain = 0.7f }, 0f),
            (new Sfx { Wave = Wave.Square, Frequency = 1175, Duty = 0.5f, Sustain = 0.05f, Decay = 0.12f, JumpAt = 0.045f, JumpRatio = 1.335f, LowPass = 7000, Gain = 0.6f }, 0.09f),
            (new Sfx { Wave = Wave.Square, Frequency = 784, Duty = 0.25f, Sustain = 0.05f, Decay = 0.04f, LowPass = 5000 }, 0.2f),
            (new Sfx { Wave = Wave.Square, Frequency = 988, Duty = 0.25f, Sustain = 0.05f, Decay = 0.04f, LowPass = 5000 }, 0.27f),
            (new Sfx { Wave = Wave.Square, Frequency = 1175, Duty = 0.25f, Sustain = 0.05f, Decay = 0.04f, LowPass = 5000 }, 0.34f),
            (new Sfx { Wave = Wave.Square, Frequency = 1568, Duty = 0.25f, Sustain = 0.35f, Decay = 0.5f, Punch = 0.3f, VibratoDepth = 0.01f, VibratoRate = 7, LowPass = 5000 }, 0.41f),
            (new Sfx { Wave = Wave.Triangle, Frequency = 988, Attack = 0.02f, Sustain = 0.35f, Decay = 0.5f, Gain = 0.6f }, 0.41f),
            (new Sfx { Wave = Wave.Triangle, Frequency = 196, Attack = 0.02f, Sustain = 0.4f, Decay = 0.45f, Gain = 0.8f }, 0.41f),
            (new Sfx { Wave = Wave.Sine, Frequency = 3136, Attack = 0.005f, Sustain = 0.02f, Decay = 0.4f, VibratoDepth = 0.05f, VibratoRate = 20, Gain = 0.3f }, 0.45f),
            (new Sfx { Wave = Wave.Noise, Frequency = 9000, Attack = 0.01f, Sustain = 0.05f, Decay = 0.6f, Gain = 0.2f }, 0.41f))),
        // After the win's fanfare has rung: a rising whoosh and two bells a fourth apart, a door swinging open.
        new(Audios.LevelUnlock, 0.55f, SoundEffects.Layered(
            (new Sfx { Wave = Wave.Noise, Frequency = 1500, Slide = 2.5f, Attack = 0.25f, Sustain = 0.05f, Decay = 0.2f, LowPass = 5000, Gain = 0.35f }, 0.75f),
            (new Sfx { Wave = Wave.Sine, Frequency = 1568, Attack = 0.003f, Sustain = 0.03f, Decay = 0.45f }, 1.1f),
            (new Sfx { Wave = Wave.Sine, Frequency = 1568 * 2.76f, Attack = 0.003f, Sustain = 0.01f, Decay = 0.15f, Gain = 0.25f }, 1.1f),
            (new Sfx { Wave = Wave.Sine, Frequency = 2093, Attack = 0.003f, Sustain = 0.05f, Decay = 0.7f }, 1.24f),
            (new Sfx { Wave = Wave.Sine, Frequency = 2093 * 2.76f, Attack = 0.003f, Sustain = 0.01f, Decay = 0.2f, Gain = 0.25f }, 1.24f),
            (new Sfx { Wave = Wave.Triangle, Frequency = 523, Attack = 0.01f, Sustain = 0.2f, Decay = 0.6f, Gain = 0.5f }, 1.24f))),
        // A dull double knock, falling: not yet.
        new(Audios.LevelLocked, 0.5f, SoundEffects.Layered(
            (new Sfx { Wave = Wave.Square, Frequency = 330, Duty = 0.4f, Sustain = 0.04f, Decay = 0.05f, LowPass = 1800 }, 0f),
            (new Sfx { Wave = Wave.Square, Frequency = 262, Duty = 0.4f, Sustain = 0.05f, Decay = 0.1f, LowPass = 1800 }, 0.11f),
            (new Sfx { Wave = Wave.Sine, Frequency = 130, Slide = -1f, Sustain = 0.03f, Decay = 0.1f, Gain = 0.7f }, 0f),
            (new Sfx { Wave = Wave.Sine, Frequency = 110, Slide = -1f, Sustain = 0.03f, Decay = 0.12f, Gain = 0.7f }, 0.11f))),
    ];
}
