using Korvalt.Server.Catalog;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>Which timed chest a finished hole earns, and the record that one is due.</summary>
internal static class TimedChests
{
    /// <summary>The best tier the first resort awards; each later resort allows one tier more.</summary>
    public const int FirstResortBestTier = 3;

    /// <summary>
    /// A finished hole earns one timed chest, drawn later for the hole's resort; holes finished while it
    /// waits do not add more.
    /// </summary>
    public static void EarnOne(ServerCall call, int resortId)
    {
        ChestAwardRecord record = ChestAwardRecord.Read(call);
        if (!record.TimedChestDue)
        {
            record.TimedChestDue = true;
            record.TimedChestResortID = resortId;
            record.Write(call);
        }
    }

    /// <summary>The resort a due chest is drawn for: the recorded one, or the first of the table when it has gone.</summary>
    public static Resort? ResortOf(ChestAwardRecord record, ResortTable table) =>
        table.Resort(record.TimedChestResortID) ?? table.Resorts.OrderBy(r => r.ID).FirstOrDefault();

    /// <summary>
    /// Draws a timed chest for the resort: any timed chest up to the resort's best tier, lower tiers
    /// more likely (each tier half as likely as the one below). Null when the catalogue has none.
    /// </summary>
    public static CatalogItem? Pick(CloudFunctionCall function, Resort resort)
    {
        List<Resort> order = ResortTable.Read(function.TitleData).Resorts.OrderBy(r => r.ID).ToList();
        int bestTier = FirstResortBestTier + Math.Max(0, order.FindIndex(r => r.ID == resort.ID));
        var candidates = function.Call.State.Catalogs.Items(null)
            .Where(i => i.ItemClass == ChestCatalog.ChestClass && i.Tags.Contains(ChestCatalog.TimedTag))
            .Select(i => (Item: i, Tier: ChestCatalog.Tier(i)))
            .Where(c => c.Tier > 0 && c.Tier <= bestTier)
            .ToList();
        if (candidates.Count == 0)
        {
            return null;
        }

        int maxTier = candidates.Max(c => c.Tier);
        int total = candidates.Sum(c => 1 << Math.Min(maxTier - c.Tier, 16));
        int pick = function.Call.State.Random.Next(total);
        foreach ((CatalogItem item, int tier) in candidates)
        {
            pick -= 1 << Math.Min(maxTier - tier, 16);
            if (pick < 0)
            {
                return item;
            }
        }

        return candidates[^1].Item;
    }
}
