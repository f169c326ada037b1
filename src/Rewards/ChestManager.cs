/*
 * Draws the timed-chest slot record on the home screen's buttons and routes taps on them to the
 * unlock popups or the chest screen. Start validates the record against the inventory; from then
 * on CheckChests and its by-ad twin pass through Refresh into SetupChests, which sets up each
 * button by its slot's state. Tap methods open popups, and the completion methods store or act on
 * the outcome and redraw. An instant unlock spans both halves: the tap remembers the chest's
 * instance id, and the later redraw uses it to open that chest rather than merely show it ready.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;
using ChestState = Korvalt.Rewards.TimerChestData.ChestState;
using TimerChest = Korvalt.Rewards.TimerChestData.TimerChest;

namespace Korvalt.Rewards;

/// <summary>
/// The four timed-chest slots of the home screen: shows the backend's slot record on the slot buttons,
/// checks at start that every occupied slot names an owned chest, and carries out what a tap asks for
/// through the unlock popups; every change of a slot is the backend's answer, mirrored.
/// </summary>
public class ChestManager : Behaviour
{
    public List<TimedChestButton> chests = new();
    public Text? slotFullText;
    public GameObject? msgItem;

    /// <summary>The unlock popups' templates and openers.</summary>
    public ChestPopups? popups;

    /// <summary>
    /// Instance id of the chest whose instant unlock is pending, set before its popup opens.
    /// SetReady compares against it; a completed SetupChests pass and ForgetInstantUnlock clear it.
    /// </summary>
    public string? instantUnlockchestId;

    /// <summary>
    /// Taken in Start, so it is null before that; FinishUnlockChest, CancelReminder and
    /// ApplyTutorialRule fall back on MainController.Instance.
    /// </summary>
    private MainController? _main;
    private MainMenuController? _mainMenu;
    private bool _useCache;
    /// <summary>
    /// Set when StartUnlockChest is tapped while another chest is opening, and cleared by
    /// InstantUnlock and ForgetInstantUnlock. It switches SetupChests to the arm that opens the
    /// remembered chest from an Available slot.
    /// </summary>
    private bool _instantUnlock;

    /// <summary>While set, taps on available slots are ignored; shared by every manager.</summary>
    public static bool IsBlocked { get; set; }

    /// <summary>The pending instant unlock is of an available chest while another one unlocks.</summary>
    public bool InstantUnlockOfAvailable => _instantUnlock;

    /// <summary>Sends the engagement event of a timed chest with its kind; a chest of no known kind goes without one.</summary>
    public static void SendBoxData(string state, string? itemId)
    {
        var parameters = new Dictionary<string, object> { ["State"] = state, ["Driventype"] = "MainMenu" };
        if (ChestTexts.KindOf(itemId) is { } kind)
        {
            parameters["BoxType"] = kind;
        }

        Analytics.LogEventForUpshot("BoxData", parameters, false);
    }

    public void ValidateChestData()
    {
        PlayerData player = DataStore.LocalPlayerData;
        // Kept for the end of the method: after a fresh request the callback draws the slots,
        // whereas a record already held must be drawn here.
        bool asked = player.TimerChestsData == null;
        if (asked)
        {
            // The slots are asked for once: their answer refreshes the buttons.
            SetupChestData();
        }

        // Without a record the list is empty and the check passes. One occupied slot whose chest
        // is not in the inventory is enough to ask the backend, whose answer redraws through
        // CheckChests; nothing further is checked in this call.
        foreach (TimerChest slot in player.TimerChestsData?.TimerChests.Where(s => s.State != ChestState.Empty) ?? [])
        {
            if (!GetInventoryItem(slot.InstanceId, out _))
            {
                Log.Info("Chest data is not valid. Updating local and server data");
                CloudScriptFunctions.ValidateChestData(CheckChests);
                return;
            }
        }

        // An owned daily chest goes first: its popup opens and the method returns before the
        // CheckChests below. The id is matched by a case-sensitive part of its text, and a chest
        // without an item id does not match.
        if (player.Inventory.Chests.Find(c => c.CatalogData.ItemId?.Contains("DailyChallengeChest", StringComparison.Ordinal) == true) is { } daily)
        {
            popups?.OpenPopupUnopenedChest(daily);
            Log.Info("Must open Daily Challenge Chest");
            return;
        }

        Log.Info("Chest data is valid.");
        if (!asked)
        {
            CheckChests();
        }
    }

    public void CheckChests() => Refresh(false);

    public void CheckChestsForGachaOpenByAd() => Refresh(true);

    public void SetupChestData() => CloudScriptFunctions.InitializeChestData(CheckChests);

    /// <summary>Shows a slot list handed over and ignores every later refresh.</summary>
    public void SetupFromCache(List<TimerChest> slots)
    {
        _useCache = true;
        SetupChests(slots, false);
    }

    public void SetupChests(List<TimerChest> slots, bool gachaOpenBySkipAd)
    {
        // The message goes up before the loop because each empty slot reached there hides it
        // again; with four slots it stays up only if none of those drawn is empty.
        if (slots.Count == 4)
        {
            ShowMessage(true, "KV443");
        }

        // Slot and button are paired by index and the shorter list sets the end, so four slots on
        // three buttons draw the first three.
        for (int i = 0; i < slots.Count && i < chests.Count; i++)
        {
            TimedChestButton button = chests[i];
            TimerChest slot = slots[i];
            switch (slot.State)
            {
                case ChestState.Empty:
                    button.SetupEmptyChest();
                    ShowMessage(false, "KV42");
                    break;
                case ChestState.Available when _instantUnlock:
                    // The chest unlocked at once while another one unlocks: it opens, the other slots wait.
                    SetAvailable(button, slot.InstanceId);
                    SetReady(button, instantUnlockchestId, slot.TimeOpen, gachaOpenBySkipAd);
                    return;
                case ChestState.Available:
                    SetAvailable(button, slot.InstanceId);
                    break;
                case ChestState.Opening:
                    SetOpening(button, slot.InstanceId, slot.TimeOpen, gachaOpenBySkipAd);
                    break;
                case ChestState.Ready:
                    SetReady(button, slot.InstanceId, slot.TimeOpen, gachaOpenBySkipAd);
                    break;
                default:
                    Log.Error($"Slot {i} has the unknown state {(int)slot.State}; it is shown empty");
                    button.SetupEmptyChest();
                    break;
            }

            button.SetManager(this);
        }

        instantUnlockchestId = null;
    }

    public void SetEmpty(TimedChestButton button) => button.SetupEmptyChest();

    /// <summary>
    /// A slot whose chest is not in the local inventory is drawn empty, since the button needs the
    /// inventory item itself.
    /// </summary>
    public void SetAvailable(TimedChestButton button, string? instanceId)
    {
        if (GetInventoryItem(instanceId, out InventoryItem<Chest>? chest))
        {
            button.SetupAvailableChest(chest!);
        }
        else
        {
            button.SetupEmptyChest();
        }
    }

    public void SetOpening(TimedChestButton button, string? instanceId, long openTime, bool openByAd)
    {
        DateTime end = TimeUtil.ConvertEpoch(openTime);
        // A slot still recorded as Opening counts as ready once its end has passed by server time,
        // without a new record: an end of 12:00:00 is ready at 12:00:01, but at exactly 12:00:00
        // it still shows as opening.
        if (end < MainController.ServerTime)
        {
            SetReady(button, instanceId, openTime, openByAd);
        }
        else if (GetInventoryItem(instanceId, out InventoryItem<Chest>? chest))
        {
            button.SetupOpeningChest(chest!, end);
        }
        else
        {
            button.SetupEmptyChest();
        }
    }

    public void SetReady(TimedChestButton button, string? instanceId, long openTime, bool gachaOpenByAd)
    {
        if (!GetInventoryItem(instanceId, out InventoryItem<Chest>? chest))
        {
            button.SetupEmptyChest();
            return;
        }

        // Set here as well as in the SetupChests loop, because the instant-unlock arm there
        // returns before reaching the loop's own SetManager call.
        button.SetManager(this);
        // A null pending id cannot match here, since a slot with a null instance id has already
        // been drawn empty above.
        if (instanceId == instantUnlockchestId)
        {
            button.OpenChestAfterInstantUnlock(chest!, gachaOpenByAd);
        }
        else
        {
            button.SetupReadyChest(chest!, TimeUtil.ConvertEpoch(openTime));
        }
    }

    /// <summary>The first owned chest of the instance id.</summary>
    public static bool GetInventoryItem(string? instanceId, out InventoryItem<Chest>? chest)
    {
        // A null id finds nothing without a search. The chest is non-null exactly when the result
        // is true, which is what lets callers use it without a check of their own.
        chest = instanceId == null ? null : DataStore.LocalPlayerData.Inventory.Chests.Find(c => c.InstanceData.ItemInstanceId == instanceId);
        return chest != null;
    }

    public void StartUnlockChest(TimedChestButton button, bool isTutorial)
    {
        if (IsBlocked)
        {
            return;
        }

        IsBlocked = false;
        InventoryItem<Chest>? chest = button.Chest;
        if (chest == null)
        {
            return;
        }

        if (chests.Exists(b => b.State == ChestState.Opening))
        {
            // Another chest unlocks: this one can only be unlocked at once, for its full time.
            _instantUnlock = true;
            instantUnlockchestId = chest.InstanceData.ItemInstanceId;
            // The wait has not begun, so the popup gets the tier's whole duration: 3600 seconds
            // becomes one hour. Without a tier table the duration is zero.
            int seconds = DataStore.ChestTierTimes?.SecondsForTier(chest.CatalogData.Tier) ?? 0;
            popups?.OpenPopupInstantUnlock(TimeSpan.FromSeconds(seconds), instantUnlockchestId, InstantUnlockSuccess, chest.CatalogData.ItemId, isTutorial, true);
            return;
        }

        popups?.OpenPopupStartUnlock(chest, this, isTutorial);
    }

    /// <summary>
    /// Stores the new slot list, creating the record if there was none, and hands over the server
    /// time before CheckChests, because SetOpening judges each end time against
    /// MainController.ServerTime.
    /// </summary>
    public void CompleteStartUnlockChest(List<TimerChest> slots, DateTime readyTime, DateTime serverTime)
    {
        PlayerData player = DataStore.LocalPlayerData;
        player.TimerChestsData ??= new TimerChestData();
        player.TimerChestsData.TimerChests = slots;
        _main?.SetServerTime(serverTime);
        if (_main?.notificationManager is { IsAlive: true } planner)
        {
            planner.ScheduleGACHA_CHEST_Notification();
        }

        _mainMenu?.CloseProcessingPopup();
        IsBlocked = false;
        CheckChests();
    }

    public void InstantUnlock(TimedChestButton button, string itemId, bool isTutorial)
    {
        // This unlock is of the chest already opening, so the flag for an available one is dropped
        // first, even if the state check below then ends the call.
        _instantUnlock = false;
        if (button.State != ChestState.Opening)
        {
            return;
        }

        // Only the time left is passed on: an end of 12:30 at a server time of 12:10 gives 20
        // minutes.
        TimeSpan remaining = button.OpenTime - MainController.ServerTime;
        instantUnlockchestId = button.Chest?.InstanceData.ItemInstanceId;
        popups?.OpenPopupInstantUnlock(remaining, instantUnlockchestId, InstantUnlockSuccess, itemId, isTutorial, false);
    }

    /// <summary>
    /// Handed to the instant-unlock popup as its success callback by both StartUnlockChest and
    /// InstantUnlock. The pending id must still be set when CheckChests runs, or SetReady would
    /// show the chest as ready instead of opening it.
    /// </summary>
    public void InstantUnlockSuccess()
    {
        CancelReminder("gatcha notifications cancelled with gems...............");
        ApplyTutorialRule();
        _mainMenu?.CloseProcessingPopup();
        _mainMenu?.UpdateCurrency();
        IsBlocked = false;
        CheckChests();
    }

    /// <summary>
    /// Goes by the button's state, not the slot record, and moves to the chest screen with the
    /// chest's instance id. The two tutorial events are sent only while the tutorial is unfinished.
    /// </summary>
    public void FinishUnlockChest(TimedChestButton button)
    {
        if (button.State != ChestState.Ready)
        {
            Log.Info("Chest is not ready to open.");
            return;
        }

        string instanceId = button.Chest?.InstanceData.ItemInstanceId ?? string.Empty;
        (_main ?? MainController.Instance)?.TransitionToChestScreen(MainController.ChestType.Timer, instanceId);
        IsBlocked = false;
        if (!MainController.TutorialFinished)
        {
            Analytics.LogEventForUpshot("TutGacha_Speedup", null, false);
            Analytics.SendTutorialFunnelEvent(Analytics.TutorialFunnelEvents.TutorialGachaSpeedUp);
        }

        ApplyTutorialRule();
    }

    /// <summary>A chest unlocked at once needs no reminder of its unlocking any more.</summary>
    public void CancelReminder(string line)
    {
        if ((_main ?? MainController.Instance)?.notificationManager is { IsAlive: true } planner)
        {
            Log.Info(line);
            planner.CancelGATCHANotifications();
        }
    }

    /// <summary>The instant-unlock popup was closed without an unlock: the remembered chest is forgotten.</summary>
    public void ForgetInstantUnlock()
    {
        _instantUnlock = false;
        instantUnlockchestId = null;
    }

    protected override void Start()
    {
        _main = MainController.Instance;
        _mainMenu = MainMenuController.Instance;
        ValidateChestData();
    }

    /// <summary>
    /// Does nothing once SetupFromCache has run. Without a record it requests one, and the answer
    /// comes back here through CheckChests.
    /// </summary>
    private void Refresh(bool byAd)
    {
        if (_useCache)
        {
            return;
        }

        if (DataStore.LocalPlayerData.TimerChestsData is { } record)
        {
            SetupChests(record.TimerChests, byAd);
        }
        else
        {
            Log.Info("Doesn't have chest data");
            SetupChestData();
        }
    }

    private void ShowMessage(bool shown, string key)
    {
        if (msgItem == null)
        {
            return;
        }

        msgItem.SetActive(shown);
        MenuText.Set(slotFullText, MenuText.Get(key));
    }

    /// <summary>The tutorial chest opened: the tutorial stands at its instant-unlock step unless it is finished.</summary>
    private void ApplyTutorialRule()
    {
        MainController? main = _main ?? MainController.Instance;
        if (main == null)
        {
            return;
        }

        main.tutorialData ??= DataStore.LocalPlayerData.tutorialTrackingData;
        // A record at the finished step is left alone and not uploaded, so opening chests after
        // the tutorial cannot put the player back into it.
        if (main.tutorialData is { } record && record.tutorial.Tutorial_step != (int)MainController.TutorialCheckPoints.TutorialGolf_Finished)
        {
            record.tutorial.Tutorial_step = (int)MainController.TutorialCheckPoints.TutorialGolf_InstantUnlock_Finished;
            main.UploadTutorialDataToPlayFab();
        }
    }
}
