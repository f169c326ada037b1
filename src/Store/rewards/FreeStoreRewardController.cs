using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using GameItemInstance = Korvalt.Core.ItemInstance;

namespace Korvalt.Store;

/// <summary>
/// The daily free reward of the offers tab: a track of days, one claimable a server day. The backend
/// grants the day's container and opens it; the card mirrors what the backend then holds, tells the
/// player, and only then keeps the day as claimed and waits a day for the next.
/// </summary>
public class FreeStoreRewardController : Behaviour
{
    public const long OpenTime = 86_400_000;

    /// <summary>The popup shown once the backend granted the day.</summary>
    public GameObject? dayReward;
    public Image? rewardImage;
    public Text? rewardText;
    public Text? rewardName;
    public GameObject? timingBanner;
    public Text? timingBannerText;
    public GameObject? cooldownBlocker;

    private int _currentDay;
    private long _openTimeMs;
    private bool _claiming;

    /// <summary>The day to show and when it may be claimed: the one after the day claimed last (the first after the end), else the first at once.</summary>
    public static (int Position, long OpenTimeMs) Track(int dayCount, FreeStoreRewardDay? saved) =>
        saved == null ? (0, OpenTime) : (saved.Day >= dayCount ? 0 : Math.Max(0, saved.Day), saved.RewardTimer);

    /// <summary>What is left before the next claim: hours, minutes and seconds without leading zeros ("5h 3m 9s", "59s").</summary>
    public static string Remaining(TimeSpan left) =>
        left.Hours > 0 || left.Days > 0 ? string.Format(CultureInfo.InvariantCulture, "{0}h {1}m {2}s", (int)left.TotalHours, left.Minutes, left.Seconds)
        : left.Minutes > 0 ? string.Format(CultureInfo.InvariantCulture, "{0}m {1}s", left.Minutes, left.Seconds)
        : string.Format(CultureInfo.InvariantCulture, "{0}s", left.Seconds);

    /// <summary>The claim key of a day: its item class, "-" and its number ("CurrencyBundle-2").</summary>
    public static string ClaimKey(FreeStoreRewardDay day) => day.ItemClass + "-" + day.Day.ToString(CultureInfo.InvariantCulture);

    /// <summary>A day's line: the amount and its name, with "x" before an item's count.</summary>
    public static string NameLine(FreeStoreRewardDay day) =>
        (day.RewardType is "Coins" or "Gems" ? string.Empty : "x") + day.Amount.ToString(CultureInfo.InvariantCulture) + "  " + MenuText.Get(day.DisplayName ?? string.Empty);

    /// <summary>The picture of a day's reward, for the card and its popup alike.</summary>
    public static IconKind IconOf(string? rewardType) => rewardType switch
    {
        "Coins" => IconKind.Gold,
        "Gems" => IconKind.Gems,
        "GolfClub" => IconKind.Club,
        "Weapon" => IconKind.Weapon,
        "NinjaSkin" => IconKind.Skin,
        "Ball" => IconKind.Ball,
        _ => IconKind.Gift,
    };

    public void ClaimAction()
    {
        List<FreeStoreRewardDay> days = Days;
        if (_claiming || days.Count == 0 || Left() > TimeSpan.Zero)
        {
            return;
        }

        _claiming = true;
        cooldownBlocker?.SetActive(true);
        MainMenuController? hub = MainMenuController.Instance;
        hub?.PlayButtonTapped();
        hub?.OpenProcessingPopup();
        FreeStoreRewardDay day = days[_currentDay >= days.Count ? 0 : _currentDay];
        CloudScriptFunctions.AwardDailyFreeStoreRewardChest(
            ClaimKey(day),
            container =>
            {
                if (string.IsNullOrEmpty(container))
                {
                    Failed();
                    return;
                }

                PlayFabManager.OpenDailyFreeStoreReward(container, granted => Received(day, granted), Failed);
            },
            Failed);
    }

