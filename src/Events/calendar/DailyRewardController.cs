/*
 * Runs the daily reward calendar from layout to claim and on to the next wait. Start builds the
 * row from the calendar and the player's saved days, which picks the day to claim, then asks for
 * the server time before showing the collect button. A tap goes through a connection test to the
 * reward popup, and closing that popup saves the claim, requests the chest and starts the next
 * countdown. Update turns a finished countdown into an open day. These steps share
 * calendarDayToSave, dItem, nextDayCalendarRewardData and _collectHandled, so the layout has to
 * come before any claim.
 */
using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Services;
using GameItemInstance = Korvalt.Core.ItemInstance;

namespace Korvalt.Events;

/// <summary>
/// The daily reward calendar popup: the row of days, the one that is open or waiting with its countdown
/// on the server clock, and the claim through the backend, after which the next day waits a day.
/// </summary>
public class DailyRewardController : Behaviour
{
    public const string CurrencyBundle = "CurrencyBundle";
    /// <summary>
    /// One day in milliseconds: 24 × 60 × 60 × 1000 = 86,400,000. It is added to epoch
    /// milliseconds, so it must stay in that unit.
    /// </summary>
    public const long OpenTime = 86_400_000;

    public DayItem? dayItem;
    public Transform? contentTransform;
    public Button? CollectObject;
    public Text? CollectObjectText;
    public GameObject? loadingText;
    public GameObject? closeObj;
    public GameObject? collectArrowObj;
    public GameObject? rewardPopUp;
    public Image? rewardPopUpImage;
    public Text? rewardPopUpDisplayName;
    public Text? rewardPopUpRewardAmount;
    public GameObject? connectionErrorPopoUp;

    public List<CalendarDay> calendarDays = new();
    /// <summary>
    /// The player's own record of days claimed or waiting. While it is null the layout opens day 1,
    /// and the first claim creates the list.
    /// </summary>
    public List<CalendarDay>? savedCalenderData;
    /// <summary>
    /// The day a claim applies to, chosen during layout. Null means there is nothing to collect,
    /// which keeps the button off.
    /// </summary>
    public CalendarDay? calendarDayToSave;
    public CalendarDay? nextDayCalendarRewardData;
    public DayItem? dItem;
    /// <summary>
    /// True while a countdown runs; Update does nothing without it and clears it when the wait
    /// ends.
    /// </summary>
    public bool canStartTimer;
    public bool tutorial;

    private DateTime _openTime;
    private PlayFabManager? _backend;
    private GrantedRewards? _rewards;
    /// <summary>
    /// Whether a day is open for claiming, kept apart from the button's Interactable because the
    /// button can be lit while it only shows a countdown. CanCollect needs both.
    /// </summary>
    private bool _collectHandled;

    /// <summary>Raised after each claim with when the next day opens (epoch ms).</summary>
    public static event Action<long>? OnStartTime;

    /// <summary>Whether a tap on the collect button claims the day now.</summary>
    public bool CanCollect => _collectHandled && CollectObject is { Interactable: true };

    /// <summary>Coins and gems show their amount; everything else "x" and the amount.</summary>
    public static string AmountLabel(CalendarDay day) =>
        day.RewardType is "Coins" or "Gems" ? day.Amount.ToString(CultureInfo.InvariantCulture) : "x" + day.Amount.ToString(CultureInfo.InvariantCulture);

    public void OnCollectButtonClicked()
    {
        if (!CanCollect || calendarDayToSave == null)
        {
            return;
        }

        // The button goes off during the connection test so a second tap can't start another
        // claim, but _collectHandled keeps its value so the claim can be retried after a failed
        // test.
        SetCollect(false, _collectHandled);
        if (collectArrowObj is { ActiveSelf: true })
        {
            collectArrowObj.SetActive(false);
            closeObj?.SetActive(true);
        }

        MarkTutorialCollected();
        ConnectionCheck.TestConnection(connected =>
        {
            if (!connected)
            {
                connectionErrorPopoUp?.SetActive(true);
                return;
            }

            // Cleared only once the connection is confirmed; from here the claim goes on through
            // the reward popup and the button no longer counts as collectable.
            _collectHandled = false;
            ShowRewardPopUp(calendarDayToSave);
        });
    }

