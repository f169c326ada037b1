using System.Text.Json.Nodes;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>
/// "startDailyChallenge" {}: starts today's challenge when an attempt is left and draws its wind; an
/// attempt started before and never ended counts as used.
/// Answers {ok, windSpeed, windDir}; ok false without an attempt or a challenge.
/// </summary>
internal sealed class StartDailyChallenge : ICloudFunction
{
    public string Name => "startDailyChallenge";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        DailyChallenge? today = CurrentDailyChallenge.Today(function.TitleData);
        ResortHole? hole = today == null ? null : ResortTable.Read(function.TitleData).Hole(today.ResortID, today.HoleID);
        if (hole == null || !DailyAttempts.Start(function))
        {
            return new JsonObject { ["ok"] = false, ["windSpeed"] = 0, ["windDir"] = 0 };
        }

        (int speed, int direction) = Wind.Draw(function.Call, hole);
        return new JsonObject { ["ok"] = true, ["windSpeed"] = speed, ["windDir"] = direction };
    }
}
