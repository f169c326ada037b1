/*
 * Rebuilds an uploaded notification schedule entry by entry, so the returned record holds nothing
 * but checked names and whole numbers, and one bad entry rejects the whole upload.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Store;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>"saveNotificationData" {notificationsData}: the notification schedule ("notifications"), {"notifications": {name: whole number}}.</summary>
internal sealed class SaveNotificationData : ProgressUpload
{
    private const int MaxEntries = 32;
    private const int MaxNameLength = 64;

    public override string Name => "saveNotificationData";

    protected override string ArgumentKey => "notificationsData";

    protected override string StoreKey => "notifications";

    protected override JsonNode? Check(CloudFunctionCall call, JsonNode uploaded, JsonNode? stored)
    {
        // A schedule of 32 entries passes and one of 33 does not; an empty object passes and gives
        // an empty schedule.
        if (uploaded.At("notifications") is not JsonObject entries || entries.Count > MaxEntries)
        {
            return null;
        }

        var kept = new JsonObject();
        foreach ((string name, JsonNode? value) in entries)
        {
            if (name.Length > MaxNameLength || CloudJson.Long(value) is not long number)
            {
                return null;
            }

            // Storing the number makes a new node; the uploaded node already has a parent and
            // could not be attached here.
            kept[name] = number;
        }

        return new JsonObject { ["notifications"] = kept };
    }
}
