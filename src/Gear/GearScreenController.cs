/*
 * Runs the gear screen from opening to refresh. Setup only notes the wanted tab; Start then finds
 * the menu objects, builds all lists through SetupTabs, opens Clubs and moves on to the noted tab.
 * Every tab change goes through OpenTab, which closes all pages before showing one. After a choice
 * or an unlock a Refresh method clears one list and builds it again from the inventory, and those
 * for skins and melee weapons also renew the stats, which are computed from the remembered _weapon
 * and _skin.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Services;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>
/// The gear screen: clubs by type, melee and throwing weapons, ninjas and balls in four tabs, every item
/// of the catalogue as a tile (owned first, in inventory order, then the rest locked, in catalogue
/// order), the equipped icons, the runner's stats and a badge on each tab with something to upgrade.
/// Tiles rebuild its lists after an unlock or a choice.
/// </summary>
public partial class GearScreenController : Behaviour, IMenuPage<string>
{
    /// <summary>The screen's tabs.</summary>
    public enum Tabs
    {
        /// <summary>
        /// Setup parses these member names, so renaming one changes the argument that opens its
        /// tab; the Open methods repeat the names as literals for CurrentTab.
        /// </summary>
        Clubs = 0,
        Weapons = 1,
        Ninjas = 2,
        Balls = 3,
    }

    public MainMenuController? mainMenuController;
    public CurrentPageController? currentPage;
    public GearDailyQuestButton? dailyQuest;
    public GearEquippedPanel? equipped;
    public GearSections? sections;

    /// <summary>
    /// Parents for the copied tiles; a list whose container is not set gets no tiles.
    /// </summary>
    public Transform? driverContainer;
    public Transform? woodContainer;
    public Transform? ironContainer;
    public Transform? ninjaIronContainer;
    public Transform? wedgeContainer;
    public Transform? putterContainer;
    public Transform? ninjaContainer;
    public Transform? meleeWeaponContainer;
    public Transform? rangedWeaponContainer;
    public Transform? golfBallContainer;

    public GameObject? clubPrefab;
    public GameObject? skinPrefab;
    public GameObject? weaponPrefab;
    public GameObject? rangedWeaponPrefab;
    public GameObject? golfBallButtonPrefab;
    /// <summary>
    /// Used in place as the standard ball's button, not copied like the templates above; SetBalls
    /// asks it whether the standard ball is in use.
    /// </summary>
    public GenericBallButtonController? genericBallButtonPrefab;

    public GameObject? ninjasTab;
    public GameObject? clubsTab;
    public GameObject? weaponsTab;
    public GameObject? ballsTab;
    public Sprite? activeSprite;
    public Sprite? deactiveSprite;
    public Image? clubImage;
    public Image? weaponsImage;
    public Image? ninjasImage;
    public Image? ballImage;
    public GameObject? clubsUpgradeIcon;
    /// <summary>
    /// Shared by melee and throwing weapons, so either kind can light it.
    /// </summary>
    public GameObject? weaponsUpgradeIcon;
    public GameObject? ninjasUpgradeIcon;

    private readonly List<ClubController> _clubs = new();
    private readonly List<WeaponController> _meleeWeapons = new();
    private readonly List<RangedWeaponButtonController> _rangedWeapons = new();
    private readonly List<SkinController> _skins = new();
    private readonly List<BallButtonController> _balls = new();
    /// <summary>
    /// The weapon and skin the stats are computed from: SetupTabs takes them from the inventory,
    /// and the list builders replace them when they meet an equipped tile.
    /// </summary>
    private InventoryItem<Weapon>? _weapon;
    private InventoryItem<NinjaSkin>? _skin;
    private string _currentTab = "Clubs";
    private GearChoices? _choices;
    /// <summary>
    /// Stays null until Setup accepts a name; Start reads it.
    /// </summary>
    private Tabs? _openingTab;

    public string CurrentTab => _currentTab;

    /// <summary>
    /// Created at first use and then kept, bound to this screen so that a choice can refresh its
    /// lists.
    /// </summary>
    public GearChoices Choices => _choices ??= new GearChoices(this);

    public IReadOnlyList<ClubController> Clubs => _clubs;

    public IReadOnlyList<WeaponController> MeleeWeapons => _meleeWeapons;

    public IReadOnlyList<RangedWeaponButtonController> RangedWeapons => _rangedWeapons;

    public IReadOnlyList<SkinController> Skins => _skins;

    public IReadOnlyList<BallButtonController> Balls => _balls;

    /// <summary>
    /// Looked up at each use, so a rebuild works on the inventory that is current at that moment.
    /// </summary>
    private static PlayerInventory Inventory => DataStore.LocalPlayerData.Inventory;

    /// <summary>The hub opens the screen on a tab by its name ("Clubs", "Weapons", "Ninjas", "Balls"); it opens once the screen has set itself up.</summary>
    public void Setup(string argument)
    {
        // TryParse also takes numbers, so IsDefined is needed: "7" parses but names no tab and is
        // dropped, while "2" gives Ninjas. Case counts, so "ninjas" is refused. A refused argument
        // leaves _openingTab as it was.
        if (Enum.TryParse(argument, ignoreCase: false, out Tabs tab) && Enum.IsDefined(tab))
        {
            _openingTab = tab;
        }
    }

    /// <summary>
    /// A value outside the four leaves the open tab as it is.
    /// </summary>
    public void GoToTab(Tabs tab)
    {
        switch (tab)
        {
            case Tabs.Clubs:
                OpenClubs();
                break;
            case Tabs.Weapons:
                OpenWeapons();
                break;
            case Tabs.Ninjas:
                OpenNinjas();
                break;
            case Tabs.Balls:
                OpenBalls();
                break;
        }
    }

    /// <summary>Opens the tab a frame later, so after the screen's own first-frame set-up.</summary>
    public IEnumerator GoToTabWithDelay(Tabs tab)
    {
        // The body runs only as the iterator is stepped, so it must be started as a coroutine; a
        // plain call opens nothing.
        yield return null;
        Log.Info("GoToTabWithDelay" + tab);
        GoToTab(tab);
    }

    public void OpenClubs() => OpenTab("Club Selection Screen", clubsTab, "Club Selection", "Clubs", clubImage);

    public void OpenWeapons() => OpenTab("Weapons Selections Screen", weaponsTab, "Weapon Selection", "Weapons", weaponsImage);

    public void OpenNinjas() => OpenTab("Ninjas Selection Screen", ninjasTab, "Ninja Selection", "Ninjas", ninjasImage);

    public void OpenBalls() => OpenTab("Balls Selection Screen", ballsTab, "Ball Selection", "Balls", ballImage);

    /// <summary>
    /// Hides the pages and resets the tab buttons but leaves CurrentTab alone, so it still names
    /// the last opened tab.
    /// </summary>
    public void CloseAllTabs()
    {
        foreach (GameObject? page in new[] { clubsTab, weaponsTab, ninjasTab, ballsTab })
        {
            page?.SetActive(false);
        }

        foreach (Image? tabButton in new[] { clubImage, weaponsImage, ninjasImage, ballImage })
        {
            if (tabButton != null)
            {
                tabButton.Sprite = deactiveSprite;
            }
        }
    }

    public void RefreshClubs()
    {
        // Cleared first because SetClubs appends; otherwise each club would get a second tile. The
        // stats need no update, as they depend on weapon and skin alone.
        Clear(_clubs);
        SetClubs();
    }

    public void RefreshSkins()
    {
        Clear(_skins);
        SetSkins();
        // Comes after SetSkins, which may have just changed _skin.
        SetPlayerStats();
    }

    public void RefreshMeleeWeapons()
    {
        Clear(_meleeWeapons);
        SetMeleeWeapons();
        SetPlayerStats();
    }

    public void RefreshRangedWeapons()
    {
        Clear(_rangedWeapons);
        SetRangedWeapons();
    }

    public void RefreshBalls()
    {
        Clear(_balls);
        SetBalls();
    }

    /// <summary>True: the standard ball goes into play with its banner; false: only its banner goes.</summary>
    public void EquipGenericBall(bool equip)
    {
        if (equip)
        {
            genericBallButtonPrefab?.Equip();
        }

        genericBallButtonPrefab?.EquipBanner(equip);
    }

    public void UpdateSelectedClub(GolfClub club) => equipped?.UpdateSelectedClub(club);

    /// <summary>The section of a club type; a type outside the six is refused.</summary>
    public Transform? GetContainer(GolfClub club) => club.ClubType switch
    {
        ClubType.Driver => driverContainer,
        ClubType.Iron => ironContainer,
        ClubType.Wedge => wedgeContainer,
        ClubType.Putter => putterContainer,
        ClubType.NinjaIron => ninjaIronContainer,
        ClubType.Wood => woodContainer,
        _ => throw new ArgumentOutOfRangeException(nameof(club)),
    };

    /// <summary>
    /// Fills empty lists once. It does not clear them, so later changes go through the Refresh
    /// methods.
    /// </summary>
    public void SetupTabs()
    {
        // Set before the lists are built, so the stats have the equipped items even if no tile
        // could be made for them.
        _weapon = Inventory.CurrentWeapon;
        _skin = Inventory.CurrentSkin;
        SetClubs();
        SetSkins();
        SetMeleeWeapons();
        SetRangedWeapons();
        // Has to follow the skin and melee lists, which can still replace _skin and _weapon.
        SetPlayerStats();
        SetBalls();
    }

    public void SetPlayerStats() => equipped?.SetPlayerStats(_weapon, _skin);

    public void SetGolfStats(ItemInstance club)
    {
    }

    public void ShowDailyQuestButton() => dailyQuest?.ShowDailyQuestButton();

    public void DailyQuestButton() => dailyQuest?.DailyQuestButton(mainMenuController);

    protected override void Start()
    {
        // A reference that is already set is kept; the search fills in just a missing one.
        mainMenuController ??= FindObjectOfType<MainMenuController>();
        currentPage ??= FindObjectOfType<CurrentPageController>();
        SetupTabs();
        // Clubs is the default, so a screen without an accepted tab name still shows a page.
        OpenClubs();
        if (_openingTab is { } tab)
        {
            GoToTab(tab);
        }

        Log.Info("start");
        ShowDailyQuestButton();
    }

    /// <summary>Destroys a list's tiles and empties it.</summary>
    internal static void Clear<TTile>(List<TTile> tiles)
        where TTile : Behaviour
    {
        foreach (TTile tile in tiles)
        {
            // A tile may already have been destroyed elsewhere; it is then just dropped from the
            // list.
            if (tile.IsAlive)
            {
                Destroy(tile.GameObject);
            }
        }

        tiles.Clear();
    }

    private void OpenTab(string pageView, GameObject? page, string titleKey, string tabName, Image? tabButton)
    {
        UpshotManager.Instance?.CreatePageView(pageView);
        // Closing everything first means the previous tab need not be known, and leaves one page
        // and one button active at most.
        CloseAllTabs();
        page?.SetActive(true);
        if (currentPage != null)
        {
            // The general screen name gives way to the tab's own title, so the two do not show
            // together.
            currentPage.screenName?.GameObject.SetActive(false);
            if (currentPage.TabSelectName != null)
            {
                currentPage.TabSelectName.GameObject.SetActive(true);
                currentPage.TabSelectName.Value = MenuText.Get(titleKey);
            }
        }

        // Recorded even when the page or its button is not set, so CurrentTab follows the request.
        _currentTab = tabName;
        if (tabButton != null)
        {
            tabButton.Sprite = activeSprite;
        }
    }
}
