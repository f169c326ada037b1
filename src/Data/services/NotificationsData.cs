using Korvalt.Engine.IO;

namespace Korvalt.Services;

/// <summary>The local-notification tracking: the player's record (read-only data "notifications") and title data of the same form.</summary>
public class NotificationsData
{
    public const string notificationDataKey = "notifications";

    public Notifications notifications = new();

    /// <summary>The record of one JSON object; the empty record (and a logged error) for text that is not one.</summary>
    public static NotificationsData CreateFromJson(string? json) => Json.ReadLenient<NotificationsData>(json, notificationDataKey);

    /// <summary>The counters and time stamps of the notification plan.</summary>
    public class Notifications
    {
        /// <summary>When the next calendar reward is ready, epoch ms; 0 none.</summary>
        public long dailyReward;
        public int dailyChallenge;

        /// <summary>Consecutive-day counter of the first keep-going reminder; 10 finished.</summary>
        public int day3Active;
        public int day3InActive;

        /// <summary>Consecutive-day counter of the second keep-going reminder; 10 finished.</summary>
        public int day7Active;
        public int day7InActive;
        public int ftueMidWay;
        public int ftueCompleted;

        /// <summary>When the chest reminder was last planned, epoch ms; 0 never.</summary>
        public long chest;

        /// <summary>The last counted day, epoch seconds; 0 none.</summary>
        public long lastTimeStamp;
        public int lastChestRemainingSeconds;
    }
}
