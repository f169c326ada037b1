using KVCore.Data;

namespace Korvalt.Backend;

/// <summary>Turns a catalogue entry into the typed record of its item class.</summary>
internal static class KVDataFactory
{
    /// <summary>The record of the entry's class (compared exactly); null for classes the game does not keep.</summary>
    public static Item? CreateFromCatalogItem(KVCatalogItem item) =>
        item.ItemClass != null && ItemKinds.ByItemClass.TryGetValue(item.ItemClass, out IItemKind? kind) ? kind.Create(item) : null;
}
