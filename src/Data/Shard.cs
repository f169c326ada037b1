namespace KVCore.Data;

/// <summary>A shard of the catalogue: unlocks and upgrades the gear item <see cref="ShardItemID"/>.</summary>
public class Shard : Item
{
    public ShardTypes ShardType;
    public string? ShardItemID;
}
