namespace Korvalt.Platform.Realtime;

/// <summary>How a channel of the real-time connection delivers its messages.</summary>
public enum RealtimeDelivery
{
    ReliableOrdered = 0,
    Unreliable = 1,
    ReliableLatestOnly = 2,
}
