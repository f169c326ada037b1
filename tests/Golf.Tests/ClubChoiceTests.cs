/*
 * Checks which clubs a lie allows and which of them is picked for the distance to the flag. The
 * constructor starts a hole, after which each test sets the lie, the golf state or the distance
 * table on the controller and asks it for a choice. The last test covers how that table is filled
 * from measured shots.
 */
using Korvalt.Core;
using Korvalt.Course.Terrain;
using Korvalt.Golf;
using KVCore.Data;
using static Korvalt.Course.Terrain.GolfTerrain.TerrainType;

namespace Korvalt.Tests.Golf;

public sealed class ClubChoiceTests : GolfHoleFixture
{
    public ClubChoiceTests() => StartHole();

    [Theory]
    [InlineData(TEE, "Driver Wood Iron Wedge NinjaIron")]
    [InlineData(FAIRWAY, "Wood Iron Wedge NinjaIron")]
    [InlineData(BRIDGE, "Wood Iron Wedge NinjaIron")]
    [InlineData(ROUGH, "Wedge NinjaIron")]
    [InlineData(SAND, "Wedge NinjaIron")]
    [InlineData(DEEP_ROUGH, "Wedge NinjaIron")]
    [InlineData(MUSHROOM, "Wedge NinjaIron")]
    [InlineData(ROCK, "Wedge NinjaIron")]
    [InlineData(COLLAPSING, "Wedge NinjaIron")]
    [InlineData(GREEN, "Putter")]
    public void AllowedClubsByLie(GolfTerrain.TerrainType lie, string allowed)
    {
        // Turned off so that the ball's present terrain decides, not the last legal one.
        Gc.useLastTerrain = false;
        Ball.currentTerrain = Terrain(lie);
        // The order of this array is the order of the names in the expected strings.
        ClubType[] all = [ClubType.Driver, ClubType.Wood, ClubType.Iron, ClubType.Wedge, ClubType.NinjaIron, ClubType.Putter];
        string result = string.Join(" ", all.Where(t => Gc.ClubAllowed(new GolfClub { ClubType = t })));
        Assert.Equal(allowed, result);
    }

    [Fact]
    public void OutOfBoundsLieUsesTheLastLegalOne()
    {
        // Water itself is no legal lie, so the answer must come from the fairway remembered here:
        // the driver is refused and the iron allowed.
        Gc.lastTerrainType = FAIRWAY;
        Ball.currentTerrain = Terrain(WATER);
        Assert.False(Gc.ClubAllowed(new GolfClub { ClubType = ClubType.Driver }));
        Assert.True(Gc.ClubAllowed(new GolfClub { ClubType = ClubType.Iron }));
    }

    /// <summary>
    /// The smallest gap between a club's distance and the flag wins. At 149 the Iron is 21 off and
    /// NinjaIron 19, so NinjaIron is chosen. In the rough at 300 only Wedge (90) and NinjaIron
    /// (130) are allowed, so the nearer 130 wins over the Driver's 250.
    /// </summary>
    [Theory]
    [InlineData(TEE, 260f, ClubType.Driver)]
    [InlineData(TEE, 230f, ClubType.Driver)] // exactly between Driver and Wood: the first visited
    [InlineData(TEE, 229f, ClubType.Wood)]
    [InlineData(TEE, 150f, ClubType.Iron)] // Iron 170 and NinjaIron 130 tie: Iron comes first
    [InlineData(TEE, 149f, ClubType.NinjaIron)]
    [InlineData(TEE, 20f, ClubType.Wedge)]
    [InlineData(FAIRWAY, 300f, ClubType.Wood)]
    [InlineData(ROUGH, 300f, ClubType.NinjaIron)]
    public void ClosestToTheFlag(GolfTerrain.TerrainType lie, float flag, ClubType expected)
    {
        Ball.currentTerrain = Terrain(lie);
        Gc.useLastTerrain = false;
        // Emptied first so that only the round numbers below count. They are added in the order in
        // which ties are settled, so reordering them could change the rows at 230 and 150.
        Gc.clubMaxDistancesDict.Clear();
        foreach ((ClubType type, float distance) in new[] { (ClubType.Driver, 250f), (ClubType.Wood, 210f), (ClubType.Iron, 170f), (ClubType.Wedge, 90f), (ClubType.NinjaIron, 130f) })
        {
            Gc.clubMaxDistancesDict[type] = new GolfController.ClubMaxDistance(Gc.playerClubs[type], distance);
        }

        // The hole is put straight ahead of the golfer's parent along Z, so the distance to it
        // equals the flag value.
        Gc.SetHoleLocation(Player.GolfNinja!.Transform.Parent!.Position + new System.Numerics.Vector3(0, 0, flag));
        Assert.Equal(expected, Gc.SetClubClosestToFlag().club!.CatalogData.ClubType);
    }

    [Fact]
    public void OnTheGreenThePutter()
    {
        // In the putting state the putter is returned with distance 0, without a table entry being
        // needed.
        Gc.state = GolfController.GolfState.PREPPING_PUT;
        GolfController.ClubMaxDistance choice = Gc.SetClubClosestToFlag();
        Assert.Equal((ClubType.Putter, 0f), (choice.club!.CatalogData.ClubType, choice.distance));
    }

    [Fact]
    public void TableMeasuresEachFullSwingClubFromTheTee()
    {
        Gc.CalculateMaxShotDistances();
        // The putter has no entry, and the order of the keys is checked too, because the choice
        // between equally near clubs depends on it.
        Assert.Equal([ClubType.Driver, ClubType.Wood, ClubType.Iron, ClubType.Wedge, ClubType.NinjaIron], Gc.clubMaxDistancesDict.Keys);
        float driver = Gc.clubMaxDistancesDict[ClubType.Driver].distance;
        float wedge = Gc.clubMaxDistancesDict[ClubType.Wedge].distance;
        Assert.True(driver > wedge && wedge > 0, $"driver {driver}, wedge {wedge}");
    }
}
