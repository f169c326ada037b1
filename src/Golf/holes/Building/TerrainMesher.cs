using System.Numerics;
using Korvalt.Engine.Rendering;

namespace Korvalt.Golf.Holes.Building;

/// <summary>
/// Turns a hole's heightfield into ground meshes: one per terrain type per square chunk of cells, with
/// smooth normals, mown stripes on the fairway, a fringe round the green and a little colour noise
/// elsewhere. Every triangle faces up.
/// </summary>
internal sealed class TerrainMesher
{
    /// <summary>Cells along each side of a chunk.</summary>
    public const int ChunkCells = 48;

    /// <summary>Rows of cells per fairway stripe.</summary>
    private const int StripeRows = 3;

    private readonly HoleGrid _grid;
    private readonly long _seed;
    private readonly Vector3[] _cornerNormals;

    public TerrainMesher(HoleData hole)
    {
        _grid = hole.Grid;
        _seed = hole.Seed;
        _cornerNormals = CornerNormals(_grid);
    }

    public int ChunksX => (_grid.Width + ChunkCells - 1) / ChunkCells;

    public int ChunksZ => (_grid.Depth + ChunkCells - 1) / ChunkCells;

    /// <summary>The ground meshes of one chunk, indexed by terrain type; null where the chunk has none of a type.</summary>
    public MeshData?[] Chunk(int chunkX, int chunkZ)
    {
        var meshes = new MeshData?[HoleTerrainCodes.TypeCount];
        int lastRow = Math.Min(_grid.Depth, (chunkZ + 1) * ChunkCells);
        int lastColumn = Math.Min(_grid.Width, (chunkX + 1) * ChunkCells);
        for (int row = chunkZ * ChunkCells; row < lastRow; row++)
        {
            for (int column = chunkX * ChunkCells; column < lastColumn; column++)
            {
                GolfTerrain.TerrainType type = _grid.CellType(column, row);
                AddCell(meshes[(int)type] ??= new MeshData(), type, column, row);
            }
        }

        return meshes;
    }

    /// <summary>The cliff round the edge of the grid, from the ground down to <paramref name="bottom"/>, facing out.</summary>
    public MeshData Skirt(float bottom)
    {
        var mesh = new MeshData();
        for (int column = 0; column < _grid.Width; column++)
        {
            SkirtFace(mesh, column, 0, column + 1, 0, -Vector3.UnitZ, bottom);
            SkirtFace(mesh, column, _grid.Depth, column + 1, _grid.Depth, Vector3.UnitZ, bottom);
        }

        for (int row = 0; row < _grid.Depth; row++)
        {
            SkirtFace(mesh, 0, row, 0, row + 1, -Vector3.UnitX, bottom);
            SkirtFace(mesh, _grid.Width, row, _grid.Width, row + 1, Vector3.UnitX, bottom);
        }

        return mesh;
    }

    /// <summary>Flat water at <paramref name="water"/>'s level over the water cells inside its box.</summary>
    public MeshData WaterSurface(HoleWater water)
    {
        var mesh = new MeshData();
        float size = _grid.CellSize;
        for (int row = 0; row < _grid.Depth; row++)
        {
            for (int column = 0; column < _grid.Width; column++)
            {
                float x = _grid.OriginX + (column * size);
                float z = _grid.OriginZ + (row * size);
                float cx = x + (size / 2);
                float cz = z + (size / 2);
                if (_grid.CellType(column, row) != GolfTerrain.TerrainType.WATER || cx < water.MinX || cx > water.MaxX || cz < water.MinZ || cz > water.MaxZ)
                {
                    continue;
                }

                Color color = HolePalette.Vary(HolePalette.WaterSurface, HolePalette.Noise(_seed + 7, column, row), 0.04f);
                mesh.Face(
                    new Vector3(x, water.Level, z),
                    new Vector3(x + size, water.Level, z),
                    new Vector3(x + size, water.Level, z + size),
                    new Vector3(x, water.Level, z + size),
                    Vector3.UnitY,
                    color);
            }
        }

        return mesh;
    }

