namespace KVCore.Data;

/// <summary>A levelled gear item that also carries special abilities (clubs, skins, melee weapons).</summary>
public class AbilityItem<TIncrease> : LevelledItem<TIncrease>
    where TIncrease : struct
{
    private List<SpecialAbility> _abilities = new();

    public List<SpecialAbility> Abilities
    {
        get => _abilities;
        set => _abilities = DataLists.OrEmpty(value);
    }

    public bool HasAbility(Abilities ability) => SpecialAbility.Find(_abilities, ability, out _);

    /// <summary>Whether the item has the ability; the value of its first entry, else 0.</summary>
    public bool HasAbility(Abilities ability, out float value) => SpecialAbility.Find(_abilities, ability, out value);
}
