/*
 * Covers the LevelInfo rules that turn an item's level into upgrade prices, permission to unlock
 * or upgrade, and levelled stats. Prices come from DataStore.UpgradeData and are compared with the
 * player's gold and shards, so those tests fill the static store first, with OwnShards supplying
 * the shards. Stat tests build items whose Levels rows hold simple increases, so that the expected
 * totals can be added up by hand. The level itself is text in an instance's CustomData, and
 * reading it can write to that instance.
 */
using KVCore.Data;
using Korvalt.Core;
using Korvalt.Engine.IO;

namespace Korvalt.Tests.Core;

public class LevelInfoTests : StoreTestBase
{
    /// <summary>
    /// Reading is not free of side effects here: when the Level key is absent, CustomData is
    /// replaced by a dictionary holding just Level 1, and the Colour entry is lost.
    /// </summary>
    [Fact]
    public void ItemLevel_MissingLevel_IsOneAndRewritesTheCustomData()
    {
        var bare = new ItemInstance();
        var other = new ItemInstance { CustomData = new Dictionary<string, string> { ["Colour"] = "red" } };

        Assert.Equal(1, LevelInfo.GetItemLevel(bare));
        Assert.Equal(1, LevelInfo.GetItemLevel(other));
        Assert.Equal(new Dictionary<string, string> { ["Level"] = "1" }, bare.CustomData);
        Assert.Equal(new Dictionary<string, string> { ["Level"] = "1" }, other.CustomData);
    }

    /// <summary>
    /// Surrounding spaces are accepted. Words, fractions, empty text and a number too large for an
    /// int count as level 1 with a warning, but unlike a missing key they leave the stored text and
    /// the other entries as they were.
    /// </summary>
    [Theory]
    [InlineData("7", 7, false)]
    [InlineData(" 3 ", 3, false)]
    [InlineData("seven", 1, true)]
    [InlineData("2.5", 1, true)]
    [InlineData("", 1, true)]
    [InlineData("99999999999", 1, true)]
    public void ItemLevel_ReadsTheLevelText_AndLeavesItAlone(string text, int level, bool warns)
    {
        var instance = new ItemInstance { CustomData = new Dictionary<string, string> { ["Level"] = text, ["Other"] = "x" } };

        Assert.Equal(level, LevelInfo.GetItemLevel(instance));
        Assert.Equal(text, instance.CustomData!["Level"]);
        Assert.Equal(2, instance.CustomData.Count);
        Assert.Equal(warns, Logged(LogLevel.Warning, "not a whole number"));
    }

    /// <summary>
    /// Row r of the test table costs 10 * (r + 1) shards and ten times that in gold. Past the end,
    /// the price is row 9, or the last row of a shorter table, times (level - rows + 2). With 12
    /// rows, level 13 costs 3 * 100 = 300 shards; with 5 rows, level 7 costs 4 * 50 = 200. Negative
    /// levels use row 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 10, 100)]
    [InlineData(10, 9, 100, 1000)]
    [InlineData(10, 10, 200, 2000)]
    [InlineData(10, 12, 400, 4000)]
    [InlineData(12, 11, 120, 1200)]
    [InlineData(12, 12, 200, 2000)]
    [InlineData(12, 13, 300, 3000)]
    [InlineData(5, 5, 100, 1000)]
    [InlineData(5, 7, 200, 2000)]
    [InlineData(1, 1, 20, 200)]
    [InlineData(10, -3, 10, 100)]
    public void UpgradePrice_InsideAndPastTheTable(int rows, int level, int shards, int gold)
    {
        DataStore.UpgradeData = Fixtures.Upgrades(rows);

        LevelInfo.UpgradePrice(level, out int shardPrice, out int goldPrice);

        Assert.Equal((shards, gold), (shardPrice, goldPrice));
        Assert.Equal(shards, LevelInfo.ShardsForNextUpgrade(level));
    }

