/*
 * Checks the shipped seed content with xUnit: title data (JSON or plain text held under string
 * keys), the item catalogue with its drop tables, the new player record and the bots. The tests
 * read one SeedData, loaded on first use and then shared, through small lookup helpers that fail
 * the running test when a key, item or hole is absent. The title and catalogue tests go from the
 * shape of single records to rules that tie records together, such as a chest id in a resort
 * naming a catalogue item of class Chest. The last tests call LiveTitleData.Compute with fixed
 * moments and compare its output with the seed. The tests don't depend on running in a certain
 * order.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvalt.Server.Catalog;
using Korvalt.Server.Economy;
using Korvalt.Server.Seed;
using Korvalt.Server.Tests.Seed;

namespace Korvalt.Server.Tests;

/// <summary>The shipped seed content must satisfy what the game reads from it.</summary>
public sealed class SeedDataTests
{
    /// <summary>
    /// Loading waits until a test first asks for the seed, and the one result then serves the whole
    /// class. Lazy also keeps an exception thrown by its factory, so a missing folder fails each
    /// test that needs the seed with the same error instead of searching again.
    /// </summary>
    private static readonly Lazy<SeedData> LazySeed = new(() => SeedData.Load(FindSeedFolder()));

    /// <summary>
    /// Both the words and their order count. AdVisibility must list its chest types in this exact
    /// sequence, the number of timed chests must equal the length, and chest ids are searched for
    /// these words with case respected.
    /// </summary>
    private static readonly string[] TierWords = ["Wood", "Silver", "Gold", "Epic", "Platinum"];

    /// <summary>
    /// The position of a name is its ClubType number: Driver is 0 and Wood is 5. The tests use the
    /// positions and the length, not the words, so inserting an entry in the middle renumbers those
    /// after it without changing what is checked.
    /// </summary>
    private static readonly string[] ClubTypes = ["Driver", "Iron", "Wedge", "Putter", "NinjaIron", "Wood"];

    /// <summary>
    /// Looked up as property names in ScoreValues, so a name added here needs an integer entry
    /// there.
    /// </summary>
    private static readonly string[] EnemyNames =
        ["BasicSamurai", "SmokeNinja", "ShieldEnemy", "Crab", "BomberEnemy", "GopherEnemy", "WaveBoss", "WhirlWindBoss"];

    /// <summary>
    /// The quest types a daily quest may use. A quest with a type outside this list fails, but a
    /// type that no quest uses is accepted.
    /// </summary>
    private static readonly string[] QuestTypes =
    [
        "COLLECT_DAILY_REWARD", "COMPLETE_HOLE", "UPGRADE_INVENTORY", "OPEN_CHEST", "COLLECT_REWARD_STORE", "USE_COINS",
        "KILL_ENEMY", "CLAIM_FREECHEST", "PLAY_TOURNAMENT", "PLAY_DAILYCHALLENGE", "SCORE_A_PAR", "SCORE_A_BIRDIE",
        "SCORE_AN_EAGLE",
    ];

    /// <summary>
    /// Title data is stored as text, and these entries must parse as a 32-bit int. Tests that call
    /// TitleInt rely on that.
    /// </summary>
    private static readonly string[] IntegerKeys =
    [
        "CloudScriptVersion", "DailyChallengeGemCost", "PullBallHandPointerTime", "TournamentUnlockLevel",
        "DailyChallengeUnlockLevel", "ReviveCostGemKey", "AllLevelsUnlock", "EnemyChestEnemiesRequired",
        "dailyQuest_UnlockHoleLevel", "StarChestStarsRequired", "GoldPerGem", "AndriodForceUpdate", "MinClientVersion",
    ];

    /// <summary>
    /// Each code serves twice: as the title data key of a language pack and as the value its
    /// Language member must hold.
    /// </summary>
    private static readonly string[] LanguageCodes = ["fr", "en", "de", "it", "es"];

    private static SeedData Seed => LazySeed.Value;

    /// <summary>
    /// A folder counts as the seed only if it has a TitleData subfolder, so an empty or unrelated
    /// folder of the right name is passed over.
    /// </summary>
    private static string FindSeedFolder()
    {
        // The server project copies its seed beside the test assembly; fall back to the source tree.
        if (Directory.Exists(Path.Combine(SeedData.DefaultFolder, "TitleData")))
        {
            return SeedData.DefaultFolder;
        }

        // Climbs from the test output folder to the drive root, trying src/Server/Seed under each
        // ancestor. With a base of /repo/tests/T/bin, for example, the fourth candidate is
        // /repo/src/Server/Seed. Parent is null at the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Server", "Seed");
            if (Directory.Exists(Path.Combine(candidate, "TitleData")))
            {
                return candidate;
            }
        }

        // Failing here names the starting folder, which tells more than a later failure on a
        // missing title key would.
        throw new DirectoryNotFoundException("No seed folder found from " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Parses the stored text afresh on every call, so tests that use a record repeatedly tend to
    /// keep it in a local. The text must be valid JSON, else the parse throws. A value that is a
    /// bare word, such as ActiveSpecialOffer, has to be read from Seed.TitleData directly.
    /// </summary>
    private static JsonElement Title(string key)
    {
        Assert.True(Seed.TitleData.TryGetValue(key, out string? text), $"title data lacks \"{key}\"");
        // Clone gives an element that no longer depends on the JsonDocument it was parsed from, so
        // it can be returned while the document goes out of scope.
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    /// <summary>
    /// For keys known to exist and to hold an integer: a missing key or malformed text throws
    /// instead of giving a default. The invariant culture keeps the result the same on every
    /// machine.
    /// </summary>
    private static int TitleInt(string key) => int.Parse(Seed.TitleData[key], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns an item that is known to exist. Several tests drop the result and call this only to
    /// assert that an id is in the catalogue.
    /// </summary>
    private static CatalogItem Item(string id)
    {
        CatalogItem? item = Seed.FindItem(id);
        Assert.True(item != null, $"catalogue lacks \"{id}\"");
        return item;
    }

    /// <summary>
    /// An item without custom data is treated as an empty object, so the failure appears when a
    /// caller asks for a property and not while parsing.
    /// </summary>
    private static JsonElement Custom(CatalogItem item) => JsonDocument.Parse(item.CustomData ?? "{}").RootElement.Clone();

    /// <summary>
    /// The class must match exactly. An unknown or empty class yields an empty sequence, over which
    /// a foreach or Assert.All passes without checking anything; CatalogueHoldsEveryItemKind and
    /// the timed chest count guard against that.
    /// </summary>
    private static IEnumerable<CatalogItem> OfClass(string itemClass) => Seed.Catalog.Catalog.Where(i => i.ItemClass == itemClass);

    /// <summary>
    /// Finds by the ID members and not by array position. Single throws when there is no match and
    /// also when there are two, so calling this and dropping the result proves that the hole exists
    /// exactly once.
    /// </summary>
    private static JsonElement Hole(int resortId, int holeId) =>
        Title("ResortData4").EnumerateArray().Single(r => r.GetProperty("ID").GetInt32() == resortId)
            .GetProperty("Holes").EnumerateArray().Single(h => h.GetProperty("ID").GetInt32() == holeId);

    /// <summary>Every unit an item grants when opened or granted: fixed items and bundled items.</summary>
    private static List<string> FixedContents(CatalogItem item) =>
        [.. item.Container?.ItemContents ?? [], .. item.Bundle?.BundledItems ?? []];

    // ---------------------------------------------------------------- title data: keys, integers, shapes

    public static TheoryData<string> EveryTitleKey()
    {
        // Each key becomes a test case of its own, so one missing key is reported by name and
        // doesn't hide the next.
        var data = new TheoryData<string>();
        foreach (string key in new[]
                 {
                     "CloudScriptVersion", "DailyChallengeGemCost", "PullBallHandPointerTime", "TournamentUnlockLevel",
                     "DailyChallengeUnlockLevel", "ReviveCostGemKey", "AllLevelsUnlock", "ResortData4", "DailyCalendar",
                     "AdVisibility", "FBInviteRewards", "FreeStoreReward", "tutorial", "FreeChest", "dailyQuest",
                     "notifications", "DailyChallengeData3", "CurrentDailyChallenge", "ActiveSpecialOffer", "fr", "en", "de",
                     "it", "es", "IAP", "EnemyChestEnemiesRequired", "dailyQuest_UnlockHoleLevel", "StarChestStarsRequired",
                     "UpgradeData", "StoreStock", "LevelData", "LootPool", "FreeRewardData", "GoldPerGem", "ChestUnlockTimes",
                     "Tournament", "ScoreValues", "MultiplayerResortInformation", "TutorialUniqueEvents", "ContainersInfo",
                     "AndriodForceUpdate", "MinClientVersion",
                 })
        {
            data.Add(key);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryTitleKey))]
    public void TitleDataHoldsEveryKeyTheClientReads(string key)
    {
        // Presence is asserted first so that an absent key gives this message and not an exception
        // from the indexer below. A value made only of white space counts as missing.
        Assert.True(Seed.TitleData.ContainsKey(key), $"title data lacks \"{key}\"");
        Assert.False(string.IsNullOrWhiteSpace(Seed.TitleData[key]));
    }

    /// <summary>
    /// Adds the drop tables named by an item's bundle to those named by its container and compares
    /// the sum with Grants.MaxDrops. Two bundle tables and one container table make 3 draws. A
    /// table listed twice counts twice, and items nested inside are not followed, as they are
    /// checked on their own turn.
    /// </summary>
    [Fact]
    public void EveryBundleAndContainerDrawsNoMoreThanAnOpeningGrants()
    {
        foreach (CatalogItem item in Seed.Catalog.Catalog)
        {
            int draws = (item.Bundle?.BundledResultTables.Count ?? 0) + (item.Container?.ResultTableContents.Count ?? 0);
            Assert.True(draws <= Grants.MaxDrops, $"{item.ItemId} draws {draws} tables; an opening makes at most {Grants.MaxDrops}");
        }
    }

    [Fact]
    public void IntegerSettingsParseAndTheVersionGateLetsVersionOneIn()
    {
        // Runs before the TitleInt calls below, so a malformed value among these keys is reported
        // with its key and text.
        foreach (string key in IntegerKeys)
        {
            Assert.True(int.TryParse(Seed.TitleData[key], out _), $"\"{key}\" is not a 32-bit integer: {Seed.TitleData[key]}");
        }

        Assert.True(TitleInt("GoldPerGem") > 0);
        Assert.True(TitleInt("CloudScriptVersion") >= 1);
        // Both thresholds must be above zero, so a chest of either kind always asks for at least
        // one star or enemy.
        Assert.True(TitleInt("StarChestStarsRequired") > 0 && TitleInt("EnemyChestEnemiesRequired") > 0);
        const int gameVersion = 1;
        // The gate closes only when the force flag is non-zero and the minimum is above the game's
        // version. Flag 1 with minimum 2 shuts version 1 out and fails; flag 0 with minimum 2, or
        // flag 1 with minimum 1, lets it in.
        bool gated = TitleInt("AndriodForceUpdate") != 0 && gameVersion < TitleInt("MinClientVersion");
        Assert.False(gated);
    }

    /// <summary>
    /// Each row holds a title key, a path into its JSON and the members expected there, written as
    /// name and kind. An empty path means the root, [] steps into the elements of an array and
    /// .Name into a member. A parent row only says that a member such as Holes is an array; the
    /// elements need a row of their own, here [].Holes[]. Tournament events are left out because
    /// their shape depends on their type.
    /// </summary>
    public static TheoryData<string, string, string> RecordShapes() => new()
    {
        { "ResortData4", "[]", "ID:i Name:s LevelRequiredForUnlock:i TourOrder:i GoldBuyIn:i OneStarChestID:s ThreeStarChestID:s NineStarChestID:s OneStarWinnings:i TwoStarWinnings:i ThreeStarWinnings:i OneStarChestCollected:b twoStarChestCollected:b threeStarChestCollected:b StarsRequiredForUnlock:i Holes:a" },
        { "ResortData4", "[].Holes[]", "ID:i Name:s Path:s Par:i MinWindSpeed:i MaxWindSpeed:i RecommendedPlayerLevel:i OneStarScore:i TwoStarScore:i ThreeStarScore:i EnemyHpScale:i" },
        { "LevelData", "[]", "Level:i Exp:i" },
        { "UpgradeData", "[]", "Shards:i Gold:i" },
        { "LootPool", "[]", "Level:i Clubs:a Weapons:a Skins:a" },
        { "LootPool", "[].Clubs[]", "ItemId:s" },
        { "LootPool", "[].Weapons[]", "ItemId:s" },
        { "LootPool", "[].Skins[]", "ItemId:s" },
        { "DailyCalendar", "[]", "Day:i DisplayName:s Amount:i RewardType:s ItemId:s RewardClaimed:b RewardTimer:l ItemClass:s" },
        { "FreeStoreReward", "[]", "Day:i DisplayName:s Amount:i RewardType:s ItemId:s RewardClaimed:b RewardTimer:l ItemClass:s" },
        { "AdVisibility", "[]", "ChestType:s AdVisibile:b" },
        { "FBInviteRewards", "", "VirtualCurrency:s Amount:i Message:s" },
        { "tutorial", "", "tutorial:o" },
        { "tutorial", ".tutorial", "Tutorial_step:i Tutorial_inner_step:i" },
        { "FreeChest", "", "freeChest:o" },
        { "FreeChest", ".freeChest", "Timer:l Rewards:a" },
        { "FreeChest", ".freeChest.Rewards[]", "DisplayName:s RewardType:s dropType:s ItemId:s Amount:i shardId:s itemClass:s" },
        { "dailyQuest", "", "dailyQuest:o" },
        { "dailyQuest", ".dailyQuest", "Timer:l Rewards:a" },
        { "dailyQuest", ".dailyQuest.Rewards[][]", "RewardType:s dailyQuestType:s DisplayName:s Amount:i targetAmount:i ItemId:s RewardDescription:s ItemClass:s chestItem:s" },
        { "notifications", "", "notifications:o" },
        { "notifications", ".notifications", "dailyReward:l dailyChallenge:i day3Active:i day3InActive:i day7Active:i day7InActive:i ftueMidWay:i ftueCompleted:i chest:l lastTimeStamp:l lastChestRemainingSeconds:i" },
        { "DailyChallengeData3", "[]", "ID:i Name:s ResortID:i HoleID:i ObjectiveType:i FirstRewardID:s SecondRewardID:s" },
        { "CurrentDailyChallenge", "", "ID:i ResortID:i HoleID:i startTime:l endTime:l" },
        { "IAP", "[]", "ProductID:s CurrencyType:s CurrencyAmount:i" },
        { "StoreStock", "", "Time:l Offers:a Clubs:a Weapons:a Balls:a" },
        { "StoreStock", ".Offers[]", "ShardId:s StoreId:s Amount:i Price:i" },
        { "StoreStock", ".Clubs[]", "ShardId:s StoreId:s Amount:i Price:i" },
        { "StoreStock", ".Weapons[]", "ShardId:s StoreId:s Amount:i Price:i" },
        { "StoreStock", ".Balls[]", "ShardId:s StoreId:s Amount:i Price:i" },
        { "FreeRewardData", "", "FreeGoldData:o FreeAdRewardData:o" },
        { "FreeRewardData", ".FreeGoldData", "RewardAmount:i CurrencyType:s RechargeTimeSeconds:i" },
        { "FreeRewardData", ".FreeAdRewardData", "AdRewards:a RechargeTimeSeconds:i" },
        { "FreeRewardData", ".FreeAdRewardData.AdRewards[]", "RewardAmount:i CurrencyType:s" },
        { "ChestUnlockTimes", "[]", "Tier:i Seconds:i" },
        { "Tournament", "", "TournamentEvents:a EndTime:l BuyInCurrencyType:i BuyInCurrencyAmount:i RewardRoad:a IsCompleted:b IsActive:b" },
        { "Tournament", ".RewardRoad[]", "RequiredScore:i RewardID:s RewardIconPath:s" },
        { "MultiplayerResortInformation", "[]", "Id:i Belt:s Fee:i Winnings:i TrophyGain:i TrophyLoss:i TrophyRequired:i TrophyMax:i Courses:a" },
        { "MultiplayerResortInformation", "[].Courses[]", "Resort:i Holes:a" },
        { "TutorialUniqueEvents", "[]", "EventName:s Status:i" },
        { "ContainersInfo", "[]", "ChestId:s Coins:i Cards:i Rare:i Epic:i Legendary:i" },
        { "en", "", "Language:s Keys:a Values:a" },
    };

    [Theory]
    [MemberData(nameof(RecordShapes))]
    public void TitleRecordsUseTheMemberNamesAndKindsTheClientReads(string key, string path, string shape)
    {
        var selected = JsonShape.Select(Title(key), path, key).ToList();
        // Without this, a path that selects nothing would pass with nothing checked. It also means
        // the seed needs at least one element for each listed path, for example one entry in
        // StoreStock.Offers and one in some LootPool Skins list.
        Assert.NotEmpty(selected);
        foreach ((JsonElement element, string where) in selected)
        {
            JsonShape.Check(element, where, shape);
        }
    }

    /// <summary>
    /// The two kinds of event carry different members, so the expected shape is picked for each
    /// event: type 0 describes a prize, type 1 a hole to play. An empty list passes here but is
    /// refused by the tournament test further down, which wants at least one prize event.
    /// </summary>
    [Fact]
    public void TournamentEventsHaveTheShapeOfTheirKind()
    {
        foreach ((JsonElement e, string where) in JsonShape.Select(Title("Tournament"), ".TournamentEvents[]", "Tournament"))
        {
            int kind = e.GetProperty("TournamentEventType").GetInt32();
            // Must come before the shape is chosen, since the choice below treats any value other
            // than 0 as a hole event.
            Assert.InRange(kind, 0, 1);
            JsonShape.Check(e, where, kind == 0
                ? "TournamentEventType:i EventID:i PrizeID:s PrizeCount:i PrizeIconPath:s"
                : "TournamentEventType:i EventID:i ResortID:i HoleID:i WindDirection:n? WindStrength:n?");
        }
    }

    [Fact]
    public void ScoreValuesHoldEveryEnemyAndEveryPointKey()
    {
        JsonElement table = Title("ScoreValues");
        // Five entries that are not enemy names are required in the same table, among them the
        // fallback DefaultEnemy and the point values.
        foreach (string name in EnemyNames.Concat(["DefaultEnemy", "CoinPointValue", "BallKillValue", "ZarvoCollectibleValue", "DeathPenaltyValue"]))
        {
            Assert.True(table.TryGetProperty(name, out JsonElement v) && v.TryGetInt32(out _), $"ScoreValues lacks an integer \"{name}\"");
        }

        // Covers the entries not named above as well, so an extra enemy may be added to the table
        // only with an integer value.
        Assert.All(table.EnumerateObject(), p => Assert.True(p.Value.TryGetInt32(out _), p.Name));
    }

    // ---------------------------------------------------------------- title data: content rules

    [Fact]
    public void ResortsHaveNinePlayableHolesEachAndRisingPrices()
    {
        var resorts = Title("ResortData4").EnumerateArray().ToList();
        Assert.True(resorts.Count >= 3);
        // A resort's ID must equal its place in the array, and the same goes for holes within it.
        // That lets the loop indexes stand for the ids below.
        for (int r = 0; r < resorts.Count; r++)
        {
            JsonElement resort = resorts[r];
            Assert.Equal(r, resort.GetProperty("ID").GetInt32());
            var holes = resort.GetProperty("Holes").EnumerateArray().ToList();
            Assert.Equal(9, holes.Count);
            for (int h = 0; h < holes.Count; h++)
            {
                JsonElement hole = holes[h];
                Assert.Equal(h, hole.GetProperty("ID").GetInt32());
                // The path is built from both positions, so the third hole of the first resort
                // must be Resort0_Hole2. Reordering holes therefore means changing their ID and
                // Path together.
                Assert.Equal($"Resort{r}_Hole{h}", hole.GetProperty("Path").GetString());
                Assert.InRange(hole.GetProperty("Par").GetInt32(), 3, 5);
                // The upper bound is the hole's own maximum, which checks two rules at once: the
                // minimum is not negative and does not exceed the maximum. Equal values, meaning a
                // constant wind speed, are allowed.
                Assert.InRange(hole.GetProperty("MinWindSpeed").GetInt32(), 0, hole.GetProperty("MaxWindSpeed").GetInt32());
                int one = hole.GetProperty("OneStarScore").GetInt32();
                int two = hole.GetProperty("TwoStarScore").GetInt32();
                int three = hole.GetProperty("ThreeStarScore").GetInt32();
                // Strictly rising thresholds keep the three star ratings apart. Scores of 100, 100
                // and 200 fail, because one and two stars would be reached together.
                Assert.True(0 < one && one < two && two < three, $"star scores of {r}/{h}");
                Assert.True(hole.GetProperty("EnemyHpScale").GetInt32() >= 1);
            }

            foreach (string field in new[] { "OneStarChestID", "ThreeStarChestID", "NineStarChestID" })
            {
                string id = resort.GetProperty(field).GetString()!;
                Assert.Contains("ResortStarsChest", id);
                Assert.Equal("Chest", Item(id).ItemClass);
            }

            // The first resort has no predecessor to compare with. From the second on, price,
            // level and stars must each be higher than in the resort before; an equal value fails.
            if (r > 0)
            {
                foreach (string field in new[] { "GoldBuyIn", "LevelRequiredForUnlock", "StarsRequiredForUnlock" })
                {
                    Assert.True(resort.GetProperty(field).GetInt32() > resorts[r - 1].GetProperty(field).GetInt32(), $"{field} of resort {r}");
                }
            }
        }

        // The first resort has to be open to a player without stars. Together with the rise
        // checked above, all later resorts then need at least one.
        Assert.Equal(0, resorts[0].GetProperty("StarsRequiredForUnlock").GetInt32());
    }

    [Fact]
    public void LevelAndUpgradeTablesRise()
    {
        var levels = Title("LevelData").EnumerateArray().ToList();
        // The second argument of Range is a count, so this demands the levels 1 to 10, in that
        // order, with none missing or added.
        Assert.Equal(Enumerable.Range(1, 10), levels.Select(l => l.GetProperty("Level").GetInt32()));
        var exp = levels.Select(l => l.GetProperty("Exp").GetInt32()).ToList();
        // Zipping a list with itself shifted by one pairs each value with its neighbour: 10, 20,
        // 30 gives (10, 20) and (20, 30). Since the smallest value is the first, checking that it
        // is positive covers the rest.
        Assert.True(exp[0] > 0 && exp.Zip(exp.Skip(1)).All(p => p.First < p.Second));

        var upgrades = Title("UpgradeData").EnumerateArray().ToList();
        // Besides setting a minimum length, this makes sure that shards[0] and gold[0] below
        // exist.
        Assert.True(upgrades.Count >= 10);
        var shards = upgrades.Select(u => u.GetProperty("Shards").GetInt32()).ToList();
        // The first row's gold price is left out, so it may be zero or anything else. From the
        // second row on, prices must be positive and rising, while shards must rise from the very
        // first row.
        var gold = upgrades.Skip(1).Select(u => u.GetProperty("Gold").GetInt32()).ToList();
        Assert.True(shards[0] > 0 && shards.Zip(shards.Skip(1)).All(p => p.First < p.Second));
        Assert.True(gold[0] > 0 && gold.Zip(gold.Skip(1)).All(p => p.First < p.Second));
    }

    [Fact]
    public void DailyChallengesNameRealHolesAndChests()
    {
        var challenges = Title("DailyChallengeData3").EnumerateArray().ToList();
        Assert.True(challenges.Count >= 3);
        // Ids have to be unique because a challenge is found by its ID, for instance when the live
        // data test matches the current challenge with Single.
        Assert.Equal(challenges.Count, challenges.Select(c => c.GetProperty("ID").GetInt32()).Distinct().Count());
        foreach (JsonElement c in challenges)
        {
            // Called for its check alone: it throws if the resort or the hole doesn't exist.
            Hole(c.GetProperty("ResortID").GetInt32(), c.GetProperty("HoleID").GetInt32());
            Assert.InRange(c.GetProperty("ObjectiveType").GetInt32(), 0, 1);
            foreach (string field in new[] { "FirstRewardID", "SecondRewardID" })
            {
                string id = c.GetProperty(field).GetString()!;
                Assert.Contains("DailyChallengeChest", id);
                Assert.Equal("Chest", Item(id).ItemClass);
            }
        }

        JsonElement current = Title("CurrentDailyChallenge");
        // Only the ID is compared here. Agreement of the resort and hole is checked on the
        // computed value in LiveTitleDataIsForTheCurrentUtcDay.
        Assert.Contains(challenges, c => c.GetProperty("ID").GetInt32() == current.GetProperty("ID").GetInt32());
    }

    [Fact]
    public void StoreStockSellsShardsAndEveryBall()
    {
        JsonElement stock = Title("StoreStock");
        // Gathers the store ids of all four lists, since a StoreId must be unique across the whole
        // store and not just within its own list.
        var storeIds = new List<string>();
        foreach (string list in new[] { "Offers", "Clubs", "Weapons", "Balls" })
        {
            foreach (JsonElement entry in stock.GetProperty(list).EnumerateArray())
            {
                CatalogItem sold = Item(entry.GetProperty("ShardId").GetString()!);
                // The member is called ShardId in all lists, but in Balls it holds the id of a
                // ball.
                Assert.Equal(list == "Balls" ? "Ball" : "Shard", sold.ItemClass);
                Assert.True(entry.GetProperty("Amount").GetInt32() > 0 && entry.GetProperty("Price").GetInt32() > 0);
                storeIds.Add(entry.GetProperty("StoreId").GetString()!);
            }
        }

        Assert.Equal(storeIds.Count, storeIds.Distinct().Count());
        Assert.NotEmpty(stock.GetProperty("Clubs").EnumerateArray());
        Assert.NotEmpty(stock.GetProperty("Weapons").EnumerateArray());
        // Sorting both sides ignores the order of the store while still counting repeats. Each
        // ball in the catalogue must be on sale exactly once, so adding a ball item also means
        // adding a stock entry.
        Assert.Equal(OfClass("Ball").Select(b => b.ItemId).Order(), stock.GetProperty("Balls").EnumerateArray().Select(b => b.GetProperty("ShardId").GetString()).Order());
    }

    [Fact]
    public void TheTournamentIsActiveWithOrderedEventsAndADistinctRewardRoad()
    {
        JsonElement t = Title("Tournament");
        Assert.True(t.GetProperty("IsActive").GetBoolean());
        Assert.False(t.GetProperty("IsCompleted").GetBoolean());
        // EndTime is in Unix milliseconds and must lie after the start of 2029 UTC, which is
        // 1,861,920,000,000. A value written in seconds by mistake would be about a thousand times
        // too small and fail.
        Assert.True(t.GetProperty("EndTime").GetInt64() > new DateTimeOffset(2029, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds());
        Assert.InRange(t.GetProperty("BuyInCurrencyType").GetInt32(), 1, 2);

        var events = t.GetProperty("TournamentEvents").EnumerateArray().ToList();
        // EventID must equal the position in the list, counted from 0, so events can't be
        // reordered without renumbering them.
        Assert.Equal(Enumerable.Range(0, events.Count), events.Select(e => e.GetProperty("EventID").GetInt32()));
        // Also rules out an empty list, which the two checks around it would accept.
        Assert.Contains(events, e => e.GetProperty("TournamentEventType").GetInt32() == 0);
        foreach (JsonElement e in events)
        {
            // A hole event has no PrizeID or PrizeCount, so it gets its own check and skips the
            // prize rules below.
            if (e.GetProperty("TournamentEventType").GetInt32() == 1)
            {
                Hole(e.GetProperty("ResortID").GetInt32(), e.GetProperty("HoleID").GetInt32());
                continue;
            }

            // A prize is a currency word with its amount, or a ball or shard item granted PrizeCount times.
            string prize = e.GetProperty("PrizeID").GetString()!;
            Assert.True(e.GetProperty("PrizeCount").GetInt32() > 0);
            // The two currency words are amounts and not item ids, so they are not looked up in
            // the catalogue.
            if (prize is not ("Gold" or "Gems"))
            {
                // The prefix decides the class: Ball-CurveBall must be an item of class Ball.
                // Anything else is expected to be a shard, and the next assertion refuses it
                // unless it starts with Shards.
                string expectedClass = prize.StartsWith("Ball", StringComparison.Ordinal) ? "Ball" : "Shard";
                Assert.StartsWith(expectedClass == "Ball" ? "Ball" : "Shards", prize);
                Assert.Equal(expectedClass, Item(prize).ItemClass);
            }
        }

        var road = t.GetProperty("RewardRoad").EnumerateArray().ToList();
        var rewardIds = road.Select(r => r.GetProperty("RewardID").GetString()!).ToList();
        Assert.Equal(rewardIds.Count, rewardIds.Distinct().Count());
        Assert.All(rewardIds, id => Assert.StartsWith("TournamentChest", id));
        Assert.All(rewardIds, id => Assert.Equal("Chest", Item(id).ItemClass));
        var scores = road.Select(r => r.GetProperty("RequiredScore").GetInt32()).ToList();
        // Scores along the road must rise strictly, so no two rewards are reached at the same
        // score.
        Assert.True(scores.Zip(scores.Skip(1)).All(p => p.First < p.Second));
        for (int i = 0; i < road.Count; i++)
        {
            // Icon tiers count from 1 while the list counts from 0, so the first reward's icon
            // path must contain Tier1.
            Assert.Contains($"Tier{i + 1}", road[i].GetProperty("RewardIconPath").GetString());
        }
    }

    [Fact]
    public void DailyQuestSetsEndInTheDailyQuestChestAndClaimRealContainers()
    {
        var sets = Title("dailyQuest").GetProperty("dailyQuest").GetProperty("Rewards").EnumerateArray().ToList();
        Assert.NotEmpty(sets);
        Assert.True(Title("dailyQuest").GetProperty("dailyQuest").GetProperty("Timer").GetInt64() > 0);
        Assert.Equal("Chest", Item("DailyQuest").ItemClass);
        foreach (JsonElement set in sets)
        {
            var quests = set.EnumerateArray().ToList();
            Assert.NotEmpty(quests);
            // The set's chest is read from its first quest only; the chestItem of the others isn't
            // compared here.
            Assert.Equal("DailyQuest", quests[0].GetProperty("chestItem").GetString());
            var types = quests.Select(q => q.GetProperty("dailyQuestType").GetString()!).ToList();
            Assert.All(types, type => Assert.Contains(type, QuestTypes));
            // A type may come up only once within a set, but different sets may share it.
            Assert.Equal(types.Count, types.Distinct().Count());
            foreach (JsonElement q in quests)
            {
                Assert.True(q.GetProperty("targetAmount").GetInt32() > 0);
                // Coins becomes the word Gold and any other reward type becomes Gems, matching the
                // way currency bundles are named.
                string word = q.GetProperty("RewardType").GetString() == "Coins" ? "Gold" : "Gems";
                // Here the quest's ItemClass holds the id of a catalogue item, not a class. That
                // item must grant exactly one thing: a quest of type Coins with Amount 50 needs an
                // item whose only content is Gold-50.
                Assert.Equal([$"{word}-{q.GetProperty("Amount").GetInt32()}"], FixedContents(Item(q.GetProperty("ItemClass").GetString()!)));
            }
        }
    }

    /// <summary>
    /// Both tracks have the same layout and differ only in the prefix of their container ids.
    /// </summary>
    [Theory]
    [InlineData("DailyCalendar", "Calendar")]
    [InlineData("FreeStoreReward", "FreeStore")]
    public void RewardTrackDaysGrantWhatTheyShow(string key, string containerPrefix)
    {
        var days = Title(key).EnumerateArray().ToList();
        Assert.NotEmpty(days);
        for (int i = 0; i < days.Count; i++)
        {
            JsonElement day = days[i];
            // Days count from 1 without gaps. The same number ends the container id, so the third
            // calendar day with class Shard is granted through Calendar-Shard-3.
            Assert.Equal(i + 1, day.GetProperty("Day").GetInt32());
            string itemClass = day.GetProperty("ItemClass").GetString()!;
            int amount = day.GetProperty("Amount").GetInt32();
            string itemId = day.GetProperty("ItemId").GetString()!;
            List<string> granted = FixedContents(Item($"{containerPrefix}-{itemClass}-{i + 1}"));
            // Currency is a single bundle that carries the amount in its id, such as Gold-100,
            // while balls and shards are repeated once per unit. Amount 3 with ItemId Katana gives
            // Shards-Katana three times. Every type not named here is taken as a shard.
            List<string> expected = day.GetProperty("RewardType").GetString() switch
            {
                "Coins" => [$"Gold-{amount}"],
                "Gems" => [$"Gems-{amount}"],
                "Ball" => Enumerable.Repeat(itemId, amount).ToList(),
                _ => Enumerable.Repeat("Shards-" + itemId, amount).ToList(),
            };
            Assert.Equal(expected, granted);
            // Ties the class shown for the day to what is really handed out, as ItemClass is also
            // part of the container id.
            Assert.All(granted, g => Assert.Equal(itemClass, Item(g).ItemClass));
        }
    }

    [Fact]
    public void FreeChestTableMatchesWhatItsContainerCanGrant()
    {
        JsonElement chest = Title("FreeChest").GetProperty("freeChest");
        Assert.True(chest.GetProperty("Timer").GetInt64() > 0);
        CatalogItem container = Item("Free-Chest");
        Assert.NotNull(container.Container);
        // Collects the results of all tables the container draws from, each id once. Single fails
        // if a table is missing or defined twice. A result that is itself a table would be
        // compared by its id and not expanded.
        var drops = container.Container.ResultTableContents
            .SelectMany(t => Seed.Catalog.DropTables.Single(d => d.TableId == t).Nodes).Select(n => n.ResultItem).ToHashSet();
        var listed = chest.GetProperty("Rewards").EnumerateArray().ToList();
        // The drops are a set but the listed rewards are not, so each possible drop must be listed
        // exactly once and nothing else may be listed.
        Assert.Equal(drops.Order(), listed.Select(r => r.GetProperty("shardId").GetString()).Order());
        foreach (JsonElement reward in listed)
        {
            CatalogItem granted = Item(reward.GetProperty("shardId").GetString()!);
            Assert.Equal(granted.ItemClass, reward.GetProperty("itemClass").GetString());
            Assert.Contains(reward.GetProperty("RewardType").GetString(), new[] { "Coins", "Gems", "GolfClub", "Weapon", "NinjaSkin", "Ball" });
        }
    }

    [Fact]
    public void BeltsUnlockInOrderAndNameRealHoles()
    {
        var belts = Title("MultiplayerResortInformation").EnumerateArray().ToList();
        Assert.True(belts.Count >= 3);
        Assert.Equal(belts.Count, belts.Select(b => b.GetProperty("Id").GetInt32()).Distinct().Count());
        // A player without trophies needs a belt to start in; the strict rise checked below then
        // puts each later belt above zero.
        Assert.Equal(0, belts[0].GetProperty("TrophyRequired").GetInt32());
        for (int i = 0; i < belts.Count; i++)
        {
            JsonElement belt = belts[i];
            Assert.True(belt.GetProperty("TrophyMax").GetInt32() > 0);
            if (i > 0)
            {
                Assert.True(belt.GetProperty("TrophyRequired").GetInt32() > belts[i - 1].GetProperty("TrophyRequired").GetInt32());
            }

            foreach (JsonElement course in belt.GetProperty("Courses").EnumerateArray())
            {
                foreach (JsonElement hole in course.GetProperty("Holes").EnumerateArray())
                {
                    // Courses refer to resorts and holes by id, and the lookup fails the test if
                    // either is absent.
                    Hole(course.GetProperty("Resort").GetInt32(), hole.GetInt32());
                }
            }
        }
    }

    [Fact]
    public void RealMoneyProductsAndOffersAreInTheCatalogue()
    {
        foreach (JsonElement p in Title("IAP").EnumerateArray())
        {
            CatalogItem product = Item(p.GetProperty("ProductID").GetString()!);
            Assert.Equal("IAP", product.ItemClass);
            // A missing RM price reads as 0 and fails, so every product needs an explicit price
            // under that code.
            Assert.True(product.VirtualCurrencyPrices.GetValueOrDefault("RM") > 0);
            Assert.Contains(p.GetProperty("CurrencyType").GetString(), new[] { "GC", "KV" });
            Assert.True(p.GetProperty("CurrencyAmount").GetInt32() > 0);
        }

        // The setting is a bare item id and not JSON, which is why it is read without Title.
        Assert.Equal("SpecialOffer", Item(Seed.TitleData["ActiveSpecialOffer"]).ItemClass);
        foreach (CatalogItem offer in OfClass("SpecialOffer"))
        {
            Assert.True(offer.VirtualCurrencyPrices.GetValueOrDefault("RM") > 0);
            Assert.NotNull(offer.Bundle);
            // Looks at the fixed items only: each of them must be a shard.
            Assert.All(offer.Bundle.BundledItems, id => Assert.Equal("Shard", Item(id).ItemClass));
        }
    }

    [Fact]
    public void SmallRecordsHoldUsableValues()
    {
        // Compares in sequence, so AdVisibility must hold exactly these five types in the order of
        // TierWords.
        Assert.Equal(TierWords, Title("AdVisibility").EnumerateArray().Select(a => a.GetProperty("ChestType").GetString()));
        Assert.Contains(Title("FBInviteRewards").GetProperty("VirtualCurrency").GetString(), new[] { "GC", "KV" });
        JsonElement free = Title("FreeRewardData");
        Assert.True(free.GetProperty("FreeGoldData").GetProperty("RechargeTimeSeconds").GetInt32() > 0);
        Assert.NotEmpty(free.GetProperty("FreeAdRewardData").GetProperty("AdRewards").EnumerateArray());
        // Title data describes the starting state: the tutorial is at step 0 and, as checked next,
        // no tutorial event has a status other than 0.
        Assert.Equal(0, Title("tutorial").GetProperty("tutorial").GetProperty("Tutorial_step").GetInt32());
        Assert.All(Title("TutorialUniqueEvents").EnumerateArray(), e => Assert.Equal(0, e.GetProperty("Status").GetInt32()));
        foreach (JsonElement pool in Title("LootPool").EnumerateArray())
        {
            // Pairs each list in a loot pool with the one item class allowed in it, so a weapon
            // placed among the clubs is caught.
            foreach ((string list, string itemClass) in new[] { ("Clubs", "GolfClub"), ("Weapons", "Weapon"), ("Skins", "NinjaSkin") })
            {
                Assert.All(pool.GetProperty(list).EnumerateArray(), i => Assert.Equal(itemClass, Item(i.GetProperty("ItemId").GetString()!).ItemClass));
            }
        }
    }

    [Fact]
    public void LanguagePacksCarryTheBootTextsAndEveryShownName()
    {
        var english = new Dictionary<string, string>();
        foreach (string code in LanguageCodes)
        {
            JsonElement pack = Title(code);
            JsonShape.Check(pack, code, "Language:s Keys:a Values:a");
            Assert.Equal(code, pack.GetProperty("Language").GetString());
            var keys = pack.GetProperty("Keys").EnumerateArray().Select(k => k.GetString()!).ToList();
            var values = pack.GetProperty("Values").EnumerateArray().Select(v => v.GetString()!).ToList();
            // Keys and Values are parallel arrays in which the text for a key stands at the same
            // index. A missing entry would shift all later texts, and Zip below would silently
            // drop the surplus.
            Assert.Equal(keys.Count, values.Count);
            // Unique keys are a rule for each pack, and they are also what keeps ToDictionary
            // below from throwing.
            Assert.Equal(keys.Count, keys.Distinct().Count());
            // Only the English pack is kept for the lookups after the loop. The other languages
            // are checked for structure, not for having every name.
            if (code == "en")
            {
                english = keys.Zip(values).ToDictionary(p => p.First, p => p.Second);
            }
        }

        Assert.Equal("Logging in...", english["KV04"]);
        Assert.Contains("Game Version:", english.Keys);
        // Display names, resort names, hole names and challenge names are themselves the keys of
        // the pack. Adding or renaming an item therefore calls for the same text among the English
        // keys.
        var shown = Seed.Catalog.Catalog.Select(i => i.DisplayName)
            .Concat(Title("ResortData4").EnumerateArray().SelectMany(r => r.GetProperty("Holes").EnumerateArray().Select(h => h.GetProperty("Name").GetString()!).Append(r.GetProperty("Name").GetString()!)))
            .Concat(Title("DailyChallengeData3").EnumerateArray().Select(c => c.GetProperty("Name").GetString()!));
        Assert.All(shown, name => Assert.True(english.ContainsKey(name), $"English pack lacks \"{name}\""));
    }

    // ---------------------------------------------------------------- chests

    [Fact]
    public void TimedChestsCarryExactlyOneTierWordAndAnUnlockTime()
    {
        var chests = OfClass("Chest").ToList();
        var timed = chests.Where(c => c.Tags.Contains("Timed")).ToList();
        // The count must equal the number of tier words. With exactly one word per timed chest,
        // checked below, this is meant to be read together with the Tier lookup that follows.
        Assert.Equal(TierWords.Length, timed.Count);
        foreach (CatalogItem chest in chests)
        {
            int words = TierWords.Count(w => chest.ItemId.Contains(w, StringComparison.Ordinal));
            // A timed chest must contain exactly one tier word and any other chest none. An id
            // with both Silver and Gold in it counts 2 and fails, and so does an untimed chest
            // with Gold in its id.
            Assert.True(timed.Contains(chest) ? words == 1 : words == 0, $"{chest.ItemId} has {words} tier words");
        }

        // Building the dictionary throws if two entries share a Tier, so each tier has a single
        // unlock time.
        var times = Title("ChestUnlockTimes").EnumerateArray().ToDictionary(t => t.GetProperty("Tier").GetInt32(), t => t.GetProperty("Seconds").GetInt32());
        // A tier without an entry reads as 0 seconds and fails together with an entry that is zero
        // or negative.
        Assert.All(timed, c => Assert.True(times.GetValueOrDefault(Custom(c).GetProperty("Tier").GetInt32()) > 0, c.ItemId));
        foreach (string id in new[] { "StarChest", "EnemyChest", "LevelChest", "DailyQuest", "DailyChallengeChest-2" })
        {
            Assert.Equal("Chest", Item(id).ItemClass);
        }
    }

    [Fact]
    public void EveryChestIsAContainerWhoseAnnouncedContentsMatch()
    {
        var info = Title("ContainersInfo").EnumerateArray().ToDictionary(i => i.GetProperty("ChestId").GetString()!);
        foreach (CatalogItem chest in OfClass("Chest"))
        {
            Assert.NotNull(chest.Container);
            Assert.True(info.TryGetValue(chest.ItemId, out JsonElement announced), $"ContainersInfo lacks {chest.ItemId}");
            // A container without GC counts as 0, so the announced Coins must then be 0 too.
            Assert.Equal((int)chest.Container.VirtualCurrencyContents.GetValueOrDefault("GC"), announced.GetProperty("Coins").GetInt32());
            Assert.True(announced.GetProperty("Cards").GetInt32() > 0);
            // At least one fixed item must be a ChestBundle; other contents may stand beside it.
            Assert.Contains(chest.Container.ItemContents, id => Item(id).ItemClass == "ChestBundle");
        }

        // The loop proves that every chest is announced. Equal counts add the reverse, that no
        // record announces a chest which isn't in the catalogue.
        Assert.Equal(info.Count, OfClass("Chest").Count());
    }

    [Fact]
    public void ChestBundlesGrantTheGemsTheirRecordAnnouncesAndAlwaysAnAvailableCard()
    {
        foreach (CatalogItem bundle in OfClass("ChestBundle"))
        {
            JsonElement custom = Custom(bundle);
            JsonShape.Check(custom, bundle.ItemId, "Currency:s Amount:i");
            // The announced amount counts as gems only if Currency contains KV. With KV and 5 the
            // bundle must grant 5 KV; with another currency the expected value is 0, which the
            // bundle meets by granting no KV at all.
            uint gems = custom.GetProperty("Currency").GetString()!.Contains("KV", StringComparison.Ordinal) ? (uint)custom.GetProperty("Amount").GetInt32() : 0;
            Assert.NotNull(bundle.Bundle);
            Assert.Equal(gems, bundle.Bundle.BundledVirtualCurrencies.GetValueOrDefault("KV"));

            // The client spreads held-back shards over the other cards; a ball draw is never held back.
            Assert.Contains("Balls-Any", bundle.Bundle.BundledResultTables);
        }
    }

    // ---------------------------------------------------------------- catalogue

    [Fact]
    public void CatalogueHoldsEveryItemKind()
    {
        var clubs = OfClass("GolfClub").ToList();
        // Walks the positions of ClubTypes; the index is compared with ClubType, so each number
        // from 0 to 5 needs at least one club.
        foreach ((string type, int number) in ClubTypes.Select((t, i) => (t, i)))
        {
            Assert.Contains(clubs, c => Custom(c).GetProperty("ClubType").GetInt32() == number);
        }

        Assert.True(clubs.Select(c => Custom(c).GetProperty("Rarity").GetInt32()).Distinct().Count() >= 3);
        Assert.True(OfClass("NinjaSkin").Count() >= 5);
        Assert.Equal("NinjaSkin", Item("NinjaMale").ItemClass);
        foreach (string id in new[] { "Katana", "MW-Club", "MW-Rapier", "Sword_Curved" })
        {
            Assert.Equal("Weapon", Item(id).ItemClass);
        }

        Assert.Equal("RangedWeapon", Item("RW-Shuriken").ItemClass);
        // The full set of balls in sorted order. Adding, removing or renaming a ball means editing
        // this list and keeping it sorted.
        Assert.Equal(
            ["Ball-CurveBall", "Ball-DampenedBounce", "Ball-Explosion", "Ball-SuperBounce", "Ball-WindResistance"],
            OfClass("Ball").Select(b => b.ItemId).Order());
        // Demands at least one item of each class, so the tests that loop over these classes have
        // something to check.
        foreach (string itemClass in new[] { "Tour", "CurrencyBundle", "ShardBundle", "BallBundle", "ChestBundle", "IAP", "SpecialOffer", "Shard" })
        {
            Assert.NotEmpty(OfClass(itemClass));
        }

        // Other records refer to items by id alone, so two items with the same id would make those
        // references ambiguous.
        Assert.Equal(Seed.Catalog.Catalog.Count, Seed.Catalog.Catalog.Select(i => i.ItemId).Distinct().Count());
        Assert.All(Seed.Catalog.Catalog, i => Assert.Equal(Seed.Catalog.CatalogVersion, i.CatalogVersion));
    }

    /// <summary>
    /// One row per item class with the members its custom data needs. Abilities and Levels are only
    /// named as arrays here; the test below looks inside them. The IAP row names no members.
    /// </summary>
    public static TheoryData<string, string> CustomDataShapes() => new()
    {
        { "GolfClub", "Power:n Accuracy:n Focus:n TopSpin:n BackSpin:n Level:i UnlockResortNumber:i ClubType:i Rarity:i Abilities:a Levels:a" },
        { "NinjaSkin", "Power:n Accuracy:n Focus:n TopSpin:n BackSpin:n Health:n Damage:n Speed:n UnlockResortNumber:i Rarity:i Abilities:a Levels:a" },
        { "Weapon", "Damage:n Speed:n Rarity:i UnlockResortNumber:i Abilities:a Levels:a" },
        { "RangedWeapon", "Damage:n Range:n Speed:n Cooldown:n Charges:i SpecialProperty:i SpValue:n Rarity:i Levels:a" },
        { "Ball", "BallAbility:i AbilityPower:n AbilityRange:n SideSpin:n" },
        { "Chest", "Tier:i" },
        { "ChestBundle", "Currency:s Amount:i" },
        { "Shard", "ShardType:i ShardItemID:s" },
        { "Tour", "TourNumber:s Colour:s Level:i" },
        { "IAP", "" },
    };

    [Theory]
    [MemberData(nameof(CustomDataShapes))]
    public void CustomDataHoldsTheRecordFieldsOfItsClass(string itemClass, string shape)
    {
        foreach (CatalogItem item in OfClass(itemClass))
        {
            JsonElement custom = Custom(item);
            JsonShape.Check(custom, item.ItemId, shape);
            // The members that grow with each level are fewer than those of the item itself. A
            // weapon has Rarity and UnlockResortNumber, for instance, but only Damage and Speed
            // increase. An empty string marks a class without levels.
            string increase = itemClass switch
            {
                "GolfClub" => "Power:n Accuracy:n Focus:n TopSpin:n BackSpin:n",
                "NinjaSkin" => "Power:n Accuracy:n Focus:n TopSpin:n BackSpin:n Health:n Damage:n Speed:n",
                "Weapon" => "Damage:n Speed:n",
                "RangedWeapon" => "Damage:n Speed:n Range:n Cooldown:n Charges:i",
                _ => string.Empty,
            };
            if (increase.Length == 0)
            {
                continue;
            }

            var levels = custom.GetProperty("Levels").EnumerateArray().ToList();
            // Range(2, 9) is nine numbers, 2 to 10. Level 1 has no entry, so each item must list
            // its increases from level 2 on, in order and without gaps.
            Assert.Equal(Enumerable.Range(2, 9), levels.Select(l => l.GetProperty("Level").GetInt32()));
            Assert.All(levels, l => JsonShape.Check(l, item.ItemId + ".Levels", "Level:i Increase:o"));
            Assert.All(levels, l => JsonShape.Check(l.GetProperty("Increase"), item.ItemId + ".Increase", increase));
            Assert.InRange(custom.GetProperty("Rarity").GetInt32(), 0, 3);
            // The shape for RangedWeapon has no Abilities member, so it is looked at only where
            // present.
            if (custom.TryGetProperty("Abilities", out JsonElement abilities))
            {
                Assert.All(abilities.EnumerateArray(), a => JsonShape.Check(a, item.ItemId + ".Abilities", "Ability:i Value:n"));
                Assert.All(abilities.EnumerateArray(), a => Assert.InRange(a.GetProperty("Ability").GetInt32(), 1, 14));
            }
        }
    }

    /// <summary>
    /// Valid JSON may also be an array or a bare number, from which no member can be read by name.
    /// Items without custom data are skipped because Custom treats them as an empty object.
    /// </summary>
    [Fact]
    public void EveryCustomDataIsAJsonObject()
    {
        foreach (CatalogItem item in Seed.Catalog.Catalog.Where(i => i.CustomData != null))
        {
            Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(item.CustomData!).RootElement.ValueKind);
        }
    }

    [Fact]
    public void EveryGearItemHasOneStackableShard()
    {
        var gear = Seed.Catalog.Catalog.Where(i => i.ItemClass is "GolfClub" or "NinjaSkin" or "Weapon" or "RangedWeapon").ToList();
        var shards = OfClass("Shard").ToList();
        foreach (CatalogItem item in gear)
        {
            // Fails both when no shard points to the item and when two do.
            CatalogItem shard = Assert.Single(shards, s => Custom(s).GetProperty("ShardItemID").GetString() == item.ItemId);
            // The number that stands for each gear class in a shard's ShardType. The last arm can
            // only be RangedWeapon, given the filter on the gear list.
            int expectedType = item.ItemClass switch { "GolfClub" => 0, "NinjaSkin" => 1, "Weapon" => 2, _ => 3 };
            Assert.Equal(expectedType, Custom(shard).GetProperty("ShardType").GetInt32());
            Assert.True(shard.IsStackable);
            // A shard without a Consumable gives null here, which doesn't equal 1 and fails.
            Assert.Equal(1u, shard.Consumable?.UsageCount);
        }

        // Each gear item has its own shard by now, so equal counts mean no shard is left over that
        // points to something else.
        Assert.Equal(gear.Count, shards.Count);
        Assert.All(OfClass("Ball"), b => Assert.True(b.IsStackable && b.Consumable?.UsageCount == 1, b.ItemId));
    }


    /// <summary>
    /// Names are compared within one class only, so a club and its shard may share a display name.
    /// </summary>
    [Theory]
    [InlineData("GolfClub")]
    [InlineData("NinjaSkin")]
    [InlineData("Weapon")]
    [InlineData("RangedWeapon")]
    [InlineData("Ball")]
    [InlineData("Shard")]
    public void EveryItemOfAGearPageGoesByANameOfItsOwn(string itemClass)
    {
        // Two tiles side by side on one page with the same name read as the same item.
        var twins = OfClass(itemClass).GroupBy(i => i.DisplayName).Where(g => g.Count() > 1)
            .Select(g => g.Key + ": " + string.Join(", ", g.Select(i => i.ItemId)));
        // Each entry gives the shared name followed by the ids that use it, so a failure shows
        // which items to rename.
        Assert.Empty(twins);
    }
    [Fact]
    public void BundlesNameTheirContentsTheWayTheClientSplitsThem()
    {
        // The id itself carries the content: Gold-500 splits into Gold and 500 and must grant 500
        // GC. Comparing whole dictionaries also refuses a bundle that grants a second currency
        // besides.
        foreach (CatalogItem bundle in OfClass("CurrencyBundle"))
        {
            string[] parts = bundle.ItemId.Split('-');
            Assert.Equal(2, parts.Length);
            string code = parts[0] switch { "Gold" => "GC", "Gems" => "KV", _ => throw new Xunit.Sdk.XunitException(bundle.ItemId) };
            Assert.Equal(new Dictionary<string, uint> { [code] = uint.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) }, bundle.Bundle?.BundledVirtualCurrencies);
        }

        // These bundles hold one kind of item repeated, with no random draw. Three copies of the
        // same shard id pass, while two different shards fail.
        foreach ((string itemClass, string unitClass) in new[] { ("ShardBundle", "Shard"), ("BallBundle", "Ball") })
        {
            foreach (CatalogItem bundle in OfClass(itemClass))
            {
                List<string> contents = bundle.Bundle?.BundledItems ?? [];
                // A bundle with no contents must fail here, before contents[0] is read below.
                Assert.NotEmpty(contents);
                Assert.Single(contents.Distinct());
                Assert.Equal(unitClass, Item(contents[0]).ItemClass);
                Assert.Empty(bundle.Bundle!.BundledResultTables);
            }
        }
    }

    [Fact]
    public void EveryReferencedIdExists()
    {
        // Indexes the tables by id for the lookups below; a repeated TableId would throw at this
        // point.
        var tables = Seed.Catalog.DropTables.ToDictionary(t => t.TableId);
        Assert.Equal(Seed.Catalog.DropTables.Count, tables.Count);
        foreach (DropTable table in Seed.Catalog.DropTables)
        {
            Assert.NotEmpty(table.Nodes);
            foreach (DropTableNode node in table.Nodes)
            {
                // A node with weight zero or less is refused.
                Assert.True(node.Weight > 0, table.TableId);
                // A node leads either to another table or to an item, and the type tells which set
                // its id must be in. Any other type fails in the branch below.
                if (node.ResultItemType == "TableId")
                {
                    Assert.True(tables.ContainsKey(node.ResultItem), node.ResultItem);
                }
                else
                {
                    Assert.Equal("ItemId", node.ResultItemType);
                    Item(node.ResultItem);
                }
            }
        }

        foreach (CatalogItem item in Seed.Catalog.Catalog)
        {
            // The result of each lookup is dropped; the call fails if the id is not in the
            // catalogue.
            FixedContents(item).ForEach(id => Item(id));
            foreach (string table in (item.Container?.ResultTableContents ?? []).Concat(item.Bundle?.BundledResultTables ?? []))
            {
                Assert.True(tables.ContainsKey(table), $"{item.ItemId} names table {table}");
            }

            // A key is optional, so only containers that name one are checked.
            if (item.Container?.KeyItemId is { } key)
            {
                Item(key);
            }

            if (item.ItemClass == "Shard")
            {
                Item(Custom(item).GetProperty("ShardItemID").GetString()!);
            }
        }

        // The starting items and the free chest rewards refer to the catalogue from outside it, so
        // they are checked after the loop.
        Seed.NewPlayer.Items.ForEach(id => Item(id));
        JsonElement fc = Title("FreeChest").GetProperty("freeChest");
        Assert.All(fc.GetProperty("Rewards").EnumerateArray(), r => Item(r.GetProperty("shardId").GetString()!));
    }

    // ---------------------------------------------------------------- new player and bots

    [Fact]
    public void ANewPlayerStartsFullyEquipped()
    {
        NewPlayerSeed player = Seed.NewPlayer;
        Assert.True(player.VirtualCurrency.GetValueOrDefault("GC") > 0 && player.VirtualCurrency.GetValueOrDefault("KV") > 0);
        var clubTypes = player.Items.Select(Item).Where(i => i.ItemClass == "GolfClub").Select(c => Custom(c).GetProperty("ClubType").GetInt32()).ToHashSet();
        // The types are gathered in a set, so owning two clubs of one type does no harm, but each
        // of the numbers 0 to 5 must be covered.
        Assert.Equal(Enumerable.Range(0, ClubTypes.Length), clubTypes.Order());
        Assert.Contains("NinjaMale", player.Items);
        Assert.Contains("Katana", player.Items);
        Assert.Contains("RW-Shuriken", player.Items);
        Assert.Equal("1", player.ReadOnlyData["DailyChallengeAttemptsRemaining"]);
        Assert.True(int.Parse(player.ReadOnlyData["AdRewardsRemaining"], System.Globalization.CultureInfo.InvariantCulture) > 0);
        // The rule is that the key itself is absent; an entry with an empty value would fail as
        // well.
        Assert.DoesNotContain("tutorial", player.ReadOnlyData.Keys);
        Assert.DoesNotContain("FirstTimeOfferTracking", player.ReadOnlyData.Keys);
    }

    [Fact]
    public void BotsHaveValidDistinctNamesAndSkills()
    {
        Assert.InRange(Seed.Bots.Count, 15, 30);
        // Names that differ only in case, such as Kai and KAI, count as the same.
        Assert.Equal(Seed.Bots.Count, Seed.Bots.Select(b => b.DisplayName).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(Seed.Bots, b => Assert.InRange(b.DisplayName.Trim().Length, 3, 25));
        // Refuses spaces at either end, so the length measured on the trimmed name is the length
        // of the name itself.
        Assert.All(Seed.Bots, b => Assert.Equal(b.DisplayName.Trim(), b.DisplayName));
        Assert.All(Seed.Bots, b => Assert.InRange(b.Skill, 0.0, 1.0));
        // At least six different skill values are needed, which keeps the bots from all playing
        // alike.
        Assert.True(Seed.Bots.Select(b => b.Skill).Distinct().Count() > 5);
    }

    // ---------------------------------------------------------------- live title data

    public static TheoryData<string> LiveMoments() => new()
    {
        "2026-01-01T00:00:00Z", "2026-03-14T12:30:00Z", "2026-03-14T23:59:59.999Z", "2026-03-15T00:00:00Z",
        "2024-02-29T08:00:00Z", "1969-12-31T23:00:00Z",
    };

    /// <summary>
    /// The moments include the last millisecond of a day and the midnight right after it, a leap
    /// day, and a time before 1970. For the last one the day starts at -86,400,000, which would
    /// expose day arithmetic that rounds towards zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(LiveMoments))]
    public void LiveTitleDataIsForTheCurrentUtcDay(string moment)
    {
        DateTimeOffset now = DateTimeOffset.Parse(moment, System.Globalization.CultureInfo.InvariantCulture);
        // Cuts the moment down to midnight UTC: 12:30 on 14 March gives 00:00 of the same day. The
        // explicit zero offset keeps the machine's time zone out of it.
        long dayStart = new DateTimeOffset(now.UtcDateTime.Date, TimeSpan.Zero).ToUnixTimeMilliseconds();
        Dictionary<string, string> live = LiveTitleData.Compute(Seed, Seed.TitleData, now);

        JsonElement current = JsonDocument.Parse(live["CurrentDailyChallenge"]).RootElement;
        JsonShape.Check(current, "CurrentDailyChallenge", "ID:i ResortID:i HoleID:i startTime:l endTime:l");
        JsonElement challenge = Title("DailyChallengeData3").EnumerateArray().Single(c => c.GetProperty("ID").GetInt32() == current.GetProperty("ID").GetInt32());
        Assert.Equal(challenge.GetProperty("ResortID").GetInt32(), current.GetProperty("ResortID").GetInt32());
        Assert.Equal(challenge.GetProperty("HoleID").GetInt32(), current.GetProperty("HoleID").GetInt32());
        Assert.Equal(dayStart, current.GetProperty("startTime").GetInt64());
        // A day is 86,400,000 milliseconds, so the end of one challenge is the very start of the
        // next.
        Assert.Equal(dayStart + 86_400_000, current.GetProperty("endTime").GetInt64());

        JsonElement stock = JsonDocument.Parse(live["StoreStock"]).RootElement;
        Assert.Equal(dayStart, stock.GetProperty("Time").GetInt64());
        foreach (string list in new[] { "Offers", "Clubs", "Weapons", "Balls" })
        {
            // Compares the parsed content, so differences in white space don't matter. Only the
            // time of the stock may change, not what it sells.
            Assert.True(JsonNode.DeepEquals(JsonNode.Parse(Title("StoreStock").GetProperty(list).GetRawText()), JsonNode.Parse(stock.GetProperty(list).GetRawText())), list);
        }

        // With this and the next line, no key is added or lost and the text of every entry other
        // than the two computed ones is passed on unchanged.
        Assert.Equal(Seed.TitleData.Keys.Order(), live.Keys.Order());
        Assert.All(Seed.TitleData.Where(p => p.Key is not ("CurrentDailyChallenge" or "StoreStock")), p => Assert.Equal(p.Value, live[p.Key]));
        // The same inputs must give the same output, so the result may not depend on the clock or
        // on chance.
        Assert.Equal(live, LiveTitleData.Compute(Seed, Seed.TitleData, now));
    }

    [Fact]
    public void TheDailyChallengeRotatesAtTheDayBoundaryThroughTheWholeList()
    {
        // Gives the ID of the challenge computed for a moment, using the seed as the stored data.
        int Id(DateTimeOffset t) => JsonDocument.Parse(LiveTitleData.Compute(Seed, Seed.TitleData, t)["CurrentDailyChallenge"]).RootElement.GetProperty("ID").GetInt32();
        var midnight = new DateTimeOffset(2026, 3, 15, 0, 0, 0, TimeSpan.Zero);
        // One millisecond apart but on different days, so the challenge must change. This needs at
        // least two challenges in the list.
        Assert.NotEqual(Id(midnight.AddMilliseconds(-1)), Id(midnight));
        // 23.99 hours after midnight is 23:59:24, still the same day.
        Assert.Equal(Id(midnight), Id(midnight.AddHours(23.99)));
        int count = Title("DailyChallengeData3").GetArrayLength();
        // As many days in a row as there are challenges must give as many different ids. With 3
        // challenges, days 0, 1 and 2 show all three before any comes back.
        var seen = Enumerable.Range(0, count).Select(d => Id(midnight.AddDays(d))).ToHashSet();
        Assert.Equal(count, seen.Count);
    }

    [Fact]
    public void LiveTitleDataFallsBackToTheSeedAndKeepsWhatItCannotRead()
    {
        var now = new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero);
        // The stored data here has an unreadable stock, an unrelated key and no challenge list, so
        // one call covers all three cases.
        var stored = new Dictionary<string, string> { ["StoreStock"] = "{not json", ["Other"] = "x" };
        Dictionary<string, string> live = LiveTitleData.Compute(Seed, stored, now);
        // Stock that can't be parsed comes back exactly as it was stored, without an exception and
        // without being replaced from the seed.
        Assert.Equal("{not json", live["StoreStock"]);
        Assert.Equal("x", live["Other"]);
        // The stored data has no challenges, so this entry can only come from the seed's list.
        Assert.True(live.ContainsKey("CurrentDailyChallenge"));

        // A stored list wins over the seed even when it is empty. With nothing to choose from, the
        // current challenge is then left out of the result, as asserted below.
        stored["DailyChallengeData3"] = "[]";
        // With the unreadable text gone, the stock is taken from the seed and stamped with the
        // start of the day: 09:00 on 1 May gives midnight of that date.
        stored.Remove("StoreStock");
        live = LiveTitleData.Compute(Seed, stored, now);
        Assert.False(live.ContainsKey("CurrentDailyChallenge"));
        Assert.Equal(new DateTimeOffset(2026, 5, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), JsonDocument.Parse(live["StoreStock"]).RootElement.GetProperty("Time").GetInt64());
    }
}
