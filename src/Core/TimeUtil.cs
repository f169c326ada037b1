namespace Korvalt.Core;

/// <summary>Converts between date-times and the Unix-epoch milliseconds in which the backend keeps every time.</summary>
public static class TimeUtil
{
    public static readonly DateTime EpochTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The UTC date-time <paramref name="epochTime"/> milliseconds after the epoch, clamped to what a date can hold.</summary>
    public static DateTime ConvertEpoch(long epochTime) => Core.EpochTime.ToUtc(epochTime);

    /// <summary>Milliseconds from the epoch to <paramref name="time"/>, truncated toward zero; the date-time's kind is not looked at.</summary>
    public static long ConvertToEpochLong(DateTime time) => (time.Ticks - EpochTime.Ticks) / TimeSpan.TicksPerMillisecond;
}
