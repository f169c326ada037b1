namespace Korvalt.Server.Content;

/// <summary>One row of "UpgradeData" as stored; a row without both prices cannot price anything.</summary>
internal sealed class UpgradeRow
{
    public int? Shards { get; set; }

    public int? Gold { get; set; }
}
