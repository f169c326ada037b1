using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Engine.Rendering;

namespace Korvalt.Course.Holes.Building;

/// <summary>
/// Turns a hole's heightfield into ground meshes: one per terrain type per square chunk of cells, with
/// smooth normals, mown stripes on the fairway, a fringe round the green and a little colour noise
/// elsewhere. Where surfaces meet, the cells are cut finer and split along the smooth boundaries of
/// <see cref="SurfaceField"/>, every piece on the ground's own slope, so the ball meets what is drawn;
/// bunkers and water beds sink below the grass from a lip at their edge. Every triangle faces up. Given the
/// hole's sun, the ground's colours take its light, and each chunk gets its coarser copies for far away (see
/// <see cref="DistantGround"/>).
/// </summary>
internal sealed class TerrainMesher
{
    /// <summary>Cells along each side of a chunk.</summary>
    public const int ChunkCells = 48;

    /// <summary>How far the sand of a bunker lies below the grass round it, and a water bed below its bank.</summary>
    public const float BunkerDrop = 0.5f;
    public const float WaterBedDrop = 1.2f;

    /// <summary>Rows of cells per fairway stripe.</summary>
    private const int StripeRows = 3;

    /// <summary>How far into a surface (as the field's lead) the lip of a sunken one, the green's fringe and the shore reach.</summary>
    private const float LipLead = 1.2f;
    private const float FringeLead = 1.6f;
    private const float ShoreLead = 1.0f;

    /// <summary>How far into out-of-bounds ground its white line reaches, and the width of its hatching, in cells.</summary>
    private const float BoundaryLineLead = 0.35f;
    private const int HatchCells = 2;

    private readonly HoleGrid _grid;
    private readonly long _seed;
    private readonly Vector3[] _cornerNormals;
    private readonly HolePalette _palette;
    private readonly SurfaceField _field;
    private readonly IReadOnlyList<HoleWater> _water;
    private readonly SunLight? _sun;

    /// <summary>Squares along each side of a cell where surfaces meet: about two units each, and an even count so a cell's centre is a corner.</summary>
    private readonly int _cuts;

    /// <summary>The vertices made for the cell being meshed, so its pieces share them.</summary>
    private readonly Dictionary<(MeshData Mesh, float U, float V), int> _cellVertices = new();

    public TerrainMesher(HoleData hole, HolePalette palette, SunLight? sun = null)
    {
        _sun = sun;
        _grid = hole.Grid;
        _seed = hole.Seed;
        _palette = palette;
        _water = hole.Water;
        _cornerNormals = CornerNormals(_grid);
        _field = new SurfaceField(_grid);
        _cuts = Cuts(_grid);
    }

    /// <summary>Squares along each side of a cell of <paramref name="grid"/> where surfaces meet.</summary>
    public static int Cuts(HoleGrid grid) => Math.Max(2, 2 * (int)MathF.Round(grid.CellSize / 4));

    public int ChunksX => (_grid.Width + ChunkCells - 1) / ChunkCells;

    public int ChunksZ => (_grid.Depth + ChunkCells - 1) / ChunkCells;

    public TerrainChunk Chunk(int chunkX, int chunkZ)
    {
        var chunk = new TerrainChunk(_water.Count);
        int lastRow = Math.Min(_grid.Depth, (chunkZ + 1) * ChunkCells);
        int lastColumn = Math.Min(_grid.Width, (chunkX + 1) * ChunkCells);
        for (int row = chunkZ * ChunkCells; row < lastRow; row++)
        {
            for (int column = chunkX * ChunkCells; column < lastColumn; column++)
            {
                AddCell(chunk, column, row);
            }
        }

        if (_sun != null)
        {
            Brighten(chunk);
            chunk.Distant = new DistantGround(_grid, _field).Build(chunk, chunkX * ChunkCells, chunkZ * ChunkCells, lastColumn, lastRow);
        }

        return chunk;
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

    /// <summary>Keeps lit colours brighter than white as fractions of the chunk's tint.</summary>
    private static void Brighten(TerrainChunk chunk)
    {
        float brightest = 1;
        foreach (MeshData? mesh in chunk.Ground)
        {
            brightest = MathF.Max(brightest, mesh?.Brightest() ?? 0);
        }

        if (brightest <= 1)
        {
            return;
        }

        foreach (MeshData? mesh in chunk.Ground)
        {
            mesh?.Dim(brightest);
        }

        chunk.Tint = new Color(brightest, brightest, brightest);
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

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - (2 * t));
    }

    private static bool Sinks(GolfTerrain.TerrainType type) => type is GolfTerrain.TerrainType.SAND or GolfTerrain.TerrainType.WATER;