    /// <summary>
    /// The multiplier past the table is close to int.MaxValue here, so the product must stop at
    /// that limit instead of wrapping to a negative, affordable price.
    /// </summary>
    [Fact]
    public void UpgradePrice_OfAHugeLevel_Saturates()
    {
        DataStore.UpgradeData = Fixtures.Upgrades(10);

        LevelInfo.UpgradePrice(int.MaxValue, out int shards, out int gold);

        Assert.Equal((int.MaxValue, int.MaxValue), (shards, gold));
    }

    /// <summary>
    /// A price of -1 means there is none. It has to be refused explicitly, since any balance, even
    /// zero shards, is at least -1.
    /// </summary>
    [Fact]
    public void WithoutAnUpgradeTable_NothingIsPricedOrAllowed()
    {
        DataStore.UpgradeData = new UpgradeData();
        DataStore.LocalPlayerData.Gold = 1000;
        var club = new GolfClub { ItemId = "club" };

        LevelInfo.UpgradePrice(1, out int shards, out int gold);

        Assert.Equal((-1, -1), (shards, gold));
        Assert.False(LevelInfo.CanUnlock(club, out _));
        Assert.False(LevelInfo.CanUpgrade(Fixtures.Instance(1, "club")));
        Assert.True(Logged(LogLevel.Error, "No upgrade prices"));
    }

