using Korvalt.Engine.UI;
using Korvalt.Looks;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>What the gear views tell about an item by its kind: its picture, its shard kind and its rarity.</summary>
public static class GearItems
{
    /// <summary>The item's picture by its resource path, or its kind's default picture.</summary>
    public static Sprite? Picture(Item record) => record switch
    {
        GolfClub club => EquipmentController.Picture(EquipmentController.ClubIconFolder + club.ItemId) ?? EquipmentController.Picture(ClubController.DefaultClub),
        NinjaSkin skin => EquipmentController.Picture(NinjaSkin.ResourceFolder + skin.ItemId + "/Avatar") ?? EquipmentController.Picture(SkinController.DefaultAvatar),
        Ball ball => BallLooks.LoadIcon(BallLooks.IconFolder + ball.ItemId) ?? BallLooks.LoadIcon(BallLooks.StandardIcon),
        _ => EquipmentController.Picture(EquipmentController.WeaponIconFolder + record.ItemId) ?? EquipmentController.Picture(WeaponController.DefaultWeapon),
    };

    /// <summary>The shard kind the backend's upgrade takes for an item.</summary>
    public static ShardTypes ShardType(Item record) => record switch
    {
        Weapon => ShardTypes.Weapon,
        NinjaSkin => ShardTypes.Skin,
        RangedWeapon => ShardTypes.RangedWeapon,
        _ => ShardTypes.GolfClub,
    };

    /// <summary>A throwing weapon shows as common whatever its record says.</summary>
    public static Rarity RarityOf(Item record) => record switch
    {
        GolfClub club => club.Rarity,
        Weapon weapon => weapon.Rarity,
        NinjaSkin skin => skin.Rarity,
        _ => Rarity.Common,
    };
}
