/*
 * Gives each whole-number lattice point a fixed value hashed from the seed and blends between
 * neighbouring points, so equal seeds and coordinates give equal noise.
 */
namespace Korvalt.Course.Holes.Generation;

/// <summary>Smooth seeded value noise in one and two dimensions, in [-1, 1].</summary>
internal sealed class HoleNoise(long seed)
{
    private readonly ulong _seed = HoleRandom.Mix(unchecked((ulong)seed) ^ 0x5DEECE66DUL);

    public double At(double x)
    {
        // Floor keeps cells even below zero: -0.25 falls in cell -1 at 0.75.
        double fx = Math.Floor(x);
        long ix = (long)fx;
        double t = Smooth(x - fx);
        return Lerp(Lattice(ix, 0), Lattice(ix + 1, 0), t);
    }

    public double At(double x, double z)
    {
        double fx = Math.Floor(x);
        double fz = Math.Floor(z);
        long ix = (long)fx;
        long iz = (long)fz;
        double tx = Smooth(x - fx);
        double tz = Smooth(z - fz);
        double near = Lerp(Lattice(ix, iz), Lattice(ix + 1, iz), tx);
        double far = Lerp(Lattice(ix, iz + 1), Lattice(ix + 1, iz + 1), tx);
        return Lerp(near, far, tz);
    }

    /// <summary>
    /// The slope is zero at 0 and 1, so cells join without a crease.
    /// </summary>
    private static double Smooth(double t) => t * t * (3 - 2 * t);

    private static double Lerp(double a, double b, double t) => a + (b - a) * t;

    private double Lattice(long x, long z)
    {
        ulong h = HoleRandom.Mix(_seed ^ unchecked((ulong)x * 0x9E3779B97F4A7C15UL) ^ unchecked((ulong)z * 0xC2B2AE3D27D4EB4FUL));
        // The top 53 bits fit a double exactly and scale to -1 up to just under 1.
        return (h >> 11) * (2.0 / (1UL << 53)) - 1.0;
    }
}
