using System.Text.Json;
using System.Text.Json.Nodes;
using Korvalt.Server.Accounts;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>
/// The player's tournament record, read-only data "TournamentTracking", edited in place so that members
/// written by the tournament's other functions are kept as they are.
/// </summary>
internal sealed class TournamentProgress
{
    public const string Key = "TournamentTracking";

    private const int MaxLength = 64 * 1024;

    private readonly JsonObject _record;

    private TournamentProgress(JsonObject record) => _record = record;

    public static TournamentProgress Read(ServerCall call)
    {
        string? text = PlayerData.ReadOnlyValue(call, Key);
        JsonObject? record = null;
        if (!string.IsNullOrEmpty(text) && text.Length <= MaxLength)
        {
            try
            {
                record = JsonNode.Parse(text) as JsonObject;
            }
            catch (JsonException)
            {
            }
        }

        return new TournamentProgress(record ?? new JsonObject
        {
            ["CurrentEventID"] = 0,
            ["HasCompletedAllEvents"] = false,
            ["CompletedEvents"] = new JsonArray(),
            ["HasPurchasedTicket"] = false,
            ["RewardRoadRewardID"] = string.Empty,
        });
    }

    /// <summary>The sum of the scores of every completed event.</summary>
    public int ScoreSum => (int)Math.Min(Completions.Sum(c => (long)Number(c, "Score")), int.MaxValue);

    public string? RewardRoadRewardID
    {
        set => _record["RewardRoadRewardID"] = value;
    }

    private IEnumerable<JsonObject> Completions => (_record["CompletedEvents"] as JsonArray ?? []).OfType<JsonObject>();

    /// <summary>
    /// Puts a hole's score into its completion record, keeping the better of the two; false when the
    /// hole was never registered for the tournament.
    /// </summary>
    public bool RecordScore(int resortId, int holeId, int score)
    {
        JsonObject? completion = Completions.FirstOrDefault(c => Number(c, "ResortID") == resortId && Number(c, "HoleID") == holeId);
        if (completion == null)
        {
            return false;
        }

        completion["Score"] = Math.Max(Number(completion, "Score"), score);
        return true;
    }

    public void Write(ServerCall call) => PlayerData.SetReadOnly(call, Key, _record.ToJsonString());

    private static int Number(JsonObject record, string name) =>
        record[name] is JsonValue value && value.TryGetValue(out int number) ? number : 0;
}
