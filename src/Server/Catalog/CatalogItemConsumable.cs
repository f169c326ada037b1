namespace Korvalt.Server.Catalog;

/// <summary>Uses granted with each unit of a consumable item (shards and special balls count in uses).</summary>
public sealed class CatalogItemConsumable
{
    public uint? UsageCount { get; set; }
}
