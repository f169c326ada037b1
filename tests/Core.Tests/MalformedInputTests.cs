/*
 * Feeds a list of broken or odd JSON texts to the reader of each listed record type and expects no
 * exception. Cases crosses the keys of Readers with the positions in Inputs, and
 * ReadsWithoutThrowing runs one pair at a time. A reader does more than parse: the Use methods
 * pass the result on to lookups and stat calculations, because a null list or a bad number may do
 * harm only there. Two further tests pin down what remains after a bad read: an empty table with a
 * logged error, or the usable entries of a mixed array.
 */
using KVCore.Data;
using Korvalt.Core;
using Korvalt.Events;
using Korvalt.Multiplayer;
using Korvalt.Rewards;
using Korvalt.Services;
using Korvalt.Store;
using Korvalt.Tournaments.Data;

namespace Korvalt.Tests.Core;

/// <summary>Every record reads any backend text without throwing, and what it reads stays usable.</summary>
public class MalformedInputTests : StoreTestBase
{
    /// <summary>
    /// The texts run from blank input through wrong root types, wrong field types and numbers too
    /// large for their type to cut-off text and nesting 200 levels deep. Bare NaN is not valid
    /// JSON, while the quoted "NaN" and "Infinity" are valid strings that a lenient number reader
    /// could turn into non-finite values.
    /// </summary>
    private static readonly string[] Inputs =
    [
        "",
        "   ",
        "null",
        "true",
        "42",
        "\"text\"",
        "{",
        "[",
        "{}",
        "[]",
        "[1, \"x\", null, true, {}]",
        "{\"Power\": \"abc\", \"Level\": \"x\", \"ClubType\": {}, \"Rarity\": [1]}",
        "{\"Power\": 1e400, \"Damage\": -1e400, \"Level\": 99999999999999999999, \"ID\": 1.5}",
        "{\"Power\": NaN}",
        "{\"Power\": \"NaN\", \"Speed\": \"Infinity\", \"Exp\": \"-Infinity\"}",
        "{\"Abilities\": [1, {\"Ability\": \"bogus\", \"Value\": \"x\"}, null], \"Levels\": [null, 3, {\"Increase\": [1]}]}",
        "{\"Levels\":[{\"Level\":2,\"Increase\":{\"Power\":0.",
        "[{\"ID\": 1, \"Holes\": 5}, {\"Holes\": [null, 1, {\"ID\": \"x\"}]}]",
        "[{\"Level\": 3, \"Clubs\": null, \"Weapons\": [null, {\"ItemId\": 5}], \"Skins\": \"x\"}]",
        "[{\"Level\": 1, \"Exp\": 99999999999}, {\"Shards\": -5, \"Gold\": 1e10}]",
        "{\"Items\": {\"a\": 1, \"b\": null, \"c\": {\"ItemId\": null}, \"d\": {\"ItemId\": \"d\", \"Abilities\": {}}}}",
        "{\"ExpirationDate\": 1e300, \"HasPurchased\": \"maybe\", \"LastClaimTimestamp\": [], \"RewardIndex\": -1}",
        new string('[', 200) + new string(']', 200),
        string.Concat(Enumerable.Repeat("{\"a\":", 200)) + "1" + new string('}', 200),
    ];

