/*
 * Holds a club's five numeric stats and its abilities as one value that can be added to another or
 * scaled. The operators build new values through the full constructor, so a new stat must be added
 * there and in both operators, or it would be lost in the sum.
 */
using KVCore.Data;

namespace Korvalt.Core;

/// <summary>A club's stats, or the shot stats made from club and skin; + adds stats and gathers abilities.</summary>
public record struct ClubStats
{
    public float power;
    public float accuracy;
    public float focus;
    public float topSpin;
    public float backSpin;
    public List<SpecialAbility>? abilities;

    public ClubStats(float power, float accuracy, float focus, float topSpin, float backSpin, List<SpecialAbility>? abilities)
    {
        this.power = power;
        this.accuracy = accuracy;
        this.focus = focus;
        this.topSpin = topSpin;
        this.backSpin = backSpin;
        this.abilities = abilities;
    }

    public ClubStats(float power, float accuracy, float focus, float topSpin, float backSpin)
        : this(power, accuracy, focus, topSpin, backSpin, new List<SpecialAbility>())
    {
    }

    /// <summary>
    /// Abilities are gathered, not summed: an entry found on both sides with the same value appears
    /// once.
    /// </summary>
    public static ClubStats operator +(ClubStats a, ClubStats b) => new(
        a.power + b.power,
        a.accuracy + b.accuracy,
        a.focus + b.focus,
        a.topSpin + b.topSpin,
        a.backSpin + b.backSpin,
        AbilityMerge.Merge(a.abilities, b.abilities));

    /// <summary>
    /// The ability list is passed on unscaled and uncopied.
    /// </summary>
    public static ClubStats operator *(ClubStats a, float scale) => new(
        a.power * scale,
        a.accuracy * scale,
        a.focus * scale,
        a.topSpin * scale,
        a.backSpin * scale,
        a.abilities);
}
