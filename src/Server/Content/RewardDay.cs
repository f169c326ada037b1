namespace Korvalt.Server.Content;

/// <summary>One day of a one-reward-a-day track ("DailyCalendar", "FreeStoreReward"): its number and reward class.</summary>
public sealed class RewardDay
{
    public int Day { get; set; }

    public string? ItemClass { get; set; }

    /// <summary>The day as the client names it: its item class, "-" and its number.</summary>
    public string Name => $"{ItemClass}-{Day}";

    public static List<RewardDay> Read(IReadOnlyDictionary<string, string> titleData, string key) =>
        TitleJson.Read<List<RewardDay>>(titleData, key)?.Where(d => d.Day > 0 && !string.IsNullOrEmpty(d.ItemClass)).OrderBy(d => d.Day).ToList() ?? [];
}
