namespace Korvalt.Services;

/// <summary>The planner of the game's local notifications, as the application controller, the boot screen and the calendar ask for them.</summary>
public interface INotificationPlanner
{
    bool IsAlive { get; }

    /// <summary>Re-plans the first-run notifications that the player's record has not yet shown.</summary>
    void FTUENotifications();

    /// <summary>The plan after login: the come-back, consecutive-day, calendar and chest reminders.</summary>
    void AddActiveInActiveLocalNotifications();

    /// <summary>Closes the first-run reminders for good.</summary>
    void SetFTUEPlayerPrefs();

    /// <summary>Records when the next calendar day opens (epoch ms) and plans its reminder.</summary>
    void ScheduleDailyReward(long nextRewardTime);
}
