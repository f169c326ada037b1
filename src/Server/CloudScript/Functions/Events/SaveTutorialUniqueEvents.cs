/*
 * Rebuilds an uploaded list of tutorial events in its own order, copying just the name and status
 * of each entry, so extra fields are dropped and one bad entry rejects the whole list.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Store;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>"tutorialUniqueEventsData" {eventsData}: the tutorial's one-time events ("TutorialUniqueEvents"), [{EventName, Status 0 or 1}].</summary>
internal sealed class SaveTutorialUniqueEvents : ProgressUpload
{
    private const int MaxEvents = 64;
    private const int MaxNameLength = 64;

    public override string Name => "tutorialUniqueEventsData";

    protected override string ArgumentKey => "eventsData";

    protected override string StoreKey => "TutorialUniqueEvents";

    protected override JsonNode? Check(CloudFunctionCall call, JsonNode uploaded, JsonNode? stored)
    {
        if (uploaded is not JsonArray events || events.Count > MaxEvents)
        {
            return null;
        }

        var kept = new JsonArray();
        foreach (JsonNode? e in events)
        {
            // A missing or empty name fails, as does a status such as 2; a null entry fails here
            // too, for want of a name.
            if (CloudJson.Text(e.At("EventName"), MaxNameLength) is not { Length: > 0 } name || CloudJson.Int(e.At("Status")) is not int status || status is not (0 or 1))
            {
                return null;
            }

            // Names are not compared, so a name sent twice is kept twice.
            kept.Add(new JsonObject { ["EventName"] = name, ["Status"] = status });
        }

        return kept;
    }
}
