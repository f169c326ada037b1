using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Terrain;
using Korvalt.Engine.IO;
using KVCore.Data;
using Korvalt.Golf.Balls;

namespace Korvalt.Golf;

/// <summary>A golf controller's bag: the six clubs in play, how far each carries, which the lie allows, and the automatic choice of club.</summary>
public sealed class GolfClubBag : GolfControllerPart
{
    /// <summary>The full-swing clubs of the distance table, in the order that breaks ties.</summary>
    private static readonly ClubType[] TableOrder = [ClubType.Driver, ClubType.Wood, ClubType.Iron, ClubType.Wedge, ClubType.NinjaIron];

    public Dictionary<ClubType, InventoryItem<GolfClub>> playerClubs = new();

    /// <summary>How far each full-swing club carries from the tee, in insertion order.</summary>
    public OrderedDictionary<ClubType, GolfController.ClubMaxDistance> clubMaxDistancesDict = new();

    public ClubStats currentClubStats;

    public InventoryItem<GolfClub>? CurrentClub { get; private set; }

    public InventoryItem<NinjaSkin>? CurrentSkin { get; private set; }

    public void SetCurrentSkin() => CurrentSkin = DataStore.LocalPlayerData.Inventory.CurrentSkin;

    /// <summary>The terrain the club rules read: the last legal lie after a ball was put back or while it lies out of bounds.</summary>
    public GolfTerrain.TerrainType EffectiveLie
    {
        get
        {
            GolfTerrain? terrain = Golf.ball?.GetCurrentTerrain();
            if (Golf.useLastTerrain || terrain?.IsOB == true)
            {
                return Golf.lastTerrainType;
            }

            return terrain?.terrainType ?? GolfTerrain.TerrainType.FAIRWAY;
        }
    }

    /// <summary>
    /// From the tee of a hole that names a first shot's point (a dogleg's bend), the club is chosen for that
    /// point, not for the flag beyond the bend. A replayed golfer keeps the flag's choice its recording was made with.
    /// </summary>
    private Vector3? TeeAim => EffectiveLie == GolfTerrain.TerrainType.TEE && Golf.golfInput?.inputSource?.IsReplay != true && Golf.holeController is { shotFromTee: not null } hole
        ? hole.FirstShotDirection
        : null;

    /// <summary>The local player's equipped clubs; the Driver in hand.</summary>
    public void SetupClubs()
    {
        playerClubs.Clear();
        PlayerInventory inventory = DataStore.LocalPlayerData.Inventory;
        foreach (InventoryItem<GolfClub>? club in new[] { inventory.CurrentPutter, inventory.CurrentDriver, inventory.CurrentWood, inventory.CurrentIron, inventory.CurrentNinjaIron, inventory.CurrentWedge })
        {
            if (club != null)
            {
                playerClubs[club.CatalogData.ClubType] = club;
            }
        }

        if (playerClubs.Count < 6)
        {
            // Without a full bag the hole stays playable with plain clubs.
            Log.Warning($"Only {playerClubs.Count} clubs equipped; playing with offline clubs");
            GenerateOfflineClubs();
            return;
        }

        SetCurrentClub(playerClubs[ClubType.Driver], false, false);
    }

    public void GenerateOfflineClubs()
    {
        playerClubs.Clear();
        AddOffline("Offline Driver", ClubType.Driver);
        AddOffline("Offline Wood", ClubType.Wood);
        AddOffline("Offline Iron", ClubType.Iron);
        AddOffline("Offline Ninja Iron", ClubType.NinjaIron);
        AddOffline("Offline Wedge", ClubType.Wedge);
        AddOffline("Offline Putter", ClubType.Putter);
        SetCurrentClub(playerClubs[ClubType.Driver], false, false);
    }

