namespace Korvalt.Server.Content;

/// <summary>
/// The upgrade price table of title data "UpgradeData": row L prices the step from level L (row 0 the
/// unlock). Past the table's end a level costs the pricing row times (level − rows + 2); the pricing row
/// is row 9, or the last row of a shorter table.
/// </summary>
internal static class UpgradePrices
{
    public const string Key = "UpgradeData";

    /// <summary>The highest level an item reaches; items at it are not upgraded.</summary>
    public const int MaxLevel = 10;

    private const int PricingRow = 9;
    private const int MaxRows = 100;

    /// <summary>The table's rows; an unreadable table, or one with a negative or missing price, has none.</summary>
    public static List<UpgradePrice> Table(IReadOnlyDictionary<string, string> titleData) =>
        TitleJson.Read<List<UpgradeRow>>(titleData, Key) is { Count: <= MaxRows } rows
            && rows.All(r => r is { Shards: >= 0, Gold: >= 0 })
            ? rows.Select(r => new UpgradePrice(r.Shards!.Value, r.Gold!.Value)).ToList()
            : [];

    /// <summary>The price of the step from <paramref name="level"/>; null when the table cannot price it.</summary>
    public static UpgradePrice? At(IReadOnlyList<UpgradePrice> rows, int level)
    {
        if (rows.Count == 0 || level < 0)
        {
            return null;
        }

        if (level < rows.Count)
        {
            return rows[level];
        }

        UpgradePrice basis = rows[Math.Min(PricingRow, rows.Count - 1)];
        long factor = (long)level - rows.Count + 2;
        return new UpgradePrice(Clamp(basis.Shards * factor), Clamp(basis.Gold * factor));
    }

    private static int Clamp(long value) => (int)Math.Min(value, int.MaxValue);
}
