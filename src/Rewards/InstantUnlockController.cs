/*
 * Offers a chest for immediate unlocking and sends the matching backend request, either for gems
 * or after a rewarded video. Setup must run before either button is used, since it stores the
 * chest's instance id, the price and the callback that both paths draw on. While the chest's
 * opening time lies ahead, Update rewrites the countdown and the price, so UnlockChest charges the
 * GemCost last computed. Both paths close the popup without waiting for the backend, so their
 * callbacks work on values captured at the click.
 */
using System.Globalization;
using System.Collections;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Services;

namespace Korvalt.Rewards;

/// <summary>
/// Unlocks a timed chest at once: for gems, at the price the backend checks, or, where the chest's
/// kind allows it, for a rewarded video the server recorded as watched.
/// </summary>
public class InstantUnlockController : Behaviour
{
    public const int MinutesPerGem = ChestTexts.MinutesPerGem;
    public const string Hourglass = "<sprite name=\"Time\">";

    public string buyMoreGemString = "You need {0} more gems. Go to the store to buy more?";
    public GameObject? TutorialArrow;
    public Button? CloseButton;
    public Button? AdButton;
    public Button? gemButton;
    public Text? title;
    public Text? resortName;
    public Image? chestImage;
    public Text? unlockBody;
    public Text? confirmText;
    public PopupController? popup;
    public ChestContentsPanel? contents;

    private MainMenuController? _mainMenu;
    private ChestManager? _manager;
    /// <summary>
    /// Time left as given to Setup; it stays the pricing basis for chests that are not wooden, even
    /// as the countdown runs.
    /// </summary>
    private TimeSpan _timeRemaining;
    private string? _instanceId;
    /// <summary>
    /// Run when the gem unlock succeeds; the video path finishes through
    /// InstantUnlockWithoutGemsSuccess instead.
    /// </summary>
    private Action? _onSuccess;
    /// <summary>
    /// Set just before the gem request goes out, so a second tap cannot send it twice. Being short
    /// of gems or offline returns earlier and leaves it false, so the player can try again.
    /// </summary>
    private bool _sent;

    /// <summary>
    /// Until Setup finds a matching slot this is the default DateTime, far in the past, which makes
    /// Update return at once.
    /// </summary>
    public DateTime OpenTime { get; private set; }

    public bool WoodenChest { get; private set; }

    public int GemCost { get; private set; }

    public void Setup(TimeSpan timeRemaining, string? instanceId, Action onSuccess, bool isTutorial, string? itemId, bool instantUnlock)
    {
        _timeRemaining = timeRemaining;
        // The match is case-sensitive, and a null item id counts as not wooden.
        WoodenChest = itemId?.Contains("Wood", StringComparison.Ordinal) == true;
        GemCost = ChestTexts.InstantUnlockPrice(timeRemaining, WoodenChest);
        MenuText.Set(resortName, DataStore.LocalPlayerData.Inventory.Chests.Find(c => c.InstanceData.ItemInstanceId == instanceId)?.CatalogData.DisplayName ?? string.Empty);
        contents?.Show(itemId);
        _instanceId = instanceId;
        _onSuccess = onSuccess;
        ShowPrice();
        // This branch leaves OpenTime alone; on a fresh popup Update therefore stays idle and does
        // not replace this message with a countdown.
        if (instantUnlock)
        {
            MenuText.Set(unlockBody, MenuText.Get("Another unlock is still in progress! "));
        }
        else
        {
            foreach (TimerChestData.TimerChest slot in DataStore.LocalPlayerData.TimerChestsData?.TimerChests ?? [])
            {
                if (slot.InstanceId == instanceId)
                {
                    OpenTime = TimeUtil.ConvertEpoch(slot.TimeOpen);
                }
            }
        }

        string? kind = ChestTexts.KindOf(itemId);
        if (isTutorial)
        {
            MenuText.Set(unlockBody, "Spend Gems to Unlock Instantly.");
            AdButton?.GameObject.SetActive(false);
            StartCoroutine(ShowArrow());
        }
        else
        {
            // A kind outside these four, null included, follows the "Gold" ad setting. The button
            // is hidden when the settings or the entry for that kind are absent.
            string adKind = kind is "Wood" or "Silver" or "Epic" or "Platinum" ? kind : "Gold";
            AdButton?.GameObject.SetActive(DataStore.AdVisibility?.AdTypes.Find(t => t.ChestType == adKind)?.AdVisibile == true);
        }

        MenuText.Set(title, MenuText.Get(ChestContentsPanel.TitleKey(kind)));
        if (chestImage != null && contents?.PictureOf(kind) is { } picture)
        {
            chestImage.Sprite = picture;
        }
    }

