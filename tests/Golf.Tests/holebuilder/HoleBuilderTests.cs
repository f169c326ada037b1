/*
 * Builds holes into the engine's scene and checks them from outside, mostly by casting rays down
 * on the terrain layer and reading the type of the surface they meet. The fixture hole covers
 * single pieces and markers, while the repository's holes go through the same ground check by
 * name. Below does the ray cast and AssertGroundMatchesGrid repeats it over the grid, leaving out
 * cells near pieces. A hole must be built before either is called, since both look at the live
 * physics world.
 */
using System.Numerics;
using Korvalt.Content.Scenes.Holes;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Scenes;
using Korvalt.Golf;
using Korvalt.Course.Holes;
using Korvalt.Course.Holes.Building;
using Korvalt.Course.Terrain;
using Korvalt.Hole;
using Korvalt.Tests.Golf.Ball;
using static Korvalt.Course.Terrain.GolfTerrain;

namespace Korvalt.Tests.Golf.HoleBuilding;

/// <summary>A built hole: its surfaces on the terrain layer where the file puts them, the cup on the green, the catch surface and the markers.</summary>
public sealed class HoleBuilderTests : CourseTestBase
{
    /// <summary>
    /// Feeds the theory one case for each name the repository returns, so the cases follow the
    /// repository without a change here.
    /// </summary>
    public static TheoryData<string> CommittedHoles() => HoleRepository.Names();

    [Fact]
    public void EveryTerrainTypeIsASurfaceOnTheTerrainLayerWithACollider()
    {
        GameObject root = BuildHole();

        List<GolfTerrain> surfaces = root.GetComponentsInChildren<GolfTerrain>();

        // Comparing sets checks both ways: a TerrainType value with no surface in the fixture hole
        // fails, and several surfaces of one type count once.
        Assert.Equal(Enum.GetValues<TerrainType>().ToHashSet(), surfaces.Select(s => s.terrainType).ToHashSet());
        Assert.All(surfaces, s =>
        {
            Assert.Equal(GolfTerrain.TerrainLayer, s.GameObject.Layer);
            Assert.True(s.GetComponent<MeshCollider>()?.Handle != null, $"{s.Name} has a collider in the world");
            Assert.True(s.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount > 0);
        });
        // IsType wants the exact class, so a plain GolfTerrain under this name would fail.
        Assert.IsType<MovingTerrainController>(Assert.Single(surfaces, s => s.Name == "MovingPlatform_0"));
    }

    [Fact]
    public void RaysFromAboveMeetTheFixturesCellTypesAndItsPieces()
    {
        HoleData hole = FixtureHole.Build();
        BuildHole(hole);

        AssertGroundMatchesGrid(hole);
        // The point lies over a WATER cell (column 12, row 21), so BRIDGE shows that the deck is
        // met before the pond. The rock checked next stands over a SAND cell in the same way.
        Assert.Equal(TerrainType.BRIDGE, Below(16f, 66f));
        Assert.Equal(TerrainType.ROCK, Below(-18f, 100f));
        Assert.Equal(TerrainType.MUSHROOM, Below(18f, 120f));
        Assert.Equal(TerrainType.BRIDGE, Below(-20f, 140f));
        Assert.Equal(TerrainType.COLLAPSING, Below(20f, 150f));
    }

