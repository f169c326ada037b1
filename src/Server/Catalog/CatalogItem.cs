using System.Text.Json;

namespace Korvalt.Server.Catalog;

/// <summary>One catalogue entry, in the shape the client's backend SDK reads.</summary>
public sealed class CatalogItem
{
    public string ItemId { get; set; } = string.Empty;

    public string ItemClass { get; set; } = string.Empty;

    public string CatalogVersion { get; set; } = string.Empty;

    public string DisplayName { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    /// <summary>Currency code ("GC", "KV", "RM") to whole price; "RM" is US cents.</summary>
    public Dictionary<string, uint> VirtualCurrencyPrices { get; set; } = new();

    public List<string> Tags { get; set; } = new();

    /// <summary>The item's own record as JSON text (the game's stats, rarity, abilities and levels).</summary>
    public string? CustomData { get; set; }

    public bool IsStackable { get; set; }

    public CatalogItemConsumable? Consumable { get; set; }

    public CatalogItemContainer? Container { get; set; }

    public CatalogItemBundle? Bundle { get; set; }

    /// <summary>A whole number of the custom data; null when it has none under that name.</summary>
    internal int? CustomInt(string name) =>
        CustomValue(name) is { ValueKind: JsonValueKind.Number } value && value.TryGetInt32(out int number) ? number : null;

    /// <summary>A text of the custom data; null when it has none under that name.</summary>
    internal string? CustomText(string name) => CustomValue(name) is { ValueKind: JsonValueKind.String } value ? value.GetString() : null;

    private JsonElement? CustomValue(string name)
    {
        if (string.IsNullOrEmpty(CustomData))
        {
            return null;
        }

        try
        {
            using JsonDocument data = JsonDocument.Parse(CustomData);
            return data.RootElement.ValueKind == JsonValueKind.Object && data.RootElement.TryGetProperty(name, out JsonElement value)
                ? value.Clone()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
