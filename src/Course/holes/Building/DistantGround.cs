using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;

namespace Korvalt.Course.Holes.Building;

/// <summary>
/// A chunk of ground as it is drawn far away: its lit colours painted from above into one texture (the mown stripes,
/// the colour noise and the crisp edges where surfaces meet, exactly as the full meshes shade them), over meshes of
/// one, two and four cells a square that keep the sunken sand and water beds at their corners and every corner of
/// the chunk's edge, each with how far it strays from the full ground. The ball, the runner and the colliders keep to the full meshes.
/// </summary>
internal sealed class DistantGround
{
    /// <summary>Texels along a cell's side: two thirds of a unit of ground a texel on the holes' four-unit cells, within two pixels from about 250 units away.</summary>
    public const int TexelsPerCell = 6;

    private static readonly int[] Steps = [1, 2, 4];

    private readonly HoleGrid _grid;
    private readonly SurfaceField _field;

    public DistantGround(HoleGrid grid, SurfaceField field)
    {
        _grid = grid;
        _field = field;
    }

    /// <summary>The far copies of the chunk of cells from (<paramref name="firstColumn"/>, <paramref name="firstRow"/>) up to, not including, the last ones.</summary>
    public DistantDetail Build(TerrainChunk chunk, int firstColumn, int firstRow, int lastColumn, int lastRow)
    {
        int columns = lastColumn - firstColumn, rows = lastRow - firstRow;
        var heights = new float[(2 * columns) + 1, (2 * rows) + 1];
        for (int j = 0; j <= 2 * rows; j++)
        {
            for (int i = 0; i <= 2 * columns; i++)
            {
                heights[i, j] = Height(firstColumn + (i * 0.5f), firstRow + (j * 0.5f));
            }
        }

        var levels = new List<(Mesh Mesh, float Error)>();
        foreach (int step in Steps)
        {
            int[] across = Corners(firstColumn, lastColumn, step), along = Corners(firstRow, lastRow, step);
            levels.Add((Level(across, along, heights, firstColumn, firstRow, columns, rows), Error(across, along, heights, firstColumn, firstRow)));
        }

        return new DistantDetail(Paint(chunk, firstColumn, firstRow, columns, rows), _grid.CellSize / TexelsPerCell, Reach(chunk), levels);
    }

    /// <summary>The cell corners a level's squares stand on: every <paramref name="step"/>th, and the last.</summary>
    private static int[] Corners(int first, int last, int step)
    {
        var corners = new List<int>();
        for (int c = first; c < last; c += step)
        {
            corners.Add(c);
        }

        corners.Add(last);
        return corners.ToArray();
    }

    /// <summary>Where a point of a square lies on it, as its two triangles split it (the cells' own diagonal).</summary>
    private static float OnSquare(float h00, float h10, float h01, float h11, float u, float v) =>
        u + v <= 1 ? h00 + (u * (h10 - h00)) + (v * (h01 - h00)) : h11 + ((1 - u) * (h01 - h11)) + ((1 - v) * (h10 - h11));

    private static Bounds Reach(TerrainChunk chunk)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (MeshData? mesh in chunk.Ground)
        {
            foreach (Vector3 p in mesh?.Positions ?? [])
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        return Bounds.FromMinMax(min, max);
    }

    /// <summary>The height of the drawn ground at a point in cells: on its cell's slope, less the sinking of sand and water.</summary>
    private float Height(float u, float v)
    {
        int column = Math.Min((int)MathF.Floor(u), _grid.Width - 1), row = Math.Min((int)MathF.Floor(v), _grid.Depth - 1);
        float ground = OnSquare(
            _grid.CornerHeight(column, row), _grid.CornerHeight(column + 1, row), _grid.CornerHeight(column, row + 1), _grid.CornerHeight(column + 1, row + 1), u - column, v - row);
        if (_field.Uniform(column, row))
        {
            return ground - TerrainMesher.Drop(_grid.CellType(column, row), float.PositiveInfinity);
        }

        SurfaceSample sample = _field.At(u, v, column, row);
        return ground - TerrainMesher.Drop(sample.Type, sample.Lead);
    }

