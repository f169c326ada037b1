using System.Globalization;
using System.Text.Json;

namespace Korvalt.Server.Protocol;

/// <summary>
/// Reads the fields of one request object by their exact names. Every value is bounded before use; a
/// field of the wrong shape refuses the call with <see cref="ServerErrors.InvalidRequest"/>.
/// </summary>
internal sealed class RequestReader
{
    /// <summary>Largest request text the server reads.</summary>
    public const int MaxRequestLength = 256 * 1024;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 32 };

    private readonly JsonElement _root;

    private RequestReader(JsonElement root) => _root = root;

    /// <summary>Parses a request text; an empty text reads as an empty object.</summary>
    public static RequestReader Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            json = "{}";
        }

        if (json.Length > MaxRequestLength)
        {
            throw Invalid($"The request is longer than {MaxRequestLength} characters.");
        }

        if (!IsWholeText(json))
        {
            throw NotWholeText();
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(json, Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw Invalid("The request must be a JSON object.");
            }

            CheckTexts(document.RootElement);
            return new RequestReader(document.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw Invalid($"The request is not valid JSON: {e.Message}");
        }
    }

    /// <summary>
    /// A text the client sent, as an answer or a log line may show it: at most <paramref name="maxLength"/>
    /// characters, control characters and surrogates shown as "?".
    /// </summary>
    public static string Shown(string text, int maxLength)
    {
        string shown = new(text.Take(maxLength).Select(c => char.IsControl(c) || char.IsSurrogate(c) ? '?' : c).ToArray());
        return text.Length > maxLength ? shown + "..." : shown;
    }

    /// <summary>Whether a text is whole UTF-16: no half of a surrogate pair without its other half.</summary>
    public static bool IsWholeText(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Every name and text of the request, escapes decoded, must be whole UTF-16: nothing downstream meets half a pair.</summary>
    private static void CheckTexts(JsonElement element)
    {
        try
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.Object:
                    foreach (JsonProperty property in element.EnumerateObject())
                    {
                        _ = property.Name;
                        CheckTexts(property.Value);
                    }

                    break;
                case JsonValueKind.Array:
                    foreach (JsonElement item in element.EnumerateArray())
                    {
                        CheckTexts(item);
                    }

                    break;
                case JsonValueKind.String:
                    _ = element.GetString();
                    break;
            }
        }
        catch (InvalidOperationException)
        {
            throw NotWholeText();
        }
    }

    private static RefusalException NotWholeText() => Invalid("The request holds half of a surrogate pair; texts must be whole UTF-16.");

    /// <summary>A nested object field as its own reader; null when absent.</summary>
    public RequestReader? Object(string name)
    {
        JsonElement? value = Field(name);
        if (value == null)
        {
            return null;
        }

        if (value.Value.ValueKind != JsonValueKind.Object)
        {
            throw Invalid($"{name} must be an object.");
        }

        return new RequestReader(value.Value);
    }

    public string RequiredString(string name, int maxLength) =>
        String(name, maxLength) is { Length: > 0 } text ? text : throw Invalid($"{name} is required.");

    public string? String(string name, int maxLength)
    {
        JsonElement? value = Field(name);
        if (value == null)
        {
            return null;
        }

        if (value.Value.ValueKind != JsonValueKind.String)
        {
            throw Invalid($"{name} must be a string.");
        }

        string text = value.Value.GetString()!;
        return text.Length <= maxLength ? text : throw Invalid($"{name} is longer than {maxLength} characters.");
    }

    public bool Bool(string name, bool fallback = false)
    {
        JsonElement? value = Field(name);
        return value?.ValueKind switch
        {
            null => fallback,
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Invalid($"{name} must be true or false."),
        };
    }

    /// <summary>A whole number within [min, max]; <paramref name="fallback"/> when absent.</summary>
    public int Int(string name, int min, int max, int fallback)
    {
        JsonElement? value = Field(name);
        if (value == null)
        {
            return fallback;
        }

        if (value.Value.ValueKind != JsonValueKind.Number || !value.Value.TryGetInt64(out long n))
        {
            throw Invalid($"{name} must be a whole number.");
        }

        return n >= min && n <= max ? (int)n : throw Invalid($"{name} must lie between {min} and {max}.");
    }

    /// <summary>A list of strings; null when absent.</summary>
    public List<string>? StringList(string name, int maxCount, int maxLength)
    {
        JsonElement? value = Field(name);
        if (value == null)
        {
            return null;
        }

        if (value.Value.ValueKind != JsonValueKind.Array || value.Value.GetArrayLength() > maxCount)
        {
            throw Invalid($"{name} must be a list of at most {maxCount} strings.");
        }

        var list = new List<string>();
        foreach (JsonElement item in value.Value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String || item.GetString()!.Length > maxLength)
            {
                throw Invalid($"{name} must hold strings of at most {maxLength} characters.");
            }

            list.Add(item.GetString()!);
        }

        return list;
    }

    /// <summary>An object of string values (a null value kept as null); null when absent.</summary>
    public Dictionary<string, string?>? StringMap(string name, int maxCount, int maxKeyLength, int maxValueLength)
    {
        JsonElement? value = Field(name);
        if (value == null)
        {
            return null;
        }

        if (value.Value.ValueKind != JsonValueKind.Object)
        {
            throw Invalid($"{name} must be an object.");
        }

        var map = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (JsonProperty property in value.Value.EnumerateObject())
        {
            if (map.Count == maxCount)
            {
                throw Invalid($"{name} holds more than {maxCount} entries.");
            }

            if (property.Name.Length is 0 || property.Name.Length > maxKeyLength)
            {
                throw Invalid($"Keys of {name} must have 1 to {maxKeyLength} characters.");
            }

            map[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.Null => null,
                JsonValueKind.String when property.Value.GetString()!.Length <= maxValueLength => property.Value.GetString(),
                _ => throw Invalid($"Values of {name} must be strings of at most {maxValueLength} characters."),
            };
        }

        return map;
    }

    /// <summary>An enumeration sent as its number or its name; <paramref name="fallback"/> when absent.</summary>
    public int EnumNumber(string name, IReadOnlyList<string> names, int fallback)
    {
        JsonElement? value = Field(name);
        if (value == null)
        {
            return fallback;
        }

        if (value.Value.ValueKind == JsonValueKind.String)
        {
            string text = value.Value.GetString()!;
            for (int i = 0; i < names.Count; i++)
            {
                if (string.Equals(names[i], text, StringComparison.OrdinalIgnoreCase))
                {
                    return i;
                }
            }

            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int parsed) && parsed < names.Count)
            {
                return parsed;
            }
        }

        return Int(name, 0, names.Count - 1, fallback);
    }

    /// <summary>The raw value of a field (any JSON); null when absent or JSON null.</summary>
    public JsonElement? Raw(string name) => Field(name);

    private JsonElement? Field(string name) =>
        _root.TryGetProperty(name, out JsonElement value) && value.ValueKind != JsonValueKind.Null ? value : null;

    private static RefusalException Invalid(string message) => new(ServerErrors.InvalidRequest, message);
}
