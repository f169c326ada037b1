namespace Korvalt.Platform.Backend;

/// <summary>The uses each unit of a consumable grants.</summary>
public sealed class CatalogItemConsumableInfo
{
    public uint? UsageCount { get; set; }
}