    /// <summary>
    /// A level's mesh: two triangles a square inside the chunk, split as the cells are; a square on the chunk's edge
    /// is a fan round its middle through every cell corner along that edge, so it meets the next chunk's ground,
    /// full or far, without a crack.
    /// </summary>
    private Mesh Level(int[] across, int[] along, float[,] heights, int firstColumn, int firstRow, int columns, int rows)
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var made = new Dictionary<(int, int), int>();
        int lastColumn = firstColumn + columns, lastRow = firstRow + rows;

        // A point by its place in half cells from the chunk's first corner.
        int Point(int i, int j)
        {
            if (made.TryGetValue((i, j), out int index))
            {
                return index;
            }

            float u = firstColumn + (i * 0.5f), v = firstRow + (j * 0.5f);
            vertices.Add(new Vector3(_grid.OriginX + (u * _grid.CellSize), heights[i, j], _grid.OriginZ + (v * _grid.CellSize)));
            uvs.Add(new Vector2((u - firstColumn) / columns, (v - firstRow) / rows));
            return made[(i, j)] = vertices.Count - 1;
        }

        int Corner(int column, int row) => Point(2 * (column - firstColumn), 2 * (row - firstRow));

        var triangles = new List<int>();
        var rim = new List<int>();
        for (int b = 0; b + 1 < along.Length; b++)
        {
            for (int a = 0; a + 1 < across.Length; a++)
            {
                int c0 = across[a], c1 = across[a + 1], r0 = along[b], r1 = along[b + 1];
                bool left = c0 == firstColumn, right = c1 == lastColumn, near = r0 == firstRow, far = r1 == lastRow;
                if (!(left || right || near || far) || (c1 - c0 == 1 && r1 - r0 == 1))
                {
                    // Seen from above these run counter-clockwise, so the faces point up.
                    int s0 = Corner(c0, r0), s1 = Corner(c1, r0), s2 = Corner(c1, r1), s3 = Corner(c0, r1);
                    triangles.AddRange([s0, s3, s1, s1, s3, s2]);
                    continue;
                }

                rim.Clear();
                for (int r = r0; r < r1; r += left ? 1 : r1 - r0)
                {
                    rim.Add(Corner(c0, r));
                }

                for (int c = c0; c < c1; c += far ? 1 : c1 - c0)
                {
                    rim.Add(Corner(c, r1));
                }

                for (int r = r1; r > r0; r -= right ? 1 : r1 - r0)
                {
                    rim.Add(Corner(c1, r));
                }

                for (int c = c1; c > c0; c -= near ? 1 : c1 - c0)
                {
                    rim.Add(Corner(c, r0));
                }

                int middle = Point((2 * (c0 - firstColumn)) + (c1 - c0), (2 * (r0 - firstRow)) + (r1 - r0));
                for (int k = 0; k < rim.Count; k++)
                {
                    triangles.AddRange([middle, rim[k], rim[(k + 1) % rim.Count]]);
                }
            }
        }

