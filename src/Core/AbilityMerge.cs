using KVCore.Data;

namespace Korvalt.Core;

/// <summary>How the + of the stat records gathers two ability lists.</summary>
internal static class AbilityMerge
{
    /// <summary>
    /// The left list, then each right entry not yet present (same ability and value). Neither list
    /// changes. A missing list on one side gives the other side's list as it is.
    /// </summary>
    public static List<SpecialAbility>? Merge(List<SpecialAbility>? left, List<SpecialAbility>? right)
    {
        if (left == null || right == null)
        {
            return left ?? right;
        }

        var merged = new List<SpecialAbility>(left);
        foreach (SpecialAbility entry in right)
        {
            if (!merged.Contains(entry))
            {
                merged.Add(entry);
            }
        }

        return merged;
    }
}