    protected override void Start() => ShowTrack();

    protected override void Update()
    {
        TimeSpan left = Left();
        bool waiting = left > TimeSpan.Zero;
        if (!_claiming)
        {
            cooldownBlocker?.SetActive(waiting);
        }

        MenuText.Set(timingBannerText, waiting ? MenuText.Get("Next reward in") + "\n" + Remaining(left) : MenuText.Get("Collect"));
    }

    private static List<FreeStoreRewardDay> Days => DataStore.DailyFreeStoreData?.FreeStoreRewardDays ?? [];

    private TimeSpan Left() => EpochTime.ToUtc(_openTimeMs) - MainController.ServerTime;

    private void ShowTrack()
    {
        List<FreeStoreRewardDay> days = Days;
        (_currentDay, _openTimeMs) = Track(days.Count, DataStore.LocalPlayerData.FreeStoreRewardDay);
        if (days.Count == 0)
        {
            return;
        }

        FreeStoreRewardDay day = days[_currentDay];
        MenuText.Set(rewardName, NameLine(day));
        MenuText.Set(rewardText, MenuText.Get("Free!!!"));
        if (rewardImage != null)
        {
            rewardImage.Sprite = ItemIcons.Glyph(IconOf(day.RewardType));
        }
    }

    /// <summary>The backend granted the day: the inventory and balances come from it, and the day is kept as claimed.</summary>
    private void Received(FreeStoreRewardDay day, List<GameItemInstance> granted)
    {
        MainController.Instance?.dailyQuestManager?.CheckAndUpdateDailyQuestProgress(QuestType.COLLECT_REWARD_STORE);
        foreach (GameItemInstance item in granted)
        {
            Analytics.LogEventForUpshot("ClaimReward", new Dictionary<string, object>
            {
                ["ClaimType"] = " DailyDeals",
                ["RewardType"] = item.ItemClass ?? string.Empty,
                ["ItemName"] = item.ItemId ?? string.Empty,
                ["Quantity"] = item.RemainingUses ?? day.Amount,
            }, false);
        }

        FindObjectOfType<PlayFabManager>()?.ReloadInventory();
        var claimed = new FreeStoreRewardDay
        {
            Day = day.Day,
            DisplayName = day.DisplayName,
            Amount = day.Amount,
            RewardType = day.RewardType,
            ItemId = day.ItemId,
            RewardClaimed = true,
            RewardTimer = new DateTimeOffset(DateTime.SpecifyKind(MainController.ServerTime, DateTimeKind.Utc)).ToUnixTimeMilliseconds() + OpenTime,
            ItemClass = day.ItemClass,
        };
        DataStore.LocalPlayerData.FreeStoreRewardDay = claimed;
        CloudScriptFunctions.UploadFreeStoreRewardsData(claimed, ok => Engine.IO.Log.Info(ok ? "Upload Free store rewards Data success" : "Upload Free store rewards Data Fail"));
        MainMenuController? hub = MainMenuController.Instance;
        hub?.CloseProcessingPopup();
        Transform canvas = hub?.OpenPopups.Container ?? hub?.menuCanvas?.Transform ?? Transform.Root;
        FreeStoreRewardDayItem? popup = dayReward == null ? null : Instantiate(dayReward, canvas).GetComponent<FreeStoreRewardDayItem>();
        if (popup == null)
        {
            NextDay();
            return;
        }

        popup.GameObject.Name = "FreeStoreRewardPopup";
        popup.GameObject.SetActive(true);
        popup.GetData(day.DisplayName, day.RewardType, day.ItemId, day.Amount, NextDay);
    }

    /// <summary>The popup went: the card shows the next day, counting down from the claim.</summary>
    private void NextDay()
    {
        _claiming = false;
        ShowTrack();
    }

    private void Failed()
    {
        _claiming = false;
        MainMenuController.Instance?.CloseProcessingPopup();
    }
}
