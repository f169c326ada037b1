using Korvalt.Core;
using KVCore.Data;

namespace Korvalt.Course.Replay;

/// <summary>The shot stats of one recorded club in the hands of the recording player's skin.</summary>
public class ClubSaveData
{
    public float power;
    public float accuracy;
    public float focus;
    public float topSpin;
    public float backSpin;
    public List<AbilitySaveData> abilities = new();
    public ClubType clubType;
    public string? clubId;

    public ClubSaveData()
    {
    }

    /// <summary>The club of <paramref name="type"/> as the skin holds it; a type without a club is written with the stats of none.</summary>
    public ClubSaveData(InventoryItem<GolfClub>? club, ClubType type, InventoryItem<NinjaSkin>? skin)
    {
        ClubStats stats = EquipmentDefs.GetClubStats(club, skin);
        power = stats.power;
        accuracy = stats.accuracy;
        focus = stats.focus;
        topSpin = stats.topSpin;
        backSpin = stats.backSpin;
        abilities = AbilitySaveData.From(stats.abilities);
        clubType = type;
        clubId = club?.CatalogData.ItemId;
    }

    public ClubStats GetAsClubStats() => new(power, accuracy, focus, topSpin, backSpin, AbilitySaveData.ToAbilities(abilities));
}
