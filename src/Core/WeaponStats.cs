/*
 * Adds and scales a weapon's damage and speed as one value, while the abilities stay a reference,
 * so copies of a value share one list.
 */
using KVCore.Data;

namespace Korvalt.Core;

/// <summary>A melee weapon's stats; + adds stats and gathers abilities.</summary>
public record struct WeaponStats
{
    public float damage;
    public float speed;
    public List<SpecialAbility>? abilities;

    public WeaponStats(float damage, float speed, List<SpecialAbility>? abilities)
    {
        this.damage = damage;
        this.speed = speed;
        this.abilities = abilities;
    }

    public WeaponStats(float damage, float speed)
        : this(damage, speed, new List<SpecialAbility>())
    {
    }

    public static WeaponStats operator +(WeaponStats a, WeaponStats b) =>
        new(a.damage + b.damage, a.speed + b.speed, AbilityMerge.Merge(a.abilities, b.abilities));

    /// <summary>
    /// Only the numbers scale: 10 damage and 2 speed times 0.5 give 5 and 1. The result holds the
    /// operand's own list, so a change to it shows in both.
    /// </summary>
    public static WeaponStats operator *(WeaponStats a, float scale) => new(a.damage * scale, a.speed * scale, a.abilities);
}
