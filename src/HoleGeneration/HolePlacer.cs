/*
 * Fills the public lists that HoleGenerator copies into the finished hole, reading the ground,
 * water, centreline and random source of a draft that has already been shaped. PlaceAll is the
 * entry point and is meant to run once per instance, as it only ever appends. Most placements go
 * through Find, which draws random spots until one lies on an allowed surface; crossings and crabs
 * use Edge instead, which walks out of the water to a bank. A placement that finds no spot is left
 * out without an error, so the lists can hold fewer pieces than were asked for.
 */
using System.Numerics;
using Korvalt.Course.Terrain;

namespace Korvalt.Course.Holes.Generation;

/// <summary>
/// Puts the pieces and placements of a shaped hole on its ground: bridges, ferries and stepping
/// stones over its water, rocks and mushrooms in the rough, enemies where balls land, coins along
/// the line of play, the collectible off it, and the running hazards.
/// </summary>
internal sealed class HolePlacer(HoleDraft draft)
{
    private const int Tries = 32;

    private static readonly GolfTerrain.TerrainType[] Rough = [GolfTerrain.TerrainType.ROUGH, GolfTerrain.TerrainType.DEEP_ROUGH];

    /// <summary>
    /// Water is not listed, so spots and coins that fall on it are turned down.
    /// </summary>
    private static readonly GolfTerrain.TerrainType[] Walkable =
        [GolfTerrain.TerrainType.FAIRWAY, GolfTerrain.TerrainType.ROUGH, GolfTerrain.TerrainType.DEEP_ROUGH, GolfTerrain.TerrainType.SAND, GolfTerrain.TerrainType.ROCK];

    private readonly HoleGrid _grid = draft.Grid!;
    private readonly HoleRandom _random = draft.Random;
    private readonly HoleCenterline _line = draft.Line;
    private readonly double _length = draft.Length;

    public List<HoleBridge> Bridges { get; } = [];

    public List<HoleRock> Rocks { get; } = [];

    public List<HoleMushroom> Mushrooms { get; } = [];

    public List<HoleMovingPiece> MovingPieces { get; } = [];

    public List<HoleCollapsingPiece> CollapsingPieces { get; } = [];

    public List<HolePlacement> Enemies { get; } = [];

    public List<Vector3> Coins { get; } = [];

    public List<HolePlacement> Collectibles { get; } = [];

    public List<HoleHazard> Hazards { get; } = [];

    /// <summary>
    /// Degrees, with x passed first to Atan2 so that 0 faces +z and 90 faces +x: from the origin
    /// towards (10, 0) gives 90.
    /// </summary>
    public static float YawToward(double fromX, double fromZ, double toX, double toZ) =>
        (float)(Math.Atan2(toX - fromX, toZ - fromZ) * 180 / Math.PI);

    /// <summary>
    /// Crossings come first because a hammer hazard looks for a bridge in Bridges. The steps also
    /// draw from one random source in turn, so moving one changes what the same seed places after
    /// it.
    /// </summary>
    public void PlaceAll()
    {
        PlaceCrossings();
        if (draft.Features.Contains(HoleFeature.Rocks))
        {
            PlaceRocks(4, 8, HoleDraft.RoughWidth + HoleDraft.DeepRoughWidth - 6, tilting: false);
        }

        if (draft.Features.Contains(HoleFeature.TiltingRocks))
        {
            PlaceRocks(2, 3, 8, tilting: true);
        }

        if (draft.Features.Contains(HoleFeature.Mushrooms))
        {
            for (int i = 0; i < 3; i++)
            {
                if (Find(_length * 0.2, _length - 40, 3, 14, Rough) is { } spot)
                {
                    Mushrooms.Add(new HoleMushroom(Ground(spot), (float)_random.Range(5, 7), (float)_random.Range(7, 11)));
                }
            }
        }

        PlaceEnemies();
        PlaceCoins();
        if (draft.Description.Collectible
            && Find(_length * 0.45, _length * 0.75, HoleDraft.RoughWidth + 4, HoleDraft.RoughWidth + HoleDraft.DeepRoughWidth - 6, Rough) is { } hidden)
        {
            Collectibles.Add(new HolePlacement(HoleKinds.Collectibles[0], Ground(hidden), FacingTee(hidden)));
        }

        PlaceHazards();
    }

