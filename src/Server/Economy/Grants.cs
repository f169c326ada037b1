using Korvalt.Server.Catalog;
using Korvalt.Server.CloudScript.Functions.Chests;
using Korvalt.Server.Protocol;

namespace Korvalt.Server.Economy;

/// <summary>
/// Grants catalogue items with what they carry: a bundle adds its items, its drop-table draws and its
/// currency; a container is granted closed and opened by <see cref="Open"/>.
/// </summary>
public static class Grants
{
    /// <summary>Most drop-table draws one opening or one bundle makes.</summary>
    public const int MaxDrops = 10;

    /// <summary>Deepest nesting of bundles and tables followed; catalogue loops end here.</summary>
    private const int MaxDepth = 4;

    public static void Item(ServerCall call, CatalogItem item, InstanceOrigin origin, string note, GrantResult result) =>
        Item(call, item, origin, note, result, 0);

    /// <summary>Opens an owned container: uses it (and its key) up and grants its contents.</summary>
    public static GrantResult Open(ServerCall call, InventoryItem container, string? keyInstanceId)
    {
        CatalogItem item = call.State.Catalogs.Item(container.CatalogVersion, container.ItemId);
        CatalogItemContainer contents = item.Container
            ?? throw new RefusalException(ServerErrors.NotAContainer, $"\"{item.ItemId}\" is not a container.");
        TimerChestSlots.RequireUnlocked(call, container);
        string note = $"open {item.ItemId}";
        string? usedKey = null;
        if (!string.IsNullOrEmpty(contents.KeyItemId))
        {
            InventoryItem? key = keyInstanceId != null
                ? Inventory.Owned(call, keyInstanceId)
                : Inventory.FirstOf(call, contents.KeyItemId);
            if (key == null || key.ItemId != contents.KeyItemId)
            {
                throw new RefusalException(ServerErrors.ContainerKeyMissing, $"\"{item.ItemId}\" opens only with \"{contents.KeyItemId}\".");
            }

            Inventory.UseUp(call, key, 1, note);
            usedKey = key.InstanceId;
        }

        Inventory.UseUp(call, container, 1, note);
        var result = new GrantResult { UnlockedWith = usedKey };
        foreach (string itemId in contents.ItemContents)
        {
            Item(call, call.State.Catalogs.Item(item.CatalogVersion, itemId), InstanceOrigin.Granted, note, result, 1);
        }

        Draw(call, item.CatalogVersion, contents.ResultTableContents, note, result, 1);
        Currency(call, contents.VirtualCurrencyContents, note, result);
        return result;
    }

    private static void Item(ServerCall call, CatalogItem item, InstanceOrigin origin, string note, GrantResult result, int depth)
    {
        InventoryItem granted = Inventory.AddUnit(call, item, origin, note);
        result.Items.Add(granted);
        if (item.Bundle is not { } bundle || depth >= MaxDepth)
        {
            return;
        }

        var inBundle = new InstanceOrigin(BundleParent: granted.InstanceId);
        foreach (string itemId in bundle.BundledItems)
        {
            Item(call, call.State.Catalogs.Item(item.CatalogVersion, itemId), inBundle, note, result, depth + 1);
        }

        Draw(call, item.CatalogVersion, bundle.BundledResultTables, note, result, depth + 1);
        Currency(call, bundle.BundledVirtualCurrencies, note, result);
    }

    private static void Draw(ServerCall call, string version, List<string> tables, string note, GrantResult result, int depth)
    {
        foreach (string tableId in tables.Take(MaxDrops))
        {
            if (DrawItem(call, version, tableId, 0) is string itemId)
            {
                Item(call, call.State.Catalogs.Item(version, itemId), InstanceOrigin.Granted, note, result, depth);
            }
        }
    }

    /// <summary>One weighted draw from a table, following nested tables; null when the table is missing or empty.</summary>
    private static string? DrawItem(ServerCall call, string version, string tableId, int depth)
    {
        DropTable? table = call.State.Catalogs.Table(version, tableId);
        if (table == null || depth >= MaxDepth)
        {
            return null;
        }

        long total = table.Nodes.Where(n => n.Weight > 0).Sum(n => (long)n.Weight);
        if (total == 0)
        {
            return null;
        }

        long pick = call.State.Random.Next((int)Math.Min(total, int.MaxValue));
        foreach (DropTableNode node in table.Nodes.Where(n => n.Weight > 0))
        {
            pick -= node.Weight;
            if (pick < 0)
            {
                return node.ResultItemType == "TableId" ? DrawItem(call, version, node.ResultItem, depth + 1) : node.ResultItem;
            }
        }

        return null;
    }

    private static void Currency(ServerCall call, Dictionary<string, uint> amounts, string note, GrantResult result)
    {
        foreach ((string currency, uint amount) in amounts)
        {
            if (amount == 0)
            {
                continue;
            }

            int value = (int)Math.Min(amount, int.MaxValue);
            Wallet.Add(call, currency, value, note);
            result.Currency[currency] = result.Currency.GetValueOrDefault(currency) + value;
        }
    }
}
