using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;

namespace KorvaltAnalytics;

/// <summary>
/// A development view of heatmap records: the sampled paths counted into the cells of a 3D grid, each cell a
/// cube from cold to hot by its count. It draws for the developer's tools only, never in the running game.
/// </summary>
public class HeatmapDisplay : Behaviour
{
    public const long XBias = 5000;
    public const long YBias = 2000;
    public const long ZBias = 5000;
    public const long XShift = 100_000_000;
    public const long YShift = 10_000;
    public const float Percentile = 0.99f;

    private readonly Dictionary<long, int> _binValues = new();
    private int _maxWeight = 1;

    public HeatmapOptions Options { get; set; } = new();

    /// <summary>The count that reads as full heat.</summary>
    public int MaxWeight => _maxWeight;

    public IReadOnlyDictionary<long, int> BinValues => _binValues;

    /// <summary>Counts every position of the records into its cell; the top 1 % of the cells set full heat.</summary>
    public HeatmapRecord[] HeatmapData
    {
        set
        {
            int skipped = 0;
            foreach (Vector3 position in value.SelectMany(r => r?.PositionData ?? []))
            {
                if (Snap(position, Options.BinSize) is not { } cell)
                {
                    skipped++;
                    continue;
                }

                long key = BinKey(cell.X, cell.Y, cell.Z);
                int count = _binValues.GetValueOrDefault(key) + 1;
                _binValues[key] = count;
                _maxWeight = Math.Max(_maxWeight, count);
            }

            if (skipped > 0)
            {
                Log.Warning($"{skipped} heatmap positions lie off the grid and are not counted");
            }

            int n = (int)MathF.Floor(_binValues.Count * (1 - Percentile));
            if (n >= 1)
            {
                _maxWeight = _binValues.Values.OrderByDescending(c => c).ElementAt(n - 1);
            }
        }
    }

    /// <summary>The key of the cell at snapped coordinates; unique for x from -5000, y from -2000 to 7999 and z from -5000 to 4999.</summary>
    public static long BinKey(long bx, long by, long bz) => ((bx + XBias) * XShift) + ((by + YBias) * YShift) + (bz + ZBias);

    public static (long X, long Y, long Z) DecodeKey(long key) =>
        ((key / XShift) - XBias, (key % XShift / YShift) - YBias, (key % YShift) - ZBias);

    /// <summary>
    /// The grid point nearest a position (halves to even), or none for a position the keys cannot tell
    /// apart from another: not finite, or outside the grid's range.
    /// </summary>
    public static (long X, long Y, long Z)? Snap(Vector3 position, int binSize)
    {
        // Far past any hole, yet a key of it still fits in 64 bits.
        const double Far = 1e9;
        if (binSize < 1 || !(Math.Abs(position.X) <= Far && Math.Abs(position.Y) <= Far && Math.Abs(position.Z) <= Far))
        {
            return null;
        }

        long Round(float v) => (long)Math.Round((double)v / binSize, MidpointRounding.ToEven) * binSize;
        (long x, long y, long z) = (Round(position.X), Round(position.Y), Round(position.Z));
        bool inRange = x >= -XBias && y >= -YBias && y < YShift - YBias && z >= -ZBias && z < YShift - ZBias;
        return inRange ? (x, y, z) : null;
    }

    /// <summary>What a repaint draws: a cube a cell whose weight reaches the cut-off, blended from cold to hot.</summary>
    public List<TelemetryCube> Cubes()
    {
        var cubes = new List<TelemetryCube>();
        foreach ((long key, int count) in _binValues)
        {
            float weight = Math.Clamp(count / (float)_maxWeight, 0, 1);
            if (weight < Options.HeatCutoff)
            {
                continue;
            }

            (long x, long y, long z) = DecodeKey(key);
            Color colour = Color.Lerp(Options.StartColour, Options.EndColour, (weight - Options.HeatCutoff) * 2);
            cubes.Add(new TelemetryCube(new Vector3(x, y, z), colour, Options.Scale));
        }

        return cubes;
    }
}