    /// <summary>The developer's club choice: the six records (driver, wood, iron, ninja iron, wedge, putter) become the bag, the driver in hand, then the club nearest the flag.</summary>
    public void SetDebugGolfClubs(GolfClub driver, GolfClub wood, GolfClub iron, GolfClub ninjaIron, GolfClub wedge, GolfClub putter)
    {
        playerClubs.Clear();
        foreach ((ClubType type, GolfClub club) in new[] { (ClubType.Driver, driver), (ClubType.Wood, wood), (ClubType.Iron, iron), (ClubType.NinjaIron, ninjaIron), (ClubType.Wedge, wedge), (ClubType.Putter, putter) })
        {
            playerClubs[type] = new InventoryItem<GolfClub>(club, new ItemInstance());
        }

        SetCurrentClub(playerClubs[ClubType.Driver], true, false);
        CalculateMaxShotDistances();
        if (SetClubClosestToFlag().club is { } closest)
        {
            SetCurrentClub(closest, true, false);
        }
    }

    /// <summary>Measures each full-swing club's carry at full power from where the golfer stands.</summary>
    public void CalculateMaxShotDistances()
    {
        clubMaxDistancesDict.Clear();
        foreach (ClubType type in TableOrder)
        {
            if (playerClubs.TryGetValue(type, out InventoryItem<GolfClub>? club))
            {
                Vector3 end = DriveDistanceTestSetup(1.0f, club);
                clubMaxDistancesDict[type] = new GolfController.ClubMaxDistance(club, Vector3.Distance(end, Golf.GolferRoot.Position));
            }
        }
    }

    /// <summary>The end point of a simulated launch with the club (the current one when none is given) at that power.</summary>
    public Vector3 DriveDistanceTestSetup(float pow, InventoryItem<GolfClub>? club)
    {
        if (Golf.ball == null)
        {
            return Golf.GolferRoot.Position;
        }

        Golf.SetupClubParams(club ?? CurrentClub);
        Vector3 velocity = Golf.ball.CalculateStartingBallVelocity(pow, Golf.GolferRoot.Forward);
        return DriveGuideDistanceTest(Golf.ball.Transform.Position, velocity);
    }

    public Vector3 DriveGuideDistanceTest(Vector3 pos, Vector3 velocity)
    {
        if (Golf.ball == null)
        {
            return pos;
        }

        List<BallBehaviour.BallStepResult> path = Golf.ball.GetPredictedBallPath(pos, velocity, false, Golf.holeController?.GetBounds() ?? default, out _);
        return path.Count == 0 ? pos : path[^1].pos;
    }

    /// <summary>Whether the lie allows the club: the Driver from the tee, Iron and Wood from fairway, tee or bridge, the Putter on the green, Wedge and NinjaIron off the green anywhere in bounds.</summary>
    public bool ClubAllowed(GolfClub club)
    {
        GolfTerrain.TerrainType t = EffectiveLie;
        return club.ClubType switch
        {
            ClubType.Driver => t == GolfTerrain.TerrainType.TEE,
            ClubType.Iron or ClubType.Wood => t is GolfTerrain.TerrainType.FAIRWAY or GolfTerrain.TerrainType.TEE or GolfTerrain.TerrainType.BRIDGE,
            ClubType.Wedge or ClubType.NinjaIron => t is not (GolfTerrain.TerrainType.GREEN or GolfTerrain.TerrainType.OB or GolfTerrain.TerrainType.WATER),
            ClubType.Putter => t == GolfTerrain.TerrainType.GREEN,
            _ => false,
        };
    }

    /// <summary>The allowed club whose carry is closest to the flag; the first visited wins a tie. On the green, the Putter.</summary>
    public GolfController.ClubMaxDistance SetClubClosestToFlag()
    {
        if (Golf.IsPutting)
        {
            return new GolfController.ClubMaxDistance(playerClubs.GetValueOrDefault(ClubType.Putter), 0);
        }

        float d = Vector3.Distance(Golf.GolferRoot.Position, TeeAim ?? Golf.holeLocation);
        GolfController.ClubMaxDistance best = default;
        bool found = false;
        foreach (GolfController.ClubMaxDistance entry in clubMaxDistancesDict.Values)
        {
            if (entry.club == null || !ClubAllowed(entry.club.CatalogData))
            {
                continue;
            }

            if (!found || MathF.Abs(d - entry.distance) < MathF.Abs(d - best.distance))
            {
                best = entry;
                found = true;
            }
        }

        return best;
    }

