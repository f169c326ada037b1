namespace KVCore.Data;

/// <summary>A golf club of the catalogue: shot stats, type, rarity, abilities and per-level increases.</summary>
public class GolfClub : Item
{
    public float Power;
    public float Accuracy;
    public float Focus;
    public float TopSpin;
    public float BackSpin;
    public int Level;
    public int UnlockResortNumber;
    public ClubType ClubType;
    public Rarity Rarity;

    private List<SpecialAbility> _abilities = new();
    private List<Leveling> _levels = new();

    public GolfClub()
    {
    }

    /// <summary>A default or offline club at level 1 without abilities.</summary>
    public GolfClub(string? name, ClubType type, float power, float acc, float top, float back, float foc, Rarity rarity)
        : this(name, type, power, acc, top, back, foc, new List<SpecialAbility>(), rarity)
    {
    }

    /// <summary>A club at level 1 with the given abilities (a recorded club made whole again).</summary>
    public GolfClub(string? name, ClubType type, float power, float acc, float top, float back, float foc, List<SpecialAbility>? abilities, Rarity rarity)
    {
        DisplayName = name;
        ClubType = type;
        Power = power;
        Accuracy = acc;
        TopSpin = top;
        BackSpin = back;
        Focus = foc;
        Rarity = rarity;
        Level = 1;
        Abilities = abilities!;
    }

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

    /// <summary>One row of the per-level table: what the club gains at <see cref="Level"/>.</summary>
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
    }
}
