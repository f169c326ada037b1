namespace Korvalt.Platform.Notifications;

/// <summary>Shows a notification that came due, at once: the desktop's notification service, or the game's own toast.</summary>
public interface INotificationDisplay
{
    /// <summary>False when this display cannot show it (no notification service on the desktop).</summary>
    bool Show(PlannedNotification notification);
}
