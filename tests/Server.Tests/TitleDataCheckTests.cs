/*
 * Damages one title data record at a time, restarts the server on it, and checks both the start
 * log and the calls that depend on the record. The refusal tests share one order: set up the
 * player while the data is intact, restart with the damage, take a snapshot, make the call, then
 * compare snapshots. A setup step moved after the restart would meet the damaged record itself.
 */
using Korvalt.Server.Economy;
using Korvalt.Server.Seed;
using Korvalt.Server.Tests.CloudFunctions.Play;

namespace Korvalt.Server.Tests;

/// <summary>
/// Title data is checked when the server starts: each record that cannot be used is logged once, and a
/// call that needs it is refused as not configured, never priced, timed or counted as free.
/// </summary>
public sealed class TitleDataCheckTests : IDisposable
{
    private readonly GameServerFixture _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Taken from the shipped seed, so a record added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> EveryRecord => new(SeedData.Load().TitleData.Keys.Order(StringComparer.Ordinal));

    [Fact]
    public void TheShippedTitleDataStartsWithoutAComplaint() => Assert.Empty(_s.ErrorLog);

    [Theory]
    [MemberData(nameof(EveryRecord))]
    public void EachDamagedRecordIsLoggedOnceAtStart(string key)
    {
        // Text that is not JSON, empty text, and null.
        foreach (string? damage in new[] { "{[", string.Empty, null })
        {
            _s.RestartWithTitleData(key, damage);
            // Single holds in the second and third rounds only if the log does not carry over
            // lines from the restart before.
            string line = Assert.Single(_s.ErrorLog);
            Assert.Contains($"\"{key}\"", line, StringComparison.Ordinal);
            // Three spaces and "at" begin a .NET stack frame, so the line must be a message
            // without a stack trace.
            Assert.DoesNotContain("   at ", line, StringComparison.Ordinal);
        }
    }

    /// <summary>Each numeric record with the call that needs it.</summary>
    public static TheoryData<string, string, string, string?> NumericRecords()
    {
        // Five records with four values each make 20 cases.
        var cases = new TheoryData<string, string, string, string?>();
        (string Key, string Function, string Arguments)[] records =
        [
            ("GoldPerGem", "buyGoldWithGems", """{"GoldNeeded":100}"""),
            ("DailyChallengeGemCost", "buyDailyChallenge", "{}"),
            ("ReviveCostGemKey", "DeductVirtualCurrency", """{"gemCost":0,"currencyType":"KV"}"""),
            ("EnemyChestEnemiesRequired", "updateKillChest", """{"KillCount":3}"""),
            ("StarChestStarsRequired", "giveStars", """{"StarCount":2}"""),
        ];
        foreach ((string key, string function, string arguments) in records)
        {
            // "2O" ends in the letter O and is not a number, while "0" and "-20" parse but are not
            // positive; a cost of 0 would otherwise make the purchase free.
            foreach (string? value in new[] { null, "2O", "0", "-20" })
            {
                cases.Add(key, function, arguments, value);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(NumericRecords))]
    public void ACallThatNeedsAnUnusableNumberIsRefusedAndChangesNothing(string key, string function, string arguments, string? value)
    {
        if (function == "buyDailyChallenge")
        {
            // Runs before the restart and the snapshot, so what it changes is already part of the
            // compared state.
            _s.Result("EndDailyChallenge");
        }

        _s.RestartWithTitleData(key, value);
        string before = _s.Snapshot();
        Assert.Equal("NotConfigured", _s.Failure(function, arguments));
        Assert.Equal(before, _s.Snapshot());
    }

    [Theory]
    [InlineData("LevelData", "checkLevelChest", "{}")]
    [InlineData("LevelData", "open a chest", "")]
    [InlineData("ChestUnlockTimes", "startUnlockChest", "slot")]
    [InlineData("ChestUnlockTimes", "autoUnlock", "slot")]
    [InlineData("ScoreValues", "endGameTour", "")]
    public void ACallThatNeedsAnUnreadableTableIsRefusedAndChangesNothing(string key, string function, string arguments)
    {
        _s.SetStat("Exp", 40);
        string chest = _s.ChestInSlot("SilverChest", ChestState.Available);
        _s.Result("startGameInResort", """{"ResortID":0,"HoleID":0}""");
        // This is valid JSON with a word as its Level, so the damage lies in the content and not
        // in the syntax.
        _s.RestartWithTitleData(key, """[{"Level":"one"}]""");
        string before = _s.Snapshot();
        // "open a chest" is a marker, not a function name: it selects the UnlockContainerInstance
        // operation, which is sent to the server directly.
        if (function == "open a chest")
        {
            string wood = _s.Give("WoodChest", "Chest");
            // Giving the chest changes the player's state, so the snapshot must be taken again or
            // the last check would fail.
            before = _s.Snapshot();
            var answer = System.Text.Json.Nodes.JsonNode.Parse(_s.Server.Handle("UnlockContainerInstance", $$"""{"ContainerItemInstanceId":"{{wood}}"}""", _s.Ticket, null))!;
            Assert.Equal("NotConfigured", (string)answer["error"]!);
        }
        else
        {
            // The chest's instance id exists only at run time, so the inline data holds "slot" in
            // its place. Empty text stands for a finished hole, and other text is sent as it is.
            string sent = arguments switch
            {
                "slot" => $$"""{"InstanceId":"{{chest}}","GemsPaid":500}""",
                "" => GameStartAndEndTests.Hole(0, 0, 3000),
                _ => arguments,
            };
            Assert.Equal("NotConfigured", _s.Failure(function, sent));
        }

        Assert.Equal(before, _s.Snapshot());
    }
}
