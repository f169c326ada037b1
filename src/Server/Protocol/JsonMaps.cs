/*
 * Turns code and amount pairs into JSON numbers keyed by code; int and uint need separate
 * overloads because their pair types do not convert.
 */
using System.Text.Json.Nodes;

namespace Korvalt.Server.Protocol;

/// <summary>Tables of code to amount as JSON objects.</summary>
internal static class JsonMaps
{
    public static JsonObject Of(IEnumerable<KeyValuePair<string, int>> amounts) =>
        new(amounts.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value)));

    public static JsonObject Of(IEnumerable<KeyValuePair<string, uint>> amounts) =>
        new(amounts.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value)));
}
