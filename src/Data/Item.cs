using Korvalt.Engine.IO;

namespace KVCore.Data;

/// <summary>The base record of every catalogue item: id, class, names and prices.</summary>
public class Item
{
    public string? ItemId;
    public string? ItemClass;

    /// <summary>A localisation key.</summary>
    public string? DisplayName;
    public string? Description;
    public List<Cost>? CurrencyPrices;

    /// <summary>
    /// Reads a record of kind <typeparamref name="T"/> from the custom-data JSON of a catalogue entry.
    /// No text gives the empty record; malformed text gives the empty record and a logged error.
    /// </summary>
    public static T CreateFromJson<T>(string? json)
        where T : Item, new()
    {
        return string.IsNullOrWhiteSpace(json) ? new T() : Json.ReadLenient<T>(json, $"{typeof(T).Name} custom data");
    }

    /// <summary>
    /// The typed record of one catalogue entry: its custom data, then the entry's own id, class,
    /// names and virtual-currency prices, whatever the custom data held.
    /// </summary>
    public static T CreateFromCatalogEntry<T>(
        string? customData,
        string? itemId,
        string? itemClass,
        string? displayName,
        string? description,
        IEnumerable<KeyValuePair<string, uint>>? virtualCurrencyPrices)
        where T : Item, new()
    {
        T record = CreateFromJson<T>(customData);
        record.DisplayName = displayName;
        record.Description = description;
        record.ItemId = itemId;
        record.ItemClass = itemClass;
        record.CurrencyPrices = new List<Cost>();
        if (virtualCurrencyPrices != null)
        {
            foreach (KeyValuePair<string, uint> price in virtualCurrencyPrices)
            {
                int amount = (int)Math.Min(price.Value, int.MaxValue);
                record.CurrencyPrices.Add(new Cost(CurrencyTypeConverter.FromString(price.Key), amount));
            }
        }

        return record;
    }
}
