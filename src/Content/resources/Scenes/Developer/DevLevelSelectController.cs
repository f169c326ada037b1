/*
 * Runs a paged popup of developer shortcuts. Template builds only the card and the two popups that
 * can replace the list; Start, on the running copy, gathers the entries and makes their buttons,
 * and Turn shows one page of them at a time. Entries that open something else close the list
 * first, through Upgrade when they need the main controller and through OpenInstead or
 * OpenGearTabs when they need the menu hub. Gear and chests are read once in Start, so later
 * changes to the inventory do not alter the list.
 */
using System.Numerics;
using Korvalt.Content.Scenes.Holes;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;
using Korvalt.Frontend.Look;

namespace Korvalt.Content.Scenes.Developer;

/// <summary>The developer's level list (with --dev, the menu's course-debug popup): upgrade tests of the equipped gear, then a button that starts each hole of the build.</summary>
internal class DevLevelSelectController : Behaviour, IDevLevelSelect
{
    private const int Columns = 4;
    private const int Rows = 8;
    private const int PerPage = Columns * Rows;

    /// <summary>The grid's panel, filled when the list first runs.</summary>
    public Transform? levelSelectGroup;

    /// <summary>The list of the older gear views and the older challenge card, opened in place of this list.</summary>
    public GameObject? legacyGearList;
    public GameObject? challengeCard;

    // The entries run over pages of the card, turned with Previous and Next.
    private readonly List<GameObject> _entries = new();
    /// <summary>
    /// Zero-based, and kept within the page count by Turn.
    /// </summary>
    private int _page;

    /// <summary>Builds the list's template on <paramref name="shelf"/>; the menu copies it as its course-debug popup.</summary>
    public static GameObject Template(Transform shelf)
    {
        Image shade = ScreenKit.Shading("DevLevelSelect", shelf);
        DevLevelSelectController list = shade.GameObject.AddComponent<DevLevelSelectController>();
        Image card = ScreenKit.Card("DevLevelSelectCard", shade.Transform, Vector2.Zero, new Vector2(1800, 1000));
        ScreenKit.Label("DevLevelSelectTitle", card.Transform, "Developer: holes and upgrades", ScreenKit.HeadingSize - 10, new Vector2(0, 440), new Vector2(1700, 70), ScreenKit.Accent);
        // The buttons are left to Start because their actions call Close and Turn on the instance
        // that made them, which must be the running list.
        list.levelSelectGroup = card.Transform;
        list.legacyGearList = DevLegacyGearList.Template(shelf);
        list.challengeCard = MainMenu.DailyChallengeCarouselCard.Template(shelf);
        return shade.GameObject;
    }

    /// <summary>The list goes from the menu's popups.</summary>
    public void Close()
    {
        if (MainMenuController.Instance is { } hub)
        {
            hub.ClosePopup(GameObject);
        }
        else
        {
            Destroy(GameObject);
        }
    }

    protected override void OnEnable() => MainController.Instance?.Roster.LevelLists.Add(this);

