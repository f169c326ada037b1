/*
 * Ties each item class to its typed catalogue, inventory list and equip rule. A catalogue entry
 * finds its kind through ByItemClass, which builds the record, and AddToCatalog then stores it.
 * Loading the inventory walks All and looks owned instances up in those catalogues, so they must
 * be filled first, or the items are skipped.
 */
using Korvalt.Core;
using KVCore.Data;

namespace Korvalt.Backend;

/// <summary>The catalogue registry: every item kind the client keeps, in the order the inventory is loaded. A new kind is one line here.</summary>
internal static class ItemKinds
{
    /// <summary>
    /// Static fields initialise in textual order, so the slots must stay above All; below it, All
    /// would capture null and LoadOwned would skip equipping without an error.
    /// </summary>
    public static readonly EquipSlot<NinjaSkin> SkinSlot = new(
        SaveDataKeys.CurrentSkinKey,
        PlayFabManager.DefaultSkinId,
        inventory => inventory.CurrentSkin,
        (inventory, item) => inventory.CurrentSkin = item,
        "Your inventory is missing the default 'NinjaMale' skin. Add it in PlayFab!",
        "Failed to find the default skin in the skin catalog!");

    public static readonly EquipSlot<Weapon> WeaponSlot = new(
        SaveDataKeys.CurrentWeaponKey,
        PlayFabManager.DefaultWeaponId,
        inventory => inventory.CurrentWeapon,
        (inventory, item) => inventory.CurrentWeapon = item,
        "Your inventory is missing the default Katana. Add it in PlayFab!",
        "Failed to find the Katana in the weapon catalog!");

    public static readonly EquipSlot<RangedWeapon> RangedWeaponSlot = new(
        SaveDataKeys.CurrentRangedWeaponKey,
        PlayFabManager.DefaultRangedWeaponId,
        inventory => inventory.CurrentRangedWeapon,
        (inventory, item) => inventory.CurrentRangedWeapon = item,
        "Your inventory is missing the default RW-Shuriken. Add it in PlayFab!",
        "Failed to find the RW-Shuriken in the weapon catalog!");

    /// <summary>
    /// The lambdas read DataStore at each call, not when this array is built. Kinds without a
    /// keepOwned action, such as IapItem, fill a catalogue but leave LoadOwned at once. An item
    /// class may occur only once, since ToDictionary below throws on a duplicate key.
    /// </summary>
    public static readonly IItemKind[] All =
    [
        new ItemKind<GolfClub>(ItemClass.GolfClub, () => DataStore.ClubCatalog, (inventory, owned) => inventory.Clubs = owned, new ClubSlots()),
        new ItemKind<Shard>(ItemClass.Shard, () => DataStore.ShardCatalog, (inventory, owned) => inventory.Shards = owned),
        new ItemKind<Chest>(ItemClass.Chest, () => DataStore.ChestCatalog, (inventory, owned) => inventory.Chests = owned),
        new ItemKind<NinjaSkin>(ItemClass.NinjaSkin, () => DataStore.SkinCatalog, (inventory, owned) => inventory.Skins = owned, SkinSlot),
        new ItemKind<Weapon>(ItemClass.Weapon, () => DataStore.WeaponCatalog, (inventory, owned) => inventory.Weapons = owned, WeaponSlot),
        new ItemKind<RangedWeapon>(ItemClass.RangedWeapon, () => DataStore.RangedWeaponCatalog, (inventory, owned) => inventory.RangedWeapons = owned, RangedWeaponSlot),
        new ItemKind<Ball>(ItemClass.Ball, () => DataStore.BallCatalog, (inventory, owned) => inventory.Balls = owned),
        new ItemKind<IapItem>(ItemClass.IAP, () => DataStore.IapCatalog),
        new ItemKind<ChestBundle>(ItemClass.ChestBundle, () => DataStore.ChestBundleCatalog),
        new ItemKind<Tour>(ItemClass.Tour, () => DataStore.TourCatalog),
    ];

    /// <summary>The kinds by the item class of their catalogue entries (compared exactly).</summary>
    public static readonly Dictionary<string, IItemKind> ByItemClass = All.ToDictionary(kind => kind.ItemClass, StringComparer.Ordinal);

    /// <summary>Adds (or replaces by id) a record in the catalogue of its kind; a record of no known kind is dropped.</summary>
    public static void AddToCatalog(Item item)
    {
        // Matches by runtime type, not by ItemClass, and the first taker wins: a type derived from
        // an earlier entry's type would land in that entry's catalogue.
        foreach (IItemKind kind in All)
        {
            if (kind.TryAddToCatalog(item))
            {
                return;
            }
        }
    }
}
