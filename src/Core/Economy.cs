namespace Korvalt.Core;

/// <summary>Gems charged on the client to skip a remaining wait.</summary>
public static class Economy
{
    public static float GemsPerMinute { get; set; } = 0.2f;

    /// <summary>The remaining minutes rounded up, times <see cref="GemsPerMinute"/> in single precision, rounded up.</summary>
    public static int GetGemValueOfTimeSeconds(float seconds)
    {
        if (!(seconds > 0f))
        {
            // Nothing left to wait for (or no readable time): skipping is free, never a refund.
            return 0;
        }

        float minutes = MathF.Ceiling(seconds / 60f);
        float gems = (float)(minutes * GemsPerMinute);
        return (int)MathF.Ceiling(gems);
    }
}