    /// <summary>
    /// A club that carries past the tee's aim point is shown the power that lands short of it, so the
    /// drive's default aim stays on the fairway's near side of the bend; other clubs are shown full power.
    /// </summary>
    public void AimTheTeeShot(GolfController.ClubMaxDistance choice)
    {
        if (TeeAim is not { } aim || choice.club == null)
        {
            return;
        }

        float d = Vector3.Distance(Golf.GolferRoot.Position, aim);
        Golf.guidePower = choice.distance > d + 10 ? FindSwingStrength(choice.club, d, d / choice.distance, false) : 1;
        Golf.Guide.showGuidePower = true;
    }

    /// <summary>The shortest allowed club that still reaches the point, moving only in the direction of the drag.</summary>
    public GolfController.ClubMaxDistance GetClubForDistance(Vector3 point, bool preferCurrentClub, float delta)
    {
        float d = Vector3.Distance(Golf.GolferRoot.Position, point);
        float c = CurrentClub != null && clubMaxDistancesDict.TryGetValue(CurrentClub.CatalogData.ClubType, out GolfController.ClubMaxDistance current) ? current.distance : 0;
        GolfController.ClubMaxDistance best = default;
        float bestRatio = 0;
        foreach (GolfController.ClubMaxDistance entry in clubMaxDistancesDict.Values)
        {
            if (entry.club == null || d > entry.distance || (delta > 0 && entry.distance < c) || (delta < 0 && entry.distance > c)
                || !ClubAllowed(entry.club.CatalogData))
            {
                continue;
            }

            float ratio = d / entry.distance;
            bool sameType = entry.club.CatalogData.ClubType == CurrentClub?.CatalogData.ClubType;
            if (ratio <= bestRatio || (bestRatio != 0 && !(ratio < 0.9f || (sameType && ratio < 0.95f))))
            {
                continue;
            }

            if (Vector3.Distance(DriveDistanceTestSetup(1.0f, entry.club), Golf.GolferRoot.Position) > d)
            {
                best = entry;
                bestRatio = ratio;
            }
        }

        return best;
    }

    public GolfController.ClubMaxDistance GetNextFartherstDistanceClub(float currDistance) =>
        CurrentClub == null ? default : GetNextFartherstDistanceClub(currDistance, CurrentClub.CatalogData.ClubType);

    /// <summary>The allowed club with the smallest carry beyond that of <paramref name="clubType"/>.</summary>
    public GolfController.ClubMaxDistance GetNextFartherstDistanceClub(float currDistance, ClubType clubType)
    {
        float r = clubMaxDistancesDict.TryGetValue(clubType, out GolfController.ClubMaxDistance own) ? own.distance : 0;
        GolfController.ClubMaxDistance best = default;
        foreach ((ClubType type, GolfController.ClubMaxDistance entry) in clubMaxDistancesDict)
        {
            if (type == clubType || entry.club == null || !ClubAllowed(entry.club.CatalogData) || entry.distance <= r)
            {
                continue;
            }

            if (Vector3.Distance(DriveDistanceTestSetup(1.0f, entry.club), Golf.GolferRoot.Position) <= r)
            {
                continue;
            }

            if (best.club == null || entry.distance < best.distance)
            {
                best = entry;
            }
        }

        return best;
    }

    /// <summary>A shrinking-step search for the power that lands within 10 units of <paramref name="targetDist"/>.</summary>
    public float FindSwingStrength(InventoryItem<GolfClub> club, float targetDist, float startPower, bool increaseDistance)
    {
        InventoryItem<GolfClub> own = playerClubs.GetValueOrDefault(club.CatalogData.ClubType) ?? club;
        float miss = targetDist - Vector3.Distance(DriveDistanceTestSetup(startPower, own), Golf.GolferRoot.Position);
        if (MathF.Abs(miss) < 10)
        {
            return startPower;
        }

        float step = (1 - startPower) * 0.5f;
        float power = startPower;
        for (int i = 0; i < 10; i++)
        {
            power += miss >= 0 ? step : -step;
            float dist = Vector3.Distance(DriveDistanceTestSetup(power, own), Golf.GolferRoot.Position);
            miss = targetDist - dist;
            bool ok = increaseDistance ? dist >= targetDist : dist <= targetDist;
            if (ok && MathF.Abs(miss) < 10)
            {
                break;
            }

            step *= 0.8f;
        }

        return power;
    }

