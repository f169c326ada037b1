namespace Korvalt.Platform.Notifications;

/// <summary>The platform's local notifications: one channel, notifications planned for a time and cancelled by their id, and the one that opened the game.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(string id, string name, string description);

    /// <summary>Plans a notification on a channel; returns its platform id.</summary>
    int SendNotification(string channelId, string title, string body, DateTime fireTime);

    void CancelNotification(int id);

    /// <summary>Cancels every shown and every planned notification of the game.</summary>
    void CancelAllNotifications();

    /// <summary>The payload of the notification the game was opened from; null when it was opened otherwise.</summary>
    string? GetLastNotificationIntent();

    /// <summary>What came due while the game was not running; a desktop shows none of these by itself.</summary>
    IReadOnlyList<PlannedNotification> FiredWhileClosed { get; }

    /// <summary>Takes what is due by <paramref name="now"/> out of the plan, for the game to show while it runs.</summary>
    IReadOnlyList<PlannedNotification> TakeDue(DateTime now);
}
