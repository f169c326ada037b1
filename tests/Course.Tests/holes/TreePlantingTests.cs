using System.Numerics;
using Korvalt.Course.Holes;
using Korvalt.Course.Holes.Building;
using Korvalt.Course.Terrain;
using Korvalt.Engine.Rendering;

namespace Korvalt.Tests.Course.Holes;

/// <summary>A dogleg's woods close the straight line from the tee and stand in on the inside of its bend; a straight hole keeps its plain treeline.</summary>
public sealed class TreePlantingTests
{
    private const float Cell = 4;

    public static TheoryData<string> Names() => HoleRepository.Names();

    /// <summary>
    /// A dogleg right on a 240 x 200 grid: a first leg up the middle to a landing zone at 110, a second leg to a cup
    /// out to the right. The straight line to the cup cuts across the out-of-bounds ground inside the corner.
    /// </summary>
    [Theory]
    [InlineData(30, 60, true)] // inside the corner, on the line from the tee to the cup
    [InlineData(0, 170, true)] // straight on past the landing zone
    [InlineData(-100, 20, false)] // beside the first leg, far from every line
    [InlineData(110, 0, false)] // out to the right of the tee
    public void Woods_stand_thick_and_tall_where_the_straight_lines_leave_play(float x, float z, bool woods)
    {
        HoleData dogleg = Fixture(new Vector3(0, 0, 110));
        var place = new Vector2(x, z);
        (Vector3 Foot, float Growth, int, int)[] near = TreePlanting.Trees(dogleg)
            .Where(t => Vector2.Distance(new Vector2(t.Foot.X, t.Foot.Z), place) < 12).ToArray();
        int cells = OutOfBoundsCellsWithin(dogleg.Grid, place, 12);

        Assert.True(cells > 10, $"the fixture has out-of-bounds ground at {place}");
        if (woods)
        {
            Assert.True(near.Length >= cells * 0.4f, $"{near.Length} trees on {cells} cells at {place}");
            Assert.All(near, t => Assert.True(t.Growth > 2, $"a tree at {t.Foot} grows only {t.Growth} times its size"));
        }
        else
        {
            Assert.True(near.Length <= cells * 0.2f, $"{near.Length} trees on {cells} cells at {place}");
            Assert.All(near, t => Assert.Equal(1f, t.Growth));
        }
    }

    [Fact]
    public void A_hole_aimed_straight_at_its_cup_grows_no_woods()
    {
        (Vector3 Foot, float Growth, int, int)[] trees = TreePlanting.Trees(Fixture(null)).ToArray();

        Assert.NotEmpty(trees);
        Assert.All(trees, t => Assert.Equal(1f, t.Growth));
        Assert.All(trees, t => Assert.Equal(GolfTerrain.TerrainType.OB, Fixture(null).Grid.TypeAt(t.Foot.X, t.Foot.Z)));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_committed_dogleg_has_its_woods_and_every_straight_hole_its_plain_treeline(string name)
    {
        HoleData hole = HoleRepository.Holes[name];
        float[] growth = TreePlanting.Trees(hole).Select(t => t.Growth).ToArray();

        Assert.NotEmpty(growth);
        if (hole.ShotFromTee == null)
        {
            Assert.All(growth, g => Assert.Equal(1f, g));
        }
        else
        {
            Assert.Contains(growth, g => g > 2);
        }
    }

    private static int OutOfBoundsCellsWithin(HoleGrid grid, Vector2 place, float reach)
    {
        int count = 0;
        for (int r = 0; r < grid.Depth; r++)
        {
            for (int c = 0; c < grid.Width; c++)
            {
                var centre = new Vector2(grid.OriginX + ((c + 0.5f) * Cell), grid.OriginZ + ((r + 0.5f) * Cell));
                count += grid.CellType(c, r) == GolfTerrain.TerrainType.OB && Vector2.Distance(centre, place) < reach ? 1 : 0;
            }
        }

        return count;
    }

    private static HoleData Fixture(Vector3? landing)
    {
        const int width = 60, depth = 50;
        const float originX = -120, originZ = -20;
        var cells = new GolfTerrain.TerrainType[width * depth];
        for (int r = 0; r < depth; r++)
        {
            for (int c = 0; c < width; c++)
            {
                float x = originX + ((c + 0.5f) * Cell), z = originZ + ((r + 0.5f) * Cell);
                bool firstLeg = MathF.Abs(x) < 20 && z < 140;
                bool secondLeg = z is > 100 and < 140 && x > -20;
                cells[(r * width) + c] = firstLeg || secondLeg ? GolfTerrain.TerrainType.FAIRWAY : GolfTerrain.TerrainType.OB;
            }
        }

        var grid = new HoleGrid(Cell, width, depth, originX, originZ, cells, new float[(width + 1) * (depth + 1)]);
        return new HoleData
        {
            Name = "Dogleg_Fixture",
            Par = 4,
            Seed = 7,
            Length = 190,
            Grid = grid,
            Tee = new HoleTee(Vector3.Zero, 0),
            StartingLocations = [Vector3.Zero],
            ShotFromTee = landing,
            Cup = new HoleCup(new Vector3(70, 0, 120), 1.5f, 7),
            Bounds = new HoleBounds(originX, originZ, originX + (width * Cell), originZ + (depth * Cell), -25),
            Look = new HoleLook("Grove", new Dictionary<string, Color>(), 0.002f, "Palm", 1.5f),
        };
    }
}
