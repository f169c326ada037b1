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

    /// <summary>
    /// Wherever a ball can come to rest on ground in play (the first surface straight down, as a falling ball meets
    /// it, that the out-of-bounds rule lets it stay on), the runner can stand within reach of it: on ground inside
    /// the wall, joined to the tee, near enough for the run to end there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void EveryBallAtRestInPlayIsWithinTheRunnersReach(string name)
    {
        HoleData hole = HoleRepository.Holes[name];
        HoleScenery.Build(hole, _ => { });
        HoleGrid grid = hole.Grid;
        HashSet<int> reached = Reachable(grid, EdgeOfPlay.Inside(grid), hole.Tee.Position);
        var beyond = new List<string>();
        for (float z = grid.OriginZ + (Spacing / 2); z < grid.MaxZ; z += Spacing * 2)
        {
            for (float x = grid.OriginX + (Spacing / 2); x < grid.MaxX; x += Spacing * 2)
            {
                if (reached.Contains(Cell(grid, new Vector3(x, 0, z)))
                    || !Physics.Raycast(new Ray(new Vector3(x, 5000, z), -Vector3.UnitY), out RaycastHit rest, 10000, GolfTerrain.OverTheEdgeLayers)
                    || rest.Collider?.GetComponent<GolfTerrain>() is not { IsOB: false, illegalBallStopPosition: false } ground)
                {
                    continue;
                }

                float nearest = NearestStandingPlace(grid, reached, rest.Point);
                if (nearest > RunnerReach)
                {
                    beyond.Add($"{ground.terrainType} at {rest.Point}: {nearest:0.0} from the nearest place inside the wall");
                }
            }
        }

        Assert.True(beyond.Count == 0, string.Join("\n", beyond.Take(10)));
    }

    public void Dispose() => EngineLoop.Reset();

    /// <summary>How near the ball the ground inside the wall must come: the run ends 20 units from the ball, less what the runner's body keeps off the wall.</summary>
    private const float RunnerReach = 20f - 2f;

    /// <summary>The 3D distance from <paramref name="ball"/> to the nearest ground of a reached cell, within reach's span of cells.</summary>
    private static float NearestStandingPlace(HoleGrid grid, HashSet<int> reached, Vector3 ball)
    {
        (int column, int row) = grid.CellOf(ball.X, ball.Z);
        int span = (int)MathF.Ceiling(RunnerReach / grid.CellSize) + 1;
        float nearest = float.PositiveInfinity;
        for (int r = Math.Max(0, row - span); r <= Math.Min(grid.Depth - 1, row + span); r++)
        {
            for (int c = Math.Max(0, column - span); c <= Math.Min(grid.Width - 1, column + span); c++)
            {
                if (!reached.Contains((r * grid.Width) + c))
                {
                    continue;
                }

                float x = Math.Clamp(ball.X, grid.OriginX + (c * grid.CellSize), grid.OriginX + ((c + 1) * grid.CellSize));
                float z = Math.Clamp(ball.Z, grid.OriginZ + (r * grid.CellSize), grid.OriginZ + ((r + 1) * grid.CellSize));
                nearest = MathF.Min(nearest, Vector3.Distance(ball, new Vector3(x, grid.HeightAt(x, z), z)));
            }
        }

        return nearest;
    }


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