    private void PlaceCrossings()
    {
        // Both flags are cleared once used, so a hole gets at most one ferry and one row of stones
        // however much water it has.
        bool ferry = draft.Features.Contains(HoleFeature.Ferry);
        bool stones = draft.Features.Contains(HoleFeature.Stones);
        foreach (HoleWaterBody body in draft.Water)
        {
            if (body.Feature == HoleFeature.Creek && body.Area is HoleBand creek)
            {
                ((double X, double Z) near, (double X, double Z) far) = Banks(creek.At, 0, body);
                // The first creek takes the ferry if there is one; any further creek still gets a
                // bridge.
                if (ferry)
                {
                    AddFerry(near, far, body);
                    ferry = false;
                }
                else
                {
                    Bridges.Add(new HoleBridge(Deck(near, body), Deck(far, body), 12));
                }

                body.Crossed = true;
                // Stones over a creek are a second way across, 30 units to one side of the bridge
                // or ferry so that the two don't overlap on the line of play.
                if (stones)
                {
                    (near, far) = Banks(creek.At, _random.Sign() * 30, body);
                    AddStones(near, far, body);
                    stones = false;
                }
            }
        }

        // The filter runs lazily and reads the current flags, so the loop stops adding crossings
        // once both are used up. A body gets one crossing here: with a ferry and stones wanted and
        // two ponds, the first pond takes the ferry and the second the stones.
        foreach (HoleWaterBody body in draft.Water.Where(b => !b.Crossed && (ferry || stones)))
        {
            (double cx, double cz) = body.Area.Centre;
            (double s, _) = _line.Nearest(cx, cz);
            double heading = _line.HeadingAt(s);
            (double X, double Z) near = Edge(body, cx, cz, -Math.Sin(heading), -Math.Cos(heading));
            (double X, double Z) far = Edge(body, cx, cz, Math.Sin(heading), Math.Cos(heading));
            if (ferry)
            {
                AddFerry(near, far, body);
                ferry = false;
            }
            else
            {
                AddStones(near, far, body);
                stones = false;
            }
        }
    }

    /// <summary>The two banks of a creek, <paramref name="side"/> units beside the line of play.</summary>
    private ((double X, double Z) Near, (double X, double Z) Far) Banks(double at, double side, HoleWaterBody body)
    {
        double heading = _line.HeadingAt(at);
        (double x, double z) = _line.Beside(at, side);
        return (Edge(body, x, z, -Math.Sin(heading), -Math.Cos(heading)), Edge(body, x, z, Math.Sin(heading), Math.Cos(heading)));
    }

    /// <summary>Walks from inside the water along a direction to the first dry ground 3 units past the edge.</summary>
    private (double X, double Z) Edge(HoleWaterBody body, double x, double z, double dx, double dz)
    {
        // Moves one unit at a time. The distance test clears this body's own outline, and the
        // surface test also rejects ground that the grid marks as water, such as a neighbouring
        // body. After 400 steps the end point is returned untested, so a caller that needs firm
        // ground must check it, as the crab placement does.
        for (int step = 0; step < 400; step++)
        {
            double px = x + dx * step;
            double pz = z + dz * step;
            (double s, double d) = _line.Nearest(px, pz);
            if (body.Area.Distance(px, pz, s, d) > 3 && _grid.TypeAt((float)px, (float)pz) != GolfTerrain.TerrainType.WATER)
            {
                return (px, pz);
            }
        }

        return (x + dx * 400, z + dz * 400);
    }

    /// <summary>
    /// A bridge end rests on the bank or 1 unit above the water, whichever is higher, plus 0.3: a
    /// bank at 2 over water at 1.5 gives 2.8.
    /// </summary>
    private Vector3 Deck((double X, double Z) end, HoleWaterBody body) =>
        new((float)end.X, (float)Math.Max(_grid.HeightAt((float)end.X, (float)end.Z), body.Level + 1) + 0.3f, (float)end.Z);

    private void AddFerry((double X, double Z) near, (double X, double Z) far, HoleWaterBody body)
    {
        double length = Math.Sqrt((far.X - near.X) * (far.X - near.X) + (far.Z - near.Z) * (far.Z - near.Z));
        double ux = (far.X - near.X) / length;
        double uz = (far.Z - near.Z) / length;
        float top = (float)body.Level + 1.2f;
        // The platforms' end points are drawn in 4 units from each bank. The vector (uz, 0, -ux)
        // is at right angles to the crossing, so the two run in lanes 8 units either side of it,
        // starting from opposite banks at the same speed.
        var from = new Vector3((float)(near.X + ux * 4), top, (float)(near.Z + uz * 4));
        var to = new Vector3((float)(far.X - ux * 4), top, (float)(far.Z - uz * 4));
        var across = new Vector3((float)uz, 0, (float)-ux) * 8;
        float speed = (float)_random.Range(18, 26);
        var size = new Vector3(12, 1.5f, 12);
        MovingPieces.Add(new HoleMovingPiece(GolfTerrain.TerrainType.BRIDGE, from - across, to - across, size, speed));
        MovingPieces.Add(new HoleMovingPiece(GolfTerrain.TerrainType.BRIDGE, to + across, from + across, size, speed));
        body.Crossed = true;
    }

