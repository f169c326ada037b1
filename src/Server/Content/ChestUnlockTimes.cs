namespace Korvalt.Server.Content;

/// <summary>How long unlocking takes per chest tier, title data "ChestUnlockTimes".</summary>
internal sealed class ChestUnlockTimes
{
    public const string Key = "ChestUnlockTimes";

    private readonly List<ChestTime> _times;

    private ChestUnlockTimes(List<ChestTime> times) => _times = times;

    /// <summary>The table when every row names a tier once with a time above 0; else null.</summary>
    public static ChestUnlockTimes? Find(IReadOnlyDictionary<string, string> titleData) =>
        TitleJson.Read<List<ChestTime>>(titleData, Key) is { Count: > 0 } times
            && !times.Contains(null!) && times.All(t => t.Tier > 0 && t.Seconds > 0) && times.DistinctBy(t => t.Tier).Count() == times.Count
            ? new ChestUnlockTimes(times)
            : null;

    public static ChestUnlockTimes Require(IReadOnlyDictionary<string, string> titleData) => Find(titleData) ?? throw TitleJson.NotConfigured(Key);

    /// <summary>The tier's unlock time; a chest of a tier the table lacks cannot be timed, so the call is refused.</summary>
    public int SecondsForTier(int tier) => _times.Find(t => t.Tier == tier)?.Seconds ?? throw TitleJson.NotConfigured(Key);
}
