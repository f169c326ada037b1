using Korvalt.Course.Terrain;

namespace Korvalt.Course.Holes;

/// <summary>
/// The hole's ground: a square-celled heightfield on the XZ plane. Cell (column, row) spans
/// X from OriginX + column × CellSize and Z from OriginZ + row × CellSize; heights sit on the
/// (Width + 1) × (Depth + 1) cell corners, row by row from the lowest Z.
/// </summary>
public sealed class HoleGrid
{
    private readonly GolfTerrain.TerrainType[] _cells;
    private readonly float[] _heights;

    /// <param name="cells">Width × Depth types, row by row.</param>
    /// <param name="heights">(Width + 1) × (Depth + 1) corner heights, row by row.</param>
    public HoleGrid(float cellSize, int width, int depth, float originX, float originZ, GolfTerrain.TerrainType[] cells, float[] heights)
    {
        if (width <= 0 || depth <= 0 || cells.Length != width * depth || heights.Length != (width + 1) * (depth + 1))
        {
            throw new ArgumentException("grid arrays do not match its size");
        }

        CellSize = cellSize;
        Width = width;
        Depth = depth;
        OriginX = originX;
        OriginZ = originZ;
        _cells = cells;
        _heights = heights;
    }

    public float CellSize { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    public float OriginX { get; }

    public float OriginZ { get; }

    public float MaxX => OriginX + Width * CellSize;

    public float MaxZ => OriginZ + Depth * CellSize;

    public GolfTerrain.TerrainType CellType(int column, int row) => _cells[row * Width + column];

    public float CornerHeight(int column, int row) => _heights[row * (Width + 1) + column];

    public bool Contains(float x, float z) => x >= OriginX && x < MaxX && z >= OriginZ && z < MaxZ;

    /// <summary>The type of the cell under a point; OB outside the grid.</summary>
    public GolfTerrain.TerrainType TypeAt(float x, float z)
    {
        if (!Contains(x, z))
        {
            return GolfTerrain.TerrainType.OB;
        }

        (int column, int row) = CellOf(x, z);
        return CellType(column, row);
    }

    /// <summary>The ground height under a point, bilinear over its cell's corners; clamped to the grid's edge.</summary>
    public float HeightAt(float x, float z)
    {
        float fx = Math.Clamp((x - OriginX) / CellSize, 0, Width);
        float fz = Math.Clamp((z - OriginZ) / CellSize, 0, Depth);
        int c = Math.Min((int)fx, Width - 1);
        int r = Math.Min((int)fz, Depth - 1);
        float u = fx - c;
        float v = fz - r;
        float near = CornerHeight(c, r) + (CornerHeight(c + 1, r) - CornerHeight(c, r)) * u;
        float far = CornerHeight(c, r + 1) + (CornerHeight(c + 1, r + 1) - CornerHeight(c, r + 1)) * u;
        return near + (far - near) * v;
    }

    /// <summary>The steepest rise over run between neighbouring corners of a cell.</summary>
    public float CellSlope(int column, int row)
    {
        float a = CornerHeight(column, row);
        float b = CornerHeight(column + 1, row);
        float c = CornerHeight(column, row + 1);
        float d = CornerHeight(column + 1, row + 1);
        float steepest = Math.Max(Math.Max(Math.Abs(a - b), Math.Abs(c - d)), Math.Max(Math.Abs(a - c), Math.Abs(b - d)));
        return steepest / CellSize;
    }

    public (int Column, int Row) CellOf(float x, float z) =>
        (Math.Clamp((int)((x - OriginX) / CellSize), 0, Width - 1), Math.Clamp((int)((z - OriginZ) / CellSize), 0, Depth - 1));
}
