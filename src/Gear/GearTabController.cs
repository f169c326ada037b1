using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>
/// The older gear view: one list under eight tabs, one per club type (owned clubs, then the type's
/// others locked), the owned ninjas and the owned melee weapons. A club tab puts the current club of its
/// type in the menu ninja's hands. A tab change plays its animation, then opens the tab asked for.
/// </summary>
public class GearTabController : Behaviour
{
    /// <summary>The view's tabs.</summary>
    public enum Tabs
    {
        DRIVER = 0,
        WOOD = 1,
        IRON = 2,
        NINJAIRON = 3,
        WEDGE = 4,
        PUTTER = 5,
        SKIN = 6,
        WEAPON = 7,
    }

    /// <summary>How long the tab change plays before the new tab opens.</summary>
    public const float TabChangeSeconds = 0.15f;

    public GameObject? clubPrefab;
    public GameObject? skinPrefab;
    public GameObject? weaponPrefab;
    public Transform? clubContainer;
    public Animator? gearAnim;
    public Image?[] tabButtons = new Image?[8];
    public Color activeColor = Color.White;
    public Color deactivedColor = Color.White;
    public Tabs currentTab;
    public Tabs nextTab;

    private readonly List<ClubController> _clubObjects = new();
    private readonly List<GameObject> _skinObjects = new();
    private readonly List<GameObject> _weaponObjects = new();

    public IReadOnlyList<ClubController> ClubObjects => _clubObjects;

    public IReadOnlyList<GameObject> SkinObjects => _skinObjects;

    public IReadOnlyList<GameObject> WeaponObjects => _weaponObjects;

    /// <summary>The tab buttons: "Driver", "Wood", "Iron", "NinjaIron", "Wedge", "Putter", "Skins", "Weapons", in exact case; another name replays the tab open now.</summary>
    public void ChangeTab(string tab)
    {
        gearAnim?.SetTrigger("NewTab");
        nextTab = tab switch
        {
            "Driver" => Tabs.DRIVER,
            "Wood" => Tabs.WOOD,
            "Iron" => Tabs.IRON,
            "NinjaIron" => Tabs.NINJAIRON,
            "Wedge" => Tabs.WEDGE,
            "Putter" => Tabs.PUTTER,
            "Skins" => Tabs.SKIN,
            "Weapons" => Tabs.WEAPON,
            _ => nextTab,
        };
        CancelInvoke(nameof(CloseTabsAnim));
        Invoke(nameof(CloseTabsAnim), TabChangeSeconds);
    }

    /// <summary>The end of the tab change: the tab asked for opens.</summary>
    public void CloseTabsAnim() => Open(nextTab);

    public void OpenDriverTab(bool anim) => Open(Tabs.DRIVER);

    public void OpenWoodTab() => Open(Tabs.WOOD);

    public void OpenIronTab() => Open(Tabs.IRON);

    public void OpenNinjaIronTab() => Open(Tabs.NINJAIRON);

    public void OpenWedgeTab() => Open(Tabs.WEDGE);

    public void OpenPutterTab() => Open(Tabs.PUTTER);

    public void OpenSkinsTab() => Open(Tabs.SKIN);

    public void OpenWeaponsTab() => Open(Tabs.WEAPON);

    /// <summary>The open tab again from the inventory, and the currency display.</summary>
    public void RefreshSelection()
    {
        Open(currentTab);
        MainMenuController.Instance?.UpdateCurrency();
    }

    public void CloseAllTabs(bool anim)
    {
        foreach (Image? tab in tabButtons)
        {
            if (tab != null)
            {
                tab.Color = deactivedColor;
            }
        }
    }

    public void ClearObjects()
    {
        foreach (ClubController club in _clubObjects)
        {
            Destroy(club.GameObject);
        }

        foreach (GameObject tile in _skinObjects.Concat(_weaponObjects))
        {
            Destroy(tile);
        }

        _clubObjects.Clear();
        _skinObjects.Clear();
        _weaponObjects.Clear();
    }

    /// <summary>The owned clubs of the open tab's type, then the type's other catalogue clubs locked.</summary>
    public void SetClubs()
    {
        if (TypeOf(currentTab) is not { } type)
        {
            Log.Error("No club type for tab " + currentTab);
            return;
        }

        List<InventoryItem<GolfClub>> owned = DataStore.LocalPlayerData.Inventory.GetClubsOfType(type);
        foreach (InventoryItem<GolfClub> club in owned)
        {
            AddClub()?.SetClub(club, false);
        }

        SetupAllClubs(owned, DataStore.ClubCatalog.GetItems(), type);
    }

    public void SetupAllClubs(List<InventoryItem<GolfClub>> owned, IEnumerable<GolfClub> catalogue, ClubType type)
    {
        foreach (GolfClub record in catalogue.Where(c => c.ClubType == type && !owned.Exists(o => ReferenceEquals(o.CatalogData, c))))
        {
            AddClub()?.SetClub(record, true);
        }
    }

    public void SetSkins()
    {
        foreach (InventoryItem<NinjaSkin> skin in DataStore.LocalPlayerData.Inventory.Skins)
        {
            Add<SkinController>(skinPrefab, _skinObjects)?.SetSkin(skin, false);
        }
    }

    public void SetWeapons()
    {
        foreach (InventoryItem<Weapon> weapon in DataStore.LocalPlayerData.Inventory.Weapons)
        {
            Add<WeaponController>(weaponPrefab, _weaponObjects)?.SetWeapon(weapon, false);
        }
    }

    protected override void Start() => OpenDriverTab(false);

    private static ClubType? TypeOf(Tabs tab) => tab switch
    {
        Tabs.DRIVER => ClubType.Driver,
        Tabs.WOOD => ClubType.Wood,
        Tabs.IRON => ClubType.Iron,
        Tabs.NINJAIRON => ClubType.NinjaIron,
        Tabs.WEDGE => ClubType.Wedge,
        Tabs.PUTTER => ClubType.Putter,
        _ => null,
    };

    private void Open(Tabs tab)
    {
        CloseAllTabs(false);
        if (tabButtons.ElementAtOrDefault((int)tab) is { } button)
        {
            button.Color = activeColor;
        }

        currentTab = tab;
        ClearObjects();
        if (tab == Tabs.SKIN)
        {
            SetSkins();
        }
        else if (tab == Tabs.WEAPON)
        {
            SetWeapons();
        }
        else
        {
            SetClubs();
            MainMenuController.Instance?.SetHeldClub(DataStore.LocalPlayerData.Inventory.CurrentClubs.GetValueOrDefault(TypeOf(tab)!.Value)?.CatalogData);
        }
    }

    private ClubController? AddClub()
    {
        if (Add<ClubController>(clubPrefab, null) is { } club)
        {
            _clubObjects.Add(club);
            return club;
        }

        return null;
    }

    private T? Add<T>(GameObject? template, List<GameObject>? objects)
        where T : Component
    {
        if (template == null || clubContainer == null)
        {
            return null;
        }

        GameObject tile = Instantiate(template, clubContainer);
        tile.SetActive(true);
        objects?.Add(tile);
        return tile.GetComponent<T>();
    }
}