    public void CloseConnectionErrorPoUp()
    {
        connectionErrorPopoUp?.SetActive(false);
        // Lights the button again with _collectHandled untouched, so the same day can be tapped
        // once more after the failed test.
        SetCollect(true, _collectHandled);
    }

    /// <summary>
    /// Closing the popup is what commits the claim. SaveClaim comes before OpenNextDay because it
    /// makes sure savedCalenderData exists, and StartNextDay adds to that list.
    /// </summary>
    public void OnClickedRewardPopUp()
    {
        rewardPopUp?.SetActive(false);
        dItem?.ShowClaimed();
        SaveClaim();
        OpenNextDay();
    }

    public void OnCancelClicked()
    {
        if (tutorial)
        {
            UpshotManager.Instance?.LogEvent("TutDailyCalendarClose", null, false);
            // Cleared so the tutorial close event is logged a single time, however often cancel is
            // pressed.
            tutorial = false;
        }
    }

    public void UploaddataToPlayFab() => CloudScriptFunctions.UploadDailyCalendarData(DataStore.LocalPlayerData.CalendarDays, UploadLog.Of("Upload Calendar Data"));

    protected override void Start()
    {
        collectArrowObj?.SetActive(false);
        _backend = FindObjectOfType<PlayFabManager>();
        _rewards = new GrantedRewards(_backend);
        calendarDays = DataStore.DailyCalendarData?.CalendarDays ?? new List<CalendarDay>();
        savedCalenderData = DataStore.LocalPlayerData.CalendarDays;
        CollectObject?.GameObject.SetActive(false);
        loadingText?.SetActive(false);
        // Must precede the time request, since ShowCollect decides the button's state from the day
        // and countdown that the layout sets.
        LayOutDays();
        MainController.ServerTimeRequest(
            time =>
            {
                MainController.Instance?.SetServerTime(time);
                ShowCollect();
            },
            _ =>
            {
                // When the server time can't be had, TimeUtil.EpochTime stands in so the calendar
                // still becomes usable.
                MainController.Instance?.SetServerTime(TimeUtil.EpochTime);
                ShowCollect();
            });
        UpshotManager.Instance?.CreatePageView("DailyLogin Rewards Screen");
        tutorial = !MainController.TutorialFinished;
    }

    protected override void Update()
    {
        if (!canStartTimer)
        {
            return;
        }

        // Measured afresh on each update against MainController.ServerTime, so a corrected server
        // time moves the countdown at once. Exactly zero left counts as open.
        TimeSpan remaining = _openTime - MainController.ServerTime;
        if (remaining > TimeSpan.Zero)
        {
            MenuText.Set(CollectObjectText, MenuText.Get("Next reward in") + " \n" + CountdownText.Format(remaining));
            return;
        }

        canStartTimer = false;
        dItem?.ShowOpen(true);
        MenuText.Set(CollectObjectText, MenuText.Get("Collect"));
        SetCollect(true, true);
        ShowTutorialArrow();
    }

    private void LayOutDays()
    {
        if (dayItem == null || contentTransform == null)
        {
            return;
        }

        for (int i = 0; i < calendarDays.Count; i++)
        {
            CalendarDay day = calendarDays[i];
            DayItem item = Instantiate(dayItem.GameObject, contentTransform).GetComponent<DayItem>()!;
            item.GameObject.SetActive(true);
            item.GameObject.Name = "Day" + day.Day.ToString(CultureInfo.InvariantCulture);
            MenuText.Set(item.dayText, MenuText.Get("Day") + " " + day.Day.ToString(CultureInfo.InvariantCulture));
            MenuText.Set(item.rewardCountText, AmountLabel(day));
            SetIcon(item.rewardIcon, day);
            if (item.Checkmark != null)
            {
                item.Checkmark.Enabled = false;
            }

            item.ShowOpen(false);
            item.grayOut?.SetActive(false);
            // Null for the last day, which leaves OpenNextDay with nothing to start.
            CalendarDay? next = i + 1 < calendarDays.Count ? calendarDays[i + 1] : null;
            if (savedCalenderData != null)
            {
                LayOutSaved(day, item, next);
            }
            else if (day.Day == 1)
            {
                Open(day, item, next);
            }

            if (item.DayBG != null)
            {
                // Every seventh day stands out in gold; the others are blue.
                item.DayBG.Color = (i + 1) % 7 == 0 ? MenuStyle.GoldDeep : MenuStyle.SkyDeep;
            }
        }

        // The template is hidden only after the loop; its copies are switched on one by one as
        // they are made.
        dayItem.GameObject.SetActive(false);
    }

