using LiteNetLib;

namespace Korvalt.Platform.Realtime;

/// <summary>How each kind of channel is carried on the UDP transport.</summary>
internal static class LiteNetDelivery
{
    public static DeliveryMethod Of(RealtimeDelivery delivery) => delivery switch
    {
        RealtimeDelivery.ReliableOrdered => DeliveryMethod.ReliableOrdered,
        RealtimeDelivery.Unreliable => DeliveryMethod.Unreliable,
        RealtimeDelivery.ReliableLatestOnly => DeliveryMethod.ReliableSequenced,
        _ => throw new ArgumentOutOfRangeException(nameof(delivery), delivery, "unknown delivery"),
    };

    /// <summary>The message's bytes, or null when it is larger than either side takes.</summary>
    public static byte[]? Read(NetPacketReader reader)
    {
        try
        {
            return reader.AvailableBytes is > 0 and <= RealtimeLimits.MaxMessageBytes ? reader.GetRemainingBytes() : null;
        }
        finally
        {
            reader.Recycle();
        }
    }
}
