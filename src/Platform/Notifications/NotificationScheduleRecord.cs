namespace Korvalt.Platform.Notifications;

/// <summary>What the schedule file holds: the channel, the last id handed out, the planned notifications and the latest shown.</summary>
public sealed class NotificationScheduleRecord
{
    public string Channel { get; set; } = string.Empty;

    public string ChannelName { get; set; } = string.Empty;

    public string ChannelDescription { get; set; } = string.Empty;

    /// <summary>The last id handed out; ids are never handed out twice, so a cancel by an old id cannot hit a newer notification.</summary>
    public int LastId { get; set; }

    public List<PlannedNotification> Planned { get; set; } = new();

    /// <summary>The latest notifications shown, so a start from one of them still finds what it was.</summary>
    public List<PlannedNotification> Fired { get; set; } = new();
}