    private void LayOutSaved(CalendarDay day, DayItem item, CalendarDay? next)
    {
        // A saved day matches on both item and day number, so an entry saved for a different item
        // on the same day is ignored and the day keeps its plain look.
        CalendarDay? saved = savedCalenderData!.Find(s => s.ItemId == day.ItemId && s.Day == day.Day);
        if (saved == null)
        {
            return;
        }

        if (saved.RewardClaimed)
        {
            item.ShowClaimed();
            return;
        }

        // An unclaimed saved day starts locked, even if its time has already passed: Update then
        // finds no time remaining and opens it. If several saved days are unclaimed, the last one
        // laid out becomes the current day.
        SetCollect(false, false);
        (calendarDayToSave, nextDayCalendarRewardData, dItem) = (saved, next, item);
        StartCountdown(saved.RewardTimer);
    }

    private void Open(CalendarDay day, DayItem item, CalendarDay? next)
    {
        item.ShowOpen(true);
        SetCollect(true, true);
        (calendarDayToSave, nextDayCalendarRewardData, dItem) = (day, next, item);
        ShowTutorialArrow();
    }

    private void ShowCollect()
    {
        CollectObject?.GameObject.SetActive(true);
        // A day still counting down has canStartTimer true and _collectHandled false, so it stays
        // locked here; day 1 opened by the layout, or a finished countdown, gets its button lit.
        if (CollectObject != null && calendarDayToSave != null && (!canStartTimer || _collectHandled))
        {
            CollectObject.Interactable = true;
        }

        if (calendarDayToSave == null)
        {
            MenuText.Set(CollectObjectText, MenuText.Get("Collect"));
            SetCollect(false, false);
        }
    }

    private void ShowTutorialArrow()
    {
        closeObj?.SetActive(MainController.TutorialFinished);
        collectArrowObj?.SetActive(!MainController.TutorialFinished);
    }

    private void StartCountdown(long openMs)
    {
        _openTime = TimeUtil.ConvertEpoch(openMs);
        canStartTimer = true;
    }

    private void SetCollect(bool interactable, bool handled)
    {
        _collectHandled = handled;
        if (CollectObject != null)
        {
            CollectObject.Interactable = interactable;
        }
    }

    private static void MarkTutorialCollected()
    {
        if (MainController.Instance is not { } main)
        {
            return;
        }

        // Takes the player's stored tutorial record if the main controller holds none yet. A step
        // already at either of the two later checks is left alone, so it is not overwritten or
        // uploaded again.
        main.tutorialData ??= DataStore.LocalPlayerData.tutorialTrackingData;
        if (main.tutorialData?.tutorial is { } record
            && record.Tutorial_step is not ((int)MainController.TutorialCheckPoints.TutorialGolf_Finished or (int)MainController.TutorialCheckPoints.DailyRewardCollected))
        {
            record.Tutorial_step = (int)MainController.TutorialCheckPoints.DailyRewardCollected;
            MainController.ShowDailyRewardTutorialButton = false;
            main.UploadTutorialDataToPlayFab();
            UpshotManager.Instance?.LogEvent("TutDailyCalendarCollect", null, false);
        }
    }

    private void ShowRewardPopUp(CalendarDay day)
    {
        rewardPopUp?.SetActive(true);
        MenuText.Set(rewardPopUpDisplayName, MenuText.Get(day.DisplayName ?? string.Empty));
        MenuText.Set(rewardPopUpRewardAmount, AmountLabel(day));
        SetIcon(rewardPopUpImage, day);
        Analytics.LogEventForUpshot(
            "ClaimReward",
            new Dictionary<string, object>
            {
                ["ClaimType"] = "DailyLogin",
                ["RewardType"] = day.RewardType ?? string.Empty,
                ["Quantity"] = day.Amount,
                ["DailyLoginType"] = "Day" + day.Day.ToString(CultureInfo.InvariantCulture),
            },
            false);
        if (tutorial)
        {
            Analytics.LogEventForUpshot("TutDailyCalendarCollect", null, false);
        }
    }