    /// <summary>How far a surface lies below the ground's own slope, <paramref name="lead"/> into it.</summary>
    internal static float Drop(GolfTerrain.TerrainType type, float lead) => type switch
    {
        GolfTerrain.TerrainType.SAND => BunkerDrop * Smooth(lead / LipLead),
        GolfTerrain.TerrainType.WATER => WaterBedDrop * Smooth(lead / LipLead),
        _ => 0,
    };

    private void AddCell(TerrainChunk chunk, int column, int row)
    {
        _cellVertices.Clear();
        GolfTerrain.TerrainType own = _grid.CellType(column, row);
        if (_field.Uniform(column, row))
        {
            AddWholeCell(chunk, column, row, own, null);
            return;
        }

        var samples = new SurfaceSample[_cuts + 1, _cuts + 1];
        bool split = _field.Near(column, row, GolfTerrain.TerrainType.SAND) || _field.Near(column, row, GolfTerrain.TerrainType.WATER);
        for (int j = 0; j <= _cuts; j++)
        {
            for (int i = 0; i <= _cuts; i++)
            {
                samples[i, j] = _field.At(column + (i / (float)_cuts), row + (j / (float)_cuts), column, row);
                split |= samples[i, j].Type != own;
            }
        }

        if (!split)
        {
            AddWholeCell(chunk, column, row, own, samples);
            return;
        }

        for (int j = 0; j < _cuts; j++)
        {
            for (int i = 0; i < _cuts; i++)
            {
                // Each square is cut along the same diagonal as the cell, so every piece lies on one of the cell's two triangles.
                AddPiece(chunk, column, row, i + j + 1 <= _cuts, samples[i, j], samples[i + 1, j], samples[i, j + 1]);
                AddPiece(chunk, column, row, i + j + 2 <= _cuts, samples[i + 1, j], samples[i + 1, j + 1], samples[i, j + 1]);
            }
        }
    }

    /// <summary>A cell of one surface as two triangles over its corners; <paramref name="samples"/> tells how near other surfaces are, null when none is.</summary>
    private void AddWholeCell(TerrainChunk chunk, int column, int row, GolfTerrain.TerrainType type, SurfaceSample[,]? samples)
    {
        Spot Corner(int i, int j)
        {
            if (samples == null)
            {
                return new Spot(column + i, row + j, float.PositiveInfinity, type, type);
            }

            SurfaceSample s = samples[i * _cuts, j * _cuts];
            return new Spot(s.U, s.V, s.Lead, s.Type, s.Next);
        }

        Spot s0 = Corner(0, 0), s1 = Corner(1, 0), s2 = Corner(1, 1), s3 = Corner(0, 1);

        // Seen from above these run counter-clockwise, so the faces point up.
        Emit(chunk, column, row, type, true, s0, s3, s1);
        Emit(chunk, column, row, type, false, s1, s3, s2);
    }

    /// <summary>One small triangle of a split cell, cut where the surfaces at its corners differ.</summary>
    private void AddPiece(TerrainChunk chunk, int column, int row, bool lowerTriangle, SurfaceSample a, SurfaceSample b, SurfaceSample c)
    {
        Spot sa = new(a.U, a.V, a.Lead, a.Type, a.Next), sb = new(b.U, b.V, b.Lead, b.Type, b.Next), sc = new(c.U, c.V, c.Lead, c.Type, c.Next);
        if (a.Type == b.Type && b.Type == c.Type)
        {
            Emit(chunk, column, row, a.Type, lowerTriangle, sa, sb, sc);
            return;
        }

        if (a.Type != b.Type && b.Type != c.Type && a.Type != c.Type)
        {
            Spot ab = Crossing(a, b), bc = Crossing(b, c), ca = Crossing(c, a);
            var middle = new Spot((ab.U + bc.U + ca.U) / 3, (ab.V + bc.V + ca.V) / 3, 0, a.Type, b.Type);
            Emit(chunk, column, row, a.Type, lowerTriangle, sa, ab, middle, ca);
            Emit(chunk, column, row, b.Type, lowerTriangle, sb, bc, middle, ab);
            Emit(chunk, column, row, c.Type, lowerTriangle, sc, ca, middle, bc);
            return;
        }

        // Two corners agree: the third is cut off along the line between its two edges' crossings.
        (SurfaceSample lone, Spot loneSpot, SurfaceSample x, Spot xSpot, SurfaceSample y, Spot ySpot) =
            a.Type != b.Type && a.Type != c.Type ? (a, sa, b, sb, c, sc)
            : b.Type != a.Type && b.Type != c.Type ? (b, sb, c, sc, a, sa)
            : (c, sc, a, sa, b, sb);
        Spot toX = Crossing(lone, x), toY = Crossing(lone, y);
        Emit(chunk, column, row, lone.Type, lowerTriangle, loneSpot, toX, toY);
        Emit(chunk, column, row, x.Type, lowerTriangle, xSpot, ySpot, toY, toX);
    }

