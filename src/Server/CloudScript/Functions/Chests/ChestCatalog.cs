using Korvalt.Server.Catalog;
using Korvalt.Server.Economy;
using Korvalt.Server.Protocol;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>What the catalogue says about chests: their tier and kind.</summary>
internal static class ChestCatalog
{
    public const string ChestClass = "Chest";
    public const string TimedTag = "Timed";

    /// <summary>The tier of a chest's custom data ("Tier"); 0 when it has none.</summary>
    public static int Tier(CatalogItem item) => item.CustomInt("Tier") ?? 0;

    /// <summary>Wood chests have their own instant-unlock price; the catalogue id says which they are.</summary>
    public static bool IsWood(CatalogItem item) => item.ItemId.Contains("Wood", StringComparison.Ordinal);

    /// <summary>The catalogue entry of an owned chest instance.</summary>
    public static CatalogItem Item(ServerCall call, InventoryItem instance) => call.State.Catalogs.Item(instance.CatalogVersion, instance.ItemId);

    /// <summary>The player's chest instance in a slot; null when the player no longer owns it.</summary>
    public static InventoryItem? Owned(ServerCall call, string? instanceId)
    {
        if (string.IsNullOrEmpty(instanceId))
        {
            return null;
        }

        try
        {
            return Inventory.Owned(call, instanceId);
        }
        catch (RefusalException)
        {
            return null;
        }
    }
}
