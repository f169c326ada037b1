using Korvalt.Core;
using KVCore.Data;

namespace Korvalt.Course.Replay;

/// <summary>The shot stats of one recorded club in the hands of the recording player's skin.</summary>
public class ClubSaveData : StatBlockSaveData
{
    public ClubType clubType;
    public string? clubId;

    public ClubSaveData()
    {
    }

    /// <summary>The club of <paramref name="type"/> as the skin holds it; a type without a club is written with the stats of none.</summary>
    public ClubSaveData(InventoryItem<GolfClub>? club, ClubType type, InventoryItem<NinjaSkin>? skin)
        : base(EquipmentDefs.GetClubStats(club, skin))
    {
        clubType = type;
        clubId = club?.CatalogData.ItemId;
    }

    public ClubStats GetAsClubStats() => GetAsStatBlock();
}
