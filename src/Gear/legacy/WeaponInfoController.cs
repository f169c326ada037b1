/*
 * Fills the popup from a catalogue record alone: SetWeapon looks up the player's level for that
 * item id in the inventory, then has LegacyStats scale damage and speed by it.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>The older weapon info popup for a catalogue weapon: its damage and speed by the older views' rule.</summary>
public class WeaponInfoController : Behaviour
{
    public Image? icon;
    public Text? weapName;
    public Text? damageStat;
    public Text? speedStat;
    public Weapon? weapon;

    public void SetWeapon(Weapon weap)
    {
        weapon = weap;
        MenuText.Set(weapName, MenuText.Get(weap.DisplayName ?? string.Empty));
        if (icon != null)
        {
            // When no picture is found for the id, the sprite already on the image stays.
            icon.Sprite = LegacyStats.Picture(EquipmentController.WeaponIconFolder, weap.ItemId) ?? icon.Sprite;
        }

        int level = LegacyStats.OwnedLevel(DataStore.LocalPlayerData.Inventory.Weapons, weap.ItemId);
        MenuText.Set(damageStat, LegacyStats.Number(LegacyStats.Shown(weap.Damage, level, 1)));
        MenuText.Set(speedStat, LegacyStats.Number(LegacyStats.Shown(weap.Speed, level, 1)));
    }
}
