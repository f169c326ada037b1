namespace KVCore.Data;

/// <summary>A melee weapon of the catalogue: damage, speed, rarity, abilities and per-level increases.</summary>
public class Weapon : Item
{
    public float Damage;
    public float Speed;
    public Rarity Rarity;
    public int UnlockResortNumber;

    private List<SpecialAbility> _abilities = new();
    private List<Leveling> _levels = new();

    public List<SpecialAbility> Abilities
    {
        get => _abilities;
        set => _abilities = DataLists.OrEmpty(value);
    }

    public List<Leveling> Levels
    {
        get => _levels;
        set => _levels = DataLists.OrEmpty(value);
    }

    public bool HasAbility(Abilities ability) => SpecialAbility.Find(_abilities, ability, out _);

    public bool HasAbility(Abilities ability, out float value) => SpecialAbility.Find(_abilities, ability, out value);

    /// <summary>One row of the per-level table: what the weapon gains at <see cref="Level"/>.</summary>
    public record struct Leveling
    {
        public int Level;
        public Increase Increase;
    }

    /// <summary>The stat gains of one level.</summary>
    public record struct Increase
    {
        public float Damage;
        public float Speed;
    }
}
