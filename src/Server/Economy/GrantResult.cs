using System.Text.Json.Nodes;
using Korvalt.Server.Protocol;

namespace Korvalt.Server.Economy;

/// <summary>What one grant added: instances in the order granted and currency by code.</summary>
internal sealed class GrantResult
{
    public List<InventoryItem> Items { get; } = new();

    public Dictionary<string, int> Currency { get; } = new(StringComparer.Ordinal);

    /// <summary>The key instance a container opening used, if any.</summary>
    public string? UnlockedWith { get; init; }

    public JsonArray ItemsJson() => new(Items.Select(i => (JsonNode)i.ToJson()).ToArray());

    public JsonObject CurrencyJson() => JsonMaps.Of(Currency);
}
