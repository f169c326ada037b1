using KVCore.Data;

namespace Korvalt.Core;

/// <summary>
/// The stats of a club, a melee weapon or a skin, and the shot or runner stats made from them: a club uses
/// the five shot stats, a weapon damage and speed, a skin all eight; a stat a kind does not have stays 0.
/// + adds stats and gathers abilities; the game's names ClubStats, WeaponStats and CharacterStats name this type.
/// </summary>
public record struct StatBlock
{
    public float power;
    public float accuracy;
    public float focus;
    public float topSpin;
    public float backSpin;
    public float damage;
    public float health;
    public float speed;
    public List<SpecialAbility>? abilities;

    /// <summary>A skin's (or a runner's) stats.</summary>
    public StatBlock(float power, float accuracy, float focus, float topSpin, float backSpin, float damage, float health, float speed, List<SpecialAbility>? abilities)
    {
        this.power = power;
        this.accuracy = accuracy;
        this.focus = focus;
        this.topSpin = topSpin;
        this.backSpin = backSpin;
        this.damage = damage;
        this.health = health;
        this.speed = speed;
        this.abilities = abilities;
    }

    /// <summary>A skin's (or a runner's) stats without abilities.</summary>
    public StatBlock(float power, float accuracy, float focus, float topSpin, float backSpin, float damage, float health, float speed)
        : this(power, accuracy, focus, topSpin, backSpin, damage, health, speed, new List<SpecialAbility>())
    {
    }

    /// <summary>A club's (or a shot's) stats.</summary>
    public StatBlock(float power, float accuracy, float focus, float topSpin, float backSpin, List<SpecialAbility>? abilities)
        : this(power, accuracy, focus, topSpin, backSpin, 0f, 0f, 0f, abilities)
    {
    }

    /// <summary>A club's (or a shot's) stats without abilities.</summary>
    public StatBlock(float power, float accuracy, float focus, float topSpin, float backSpin)
        : this(power, accuracy, focus, topSpin, backSpin, new List<SpecialAbility>())
    {
    }

    /// <summary>A melee weapon's stats.</summary>
    public StatBlock(float damage, float speed, List<SpecialAbility>? abilities)
        : this(0f, 0f, 0f, 0f, 0f, damage, 0f, speed, abilities)
    {
    }

    /// <summary>A melee weapon's stats without abilities.</summary>
    public StatBlock(float damage, float speed)
        : this(damage, speed, new List<SpecialAbility>())
    {
    }

    public static StatBlock operator +(StatBlock a, StatBlock b) => new(
        a.power + b.power,
        a.accuracy + b.accuracy,
        a.focus + b.focus,
        a.topSpin + b.topSpin,
        a.backSpin + b.backSpin,
        a.damage + b.damage,
        a.health + b.health,
        a.speed + b.speed,
        AbilityMerge.Merge(a.abilities, b.abilities));

    public static StatBlock operator *(StatBlock a, float scale) => new(
        a.power * scale,
        a.accuracy * scale,
        a.focus * scale,
        a.topSpin * scale,
        a.backSpin * scale,
        a.damage * scale,
        a.health * scale,
        a.speed * scale,
        a.abilities);
}
