using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>Picks what stands for a rarity (a frame, a colour) out of the four; any other value is refused.</summary>
public static class RarityPick
{
    public static T Of<T>(Rarity rarity, T common, T rare, T legendary, T epic) => rarity switch
    {
        Rarity.Common => common,
        Rarity.Rare => rare,
        Rarity.Legendary => legendary,
        Rarity.Epic => epic,
        _ => throw new ArgumentOutOfRangeException(nameof(rarity), rarity, "Rarity missing."),
    };
}
