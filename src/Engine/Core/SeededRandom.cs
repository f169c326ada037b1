namespace Korvalt.Engine;

/// <summary>
/// A deterministic random source (xoshiro128**): the same seed gives the same sequence on every
/// machine and run. Not for secrets; use a cryptographic generator for those.
/// </summary>
public sealed class SeededRandom
{
    private uint _s0, _s1, _s2, _s3;

    public SeededRandom(int seed) => InitState(seed);

    /// <summary>A number from 0 to 1, both included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    public void InitState(int seed)
    {
        ulong x = (ulong)(uint)seed;
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
    }

    public uint NextUInt()
    {
        uint result = BitRotate(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitRotate(_s3, 11);
        return result;
    }

    /// <summary>An integer from <paramref name="min"/> (included) to <paramref name="max"/> (excluded); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A number from 0 (included) to 1 (excluded).</summary>
    public double NextDouble() => (((ulong)NextUInt() << 21) ^ (NextUInt() >> 11)) / (double)(1UL << 53);

    public void NextBytes(Span<byte> buffer)
    {
        for (int i = 0; i < buffer.Length; i += 4)
        {
            uint v = NextUInt();
            for (int k = 0; k < 4 && i + k < buffer.Length; k++)
            {
                buffer[i + k] = (byte)(v >> (8 * k));
            }
        }
    }

    private static uint BitRotate(uint v, int k) => (v << k) | (v >> (32 - k));

    private static uint SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (uint)((z ^ (z >> 31)) >> 16);
    }
}
