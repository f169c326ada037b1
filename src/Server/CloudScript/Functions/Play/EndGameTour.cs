using System.Text.Json.Nodes;
using Korvalt.Server.Accounts;
using Korvalt.Server.CloudScript.Functions.Chests;
using Korvalt.Server.CloudScript.Functions.Events;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>
/// "endGameTour" {the end-game set}: a paid tour hole ends. Stars from the hole's thresholds, best stars
/// and score into "StarsEarned" (with the resort's star chests), gold by the resort's winnings for those
/// stars plus the coins, experience, statistics and the hole leaderboard. A hole without a paid start
/// answers nothing won and changes nothing, one that ends sooner after its start than its strokes take
/// fails the script and leaves the start in play, except the first-run tutorial hole, which is never paid for.
/// Answers {hasWon, gold, reward, xp}.
/// </summary>
internal sealed class EndGameTour : ICloudFunction
{
    /// <summary>The course the client names for the tutorial hole.</summary>
    public const int TutorialResortId = 0;
    public const int TutorialHoleId = 0;

    public string Name => "endGameTour";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        ServerCall call = function.Call;
        HoleResult result = HoleResult.Read(function, new Arguments(arguments));
        PlayRecord record = PlayRecord.Read(call);
        long startedAt = record.StartedAtMs;
        if (record.TakeStart(result.ResortId, result.HoleId))
        {
            result.RequirePlayedSince(function, startedAt);
        }
        else if (!TakeTutorialHole(function, record, result))
        {
            function.Log("The hole was not started with its buy-in.", CloudLogLevel.Error);
            return HoleEnd.Answer(false, 0, null, PlayerStatistics.Value(call, StatisticNames.Exp));
        }

        record.Write(call);
        ResortTable table = ResortTable.Read(function.TitleData);
        List<ResortStars> stars = StarsRecord.Read(call, table);
        ResortStars resortStars = stars.First(r => r.ID == result.ResortId);
        HoleStars hole = resortStars.Holes.First(h => h.ID == result.HoleId);
        hole.Stars = Math.Max(hole.Stars, result.Stars);
        hole.Score = Math.Max(hole.Score, result.Score);
        StarsRecord.Write(call, stars);
        PlayerStatistics.Set(call, StatisticNames.TotalStars, stars.Sum(r => r.Total));
        HoleEnd.Best(call, StatisticNames.HoleBoard(result.ResortId, result.HoleId), result.Score);
        string? chest = ResortStarChests.Grant(call, result.Resort, resortStars.Total);

        int gold = result.Resort.Winnings(result.Stars) + result.Coins;
        return HoleEnd.Finish(function, result, result.Stars > 0, gold, chest, "tour hole", QuestEvents.CompleteHole);
    }

    /// <summary>
    /// The end of the first-run tutorial hole, rewarded like a tour hole once per account while the
    /// server's tutorial record has not gone past that hole (a record never returns there).
    /// </summary>
    private static bool TakeTutorialHole(CloudFunctionCall function, PlayRecord record, HoleResult result)
    {
        if (record.TutorialHoleEnded || result.ResortId != TutorialResortId || result.HoleId != TutorialHoleId
            || SaveTutorialData.StoredStep(function) is not int step || step > SaveTutorialData.ChestStep)
        {
            return false;
        }

        record.TutorialHoleEnded = true;
        return true;
    }
}
