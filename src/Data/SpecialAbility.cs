namespace KVCore.Data;

/// <summary>An ability of an item with its strength; equal when both fields are.</summary>
public record struct SpecialAbility
{
    public Abilities Ability;
    public float Value;

    public SpecialAbility(Abilities ability, float value)
    {
        Ability = ability;
        Value = value;
    }

    /// <summary>Whether <paramref name="list"/> holds <paramref name="ability"/>; the first entry's value, else 0.</summary>
    public static bool Find(List<SpecialAbility>? list, Abilities ability, out float value)
    {
        if (list != null)
        {
            foreach (SpecialAbility entry in list)
            {
                if (entry.Ability == ability)
                {
                    value = entry.Value;
                    return true;
                }
            }
        }

        value = 0f;
        return false;
    }
}
