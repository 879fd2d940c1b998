/*
 * Gives repeatable pseudo-random values that vary smoothly over x and y. Value blends four hashed
 * lattice corners, Fractal sums finer and fainter layers of it, and Hash supplies the raw number
 * for a corner. No state is kept, so equal arguments give equal results.
 */
namespace Bossfall.Game.Art;

/// <summary>Smooth seeded value noise, optionally repeating every <c>period</c> lattice cells across x (for tiling layers).</summary>
internal static class Noise
{
    public static float Value(int seed, float x, float y, int period = 0)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = Lattice(seed, xi, yi, period), b = Lattice(seed, xi + 1, yi, period);
        float c = Lattice(seed, xi, yi + 1, period), d = Lattice(seed, xi + 1, yi + 1, period);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    /// <summary>Several octaves of <see cref="Value"/>, 0..1.</summary>
    public static float Fractal(int seed, float x, float y, int octaves, int period = 0)
    {
        float sum = 0, amp = 0.5f, norm = 0, f = 1;
        for (int i = 0; i < octaves; i++)
        {
            // The period grows with the frequency so that the octaves repeat over the same
            // distance: a period of 8 becomes 16 cells in the second.
            sum += Value(seed + i * 101, x * f, y * f, period * (int)f) * amp;
            norm += amp;
            amp *= 0.5f;
            f *= 2;
        }
        return sum / norm;
    }

    public static float Hash(int seed, int x, int y)
    {
        uint h = (uint)seed * 0x9E3779B1u ^ (uint)x * 0x85EBCA77u ^ (uint)y * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        // Keeps 24 bits, which a float holds exactly; both 0 and 1 can occur.
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static float Lattice(int seed, int x, int y, int period)
    {
        // The second modulo handles negative x: with period 8, -1 becomes 7 rather than staying
        // -1.
        if (period > 0) x = ((x % period) + period) % period;
        return Hash(seed, x, y);
    }
}
