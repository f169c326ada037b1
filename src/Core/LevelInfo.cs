using System.Globalization;
using KVCore.Data;
using Korvalt.Engine.IO;

namespace Korvalt.Core;

/// <summary>
/// The shared item rules: an owned item's level, upgrade prices, the unlock and upgrade checks and
/// the levelled stats of clubs, melee weapons, skins and ranged weapons.
/// </summary>
public static class LevelInfo
{
    public const int MaxLevel = 10;

    /// <summary>The custom-data key of an item instance's level, held as decimal text.</summary>
    public const string LevelKey = "Level";

    /// <summary>A skin's health grows only at these two levels.</summary>
    private const int FirstHealthLevel = 5;

    /// <summary>Display stats are the play stats times this.</summary>
    private const float NormalizeScale = 100f;

    /// <summary>The last row an upgrade past the table's end is priced from.</summary>
    private const int PastEndPriceRow = 9;

    /// <summary>
    /// The level in the instance's custom data. An instance without one is given "Level" = "1" (its
    /// other custom data dropped); a level that is not a whole number reads as 1 and is left alone.
    /// </summary>
    public static int GetItemLevel(ItemInstance item)
    {
        if (item.CustomData != null && item.CustomData.TryGetValue(LevelKey, out string? text))
        {
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
            {
                return level;
            }

            Log.Warning($"Item {item.ItemInstanceId} ({item.ItemId}) has a level that is not a whole number; reading it as 1");
            return 1;
        }

        item.CustomData = new Dictionary<string, string> { [LevelKey] = "1" };
        return 1;
    }

    /// <summary>
    /// The shards and gold of upgrading from <paramref name="level"/> (level 0: unlocking). Past the
    /// table's end the price is row 9 (a shorter table's last row) times (level − rows + 2). Both are
    /// -1 while no upgrade table is loaded.
    /// </summary>
    public static void UpgradePrice(int level, out int shardPrice, out int goldPrice)
    {
        List<UpgradeData.Upgrade>? rows = DataStore.UpgradeData?.Upgrades;
        if (rows == null || rows.Count == 0)
        {
            Log.Error("No upgrade prices are loaded");
            shardPrice = -1;
            goldPrice = -1;
            return;
        }

        level = Math.Max(level, 0);
        if (level < rows.Count)
        {
            shardPrice = rows[level].Shards;
            goldPrice = rows[level].Gold;
            return;
        }

        UpgradeData.Upgrade basis = rows[Math.Min(PastEndPriceRow, rows.Count - 1)];
        long times = (long)level - rows.Count + 2;
        shardPrice = Saturate(basis.Shards * times);
        goldPrice = Saturate(basis.Gold * times);
    }

    public static void UpgradePrice(ItemInstance item, out int shardPrice, out int goldPrice) =>
        UpgradePrice(GetItemLevel(item), out shardPrice, out goldPrice);

    public static int ShardsForNextUpgrade(int currentLevel)
    {
        UpgradePrice(currentLevel, out int shardPrice, out _);
        return shardPrice;
    }

    /// <summary>Whether the player holds the unlock price (row 0's shards) for the item.</summary>
    public static bool CanUnlock(Item item, out int shardsNeeded)
    {
        UpgradePrice(0, out shardsNeeded, out _);
        return shardsNeeded >= 0 && DataStore.LocalPlayerData.Inventory.ShardsForItem(item.ItemId) >= shardsNeeded;
    }

    /// <summary>
    /// Whether the player holds the shards and gold of the item's next upgrade. False (prices -1)
    /// for an instance without item id, and false for an item at <see cref="MaxLevel"/>.
    /// </summary>
    public static bool CanUpgrade(ItemInstance item, out int shardsNeeded, out int goldNeeded)
    {
        if (string.IsNullOrEmpty(item.ItemId))
        {
            shardsNeeded = -1;
            goldNeeded = -1;
            return false;
        }

        int level = GetItemLevel(item);
        UpgradePrice(level, out shardsNeeded, out goldNeeded);
        PlayerData player = DataStore.LocalPlayerData;
        return level < MaxLevel
            && shardsNeeded >= 0
            && player.Inventory.ShardsForItem(item.ItemId) >= shardsNeeded
            && player.Gold >= goldNeeded;
    }

    public static bool CanUpgrade(ItemInstance item) => CanUpgrade(item, out _, out _);

