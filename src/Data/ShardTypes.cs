namespace KVCore.Data;

/// <summary>The kind of gear a shard stack unlocks and upgrades.</summary>
public enum ShardTypes
{
    GolfClub = 0,
    Skin = 1,
    Weapon = 2,
    RangedWeapon = 3,
}