    [Theory]
    [MemberData(nameof(CommittedHoles))]
    public void ACommittedHoleBuildsWithItsGroundWhereTheFileSaysAndTheCupOnTheGreen(string name)
    {
        HoleData hole = HoleRepository.Holes[name];
        BuildHole(hole);

        AssertGroundMatchesGrid(hole);
        HoleController cup = EngineObject.FindObjectOfType<HoleController>()!;
        Vector3 at = hole.Cup.Position;
        // Only x and z are compared, so the cup may sit at a slightly different height from the
        // file's position.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(cup.HoleLocation.X, cup.HoleLocation.Z)) < 1e-3f);
        Assert.Equal(TerrainType.GREEN, Below(at.X, at.Z));
        Assert.True(cup.IsBallInHole(at + new Vector3(0.3f, 0.5f, 0f), Vector3.Zero, -225f), "a ball resting in the cup is holed");
        // Half a unit past the cup's radius: with a radius of 1.5 the ball lies 2 units from the
        // centre.
        Assert.False(cup.IsBallInHole(at + new Vector3(hole.Cup.Radius + 0.5f, 0.5f, 0f), Vector3.Zero, -225f), "a ball beside the cup is not");
        Assert.Equal(hole.StartingLocations[0], cup.GetStartingLocation(0));
        // A hole that gives no ShotFromTee has its first shot aimed at the cup.
        Assert.Equal(hole.ShotFromTee ?? cup.HoleLocation, cup.FirstShotDirection);

        int triangles = EngineObject.FindObjectsOfType<GolfTerrain>().Sum(s => s.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount);
        // Caps the triangles of all terrain surfaces together, pieces included, at three per cell
        // on average: a grid of 16 by 60 cells may use up to 2880.
        Assert.InRange(triangles, 1, 3 * hole.Grid.Width * hole.Grid.Depth);
    }

    /// <summary>
    /// The points lie left of, in front of, and beyond both far sides of the fixture's bounds, past
    /// its own OB edge cells, so only a surface reaching outside the grid can answer.
    /// </summary>
    [Theory]
    [InlineData(-200f, 100f)]
    [InlineData(0f, -400f)]
    [InlineData(500f, 700f)]
    public void OutsideTheBoundsTheBallLandsOutOfBounds(float x, float z)
    {
        BuildHole();

        Assert.Equal(TerrainType.OB, Below(x, z));
    }

