/*
 * Converts a tournament to and from one JSON object, by hand because the events are held behind an
 * interface and each needs its own class. Reading parses the object into a temporary document,
 * builds the events through ReadEvent, then copies out the remaining values. The small helpers at
 * the end decide what a missing key means: an exception, a default or null. Exceptions are not
 * caught here; TournamentDefinition.CreateFromJson turns them into a logged error and null.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using KVCore.Data;

namespace Korvalt.Tournaments.Data;

/// <summary>
/// Reads and writes a tournament. Each event names its kind in "TournamentEventType"; a kind other than
/// prize or hole is skipped. The events, end time, buy-in and reward road are required; the two flags
/// read false when absent.
/// </summary>
internal class TournamentDefinitionSerializer : JsonConverter<TournamentDefinition>
{
    public override TournamentDefinition Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var definition = new TournamentDefinition();
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            // Moves past a whole array, so the reader ends on the value's last token as a
            // converter must leave it; the result is an empty tournament, not an error.
            reader.Skip();
            return definition;
        }

        using JsonDocument document = JsonDocument.ParseValue(ref reader);
        JsonElement record = document.RootElement;
        foreach (JsonElement element in Required(record, "TournamentEvents").EnumerateArray())
        {
            if (ReadEvent(element) is { } tournamentEvent)
            {
                definition.TournamentEvents.Add(tournamentEvent);
            }
        }

        definition.EndTime = Required(record, "EndTime").GetInt64();
        definition.BuyInCurrencyType = (CurrencyType)Required(record, "BuyInCurrencyType").GetInt32();
        definition.BuyInCurrencyAmount = Required(record, "BuyInCurrencyAmount").GetInt32();
        // A road of JSON null becomes an empty list, and null entries are then dropped, so
        // CreateFromJson can group the chests by id without meeting a null.
        definition.RewardRoad = Required(record, "RewardRoad").Deserialize<List<RewardRoadItem>>(options) ?? new List<RewardRoadItem>();
        definition.RewardRoad.RemoveAll(item => item is null);
        // Only absence gives false: a flag present as null or a number makes GetBoolean throw.
        definition.IsCompleted = record.TryGetProperty("IsCompleted", out JsonElement completed) && completed.GetBoolean();
        definition.IsActive = record.TryGetProperty("IsActive", out JsonElement active) && active.GetBoolean();
        return definition;
    }

    public override void Write(Utf8JsonWriter writer, TournamentDefinition value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("TournamentEvents");
        writer.WriteStartArray();
        foreach (ITournamentEvent tournamentEvent in value.TournamentEvents)
        {
            // The runtime type is passed because serializing as ITournamentEvent would write only
            // the interface's members and lose the prize and wind values.
            JsonSerializer.Serialize(writer, tournamentEvent, tournamentEvent.GetType(), options);
        }

        writer.WriteEndArray();
        writer.WriteNumber("EndTime", value.EndTime);
        writer.WriteNumber("BuyInCurrencyType", (int)value.BuyInCurrencyType);
        writer.WriteNumber("BuyInCurrencyAmount", value.BuyInCurrencyAmount);
        writer.WritePropertyName("RewardRoad");
        JsonSerializer.Serialize(writer, value.RewardRoad, options);
        writer.WriteBoolean("IsCompleted", value.IsCompleted);
        writer.WriteBoolean("IsActive", value.IsActive);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Kind 2, for example, gives null and Read leaves the event out, but an event without a kind,
    /// or one that is no object, throws and fails the whole tournament.
    /// </summary>
    private static ITournamentEvent? ReadEvent(JsonElement element) =>
        (TournamentEventType)Required(element, "TournamentEventType").GetInt32() switch
        {
            TournamentEventType.CollectPrize => new CollectPrizeTournamentEvent
            {
                EventID = Required(element, "EventID").GetInt32(),
                PrizeID = Text(element, "PrizeID"),
                PrizeCount = Required(element, "PrizeCount").GetInt32(),
                PrizeIconPath = Text(element, "PrizeIconPath"),
            },
            TournamentEventType.PlayHole => new PlayHoleTournamentEvent
            {
                EventID = Required(element, "EventID").GetInt32(),
                ResortID = Required(element, "ResortID").GetInt32(),
                HoleID = Required(element, "HoleID").GetInt32(),
                WindDirection = Wind(element, "WindDirection"),
                WindStrength = Wind(element, "WindStrength"),
            },
            _ => null,
        };

    /// <summary>
    /// An absent wind reads as 2; a wind of JSON null throws.
    /// </summary>
    private static float Wind(JsonElement element, string key) =>
        element.TryGetProperty(key, out JsonElement wind) ? wind.GetSingle() : PlayHoleTournamentEvent.DefaultWind;

    private static string? Text(JsonElement element, string key) =>
        element.TryGetProperty(key, out JsonElement text) ? text.GetString() : null;

    /// <summary>
    /// The kind is checked first because TryGetProperty itself throws on a non-object. A key
    /// holding null counts as present, so the caller's getter decides.
    /// </summary>
    private static JsonElement Required(JsonElement record, string key) =>
        record.ValueKind == JsonValueKind.Object && record.TryGetProperty(key, out JsonElement value)
            ? value
            : throw new JsonException($"the tournament lacks \"{key}\"");
}