    /// <summary>
    /// Maps a record name to an action that reads the text and then touches the result. Where the
    /// action ends in a property read, the getter is evaluated for its exceptions alone. The ?.
    /// after the ItemCatalog and TournamentDefinition reads accepts null as an answer; the entries
    /// that dereference the result directly require a record even for text such as "null".
    /// </summary>
    private static readonly Dictionary<string, Action<string>> Readers = new()
    {
        ["GolfClub"] = json => UseClub(Item.CreateFromJson<GolfClub>(json)),
        ["NinjaSkin"] = json => UseSkin(Item.CreateFromJson<NinjaSkin>(json)),
        ["Weapon"] = json => UseWeapon(Item.CreateFromJson<Weapon>(json)),
        ["RangedWeapon"] = json => LevelInfo.GetCurrentRangedWeaponLeveledStats(Fixtures.Owned(Item.CreateFromJson<RangedWeapon>(json), 12), true),
        ["Ball"] = json => Item.CreateFromJson<Ball>(json),
        ["Chest"] = json => Item.CreateFromJson<Chest>(json),
        ["ChestBundle"] = json => Item.CreateFromJson<ChestBundle>(json),
        ["Shard"] = json => Item.CreateFromJson<Shard>(json),
        ["Tour"] = json => Item.CreateFromJson<Tour>(json),
        ["IapItem"] = json => Item.CreateFromCatalogEntry<IapItem>(json, "iap", ItemClass.IAP, null, null, null),
        ["ItemCatalog"] = json => ItemCatalog<GolfClub>.CreateFromJson(json)?.GetItems().ForEach(UseClub),
        ["ResortData"] = json => UseResorts(ResortData.CreateFromJson(json)),
        ["LevelData"] = json => UseLevels(LevelData.CreateFromJson(json)),
        ["UpgradeData"] = json => UseUpgrades(UpgradeData.CreateFromJson(json)),
        ["LootPoolData"] = json => UseLoot(LootPoolData.CreateFromJson(json)),
        ["StarsEarnedData"] = json => UseStars(StarsEarnedData.CreateFromJson(json)),
        ["FreeRewardTracking"] = json => PlayerData.FreeRewardTracking.CreateFromJson(json),
        ["AdRewardTracking"] = json => PlayerData.AdRewardTracking.CreateFromJson(json),
        ["FirstTimerOfferTracking"] = json => _ = PlayerData.FirstTimerOfferTracking.CreateFromJson(json).IsAvailable,
        ["DailyCalendarData"] = json => Assert.NotNull(DailyCalendarData.CreateFromJson(json).CalendarDays),
        ["DailyQuestData"] = json => DailyQuestData.CreateFromJson(json).dailyQuest.Rewards.ForEach(set => set.ForEach(q => Assert.NotNull(q))),
        ["DailyQuestSavedData"] = json => Assert.NotNull(DailyQuestData.CreateFromSavedJson(json).questItems),
        ["DailyChallengeData"] = json => DailyChallengeData.CreateFromJson(json).DailyChallenges.ForEach(c => Assert.NotNull(c)),
        ["StoreData"] = json => _ = StoreData.CreateFromJson(json).Stock.Time,
        ["IAPData"] = json => IAPData.CreateFromJson(json).Iaps.ForEach(p => Assert.NotNull(p)),
        ["FreeRewardData"] = json => _ = FreeRewardData.CreateFromJson(json).FreeAdRewardData.AdRewards?.Count,
        ["DailyFreeStoreRewardData"] = json => DailyFreeStoreRewardData.CreateFromJson(json).FreeStoreRewardDays.ForEach(d => Assert.NotNull(d)),
        ["FreeStoreRewardDay"] = json => FreeStoreRewardData.CreateFromJson(json),
        ["ChestTierTimes"] = json => Assert.NotNull(ChestTierTimes.CreateFromJson(json).ChestTimes),
        ["ContainersInfo"] = json => ContainersInfo.CreateFromJson(json).chestInfo.ForEach(c => Assert.NotNull(c)),
        ["FreeChestData"] = json => FreeChestData.CreateFromJson(json).freeChest.Rewards.ForEach(r => Assert.NotNull(r)),
        ["AdVisibility"] = json => AdVisibility.CreateFromJson(json).AdTypes.ForEach(t => Assert.NotNull(t)),
        ["FacebookInviteRewardData"] = json => Assert.NotNull(FacebookInviteRewardData.CreateFromJson(json).FBInviteReward),
        ["NotificationsData"] = json => Assert.NotNull(NotificationsData.CreateFromJson(json).notifications),
        ["MultiplayerResortData"] = json => MultiplayerResortData.CreateFromJson(json).Belts.ForEach(b => b.Courses.ForEach(c => Assert.NotNull(c.Holes))),
        ["TournamentDefinition"] = json => TournamentDefinition.CreateFromJson(json)?.TournamentEvents.ForEach(e => Assert.NotNull(e)),
        ["TournamentTracking"] = json => Assert.NotNull(TournamentTracking.CreateFromJson(json)),
    };