    [Fact]
    public void TheCupCarriesTheFlagAndTheTeeItsMarkersAndTheMarkersTheirPlacements()
    {
        HoleData hole = FixtureHole.Build();
        GameObject root = BuildHole(hole);

        Transform cup = root.Transform.Find("Cup")!;
        Assert.NotNull(cup.FindDeep("FlagPole"));
        Assert.NotNull(cup.FindDeep("FlagCloth"));
        Assert.True(cup.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.Equal(2, root.Transform.Find("Tee")!.ChildCount);

        Assert.Equal("BasicSamurai", Assert.Single(GameObject.FindGameObjectsWithTag(HoleBuilder.EnemyTag)).Name);
        Assert.Single(GameObject.FindGameObjectsWithTag(HoleBuilder.CoinTag));
        Assert.Single(GameObject.FindGameObjectsWithTag(HoleBuilder.CollectibleTag));
        // One enemy and two pickups make three children under the two parents, and taking one away
        // leaves the 2 expected.
        Assert.Equal(2, root.Transform.Find(HoleBuilder.EnemiesName)!.ChildCount + root.Transform.Find(HoleBuilder.PickupsName)!.ChildCount - 1);
        HoleMarker hazard = Assert.Single(GameObject.FindGameObjectsWithTag(HoleBuilder.HazardTag)).GetComponent<HoleMarker>()!;
        Assert.Equal(("Boulder", 8f, 0.5f), (hazard.Kind, hazard.Size, hazard.Delay));
        Assert.Equal(1.5f, Assert.Single(GameObject.FindGameObjectsWithTag(HoleBuilder.CollapsingTag)).GetComponent<HoleMarker>()!.Delay);
        Assert.Single(GameObject.FindGameObjectsWithTag(HoleBuilder.TiltingRockTag));
    }

    [Theory]
    [InlineData("Resort1_Hole2")]
    [InlineData(MainController.TestHoleName)]
    public void EveryShippedHoleIsASceneThatBuildsItsHoleAndTellsThePlayersWhereTheCupIs(string hole)
    {
        HoleScenes.Register();
        // The player is made before the scene loads, so it is there to be told when the hole
        // starts; additive loading then leaves it in place.
        TestPlayer player = new GameObject("Player").AddComponent<TestPlayer>();

        // The shipped holes, and the developer's test hole played on one of them but listed nowhere.
        Assert.Equal(HoleRepository.Pars.Count + 1, SceneManager.SceneCountInBuildSettings);
        Assert.Equal(HoleRepository.Pars.Count, HoleScenes.Names.Count);
        Assert.DoesNotContain(MainController.TestHoleName, HoleScenes.Names);
        SceneManager.LoadScene(HoleScenes.PathOf(hole), LoadSceneMode.Additive);
        Host.Step(3);

        HoleController cup = EngineObject.FindObjectOfType<HoleController>()!;
        Assert.Equal(hole, cup.GameObject.Scene!.Name);
        Assert.Equal(cup.HoleLocation, player.HoleLocation);
        Assert.True(player.FlybyCancelled);
    }

    /// <summary>
    /// Returns the type of the highest terrain surface at a point, since the ray runs from y = 500
    /// down to -500 and stops at its first hit. The mask lets it see the terrain layer alone. It
    /// gives null when nothing is hit or the collider carries no GolfTerrain.
    /// </summary>
    private static TerrainType? Below(float x, float z) =>
        Physics.Raycast(new Vector3(x, 500f, z), -Vector3.UnitY, out RaycastHit hit, 1000f, 1 << GolfTerrain.TerrainLayer)
            ? hit.Collider?.GetComponent<GolfTerrain>()?.terrainType
            : null;

    /// <summary>At the centre of every cell away from the hole's pieces, a ray from above meets a surface of the cell's type.</summary>
    private static void AssertGroundMatchesGrid(HoleData hole)
    {
        HoleGrid grid = hole.Grid;
        // Each piece becomes a circle seen from above, widened by one cell. Cells whose centre
        // falls inside a circle are skipped, because a ray there may meet the piece instead of the
        // ground.
        var pieces = new List<(Vector2 At, float Reach)>();
        pieces.AddRange(hole.Rocks.Select(r => (Flat(r.Position), r.Radius * 1.3f + grid.CellSize)));
        pieces.AddRange(hole.Mushrooms.Select(m => (Flat(m.Position), m.Radius + grid.CellSize)));
        // The length of the whole size vector is more than the piece reaches from its centre,
        // however it is turned: (5, 1, 5) gives about 7.1, and 11.1 with the cell added.
        pieces.AddRange(hole.CollapsingPieces.Select(c => (Flat(c.Position), c.Size.Length() + grid.CellSize)));
        foreach (HoleMovingPiece moving in hole.MovingPieces)
        {
            // A platform may be anywhere on its path, so circles are laid all along it. In the
            // fixture they are 2 units apart with a reach of about 12.5, so they overlap into a
            // band.
            for (float t = 0; t <= 1; t += 0.1f)
            {
                pieces.Add((Flat(Vector3.Lerp(moving.From, moving.To, t)), moving.Size.Length() + grid.CellSize));
            }
        }

        foreach (HoleBridge bridge in hole.Bridges)
        {
            for (float t = 0; t <= 1; t += 0.05f)
            {
                pieces.Add((Flat(Vector3.Lerp(bridge.Start, bridge.End, t)), bridge.Width + grid.CellSize));
            }
        }

        int checkedCells = 0;
        for (int row = 0; row < grid.Depth; row++)
        {
            for (int column = 0; column < grid.Width; column++)
            {
                // The half steps to the middle of the cell: in the fixture, column 3 and row 2
                // give x = -32 + 3.5 * 4 = -18 and z = -20 + 2.5 * 4 = -10.
                var centre = new Vector2(grid.OriginX + ((column + 0.5f) * grid.CellSize), grid.OriginZ + ((row + 0.5f) * grid.CellSize));
                if (pieces.Exists(p => Vector2.Distance(p.At, centre) < p.Reach))
                {
                    continue;
                }

                var expected = (TerrainType)grid.CellType(column, row);
                Assert.True(expected == Below(centre.X, centre.Y), $"cell {column},{row} should be {expected} but is {Below(centre.X, centre.Y)}");
                checkedCells++;
            }
        }

        // Keeps the check from passing on nothing: if the circles swallowed half the grid or more,
        // the test fails.
        Assert.True(checkedCells > grid.Width * grid.Depth / 2);
    }

    /// <summary>
    /// Drops the height, so the result's Y holds the world's z, as it does in centre above.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
