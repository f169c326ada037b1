namespace Korvalt.Services;

/// <summary>The player's notification record (read-only data "notifications"): a whole number per notification kind.</summary>
public class NotificationsData
{
    public const string notificationDataKey = "notifications";

    public Dictionary<string, long> notifications = new();
}
