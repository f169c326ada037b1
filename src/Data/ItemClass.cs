/*
 * Gives the catalogue's item classes as compile-time constants, so code can use them as switch
 * labels.
 */
namespace KVCore.Data;

/// <summary>The backend's item-class codes of catalogue entries.</summary>
public static class ItemClass
{
    public const string GolfClub = "GolfClub";
    public const string Tour = "Tour";
    public const string CurrencyBundle = "CurrencyBundle";
    public const string Chest = "Chest";
    public const string NinjaSkin = "NinjaSkin";
    public const string Weapon = "Weapon";
    public const string IAP = "IAP";
    public const string Shard = "Shard";
    public const string RangedWeapon = "RangedWeapon";
    public const string Ball = "Ball";
    /// <summary>
    /// Begins with the text of Shard, as ChestBundle does with Chest, so only a whole-string
    /// comparison tells them apart.
    /// </summary>
    public const string ShardBundle = "ShardBundle";
    public const string SpecialOffer = "SpecialOffer";
    public const string ChestBundle = "ChestBundle";
}
