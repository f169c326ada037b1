namespace KVCore.Data;

/// <summary>A ranged weapon of the catalogue (thrown, with charges); no abilities and no unlock resort.</summary>
public class RangedWeapon : Item
{
    public float Damage;
    public float Range;
    public float Speed;
    public float Cooldown;
    public int Charges;
    public int SpecialProperty;
    public float SpValue;
    public Rarity Rarity;

    private List<Leveling> _levels = new();

    public List<Leveling> Levels
    {
        get => _levels;
        set => _levels = DataLists.OrEmpty(value);
    }

    /// <summary>One row of the per-level table: what the weapon gains at <see cref="Level"/>.</summary>
    public record struct Leveling
    {
        public int Level;
        public Increase Increase;
    }

    /// <summary>The stat gains of one level, in hundredths for damage and speed.</summary>
    public record struct Increase
    {
        public float Damage;
        public float Speed;
        public float Range;
        public float Cooldown;
        public int Charges;
    }
}
