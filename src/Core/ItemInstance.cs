namespace Korvalt.Core;

/// <summary>
/// One item instance as the backend reports it (an owned club, skin, shard stack, ball, chest ...).
/// The backend client copies the SDK's answers into this record; default and offline items carry an
/// empty one.
/// </summary>
public class ItemInstance
{
    public string? ItemInstanceId { get; set; }

    public string? ItemId { get; set; }

    public string? ItemClass { get; set; }

    /// <summary>Per-instance values; "Level" holds a gear item's level as decimal text.</summary>
    public Dictionary<string, string>? CustomData { get; set; }

    /// <summary>The shards of a shard stack, the uses left of a special ball.</summary>
    public int? RemainingUses { get; set; }

    public int? UsesIncrementedBy { get; set; }

    /// <summary>Catalogue item ids granted with this instance, one entry per unit.</summary>
    public List<string>? BundleContents { get; set; }

    public DateTime? PurchaseDate { get; set; }

    public DateTime? Expiration { get; set; }
}
