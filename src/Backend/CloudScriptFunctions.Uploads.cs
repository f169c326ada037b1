using System.Text.Json.Nodes;
using Korvalt.Events;
using Korvalt.Frontend;
using Korvalt.Rewards;
using Korvalt.Services;
using Korvalt.Store;

namespace Korvalt.Backend;

/// <summary>The uploads of progress records; each answers only whether the backend stored the record.</summary>
public static partial class CloudScriptFunctions
{
    public const string SaveDailyCalendarData = "saveDailyCalendarData";
    public const string SaveFreeStoreRewardData = "saveFreeStoreRewardData";
    public const string SaveDailyRewardTimeData = "SaveDailyRewardTimeData";
    public const string SaveFreeChestData = "saveFreeChestData";
    public const string SaveTutorialData = "saveTutorialData";
    public const string SaveNotificationData = "saveNotificationData";
    public const string TutorialUEventsData = "tutorialUniqueEventsData";
    public const string SaveDailyQuestData = "SaveDailyQuestData";

    /// <summary>Stores the player's calendar days; <paramref name="action"/> gets whether it worked.</summary>
    public static void UploadDailyCalendarData(List<CalendarDay>? calendarDays, Action<bool>? action) =>
        Upload(SaveDailyCalendarData, "calendarDays", Record(calendarDays), action);

    /// <summary>Stores the player's free-store day; <paramref name="action"/> gets whether it worked.</summary>
    public static void UploadFreeStoreRewardsData(FreeStoreRewardDay? freeStoreRewardData, Action<bool>? action) =>
        Upload(SaveFreeStoreRewardData, "freeStoreRewardData", Record(freeStoreRewardData), action);

    /// <summary>Stores when the next calendar day opens, epoch ms; <paramref name="action"/> gets whether it worked.</summary>
    public static void UploadDailyRewardTimeData(long time, Action<bool>? action) =>
        Upload(SaveDailyRewardTimeData, "time", time, action);

    /// <summary>Stores the player's free-chest record; <paramref name="action"/> gets whether it worked.</summary>
    public static void UploadFreechestData(FreeChestData? freeChestData, Action<bool>? action) =>
        Upload(SaveFreeChestData, "freeChestData", Record(freeChestData), action);

    /// <summary>Stores the player's tutorial record; <paramref name="action"/> gets whether it worked.</summary>
    public static void UploadTutorialData(TutorialData? tutorialData, Action<bool>? action) =>
        Upload(SaveTutorialData, "tutorialData", Record(tutorialData), action);

    /// <summary>Stores the player's notification record; <paramref name="action"/> gets whether it worked.</summary>
    public static void UploadNotificationData(NotificationsData? notificationsData, Action<bool>? action) =>
        Upload(SaveNotificationData, "notificationsData", Record(notificationsData), action);

    /// <summary>Stores the tutorial's one-time events; <paramref name="action"/> gets whether it worked.</summary>
    public static void UploadTutorialUniqueEventsData(List<TutorialUniqueEvents.EventInfo>? eventsData, Action<bool>? action) =>
        Upload(TutorialUEventsData, "eventsData", Record(eventsData), action);

    /// <summary>Stores the player's daily quests; <paramref name="action"/> gets whether it worked.</summary>
    public static void UploadDailyQuestTimeData(DailyQuestSavedData? dailyQuestSavedData, Action<bool>? action) =>
        Upload(SaveDailyQuestData, "dailyQuestSavedData", Record(dailyQuestSavedData), action);

    /// <summary>Uploads are not logged on failure: their callers decide what to say.</summary>
    private static void Upload(string functionName, string key, JsonNode? record, Action<bool>? action) =>
        Report(functionName, new JsonObject { [key] = record }, action);
}
