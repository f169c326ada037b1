namespace Korvalt.Services;

/// <summary>The planner of the game's local notifications, as the application controller asks for them.</summary>
public interface INotificationPlanner
{
    bool IsAlive { get; }

    /// <summary>Re-plans the first-run notifications that the player's record has not yet shown.</summary>
    void FTUENotifications();
}