        return new Mesh
        {
            Name = "Distant ground",
            Vertices = vertices.ToArray(),
            Normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray(),
            Uvs = uvs.ToArray(),
            Triangles = triangles.ToArray(),
        };
    }

    /// <summary>How far a level strays from the full ground at the corners, centres and edge middles of its cells.</summary>
    private static float Error(int[] across, int[] along, float[,] heights, int firstColumn, int firstRow)
    {
        (int[] columnSquares, float[] columnShares) = Squares(across, firstColumn, heights.GetLength(0));
        (int[] rowSquares, float[] rowShares) = Squares(along, firstRow, heights.GetLength(1));
        float worst = 0;
        for (int j = 0; j < heights.GetLength(1); j++)
        {
            int b = rowSquares[j];
            int near = 2 * (along[b] - firstRow), far = 2 * (along[b + 1] - firstRow);
            for (int i = 0; i < heights.GetLength(0); i++)
            {
                int a = columnSquares[i];
                int left = 2 * (across[a] - firstColumn), right = 2 * (across[a + 1] - firstColumn);
                float onLevel = OnSquare(heights[left, near], heights[right, near], heights[left, far], heights[right, far], columnShares[i], rowShares[j]);
                worst = MathF.Max(worst, MathF.Abs(onLevel - heights[i, j]));
            }
        }

        return worst;
    }

    /// <summary>For each half-cell point along an axis, the level's square among <paramref name="corners"/> that holds it and how far across it the point lies.</summary>
    private static (int[] Squares, float[] Shares) Squares(int[] corners, int first, int points)
    {
        var squares = new int[points];
        var shares = new float[points];
        int square = 0;
        for (int i = 0; i < points; i++)
        {
            float at = first + (i * 0.5f);
            while (square + 2 < corners.Length && corners[square + 1] <= at)
            {
                square++;
            }

            squares[i] = square;
            shares[i] = (at - corners[square]) / (corners[square + 1] - corners[square]);
        }

        return (squares, shares);
    }

    /// <summary>
    /// The chunk's ground seen from straight above, a texel at a time: each texel's centre takes the colour the full
    /// mesh shades there, blended between its triangle's corners as the renderer blends them.
    /// </summary>
    private Texture Paint(TerrainChunk chunk, int firstColumn, int firstRow, int columns, int rows)
    {
        int width = columns * TexelsPerCell, height = rows * TexelsPerCell;
        var pixels = new byte[width * height * 4];
        var painted = new bool[width * height];
        float scale = TexelsPerCell / _grid.CellSize;
        Vector2 Texel(Vector3 p) => new(
            ((p.X - _grid.OriginX - (firstColumn * _grid.CellSize)) * scale) - 0.5f,
            ((p.Z - _grid.OriginZ - (firstRow * _grid.CellSize)) * scale) - 0.5f);

        foreach (MeshData? mesh in chunk.Ground)
        {
            if (mesh == null)
            {
                continue;
            }

            IReadOnlyList<int> triangles = mesh.Triangles;
            for (int t = 0; t + 2 < triangles.Count; t += 3)
            {
                int ia = triangles[t], ib = triangles[t + 1], ic = triangles[t + 2];
                PaintTriangle(pixels, painted, width, height, Texel(mesh.Positions[ia]), Texel(mesh.Positions[ib]), Texel(mesh.Positions[ic]), mesh.Colors[ia], mesh.Colors[ib], mesh.Colors[ic]);
            }
        }

        // A texel no triangle reached (none should) takes its neighbour's colour rather than black.
        for (int k = 1; k < painted.Length; k++)
        {
            if (!painted[k])
            {
                Array.Copy(pixels, (k - 1) * 4, pixels, k * 4, 4);
            }
        }

        return new Texture(width, height, pixels);
    }

    private static void PaintTriangle(byte[] pixels, bool[] painted, int width, int height, Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc)
    {
        float area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-9f)
        {
            return;
        }

        int left = Math.Max(0, (int)MathF.Ceiling(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int right = Math.Min(width - 1, (int)MathF.Floor(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int bottom = Math.Max(0, (int)MathF.Ceiling(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int top = Math.Min(height - 1, (int)MathF.Floor(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        const float Edge = -1e-4f;
        for (int y = bottom; y <= top; y++)
        {
            for (int x = left; x <= right; x++)
            {
                var p = new Vector2(x, y);
                float wa = Cross(b - p, c - p) / area, wb = Cross(c - p, a - p) / area, wc = 1 - wa - wb;
                if (wa < Edge || wb < Edge || wc < Edge)
                {
                    continue;
                }

                Color32 colour = new Color(
                    (wa * ca.R) + (wb * cb.R) + (wc * cc.R),
                    (wa * ca.G) + (wb * cb.G) + (wc * cc.G),
                    (wa * ca.B) + (wb * cb.B) + (wc * cc.B)).ToColor32();
                int k = (y * width) + x;
                pixels[k * 4] = colour.R;
                pixels[(k * 4) + 1] = colour.G;
                pixels[(k * 4) + 2] = colour.B;
                pixels[(k * 4) + 3] = 255;
                painted[k] = true;
            }
        }
    }

    private static float Cross(Vector2 p, Vector2 q) => (p.X * q.Y) - (p.Y * q.X);
}
