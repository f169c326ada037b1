using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>The older club info popup for a catalogue club: its stats by the older views' rule, special properties and shards toward the next upgrade.</summary>
public class ClubInfoController : Behaviour
{
    public Image? icon;
    public Text? clubName;
    public Text? clubType;
    public Text? powerStat;
    public Text? accStat;
    public Text? topSpinStat;
    public Text? backSpinStat;
    public Text? focusStat;
    public Transform? specialPropertiesLocation;
    public Slider? progress;
    public Text? progressText;
    public Text? description;
    public string clubID = string.Empty;
    public List<SpecialPropertyController> specialProperties = new();

    /// <summary>The language key of a club type's name.</summary>
    public static string TypeKey(ClubType type) => type == ClubType.NinjaIron ? "Ninja Iron" : type.ToString();

    public void SetID(string id)
    {
        clubID = id;
        GetClubInfo();
    }

    public void UpgradeClub() => Log.Error("CLUB UPGRADES HAVEN'T BEEN IMPLEMENTED YET");

    /// <summary>Fills the popup from the catalogue club of <see cref="clubID"/>; an unknown id leaves it as it is.</summary>
    public void GetClubInfo()
    {
        GolfClub? club = DataStore.ClubCatalog.GetItems().FirstOrDefault(c => c.ItemId == clubID);
        if (club == null)
        {
            return;
        }

        MenuText.Set(clubName, MenuText.Get(club.DisplayName ?? string.Empty));
        MenuText.Set(description, MenuText.Get(club.Description ?? string.Empty));
        MenuText.Set(clubType, MenuText.Get(TypeKey(club.ClubType)));
        int level = LegacyStats.OwnedLevel(DataStore.LocalPlayerData.Inventory.Clubs, club.ItemId);
        (Text? Text, float Value)[] stats = [(powerStat, club.Power), (accStat, club.Accuracy), (topSpinStat, club.TopSpin), (backSpinStat, club.BackSpin), (focusStat, club.Focus)];
        foreach ((Text? text, float value) in stats)
        {
            MenuText.Set(text, LegacyStats.Number(LegacyStats.Shown(value, level, 2)));
        }

        if (icon != null)
        {
            icon.Sprite = LegacyStats.Picture(EquipmentController.ClubIconFolder, club.ItemId) ?? icon.Sprite;
        }

        LegacyStats.AddRows(specialPropertiesLocation, club.Abilities, specialProperties);
        LegacyStats.ShardBar(progress, progressText, DataStore.LocalPlayerData.Inventory.ShardsForItem(club), LevelInfo.ShardsForNextUpgrade(level));
    }
}
