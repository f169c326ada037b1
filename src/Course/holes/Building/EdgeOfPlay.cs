using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;

namespace Korvalt.Course.Holes.Building;

/// <summary>
/// The edge of play: an unseen wall round the ground in play that the runner's and the enemies' casts meet, so a
/// run, a knock-back or a lunge stops at the stakes instead of carrying the ninja onto out-of-bounds ground. It
/// stands on cell sides round every cell in play whose ground, as meshed, holds no out-of-bounds ground: at the
/// stakes along a straight edge, a cell further in where the out-of-bounds ground rounds a corner. Water stays
/// inside. It lives on its own layer, which the ball, its previews and everything else but the runner and the
/// enemies look through, and its faces look at the course only, so a runner outside it walks back in.
/// </summary>
internal static class EdgeOfPlay
{
    /// <summary>How far the wall rises over the highest ground: above the highest jump, mushroom launch and lunar leap.</summary>
    private const float Headroom = 500f;

    /// <summary>How far the wall reaches under the lowest ground.</summary>
    private const float Footing = 5f;

    /// <summary>The wall under <paramref name="parent"/>: a mesh collider on the edge-of-play layer, drawn nowhere.</summary>
    public static void Add(HoleGrid grid, Transform parent)
    {
        MeshData wall = Mesh(grid);
        if (wall.IsEmpty)
        {
            return;
        }

        parent.GameObject.Layer = GolfTerrain.EdgeOfPlayLayer;
        parent.GameObject.AddComponent<MeshCollider>().SharedMesh = wall.ToMesh("EdgeOfPlay");
    }

    /// <summary>Which cells of <paramref name="grid"/> (row by row) lie inside the wall.</summary>
    public static bool[] Inside(HoleGrid grid)
    {
        var field = new SurfaceField(grid);
        int cuts = TerrainMesher.Cuts(grid);
        var inside = new bool[grid.Width * grid.Depth];
        for (int row = 0; row < grid.Depth; row++)
        {
            for (int column = 0; column < grid.Width; column++)
            {
                inside[(row * grid.Width) + column] = grid.CellType(column, row) != GolfTerrain.TerrainType.OB
                    && (field.Uniform(column, row) || !MeshedOutOfBounds(field, cuts, column, row));
            }
        }

        return inside;
    }

    /// <summary>The wall's faces, each straight run of cell sides between a cell inside and one outside as one face looking in.</summary>
    internal static MeshData Mesh(HoleGrid grid)
    {
        bool[] inside = Inside(grid);
        bool In(int column, int row) => column >= 0 && row >= 0 && column < grid.Width && row < grid.Depth && inside[(row * grid.Width) + column];

        (float bottom, float top) = Heights(grid);
        var mesh = new MeshData();
        for (int line = 0; line <= grid.Depth; line++)
        {
            float z = grid.OriginZ + (line * grid.CellSize);
            AddRuns(grid.Width, c => Side(In(c, line), In(c, line - 1)), (from, to, side) =>
                Face(mesh, new Vector2(grid.OriginX + (from * grid.CellSize), z), new Vector2(grid.OriginX + (to * grid.CellSize), z), new Vector3(0, 0, side), bottom, top));
        }

        for (int line = 0; line <= grid.Width; line++)
        {
            float x = grid.OriginX + (line * grid.CellSize);
            AddRuns(grid.Depth, r => Side(In(line, r), In(line - 1, r)), (from, to, side) =>
                Face(mesh, new Vector2(x, grid.OriginZ + (from * grid.CellSize)), new Vector2(x, grid.OriginZ + (to * grid.CellSize)), new Vector3(side, 0, 0), bottom, top));
        }

        return mesh;
    }

    /// <summary>Whether any corner of the cell's mesh pieces lies on out-of-bounds ground.</summary>
    private static bool MeshedOutOfBounds(SurfaceField field, int cuts, int column, int row)
    {
        for (int j = 0; j <= cuts; j++)
        {
            for (int i = 0; i <= cuts; i++)
            {
                if (field.At(column + (i / (float)cuts), row + (j / (float)cuts), column, row).Type == GolfTerrain.TerrainType.OB)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Which way a side between two cells looks: +1 toward the first when only it is inside, -1 toward the second, 0 for no wall.</summary>
    private static int Side(bool first, bool second) => first == second ? 0 : first ? 1 : -1;

    /// <summary>Every run of neighbouring sides along a line that look the same way, as (first side, one past the last, the way).</summary>
    private static void AddRuns(int sides, Func<int, int> way, Action<int, int, int> run)
    {
        int start = 0;
        for (int i = 1; i <= sides; i++)
        {
            if (i == sides || way(i) != way(start))
            {
                if (way(start) != 0)
                {
                    run(start, i, way(start));
                }

                start = i;
            }
        }
    }

    private static (float Bottom, float Top) Heights(HoleGrid grid)
    {
        float lowest = float.PositiveInfinity, highest = float.NegativeInfinity;
        for (int row = 0; row <= grid.Depth; row++)
        {
            for (int column = 0; column <= grid.Width; column++)
            {
                lowest = MathF.Min(lowest, grid.CornerHeight(column, row));
                highest = MathF.Max(highest, grid.CornerHeight(column, row));
            }
        }

        return (lowest - Footing, highest + Headroom);
    }

    private static void Face(MeshData mesh, Vector2 from, Vector2 to, Vector3 inward, float bottom, float top) => mesh.Face(
        new Vector3(from.X, bottom, from.Y),
        new Vector3(to.X, bottom, to.Y),
        new Vector3(to.X, top, to.Y),
        new Vector3(from.X, top, from.Y),
        inward,
        Color.White);
}
