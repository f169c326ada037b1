/*
 * Runs one chest slot as a small state machine. The Setup methods store the chest, set State and
 * redraw through Look; Update counts an Opening slot down and moves it to Ready; ButtonSelected
 * passes a tap to the ChestManager call that fits the state. SetManager must come first for taps
 * to have an effect, since a missing manager is skipped. On the tutorial slot, Highlight and
 * HideHighlight also drive the arrow and the shade on the home screen.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;
using ChestState = Korvalt.Rewards.TimerChestData.ChestState;

namespace Korvalt.Rewards;

/// <summary>
/// One of the four timed-chest slots: shows its chest and state, counts an unlocking chest down on the
/// server's clock, turns ready when the count ends, and hands every tap to its manager.
/// </summary>
public class TimedChestButton : Behaviour, ITutorialChestSlot
{
    /// <summary>The hourglass that leads the slot's time texts.</summary>
    public const string HourGlass = "<sprite=0>";

    public bool TutorialChest;
    public GameObject? TutorialArrow;
    public Image? chestImage;
    public Text? timerText;

    /// <summary>Stands for the hourglass in front of the label, where text cannot hold a picture.</summary>
    public GameObject? hourGlassIcon;

    public Image? buttonBackground;
    public Button? button;
    public Animator? chestAnim;
    public Sprite? readyChestBg;
    public Sprite? availableChestBg;
    public Sprite? unlockingChestBg;
    public Sprite? emptyChestBg;
    public Sprite? woodChest;
    public Sprite? silverChest;
    public Sprite? goldChest;
    public Sprite? epicChest;
    public Sprite? platinumChest;
    public Sprite? emptyChest;

    private ChestManager? _manager;
    private MainMenuController? _mainmenu;
    /// <summary>
    /// The tutorial step read last; once it is the finished step, Highlight returns without reading
    /// the record again.
    /// </summary>
    private MainController.TutorialCheckPoints _tutorialEnum;

    public ChestState State { get; private set; }

    /// <summary>
    /// The moment the chest is ready, on the server's clock; compare it with
    /// MainController.ServerTime, not the device's time.
    /// </summary>
    public DateTime OpenTime { get; private set; }

    /// <summary>
    /// Read it together with State: SetupEmptyChest changes the state and the look but not this.
    /// </summary>
    public InventoryItem<Chest>? Chest { get; private set; }

    /// <summary>The slot's label as written, hourglass included.</summary>
    public string Label { get; private set; } = string.Empty;

    public ChestManager? Manager => _manager;

    public void SetManager(ChestManager manager) => _manager = manager;

    public void SetupEmptyChest()
    {
        State = ChestState.Empty;
        Look(emptyChestBg, emptyChest, 0.4f, MenuText.Get("Empty"));
    }

    public void SetupAvailableChest(InventoryItem<Chest> chest)
    {
        // Stored before Look, because GetChestSprite takes the picture from this chest's item id.
        Chest = chest;
        State = ChestState.Available;
        // Without loaded tier times the label shows the text for 0 seconds.
        int seconds = DataStore.ChestTierTimes?.SecondsForTier(chest.CatalogData.Tier) ?? 0;
        Look(availableChestBg, GetChestSprite(), 1, HourGlass + ChestTexts.UnlockTime(seconds));
        // An available chest gets the arrow but does not switch the shade on; the opening and
        // ready states do both.
        Highlight(overlay: false);
    }

    public void SetupOpeningChest(InventoryItem<Chest> chest, DateTime openTime)
    {
        Chest = chest;
        OpenTime = openTime;
        State = ChestState.Opening;
        // The old label is kept for now; the next Update replaces it with the countdown.
        Look(unlockingChestBg, GetChestSprite(), 1, Label);
        Highlight(overlay: true);
    }

    public void SetupReadyChest(InventoryItem<Chest> chest, DateTime openTime)
    {
        Chest = chest;
        _mainmenu?.ClosePopups();
        State = ChestState.Ready;
        Look(readyChestBg, GetChestSprite(), 1, MenuText.Get("Open!"));
        chestAnim?.SetBool("Ready", true);
        Highlight(overlay: true);
        // Comes after Chest is set, since the event reports that chest's item id.
        SendBoxData("ReadytoOpen");
    }

    /// <summary>The chest unlocked at once is opened straight away.</summary>
    public void OpenChestAfterInstantUnlock(InventoryItem<Chest> chest, bool gachaOpenByAd)
    {
        Chest = chest;
        State = ChestState.Ready;
        SendBoxData(gachaOpenByAd ? "AdOpen" : "GemOpen");
        // Goes straight to the manager without redrawing the slot or playing the ready animation.
        _manager?.FinishUnlockChest(this);
    }

    /// <summary>A newly won chest of this instance id takes the slot; an id the player does not own leaves it.</summary>
    public void SetupNewChest(string instanceId)
    {
        // The matches are copied to a list first, so setting up the slot does not run inside a
        // live query over the inventory.
        foreach (InventoryItem<Chest> chest in DataStore.LocalPlayerData.Inventory.Chests.Where(c => c.InstanceData.ItemInstanceId == instanceId).ToList())
        {
            SetupAvailableChest(chest);
        }
    }

    public void ButtonSelected()
    {
        // True only on the slot marked for the tutorial and only until the tutorial is finished;
        // the manager gets it to adapt its popups.
        bool tutorial = TutorialChest && !MainController.TutorialFinished;
        switch (State)
        {
            case ChestState.Empty:
                Log.Info("Chest is empty");
                break;
            case ChestState.Available:
                if (tutorial)
                {
                    HideHighlight();
                    Analytics.LogEventForUpshot("TutGacha_TapBox", null, false);
                    Analytics.SendTutorialFunnelEvent(Analytics.TutorialFunnelEvents.TutorialGachaTapBox);
                    // A replayed tutorial still sends the analytics above but does not update the
                    // tutorial's recorded status.
                    if (!MainController.replayTutorial)
                    {
                        MainController.Instance?.CheckAndUpdateTutorialEventStatus("U_Tut_Gacha");
                    }
                }

                _manager?.StartUnlockChest(this, tutorial);
                break;
            case ChestState.Opening:
                // Takes the highlight away before the manager opens anything, so the shade and
                // raised slots do not linger.
                TutorialGolfButton(tutorial);
                _manager?.InstantUnlock(this, Chest?.CatalogData.ItemId ?? string.Empty, tutorial);
                break;
            case ChestState.Ready:
                TutorialGolfButton(tutorial);
                _manager?.FinishUnlockChest(this);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(State), State, "a slot is empty, available, unlocking or ready");
        }
    }

    /// <summary>The chest picture of the item id's tier; an id of none of them shows platinum.</summary>
    public Sprite? GetChestSprite() => ChestTexts.KindOf(Chest?.CatalogData.ItemId) switch
    {
        "Wood" => woodChest,
        "Silver" => silverChest,
        "Gold" => goldChest,
        "Epic" => epicChest,
        _ => platinumChest,
    };

    protected override void Awake()
    {
        button?.OnClick.AddListener(ButtonSelected);
        // Fills the label only when it exists and is empty, so a text that is already there
        // survives.
        if (timerText is { Value.Length: 0 })
        {
            timerText.Value = MenuText.Get("Empty");
        }
    }

    protected override void Start() => _mainmenu = MainMenuController.Instance;

    protected override void Update()
    {
        // Only an unlocking slot counts down. This also makes the change to Ready happen once, as
        // SetupReadyChest moves the state on.
        if (State != ChestState.Opening || Chest == null)
        {
            return;
        }

        // With an opening time of 12:00:30 and a server time of 12:00:00, 30 seconds remain; at
        // zero or below, the chest is ready in that frame.
        TimeSpan remaining = OpenTime - MainController.ServerTime;
        if (remaining <= TimeSpan.Zero)
        {
            SetupReadyChest(Chest, OpenTime);
            return;
        }

        SetLabel(HourGlass + ChestTexts.Countdown(remaining));
    }

    private void Look(Sprite? background, Sprite? picture, float alpha, string label)
    {
        if (buttonBackground != null)
        {
            // A sprite that is not assigned keeps the current one, here and for the chest picture
            // below.
            buttonBackground.Sprite = background ?? buttonBackground.Sprite;
        }

        if (chestImage != null)
        {
            chestImage.Sprite = picture ?? chestImage.Sprite;
            chestImage.Color = chestImage.Color with { A = alpha };
        }

        SetLabel(label);
    }

    private void SetLabel(string label)
    {
        Label = label;
        // The tag at the start marks a time text. "<sprite=0>" followed by "3h" turns the icon on
        // and writes "3h"; "Open!" turns the icon off and is written whole.
        bool timed = label.StartsWith(HourGlass, StringComparison.Ordinal);
        hourGlassIcon?.SetActive(timed);
        if (timerText != null)
        {
            timerText.Value = timed ? label[HourGlass.Length..] : label;
        }
    }

    private void Highlight(bool overlay)
    {
        if (!TutorialChest || MainController.TutorialFinished || _tutorialEnum == MainController.TutorialCheckPoints.TutorialGolf_Finished)
        {
            return;
        }

        // A missing tutorial record counts as step 0.
        _tutorialEnum = (MainController.TutorialCheckPoints)(TutorialRecord()?.tutorial.Tutorial_step ?? 0);
        if (_tutorialEnum == MainController.TutorialCheckPoints.TutorialGolf_Finished)
        {
            return;
        }

        // From here on the tutorial is known to be unfinished, by the flag and by the record.
        TutorialArrow?.SetActive(true);
        GameObject? shade = Home()?.TutorialOverlay;
        if (overlay)
        {
            shade?.SetActive(true);
        }

        // The slots stand above the tutorial's shade while it points at this one.
        Spotlight.Raise(Transform.Parent?.GameObject, shade, true);
    }

    private void HideHighlight()
    {
        TutorialArrow?.SetActive(false);
        GameObject? shade = Home()?.TutorialOverlay;
        shade?.SetActive(false);
        // Lowers the slots that Highlight raised; the two calls must name the same parent and
        // shade.
        Spotlight.Raise(Transform.Parent?.GameObject, shade, false);
    }

    private void TutorialGolfButton(bool tutorial)
    {
        if (tutorial)
        {
            HideHighlight();
            // Tells the rest of the game to show the tutorial's golf button, now that the player
            // has tapped the unlocking or ready chest.
            MainController.ShowTutorialGolfButton = true;
        }
    }

    private HomeScreenController? Home() => GetComponentInParent<HomeScreenController>();

    private static TutorialData? TutorialRecord()
    {
        MainController? main = MainController.Instance;
        if (main != null)
        {
            // The controller's copy is filled from the player's record on first use and preferred
            // afterwards, so both work on one tutorial state.
            main.tutorialData ??= DataStore.LocalPlayerData.tutorialTrackingData;
            return main.tutorialData;
        }

        return DataStore.LocalPlayerData.tutorialTrackingData;
    }

    private void SendBoxData(string state) => ChestManager.SendBoxData(state, Chest?.CatalogData.ItemId);
}