    /// <summary>
    /// Level 1 costs 20 shards and 200 gold, so one less of either refuses. Level 10 is refused
    /// although 1000 shards and 100000 gold would cover its 200 and 2000, because level 10 is the
    /// top.
    /// </summary>
    [Theory]
    [InlineData(20, 200, 1, true)]
    [InlineData(20, 199, 1, false)]
    [InlineData(19, 200, 1, false)]
    [InlineData(1000, 100000, 10, false)]
    [InlineData(1000, 100000, 9, true)]
    public void CanUpgrade_NeedsTheShardsAndTheGold(int shardsOwned, int gold, int level, bool canUpgrade)
    {
        DataStore.UpgradeData = Fixtures.Upgrades(10);
        OwnShards("club", shardsOwned);
        DataStore.LocalPlayerData.Gold = gold;

        bool result = LevelInfo.CanUpgrade(Fixtures.Instance(level, "club"), out int shardsNeeded, out int goldNeeded);

        LevelInfo.UpgradePrice(level, out int shardPrice, out int goldPrice);
        Assert.Equal(canUpgrade, result);
        Assert.Equal((shardPrice, goldPrice), (shardsNeeded, goldNeeded));
        Assert.Equal(canUpgrade, LevelInfo.CanUpgrade(Fixtures.Instance(level, "club")));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void CanUpgrade_WithoutItemId_IsFalseAndReadsNoLevel(string? itemId)
    {
        DataStore.UpgradeData = Fixtures.Upgrades(10);
        var instance = new ItemInstance { ItemId = itemId };

        Assert.False(LevelInfo.CanUpgrade(instance, out int shards, out int gold));
        Assert.Equal((-1, -1), (shards, gold));
        // Reading the level would have written Level 1 into CustomData, so null shows that the
        // item id is checked first.
        Assert.Null(instance.CustomData);
    }

    /// <summary>
    /// Unlocking uses the price of level 0, which is 10 shards in this table, and reports that
    /// figure whether or not the player has enough.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void CanUnlock_NeedsRowZerosShards(int shardsOwned, bool canUnlock)
    {
        DataStore.UpgradeData = Fixtures.Upgrades(10);
        OwnShards("club", shardsOwned);

        Assert.Equal(canUnlock, LevelInfo.CanUnlock(DataStore.ClubCatalog.Items["club"], out int needed));
        Assert.Equal(10, needed);
    }

    /// <summary>
    /// Level 1 is the base, so row 1 is not counted. Level 10 gives 2 + 3 + ... + 10 = 54, less the
    /// missing 7, which is 47. Each level above 10 adds row 10 again, so level 12 gives 47 + 2 * 10
    /// = 67.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 2f)]
    [InlineData(3, 5f)]
    [InlineData(10, 47f)]
    [InlineData(12, 67f)]
    public void IncreaseToLevel_SumsRowsTwoUpToTheLevel(int level, float power)
    {
        // Row l adds l power; row 7 is missing and adds nothing.
        GolfClub club = ClubWithRows(Enumerable.Range(1, 10).Where(l => l != 7));

        ClubStats increase = LevelInfo.GetStatIncreaseToLevel(club, level);

        Assert.Equal(power, increase.power);
        // A sum over levels carries no abilities, while the increase of a single level hands back
        // the club's own collection.
        Assert.Null(increase.abilities);
        Assert.Equal(10f, LevelInfo.GetStatIncreaseAtLevel(club, 15).power);
        Assert.Same(club.Abilities, LevelInfo.GetStatIncreaseAtLevel(club, 2).abilities);
    }

    /// <summary>
    /// Health enters the total at four times the row value: 4 * 5 = 20 at level 5 and 4 * 10 = 40
    /// more at level 10. Levels past 10 repeat the speed of row 10 but not its health, so level 14
    /// has speed 13 and still 60 health.
    /// </summary>
    [Theory]
    [InlineData(4, 0f)]
    [InlineData(5, 20f)]
    [InlineData(9, 20f)]
    [InlineData(10, 60f)]
    [InlineData(11, 60f)]
    [InlineData(14, 60f)]
    public void SkinHealth_GrowsOnlyAtLevelsFiveAndTen(int level, float health)
    {
        var skin = new NinjaSkin
        {
            Levels = Enumerable.Range(1, 10).Select(l => new NinjaSkin.Leveling { Level = l, Increase = new NinjaSkin.Increase { Health = l == 10 ? 10 : 5, Speed = 1 } }).ToList(),
        };

        CharacterStats increase = LevelInfo.GetStatIncreaseToLevel(skin, level);

        Assert.Equal(health, increase.health);
        Assert.Equal(Math.Max(level - 1, 0), increase.speed);
        Assert.Equal(0f, LevelInfo.GetStatIncreaseAtLevel(skin, 4).health);
        // Asked for level 7 alone, the method does return that row's health, 4 * 5; the sum up to
        // a level is what leaves it out.
        Assert.Equal(20f, LevelInfo.GetStatIncreaseAtLevel(skin, 7).health);
    }

    /// <summary>
    /// At level 3 the power is 1 + 2 + 3 = 6, or 600 when normalised. Passing level 1 explicitly
    /// overrides the owned level and gives the bare base.
    /// </summary>
    [Fact]
    public void LeveledStats_AreTheBasePlusTheIncrease_TimesHundredWhenNormalised()
    {
        GolfClub club = ClubWithRows([2, 3]);
        club.Power = 1f;
        club.Abilities = Fixtures.Abilities((Abilities.Zen, 1));
        DataStore.ClubCatalog.AddItem(club);
        InventoryItem<GolfClub> owned = Fixtures.Owned(club, level: 3);

        ClubStats current = LevelInfo.GetCurrentClubLeveledStats(owned, false);
        ClubStats shown = LevelInfo.GetCurrentClubLeveledStats(owned, true);

        Assert.Equal(6f, current.power);
        Assert.Equal(600f, shown.power);
        Assert.Same(club.Abilities, current.abilities);
        Assert.Equal(1f, LevelInfo.GetClubLeveledStats(owned, false, 1).power);
    }

    /// <summary>
    /// Base damage 1 plus 1 for each of the rows 2 to 10 makes damage equal to the level, so the
    /// last assertion reads off which level was used. An item at level 10 shows level 10 again.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    public void LevelUpStats_AreTheNextLevelsUpToTen(int level, int shownLevel)
    {
        var weapon = new Weapon
        {
            ItemId = "w",
            Damage = 1,
            Levels = Enumerable.Range(2, 9).Select(l => new Weapon.Leveling { Level = l, Increase = new Weapon.Increase { Damage = 1 } }).ToList(),
        };
        InventoryItem<Weapon> owned = Fixtures.Owned(weapon, level);

        Assert.Equal(LevelInfo.GetWeaponLeveledStats(owned, false, shownLevel), LevelInfo.GetWeaponLevelUpStats(owned, false));
        Assert.Equal(shownLevel, LevelInfo.GetWeaponLevelUpStats(owned, false).damage);
    }

    /// <summary>
    /// The damage increase is multiplied by 100 before it is added: 10 + 0.05 * 100 = 15. The row
    /// also raises cooldown and charges, yet both stay at their base of 3. Normalising affects
    /// damage and speed but not cooldown or range.
    /// </summary>
    [Fact]
    public void RangedWeapon_IncreasesCountInHundredths()
    {
        var ranged = new RangedWeapon
        {
            ItemId = "RW-Shuriken",
            Damage = 10f,
            Speed = 2f,
            Cooldown = 3f,
            Range = 40f,
            Charges = 3,
            SpecialProperty = 2,
            SpValue = 0.5f,
            Levels = [new RangedWeapon.Leveling { Level = 2, Increase = new RangedWeapon.Increase { Damage = 0.05f, Cooldown = 9f, Charges = 4 } }],
        };
        InventoryItem<RangedWeapon> owned = Fixtures.Owned(ranged, level: 2);

        LevelInfo.RangedWeaponStats stats = LevelInfo.GetCurrentRangedWeaponLeveledStats(owned, false);
        LevelInfo.RangedWeaponStats shown = LevelInfo.GetCurrentRangedWeaponLeveledStats(owned, true);

        Assert.Equal(new LevelInfo.RangedWeaponStats { damage = 15f, speed = 2f, range = 40f, cooldown = 3f, charges = 3f, specialProperty = 2, spValue = 0.5f }, stats);
        Assert.Equal((1500f, 200f, 3f, 40f), (shown.damage, shown.speed, shown.cooldown, shown.range));
    }

    /// <summary>
    /// A null item gives zero stats with an empty, non-null ability collection, so callers can go
    /// through the abilities without a null check.
    /// </summary>
    [Fact]
    public void MissingClub_LogsAndGivesZeroStats()
    {
        ClubStats stats = LevelInfo.GetCurrentClubLeveledStats(null, false);

        Assert.Equal(0f, stats.power);
        Assert.Empty(stats.abilities!);
        Assert.True(Logged(LogLevel.Error, "GolfClub data is null"));
    }

    /// <summary>
    /// Each row's power equals its level, so a total reveals which rows were added; gaps in the
    /// given levels become missing rows.
    /// </summary>
    private static GolfClub ClubWithRows(IEnumerable<int> levels) => new()
    {
        ItemId = "club",
        Abilities = Fixtures.Abilities((Abilities.Zen, 1)),
        Levels = levels.Select(l => new GolfClub.Leveling { Level = l, Increase = new GolfClub.Increase { Power = l } }).ToList(),
    };

    /// <summary>
    /// Shards are matched to an item through ShardItemID, and the number owned is the instance's
    /// remaining uses, so one inventory entry stands for the whole count. The club also goes into
    /// the catalogue, where the unlock test looks it up.
    /// </summary>
    private static void OwnShards(string itemId, int count)
    {
        DataStore.ClubCatalog.AddItem(new GolfClub { ItemId = itemId });
        var shard = new Shard { ItemId = "Shard-" + itemId, ShardItemID = itemId };
        DataStore.LocalPlayerData.Inventory.Shards.Add(new InventoryItem<Shard>(shard, Fixtures.Instance(itemId: shard.ItemId, uses: count)));
    }
}