    /// <summary>Where the boundary between two corners' surfaces crosses the edge between them, the same from either side.</summary>
    private static Spot Crossing(SurfaceSample p, SurfaceSample q)
    {
        if (p.U > q.U || (p.U == q.U && p.V > q.V))
        {
            (p, q) = (q, p);
        }

        float near = p.Pulls[(int)p.Type] - p.Pulls[(int)q.Type];
        float far = q.Pulls[(int)p.Type] - q.Pulls[(int)q.Type];
        float t = near - far > 1e-9f ? Math.Clamp(near / (near - far), 0, 1) : 0.5f;
        return new Spot(p.U + ((q.U - p.U) * t), p.V + ((q.V - p.V) * t), 0, p.Type, q.Type);
    }

    /// <summary>A flat piece of one surface, as a fan of triangles, and the water over it.</summary>
    private void Emit(TerrainChunk chunk, int column, int row, GolfTerrain.TerrainType type, bool lowerTriangle, params Spot[] spots)
    {
        MeshData mesh = chunk.Ground[(int)type] ??= new MeshData();
        int body = type == GolfTerrain.TerrainType.WATER ? WaterBodyOf(column, row) : -1;
        MeshData? water = body >= 0 ? chunk.Water[body] ??= new MeshData() : null;
        for (int k = 1; k + 1 < spots.Length; k++)
        {
            Spot p = spots[0], q = spots[k], r = spots[k + 1];
            if (MathF.Abs(((q.U - p.U) * (r.V - p.V)) - ((q.V - p.V) * (r.U - p.U))) < 1e-6f)
            {
                continue;
            }

            int i = Vertex(mesh, column, row, type, lowerTriangle, p);
            int j = Vertex(mesh, column, row, type, lowerTriangle, q);
            int l = Vertex(mesh, column, row, type, lowerTriangle, r);
            mesh.TriangleFacing(i, j, l, Vector3.UnitY);
            if (water != null)
            {
                float level = _water[body].Level;
                water.TriangleFacing(SurfaceVertex(water, level, p), SurfaceVertex(water, level, q), SurfaceVertex(water, level, r), Vector3.UnitY);
            }
        }
    }

    private int Vertex(MeshData mesh, int column, int row, GolfTerrain.TerrainType type, bool lowerTriangle, Spot spot)
    {
        if (_cellVertices.TryGetValue((mesh, spot.U, spot.V), out int made))
        {
            return made;
        }

        float u = spot.U - column, v = spot.V - row;
        float h00 = _grid.CornerHeight(column, row), h10 = _grid.CornerHeight(column + 1, row);
        float h01 = _grid.CornerHeight(column, row + 1), h11 = _grid.CornerHeight(column + 1, row + 1);
        bool corner = u is 0 or 1 && v is 0 or 1;
        float height = corner ? _grid.CornerHeight(column + (int)u, row + (int)v)
            : lowerTriangle ? h00 + (u * (h10 - h00)) + (v * (h01 - h00))
            : h11 + ((1 - u) * (h01 - h11)) + ((1 - v) * (h10 - h11));
        int stride = _grid.Width + 1;
        Vector3 normal = Vector3.Normalize(Vector3.Lerp(
            Vector3.Lerp(_cornerNormals[(row * stride) + column], _cornerNormals[(row * stride) + column + 1], u),
            Vector3.Lerp(_cornerNormals[((row + 1) * stride) + column], _cornerNormals[((row + 1) * stride) + column + 1], u),
            v));
        var position = new Vector3(_grid.OriginX + (spot.U * _grid.CellSize), height - Drop(type, spot.Lead), _grid.OriginZ + (spot.V * _grid.CellSize));
        Color colour = Colour(type, column, row, spot);
        return _cellVertices[(mesh, spot.U, spot.V)] = mesh.Vertex(position, normal, _sun is { } sun ? sun.Lit(colour, normal) : colour);
    }

    private int SurfaceVertex(MeshData water, float level, Spot spot)
    {
        if (_cellVertices.TryGetValue((water, spot.U, spot.V), out int made))
        {
            return made;
        }

        Color colour = Color.Lerp(_palette.Foam, _palette.WaterSurface, Smooth(spot.Lead / ShoreLead));
        var position = new Vector3(_grid.OriginX + (spot.U * _grid.CellSize), level, _grid.OriginZ + (spot.V * _grid.CellSize));
        return _cellVertices[(water, spot.U, spot.V)] = water.Vertex(position, Vector3.UnitY, HolePalette.Vary(colour, HolePalette.Noise(_seed + 7, (int)spot.U, (int)spot.V), 0.04f));
    }