    private void AddStones((double X, double Z) near, (double X, double Z) far, HoleWaterBody body)
    {
        double length = Math.Sqrt((far.X - near.X) * (far.X - near.X) + (far.Z - near.Z) * (far.Z - near.Z));
        // The count is of gaps, so one stone fewer is placed, and the minimum of 2 ensures at
        // least one. A crossing of 50 units gives 4 gaps and 3 stones, 12.5 apart.
        int count = Math.Max(2, (int)(length / 11));
        for (int i = 1; i < count; i++)
        {
            double t = (double)i / count;
            CollapsingPieces.Add(new HoleCollapsingPiece(
                new Vector3((float)(near.X + (far.X - near.X) * t), (float)body.Level + 1, (float)(near.Z + (far.Z - near.Z) * t)),
                new Vector3(8, 2, 8),
                3));
        }
    }

    private void PlaceRocks(int count, double nearest, double farthest, bool tilting)
    {
        for (int i = 0; i < count; i++)
        {
            if (Find(_length * (tilting ? 0.3 : 0.12), _length * (tilting ? 0.8 : 1) - 20, nearest, farthest, Rough) is { } spot)
            {
                float radius = tilting ? 5 : (float)_random.Range(4, 8);
                float height = tilting ? 4 : (float)_random.Range(5, 10);
                // Sunk half a unit into the ground, so that the base doesn't show a gap where the
                // land slopes.
                Rocks.Add(new HoleRock(Ground(spot) - new Vector3(0, 0.5f, 0), radius, height, tilting));
            }
        }
    }

    private void PlaceEnemies()
    {
        List<string> kinds = draft.Description.Enemies;
        for (int i = 0; i < kinds.Count; i++)
        {
            string kind = kinds[i];
            (double X, double Z)? spot;
            if (kind is "WaveBoss" or "WhirlWindBoss")
            {
                // A boss waits on the line of play short of the green: with a length of 400 and a
                // green reaching 15 along, between 350 and 360.
                double at = _length - draft.Green.Along - 30;
                spot = Find(at - 5, at + 5, -6, 6, Walkable);
            }
            else if (kind == "Crab" && draft.Water.Count > 0)
            {
                (double cx, double cz) = draft.Water[i % draft.Water.Count].Area.Centre;
                // A crab stands on the bank in a random direction from the water's centre. The
                // index picks the body, so crabs listed one after another go to different waters
                // when there are several.
                double angle = _random.Range(0, 2 * Math.PI);
                spot = Edge(draft.Water[i % draft.Water.Count], cx, cz, Math.Sin(angle), Math.Cos(angle));
                spot = Walkable.Contains(_grid.TypeAt((float)spot.Value.X, (float)spot.Value.Z)) ? spot : null;
            }
            else
            {
                spot = null;
            }

            // A boss or crab too close to the tee loses its spot here and is placed by the general
            // rules below.
            spot = spot is { } near && ClearOfTee(near) ? spot : null;

            // Spread along the hole, but never so near the tee that an enemy waits there for the runner: on a
            // par 3 such an enemy guards the green from beside it, out of the way of the shot in; on a longer
            // hole it waits a little further down the line of play.
            double spread = _length * (0.25 + 0.67 * (i + 0.5) / kinds.Count);
            // Two enemies on a hole of 400 get 167 and 301. One enemy on a par 3 of 200 gets 117,
            // which the clearance lifts to 145; that lift is what sends it to the green's side.
            double middle = Math.Max(spread, TeeClearance + 15);
            spot ??= draft.Par == 3 && middle > spread
                ? Find(_length - 30, _length, 4, 16, Walkable, ClearOfTee)
                : Find(middle - 15, middle + 15, -(draft.FairwayHalfWidth(middle) + 10), draft.FairwayHalfWidth(middle) + 10, Walkable, ClearOfTee);
            // The last attempt searches from the clearance distance to the end of the hole and out
            // over the rough. An enemy that still finds no spot is dropped.
            spot ??= Find(TeeClearance, _length, -(draft.FairwayHalfWidth(middle) + HoleDraft.RoughWidth), draft.FairwayHalfWidth(middle) + HoleDraft.RoughWidth, Walkable, ClearOfTee);
            if (spot is { } found)
            {
                Enemies.Add(new HolePlacement(kind, Ground(found), FacingTee(found)));
            }
        }
    }

    /// <summary>
    /// Zero when the description wants enemies on the way, which makes ClearOfTee accept every
    /// spot.
    /// </summary>
    private double TeeClearance => draft.Description.EnemiesOnTheWay ? 0 : HoleGenerator.TeeClearance;

    /// <summary>
    /// Measured straight from the tee, which stands at the origin, and not along the line of play,
    /// so a bend that leads back towards the tee is covered too.
    /// </summary>
    private bool ClearOfTee((double X, double Z) spot) => Math.Sqrt(spot.X * spot.X + spot.Z * spot.Z) >= TeeClearance;