    /// <summary>What the club gains at one level, with the club's abilities.</summary>
    public static ClubStats GetStatIncreaseAtLevel(GolfClub club, int level)
    {
        GolfClub.Increase row = club.IncreaseAt(Math.Min(level, MaxLevel));
        return new ClubStats(row.Power, row.Accuracy, row.Focus, row.TopSpin, row.BackSpin, club.Abilities);
    }

    /// <summary>What the weapon gains at one level, with the weapon's abilities.</summary>
    public static WeaponStats GetStatIncreaseAtLevel(Weapon weapon, int level)
    {
        Weapon.Increase row = weapon.IncreaseAt(Math.Min(level, MaxLevel));
        return new WeaponStats(row.Damage, row.Speed, weapon.Abilities);
    }

    /// <summary>What the skin gains at one level; health counts four times, and only from level 5.</summary>
    public static CharacterStats GetStatIncreaseAtLevel(NinjaSkin ninja, int level)
    {
        int capped = Math.Min(level, MaxLevel);
        NinjaSkin.Increase row = ninja.IncreaseAt(capped);
        float health = capped >= FirstHealthLevel ? 4f * row.Health : 0f;
        return new CharacterStats(row.Power, row.Accuracy, row.Focus, row.TopSpin, row.BackSpin, row.Damage, health, row.Speed, null);
    }

    /// <summary>What the ranged weapon gains at one level: damage and speed only.</summary>
    public static RangedWeaponStats GetStatIncreaseAtLevel(RangedWeapon weapon, int level)
    {
        RangedWeapon.Increase row = weapon.IncreaseAt(Math.Min(level, MaxLevel));
        return new RangedWeaponStats { damage = row.Damage, speed = row.Speed };
    }

    /// <summary>The gains of levels 2 to <paramref name="level"/> (each level past 10 adds level 10's again), without abilities.</summary>
    public static ClubStats GetStatIncreaseToLevel(GolfClub club, int level)
    {
        ClubStats sum = default;
        foreach ((int step, float times, _) in StepsUpTo(level))
        {
            sum += GetStatIncreaseAtLevel(club, step) * times;
        }

        return sum with { abilities = null };
    }

    public static WeaponStats GetStatIncreaseToLevel(Weapon weapon, int level)
    {
        WeaponStats sum = default;
        foreach ((int step, float times, _) in StepsUpTo(level))
        {
            sum += GetStatIncreaseAtLevel(weapon, step) * times;
        }

        return sum with { abilities = null };
    }

    /// <summary>As for clubs; a skin's health is added only at levels 5 and 10, never again past 10.</summary>
    public static CharacterStats GetStatIncreaseToLevel(NinjaSkin ninja, int level)
    {
        CharacterStats sum = default;
        foreach ((int step, float times, bool pastMax) in StepsUpTo(level))
        {
            CharacterStats increase = GetStatIncreaseAtLevel(ninja, step) * times;
            bool healthStep = !pastMax && (step == FirstHealthLevel || step == MaxLevel);
            sum += healthStep ? increase : increase with { health = 0f };
        }

        return sum;
    }

    public static RangedWeaponStats GetStatIncreaseToLevel(RangedWeapon weapon, int level)
    {
        RangedWeaponStats sum = default;
        foreach ((int step, float times, _) in StepsUpTo(level))
        {
            RangedWeaponStats increase = GetStatIncreaseAtLevel(weapon, step);
            sum.damage += increase.damage * times;
            sum.speed += increase.speed * times;
        }

        return sum;
    }

    /// <summary>The club's catalogue stats plus its gains up to <paramref name="level"/>; times 100 when normalised.</summary>
    public static ClubStats GetClubLeveledStats(InventoryItem<GolfClub>? club, bool normalize, int level)
    {
        if (IsMissing(club))
        {
            return new ClubStats(0f, 0f, 0f, 0f, 0f);
        }

        GolfClub c = club.CatalogData;
        ClubStats stats = new ClubStats(c.Power, c.Accuracy, c.Focus, c.TopSpin, c.BackSpin, c.Abilities) + GetStatIncreaseToLevel(c, level);
        return normalize ? stats * NormalizeScale : stats;
    }

    public static WeaponStats GetWeaponLeveledStats(InventoryItem<Weapon>? weapon, bool normalize, int level)
    {
        if (IsMissing(weapon))
        {
            return new WeaponStats(0f, 0f);
        }

        Weapon w = weapon.CatalogData;
        WeaponStats stats = new WeaponStats(w.Damage, w.Speed, w.Abilities) + GetStatIncreaseToLevel(w, level);
        return normalize ? stats * NormalizeScale : stats;
    }

