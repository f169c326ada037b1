using System.Numerics;
using Korvalt.Core;
using KVCore.Data;

namespace Korvalt.Golf;

/// <summary>The club bag's members the input, the HUD, the developer's tools and the replays reach through the golf controller.</summary>
public partial class GolfController
{
    private GolfClubBag? _clubBag;

    /// <summary>The clubs in play, their carries and the club in hand.</summary>
    public GolfClubBag Clubs => GolfControllerPart.Of(this, ref _clubBag);

    public Dictionary<ClubType, InventoryItem<GolfClub>> playerClubs => Clubs.playerClubs;

    /// <summary>How far each full-swing club carries from the tee, in insertion order.</summary>
    public OrderedDictionary<ClubType, ClubMaxDistance> clubMaxDistancesDict => Clubs.clubMaxDistancesDict;

    public ClubStats currentClubStats => Clubs.currentClubStats;

    public InventoryItem<GolfClub>? CurrentClub => Clubs.CurrentClub;

    public InventoryItem<NinjaSkin>? CurrentSkin => Clubs.CurrentSkin;

    public void SetCurrentSkin() => Clubs.SetCurrentSkin();

    public void SetDebugGolfClubs(GolfClub driver, GolfClub wood, GolfClub iron, GolfClub ninjaIron, GolfClub wedge, GolfClub putter) =>
        Clubs.SetDebugGolfClubs(driver, wood, iron, ninjaIron, wedge, putter);

    /// <summary>The end point of a simulated launch with the club (the current one when none is given) at that power.</summary>
    public Vector3 DriveDistanceTestSetup(float pow, InventoryItem<GolfClub>? club) => Clubs.DriveDistanceTestSetup(pow, club);

    public void CalculateMaxShotDistances() => Clubs.CalculateMaxShotDistances();

    public bool ClubAllowed(GolfClub club) => Clubs.ClubAllowed(club);

    public ClubMaxDistance SetClubClosestToFlag() => Clubs.SetClubClosestToFlag();

    public void IncrementPower(float dif) => Clubs.IncrementPower(dif);

    public void SetCurrentClub(InventoryItem<GolfClub> club, bool noSound, bool useSavedClub) => Clubs.SetCurrentClub(club, noSound, useSavedClub);

    public void SetClubDriver() => Clubs.SelectClubType(ClubType.Driver);

    public void SetClubWood() => Clubs.SelectClubType(ClubType.Wood);

    public void SetClubIron() => Clubs.SelectClubType(ClubType.Iron);

    public void SetClubNinjaIron() => Clubs.SelectClubType(ClubType.NinjaIron);

    public void SetClubWedge() => Clubs.SelectClubType(ClubType.Wedge);

    public void SetClubPutter() => Clubs.SelectClubType(ClubType.Putter);
}
