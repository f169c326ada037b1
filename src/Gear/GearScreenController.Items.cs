using System.Collections;
using Korvalt.Core;
using Korvalt.Engine;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>The gear screen's ways to an item: its tab, its section scrolled into view, the ninja holding it.</summary>
public partial class GearScreenController
{
    private const float ScrollWait = 0.25f;

    /// <summary>Opens Clubs, then scrolls to the club's section; the ninja holds the current club of that type.</summary>
    public IEnumerator GoToItem(InventoryItem<GolfClub> item, bool openPopup)
    {
        OpenClubs();
        yield return new WaitForSeconds(ScrollWait);
        ScrollToClubs(item.CatalogData.ClubType, openPopup);
    }

    /// <summary>Opens Weapons and goes to the melee section and the equipped weapon, whichever weapon was passed.</summary>
    public IEnumerator GoToItem(InventoryItem<Weapon> item, bool openPopup)
    {
        OpenWeapons();
        yield return new WaitForSeconds(ScrollWait);
        ScrollToMelee(openPopup);
    }

    public void GoToItem(InventoryItem<NinjaSkin> item) => OpenNinjas();

    public void GoToItem(InventoryItem<Ball> item) => OpenBalls();

    public void ScrollToDriver(bool openPopup) => ScrollToClubs(ClubType.Driver, openPopup);

    public void ScrollToWood(bool openPopup) => ScrollToClubs(ClubType.Wood, openPopup);

    public void ScrollToIron(bool openPopup) => ScrollToClubs(ClubType.Iron, openPopup);

    public void ScrollToNinjaIron(bool openPopup) => ScrollToClubs(ClubType.NinjaIron, openPopup);

    public void ScrollToWedge(bool openPopup) => ScrollToClubs(ClubType.Wedge, openPopup);

    public void ScrollToPutter(bool openPopup) => ScrollToClubs(ClubType.Putter, openPopup);

    public void ScrollToMelee(bool openPopup)
    {
        OpenWeapons();
        sections?.ScrollToMelee();
        mainMenuController?.SetHeldWeapon(Inventory.CurrentWeapon?.CatalogData);
        if (openPopup && Inventory.CurrentWeapon is { } weapon)
        {
            Choices.OpenUpgrade(weapon);
        }
    }

    public void ScrollToRanged()
    {
        OpenWeapons();
        sections?.ScrollToRanged();
    }

    private void ScrollToClubs(ClubType type, bool openPopup)
    {
        OpenClubs();
        sections?.ScrollToClubs(type);
        InventoryItem<GolfClub>? current = Inventory.CurrentClubs.GetValueOrDefault(type);
        mainMenuController?.SetHeldClub(current?.CatalogData);
        if (openPopup && current != null)
        {
            Choices.OpenUpgrade(current);
        }
    }
}
