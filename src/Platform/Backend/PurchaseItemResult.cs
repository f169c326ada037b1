namespace Korvalt.Platform.Backend;

/// <summary>The instances a purchase granted (a bundle's contents too).</summary>
public sealed class PurchaseItemResult
{
    public List<ItemInstance>? Items { get; set; }
}
