using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Play;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>
/// "resetTournamentData": clears the player's tournament progress once the tournament is over (completed
/// in the title data, or past its end), ready for the next one. While it runs nothing is cleared, so
/// prizes cannot be collected twice; once cleared, that tournament stays closed to the player even when the
/// clock goes back before its end. Answers {"Reset"}.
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

            // The cleared tournament stays over whatever the clock says later, and its hole in play with it.
            PlayRecord record = PlayRecord.Read(call.Call);
            record.TournamentClosedEndMs = Math.Max(record.TournamentClosedEndMs, tournament.EndTime);
            record.TournamentHole = null;
            record.TournamentPaidHoles.Clear();
            record.Write(call.Call);
        }

        return new JsonObject { ["Reset"] = over };
    }
}
