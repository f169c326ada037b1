using System.Text.Json.Nodes;
using Korvalt.Server.Accounts;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>
/// "startDailyChallenge" {}: starts today's challenge when an attempt is left and the player's level, by
/// the experience on record, has reached title data "DailyChallengeUnlockLevel", and draws its wind; an
/// attempt started before and never ended counts as used.
/// Answers {ok, windSpeed, windDir}; ok false without an attempt or a challenge.
/// </summary>
internal sealed class StartDailyChallenge : ICloudFunction
{
    public const string UnlockLevelKey = "DailyChallengeUnlockLevel";

    public string Name => "startDailyChallenge";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        DailyChallenge? today = CurrentDailyChallenge.Today(function.TitleData);
        ResortHole? hole = today == null ? null : ResortTable.Read(function.TitleData).Hole(today.ResortID, today.HoleID);
        if (hole == null || BelowUnlockLevel(function) || !DailyAttempts.Start(function))
        {
            return new JsonObject { ["ok"] = false, ["windSpeed"] = 0, ["windDir"] = 0 };
        }

        (int speed, int direction) = Wind.Draw(function.Call, hole);
        return new JsonObject { ["ok"] = true, ["windSpeed"] = speed, ["windDir"] = direction };
    }

    private static bool BelowUnlockLevel(CloudFunctionCall function)
    {
        int unlockLevel = TitleJson.RequiredWhole(function.TitleData, UnlockLevelKey, 1);
        int level = LevelTable.Require(function.TitleData).GetLevel(PlayerStatistics.Value(function.Call, StatisticNames.Exp));
        if (level >= unlockLevel)
        {
            return false;
        }

        function.Log($"The daily challenge opens at level {unlockLevel}.", CloudLogLevel.Error);
        return true;
    }
}
