using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Nodes;
using KVCore.Data;
using Korvalt.Engine.IO;

namespace Korvalt.Core;

/// <summary>The catalogue of one item kind, keyed by item id, in the order ids were first added.</summary>
public class ItemCatalog<T>
    where T : Item, new()
{
    public OrderedDictionary<string, T> Items { get; set; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Reads a catalogue written by <see cref="Json.Write"/>: an object whose "Items" maps ids to
    /// records. Null (and a logged error) when the text is no such object.
    /// </summary>
    [SuppressMessage("Design", "CA1000", Justification = "Read as ItemCatalog<T>.CreateFromJson like every game record's own CreateFromJson.")]
    public static ItemCatalog<T>? CreateFromJson(string? json)
    {
        string what = $"{typeof(T).Name} catalogue";
        JsonNode? root = Json.ParseNode(json, what);
        if (root is not JsonObject || root["Items"] is not JsonObject items)
        {
            if (root != null)
            {
                Log.Error($"Cannot read {what}: no \"Items\" object");
            }

            return null;
        }

        var catalog = new ItemCatalog<T>();
        foreach (KeyValuePair<string, JsonNode?> entry in items)
        {
            if (entry.Value is JsonObject record)
            {
                catalog.AddItem(Item.CreateFromJson<T>(record.ToJsonString()));
            }
        }

        return catalog;
    }

    /// <summary>Stores the record under its item id, replacing (in place) any record with that id.</summary>
    public void AddItem(T item)
    {
        if (item.ItemId == null)
        {
            Log.Error($"Cannot add a {typeof(T).Name} without an item id to its catalogue");
            return;
        }

        Items[item.ItemId] = item;
    }

    public List<T> GetItems() => new(Items.Values);

    /// <summary>The record of an id, compared exactly.</summary>
    public bool TryGetItemById(string? itemId, [MaybeNullWhen(false)] out T item)
    {
        if (itemId == null)
        {
            item = null;
            return false;
        }

        return Items.TryGetValue(itemId, out item);
    }
}