    private void PlaceCoins()
    {
        int total = draft.Description.Coins;
        // Rounds up to groups of five: 12 coins make 3 groups. Coins on unsuitable ground are
        // skipped, and since the limit is the running total, the last group can make up for up to
        // 3 of them.
        int groups = (total + 4) / 5;
        for (int g = 0; g < groups; g++)
        {
            double middle = _length * (0.18 + 0.67 * (g + 0.5) / groups);
            double offset = _random.Range(-0.5, 0.5) * draft.FairwayHalfWidth(middle);
            double phase = _random.Range(0, 6.28);
            for (int j = 0; j < 5 && Coins.Count < total; j++)
            {
                // Five coins sit 6 units apart, from 12 before the group's middle to 12 past it,
                // and weave up to 6 units either side of the group's offset.
                double s = middle + (j - 2) * 6;
                (double x, double z) = _line.Beside(s, offset + 6 * Math.Sin(phase + j * 0.7));
                if (Walkable.Contains(_grid.TypeAt((float)x, (float)z)))
                {
                    Coins.Add(Ground((x, z)));
                }
            }
        }
    }

    private void PlaceHazards()
    {
        foreach (string kind in draft.Description.Hazards)
        {
            switch (kind)
            {
                // With a bridge, the hammer hangs at the middle of the first one and is turned 90
                // degrees to swing across it. Without one, it goes beside the fairway like other
                // hazards.
                case "Hammer" when Bridges.Count > 0:
                    HoleBridge bridge = Bridges[0];
                    Vector3 middle = (bridge.Start + bridge.End) / 2;
                    Hazards.Add(new HoleHazard(kind, middle, YawToward(bridge.Start.X, bridge.Start.Z, bridge.End.X, bridge.End.Z) + 90, 18, (float)_random.Range(0, 1.5)));
                    break;
                case "Hammer":
                    AddHazard(kind, _length * 0.45, _length * 0.6, 0, 4, 18, (float)_random.Range(0, 1.5));
                    break;
                case "Boulder":
                    AddHazard(kind, _length * 0.35, _length * 0.8, 6, 14, 12, 0);
                    break;
                case "Obstacle":
                    AddHazard(kind, _length * 0.3, _length * 0.85, 1, 4, 10, 0);
                    break;
                // Any other kind is centred halfway along the hole with a size of half the length
                // plus 60, so 260 for a hole of 400.
                default:
                    (double x, double z) = _line.PointAt(_length * 0.5);
                    Hazards.Add(new HoleHazard(kind, Ground((x, z)), 0, (float)(_length * 0.5 + 60), 0));
                    break;
            }
        }
    }

    /// <summary>A hazard beside the fairway's edge, facing along the line of play.</summary>
    private void AddHazard(string kind, double from, double to, double nearest, double farthest, float size, float delay)
    {
        if (Find(from, to, nearest, farthest, Walkable) is { } spot)
        {
            (double s, _) = _line.Nearest(spot.X, spot.Z);
            Hazards.Add(new HoleHazard(kind, Ground(spot), (float)(_line.HeadingAt(s) * 180 / Math.PI), size, delay));
        }
    }

    /// <summary>
    /// A random spot between two distances along the line of play and a random distance across it, on
    /// one of the allowed surfaces. Distances across that are all positive count from the fairway's
    /// edge on either side; a range through zero counts from the line itself.
    /// </summary>
    private (double X, double Z)? Find(double from, double to, double nearest, double farthest, GolfTerrain.TerrainType[] allowed, Func<(double X, double Z), bool>? also = null)
    {
        // Gives up after 32 draws and returns null, which callers must handle.
        for (int attempt = 0; attempt < Tries; attempt++)
        {
            double s = _random.Range(from, to);
            double across = _random.Range(nearest, farthest);
            // A lower limit of exactly 0 also counts from the fairway's edge. With a half width of
            // 15, a draw of 4 lands 19 units to either side, while a draw of 4 from a range of -6
            // to 6 lands 4 from the line.
            double side = nearest >= 0 ? _random.Sign() * (draft.FairwayHalfWidth(s) + across) : across;
            (double x, double z) = _line.Beside(s, side);
            if (allowed.Contains(_grid.TypeAt((float)x, (float)z)) && (also == null || also((x, z))))
            {
                return (x, z);
            }
        }

        return null;
    }

    /// <summary>
    /// Takes the height from the terrain grid, so the point lies on the ground beneath any bridge
    /// or platform.
    /// </summary>
    private Vector3 Ground((double X, double Z) spot) =>
        new((float)spot.X, _grid.HeightAt((float)spot.X, (float)spot.Z), (float)spot.Z);

    private static float FacingTee((double X, double Z) spot) => YawToward(spot.X, spot.Z, 0, 0);
}
