namespace Korvalt.Server.Economy;

/// <summary>The gear classes: items a player owns once, unlocks with shards and upgrades level by level.</summary>
internal static class GearClasses
{
    private static readonly string[] Classes = ["GolfClub", "Weapon", "RangedWeapon", "NinjaSkin"];

    public static bool Contains(string itemClass) => Classes.Contains(itemClass);
}
