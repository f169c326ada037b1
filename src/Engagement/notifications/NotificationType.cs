namespace Korvalt.Engagement.Notifications;

/// <summary>The kinds of local notification; each member's name is also the preference key holding its last platform id.</summary>
public enum NotificationType
{
    None = 0,
    FREE_CHEST = 1,
    STAR_CHEST = 2,
    GACHA_CHEST = 3,
    DAILY_REWARD = 4,
    DAILY_CHALLENGE = 5,
    DAY_THREE_ACTIVE = 6,
    DAY_THREE_INACTIVE = 7,
    DAY_SEVEN_ACTIVE = 8,
    DAY_SEVEN_INACTIVE = 9,
    FTUE_MIDWAY = 10,
    FTUE_COMPLETE_DOESNOT_RETURN = 11,
}
