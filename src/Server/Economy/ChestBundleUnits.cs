using Korvalt.Server.Accounts;
using Korvalt.Server.Catalog;
using Korvalt.Server.Content;

namespace Korvalt.Server.Economy;

/// <summary>
/// Settles the shards and balls of a chest bundle before they are granted, by the rule the card screen
/// folds them with: shards of an item the player's resorts have not opened yet are held back and their
/// units go to the bundle's other ids at random, so what the player sees is what the server granted.
/// </summary>
internal static class ChestBundleUnits
{
    public const string ChestBundleClass = "ChestBundle";

    private const string GemCode = "KV";

    /// <summary>The bundle's units, one entry per unit, distinct ids in order of first appearance.</summary>
    public static List<CatalogItem> Settle(ServerCall call, CatalogItem bundle, List<CatalogItem> units, OpeningCards? cards)
    {
        if (cards != null && bundle.CustomText("Currency") is string currency && currency.Contains(GemCode, StringComparison.Ordinal))
        {
            cards.Take(1);
        }

        int threshold = Threshold(call);
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        var items = new List<CatalogItem>();
        foreach (CatalogItem unit in units)
        {
            if (counts.TryAdd(unit.ItemId, 0))
            {
                items.Add(unit);
            }

            counts[unit.ItemId]++;
        }

        int removed = 0;
        var available = new List<CatalogItem>();
        foreach (CatalogItem item in items)
        {
            // A card past the last the screen can lay out is folded into the others like a held-back one.
            if (UnlockNumber(call, item) > threshold || (cards != null && !cards.Fits(1)))
            {
                removed += counts[item.ItemId];
                continue;
            }

            available.Add(item);
            cards?.Take(1);
        }

        // With nothing left to receive them, held-back units are not granted.
        for (int i = 0; i < removed && available.Count > 0; i++)
        {
            counts[available[call.State.Random.Next(available.Count)].ItemId]++;
        }

        return available.SelectMany(item => Enumerable.Repeat(item, counts[item.ItemId])).ToList();
    }

    /// <summary>The highest resort level requirement the player's level meets, taken in table order; at least 1.</summary>
    public static int Threshold(ServerCall call)
    {
        IReadOnlyDictionary<string, string> titleData = call.State.TitleData(call.Now);
        int level = LevelTable.Require(titleData).GetLevel(PlayerStatistics.Value(call, StatisticNames.Exp));
        int threshold = 1;
        foreach (Resort resort in ResortTable.Read(titleData).Resorts)
        {
            if (resort.LevelRequiredForUnlock >= threshold && resort.LevelRequiredForUnlock <= level)
            {
                threshold = resort.LevelRequiredForUnlock;
            }
        }

        return threshold;
    }

    /// <summary>
    /// The resort number that unlocks the item a shard belongs to (club, skin or melee weapon by the
    /// shard's type); 0 for balls, ranged-weapon shards and items the catalogue lacks.
    /// </summary>
    private static int UnlockNumber(ServerCall call, CatalogItem unit)
    {
        string? itemClass = unit.ItemClass != "Shard" ? null : unit.CustomInt("ShardType") switch
        {
            0 => "GolfClub",
            1 => "NinjaSkin",
            2 => "Weapon",
            _ => null,
        };
        return itemClass != null && unit.CustomText("ShardItemID") is string itemId
            && call.State.Catalogs.TryItem(itemId) is { } item && item.ItemClass == itemClass
            ? item.CustomInt("UnlockResortNumber") ?? 0
            : 0;
    }
}
