/*
 * Checks where the aim guide ends at the tee of 27 holes, nine in each of three resorts. Holes
 * supplies the resort and hole pairs, and the theory builds a fresh fixture for each, waits for
 * the tee, swaps in the starter clubs and reads the guide after the shot is set up again. The test
 * itself starts no shot: the guide's end stands for the landing point.
 */
using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Engine.Physics;
using Korvalt.Running;
using Korvalt.TestSupport;
using KVCore.Data;
using Korvalt.Core;

namespace Korvalt.Tests.Hole;

/// <summary>The drive a hole offers from its tee, with a new player's clubs, lands in play: through no dogleg's bend out of bounds or into water.</summary>
public sealed class TeeAimTests
{
    public static TheoryData<int, int> Holes()
    {
        var holes = new TheoryData<int, int>();
        foreach ((int resort, int count) in new[] { (0, 9), (1, 9), (2, 9) })
        {
            for (int hole = 0; hole < count; hole++)
            {
                holes.Add(resort, hole);
            }
        }

        return holes;
    }

    [Theory]
    [MemberData(nameof(Holes))]
    public void TheDefaultDriveLandsInPlay(int resort, int hole)
    {
        using var play = new RealHoleFixture(1f / 60, MainController.GameMode.Tour, resort, hole, 0, 0);
        play.WaitForTheTee();
        Dictionary<ClubType, GolfClub> bag = StarterNinja.Clubs(Path.Combine(AppContext.BaseDirectory, "Seed"));
        play.Gc.SetDebugGolfClubs(bag[ClubType.Driver], bag[ClubType.Wood], bag[ClubType.Iron], bag[ClubType.NinjaIron], bag[ClubType.Wedge], bag[ClubType.Putter]);
        play.Gc.SetupNextShot();
        play.StepSeconds(0.2f);

        Vector3 end = play.Gc.guidePos!.Transform.Position;
        // The ray starts 10 above the guide's end and points straight down; a miss, or a hit
        // without a GolfTerrain, leaves ground null, which fails below just as OB and WATER do.
        GolfTerrain.TerrainType? ground = RunningBehavior.GetClosestCollision(new Ray(end + (Vector3.UnitY * 10), -Vector3.UnitY), out RaycastHit hit, 1000)
            ? hit.Collider?.GetComponent<GolfTerrain>()?.terrainType
            : null;
        string shown = $"{play.Gc.CurrentClub?.CatalogData.ClubType} at {play.Gc.guidePower:0%} ends at {end} on {ground?.ToString() ?? "nothing"}";
        Assert.True(ground is not (null or GolfTerrain.TerrainType.OB or GolfTerrain.TerrainType.WATER), shown);
    }
}
