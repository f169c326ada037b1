/*
 * Shows a timed chest before its unlocking starts, and sends the request when the player agrees.
 * ChestManager calls for it with SetupChestUnlock, which keeps chest and manager for StartUnlock.
 * StartUnlock closes the popup, opens the processing popup and asks the backend; success goes to
 * the manager, failure to ShowInternetAlert.
 */
using System.Collections;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>The popup of an available timed chest: its title, contents and unlock time; its button starts the unlocking on the backend.</summary>
public class StartChestUnlockController : Behaviour
{
    public const string Hourglass = "<sprite name=\"Time\">";

    public GameObject? TutorialArrow;
    public Button? closeButton;
    public Button? startButton;
    public Text? title;
    public Text? body;
    public Text? resortName;
    public Image? chestImage;
    public PopupController? popup;
    public ChestContentsPanel? contents;

    private InventoryItem<Chest>? _chest;
    private ChestManager? _manager;
    private MainMenuController? _mainMenu;

    public InventoryItem<Chest>? Chest => _chest;

    /// <summary>The body as written, its hourglass included.</summary>
    public string BodyText { get; private set; } = string.Empty;

    /// <summary>The title key of a chest's item id, tested gold, silver, wood, epic, platinum; none for an id of none of them.</summary>
    public static string? GetTitle(string? id) => KindOf(id) is { } kind ? ChestContentsPanel.TitleKey(kind) : null;

    public static string GetTime(int seconds) => ChestTexts.StartUnlockTime(seconds);

    public void SetupChestUnlock(InventoryItem<Chest> chest, ChestManager manager, bool isTutorial)
    {
        _chest = chest;
        _manager = manager;
        MenuText.Set(resortName, chest.CatalogData.DisplayName ?? string.Empty);
        foreach (ChestTierTimes.ChestTime time in DataStore.ChestTierTimes?.ChestTimes ?? [])
        {
            // Title, body and picture are set only when the chest's tier has a listed time and its
            // item id names a known kind; otherwise they keep what they had.
            if (time.Tier == chest.CatalogData.Tier && KindOf(chest.CatalogData.ItemId) is { } kind)
            {
                SetupChest(time.Seconds, chest.CatalogData.ItemId, contents?.PictureOf(kind));
            }
        }

        if (isTutorial)
        {
            StartCoroutine(ShowArrow());
        }
    }

    public void SetupChest(int seconds, string? itemid, Sprite? sprite)
    {
        MenuText.Set(title, MenuText.Get(GetTitle(itemid) ?? string.Empty));
        BodyText = MenuText.Get("Start Unlock") + "\n" + Hourglass + GetTime(seconds);
        // BodyText keeps the hourglass tag, while the widget gets the version ChestTexts.Drawn
        // prepares for display.
        MenuText.Set(body, ChestTexts.Drawn(BodyText));
        if (chestImage != null)
        {
            // A missing picture keeps the one already on the popup.
            chestImage.Sprite = sprite ?? chestImage.Sprite;
        }

        contents?.Show(itemid);
    }

    public void StartUnlock()
    {
        TutorialArrow?.SetActive(false);
        if (!MainController.TutorialFinished)
        {
            Analytics.LogEventForUpshot("TutGacha_BoxOpen", null, false);
            Analytics.SendTutorialFunnelEvent(Analytics.TutorialFunnelEvents.TutorialGachaBoxOpen);
        }

        popup?.CloseCurrentScreen();
        // _mainMenu is filled in Start, so the static instance covers a call that comes earlier.
        MainMenuController? hub = _mainMenu ?? MainMenuController.Instance;
        hub?.OpenProcessingPopup();
        ChestManager.SendBoxData("Unboxing", _chest?.CatalogData.ItemId);
        if (!ConnectionCheck.IsNetworkReachable)
        {
            // Offline, no request is sent; the alert also closes the processing popup opened
            // above.
            ShowInternetAlert(hub);
            return;
        }

        // Held in a local, so the reply reaches the manager of this request even if the popup is
        // set up for another chest meanwhile.
        ChestManager? manager = _manager;
        CloudScriptFunctions.StartUnlockingChest(
            _chest?.InstanceData.ItemInstanceId ?? string.Empty,
            (slots, ready, server) => manager?.CompleteStartUnlockChest(slots, ready, server),
            () => ShowInternetAlert(hub));
    }

    /// <summary>A refused or failed request ends the waiting with the connection message or, online, a prompt that nothing changed.</summary>
    public static void ShowInternetAlert(MainMenuController? hub)
    {
        if (hub == null)
        {
            return;
        }

        // Closed before either message, so the waiting popup does not stay open beside it.
        hub.CloseProcessingPopup();
        if (ConnectionCheck.IsNetworkReachable)
        {
            hub.OpenCurrencyPrompt(ChestTexts.Localised("The chest could not be unlocked. Please try again."), null);
        }
        else
        {
            hub.ShowNetworkAlert();
        }
    }

    protected override void Awake()
    {
        startButton?.OnClick.AddListener(StartUnlock);
        popup ??= GetComponent<PopupController>();
    }

    protected override void Start() => _mainMenu = MainMenuController.Instance;

    /// <summary>
    /// Any way of closing the popup lifts the manager's static block, because it hangs on the
    /// disabling and not on a button.
    /// </summary>
    protected override void OnDisable() => ChestManager.IsBlocked = false;

    /// <summary>
    /// The first listed word found in the id wins, case included: "GoldChest" gives "Gold",
    /// "goldchest" gives null, and so does a null id.
    /// </summary>
    private static string? KindOf(string? id) =>
        Array.Find((string[])["Gold", "Silver", "Wood", "Epic", "Platinum"], kind => id?.Contains(kind, StringComparison.Ordinal) == true);

    private IEnumerator ShowArrow()
    {
        yield return new WaitForSeconds(0.35f);
        TutorialArrow?.SetActive(true);
        if (closeButton != null)
        {
            // In the tutorial the close button goes dead when the arrow appears, which leaves the
            // start button as the way on.
            closeButton.Interactable = false;
        }
    }
}
