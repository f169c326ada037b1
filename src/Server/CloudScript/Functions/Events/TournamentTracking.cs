using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Play;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>
/// The player's progress through the tournament ("TournamentTracking"): {CurrentEventID,
/// HasCompletedAllEvents, CompletedEvents [{EventID, Score, ResortID, HoleID}], HasPurchasedTicket,
/// RewardRoadRewardID}. A collected prize is {id, 0, -1, -1}; a registered hole {-1, score, resort, hole}.
/// </summary>
internal sealed class TournamentTracking
{
    public const string Key = "TournamentTracking";

    private const int MaxCompleted = 500;

    private TournamentTracking(JsonObject record) => Record = record;

    public JsonObject Record { get; }

    public JsonArray Completed => (JsonArray)Record["CompletedEvents"]!;

    public bool HasPurchasedTicket => CloudJson.Bool(Record["HasPurchasedTicket"]) == true;

    public static TournamentTracking Fresh() => new(new JsonObject
    {
        ["CurrentEventID"] = 0,
        ["HasCompletedAllEvents"] = false,
        ["CompletedEvents"] = new JsonArray(),
        ["HasPurchasedTicket"] = false,
        ["RewardRoadRewardID"] = string.Empty,
    });

    /// <summary>The stored record, or a fresh one when there is none readable.</summary>
    public static TournamentTracking Load(CloudFunctionCall call)
    {
        TournamentTracking tracking = Fresh();
        if (CloudJson.Record(call, Key) is JsonObject stored)
        {
            foreach ((string name, JsonNode? value) in stored)
            {
                tracking.Record[name] = value?.DeepClone();
            }

            if (tracking.Record["CompletedEvents"] is not JsonArray list || list.Count > MaxCompleted)
            {
                tracking.Record["CompletedEvents"] = new JsonArray();
            }
        }

        return tracking;
    }

    /// <summary>The tournament of this call's title data; the call is refused when it has none readable.</summary>
    public static TournamentDefinition Tournament(CloudFunctionCall call) =>
        TournamentDefinition.Find(call.TitleData) ?? throw TitleJson.NotConfigured(TournamentDefinition.Key);

    /// <summary>The tournament runs for this player: by its dates, and not one whose progress was cleared once it was over.</summary>
    public static bool IsOpen(CloudFunctionCall call, TournamentDefinition tournament) =>
        tournament.IsRunning(call.Call.NowMs) && tournament.EndTime > PlayRecord.Read(call.Call).TournamentClosedEndMs;

    public void Save(CloudFunctionCall call) => CloudJson.Store(call, Key, Record);

    public bool IsPrizeCollected(int eventId) =>
        Completed.Any(c => CloudJson.Int(c.At("EventID")) == eventId && CloudJson.Int(c.At("ResortID")) == -1 && CloudJson.Int(c.At("HoleID")) == -1);

    public bool IsHoleRegistered(int resortId, int holeId) =>
        Completed.Any(c => CloudJson.Int(c.At("ResortID")) == resortId && CloudJson.Int(c.At("HoleID")) == holeId);

    /// <summary>A hole is done once it has a score.</summary>
    public bool IsHoleScored(int resortId, int holeId) =>
        Completed.Any(c => CloudJson.Int(c.At("ResortID")) == resortId && CloudJson.Int(c.At("HoleID")) == holeId && CloudJson.Int(c.At("Score")) > 0);

    /// <summary>The first event not done yet, in the order of play; null when all are.</summary>
    public TournamentEvent? Current(TournamentDefinition tournament) =>
        tournament.TournamentEvents.FirstOrDefault(e => e.IsPrize ? !IsPrizeCollected(e.EventID) : !IsHoleScored(e.ResortID, e.HoleID));

    public void Add(int eventId, int resortId, int holeId) =>
        Completed.Add(new JsonObject { ["EventID"] = eventId, ["Score"] = 0, ["ResortID"] = resortId, ["HoleID"] = holeId });
}
