using Korvalt.Core;
using DailyChallengeRecord = KVCore.DailyChallenge.DailyChallenge;

namespace Korvalt.Events;

/// <summary>Title data "DailyChallengeData3": every daily challenge; "CurrentDailyChallenge" names today's.</summary>
public class DailyChallengeData
{
    public const string DailyChallengeDataKey = "DailyChallengeData3";
    public const string CurrentDailyChallengeKey = "CurrentDailyChallenge";

    public List<DailyChallengeRecord> DailyChallenges = new();

    public enum DailyChallengePrizeResult
    {
        FirstPrize = 0,
        SecondPrize = 1,
        Nothing = 2,
    }

    /// <summary>
    /// The prize a finished hole of <paramref name="today"/> earns: under par the first, at par the
    /// second; a challenge that is not about par earns none.
    /// </summary>
    public static DailyChallengePrizeResult GetDailyChallengeResult(DailyChallengeRecord? today, int par, int strokes)
    {
        if (today?.ObjectiveType != KVCore.DailyChallenge.DailyChallengeObjective.MakePar)
        {
            return DailyChallengePrizeResult.Nothing;
        }

        return strokes < par ? DailyChallengePrizeResult.FirstPrize
            : strokes == par ? DailyChallengePrizeResult.SecondPrize
            : DailyChallengePrizeResult.Nothing;
    }

    /// <summary>The challenges of a JSON array; an empty list (and a logged error) for text that is not one.</summary>
    public static DailyChallengeData CreateFromJson(string? json) =>
        new() { DailyChallenges = JsonLists.Read<DailyChallengeRecord>(json, DailyChallengeDataKey) };
}
