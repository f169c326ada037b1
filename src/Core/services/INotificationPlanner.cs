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

    /// <summary>Plans, in place of the earlier one, the reminder of the timed chest that finishes unlocking first.</summary>
    void ScheduleGACHA_CHEST_Notification();

    /// <summary>Drops the timed chest's reminder: the chest was opened sooner.</summary>
    void CancelGATCHANotifications();
}
