using System.Diagnostics.CodeAnalysis;
using Korvalt.Events;
using Korvalt.Frontend;
using Korvalt.Multiplayer;
using Korvalt.Rewards;
using Korvalt.Services;
using Korvalt.Store;
using Korvalt.Tournaments.Data;
using KVCore.Data;

namespace Korvalt.Core;

/// <summary>
/// The static store of everything loaded from the backend: the local player, one catalogue per item
/// kind, the special-offer bundles, the title-data records and the integer settings. The player and
/// the catalogues are emptied by <see cref="Reset"/> at every login; title data stays until newer title
/// data replaces it. Subsystems that own a title-data record type add its member in a part of this
/// class in their own folder.
/// </summary>
public static partial class DataStore
{
    public const string StarChestStarsRequiredKey = "StarChestStarsRequired";
    public const string EnemyChestEnemiesRequiredKey = "EnemyChestEnemiesRequired";
    public const string DailyChallengeGemCostKey = "DailyChallengeGemCost";
    public const string DailyQuestUnlockHoleLevel = "dailyQuest_UnlockHoleLevel";
    public const string ReviveCostGemKey = "ReviveCostGemKey";
    public const string PullBallHandPointerKey = "PullBallHandPointerTime";
    public const string DailyChallengeUnlockLevelKey = "DailyChallengeUnlockLevel";
    public const string TournamentUnlockLevelKey = "TournamentUnlockLevel";
    public const string ActiveSpecialOfferKey = "ActiveSpecialOffer";
    public const string GoldPerGemKey = "GoldPerGem";

    public const string Language_English = "en";
    public const string Language_Spanish = "es";
    public const string Language_Chinese = "zh";
    public const string Language_French = "fr";
    public const string Language_German = "de";
    public const string Language_Italian = "it";
    public const string Language_Russian = "ru";
    public const string Language_Potuges = "pt";
    public const string Language_Korean = "ko";
    public const string Language_Japanese = "ja";
    public const string Language_Turkish = "tr";

    static DataStore()
    {
        Reset();
    }

    public static PlayerData LocalPlayerData { get; set; }

    public static ItemCatalog<GolfClub> ClubCatalog { get; set; }

    public static ItemCatalog<Tour> TourCatalog { get; set; }

    public static ItemCatalog<Chest> ChestCatalog { get; set; }

    public static ItemCatalog<NinjaSkin> SkinCatalog { get; set; }

    public static ItemCatalog<Weapon> WeaponCatalog { get; set; }

    public static ItemCatalog<RangedWeapon> RangedWeaponCatalog { get; set; }

    public static ItemCatalog<Ball> BallCatalog { get; set; }

    public static ItemCatalog<IapItem> IapCatalog { get; set; }

    public static ItemCatalog<Shard> ShardCatalog { get; set; }

    public static ItemCatalog<ChestBundle> ChestBundleCatalog { get; set; }

    /// <summary>The catalogue entries of class "SpecialOffer", as the backend delivered them.</summary>
    public static List<CatalogItem> SpecialOfferBundles { get; set; }

    /// <summary>The item id of the special offer on sale.</summary>
    public static string? ActiveSpecialOffer { get; set; }

    public static ResortData? ResortData { get; set; }

    public static LevelData? LevelData { get; set; }

    public static UpgradeData? UpgradeData { get; set; }

    public static LootPoolData? LootPool { get; set; }

    public static DailyCalendarData? DailyCalendarData { get; set; }

    public static AdVisibility? AdVisibility { get; set; }

    public static FacebookInviteRewardData? FacebookInviteRewardData { get; set; }

    public static DailyFreeStoreRewardData? DailyFreeStoreData { get; set; }

    public static FreeChestData? FreeChestData { get; set; }

    public static DailyQuestData? DailyQuestData { get; set; }

    public static NotificationsData? notificationsData { get; set; }

    /// <summary>Title data "tutorial"; nothing reads this copy, the player's own is in the player record.</summary>
    public static TutorialData? TutorialData { get; set; }

    public static DailyChallengeData? DailyChallengeData { get; set; }

    public static IAPData? IAPData { get; set; }

    public static StoreData? StoreData { get; set; }

    public static FreeRewardData? FreeRewardData { get; set; }

    public static ChestTierTimes? ChestTierTimes { get; set; }

    public static TournamentDefinition? TournamentData { get; set; }

    public static MultiplayerResortData? MultiplayerResortData { get; set; }

    public static int StarChestStarsRequired { get; set; }

    public static int EnemyChestEnemiesRequired { get; set; }

    public static int DailyChallengeGemCost { get; set; }

    /// <summary>The hole number that opens the daily quests.</summary>
    public static int DailyQuestUnlockLevel { get; set; }

    public static int ReviveGemCost { get; set; }

    /// <summary>Seconds before the pull-the-ball hint shows in golf.</summary>
    public static int PullBallHandPointer { get; set; }

    public static int DailyChallengeUnlockLevel { get; set; }

    public static int TournamentModeUnlockLevel { get; set; }

    /// <summary>Empties the player record, the catalogues and the offer bundles; title data stays.</summary>
    [MemberNotNull(
        nameof(LocalPlayerData),
        nameof(ClubCatalog),
        nameof(TourCatalog),
        nameof(ChestCatalog),
        nameof(SkinCatalog),
        nameof(WeaponCatalog),
        nameof(IapCatalog),
        nameof(ShardCatalog),
        nameof(RangedWeaponCatalog),
        nameof(BallCatalog),
        nameof(SpecialOfferBundles),
        nameof(ChestBundleCatalog))]
    public static void Reset()
    {
        LocalPlayerData = new PlayerData();
        ClubCatalog = new ItemCatalog<GolfClub>();
        TourCatalog = new ItemCatalog<Tour>();
        ChestCatalog = new ItemCatalog<Chest>();
        SkinCatalog = new ItemCatalog<NinjaSkin>();
        WeaponCatalog = new ItemCatalog<Weapon>();
        IapCatalog = new ItemCatalog<IapItem>();
        ShardCatalog = new ItemCatalog<Shard>();
        RangedWeaponCatalog = new ItemCatalog<RangedWeapon>();
        BallCatalog = new ItemCatalog<Ball>();
        SpecialOfferBundles = new List<CatalogItem>();
        ChestBundleCatalog = new ItemCatalog<ChestBundle>();
    }

    /// <summary>Everything back to a fresh process: <see cref="Reset"/>, no title data, settings 0. The host calls it between tests.</summary>
    public static void ResetAll()
    {
        Reset();
        ActiveSpecialOffer = null;
        ResortData = null;
        LevelData = null;
        UpgradeData = null;
        LootPool = null;
        DailyCalendarData = null;
        AdVisibility = null;
        FacebookInviteRewardData = null;
        DailyFreeStoreData = null;
        FreeChestData = null;
        DailyQuestData = null;
        notificationsData = null;
        TutorialData = null;
        DailyChallengeData = null;
        IAPData = null;
        StoreData = null;
        FreeRewardData = null;
        ChestTierTimes = null;
        TournamentData = null;
        MultiplayerResortData = null;
        StarChestStarsRequired = 0;
        EnemyChestEnemiesRequired = 0;
        DailyChallengeGemCost = 0;
        DailyQuestUnlockLevel = 0;
        ReviveGemCost = 0;
        PullBallHandPointer = 0;
        DailyChallengeUnlockLevel = 0;
        TournamentModeUnlockLevel = 0;
        CurrencyConversion.GoldPerGem = 0;
    }
}
