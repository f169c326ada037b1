using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;
using Stats = Korvalt.Core.StatBlock;

namespace Korvalt.Gear;

/// <summary>
/// The older club upgrade popup: the five stats now and what the next level adds, the shards and gold it
/// costs, upgrade (one request at a time) and equip, which leads to the comparison.
/// </summary>
public class ClubUpgradePopupController : Behaviour
{
    /// <summary>One stat's value now and its change, on the stat's line.</summary>
    public sealed class StatBlock : Behaviour
    {
        public Text? CurrentStat;
        public Text? StatIncrease;
    }

    /// <summary>What the player holds of a price and the price.</summary>
    public record struct UpgradeCost(int Owned, int Cost);

    public Text? clubName;
    public Text? clubType;
    public Image? clubAvatar;
    public Text? currLevelText;
    public Button? upgradeButton;
    public Text? description;
    public StatBlock? power;
    public StatBlock? accuracy;
    public StatBlock? focus;
    public StatBlock? topSpin;
    public StatBlock? backSpin;
    public StatBlock? shard;
    public StatBlock? gold;
    public Slider? levelSlider;
    public Text? sliderText;
    public Transform? specialPropertiesLocation;

    private readonly List<SpecialPropertyController> _specialProperties = new();
    private InventoryItem<GolfClub>? _club;
    private Stats _currStats;
    private Stats _upgradeStats;
    private UpgradeCost _shards;
    private UpgradeCost _gold;
    private bool _isWaitingForServer;

    public bool IsWaitingForServer => _isWaitingForServer;

    /// <summary>A value as the nearest whole number, a half to the even neighbour.</summary>
    public static string Rounded(float value) => LegacyStats.Whole((int)MathF.Round(value, MidpointRounding.ToEven));

    public void SetClub(InventoryItem<GolfClub> golfClub)
    {
        _club = golfClub;
        GolfClub record = golfClub.CatalogData;
        MenuText.Set(clubName, MenuText.Get(record.DisplayName ?? string.Empty));
        MenuText.Set(clubType, record.ClubType.ToString());
        MenuText.Set(description, MenuText.Get(record.Description ?? string.Empty));
        if (clubAvatar != null)
        {
            clubAvatar.Sprite = LegacyStats.Picture(EquipmentController.ClubIconFolder, record.ItemId) ?? clubAvatar.Sprite;
        }

        int level = LevelInfo.GetItemLevel(golfClub.InstanceData);
        MenuText.Set(currLevelText, MenuText.Get("Level") + " " + LegacyStats.Whole(level));
        _currStats = LevelInfo.GetCurrentClubLeveledStats(golfClub, true);
        _upgradeStats = LevelInfo.GetClubLevelUpStats(golfClub, true);
        (StatBlock? Block, Func<Stats, float> Value)[] rows = [(power, s => s.power), (accuracy, s => s.accuracy), (topSpin, s => s.topSpin), (backSpin, s => s.backSpin), (focus, s => s.focus)];
        foreach ((StatBlock? block, Func<Stats, float> value) in rows)
        {
            MenuText.Set(block?.CurrentStat, Rounded(value(_currStats)));
            MenuText.Set(block?.StatIncrease, "+" + Rounded(value(_upgradeStats) - value(_currStats)));
        }

        LevelInfo.UpgradePrice(level, out int shardCost, out int goldCost);
        _shards = new UpgradeCost(DataStore.LocalPlayerData.Inventory.ShardsForItem(record), shardCost);
        _gold = new UpgradeCost(DataStore.LocalPlayerData.Gold, goldCost);
        MenuText.Set(shard?.CurrentStat, LegacyStats.Whole(_shards.Owned));
        MenuText.Set(shard?.StatIncrease, "-" + LegacyStats.Whole(_shards.Cost));
        LegacyStats.ShardBar(levelSlider, sliderText, _shards.Owned, _shards.Cost);
        MenuText.Set(gold?.CurrentStat, LegacyStats.Whole(_gold.Owned));
        MenuText.Set(gold?.StatIncrease, "-" + LegacyStats.Whole(_gold.Cost));
        LegacyStats.AddRows(specialPropertiesLocation, record.Abilities, _specialProperties);
        if (upgradeButton != null && (_shards.Owned < _shards.Cost || _gold.Owned < _gold.Cost))
        {
            upgradeButton.Interactable = false;
        }
    }

    /// <summary>One request until the backend answers; the older tab view rebuilds either way.</summary>
    public void UpgradeClub()
    {
        if (_isWaitingForServer || _club == null)
        {
            return;
        }

        _isWaitingForServer = true;
        GearTabController? tabs = FindObjectOfType<GearTabController>();
        LegacyStats.Upgrade(_club.CatalogData, ShardTypes.GolfClub, () =>
        {
            _isWaitingForServer = false;
            tabs?.RefreshSelection();
        });
    }

    /// <summary>The comparison of the club of this type in use with this one.</summary>
    public void EquipClub()
    {
        if (_club == null)
        {
            return;
        }

        if (MainMenuController.Instance is { } hub)
        {
            hub.selectClub = _club;
        }

        GearPopups.OpenPopupCompare(_club);
    }
}
