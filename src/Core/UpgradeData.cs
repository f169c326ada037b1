namespace Korvalt.Core;

/// <summary>The title-data table of upgrade prices: row 0 unlocks, row L prices level L to L + 1.</summary>
public class UpgradeData
{
    public const string UpgradeDataKey = "UpgradeData";

    public List<Upgrade> Upgrades { get; set; } = new();

    public static UpgradeData CreateFromJson(string? json) => new() { Upgrades = JsonLists.Read<Upgrade>(json, UpgradeDataKey) };

    /// <summary>The shards and gold one step costs.</summary>
    public record struct Upgrade
    {
        public int Shards;
        public int Gold;

        public Upgrade(int shards, int gold)
        {
            Shards = shards;
            Gold = gold;
        }
    }
}
