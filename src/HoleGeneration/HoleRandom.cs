namespace Korvalt.Course.Holes.Generation;

/// <summary>A small seeded random source (SplitMix64), the same sequence on every machine and runtime.</summary>
internal sealed class HoleRandom(long seed)
{
    private ulong _state = unchecked((ulong)seed);

    public static ulong Mix(ulong z)
    {
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return z ^ (z >> 31);
    }

    public ulong NextBits()
    {
        _state = unchecked(_state + 0x9E3779B97F4A7C15UL);
        return Mix(_state);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    public double Range(double min, double max) => min + (max - min) * Next();

    public int Sign() => Next() < 0.5 ? -1 : 1;
}
