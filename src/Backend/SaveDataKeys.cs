using KVCore.Data;

namespace Korvalt.Backend;

/// <summary>Every key of the player's saved data: equipped items (player data), progress (read-only data) and local preferences.</summary>
internal static class SaveDataKeys
{
    public const string CurrentPutterKey = "CurrentPutter";
    public const string CurrentDriverKey = "CurrentDriver";
    public const string CurrentWoodKey = "CurrentWood";
    public const string CurrentIronKey = "CurrentIron";
    public const string CurrentNinjaIronKey = "CurrentNinjaIron";
    public const string CurrentWedgeKey = "CurrentWedge";
    public const string CurrentSkinKey = "CurrentSkin";
    public const string CurrentWeaponKey = "CurrentWeapon";
    public const string CurrentRangedWeaponKey = "CurrentRangedWeapon";

    /// <summary>Kept on the backend; the client never reads or writes it.</summary>
    public const string DailyChallengeSaveDataKey = "DailyChallengeSaveData";

    public const string KillChestTimeKey = "KillChestTime";
    public const string KillCountKey = "KillCount";
    public const string StarChestTimeKey = "StarChestTime";
    public const string StarCountKey = "StarCount";
    public const string AdRewardsRemainingKey = "AdRewardsRemaining";
    public const string DailyChallengeAttemptsRemainingKey = "DailyChallengeAttemptsRemaining";
    public const string FreeRewardTrackingKey = "FreeRewardTracking";
    public const string AdRewardTrackingKey = "AdRewardTracking";
    public const string HasPurchasedSpecialOfferKey = "HasPurchasedSpecialOffer";
    public const string StarsEarnedKey = "StarsEarned";
    public const string FirstTimeOfferTrackingKey = "FirstTimeOfferTracking";
    public const string TimerChestsKey = "TimerChests";
    public const string DailyCalendarKey = "DailyCalendarData";
    public const string FreeStoreRewardsDataKey = "FreeStoreRewardData";
    public const string FreeChestsKey = "FreeChests";
    public const string DailyQuestsKey = "dailyQuest";
    public const string TutorialKey = "tutorial";
    public const string NotificationKey = "notifications";
    public const string DailyRewardTimeKey = "DailyRewardTime";
    public const string TutorialEventsKey = "TutorialUniqueEvents";

    /// <summary>A title-data key.</summary>
    public const string ContainersInfo = "ContainersInfo";

    /// <summary>Local preference (integer): 0 until the intro popup was shown to a new account.</summary>
    public const string HasSeenIntroPopupKey = "kv_has_shown_intro";

    /// <summary>Local preference: Unix seconds of the last move to the background.</summary>
    public const string ApplicationPauseTime = "kv_app_pause_time";

    /// <summary>Local preference (integer): 1 once a login reached an account from this data folder.</summary>
    public const string SignedInKey = "kv_signed_in";

    /// <summary>Local preference: 1 after a quit, 0 after a move to the background.</summary>
    public const string ApplicationQuit = "kv_app_quit";

    /// <summary>The player-data key of the equipped club of a type; empty for an unknown type.</summary>
    public static string ClubTypeToSaveKey(ClubType type) => type switch
    {
        ClubType.Driver => CurrentDriverKey,
        ClubType.Iron => CurrentIronKey,
        ClubType.Wedge => CurrentWedgeKey,
        ClubType.Putter => CurrentPutterKey,
        ClubType.NinjaIron => CurrentNinjaIronKey,
        ClubType.Wood => CurrentWoodKey,
        _ => string.Empty,
    };

    /// <summary>The nine player-data keys of equipped items.</summary>
    public static List<string> GetSaveDataKeys() =>
    [
        CurrentPutterKey,
        CurrentDriverKey,
        CurrentWoodKey,
        CurrentIronKey,
        CurrentNinjaIronKey,
        CurrentWedgeKey,
        CurrentSkinKey,
        CurrentWeaponKey,
        CurrentRangedWeaponKey,
    ];
}