    /// <summary>An aerial drag changes the aimed distance by a power step, changing club where the power runs out.</summary>
    public void IncrementPower(float dif)
    {
        Golf.guidePower += dif;
        if (Golf.guidePower >= 1)
        {
            float d = Golf.guidePos == null ? 0 : Vector3.Distance(Golf.GolferRoot.Position, Golf.guidePos.Transform.Position);
            GolfController.ClubMaxDistance next = GetNextFartherstDistanceClub(d);
            if (next.club != null)
            {
                SetCurrentClub(next.club, false, false);
                Golf.guidePower = FindSwingStrength(next.club, d, d / next.distance, dif > 0);
                Golf.SetupDriveGuide(Golf.guidePower);
                return;
            }

            Golf.guidePower = MathF.Min(Golf.guidePower, (Golf.golfInput?.defaultOverdrive ?? 0.06f) + 1);
            Golf.SetupDriveGuide(Golf.guidePower);
        }

        Golf.guidePower = MathF.Max(Golf.guidePower, 0.3f);
        Golf.Guide.showGuidePower = true;
        if (Golf.guidePos != null)
        {
            GolfController.ClubMaxDistance club = GetClubForDistance(Golf.guidePos.Transform.Position, false, dif);
            if (club.club != null && club.club.CatalogData.ItemId != CurrentClub?.CatalogData.ItemId)
            {
                SetCurrentClub(club.club, false, false);
                float d = Vector3.Distance(Golf.GolferRoot.Position, Golf.guidePos.Transform.Position);
                Golf.guidePower = FindSwingStrength(club.club, d, d / club.distance, dif > 0);
            }
        }

        Golf.SetupDriveGuide(Golf.guidePower);
    }

    /// <summary>Makes <paramref name="club"/> the club in hand; with <paramref name="useSavedClub"/> its stats come from the replay's gear snapshot where it has that type.</summary>
    public void SetCurrentClub(InventoryItem<GolfClub> club, bool noSound, bool useSavedClub)
    {
        if (club.CatalogData.ItemId is { } itemId && CurrentClub?.CatalogData.ItemId != itemId)
        {
            RealTimeTurn.TellClub(Golf, itemId);
        }

        CurrentClub = club;
        currentClubStats = useSavedClub && SavedClubStats(club.CatalogData.ClubType) is { } saved ? saved : EquipmentDefs.GetClubStats(club, CurrentSkin);
        if (Golf.golfCamera != null && Golf.golfCamera.aerialView)
        {
            Golf.Guide.aerialViewSet = true;
        }

        Golf.golfNinja?.SwapClubModel(club.CatalogData);
        Golf.golfNinja?.ChangeClubEffect(ClubEffectController.ShotState.Idle);
        if (!noSound)
        {
            PlaySwapSound();
        }
    }

    /// <summary>The recorded stats of a club type in the gear snapshot of the replay this player plays.</summary>
    private ClubStats? SavedClubStats(ClubType type) =>
        Golf.saveManager?.LoadedSave?.itemData.savedClubStats.GetValueOrDefault(type)?.GetAsClubStats();

    /// <summary>Shows the club the remote player of a real-time match chose.</summary>
    public void SetObservedClub(GolfClub club)
    {
        SetCurrentClub(new InventoryItem<GolfClub>(club, new ItemInstance()), false, false);
        Golf.Guide.guideChanged = true;
    }

    public void PlaySwapSound() => Golf.golfSoundController?.PlayClubSwap();

    /// <summary>Takes the club of <paramref name="type"/> from the bag at full power; a type not in the bag changes nothing.</summary>
    public void SelectClubType(ClubType type)
    {
        if (!playerClubs.TryGetValue(type, out InventoryItem<GolfClub>? club))
        {
            return;
        }

        SetCurrentClub(club, false, false);
        Golf.guidePower = 1;
        Golf.Guide.showGuidePower = type != ClubType.Putter;
        Golf.Guide.guideChanged = true;
    }

    private void AddOffline(string name, ClubType type) =>
        playerClubs[type] = new InventoryItem<GolfClub>(new GolfClub(name, type, 1, 1, 1, 1, 1, Rarity.Common), new ItemInstance());
}
