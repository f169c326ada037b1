using System.Text.Json;
using System.Text.Json.Nodes;
using Korvalt.Server.Protocol;

namespace Korvalt.Server.Economy;

/// <summary>One item instance a player owns, as stored.</summary>
internal sealed record InventoryItem
{
    public required string InstanceId { get; init; }

    public required string ItemId { get; init; }

    public required string ItemClass { get; init; }

    public required string CatalogVersion { get; init; }

    public required string DisplayName { get; init; }

    public int? RemainingUses { get; init; }

    /// <summary>Uses this call added to the instance (answers only).</summary>
    public int? UsesIncrementedBy { get; init; }

    /// <summary>The instance's custom data as a JSON object of strings, or null.</summary>
    public string? CustomData { get; init; }

    public long PurchaseMs { get; init; }

    public string? UnitCurrency { get; init; }

    public int UnitPrice { get; init; }

    public string? BundleParent { get; init; }

    /// <summary>A bundle's shard and ball units, one catalogue id per unit; null for anything else.</summary>
    public IReadOnlyList<string>? BundleContents { get; init; }

    /// <summary>The instance in the answer shape the client reads.</summary>
    public JsonObject ToJson()
    {
        var json = new JsonObject
        {
            ["ItemId"] = ItemId,
            ["ItemInstanceId"] = InstanceId,
            ["ItemClass"] = ItemClass,
            ["CatalogVersion"] = CatalogVersion,
            ["DisplayName"] = DisplayName,
            ["PurchaseDate"] = JsonTime.Format(PurchaseMs),
            ["RemainingUses"] = RemainingUses,
            ["UsesIncrementedBy"] = UsesIncrementedBy,
            ["UnitCurrency"] = UnitCurrency,
            ["UnitPrice"] = UnitPrice,
            ["BundleParent"] = BundleParent,
            ["BundleContents"] = BundleContents == null ? null : new JsonArray(BundleContents.Select(id => (JsonNode?)id).ToArray()),
            ["CustomData"] = CustomData == null ? null : JsonNode.Parse(CustomData),
        };
        return json;
    }

    /// <summary>Custom data text for a map of strings.</summary>
    public static string CustomDataText(IReadOnlyDictionary<string, string> values) => JsonSerializer.Serialize(values);
}
