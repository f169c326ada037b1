namespace Korvalt.Platform.Realtime;

/// <summary>What both sides of a real-time connection agree on before any message is read.</summary>
public static class RealtimeLimits
{
    /// <summary>The key a connection request must carry; anything else is refused before a peer exists.</summary>
    public const string ConnectionKey = "korvalt-realtime";

    /// <summary>The largest message either side takes; a larger one drops the peer that sent it.</summary>
    public const int MaxMessageBytes = 1024;

    /// <summary>The channel count of a connection's settings, checked against what the transport can carry.</summary>
    internal static byte ChannelCount(IReadOnlyList<RealtimeDelivery> channels)
    {
        if (channels.Count is < 1 or > 64)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "a connection needs between 1 and 64 channels");
        }

        return (byte)channels.Count;
    }
}
