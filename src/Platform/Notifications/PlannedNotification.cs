namespace Korvalt.Platform.Notifications;

/// <summary>One notification waiting in the schedule: its platform id, channel, texts and when it fires (UTC).</summary>
public sealed class PlannedNotification
{
    public int Id { get; set; }

    public string Channel { get; set; } = string.Empty;

    public string Title { get; set; } = string.Empty;

    public string Body { get; set; } = string.Empty;

    public DateTime FireTime { get; set; }
}
