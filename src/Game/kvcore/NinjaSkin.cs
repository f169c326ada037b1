namespace KVCore.Data;

/// <summary>A ninja skin of the catalogue: golf and running stats, rarity, abilities and per-level increases.</summary>
public class NinjaSkin : Item
{
    public const string ResourceFolder = "NinjaSkins/";

    public float Power;
    public float Accuracy;
    public float Focus;
    public float TopSpin;
    public float BackSpin;
    public float Health;
    public float Damage;
    public float Speed;
    public int UnlockResortNumber;
    public Rarity Rarity;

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

    /// <summary>The resource folder of the skin's model and images.</summary>
    public string GetResourcePath() => ResourceFolder + ItemId;

    /// <summary>One row of the per-level table: what the skin gains at <see cref="Level"/>.</summary>
    public record struct Leveling
    {
        public int Level;
        public Increase Increase;
    }

    /// <summary>The stat gains of one level.</summary>
    public record struct Increase
    {
        public float Power;
        public float Accuracy;
        public float Focus;
        public float TopSpin;
        public float BackSpin;
        public float Health;
        public float Damage;
        public float Speed;
    }
}