    protected override void Start()
    {
        // Every button is parented to this panel, so without it there is nothing to build.
        if (levelSelectGroup == null)
        {
            return;
        }

        PlayerInventory inventory = DataStore.LocalPlayerData.Inventory;
        var entries = new List<(string Name, string Label, Action Press)>();
        // Empty slots come through as null and get no entry. The loop variable is new on each
        // pass, so each button's action keeps its own club.
        foreach (InventoryItem<GolfClub>? club in new[] { inventory.CurrentDriver, inventory.CurrentWood, inventory.CurrentIron, inventory.CurrentNinjaIron, inventory.CurrentWedge, inventory.CurrentPutter })
        {
            if (club != null)
            {
                entries.Add(("DevUpgrade" + club.CatalogData.ItemId, club.CatalogData.DisplayName + " upgrade Test", () => Upgrade(main => main.TransitionToUpgradeScreen(club))));
            }
        }

        if (inventory.CurrentWeapon is { } weapon)
        {
            entries.Add(("DevUpgradeWeapon", weapon.CatalogData.DisplayName + " upgrade Test", () => Upgrade(main => main.TransitionToUpgradeScreen(weapon))));
        }

        if (inventory.CurrentSkin is { } skin)
        {
            entries.Add(("DevUpgradeSkin", skin.CatalogData.DisplayName + " upgrade Test", () => Upgrade(main => main.TransitionToUpgradeScreen(skin))));
        }

        entries.Add(("DevGearTabs", "Gear by club type", OpenGearTabs));
        entries.Add(("DevLegacyGear", "Older gear views", () => OpenInstead(legacyGearList)));
        entries.Add(("DevChallengeCard", "Daily challenge card", () => OpenInstead(challengeCard)));
        // Both entries open the first owned chest, so they are offered only when there is one.
        if (inventory.Chests.Count > 0)
        {
            entries.Add(("DevChestSequence", "Chest drop sequence", () => Upgrade(main => Rewards.ChestSequenceController.OpenFirstOwnedChest(main))));
            entries.Add(("DevCardChestScreen", "Card chest screen", () => Upgrade(main => Rewards.ChestScreenController.OpenFirstOwnedChest(main))));
        }

        entries.Add(("DevEndGameScene", "End-game results", () => Upgrade(main => main.TransitionToVictory())));
        entries.Add(("DevRewardCanvas", "Reward canvas", () => Upgrade(main => main.LoadNewScene(Results.RewardCanvasScene.SceneName))));
        entries.Add(("DevVictoryScene", "Results per player", () => Upgrade(main => main.LoadNewScene(Results.VictoryScene.SceneName))));
        entries.Add(("DevSummaryCards", "Summary reward cards", () => Upgrade(main => main.LoadNewScene(Results.SummaryCardsScene.SceneName))));
        entries.Add(("DevGolfTestScene", "Golf test scene", () => Upgrade(GolfTestScene.Open)));
        foreach (string hole in HoleScenes.Names)
        {
            entries.Add(("DevLevel" + hole, hole, () => DevLevelSelectButton.Play(hole)));
        }

        for (int i = 0; i < entries.Count; i++)
        {
            // The row counts within the page, so all pages share the same places and Turn must
            // hide the others. Entry 37 is column 1 and, as 37 % 32 = 5, row 1: it sits at (-215,
            // 248). The last row is at 340 - 7 * 92 = -304, clear of the buttons at -440.
            Vector2 at = new(((i % Columns) - 1.5f) * 430, 340 - (i % PerPage / Columns * 92));
            Button button = ScreenKit.MakeButton(entries[i].Name, levelSelectGroup, entries[i].Label, at, entries[i].Press, 410);
            // Shrinks the 410 wide button to about 349, which leaves a gap within the 430 column
            // step.
            RectTransform.Of(button.GameObject).LocalScale = new Vector3(0.85f, 0.85f, 1);
            // Only entry buttons are kept here; Close, Previous and Next stay out of the list so
            // that Turn never hides them.
            _entries.Add(button.GameObject);
        }

        ScreenKit.MakeButton("DevLevelSelectClose", levelSelectGroup, "Close", new Vector2(0, -440), Close, 300);
        // Exactly 32 entries still fit one page, so the turning buttons appear from the 33rd on.
        if (entries.Count > PerPage)
        {
            ScreenKit.MakeButton("DevLevelSelectPrevious", levelSelectGroup, "Previous", new Vector2(-480, -440), () => Turn(-1), 300, BtnColor.DarkBlue);
            ScreenKit.MakeButton("DevLevelSelectNext", levelSelectGroup, "Next", new Vector2(480, -440), () => Turn(1), 300, BtnColor.DarkBlue);
        }

        // A turn of zero stays on the first page but hides the entries of later pages, which would
        // otherwise lie on top of it.
        Turn(0);
    }

    /// <summary>Shows the page <paramref name="by"/> pages on, wrapping round at either end.</summary>
    private void Turn(int by)
    {
        // Rounds up: 32 entries give 63 / 32 = 1 page and 33 give 64 / 32 = 2. The minimum of 1
        // keeps the remainder below from dividing by zero when there are no entries.
        int pages = Math.Max(1, (_entries.Count + PerPage - 1) / PerPage);
        // C# remainders keep the sign, so the page count is added before the second one. From page
        // 0 of 3, a turn of -1 gives -1, then 2, the last page.
        _page = (((_page + by) % pages) + pages) % pages;
        for (int i = 0; i < _entries.Count; i++)
        {
            _entries[i].SetActive(i / PerPage == _page);
        }
    }

    /// <summary>The older gear view by club type, in place of the list.</summary>
    private void OpenGearTabs()
    {
        Close();
        if (MainMenuController.Instance is { } hub)
        {
            MainMenu.GearTabsBuilder.Open(hub);
        }
    }

    /// <summary>
    /// Swaps the list for another popup template. If the hub or the template is missing, the list
    /// still closes and nothing takes its place.
    /// </summary>
    private void OpenInstead(GameObject? popup)
    {
        Close();
        if (MainMenuController.Instance is { } hub && popup != null)
        {
            hub.CreatePopup(KVPopup.Popups.debugcourse, popup);
        }
    }

    /// <summary>
    /// Closes the list, then hands the main controller to the action; without a main controller the
    /// action is skipped. Besides the upgrade tests it serves the chest, results and test scene
    /// entries.
    /// </summary>
    private void Upgrade(Action<MainController> open)
    {
        Close();
        if (MainController.Instance is { } main)
        {
            open(main);
        }
    }
}
