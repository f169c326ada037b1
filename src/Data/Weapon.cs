namespace KVCore.Data;

/// <summary>A melee weapon of the catalogue: damage, speed, rarity, abilities and per-level increases.</summary>
public class Weapon : AbilityItem<Weapon.Increase>
{
    public float Damage;
    public float Speed;
    public Rarity Rarity;
    public int UnlockResortNumber;

    /// <summary>The stat gains of one level.</summary>
    public record struct Increase
    {
        public float Damage;
        public float Speed;
    }
}
