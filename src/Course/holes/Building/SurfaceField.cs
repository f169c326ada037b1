using Korvalt.Course.Terrain;

namespace Korvalt.Course.Holes.Building;

/// <summary>
/// Where one surface gives way to the next between the cell centres of a hole's grid. Every cell pulls the
/// ground round it toward its own type, strongly near its centre and fading out a cell and a half away;
/// the type pulled hardest wins. Along a straight run of cells the pulls balance on the cells' shared edge,
/// so the boundary stays there, while corners and steps round off; a cell's centre always keeps its own type.
/// </summary>
internal sealed class SurfaceField
{
    /// <summary>How far a cell's pull reaches, in cells.</summary>
    private const float Reach = 1.5f;

    /// <summary>The extra pull round a cell's own centre, in cells: enough that no neighbours outpull it there.</summary>
    private const float Core = 0.5f;

    /// <summary>Pulls closer than this count as even; the point then goes to the type of the cell it lies in.</summary>
    private const float Even = 1e-4f;

    private readonly HoleGrid _grid;

    public SurfaceField(HoleGrid grid) => _grid = grid;

    /// <summary>Whether every cell within reach of the cell is of its type, so no boundary can cross it.</summary>
    public bool Uniform(int column, int row)
    {
        GolfTerrain.TerrainType own = _grid.CellType(column, row);
        for (int r = Math.Max(0, row - 1); r <= Math.Min(_grid.Depth - 1, row + 1); r++)
        {
            for (int c = Math.Max(0, column - 1); c <= Math.Min(_grid.Width - 1, column + 1); c++)
            {
                if (_grid.CellType(c, r) != own)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Whether a type is among the cells within reach of the cell.</summary>
    public bool Near(int column, int row, GolfTerrain.TerrainType type)
    {
        for (int r = Math.Max(0, row - 1); r <= Math.Min(_grid.Depth - 1, row + 1); r++)
        {
            for (int c = Math.Max(0, column - 1); c <= Math.Min(_grid.Width - 1, column + 1); c++)
            {
                if (_grid.CellType(c, r) == type)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// The surface at a point given in cells (cell (c, r) spans c..c+1 and r..r+1) that lies in cell
    /// (<paramref name="column"/>, <paramref name="row"/>), which takes even pulls.
    /// </summary>
    public SurfaceSample At(float u, float v, int column, int row)
    {
        var pulls = new float[HoleTerrainCodes.TypeCount];
        int firstColumn = Math.Max(0, (int)MathF.Floor(u - 0.5f - Reach));
        int lastColumn = Math.Min(_grid.Width - 1, (int)MathF.Ceiling(u - 0.5f + Reach));
        int firstRow = Math.Max(0, (int)MathF.Floor(v - 0.5f - Reach));
        int lastRow = Math.Min(_grid.Depth - 1, (int)MathF.Ceiling(v - 0.5f + Reach));
        for (int r = firstRow; r <= lastRow; r++)
        {
            for (int c = firstColumn; c <= lastColumn; c++)
            {
                float dx = u - (c + 0.5f);
                float dz = v - (r + 0.5f);
                float d2 = (dx * dx) + (dz * dz);
                if (d2 < Reach * Reach)
                {
                    pulls[(int)_grid.CellType(c, r)] += Falloff(d2, Reach) + (d2 < Core * Core ? Falloff(d2, Core) : 0);
                }
            }
        }

        var own = _grid.CellType(column, row);
        int best = (int)own;
        for (int t = 0; t < pulls.Length; t++)
        {
            if (pulls[t] > pulls[best] + Even)
            {
                best = t;
            }
        }

        float next = 0;
        int second = best;
        for (int t = 0; t < pulls.Length; t++)
        {
            if (t != best && pulls[t] > next)
            {
                next = pulls[t];
                second = t;
            }
        }

        return new SurfaceSample(u, v, (GolfTerrain.TerrainType)best, (GolfTerrain.TerrainType)second, MathF.Max(0, pulls[best] - next), pulls);
    }

    private static float Falloff(float d2, float radius)
    {
        float k = 1 - (d2 / (radius * radius));
        return k * k;
    }
}
