using Korvalt.Core;
using DailyChallengeRecord = KVCore.DailyChallenge.DailyChallenge;

namespace Korvalt.Events;

/// <summary>Title data "DailyChallengeData3": every daily challenge; "CurrentDailyChallenge" names today's.</summary>
public class DailyChallengeData
{
    public const string DailyChallengeDataKey = "DailyChallengeData3";
    public const string CurrentDailyChallengeKey = "CurrentDailyChallenge";

    public List<DailyChallengeRecord> DailyChallenges = new();

    /// <summary>The challenges of a JSON array; an empty list (and a logged error) for text that is not one.</summary>
    public static DailyChallengeData CreateFromJson(string? json) =>
        new() { DailyChallenges = JsonLists.Read<DailyChallengeRecord>(json, DailyChallengeDataKey) };
}