    public static CharacterStats GetCharacterLeveledStats(InventoryItem<NinjaSkin>? ninja, bool normalize, int level)
    {
        if (IsMissing(ninja))
        {
            return new CharacterStats(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f);
        }

        NinjaSkin n = ninja.CatalogData;
        var stats = new CharacterStats(n.Power, n.Accuracy, n.Focus, n.TopSpin, n.BackSpin, n.Damage, n.Health, n.Speed, n.Abilities);
        stats += GetStatIncreaseToLevel(n, level);
        return normalize ? stats * NormalizeScale : stats;
    }

    /// <summary>Damage and speed grow by 100 times their summed gains (ranged gains count in hundredths); the rest is the catalogue's.</summary>
    public static RangedWeaponStats GetRangedWeaponLeveledStats(InventoryItem<RangedWeapon>? weapon, bool normalize, int level)
    {
        if (IsMissing(weapon))
        {
            return default;
        }

        RangedWeapon w = weapon.CatalogData;
        RangedWeaponStats increase = GetStatIncreaseToLevel(w, level);
        var stats = new RangedWeaponStats
        {
            damage = w.Damage + (NormalizeScale * increase.damage),
            speed = w.Speed + (NormalizeScale * increase.speed),
            range = w.Range,
            cooldown = w.Cooldown,
            charges = w.Charges,
            specialProperty = w.SpecialProperty,
            spValue = w.SpValue,
        };
        return normalize ? stats with { damage = stats.damage * NormalizeScale, speed = stats.speed * NormalizeScale } : stats;
    }

    public static ClubStats GetCurrentClubLeveledStats(InventoryItem<GolfClub>? club, bool normalize) =>
        GetClubLeveledStats(club, normalize, CurrentLevel(club));

    public static WeaponStats GetCurrentWeaponLeveledStats(InventoryItem<Weapon>? weapon, bool normalize) =>
        GetWeaponLeveledStats(weapon, normalize, CurrentLevel(weapon));

    public static CharacterStats GetCurrentCharacterLeveledStats(InventoryItem<NinjaSkin>? ninja, bool normalize) =>
        GetCharacterLeveledStats(ninja, normalize, CurrentLevel(ninja));

    public static RangedWeaponStats GetCurrentRangedWeaponLeveledStats(InventoryItem<RangedWeapon>? weapon, bool normalize) =>
        GetRangedWeaponLeveledStats(weapon, normalize, CurrentLevel(weapon));

    /// <summary>The stats one level up; items at level 9 or more show the level-10 stats.</summary>
    public static ClubStats GetClubLevelUpStats(InventoryItem<GolfClub>? club, bool normalize) =>
        GetClubLeveledStats(club, normalize, NextLevel(club));

    public static WeaponStats GetWeaponLevelUpStats(InventoryItem<Weapon>? weapon, bool normalize) =>
        GetWeaponLeveledStats(weapon, normalize, NextLevel(weapon));

    public static CharacterStats GetCharacterLevelUpStats(InventoryItem<NinjaSkin>? ninja, bool normalize) =>
        GetCharacterLeveledStats(ninja, normalize, NextLevel(ninja));

    /// <summary>Levels 2 up to <paramref name="level"/> once each, then level 10 again as often as the level passes 10.</summary>
    private static IEnumerable<(int Step, float Times, bool PastMax)> StepsUpTo(int level)
    {
        for (int step = 2; step <= Math.Min(level, MaxLevel); step++)
        {
            yield return (step, 1f, false);
        }

        if (level > MaxLevel)
        {
            yield return (MaxLevel, level - MaxLevel, true);
        }
    }

    private static int CurrentLevel<T>(InventoryItem<T>? item)
        where T : Item => item == null ? 1 : GetItemLevel(item.InstanceData);

    private static int NextLevel<T>(InventoryItem<T>? item)
        where T : Item
    {
        int level = CurrentLevel(item);
        return level >= MaxLevel - 1 ? MaxLevel : level + 1;
    }

    private static bool IsMissing<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] InventoryItem<T>? item)
        where T : Item
    {
        if (item != null)
        {
            return false;
        }

        Log.Error($"{typeof(T).Name} data is null");
        return true;
    }

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>A ranged weapon's stats at a level.</summary>
    public record struct RangedWeaponStats
    {
        public float damage;
        public float speed;
        public float range;
        public float cooldown;
        public float charges;
        public int specialProperty;
        public float spValue;
    }
}
