using System.Text;
using Korvalt.Engine.IO;
using Korvalt.Events;
using Korvalt.Rewards;
using Korvalt.Services;
using Korvalt.Store;
using Korvalt.Tournaments.Data;
using DailyChallengeRecord = KVCore.DailyChallenge.DailyChallenge;

namespace Korvalt.Core;

/// <summary>
/// The local player's record: balances, chest counters, statistics, stars, tracking records and the
/// inventory. It mirrors what the backend reports. Subsystems that own a tracking record type add
/// its member in a part of this class in their own folder.
/// </summary>
public partial class PlayerData
{
    public const string BeltTrophyFormat = "BeltTrophy_{0}";
    private static readonly CompositeFormat ParsedBeltTrophy = CompositeFormat.Parse(BeltTrophyFormat);
    public const string ExpStatistic = "Exp";
    public const string TrophiesStatistic = "Trophies";

    public PlayerInventory Inventory { get; set; } = new();

    public int Gold { get; set; }

    public int Gems { get; set; }

    /// <summary>Stars collected toward the star chest.</summary>
    public int CurrentStars { get; set; }

    public long SecondsRemainingStarChest { get; set; }

    /// <summary>Kills collected toward the enemy chest.</summary>
    public int CurrentEnemiesKilled { get; set; }

    public long SecondsRemainingNinjasKilledChest { get; set; }

    public int DailyChallengeTicketCount { get; set; }

    public DailyChallengeRecord? DailyChallenge { get; set; }

    public FreeRewardTracking FreeRewardStatus { get; set; }

    public AdRewardTracking AdRewardStatus { get; set; }

    public bool HasPurchasedSpecialOfferToday { get; set; }

    public StarsEarnedData? StarsEarned { get; set; }

    public FirstTimerOfferTracking? FirstTimerOfferTrackingStatus { get; set; }

    /// <summary>Every backend statistic of the player by name.</summary>
    public Dictionary<string, int> PlayerStatistics { get; set; } = new();

    /// <summary>Read-only data "TournamentTracking"; a fresh record when the backend has none.</summary>
    public TournamentTracking? TournamentTracking { get; set; }

    public bool MenuTutorialComplete { get; set; }

    /// <summary>Read-only data "DailyCalendarData": the calendar days reached so far; absent for a new player.</summary>
    public List<CalendarDay>? CalendarDays { get; set; }

    /// <summary>Read-only data "notifications".</summary>
    public NotificationsData? notificationsTrackingData { get; set; }

    /// <summary>Read-only data "FreeStoreRewardData": the free-store day claimed last; absent when none was.</summary>
    public FreeStoreRewardDay? FreeStoreRewardDay { get; set; }

    /// <summary>Read-only data "FreeChests"; absent for a player who never collected a free chest.</summary>
    public FreeChestData? freeChestTracking { get; set; }

    /// <summary>Read-only data "dailyQuest".</summary>
    public DailyQuestSavedData? dailyQuestTrackingData { get; set; }

    /// <summary>Epoch ms of the daily reward.</summary>
    public long dailyRewardTimer { get; set; }

    /// <summary>Title data "ContainersInfo": what each chest announces before it is opened.</summary>
    public ContainersInfo? containersInfo { get; set; }

    /// <summary>The total stars of all resorts, which unlock resorts.</summary>
    public int Stars { get; set; }

    /// <summary>The local mirror of the "Exp" statistic; 0 while the backend reported none.</summary>
    public int Exp
    {
        get => PlayerStatistics.GetValueOrDefault(ExpStatistic);
        set => PlayerStatistics[ExpStatistic] = value;
    }

    public int Trophies
    {
        get => PlayerStatistics.GetValueOrDefault(TrophiesStatistic);
        set => PlayerStatistics[TrophiesStatistic] = value;
    }

    /// <summary>The player level from <see cref="Exp"/>; 1 until the level table has arrived.</summary>
    public int Level => DataStore.LevelData?.GetLevel(Exp) ?? 1;

    /// <summary>The trophies of one belt; 0 while the backend reported none.</summary>
    public int GetBeltTrophies(int id) =>
        PlayerStatistics.GetValueOrDefault(BeltTrophyStatistic(id));

    /// <summary>Mirrors the backend's change of one belt's trophies, never below 0 as the backend keeps them.</summary>
    public void AddBeltTrophies(int id, int change) =>
        PlayerStatistics[BeltTrophyStatistic(id)] = Math.Max(0, GetBeltTrophies(id) + change);

    private static string BeltTrophyStatistic(int id) => string.Format(System.Globalization.CultureInfo.InvariantCulture, ParsedBeltTrophy, id);

    /// <summary>When the free store reward was last claimed.</summary>
    public record struct FreeRewardTracking
    {
        /// <summary>Epoch ms.</summary>
        public long LastClaimTimestamp;

        public static FreeRewardTracking CreateFromJson(string? json) => Json.ReadLenient<FreeRewardTracking>(json, "FreeRewardTracking");
    }

    /// <summary>When the ad reward was last claimed and the step reached on the ad-reward list.</summary>
    public record struct AdRewardTracking
    {
        /// <summary>Epoch ms.</summary>
        public long LastClaimTimestamp;
        public int RewardIndex;

        public static AdRewardTracking CreateFromJson(string? json) => Json.ReadLenient<AdRewardTracking>(json, "AdRewardTracking");
    }

    /// <summary>The first-time offer: when it expires and whether it was bought.</summary>
    public class FirstTimerOfferTracking
    {
        /// <summary>Epoch ms.</summary>
        public long ExpirationDate;
        public bool HasPurchased;

        public static FirstTimerOfferTracking CreateFromJson(string? json) =>
            Json.ReadLenient<FirstTimerOfferTracking>(json, "FirstTimeOfferTracking");

        /// <summary>Not bought and still ahead of the backend's time.</summary>
        public bool IsAvailable => !HasPurchased && GetTimeSpan() > TimeSpan.Zero;

        /// <summary>The expiry minus the backend's time at its last fetch; negative once expired.</summary>
        public TimeSpan GetTimeSpan() => EpochTime.ToUtc(ExpirationDate) - BackendSession.ServerTime;
    }
}
