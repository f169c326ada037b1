using Korvalt.Core;

namespace Korvalt.Rewards;

/// <summary>Title data "ChestUnlockTimes": how long unlocking takes for each chest tier.</summary>
public class ChestTierTimes
{
    public const string TimesKey = "ChestUnlockTimes";

    public List<ChestTime> ChestTimes { get; set; } = new();

    /// <summary>The times of a JSON array; an empty list (and a logged error) for text that is not one.</summary>
    public static ChestTierTimes CreateFromJson(string? json) => new() { ChestTimes = JsonLists.Read<ChestTime>(json, TimesKey) };

    /// <summary>The unlock seconds of one tier.</summary>
    public struct ChestTime
    {
        public int Tier;
        public int Seconds;
    }
}