    private static Vector3[] CornerNormals(HoleGrid grid)
    {
        var normals = new Vector3[(grid.Width + 1) * (grid.Depth + 1)];
        for (int row = 0; row <= grid.Depth; row++)
        {
            for (int column = 0; column <= grid.Width; column++)
            {
                int left = Math.Max(0, column - 1), right = Math.Min(grid.Width, column + 1);
                int near = Math.Max(0, row - 1), far = Math.Min(grid.Depth, row + 1);
                float dx = (grid.CornerHeight(right, row) - grid.CornerHeight(left, row)) / ((right - left) * grid.CellSize);
                float dz = (grid.CornerHeight(column, far) - grid.CornerHeight(column, near)) / ((far - near) * grid.CellSize);
                normals[(row * (grid.Width + 1)) + column] = Vector3.Normalize(new Vector3(-dx, 1f, -dz));
            }
        }

        return normals;
    }

    private Vector3 Corner(int column, int row) =>
        new(_grid.OriginX + (column * _grid.CellSize), _grid.CornerHeight(column, row), _grid.OriginZ + (row * _grid.CellSize));

    private void AddCell(MeshData mesh, GolfTerrain.TerrainType type, int column, int row)
    {
        int v0 = CornerVertex(mesh, type, column, row, column, row);
        int v1 = CornerVertex(mesh, type, column, row, column + 1, row);
        int v2 = CornerVertex(mesh, type, column, row, column + 1, row + 1);
        int v3 = CornerVertex(mesh, type, column, row, column, row + 1);

        // Seen from above these run counter-clockwise, so the faces point up.
        mesh.Triangle(v0, v3, v1);
        mesh.Triangle(v1, v3, v2);
    }

    private int CornerVertex(MeshData mesh, GolfTerrain.TerrainType type, int column, int row, int cornerColumn, int cornerRow) =>
        mesh.Vertex(Corner(cornerColumn, cornerRow), _cornerNormals[(cornerRow * (_grid.Width + 1)) + cornerColumn], CornerColor(type, column, row, cornerColumn, cornerRow));

    private Color CornerColor(GolfTerrain.TerrainType type, int column, int row, int cornerColumn, int cornerRow)
    {
        float noise = HolePalette.Noise(_seed, cornerColumn, cornerRow);
        switch (type)
        {
            case GolfTerrain.TerrainType.FAIRWAY:
                // Stripes run across the line of play and stay crisp: the whole cell takes its row's shade.
                Color stripe = (row / StripeRows) % 2 == 0 ? HolePalette.FairwayLight : HolePalette.FairwayDark;
                return HolePalette.Vary(stripe, HolePalette.Noise(_seed, column, row), 0.02f);
            case GolfTerrain.TerrainType.GREEN:
                return HolePalette.Vary(GreenAllRound(cornerColumn, cornerRow) ? HolePalette.Green : HolePalette.GreenFringe, noise, 0.015f);
            case GolfTerrain.TerrainType.TEE:
                return HolePalette.Vary(HolePalette.Tee, noise, 0.02f);
            default:
                return HolePalette.Vary(HolePalette.Ground(type), noise, 0.06f);
        }
    }

    /// <summary>Whether every cell touching a corner is green (else the corner belongs to the fringe).</summary>
    private bool GreenAllRound(int cornerColumn, int cornerRow)
    {
        for (int dz = -1; dz <= 0; dz++)
        {
            for (int dx = -1; dx <= 0; dx++)
            {
                int c = cornerColumn + dx, r = cornerRow + dz;
                if (c >= 0 && r >= 0 && c < _grid.Width && r < _grid.Depth && _grid.CellType(c, r) != GolfTerrain.TerrainType.GREEN)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void SkirtFace(MeshData mesh, int c0, int r0, int c1, int r1, Vector3 outward, float bottom)
    {
        Vector3 a = Corner(c0, r0);
        Vector3 b = Corner(c1, r1);
        if (Math.Max(a.Y, b.Y) <= bottom)
        {
            return;
        }

        Color color = HolePalette.Vary(HolePalette.Cliff, HolePalette.Noise(_seed + 3, c0, r0), 0.05f);
        mesh.Face(a, b, b with { Y = bottom }, a with { Y = bottom }, outward, color);
    }
}
