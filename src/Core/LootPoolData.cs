using KVCore.Data;

namespace Korvalt.Core;

/// <summary>The title-data table of the clubs, melee weapons and skins each player level adds to the loot.</summary>
public class LootPoolData
{
    public const string LevelUpUnlocksKey = "LootPool";

    public List<LootPool> LevelLootPool { get; set; } = new();

    public static LootPoolData CreateFromJson(string? json) =>
        new() { LevelLootPool = JsonLists.Read<LootPool>(json, LevelUpUnlocksKey) };

    public List<string> GetClubs(int level) => Collect(pool => pool.Level == level, pool => pool.Clubs);

    public List<string> GetWeapons(int level) => Collect(pool => pool.Level == level, pool => pool.Weapons);

    public List<string> GetSkins(int level) => Collect(pool => pool.Level == level, pool => pool.Skins);

    /// <summary>The clubs, then the weapons, then the skins of the level's pools.</summary>
    public List<string> GetItems(int level)
    {
        List<string> items = GetClubs(level);
        items.AddRange(GetWeapons(level));
        items.AddRange(GetSkins(level));
        return items;
    }

    public List<string> GetClubs(int prevLevel, int currentLevel) => Collect(pool => pool.Level > prevLevel && pool.Level <= currentLevel, pool => pool.Clubs);

    public List<string> GetWeapons(int prevLevel, int currentLevel) => Collect(pool => pool.Level > prevLevel && pool.Level <= currentLevel, pool => pool.Weapons);

    public List<string> GetSkins(int prevLevel, int currentLevel) => Collect(pool => pool.Level > prevLevel && pool.Level <= currentLevel, pool => pool.Skins);

    /// <summary>Level by level, ascending, above <paramref name="prevLevel"/> up to <paramref name="currentLevel"/>: clubs, weapons, skins.</summary>
    public List<string> GetItems(int prevLevel, int currentLevel)
    {
        // Only levels some pool carries add anything, so walk those rather than every number between.
        var levels = new SortedSet<int>();
        foreach (LootPool pool in LevelLootPool)
        {
            if (pool.Level > prevLevel && pool.Level <= currentLevel)
            {
                levels.Add(pool.Level);
            }
        }

        var items = new List<string>();
        foreach (int level in levels)
        {
            items.AddRange(GetItems(level));
        }

        return items;
    }

    /// <summary>Pool by pool, in table order: each pool's clubs, weapons and skins together.</summary>
    public List<string> NewLoot(int currentLevel, int oldLevel)
    {
        var items = new List<string>();
        foreach (LootPool pool in LevelLootPool)
        {
            if (pool.Level > oldLevel && pool.Level <= currentLevel)
            {
                AddIds(items, pool.Clubs);
                AddIds(items, pool.Weapons);
                AddIds(items, pool.Skins);
            }
        }

        return items;
    }

    private List<string> Collect(Predicate<LootPool> inRange, Func<LootPool, List<ItemUnlock>> kind)
    {
        var items = new List<string>();
        foreach (LootPool pool in LevelLootPool)
        {
            if (inRange(pool))
            {
                AddIds(items, kind(pool));
            }
        }

        return items;
    }

    private static void AddIds(List<string> items, List<ItemUnlock> unlocks)
    {
        foreach (ItemUnlock unlock in unlocks)
        {
            if (unlock.ItemId != null)
            {
                items.Add(unlock.ItemId);
            }
        }
    }

    /// <summary>One level's pool of unlocks.</summary>
    public class LootPool
    {
        public int Level;

        private List<ItemUnlock> _clubs = new();
        private List<ItemUnlock> _weapons = new();
        private List<ItemUnlock> _skins = new();

        public List<ItemUnlock> Clubs
        {
            get => _clubs;
            set => _clubs = DataLists.OrEmpty(value);
        }

        public List<ItemUnlock> Weapons
        {
            get => _weapons;
            set => _weapons = DataLists.OrEmpty(value);
        }

        public List<ItemUnlock> Skins
        {
            get => _skins;
            set => _skins = DataLists.OrEmpty(value);
        }
    }

    /// <summary>The catalogue id of one club, weapon or skin.</summary>
    public record struct ItemUnlock
    {
        public string? ItemId;

        public ItemUnlock(string? itemId)
        {
            ItemId = itemId;
        }
    }
}