    public void UnlockChest()
    {
        MainMenuController? hub = _mainMenu ?? MainMenuController.Instance;
        int gems = DataStore.LocalPlayerData.Gems;
        if (gems < GemCost)
        {
            // With a price of 12 and a balance of 5, the prompt asks for 7 more gems; a balance
            // equal to the price passes the check above.
            int missing = GemCost - gems;
            Log.Info("Missing " + missing.ToString(CultureInfo.InvariantCulture) + " gems");
            hub?.OpenCurrencyPrompt(
                string.Format(CultureInfo.InvariantCulture, buyMoreGemString, missing),
                null,
                [new ButtonConfig(MenuText.Get("KV123"), BtnColor.Yellow, hub.OpenPopupBuyGems), new ButtonConfig(MenuText.Get("KV124"), BtnColor.LightBlue)]);
            popup?.CloseCurrentScreen();
            return;
        }

        if (_sent)
        {
            return;
        }

        hub?.OpenProcessingPopup();
        if (!ConnectionCheck.IsNetworkReachable)
        {
            StartChestUnlockController.ShowInternetAlert(hub);
            return;
        }

        _sent = true;
        // The local copy ties the request to this chest's callback, even if a later Setup replaces
        // the field before the answer arrives.
        Action? onSuccess = _onSuccess;
        CloudScriptFunctions.AutoUnlockChest(
            _instanceId ?? string.Empty,
            GemCost,
            () => onSuccess?.Invoke(),
            () => StartChestUnlockController.ShowInternetAlert(hub),
            WoodenChest,
            _manager?.InstantUnlockOfAvailable == true);
        popup?.CloseCurrentScreen();
        TutorialArrow?.SetActive(false);
    }

    public void OnAdButtonClick()
    {
        if (AdButton != null)
        {
            AdButton.Interactable = false;
        }

        MainMenuController? hub = _mainMenu ?? MainMenuController.Instance;
        if (!ConnectionCheck.IsNetworkReachable)
        {
            if (AdButton != null)
            {
                AdButton.Interactable = true;
            }

            StartChestUnlockController.ShowInternetAlert(hub);
            return;
        }

        if (!IronSourceHelper.IsRewardedVideoAvailable)
        {
            hub?.OpenCurrencyPrompt(ChestTexts.Localised("No video is available right now."), null);
            return;
        }

        popup?.CloseCurrentScreen();
        hub?.ClosePopups();
        hub?.OpenProcessingPopup();
        string instanceId = _instanceId ?? string.Empty;
        ChestManager? manager = _manager;
        // The unlock request is sent from the first callback, not when playback starts. The event
        // after it is logged without waiting for the backend's answer.
        IronSourceHelper.PlayAdRewardVideo(
            () =>
            {
                CloudScriptFunctions.AutoUnlockChestWithoutGems(instanceId, () => InstantUnlockWithoutGemsSuccess(manager, hub), () => StartChestUnlockController.ShowInternetAlert(hub));
                UpshotManager.Instance?.LogEvent("WatchingAds", new Dictionary<string, object> { ["drivenType"] = "GatchaOpen" }, false);
            },
            () => StartChestUnlockController.ShowInternetAlert(hub));
    }

    /// <summary>The video unlock went through: the slots refresh and open the chest as unlocked by video.</summary>
    public static void InstantUnlockWithoutGemsSuccess(ChestManager? manager, MainMenuController? hub)
    {
        // Works from its arguments alone, because the popup that started the video has already
        // been closed. With a null manager the reminder and slot steps are skipped, but the
        // processing popup still closes.
        manager?.CancelReminder("gatcha notifications cancelled with video...............");
        manager?.CheckChestsForGachaOpenByAd();
        hub?.CloseProcessingPopup();
    }

    protected override void Awake()
    {
        gemButton?.OnClick.AddListener(UnlockChest);
        AdButton?.OnClick.AddListener(OnAdButtonClick);
        // A popup assigned beforehand is kept; the component lookup is the fallback.
        popup ??= GetComponent<PopupController>();
    }

    protected override void Start()
    {
        _mainMenu = MainMenuController.Instance;
        _manager = EngineObject.FindObjectOfType<ChestManager>();
    }

    protected override void Update()
    {
        TimeSpan remaining = OpenTime - MainController.ServerTime;
        // Once the time is up, the last text and price stay as they are.
        if (remaining <= TimeSpan.Zero)
        {
            return;
        }

        MenuText.Set(unlockBody, ChestTexts.Drawn("Unlocking Takes " + Hourglass + ChestTexts.Countdown(remaining)));
        // A wooden chest is priced on the time still left, so its price follows the countdown;
        // other chests keep the price of the time passed to Setup.
        GemCost = ChestTexts.InstantUnlockPrice(WoodenChest ? remaining : _timeRemaining, WoodenChest);
        ShowPrice();
    }

    private void ShowPrice() => MenuText.Set(confirmText, "Open Now\n " + GemCost.ToString(CultureInfo.InvariantCulture));

    private IEnumerator ShowArrow()
    {
        // The arrow appears after a short wait, and from then on the close button no longer
        // responds, which steers the tutorial player to the gem button.
        yield return new WaitForSeconds(0.35f);
        TutorialArrow?.SetActive(true);
        if (CloseButton != null)
        {
            CloseButton.Interactable = false;
        }
    }
}
