using System.Numerics;
using Bossfall.Platform.Scene;

namespace Bossfall.Platform.Drawing;

/// <summary>
/// A burst or stream of small pictures around its object, simulated on scaled time with storage fixed at
/// <see cref="MaxParticles"/>. Positions are in the object's space units (world units, or canvas pixels under a UI).
/// </summary>
public sealed class ParticleEffect : Component
{
    internal struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size;
    }

    private Particle[] particles = [];
    private int alive;
    private float playClock;
    private float emitCarry;
    private uint seed = 12345;

    public Sprite? Picture { get; set; }

    /// <summary>How long it emits, in scaled seconds; also what the game waits on for a transformation.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnActivate { get; set; }

    /// <summary>Particles thrown out at once when it starts playing.</summary>
    public int Burst { get; set; } = 20;

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; }
    public int MaxParticles { get; set; } = 64;
    public float Lifetime { get; set; } = 0.6f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 3f;
    public Vector2 Gravity { get; set; }
    public float StartSize { get; set; } = 0.25f;
    public float EndSize { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Particles start anywhere within this radius of the centre.</summary>
    public float SpawnRadius { get; set; }
    public int SortingOrder { get; set; } = 50;

    public bool IsPlaying { get; private set; }
    public int AliveCount => alive;

    internal ReadOnlySpan<Particle> Alive => particles.AsSpan(0, alive);

    public void Play()
    {
        if (particles.Length != MaxParticles) particles = new Particle[MaxParticles];
        IsPlaying = true;
        playClock = 0;
        emitCarry = 0;
        for (int i = 0; i < Burst; i++) Emit();
    }

    /// <summary>Stops emitting and clears what is in the air.</summary>
    public void Stop()
    {
        IsPlaying = false;
        alive = 0;
    }

    protected internal override void OnActivate()
    {
        alive = 0;
        IsPlaying = false;
        if (PlayOnActivate) Play();
    }

    protected internal override void OnDeactivate() => Stop();

    protected internal override void OnTick()
    {
        float dt = Clock.DeltaTime;
        if (dt <= 0) return;
        if (IsPlaying)
        {
            playClock += dt;
            if (Rate > 0)
            {
                emitCarry += Rate * dt;
                while (emitCarry >= 1)
                {
                    emitCarry -= 1;
                    Emit();
                }
            }
            if (playClock >= Duration)
            {
                if (Looping) playClock -= Duration;
                else if (alive == 0) IsPlaying = false;
            }
        }
        for (int i = alive - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--alive];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
        }
        if (IsPlaying && !Looping && playClock >= Duration && alive == 0) IsPlaying = false;
    }

    private void Emit()
    {
        if (alive >= particles.Length) return;
        float angle = Next() * MathF.Tau;
        float speed = SpeedMin + (SpeedMax - SpeedMin) * Next();
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float r = SpawnRadius * MathF.Sqrt(Next());
        particles[alive++] = new Particle
        {
            Position = dir * r,
            Velocity = dir * speed,
            Life = Lifetime * (0.75f + 0.5f * Next()),
            Size = StartSize,
        };
    }

    // Small local generator: effects must not disturb the game's own random draws.
    private float Next()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / (float)0x1000000;
    }
}
