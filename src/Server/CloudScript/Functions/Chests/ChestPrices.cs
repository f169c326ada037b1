namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>The gem prices of chest timers, computed from the server's clock.</summary>
internal static class ChestPrices
{
    public const double MinutesPerGem = 10;
    public const int MinimumPrice = 3;
    public const float GemsPerMinute = 0.2f;

    /// <summary>
    /// Unlocking a timed chest at once: a wood chest costs its whole remaining minutes (at least 1), any
    /// other chest a gem per ten minutes, halves to the even neighbour, at least 3.
    /// </summary>
    public static int InstantUnlock(long remainingMs, bool wood)
    {
        double minutes = Math.Max(0, remainingMs) / 60_000.0;
        return wood
            ? Math.Max(1, (int)Math.Floor(minutes))
            : Math.Max(MinimumPrice, (int)Math.Round(minutes / MinutesPerGem, MidpointRounding.ToEven));
    }

    /// <summary>Skipping a star or enemy chest wait: the started minutes times 0.2 in single precision, rounded up.</summary>
    public static int SkipWait(long remainingSeconds)
    {
        if (remainingSeconds <= 0)
        {
            return 0;
        }

        float minutes = (float)Math.Ceiling(remainingSeconds / 60.0);
        return (int)MathF.Ceiling(minutes * GemsPerMinute);
    }

    /// <summary>The older finish-now price: one gem per whole remaining minute.</summary>
    public static int FinishNow(long remainingMs) => (int)(Math.Max(0, remainingMs) / 60_000);
}
