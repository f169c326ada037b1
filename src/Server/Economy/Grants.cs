using Korvalt.Server.Catalog;
using Korvalt.Server.Protocol;

namespace Korvalt.Server.Economy;

/// <summary>
/// Grants catalogue items with what they carry: a bundle adds its items, its drop-table draws and its
/// currency; a container is granted closed and opened by <see cref="Open"/>.
/// </summary>
internal static class Grants
{
    /// <summary>Most drop-table draws one opening or one bundle makes.</summary>
    public const int MaxDrops = 10;

    /// <summary>Deepest nesting of bundles and tables followed; catalogue loops end here.</summary>
    private const int MaxDepth = 4;

    public static void Item(ServerCall call, CatalogItem item, InstanceOrigin origin, string note, GrantResult result) =>
        Item(call, item, origin, note, result, 0, null);

    /// <summary>
    /// Opens an owned container: uses it (and its key) up and grants its contents, no more than the
    /// reward cards the opening can show. Its answer's currency is the container's own: bundles name
    /// theirs in their item.
    /// </summary>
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
        List<CatalogItem> fixedItems = contents.ItemContents.Select(id => call.State.Catalogs.Item(item.CatalogVersion, id)).ToList();
        var cards = new OpeningCards(contents.VirtualCurrencyContents.Count(c => c.Value > 0) + fixedItems.Sum(OpeningCards.Of));
        foreach (CatalogItem fixedItem in fixedItems)
        {
            Item(call, fixedItem, InstanceOrigin.Granted, note, result, 1, cards);
        }

        foreach (CatalogItem drawn in Draw(call, item.CatalogVersion, contents.ResultTableContents))
        {
            if (cards.Fits(OpeningCards.Of(drawn)))
            {
                cards.Take(OpeningCards.Of(drawn));
                Item(call, drawn, InstanceOrigin.Granted, note, result, 1, cards);
            }
        }

        Currency(call, contents.VirtualCurrencyContents, note, result.Currency);
        return result;
    }

    /// <summary>
    /// Grants one item whose own card the caller has counted. A bundle's shard and ball units are settled
    /// first (a chest bundle's by the card rule) and kept on its instance as its contents, then added to
    /// the player's stacks.
    /// </summary>
    private static void Item(ServerCall call, CatalogItem item, InstanceOrigin origin, string note, GrantResult result, int depth, OpeningCards? cards)
    {
        if (item.Bundle is not { } bundle || depth >= MaxDepth)
        {
            result.Items.Add(Inventory.AddUnit(call, item, origin, note));
            return;
        }

        List<CatalogItem> held = bundle.BundledItems.Select(id => call.State.Catalogs.Item(item.CatalogVersion, id)).ToList();
        held.AddRange(Draw(call, item.CatalogVersion, bundle.BundledResultTables));
        List<CatalogItem> units = held.Where(IsUnit).ToList();
        if (item.ItemClass == ChestBundleUnits.ChestBundleClass)
        {
            units = ChestBundleUnits.Settle(call, item, units, cards);
        }

        InventoryItem granted = Inventory.AddUnit(call, item, origin, note, units.Count > 0 ? units.Select(u => u.ItemId).ToList() : null);
        result.Items.Add(granted);
        var inBundle = new InstanceOrigin(BundleParent: granted.InstanceId);
        foreach (CatalogItem unit in units)
        {
            result.Items.Add(Inventory.AddUnit(call, unit, inBundle, note));
        }

        foreach (CatalogItem other in held.Where(i => !IsUnit(i)))
        {
            cards?.Take(OpeningCards.Of(other));
            Item(call, other, inBundle, note, result, depth + 1, cards);
        }

        Currency(call, bundle.BundledVirtualCurrencies, note, null);
    }

    /// <summary>Shards and balls: what a bundle holds by the unit.</summary>
    private static bool IsUnit(CatalogItem item) => item.ItemClass is "Shard" or "Ball" && item.Bundle == null;

    private static List<CatalogItem> Draw(ServerCall call, string version, List<string> tables) =>
        tables.Take(MaxDrops)
            .Select(tableId => DrawItem(call, version, tableId, 0))
            .OfType<string>()
            .Select(itemId => call.State.Catalogs.Item(version, itemId))
            .ToList();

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

    /// <summary>Adds a currency grant to the balances and, when <paramref name="answer"/> is given, to the answer's map.</summary>
    private static void Currency(ServerCall call, Dictionary<string, uint> amounts, string note, Dictionary<string, int>? answer)
    {
        foreach ((string currency, uint amount) in amounts)
        {
            if (amount == 0)
            {
                continue;
            }

            int value = (int)Math.Min(amount, int.MaxValue);
            Wallet.Add(call, currency, value, note);
            if (answer != null)
            {
                answer[currency] = answer.GetValueOrDefault(currency) + value;
            }
        }
    }
}
