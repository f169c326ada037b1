namespace KVCore.Data;

/// <summary>A golf club of the catalogue: shot stats, type, rarity, abilities and per-level increases.</summary>
public class GolfClub : AbilityItem<GolfClub.Increase>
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
