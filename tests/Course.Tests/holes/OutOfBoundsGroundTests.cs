using System.Numerics;
using Korvalt.Course.Holes;
using Korvalt.Course.Holes.Building;
using Korvalt.Course.Terrain;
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

    private static bool Near(Color a, Color b, float within) => Distance(a, b) <= within;

    private static float Distance(Color a, Color b) => Vector3.Distance(new Vector3(a.R, a.G, a.B), new Vector3(b.R, b.G, b.B));
}
