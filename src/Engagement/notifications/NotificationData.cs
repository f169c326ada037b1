/*
 * Builds the reminders that the notification manager plans: Of picks the texts by kind, Chest
 * fills in the chest's metal, and both go through Make, which copies the type and delay. The
 * result carries a delay, not a moment; the manager adds it to the clock when it hands the
 * notification to the platform. EventOf in the manager recognises an opened notification by its
 * exact title, so a title changed here must be changed there too.
 */
namespace Korvalt.Engagement.Notifications;

/// <summary>One notification to plan: its texts, icons, how many seconds from now it fires and its kind.</summary>
public class NotificationData
{
    public string Title = string.Empty;
    public string Text = string.Empty;
    public string SmallIcon = "ic_stat_name";
    public string LargeIcon = "app_icon";
    /// <summary>
    /// Counted from the moment ScheduleLocalNotification runs, not from when this object was built.
    /// </summary>
    public int secondsToFire;
    public string identifier = string.Empty;
    /// <summary>
    /// The manager stores the platform's id under this value's name, and Cancel looks it up by the
    /// same name.
    /// </summary>
    public NotificationType notificationType;

    public const int DaySeconds = 86_400;
    public const int HourSeconds = 3_600;

    /// <summary>The notification of a kind as the player reads it, firing after <paramref name="seconds"/>.</summary>
    public static NotificationData Of(NotificationType type, int seconds) => type switch
    {
        NotificationType.DAY_THREE_INACTIVE => Make(type, seconds, "Greetings Ninja!", "You have been out of practice. Take on a few missions and polish your skills."),
        NotificationType.DAY_SEVEN_INACTIVE => Make(type, seconds, "Good Day Ninja!", "We have really missed you and your help is needed. Rogue ninjas are terrorizing the area. Please help."),
        NotificationType.DAY_THREE_ACTIVE => Make(type, seconds, "Howdy Ninja!", "The Master is impressed by your hard work and has sent messengers to far off lands. Keep up the good work."),
        NotificationType.DAY_SEVEN_ACTIVE => Make(type, seconds, "Welcome Ninja!", "You have really grown up to be a fine warrior. Remember to keep training your skills."),
        NotificationType.DAILY_REWARD => Make(type, seconds, "Daily Reward!", "A new gift is waiting for you. Collect it."),
        NotificationType.DAILY_CHALLENGE => Make(type, seconds, "Daily Challenge!", " It's time for your Daily Challenge! Are you ready?"),
        NotificationType.FTUE_MIDWAY => Make(type, seconds, "Missed your training!", "Your Master is waiting for you to complete your training."),
        NotificationType.FTUE_COMPLETE_DOESNOT_RETURN => Make(type, seconds, "Missions available!", "You have been assigned new missions by your Master. Come and play a few rounds of Korvalt."),
        _ => Make(type, seconds, string.Empty, string.Empty),
    };

    /// <summary>The chest reminder, Silver or Gold.</summary>
    public static NotificationData Chest(bool silver, int seconds)
    {
        string kind = silver ? "Silver" : "Gold";
        // Of has no case for GACHA_CHEST and would return empty texts, so chests are built here.
        NotificationData data = Make(NotificationType.GACHA_CHEST, seconds, $"{kind} Chest Unlocked!", $"Your {kind} Chest is ready. Come and open it.");
        // Replaces the "GACHA_CHEST" that Make took from the type; notificationType keeps that
        // value, and storing and cancelling go by it.
        data.identifier = "GATCHA_CHEST";
        return data;
    }

    private static NotificationData Make(NotificationType type, int seconds, string title, string text) =>
        new() { Title = title, Text = text, secondsToFire = seconds, identifier = type.ToString(), notificationType = type };
}
