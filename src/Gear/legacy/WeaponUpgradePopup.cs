using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>
/// The older weapon upgrade popup: damage and speed now and at the next level, the levels, the shards and
/// gold held against the price in green or red, upgrade (one request at a time) and, for a weapon not in
/// use, equip, which leads to the comparison.
/// </summary>
public class WeaponUpgradePopup : Behaviour
{
    public Text? weaponName;
    public Image? weaponAvatar;
    public Text? damageStat;
    public Text? damageStatNext;
    public Text? speedStat;
    public Text? speedStatNext;
    public Text? shardCost;
    public Text? goldCost;
    public Text? currLevelText;
    public Text? upgradeLevelText;
    public Button? upgradeButton;
    public Button? equipButton;

    private InventoryItem<Weapon>? _weapon;
    private bool _isWaitingForServer;

    public bool IsWaitingForServer => _isWaitingForServer;

    public void SetWeapon(InventoryItem<Weapon> weapon)
    {
        _weapon = weapon;
        MenuText.Set(weaponName, MenuText.Get(weapon.CatalogData.DisplayName ?? string.Empty));
        if (weaponAvatar != null)
        {
            weaponAvatar.Sprite = LegacyStats.Picture(EquipmentController.WeaponIconFolder, weapon.CatalogData.ItemId) ?? weaponAvatar.Sprite;
        }

        StatBlock now = LevelInfo.GetCurrentWeaponLeveledStats(weapon, true);
        StatBlock next = LevelInfo.GetWeaponLevelUpStats(weapon, true);
        MenuText.Set(damageStat, LegacyStats.Number(now.damage));
        MenuText.Set(damageStatNext, LegacyStats.Number(next.damage));
        MenuText.Set(speedStat, LegacyStats.Number(now.speed));
        MenuText.Set(speedStatNext, LegacyStats.Number(next.speed));

        int shards = DataStore.LocalPlayerData.Inventory.ShardsForItem(weapon.CatalogData);
        int gold = DataStore.LocalPlayerData.Gold;
        LevelInfo.UpgradePrice(weapon.InstanceData, out int shardPrice, out int goldPrice);
        MenuText.Set(shardCost, LegacyStats.Whole(shards) + "/" + LegacyStats.Whole(shardPrice));
        MenuText.Set(goldCost, LegacyStats.Whole(gold) + "/" + LegacyStats.Whole(goldPrice));
        int level = LevelInfo.GetItemLevel(weapon.InstanceData);
        MenuText.Set(currLevelText, LegacyStats.Whole(level));
        MenuText.Set(upgradeLevelText, LegacyStats.Whole(level + 1));
        Afford(shardCost, shards >= shardPrice);
        Afford(goldCost, gold >= goldPrice);
        equipButton?.GameObject.SetActive(!ReferenceEquals(weapon, DataStore.LocalPlayerData.Inventory.CurrentWeapon));
    }

    /// <summary>One request until the backend answers; the weapon screen rebuilds either way.</summary>
    public void UpgradeWeapon()
    {
        if (_isWaitingForServer || _weapon == null)
        {
            return;
        }

        _isWaitingForServer = true;
        WeaponScreenController? screen = FindObjectOfType<WeaponScreenController>();
        LegacyStats.Upgrade(_weapon.CatalogData, ShardTypes.Weapon, () =>
        {
            _isWaitingForServer = false;
            screen?.RefreshSelection();
        });
    }

    public void EquipWeapon()
    {
        if (_weapon != null)
        {
            GearPopups.CompareWeapons(_weapon);
        }
    }

    /// <summary>A price the player cannot meet turns red and stops the upgrade button.</summary>
    private void Afford(Text? cost, bool enough)
    {
        if (cost != null)
        {
            cost.Color = enough ? LegacyStats.Better : LegacyStats.Worse;
        }

        if (!enough && upgradeButton != null)
        {
            upgradeButton.Interactable = false;
        }
    }
}
