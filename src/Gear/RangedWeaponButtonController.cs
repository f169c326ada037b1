/*
 * Fills in the throwing-weapon side of the shared gear tile: name, picture path, level text,
 * equipped test and button state. Both SetRangedWeapon overloads go through the inherited Set,
 * which also takes the lock state. RangedWeaponSelected only forwards to Tapped, which hands the
 * tile's item to the gear screen's choices.
 */
using System.Globalization;
using Korvalt.Core;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>A throwing weapon's tile: no rarity frame, and only the equipped one answers a tap (its upgrade).</summary>
public class RangedWeaponButtonController : GearTile<RangedWeapon>
{
    public InventoryItem<RangedWeapon> SelectedRangedWeapon => _selected;

    public void SetRangedWeapon(InventoryItem<RangedWeapon> weapon, bool locked) => Set(weapon, locked);

    /// <summary>A catalogue throwing weapon is always shown locked.</summary>
    public void SetRangedWeapon(RangedWeapon weapon) => Set(weapon, true);

    public void RangedWeaponSelected() => Tapped();

    public override void Tapped()
    {
        if (Equipped)
        {
            _gearScreenController?.Choices.OpenUpgrade(_selected);
        }
    }

    protected override bool HasRarityFrame => false;

    protected override string NameOf(RangedWeapon record) => record.DisplayName ?? string.Empty;

    protected override string PicturePath(string id) => EquipmentController.WeaponIconFolder + id;

    protected override string DefaultPicture => WeaponController.DefaultWeapon;

    protected override Rarity RarityOf(RangedWeapon record) => record.Rarity;

    protected override string LockText(bool unlockable) => string.Empty;

    protected override string LevelOf(ItemInstance instance) => LevelInfo.GetItemLevel(instance).ToString(CultureInfo.InvariantCulture);

    protected override void ShowProgress(int shards, bool unlockable)
    {
        // Unlocking takes precedence: an unlockable tile reads "Unlock" even if it is also ready
        // for an upgrade. The flag is read as it stood before the base call below.
        if (unlockable || (!_locked && _readyForUpgrade))
        {
            MenuText.Set(progressText, MenuText.Get(unlockable ? "Unlock" : "Upgrade"));
        }

        base.ShowProgress(shards, unlockable);
    }

    protected override void LockedButton()
    {
        if (button != null)
        {
            button.Interactable = false;
        }
    }

    /// <summary>
    /// Compares the catalogue record by reference, not by content, so an equal copy of the record
    /// would not count as equipped.
    /// </summary>
    protected override bool IsEquipped(PlayerInventory inventory) => ReferenceEquals(inventory.CurrentRangedWeapon?.CatalogData, Record);
}
