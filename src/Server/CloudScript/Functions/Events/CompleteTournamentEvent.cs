using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>
/// "completeTournamentEvent" {EventID}: tells whether the server's record holds that event as done (a
/// collected prize, or a hole with a score). Events are completed only by playing or collecting them, so
/// this changes nothing. Answers {"EventID", "Completed"}.
/// </summary>
internal sealed class CompleteTournamentEvent : ICloudFunction
{
    public string Name => "completeTournamentEvent";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        int eventId = CloudJson.RequiredInt(arguments, "EventID", int.MinValue, int.MaxValue);
        TournamentTracking tracking = TournamentTracking.Load(call);
        TournamentEvent? e = TournamentTracking.Tournament(call).TournamentEvents.FirstOrDefault(e => e.EventID == eventId);
        bool done = e != null && (e.IsPrize ? tracking.IsPrizeCollected(eventId) : tracking.IsHoleScored(e.ResortID, e.HoleID));
        return new JsonObject { ["EventID"] = eventId, ["Completed"] = done };
    }
}
