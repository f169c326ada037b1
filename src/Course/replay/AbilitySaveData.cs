/*
 * Converts abilities to and from plain pairs of fields for the gear snapshot; a null list, in
 * either direction, comes out as a new empty one, so the result can be enumerated without a null
 * check.
 */
using KVCore.Data;

namespace Korvalt.Course.Replay;

/// <summary>One item ability with its value, in a replay's gear snapshot.</summary>
public class AbilitySaveData
{
    public Abilities Ability;
    public float Value;

    public AbilitySaveData(SpecialAbility ability)
    {
        Ability = ability.Ability;
        Value = ability.Value;
    }

    public SpecialAbility GetAsAbility() => new(Ability, Value);

    public static List<AbilitySaveData> From(List<SpecialAbility>? abilities) => abilities?.Select(a => new AbilitySaveData(a)).ToList() ?? new List<AbilitySaveData>();

    public static List<SpecialAbility> ToAbilities(List<AbilitySaveData>? saved) => saved?.Select(a => a.GetAsAbility()).ToList() ?? new List<SpecialAbility>();
}
