namespace Korvalt.Server.Content;

/// <summary>How long unlocking takes per chest tier, title data "ChestUnlockTimes".</summary>
public sealed class ChestUnlockTimes
{
    public const string Key = "ChestUnlockTimes";

    private readonly List<ChestTime> _times;

    private ChestUnlockTimes(List<ChestTime> times) => _times = times;

    public static ChestUnlockTimes Read(IReadOnlyDictionary<string, string> titleData) =>
        new(TitleJson.Read<List<ChestTime>>(titleData, Key) ?? []);

    /// <summary>The first entry's seconds for the tier; 0 when the tier has none.</summary>
    public int SecondsForTier(int tier) => Math.Max(0, _times.FirstOrDefault(t => t.Tier == tier)?.Seconds ?? 0);
}
