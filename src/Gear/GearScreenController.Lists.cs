/*
 * Builds the tiles of each gear list in two passes: one over the player's inventory, one over the
 * catalogue records that Unowned leaves. AddTile copies the template into its container and
 * records the tile in the list that Clear later empties. The Set methods only append, so a list
 * that already has tiles must be cleared first, as the Refresh methods do. On the way the owned
 * pass also updates the equipped icons, the weapon and skin remembered for the stats, and the
 * upgrade badges.
 */
using Korvalt.Core;
using Korvalt.Engine;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>The gear screen's lists: owned items first in inventory order, then the catalogue's others locked.</summary>
public partial class GearScreenController
{
    public void SetClubs()
    {
        // Off first, because Badge only ever turns a badge on; without this it would stay lit
        // after the last possible upgrade was done.
        clubsUpgradeIcon?.SetActive(false);
        foreach (InventoryItem<GolfClub> club in Inventory.Clubs)
        {
            ClubController? tile = AddTile<ClubController>(clubPrefab, GetContainer(club.CatalogData), _clubs);
            // The tile is filled before Equipped is read, so the answer is about this club and not
            // the bare template.
            tile?.SetClub(club, false);
            if (tile is { Equipped: true })
            {
                UpdateSelectedClub(tile.Club);
            }

            Badge(clubsUpgradeIcon, club.InstanceData);
        }

        foreach (GolfClub record in Unowned(DataStore.ClubCatalog.GetItems(), Inventory.Clubs))
        {
            AddTile<ClubController>(clubPrefab, GetContainer(record), _clubs)?.SetClub(record, true);
        }
    }

    public void SetSkins()
    {
        ninjasUpgradeIcon?.SetActive(false);
        foreach (InventoryItem<NinjaSkin> skin in Inventory.Skins)
        {
            SkinController? tile = AddTile<SkinController>(skinPrefab, ninjaContainer, _skins);
            tile?.SetSkin(skin, false);
            if (tile is { Equipped: true })
            {
                // Remembered for SetPlayerStats, which RefreshSkins calls next; when no tile is
                // equipped the earlier skin stays.
                _skin = skin;
            }

            Badge(ninjasUpgradeIcon, skin.InstanceData);
        }

        foreach (NinjaSkin record in Unowned(DataStore.SkinCatalog.GetItems(), Inventory.Skins))
        {
            AddTile<SkinController>(skinPrefab, ninjaContainer, _skins)?.SetSkin(record, true);
        }
    }

    /// <summary>Melee then throwing weapons.</summary>
    public void SetWeapons()
    {
        // Melee has to come first: it switches the shared badge off, which would wipe out what the
        // throwing weapons had just lit.
        SetMeleeWeapons();
        SetRangedWeapons();
    }

    public void SetMeleeWeapons()
    {
        weaponsUpgradeIcon?.SetActive(false);
        foreach (InventoryItem<Weapon> weapon in Inventory.Weapons)
        {
            WeaponController? tile = AddTile<WeaponController>(weaponPrefab, meleeWeaponContainer, _meleeWeapons);
            tile?.SetWeapon(weapon, false);
            if (tile is { Equipped: true })
            {
                equipped?.meleeEqu?.SetIcon(weapon.CatalogData);
                // Kept for the stats panel, so SetPlayerStats has to run after this list to show a
                // newly equipped weapon.
                _weapon = weapon;
            }

            Badge(weaponsUpgradeIcon, weapon.InstanceData);
        }

        foreach (Weapon record in Unowned(DataStore.WeaponCatalog.GetItems(), Inventory.Weapons))
        {
            AddTile<WeaponController>(weaponPrefab, meleeWeaponContainer, _meleeWeapons)?.SetWeapon(record, true);
        }
    }

    /// <summary>Throwing weapons share the weapons badge, which the melee list resets.</summary>
    public void SetRangedWeapons()
    {
        foreach (InventoryItem<RangedWeapon> weapon in Inventory.RangedWeapons)
        {
            RangedWeaponButtonController? tile = AddTile<RangedWeaponButtonController>(rangedWeaponPrefab, rangedWeaponContainer, _rangedWeapons);
            tile?.SetRangedWeapon(weapon, false);
            if (tile is { Equipped: true })
            {
                equipped?.rangedEqu?.SetIcon(weapon.CatalogData);
            }

            Badge(weaponsUpgradeIcon, weapon.InstanceData);
        }

        foreach (RangedWeapon record in Unowned(DataStore.RangedWeaponCatalog.GetItems(), Inventory.RangedWeapons))
        {
            AddTile<RangedWeaponButtonController>(rangedWeaponPrefab, rangedWeaponContainer, _rangedWeapons)?.SetRangedWeapon(record);
        }
    }

    /// <summary>While the standard ball is chosen, no owned ball shows its banner.</summary>
    public void SetBalls()
    {
        foreach (InventoryItem<Ball> ball in Inventory.Balls)
        {
            BallButtonController? tile = AddTile<BallButtonController>(golfBallButtonPrefab, golfBallContainer, _balls);
            // An instance without a use count is shown with 0 uses.
            tile?.SetBall(ball, ball.InstanceData.RemainingUses ?? 0);
            // Asked after SetBall, so that the banner is taken off last and the filling of the
            // tile cannot bring it back.
            if (genericBallButtonPrefab is { Equipped: true })
            {
                tile?.SetEquiped(false);
            }
        }

        foreach (Ball record in Unowned(DataStore.BallCatalog.GetItems(), Inventory.Balls))
        {
            AddTile<BallButtonController>(golfBallButtonPrefab, golfBallContainer, _balls)?.SetBall(record);
        }
    }

    /// <summary>The catalogue's items that no owned item stands for, in catalogue order.</summary>
    private static IEnumerable<T> Unowned<T>(IEnumerable<T> catalogue, List<InventoryItem<T>> owned)
        where T : Item =>
        catalogue.Where(record => !owned.Exists(item => ReferenceEquals(item.CatalogData, record)));

    /// <summary>
    /// One upgradable item is enough: a later item that cannot be upgraded leaves the badge on.
    /// </summary>
    private static void Badge(GameObject? badge, ItemInstance instance)
    {
        if (LevelInfo.CanUpgrade(instance))
        {
            badge?.SetActive(true);
        }
    }

    /// <summary>
    /// Null when the template or the container is not set, or when the copy has no TTile; callers
    /// then skip the filling with "?.".
    /// </summary>
    private static TTile? AddTile<TTile>(GameObject? template, Engine.Transform? container, List<TTile> tiles)
        where TTile : Behaviour
    {
        if (template == null || container == null)
        {
            return null;
        }

        GameObject copy = Instantiate(template, container);
        // Switched on explicitly, so a template kept inactive still gives a visible tile.
        copy.SetActive(true);
        TTile? tile = copy.GetComponent<TTile>();
        if (tile != null)
        {
            // Clear destroys just what is in this list, so a tile has to be recorded here to go at
            // the next refresh.
            tiles.Add(tile);
        }

        return tile;
    }
}
