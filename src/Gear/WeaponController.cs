/*
 * Shows a melee weapon as a gear tile and decides what a tap on it does. SetWeapon hands the tile
 * either an owned item or a bare catalogue record, and Tapped then unlocks, compares or opens the
 * upgrade according to the tile's state.
 */
using Korvalt.Backend;
using Korvalt.Core;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>A melee weapon's tile.</summary>
public class WeaponController : GearTile<Weapon>
{
    public const string DefaultWeapon = EquipmentController.WeaponIconFolder + "DefaultWeapon";

    public InventoryItem<Weapon> SelectedWeapon => _selected;

    public void SetWeapon(InventoryItem<Weapon> weapon, bool locked) => Set(weapon, locked);

    public void SetWeapon(Weapon weapon, bool locked) => Set(weapon, locked);

    public void WeaponSelected() => Tapped();

    public override void Tapped()
    {
        // A locked tile that is not ready to unlock falls through to the comparison unless it is
        // equipped.
        if (_readyForUpgrade && _locked)
        {
            Unlock(CloudScriptFunctions.UnlockWeaponWithShards, () => _gearScreenController?.RefreshMeleeWeapons(), i => i.Weapons, weapon =>
            {
                // The unlocked item replaces the selection before the comparison opens, so later
                // taps use it too.
                _selected = weapon;
                _gearScreenController?.Choices.Compare(weapon);
            });
        }
        else if (!Equipped)
        {
            _gearScreenController?.Choices.Compare(_selected);
        }
        else
        {
            _mainMenuController?.SetHeldWeapon(Record);
            _gearScreenController?.Choices.OpenUpgrade(_selected);
        }
    }

    protected override string PicturePath(string id) => EquipmentController.WeaponIconFolder + id;

    protected override string DefaultPicture => DefaultWeapon;

    protected override Rarity RarityOf(Weapon record) => record.Rarity;

    /// <summary>
    /// Compares object identity, not ids: an equal record in another object does not count as
    /// equipped.
    /// </summary>
    protected override bool IsEquipped(PlayerInventory inventory) => ReferenceEquals(inventory.CurrentWeapon?.CatalogData, Record);
}
