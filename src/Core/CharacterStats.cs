/*
 * Holds eight numeric stats and a list of abilities as one value, with operators that combine and
 * scale such values. Each operator returns a new value and leaves its operands as they were, and
 * AbilityMerge decides how the lists join. Adding a WeaponStats touches damage, speed and
 * abilities alone. The list is a reference, so copies of a value share it.
 */
using KVCore.Data;

namespace Korvalt.Core;

/// <summary>A skin's stats, or the runner's stats made from skin and weapon; + adds stats and gathers abilities.</summary>
public record struct CharacterStats
{
    public float power;
    public float accuracy;
    public float focus;
    public float topSpin;
    public float backSpin;
    public float damage;
    public float health;
    public float speed;
    /// <summary>
    /// Equality of the record compares this list by reference, so two values with the same numbers
    /// and equal but separate lists are not equal. A default value has null here.
    /// </summary>
    public List<SpecialAbility>? abilities;

    public CharacterStats(float power, float accuracy, float focus, float topSpin, float backSpin, float damage, float health, float speed, List<SpecialAbility>? abilities)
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

    /// <summary>
    /// Gives each value its own empty list, never null.
    /// </summary>
    public CharacterStats(float power, float accuracy, float focus, float topSpin, float backSpin, float damage, float health, float speed)
        : this(power, accuracy, focus, topSpin, backSpin, damage, health, speed, new List<SpecialAbility>())
    {
    }

    /// <summary>
    /// When one side has no list, the result holds the other side's list itself, not a copy, so
    /// adding to it later would also change that operand.
    /// </summary>
    public static CharacterStats operator +(CharacterStats a, CharacterStats b) => new(
        a.power + b.power,
        a.accuracy + b.accuracy,
        a.focus + b.focus,
        a.topSpin + b.topSpin,
        a.backSpin + b.backSpin,
        a.damage + b.damage,
        a.health + b.health,
        a.speed + b.speed,
        AbilityMerge.Merge(a.abilities, b.abilities));

    /// <summary>The character with the weapon's damage and speed added and its abilities gathered in.</summary>
    public static CharacterStats operator +(CharacterStats a, WeaponStats b) => a with
    {
        damage = a.damage + b.damage,
        speed = a.speed + b.speed,
        abilities = AbilityMerge.Merge(a.abilities, b.abilities),
    };

    /// <summary>
    /// Scales the numbers only: power 10 times 1.5 gives 15, while the abilities keep their values
    /// and the result shares the list of a.
    /// </summary>
    public static CharacterStats operator *(CharacterStats a, float scale) => new(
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
