using KVCore.Data;

namespace Korvalt.Core;

/// <summary>An owned item: the catalogue record (shared with the catalogue) and the backend's instance.</summary>
public class InventoryItem<T>
    where T : Item
{
    public InventoryItem(T catalogData, ItemInstance instanceData)
    {
        CatalogData = catalogData;
        InstanceData = instanceData;
    }

    public T CatalogData { get; set; }

    public ItemInstance InstanceData { get; set; }
}
