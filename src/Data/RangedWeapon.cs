namespace KVCore.Data;

/// <summary>A ranged weapon of the catalogue (thrown, with charges); no abilities and no unlock resort.</summary>
public class RangedWeapon : LevelledItem<RangedWeapon.Increase>
{
    public float Damage;
    public float Range;
    public float Speed;
    public float Cooldown;
    public int Charges;
    public int SpecialProperty;
    public float SpValue;
    public Rarity Rarity;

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
