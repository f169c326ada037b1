/*
 * Turns the tournament JSON of the title data into a typed record. Current checks the top-level
 * fields first and fails the script when one is unusable, then filters the events singly, so a bad
 * event costs only itself. IsRunning judges the result against a time the caller passes in.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Store;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>The running tournament of title data "Tournament", as far as the server's rules need it.</summary>
public sealed record TournamentDefinition(IReadOnlyList<TournamentEvent> Events, long EndTime, string? BuyInCurrency, int BuyInAmount, bool IsCompleted, bool IsActive)
{
    public const string Key = "Tournament";

    private const int MaxEvents = 200;

    /// <summary>The tournament as of this call; a script failure when the title data has none readable.</summary>
    public static TournamentDefinition Current(CloudFunctionCall call)
    {
        JsonNode? root = CloudJson.Title(call, Key);
        // Matching the array also proves root is not null, which the later reads of root rely on.
        // An empty list passes; 201 events fail.
        if (root?["TournamentEvents"] is not JsonArray list || list.Count > MaxEvents
            || CloudJson.Long(root["EndTime"]) is not long endTime || CloudJson.Int(root["BuyInCurrencyAmount"]) is not int price || price < 0)
        {
            throw new CloudScriptFailure("TournamentMissing", "The title data has no readable tournament.");
        }

        var events = new List<TournamentEvent>();
        foreach (JsonNode? e in list)
        {
            int? kind = CloudJson.Int(e?["TournamentEventType"]);
            // A readable id also proves e is not null, which the e! below depends on.
            if (CloudJson.Int(e?["EventID"]) is not int id)
            {
                continue;
            }

            // An event of another kind, or a prize with a count of 0, matches neither branch and
            // is left out; the rest keep their order.
            if (kind == 0 && CloudJson.Text(e!["PrizeID"], 128) is { Length: > 0 } prize && CloudJson.Int(e["PrizeCount"]) is int count and > 0)
            {
                events.Add(new TournamentEvent(true, id, 0, 0, prize, count));
            }
            else if (kind == 1 && CloudJson.Int(e!["ResortID"]) is int resort && CloudJson.Int(e["HoleID"]) is int hole)
            {
                events.Add(new TournamentEvent(false, id, resort, hole, string.Empty, 0));
            }
        }

        // An unknown currency number gives null rather than a failure, so check for null before
        // charging the price.
        string? currency = CloudJson.Int(root["BuyInCurrencyType"]) switch { 1 => Currencies.Gold, 2 => Currencies.Gems, _ => null };
        return new TournamentDefinition(events, endTime, currency, price, CloudJson.Bool(root["IsCompleted"]) ?? false, CloudJson.Bool(root["IsActive"]) ?? false);
    }

    /// <summary>The tournament can be entered and played now.</summary>
    public bool IsRunning(long nowMs) => IsActive && !IsCompleted && nowMs < EndTime;
}
