/*
 * Exercises the older gear popups and the weapon screen, which are opened through the
 * LegacyGearScreens component on the menu hub. A test sets levels, shards or gold on the player
 * first and then opens a view, because the expected texts and button states come from those
 * values. Labels are compared through MenuText, so they follow the loaded language. The upgrade
 * test also counts the calls sent to the backend.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Gear;
using KVCore.Data;

namespace Korvalt.Tests.Gear;

/// <summary>
/// The older gear views in the menu: their own stat rule, the club comparison's flags and rows, the
/// weapon upgrade popup's prices and its one request at a time, and the weapon screen's list.
/// </summary>
public sealed class LegacyGearTests : MenuFixture
{
    private static PlayerInventory Inventory => Player.Inventory;

    private LegacyGearScreens Screens => Hub.GetComponent<LegacyGearScreens>()!;

    /// <summary>
    /// Power 0.5 shows as 50 and gains two for each level above the first, so level 4 gives 50 + 3
    /// × 2 = 56. Damage 0.2 shows as 20 and gains one, so the weapon's level 3 gives 20 + 2 = 22.
    /// With no stored level both count as level 1 and show the base values.
    /// </summary>
    [Theory]
    [InlineData(4, "56", "22")]
    [InlineData(null, "50", "20")]
    public void TheOlderInfoAndComparisonAddTwoAPowerLevelAndOneAWeaponLevel(int? level, string power, string damage)
    {
        InventoryItem<GolfClub> driver = Inventory.CurrentDriver!;
        InventoryItem<Weapon> weapon = Inventory.CurrentWeapon!;
        (driver.CatalogData.Power, weapon.CatalogData.Damage) = (0.5f, 0.2f);
        driver.InstanceData.CustomData = level == null ? null : new() { [LevelInfo.LevelKey] = level.Value.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        // The weapon stands at level 3 whenever the club has a level.
        weapon.InstanceData.CustomData = level == null ? null : new() { [LevelInfo.LevelKey] = "3" };

        ClubInfoController info = Screens.OpenPopupClubInfo(driver.CatalogData.ItemId!)!;
        // The same driver stands on both sides, so both columns must show the same power as the
        // info popup.
        ClubCompareController compare = Screens.OpenClubCompare(driver, driver, false, false)!;
        WeaponInfoController weaponInfo = Screens.OpenPopupWeaponInfo(weapon.CatalogData)!;

        Assert.Equal((power, power, power), (info.powerStat!.Value, compare.current!.power!.Value, compare.selected!.power!.Value));
        Assert.Equal(damage, weaponInfo.damageStat!.Value);
        Assert.Equal(MenuText.Get("Level") + " " + (level ?? 1), compare.selected.level!.Value);
        if (level == null)
        {
            // A club without a stored level is priced at one shard on the chosen side, and is left without one.
            Assert.Equal("0/1", compare.selected.sliderText!.Value);
            Assert.Null(driver.InstanceData.CustomData);
        }
    }

    /// <summary>
    /// Ready for upgrade names the button Upgrade; the other two cases name it Equip, and the
    /// locked one also disables it. A change of driver is expected in the last case alone, where
    /// both flags are false.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Upgrade", true)]
    [InlineData(true, false, "Equip", false)]
    [InlineData(false, false, "Equip", true)]
    public void TheChosenClubsFlagsSetTheButtonAndOnlyAnOwnedEquipChangesTheBag(bool locked, bool readyForUpgrade, string label, bool interactable)
    {
        InventoryItem<GolfClub> current = Inventory.CurrentDriver!;
        GolfClub other = DataStore.ClubCatalog.GetItems().First(c => c.ClubType == ClubType.Driver && c != current.CatalogData);
        // Two abilities must give two rows on the chosen side, while the current club, emptied of
        // abilities below, still shows one row.
        other.Abilities = [new SpecialAbility(Abilities.Power, 0.05f), new SpecialAbility(Abilities.Zen, 0.1f)];
        current.CatalogData.Abilities = [];
        var chosen = new InventoryItem<GolfClub>(other, new ItemInstance { ItemId = other.ItemId, ItemInstanceId = locked ? string.Empty : "owned-driver" });
        ClubCompareController compare = Screens.OpenClubCompare(current, chosen, locked, readyForUpgrade)!;
        Host.Step(2);

        Assert.Equal((MenuText.Get(label), interactable), (compare.equipButton!.GameObject.GetComponentInChildren<Text>()!.Value, compare.equipButton.Interactable));
        Assert.Equal((2, 1), (compare.selected!.specialProperties.Count, compare.current!.specialProperties.Count));
        Assert.Equal(LegacyStats.Better, compare.selected.power!.Color);

        // The handler is called directly, so the locked case reaches it although the button is
        // disabled; the handler itself must leave the bag alone.
        compare.ClickAccept();
        bool equips = !locked && !readyForUpgrade;
        Assert.Same(equips ? chosen : current, Inventory.CurrentDriver);
    }

    /// <summary>
    /// The numbers are offsets from the exact price, so zero and zero is the boundary where having
    /// just enough still counts. Being one short of either shards or gold is enough to disable the
    /// button, and the two costs are coloured independently.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, -1, false)]
    [InlineData(-1, 0, false)]
    public void TheWeaponUpgradesPricesTurnRedWhenShortAndHoldTheButton(int shardsOver, int goldOver, bool interactable)
    {
        InventoryItem<Weapon> weapon = Inventory.CurrentWeapon!;
        // The price is asked for level 1, so the test relies on the weapon in use standing at that
        // level.
        LevelInfo.UpgradePrice(1, out int shardPrice, out int goldPrice);
        GiveShards(weapon.CatalogData, shardPrice + shardsOver);
        Player.Gold = goldPrice + goldOver;
        WeaponUpgradePopup popup = Screens.OpenWeaponUpgrade(weapon)!;

        Assert.Equal((shardsOver < 0 ? LegacyStats.Worse : LegacyStats.Better, goldOver < 0 ? LegacyStats.Worse : LegacyStats.Better), (popup.shardCost!.Color, popup.goldCost!.Color));
        Assert.Equal(interactable, popup.upgradeButton!.Interactable);
        Assert.False(popup.equipButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Level 10 still gets a next-level label of 11, but the stats beside it do not rise.
    /// </summary>
    [Fact]
    public void ALevelTenWeaponShowsTenAndElevenWithTheSameStatsAndASecondTapSendsNothingMore()
    {
        InventoryItem<Weapon> weapon = Inventory.CurrentWeapon!;
        weapon.InstanceData.CustomData = new Dictionary<string, string> { [LevelInfo.LevelKey] = "10" };
        WeaponUpgradePopup popup = Screens.OpenWeaponUpgrade(weapon)!;
        Assert.Equal(("10", "11"), (popup.currLevelText!.Value, popup.upgradeLevelText!.Value));
        Assert.Equal((popup.damageStat!.Value, popup.speedStat!.Value), (popup.damageStatNext!.Value, popup.speedStatNext!.Value));

        // The second call comes before the host runs again, while the first request is still
        // waiting, so a single PurchaseItemUpgrade call must be recorded once the answer is in.
        popup.UpgradeWeapon();
        popup.UpgradeWeapon();
        Assert.True(popup.IsWaitingForServer);
        Assert.True(RunUntil(() => !popup.IsWaitingForServer), "the upgrade never answered");
        Assert.Single(Calls(CloudScriptFunctions.PurchaseItemUpgrade));
    }

    [Fact]
    public void TheWeaponScreenListsTheOwnedWeaponsThenTheCataloguesOthersLockedAndShowsTheOneInUse()
    {
        WeaponScreenController screen = Screens.OpenWeaponScreen()!;
        Host.Step(2);

        // Records are compared by reference to the catalogue's own objects, which works because an
        // owned item points at its catalogue record.
        List<Weapon> others = DataStore.WeaponCatalog.GetItems().Where(w => !Inventory.Weapons.Exists(o => o.CatalogData == w)).ToList();
        Assert.Equal([.. Inventory.Weapons.Select(w => w.CatalogData), .. others], screen.MeleeWeapons.Select(t => t.Record));
        Assert.Equal([.. Inventory.Weapons.Select(_ => false), .. others.Select(_ => true)], screen.MeleeWeapons.Select(t => t.Locked));
        Assert.Equal(MenuText.Get(Inventory.CurrentWeapon!.CatalogData.DisplayName!), screen.meleeNameText!.Value);

        // Switching to ranged weapons must empty the melee list, and the ranged list then has one
        // tile per catalogue entry.
        screen.SetRangedWeapons();
        Assert.Empty(screen.MeleeWeapons);
        Assert.Equal(DataStore.RangedWeaponCatalog.GetItems().Count(), screen.RangedWeapons.Count);
        Assert.True(screen.rangedWeaponInfo!.ActiveSelf);
    }

    [Fact]
    public void TheClubListAddsOneOwnedTilePerClubOfTheTypeEachTimeItIsFilled()
    {
        ClubSelectController list = Screens.OpenPopupDriver()!;
        int owned = Inventory.GetClubsOfType(ClubType.Driver).Count;
        Assert.Equal(owned, list.clubObjects.Count);

        // Filling the list appends without clearing, so a second call doubles it: one owned driver
        // gives one tile after opening and two after this.
        list.InitDriver();
        Assert.Equal(2 * owned, list.clubObjects.Count);
        Assert.All(list.clubObjects, tile => Assert.False(tile.GetComponent<ClubController>()!.Locked));
    }

    /// <summary>
    /// Adds a stack to the player's shards without removing one already there, and finds the shard
    /// record by the item it belongs to. First throws if the item has no shard record.
    /// </summary>
    private static void GiveShards(Item item, int shards)
    {
        Shard record = DataStore.ShardCatalog.GetItems().First(s => s.ShardItemID == item.ItemId);
        Inventory.Shards.Add(new InventoryItem<Shard>(record, new ItemInstance { ItemId = record.ItemId, ItemInstanceId = "test-shards", RemainingUses = shards }));
    }
}