    /// <summary>
    /// Yields one case per reader and input. The case carries the position in Inputs rather than
    /// the text, so a failing pair such as ("Weapon", 6) is looked up by counting from zero, and
    /// inserting a text in the middle renumbers those after it.
    /// </summary>
    public static TheoryData<string, int> Cases()
    {
        var cases = new TheoryData<string, int>();
        foreach (string kind in Readers.Keys)
        {
            for (int i = 0; i < Inputs.Length; i++)
            {
                cases.Add(kind, i);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ReadsWithoutThrowing(string kind, int input)
    {
        // The store was reset before this case, so an upgrade table is put in place for the stat
        // calculations the readers make. The UpgradeData reader later replaces it with the table
        // it has just read.
        DataStore.UpgradeData = Fixtures.Upgrades(10);

        // Record.Exception also catches failed assertions, since xunit raises them as exceptions.
        // A null list found inside a reader therefore fails the case in the same way as a parse
        // error.
        Exception? thrown = Record.Exception(() => Readers[kind](Inputs[input]));

        Assert.Null(thrown);
    }

    /// <summary>
    /// Covers unfinished JSON, an object and a plain string, none of which is an array. The tables
    /// must come back empty rather than null.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("{}")]
    [InlineData("\"text\"")]
    public void TableThatIsNoArray_ReadsEmptyAndLogsAnError(string json)
    {
        Assert.Empty(ResortData.CreateFromJson(json).Resorts);
        Assert.Empty(LevelData.CreateFromJson(json).Levels);
        Assert.Empty(UpgradeData.CreateFromJson(json).Upgrades);
        Assert.Empty(LootPoolData.CreateFromJson(json).LevelLootPool);
        Assert.Empty(StarsEarnedData.CreateFromJson(json).ResortStarsEarned);
        // Five tables were read, so exactly five errors are expected: one that logged nothing or
        // logged twice would break the count. The log starts empty for each case because the base
        // class records per test instance.
        Assert.Equal(5, LogLines.Count(line => line.Level == Korvalt.Engine.IO.LogLevel.Error));
    }

    [Fact]
    public void ArrayEntriesThatAreNoObjects_AreDropped()
    {
        // Dropping works at both depths: 1 and null go from the outer array, null and "x" from
        // Holes. That leaves one resort holding the single hole with ID 2.
        ResortData data = ResortData.CreateFromJson("""[1, null, {"ID": 4, "Holes": [null, "x", {"ID": 2}]}]""");

        Resort resort = Assert.Single(data.Resorts);
        Assert.Equal(2, Assert.Single(resort.Holes).ID);
    }

    /// <summary>
    /// Runs on a club read alone and on the clubs of a parsed catalogue. The stat results are
    /// discarded, as the calls matter here only if they throw.
    /// </summary>
    private static void UseClub(GolfClub club)
    {
        Assert.NotNull(club.Abilities);
        Assert.NotNull(club.Levels);
        EquipmentDefs.GetClubStats(Fixtures.Owned(club, 12), null);
        EquipmentDefs.GetClubForwardLoftVel(Fixtures.Owned(club, 3), null);
        club.HasAbility(Abilities.Zen, out _);
    }

    private static void UseSkin(NinjaSkin skin)
    {
        Assert.NotNull(skin.Abilities);
        LevelInfo.GetCharacterLevelUpStats(Fixtures.Owned(skin, 9), true);
        // The null stands for the missing weapon; UseWeapon makes the opposite call with a weapon
        // and no skin, so both halves of the running stats are tried alone.
        EquipmentDefs.GetRunningStats(null, Fixtures.Owned(skin, 10), true);
    }

    private static void UseWeapon(Weapon weapon)
    {
        Assert.NotNull(weapon.Levels);
        EquipmentDefs.GetWeaponStats(Fixtures.Owned(weapon, 11), null);
        EquipmentDefs.GetRunningStats(Fixtures.Owned(weapon, 4), null, false);
    }

    private static void UseResorts(ResortData data)
    {
        // GetHoleData and IsResortUnlocked are static and look in the store, so the table has to
        // be stored before the loop calls them.
        DataStore.ResortData = data;
        foreach (Resort resort in data.Resorts)
        {
            Assert.NotNull(resort.Holes);
            ResortData.GetHoleData(resort.ID, 0);
            ResortData.IsResortUnlocked(resort.ID);
        }
    }

    private static void UseLevels(LevelData data)
    {
        data.GetLevel(0);
        data.GetExpForLevelUp(1);
        // The first two calls ask the table directly. A new player, whose Exp reads 0, then
        // reaches the same table through the store, so the assignment must come before Level is
        // read.
        DataStore.LevelData = data;
        _ = new PlayerData().Level;
    }

    private static void UseUpgrades(UpgradeData data)
    {
        // The LevelInfo calls take no table argument, so the data under test is stored before they
        // run.
        DataStore.UpgradeData = data;
        LevelInfo.UpgradePrice(15, out _, out _);
        LevelInfo.CanUpgrade(Fixtures.Instance(3, "x"));
        LevelInfo.CanUnlock(new Shard { ItemId = "x" }, out _);
    }

    private static void UseLoot(LootPoolData data)
    {
        // Both range calls span extreme level bounds, which must neither overflow nor throw.
        // GetItems(3) then matches the input whose level 3 entry has null Clubs, a null weapon and
        // text in place of Skins.
        data.GetItems(0, int.MaxValue);
        data.NewLoot(int.MaxValue, int.MinValue);
        data.GetItems(3);
    }

    private static void UseStars(StarsEarnedData data)
    {
        // The IDs come from the data itself, so the sum runs over holes that were really read,
        // whatever ID a damaged record ended up with.
        foreach (StarsEarnedData.ResortHoles resort in data.ResortStarsEarned)
        {
            data.GetStarsEarnedInResort(resort.ID);
        }
    }
}
