/*
 * Opens the older tabbed gear view and checks which tab a name leads to and which tiles it then
 * lists. Open copies the template, activates it and runs the client once before handing back the
 * controller. The test changes tab, waits until tiles exist, and compares them with the inventory
 * and, for clubs, with the rest of the catalogue.
 */
using Korvalt.Content.Scenes.MainMenu;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Gear;
using KVCore.Data;

namespace Korvalt.Tests.Gear;

/// <summary>The older gear view by club type: a club tab lists the owned clubs then the type's others locked, the ninja and weapon tabs only what is owned, and an unknown tab name keeps the tab.</summary>
public sealed class GearTabTests : IDisposable
{
    private readonly CloudClient _c = new();

    private static PlayerInventory Inventory => DataStore.LocalPlayerData.Inventory;

    /// <summary>
    /// The last case differs from "Skins" in case alone and is not recognised, so the view stays on
    /// the driver tab.
    /// </summary>
    [Theory]
    [InlineData("Wood", GearTabController.Tabs.WOOD)]
    [InlineData("Skins", GearTabController.Tabs.SKIN)]
    [InlineData("Weapons", GearTabController.Tabs.WEAPON)]
    [InlineData("skins", GearTabController.Tabs.DRIVER)]
    public void ATabChangeOpensTheTabNamedAndListsItsItems(string name, GearTabController.Tabs opened)
    {
        GearTabController view = Open();

        view.ChangeTab(name);
        // The tab value alone is not enough to wait for, since the lists could still be empty; the
        // sum over the three lists shows that tiles have been made.
        Assert.True(_c.Game.RunUntil(() => view.currentTab == opened && view.ClubObjects.Count + view.SkinObjects.Count + view.WeaponObjects.Count > 0));

        switch (opened)
        {
            case GearTabController.Tabs.SKIN:
                Assert.Equal(Inventory.Skins.Count, view.SkinObjects.Count);
                break;
            case GearTabController.Tabs.WEAPON:
                Assert.Equal(Inventory.Weapons.Count, view.WeaponObjects.Count);
                break;
            default:
                ClubType type = opened == GearTabController.Tabs.WOOD ? ClubType.Wood : ClubType.Driver;
                List<InventoryItem<GolfClub>> owned = Inventory.GetClubsOfType(type);
                List<GolfClub> others = DataStore.ClubCatalog.GetItems().Where(c => c.ClubType == type && !owned.Exists(o => o.CatalogData == c)).ToList();
                Assert.Equal([.. owned.Select(o => o.CatalogData), .. others], view.ClubObjects.Where(t => t.IsAlive).Select(t => t.Club));
                // Locked is read over the whole list, without the IsAlive filter used above, so a
                // destroyed tile left in ClubObjects would fail here.
                Assert.Equal([.. owned.Select(_ => false), .. others.Select(_ => true)], view.ClubObjects.Select(t => t.Locked));
                break;
        }
    }

    public void Dispose() => _c.Dispose();

    private GearTabController Open()
    {
        Transform shelf = MenuKit.TemplateShelf("Shelf");
        GameObject copy = EngineObject.Instantiate(GearTabsTemplate(shelf));
        copy.SetActive(true);
        _c.Run(() => { });
        return copy.GetComponent<GearTabController>()!;
    }

    private static GameObject GearTabsTemplate(Transform shelf) => GearTabsBuilder.TemplateOf(shelf);
}
