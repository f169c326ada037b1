using System.Text.Json;
using System.Text.Json.Nodes;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;

namespace Korvalt.Backend;

/// <summary>How answers are read (by record, leniently or strictly, or key by key) and how records are sent.</summary>
public static partial class CloudScriptFunctions
{
    private static readonly JsonSerializerOptions ExactCase = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        MaxDepth = Json.MaxDepth,
    };

    /// <summary>A boolean result key, exact case; false when absent or not a boolean.</summary>
    internal static bool ReadBool(JsonElement result, string key) =>
        result.TryGetProperty(key, out JsonElement value) && value.ValueKind == JsonValueKind.True;

    /// <summary>A whole-number result key, exact case: a fraction rounds to the nearest (a half to even), out-of-range numbers are held to the int range.</summary>
    internal static int ReadInt(JsonElement result, string key, int fallback = 0)
    {
        if (!result.TryGetProperty(key, out JsonElement value) || value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number))
        {
            return fallback;
        }

        return (int)Math.Clamp(Math.Round(number, MidpointRounding.ToEven), int.MinValue, int.MaxValue);
    }

    /// <summary>A result key as text, exact case: a string as it stands, any other value by its JSON text; the empty text when absent.</summary>
    internal static string ReadText(JsonElement result, string key) =>
        !result.TryGetProperty(key, out JsonElement value) ? string.Empty
        : value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty
        : value.ValueKind == JsonValueKind.Null ? string.Empty
        : value.GetRawText();

    /// <summary>The result into a record by key name, any letter case; missing or mistyped keys leave their field empty.</summary>
    internal static T ReadLenient<T>(JsonElement result)
        where T : new()
    {
        object record = new T();
        Json.FillLenient(record, result);
        return (T)record;
    }

    /// <summary>The result into a record by exact key name; false (and a logged error) when a key holds a value of the wrong kind.</summary>
    internal static bool TryReadStrict<T>(string functionName, JsonElement result, out T record)
        where T : new()
    {
        try
        {
            record = result.Deserialize<T>(ExactCase) ?? new T();
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"{functionName}: the answer cannot be read: {e.Message}");
            record = new T();
            return false;
        }
    }

    /// <summary>A record of another subsystem as an argument value: its public fields and properties, enumerations as numbers.</summary>
    internal static JsonNode? Record(object? record) => record == null ? null : JsonNode.Parse(Json.Write(record));

    /// <summary>The failure a caller gets when an answer says the backend refused.</summary>
    internal static BackendError Refusal(string functionName, string message) => new()
    {
        Operation = "ExecuteCloudScript " + functionName,
        HttpCode = 200,
        Error = "Refused",
        ErrorMessage = message,
    };
}
