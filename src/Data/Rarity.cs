namespace KVCore.Data;

/// <summary>How rare a gear item is (Legendary comes before Epic).</summary>
public enum Rarity
{
    Common = 0,
    Rare = 1,
    Legendary = 2,
    Epic = 3,
}
