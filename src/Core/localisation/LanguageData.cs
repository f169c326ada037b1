using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvalt.Core.Localisation;

/// <summary>
/// One language pack as its JSON holds it: "Language", then "Keys" and "Values", where value i is the
/// text of key i. Entries that are not texts read as absent, so a pack from outside never throws.
/// </summary>
internal sealed class LanguageData
{
    public string Language { get; set; } = string.Empty;

    public List<string?> KeyList { get; set; } = new();

    public List<string?> ValueList { get; set; } = new();

    /// <summary>The pack held by a parsed JSON object; members other than the three are ignored.</summary>
    public static LanguageData FromJson(JsonElement json)
    {
        var pack = new LanguageData();
        if (json.ValueKind != JsonValueKind.Object)
        {
            return pack;
        }

        if (json.TryGetProperty("Language", out JsonElement language) && language.ValueKind == JsonValueKind.String)
        {
            pack.Language = language.GetString()!;
        }

        pack.KeyList = Texts(json, "Keys");
        pack.ValueList = Texts(json, "Values");
        return pack;
    }

    /// <summary>The packs of a JSON array of pack objects; anything but an array reads as none.</summary>
    public static LanguageData[] Array(JsonElement json) =>
        json.ValueKind == JsonValueKind.Array ? json.EnumerateArray().Select(FromJson).ToArray() : [];

    public JsonObject ToJson() => new()
    {
        ["Language"] = Language,
        ["Keys"] = new JsonArray(KeyList.Select(k => (JsonNode?)k).ToArray()),
        ["Values"] = new JsonArray(ValueList.Select(v => (JsonNode?)v).ToArray()),
    };

    private static List<string?> Texts(JsonElement json, string name) =>
        json.TryGetProperty(name, out JsonElement list) && list.ValueKind == JsonValueKind.Array
            ? list.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.String ? e.GetString() : null).ToList()
            : new List<string?>();
}
