using System.Text.Json;
using System.Text.Json.Serialization;
using Korvalt.Engine.IO;
using KVCore.Data;

namespace Korvalt.Tournaments.Data;

/// <summary>Title data "Tournament": the current tournament's events in order of play, its end, buy-in and reward road.</summary>
[JsonConverter(typeof(TournamentDefinitionSerializer))]
public class TournamentDefinition
{
    public const string TournamentKey = "Tournament";

    private static readonly JsonSerializerOptions Options = new() { MaxDepth = Json.MaxDepth };

    public List<ITournamentEvent> TournamentEvents { get; set; } = new();

    /// <summary>When the tournament ends, epoch ms.</summary>
    public long EndTime { get; set; }

    public CurrencyType BuyInCurrencyType { get; set; }

    public int BuyInCurrencyAmount { get; set; }

    public List<RewardRoadItem> RewardRoad { get; set; } = new();

    public bool IsCompleted { get; set; }

    public bool IsActive { get; set; }

    /// <summary>The tournament of one JSON object; null (and a logged error) when the text lacks a required key or does not read.</summary>
    public static TournamentDefinition? CreateFromJson(string? json)
    {
        string? error;
        try
        {
            TournamentDefinition? definition = JsonSerializer.Deserialize<TournamentDefinition>(json ?? string.Empty, Options);
            string? twice = definition?.RewardRoad.GroupBy(r => r.RewardID).FirstOrDefault(g => g.Count() > 1)?.Key;
            if (definition != null && twice == null)
            {
                return definition;
            }

            // Each chest of the road is found by its id: two chests of one id cannot both be shown or claimed.
            error = definition == null ? "no tournament" : $"the reward road lists \"{twice}\" more than once";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            error = e.Message;
        }

        Log.Error($"Cannot read {TournamentKey}: {error}");
        return null;
    }
}
