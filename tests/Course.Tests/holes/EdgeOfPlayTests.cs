using System.Numerics;
using Korvalt.Course.Holes;
using Korvalt.Course.Holes.Building;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;

namespace Korvalt.Tests.Course.Holes;

/// <summary>The unseen wall that holds the runner at the edge of play, built with the hole's real scenery.</summary>
public sealed class EdgeOfPlayTests : IDisposable
{
    private const GolfTerrain.TerrainType O = GolfTerrain.TerrainType.OB;
    private const GolfTerrain.TerrainType F = GolfTerrain.TerrainType.FAIRWAY;
    private const GolfTerrain.TerrainType D = GolfTerrain.TerrainType.DEEP_ROUGH;
    private const GolfTerrain.TerrainType W = GolfTerrain.TerrainType.WATER;

    /// <summary>How far inside the wall its course side is sampled, and how far apart along it.</summary>
    private const float Inset = 0.05f;
    private const float Spacing = 0.5f;

    public EdgeOfPlayTests()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
    }

    public static TheoryData<string> Names() => HoleRepository.Names();

    /// <summary>
    /// A block of fairway in out-of-bounds ground, deep rough along one side and a pond in it: the wall stands at the
    /// stakes along every straight edge, steps in only at the corners the out-of-bounds ground rounds off and where
    /// the rough changes kind along the edge, and keeps the water inside.
    /// </summary>
    [Fact]
    public void TheWallStandsAtTheStakesAndStepsInOnlyWhereTheOutOfBoundsGroundReachesIn()
    {
        GolfTerrain.TerrainType[] cells =
        [
            O, O, O, O, O, O, O,
            O, F, F, F, F, F, O,
            O, F, F, W, F, D, O,
            O, F, F, F, F, D, O,
            O, F, F, F, F, D, O,
            O, O, O, O, O, O, O,
        ];
        var grid = new HoleGrid(4, 7, 6, 0, 0, cells, new float[8 * 7]);

        bool[] inside = EdgeOfPlay.Inside(grid);

        string[] expected =
        [
            ".......",
            "..xxx..",
            ".xxxx..",
            ".xxxxx.",
            "..xx...",
            ".......",
        ];
        string[] got = Enumerable.Range(0, grid.Depth).Select(r => new string(Enumerable.Range(0, grid.Width).Select(c => inside[(r * grid.Width) + c] ? 'x' : '.').ToArray())).ToArray();
        Assert.Equal(expected, got);
    }

    /// <summary>
    /// Along the whole wall, just inside it, the ground a runner stands on (the first surface a ray straight down
    /// meets, as the runner's feet find it) is never out of bounds; the tee, the first shot's aim point and the cup
    /// lie inside the wall and are joined within it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void NoGroundTheRunnerCanReachInsideTheWallIsOutOfBounds(string name)
    {
        HoleData hole = HoleRepository.Holes[name];
        GameObject root = HoleScenery.Build(hole, _ => { });
        MeshCollider wall = Assert.Single(root.GetComponentsInChildren<MeshCollider>(), c => c.GameObject.Layer == GolfTerrain.EdgeOfPlayLayer);
        Assert.Null(wall.GetComponent<MeshRenderer>());
        Mesh mesh = wall.SharedMesh!;
        HoleGrid grid = hole.Grid;
        int samples = 0;
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Triangles[t]], b = mesh.Vertices[mesh.Triangles[t + 1]], c = mesh.Vertices[mesh.Triangles[t + 2]];
            Vector3 inward = mesh.Normals[mesh.Triangles[t]];
            Vector2 from = Vector2.Min(Flat(a), Vector2.Min(Flat(b), Flat(c))), to = Vector2.Max(Flat(a), Vector2.Max(Flat(b), Flat(c)));
            float length = Vector2.Distance(from, to);
            for (float s = Inset; s <= length - Inset; s += Spacing)
            {
                Vector2 p = from + ((to - from) * (s / length)) + (new Vector2(inward.X, inward.Z) * Inset);
                var down = new Ray(new Vector3(p.X, grid.HeightAt(p.X, p.Y) + 10, p.Y), -Vector3.UnitY);
                Assert.True(Physics.Raycast(down, out RaycastHit ground, 20, Physics.DefaultRaycastLayers), $"no ground inside the wall at {p}");
                GolfTerrain? surface = ground.Collider?.GetComponent<GolfTerrain>();
                Assert.True(surface is not { terrainType: GolfTerrain.TerrainType.OB }, $"out-of-bounds ground inside the wall at {p}");
                samples++;
            }
        }

        Assert.True(samples > 100, $"only {samples} points along the wall");
        HashSet<int> reached = Reachable(grid, EdgeOfPlay.Inside(grid), hole.Tee.Position);
        IEnumerable<Vector3> places = hole.ShotFromTee is Vector3 aim ? [hole.Cup.Position, aim] : [hole.Cup.Position];
        Assert.All(places, p => Assert.Contains(Cell(grid, p), reached));
    }

    public void Dispose() => EngineLoop.Reset();

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static int Cell(HoleGrid grid, Vector3 p)
    {
        (int column, int row) = grid.CellOf(p.X, p.Z);
        return (row * grid.Width) + column;
    }

    /// <summary>The cells inside the wall reached from <paramref name="start"/>'s cell across shared sides.</summary>
    private static HashSet<int> Reachable(HoleGrid grid, bool[] inside, Vector3 start)
    {
        var reached = new HashSet<int>();
        var next = new Queue<int>();
        int first = Cell(grid, start);
        if (inside[first])
        {
            reached.Add(first);
            next.Enqueue(first);
        }

        while (next.TryDequeue(out int cell))
        {
            int column = cell % grid.Width, row = cell / grid.Width;
            foreach ((int c, int r) in (ReadOnlySpan<(int, int)>)[(column + 1, row), (column - 1, row), (column, row + 1), (column, row - 1)])
            {
                int n = (r * grid.Width) + c;
                if (c >= 0 && r >= 0 && c < grid.Width && r < grid.Depth && inside[n] && reached.Add(n))
                {
                    next.Enqueue(n);
                }
            }
        }

        return reached;
    }
}
