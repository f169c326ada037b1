namespace Korvalt.Audio.Synthesis;

/// <summary>
/// A small seeded random source for noise and patterns (xorshift). The same seed always gives the
/// same stream, so every sound renders to the same samples on every run and machine.
/// </summary>
public sealed class NoiseGenerator
{
    private uint _state;

    public NoiseGenerator(uint seed)
    {
        // Xorshift must never hold zero; mix the seed so nearby seeds give unrelated streams.
        _state = Mix(seed) | 1u;
    }

    /// <summary>A stable seed for a name (string.GetHashCode differs between runs).</summary>
    public static uint SeedFor(string name)
    {
        uint hash = 2166136261u;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return hash;
    }

    /// <summary>The next value in [0, 1).</summary>
    public double NextUnit()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / 16777216.0;
    }

    /// <summary>The next value in [-1, 1).</summary>
    public double NextSigned() => NextUnit() * 2.0 - 1.0;

    /// <summary>The next whole number in [0, count).</summary>
    public int NextInt(int count) => Math.Min(count - 1, (int)(NextUnit() * count));

    /// <summary>True with the given probability.</summary>
    public bool Chance(double probability) => NextUnit() < probability;

    private static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7feb352du;
        x ^= x >> 15;
        x *= 0x846ca68bu;
        x ^= x >> 16;
        return x;
    }
}