    private void SaveClaim()
    {
        CalendarDay day = calendarDayToSave!;
        savedCalenderData ??= new List<CalendarDay>();
        // Looks up by day number alone. A day that came from the saved list is found and flagged
        // there; a first claim, such as day 1 with no list, is flagged and added.
        if (savedCalenderData.Find(s => s.Day == day.Day) is { } saved)
        {
            saved.RewardClaimed = true;
        }
        else
        {
            day.RewardClaimed = true;
            savedCalenderData.Add(day);
        }

        // The chest is requested by item class and day, so class "Chest" on day 3 asks for
        // "Chest-3". The id that comes back is then opened, and what it grants goes to _rewards.
        CloudScriptFunctions.AwardDailyCalendarRewardChest($"{day.ItemClass}-{day.Day}", itemId =>
            PlayFabManager.OpenDailyCalendarReward(itemId, granted => _rewards?.Receive(granted), null));
    }

    private void OpenNextDay()
    {
        if (nextDayCalendarRewardData is not { } next)
        {
            return;
        }

        // The wait is counted from a freshly requested time. The flag passed on tells StartNextDay
        // whether that time came from the server or from the fallback.
        MainController.ServerTimeRequest(
            time => StartNextDay(next, time, true),
            _ => StartNextDay(next, TimeUtil.EpochTime, false));
    }

    private void StartNextDay(CalendarDay next, DateTime serverTime, bool known)
    {
        MainController.Instance?.SetServerTime(serverTime);
        // For example, a server time of 1,000,000 ms gives an opening at 87,400,000 ms.
        long opens = TimeUtil.ConvertToEpochLong(serverTime) + OpenTime;
        // A separate copy carries the timer and claim flag, so the calendar's own entry for the
        // next day is not changed.
        var waiting = new CalendarDay
        {
            Day = next.Day,
            DisplayName = next.DisplayName,
            Amount = next.Amount,
            RewardType = next.RewardType,
            ItemId = next.ItemId,
            ItemClass = next.ItemClass,
            RewardClaimed = false,
            RewardTimer = opens,
        };
        savedCalenderData!.Add(waiting);
        // Stored before the upload below, which reads the list from LocalPlayerData and would
        // otherwise miss a list created by this claim.
        DataStore.LocalPlayerData.CalendarDays = savedCalenderData;
        // Interactable but not handled: the button stays lit to show the countdown, while
        // CanCollect is false and taps do nothing.
        SetCollect(true, false);
        StartCountdown(opens);
        // The home screen's DailyRewardTimer listens here, then stores, shows and uploads the same
        // opening time.
        OnStartTime?.Invoke(opens);
        UploaddataToPlayFab();
        // The reminder and the quest count below happen only with a time the server gave; on the
        // fallback time both are skipped.
        if (known && MainController.Instance?.notificationManager is { IsAlive: true } planner)
        {
            planner.ScheduleDailyReward(opens);
        }

        if (known && MainController.Instance?.dailyQuestManager is { } quests)
        {
            quests.CheckAndUpdateDailyQuestProgress(QuestType.COLLECT_DAILY_REWARD);
        }
    }

    private static void SetIcon(Image? image, CalendarDay day)
    {
        // A missing image is passed over. Reward types that IconOf does not list, null included,
        // get the gold icon.
        if (image != null)
        {
            image.Sprite = ItemIcons.Glyph(IconOf(day));
        }
    }

    // The game draws its pictures rather than loading them; the path names which one.
    private static IconKind IconOf(CalendarDay day) => day.RewardType switch
    {
        "Coins" => IconKind.Gold,
        "Gems" => IconKind.Gems,
        "GolfClub" => IconKind.Club,
        "Weapon" => IconKind.Weapon,
        "Ball" => IconKind.Ball,
        "NinjaSkin" => IconKind.Skin,
        _ => IconKind.Gold,
    };
}
