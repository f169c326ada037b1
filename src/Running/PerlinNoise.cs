/*
 * Sample blends gradients from the four lattice corners around a point, each picked by hashing the
 * corner through a table built once by a fixed shuffle, so equal coordinates give equal values.
 */
namespace Korvalt.Running;

/// <summary>Smooth two-dimensional gradient noise with values from 0 to 1, the jitter of a collapsing platform.</summary>
public static class PerlinNoise
{
    private static readonly int[] Permutation = BuildPermutation();

    public static float Sample(float x, float y)
    {
        // The mask wraps cells into 0 to 255, negatives too (−1 becomes 255), so the pattern
        // repeats every 256 units.
        int xi = (int)MathF.Floor(x) & 255;
        int yi = (int)MathF.Floor(y) & 255;
        float xf = x - MathF.Floor(x);
        float yf = y - MathF.Floor(y);
        float u = Fade(xf);
        float v = Fade(yf);
        // The largest index below is 255 + 255 + 1 = 511, the doubled table's last entry, so the
        // sums need no second wrap.
        int aa = Permutation[Permutation[xi] + yi];
        int ab = Permutation[Permutation[xi] + yi + 1];
        int ba = Permutation[Permutation[xi + 1] + yi];
        int bb = Permutation[Permutation[xi + 1] + yi + 1];
        float bottom = Lerp(Gradient(aa, xf, yf), Gradient(ba, xf - 1, yf), u);
        float top = Lerp(Gradient(ab, xf, yf - 1), Gradient(bb, xf - 1, yf - 1), u);
        // At whole coordinates only corner aa counts and its gradient is 0, which gives 0.5.
        return Math.Clamp((Lerp(bottom, top, v) + 1) / 2, 0, 1);
    }

    /// <summary>
    /// Its slope is 0 at both ends, so neighbouring cells join without a crease.
    /// </summary>
    private static float Fade(float t) => t * t * t * ((t * ((t * 6) - 15)) + 10);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Gradient(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };

    // A fixed shuffle, so the jitter is the same on every run.
    private static int[] BuildPermutation()
    {
        var table = new int[512];
        var order = Enumerable.Range(0, 256).ToArray();
        uint state = 2166136261;
        for (int i = 255; i > 0; i--)
        {
            state = (state * 1664525) + 1013904223;
            int j = (int)(state % (uint)(i + 1));
            (order[i], order[j]) = (order[j], order[i]);
        }

        for (int i = 0; i < 512; i++)
        {
            table[i] = order[i & 255];
        }

        return table;
    }
}
