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

/// <summary>Out-of-bounds ground reads as such at a glance: bare ground far from the grass's colours, behind a white line.</summary>
public sealed class OutOfBoundsGroundTests
{
    public static TheoryData<string> Names() => HoleRepository.Names();

    [Theory]
    [MemberData(nameof(Names))]
    public void Out_of_bounds_ground_stands_apart_from_the_grass_behind_a_white_line(string name)
    {
        HoleData hole = HoleRepository.Holes[name];
        var palette = new HolePalette(hole.Look);
        var mesher = new TerrainMesher(hole, palette);
        var colours = new List<Color>();
        for (int z = 0; z < mesher.ChunksZ; z++)
        {
            for (int x = 0; x < mesher.ChunksX; x++)
            {
                if (mesher.Chunk(x, z).Ground[(int)GolfTerrain.TerrainType.OB] is { IsEmpty: false } ground)
                {
                    colours.AddRange(ground.ToMesh("OB").Colors ?? []);
                }
            }
        }

        Assert.Contains(colours, c => Near(c, BoundaryStakes.StakeColour, 0.05f));
        Color[] grass = [palette.Rough, palette.DeepRough, palette.FairwayLight, palette.FairwayDark];
        // The line and the bank by the water shade into it; the ground beyond them is what must stand apart.
        Color[] bare = colours.Where(c => Distance(c, BoundaryStakes.StakeColour) > 0.3f && Distance(c, palette.Shore) > 0.08f).ToArray();
        Assert.NotEmpty(bare);
        Assert.All(bare, c => Assert.All(grass, g => Assert.True(Distance(c, g) > 0.15f, $"out-of-bounds ground {c} reads as the grass {g}")));
    }

    /// <summary>
    /// The catch floor catches a ball anywhere under the hole and beyond it, but is drawn only round the grid, where no
    /// ground lies over it, out to the same far edge.
    /// </summary>
    [Fact]
    public void The_catch_floor_catches_under_the_whole_hole_and_is_drawn_only_round_the_grid()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
        HoleData hole = HoleRepository.Holes["Resort1_Hole2"];
        GameObject floor = HoleScenery.Build(hole, _ => { }).Transform.Find("OutOfBounds/CatchFloor")!.GameObject;
        HoleGrid grid = hole.Grid;
        var middle = new Vector3(grid.OriginX + (grid.Width * grid.CellSize / 2), hole.Bounds.CatchHeight + 1, grid.OriginZ + (grid.Depth * grid.CellSize / 2));
        Mesh caught = floor.GetComponent<MeshCollider>()!.SharedMesh!;
        Assert.True(caught.Bounds.Contains(middle with { Y = hole.Bounds.CatchHeight }));

        Mesh drawn = floor.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.NotSame(caught, drawn);
        Assert.Equal(caught.Bounds, drawn.Bounds);
        for (int t = 0; t < drawn.Triangles.Length; t += 3)
        {
            Vector3 centre = (drawn.Vertices[drawn.Triangles[t]] + drawn.Vertices[drawn.Triangles[t + 1]] + drawn.Vertices[drawn.Triangles[t + 2]]) / 3;
            bool underGrid = centre.X > grid.OriginX && centre.X < grid.OriginX + (grid.Width * grid.CellSize)
                && centre.Z > grid.OriginZ && centre.Z < grid.OriginZ + (grid.Depth * grid.CellSize);
            Assert.False(underGrid, $"the drawn floor lies under the grid at {centre}");
        }
    }

    private static bool Near(Color a, Color b, float within) => Distance(a, b) <= within;

    private static float Distance(Color a, Color b) => Vector3.Distance(new Vector3(a.R, a.G, a.B), new Vector3(b.R, b.G, b.B));
}
