/*
 * Tests the cloud functions that unlock and upgrade gear and trade gems for gold, the shop's
 * refusal to sell gear twice, and the price table behind upgrades. A typical test stocks the
 * player with shards or money, calls the function through the shared `_s` server, then compares
 * the answer with what the database holds. Refusal tests take a snapshot just before the call and
 * expect the same one after it, so the set-up has to be finished before that first snapshot. The
 * price test works on a table of its own instead of the server's data.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.Content;

namespace Korvalt.Server.Tests.CloudFunctions.Gear;

public sealed class GearFunctionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has a server of
    /// its own and no shards, balances or items carry over.
    /// </summary>
    private readonly SeededServer _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The argument and answer keys differ by function, and unlockSkin spells its keys with "Id"
    /// where the other three use "ID", so each row carries the exact names.
    /// </summary>
    [Theory]
    [InlineData("unlockClub", "ClubUnlockID", "ShardID", "Driver-Steel", "clubInstance")]
    [InlineData("unlockWeapon", "WeaponUnlockID", "ShardID", "MW-Rapier", "weaponInstance")]
    [InlineData("unlockRangedWeapon", "RangedWeaponUnlockID", "ShardID", "RW-Kunai", "rangedWeaponInstance")]
    [InlineData("unlockSkin", "SkinUnlockId", "ShardId", "NinjaShadow", "skinInstance")]
    public void UnlockGrantsLevelOneOnceAndKeepsTheShards(string function, string itemKey, string shardKey, string itemId, string resultKey)
    {
        _s.GiveStack("Shards-" + itemId, "Shard", 10);
        string args = $$"""{"{{itemKey}}":"{{itemId}}","{{shardKey}}":"Shards-{{itemId}}"}""";

        string instance = (string)_s.Result(function, args)[resultKey]!;

        Assert.NotEqual("-1", instance);
        Assert.Equal(instance, _s.Scalar("SELECT instance_id FROM items WHERE account_id = @a AND item_id = @i", ("@i", itemId)));
        Assert.Equal("1", (string)JsonNode.Parse(_s.CustomData(itemId)!)!["Level"]!);
        // The unlock checks the shard stack without spending it: all ten are still there
        // afterwards.
        Assert.Equal(10, _s.Uses("Shards-" + itemId));
        string after = _s.Snapshot();
        // The shards would still pay for a second unlock, so the "-1" here comes from owning the
        // item already.
        Assert.Equal("-1", (string)_s.Result(function, args)[resultKey]!);
        Assert.Equal(after, _s.Snapshot());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GearIsSoldOnlyToAPlayerWhoDoesNotOwnIt(bool unlockedFirst)
    {
        const string Buy = """{"ItemId":"Driver-Steel","VirtualCurrency":"KV","Price":300}""";
        // 5000 covers the 300 price many times over, so the second purchase cannot be turned down
        // for lack of funds.
        _s.Execute("UPDATE balances SET balance = 5000 WHERE account_id = @a AND currency = 'KV'");
        if (unlockedFirst)
        {
            _s.GiveStack("Shards-Driver-Steel", "Shard", 10);
            Assert.NotEqual("-1", (string)_s.Result("unlockClub", """{"ClubUnlockID":"Driver-Steel","ShardID":"Shards-Driver-Steel"}""")["clubInstance"]!);
        }
        else
        {
            _s.Op("PurchaseItem", Buy, _s.Ticket);
        }

        string before = _s.Snapshot();
        // The raw answer is parsed here because the refusal's errorCode is what the test checks.
        JsonNode answer = JsonNode.Parse(_s.Server.Handle("PurchaseItem", Buy, _s.Ticket, "again"))!;
        Assert.Equal(Korvalt.Server.Protocol.ServerErrors.ItemAlreadyOwned.Code, (int)answer["errorCode"]!);
        Assert.Equal(before, _s.Snapshot());
        Assert.Equal(1L, _s.Scalar("SELECT COUNT(*) FROM items WHERE account_id = @a AND item_id = 'Driver-Steel'"));
    }

    /// <summary>
    /// Only the first row is short of shards, with 9. The others hold 10 of each stack and fail on
    /// their arguments: shards of another item, a weapon id, a club the player already has, an
    /// unknown id, a number in place of text, and no arguments at all.
    /// </summary>
    [Theory]
    [InlineData("""{"ClubUnlockID":"Driver-Steel","ShardID":"Shards-Driver-Steel"}""", 9)]
    [InlineData("""{"ClubUnlockID":"Driver-Steel","ShardID":"Shards-Iron-Steel"}""", 10)]
    [InlineData("""{"ClubUnlockID":"MW-Rapier","ShardID":"Shards-MW-Rapier"}""", 10)]
    [InlineData("""{"ClubUnlockID":"Driver-Bamboo","ShardID":"Shards-Driver-Bamboo"}""", 10)]
    [InlineData("""{"ClubUnlockID":"No-Such","ShardID":"Shards-Driver-Steel"}""", 10)]
    [InlineData("""{"ClubUnlockID":5,"ShardID":"Shards-Driver-Steel"}""", 10)]
    [InlineData("""{}""", 10)]
    public void UnlockRefusalsAnswerMinusOneAndChangeNothing(string args, int shards)
    {
        foreach (string shard in new[] { "Shards-Driver-Steel", "Shards-Iron-Steel", "Shards-MW-Rapier", "Shards-Driver-Bamboo" })
        {
            _s.GiveStack(shard, "Shard", shards);
        }

        string before = _s.Snapshot();
        Assert.Equal("-1", (string)_s.Result("unlockClub", args)["clubInstance"]!);
        Assert.Equal(before, _s.Snapshot());
    }

    /// <summary>
    /// Levels index the rows from zero. Past the table, the base is row nine, or the last row of a
    /// shorter table, and the expected factor is level - rows + 2. Ten rows at level 12 give 4 ×
    /// (400, 16000) = (1600, 64000); five rows at level 7 give 4 × (80, 1000) = (320, 4000).
    /// </summary>
    [Theory]
    [InlineData(10, 0, 10, 0)]
    [InlineData(10, 9, 400, 16000)]
    [InlineData(10, 10, 800, 32000)]
    [InlineData(10, 12, 1600, 64000)]
    [InlineData(12, 12, 800, 32000)]
    [InlineData(5, 4, 80, 1000)]
    [InlineData(5, 7, 320, 4000)]
    public void PricesPastTheTableComeFromRowNineOrTheLastRow(int rows, int level, int shards, int gold)
    {
        // The last two rows are decoys. Only the twelve-row case includes them, and it must still
        // double row nine to (800, 32000) instead of building on (888, 888).
        int[][] seed = [[10, 0], [20, 100], [30, 250], [50, 500], [80, 1000], [120, 2000], [160, 4000], [220, 7000], [300, 11000], [400, 16000], [999, 999], [888, 888]];
        var table = seed.Take(rows).Select(r => new UpgradePrice(r[0], r[1])).ToList();
        Assert.Equal(new UpgradePrice(shards, gold), UpgradePrices.At(table, level));
        Assert.Null(UpgradePrices.At([], 0));
    }

    /// <summary>
    /// Missing custom data counts as level 1, which costs 20 shards and 100 gold and leads to level
    /// 2. Level 3 costs 50 shards and 500 gold, so 60 and 600 leave 10 and 100.
    /// </summary>
    [Theory]
    [InlineData(null, 20, 500, 2, 0, 400)]
    [InlineData("""{"Level":"3","Tint":"red"}""", 60, 600, 4, 10, 100)]
    public void UpgradeChargesTheCurrentLevelsPriceAndStoresTheNextLevel(string? customData, int shards, int gold, int level, int shardsLeft, int goldLeft)
    {
        _s.Execute("UPDATE items SET custom_data = @cd WHERE account_id = @a AND item_id = 'Driver-Bamboo'", ("@cd", customData));
        _s.GiveStack("Shards-Driver-Bamboo", "Shard", shards);
        _s.SetGold(gold);

        JsonObject answer = _s.Result("upgradeItem", """{"ItemUpgradeId":"Driver-Bamboo","ShardId":"Shards-Driver-Bamboo"}""");

        Assert.True((bool)answer["Success"]!);
        Assert.Equal((level, shards - shardsLeft, gold - goldLeft), ((int)answer["Level"]!, (int)answer["ShardsSpent"]!, (int)answer["GoldSpent"]!));
        JsonNode data = JsonNode.Parse(_s.CustomData("Driver-Bamboo")!)!;
        // The answer gives the level as a number, but the stored record keeps it as text.
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), (string)data["Level"]!);
        // Other fields of the custom data must survive the upgrade, so the record has to be edited
        // and not replaced.
        Assert.Equal(customData == null ? null : "red", (string?)data["Tint"]);
        Assert.Equal(shardsLeft, _s.Uses("Shards-Driver-Bamboo"));
        Assert.Equal(goldLeft, _s.Balance("GC"));
    }

    [Theory]
    [InlineData("""{"Level":"10"}""", 9999, """{"ItemUpgradeId":"Driver-Bamboo","ShardId":"Shards-Driver-Bamboo"}""")]
    [InlineData("""{"Level":"1"}""", 19, """{"ItemUpgradeId":"Driver-Bamboo","ShardId":"Shards-Driver-Bamboo"}""")]
    [InlineData("""{"Level":"3"}""", 50, """{"ItemUpgradeId":"Driver-Bamboo","ShardId":"Shards-Driver-Bamboo"}""")]
    [InlineData("""{"Level":"x"}""", 9999, """{"ItemUpgradeId":"Driver-Bamboo","ShardId":"Shards-Driver-Bamboo"}""")]
    [InlineData("""{"Level":"1"}""", 9999, """{"ItemUpgradeId":"Driver-Bamboo","ShardId":"Shards-Iron-Bamboo"}""")]
    [InlineData("""{"Level":"1"}""", 9999, """{"ItemUpgradeId":"Driver-Steel","ShardId":"Shards-Driver-Steel"}""")]
    [InlineData("""{"Level":"1"}""", 9999, """{"ItemUpgradeId":"Ball-CurveBall","ShardId":"Shards-Driver-Bamboo"}""")]
    [InlineData("""{"Level":"1"}""", 9999, """{"ItemUpgradeId":"Driver-Bamboo"}""")]
    public void UpgradeRefusalsAnswerNoSuccessAndChangeNothing(string customData, int shards, string args)
    {
        _s.SetCustomData("Driver-Bamboo", customData);
        _s.GiveStack("Shards-Driver-Bamboo", "Shard", shards);
        _s.GiveStack("Shards-Iron-Bamboo", "Shard", shards);
        _s.GiveStack("Shards-Driver-Steel", "Shard", shards);
        _s.GiveStack("Ball-CurveBall", "Ball", 3);
        // 400 gold covers the level 1 price of 100 but not the level 3 price of 500. The level 3
        // row has exactly the 50 shards it needs, so gold alone stops it, while the row with 19
        // shards is one short of 20.
        _s.SetGold(400);
        string before = _s.Snapshot();

        Assert.False((bool)_s.Result("upgradeItem", args)["Success"]!);
        Assert.Equal(before, _s.Snapshot());
    }

    [Fact]
    public void GoldForGemsChargesTheTruncatedRatePlusOne()
    {
        JsonObject answer = _s.Result("buyGoldWithGems", """{"GoldNeeded":59}""");
        Assert.Equal(59, (int)answer["GoldGained"]!);
        // The truncated rate gives 2 for 59 gold, and the added one makes 3. The player starts
        // with 500 gold and 50 gems, hence 559 and 47 below.
        Assert.Equal(3, (int)answer["GemsSpent"]!);
        Assert.Equal(559, _s.Balance("GC"));
        Assert.Equal(47, _s.Balance("KV"));
    }

    /// <summary>
    /// The first row is a well-formed request that is still refused. The rest are zero, negative,
    /// fractional, text and missing amounts.
    /// </summary>
    [Theory]
    [InlineData("""{"GoldNeeded":1000}""")]
    [InlineData("""{"GoldNeeded":0}""")]
    [InlineData("""{"GoldNeeded":-20}""")]
    [InlineData("""{"GoldNeeded":20.5}""")]
    [InlineData("""{"GoldNeeded":"20"}""")]
    [InlineData("""{}""")]
    public void GoldForGemsRefusalsFailAndChangeNothing(string args)
    {
        string before = _s.Snapshot();
        // This function refuses with an error, unlike the unlock and upgrade functions, which
        // answer normally with "-1" or a false Success.
        _s.Failure("buyGoldWithGems", args);
        Assert.Equal(before, _s.Snapshot());
    }
}
