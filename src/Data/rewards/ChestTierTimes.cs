using Korvalt.Core;

namespace Korvalt.Rewards;

/// <summary>Title data "ChestUnlockTimes": how long unlocking takes for each chest tier.</summary>
public class ChestTierTimes
{
    public const string TimesKey = "ChestUnlockTimes";

    public List<ChestTime> ChestTimes { get; set; } = new();

    /// <summary>The times of a JSON array; an empty list (and a logged error) for text that is not one.</summary>
    public static ChestTierTimes CreateFromJson(string? json) => new() { ChestTimes = JsonLists.Read<ChestTime>(json, TimesKey) };

    /// <summary>The times of a JSON array; none (and a logged error) for text that is not one, so the times held stay.</summary>
    public static ChestTierTimes? TryCreateFromJson(string? json) =>
        JsonLists.TryRead<ChestTime>(json, TimesKey) is { } times ? new ChestTierTimes { ChestTimes = times } : null;

    /// <summary>The unlock seconds of the first entry of <paramref name="tier"/>; 0 for a tier without one.</summary>
    public int SecondsForTier(int tier)
    {
        foreach (ChestTime time in ChestTimes)
        {
            if (time.Tier == tier)
            {
                return time.Seconds;
            }
        }

        return 0;
    }

    /// <summary>The unlock seconds of one tier.</summary>
    public struct ChestTime
    {
        public int Tier;
        public int Seconds;
    }
}
