using System.Text.Json.Nodes;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>
/// "resetTournamentData": clears the player's tournament progress once the tournament is over (completed
/// in the title data, or past its end), ready for the next one. While it runs nothing is cleared, so
/// prizes cannot be collected twice. Answers {"Reset"}.
/// </summary>
internal sealed class ResetTournamentData : ICloudFunction
{
    public string Name => "resetTournamentData";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        TournamentDefinition tournament = TournamentTracking.Tournament(call);
        bool over = tournament.IsCompleted || call.Call.NowMs >= tournament.EndTime;
        if (over)
        {
            TournamentTracking.Fresh().Save(call);
        }

        return new JsonObject { ["Reset"] = over };
    }
}
