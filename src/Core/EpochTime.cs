namespace Korvalt.Core;

/// <summary>Unix-epoch milliseconds from the backend as UTC times, clamped to what a date can hold.</summary>
public static class EpochTime
{
    private static readonly long MinMs = DateTimeOffset.MinValue.ToUnixTimeMilliseconds();
    private static readonly long MaxMs = DateTimeOffset.MaxValue.ToUnixTimeMilliseconds();

    public static DateTime ToUtc(long msSinceEpoch) =>
        DateTimeOffset.FromUnixTimeMilliseconds(Math.Clamp(msSinceEpoch, MinMs, MaxMs)).UtcDateTime;
}
