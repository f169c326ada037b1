namespace Korvalt.Platform.Backend;

/// <summary>The player's item instances and balances.</summary>
public sealed class GetUserInventoryResult
{
    public List<ItemInstance>? Inventory { get; set; }

    public Dictionary<string, int>? VirtualCurrency { get; set; }
}