    /// <summary>The first body of water whose box holds the cell's centre; -1 when none does.</summary>
    private int WaterBodyOf(int column, int row)
    {
        float x = _grid.OriginX + ((column + 0.5f) * _grid.CellSize);
        float z = _grid.OriginZ + ((row + 0.5f) * _grid.CellSize);
        for (int i = 0; i < _water.Count; i++)
        {
            HoleWater w = _water[i];
            if (x >= w.MinX && x <= w.MaxX && z >= w.MinZ && z <= w.MaxZ)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A surface's colour at a spot: its edge stays crisp, with the green's fringe, the sand's lip and the shore shading in from it.</summary>
    private Color Colour(GolfTerrain.TerrainType type, int column, int row, Spot spot)
    {
        GolfTerrain.TerrainType next = spot.Other(type);
        float noise = CornerNoise(column, row, spot.U - column, spot.V - row);
        Color colour = type switch
        {
            // Stripes run across the line of play and stay crisp: the whole cell takes its row's shade.
            GolfTerrain.TerrainType.FAIRWAY => HolePalette.Vary((row / StripeRows) % 2 == 0 ? _palette.FairwayLight : _palette.FairwayDark, HolePalette.Noise(_seed, column, row), 0.02f),
            GolfTerrain.TerrainType.GREEN => HolePalette.Vary(Color.Lerp(_palette.GreenFringe, _palette.Green, Smooth(spot.Lead / FringeLead)), noise, 0.015f),
            GolfTerrain.TerrainType.TEE => HolePalette.Vary(_palette.Tee, noise, 0.02f),
            GolfTerrain.TerrainType.SAND => HolePalette.Vary(Color.Lerp(_palette.SandLip, _palette.Sand, Smooth(spot.Lead / LipLead)), noise, 0.04f),
            GolfTerrain.TerrainType.WATER => Color.Lerp(_palette.Shore, _palette.WaterBed, Smooth(spot.Lead / ShoreLead)),
            GolfTerrain.TerrainType.OB => OutOfBoundsColour(column, row, spot, next, noise),
            _ => HolePalette.Vary(_palette.Ground(type), noise, 0.06f),
        };
        return type != GolfTerrain.TerrainType.WATER && next == GolfTerrain.TerrainType.WATER
            ? Color.Lerp(_palette.Shore, colour, Smooth(spot.Lead / ShoreLead))
            : colour;
    }

    /// <summary>
    /// Out-of-bounds ground reads as no part of the course at a glance: bare ground hatched in diagonal bands,
    /// behind a white line where it meets ground in play.
    /// </summary>
    private Color OutOfBoundsColour(int column, int row, Spot spot, GolfTerrain.TerrainType next, float noise)
    {
        Color ground = HolePalette.Vary(_palette.OutOfBounds, noise, 0.05f);
        if ((column + row) / HatchCells % 2 == 1)
        {
            ground = HolePalette.Vary(ground, 0f, 0.14f);
        }

        return next is GolfTerrain.TerrainType.OB or GolfTerrain.TerrainType.WATER
            ? ground
            : Color.Lerp(BoundaryStakes.StakeColour, ground, Smooth(spot.Lead / BoundaryLineLead));
    }

    /// <summary>The ground's colour noise, set at the cell corners and blended across the cell.</summary>
    private float CornerNoise(int column, int row, float u, float v)
    {
        float n00 = HolePalette.Noise(_seed, column, row), n10 = HolePalette.Noise(_seed, column + 1, row);
        float n01 = HolePalette.Noise(_seed, column, row + 1), n11 = HolePalette.Noise(_seed, column + 1, row + 1);
        return ((n00 + ((n10 - n00) * u)) * (1 - v)) + ((n01 + ((n11 - n01) * u)) * v);
    }

    private Vector3 Corner(int column, int row) =>
        new(_grid.OriginX + (column * _grid.CellSize), _grid.CornerHeight(column, row), _grid.OriginZ + (row * _grid.CellSize));

    private void SkirtFace(MeshData mesh, int c0, int r0, int c1, int r1, Vector3 outward, float bottom)
    {
        Vector3 a = Corner(c0, r0);
        Vector3 b = Corner(c1, r1);
        if (Math.Max(a.Y, b.Y) <= bottom)
        {
            return;
        }

        Color color = HolePalette.Vary(_palette.Cliff, HolePalette.Noise(_seed + 3, c0, r0), 0.05f);
        mesh.Face(a, b, b with { Y = bottom }, a with { Y = bottom }, outward, color);
    }

    /// <summary>
    /// A point of a cell in cells, with how far into its surface it lies (0 on a boundary) and the two
    /// surfaces it sits between: its own and the nearest other, or the two a boundary divides.
    /// </summary>
    private readonly record struct Spot(float U, float V, float Lead, GolfTerrain.TerrainType First, GolfTerrain.TerrainType Second)
    {
        public GolfTerrain.TerrainType Other(GolfTerrain.TerrainType type) => type == First ? Second : First;
    }
}
