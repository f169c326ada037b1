/*
 * Plays a dishonest client against the game server: calls sent too early, too often, out of place
 * or with inflated figures, checked against both the reply and the stored state. The scripts sit
 * in a static table keyed by a readable name; the theory looks one up, runs it on that test's own
 * fixture and then checks that the ledger still balances. Two separate tests cover what the table
 * does not: an honest quest upload that must keep its earned progress, and a clock moved forward
 * and back on a server started by the test itself.
 */
using System.Text.Json.Nodes;
using Korvalt.TestSupport;

namespace Korvalt.Server.Tests.CloudFunctions.Play;

/// <summary>
/// A client that calls the cloud functions in any order with any figures: each way it tries to earn
/// more than its play did is met by the server's own record of that play, and grants nothing beyond it.
/// </summary>
public sealed class HostileClientTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every attack starts on its
    /// own fixture and cannot see the gold or records left by another.
    /// </summary>
    private readonly GameServerFixture _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The table is static and cannot reach the instance's fixture, so each script receives it as a
    /// parameter.
    /// </summary>
    private static readonly Dictionary<string, Action<GameServerFixture>> Attacks = new()
    {
        ["a belt match won by the flag, with a score below the opponent served"] = s =>
        {
            s.ServeOpponent(0, 0);
            s.Result("startGameInResort", """{"ResortID":0,"HoleID":0,"BeltId":0}""");
            // Replace acts on every closing brace, so adding the flag this way works only while
            // BeltEnd returns a flat object with a single one.
            JsonObject end = s.Result("endGameMultiplayer", GameStartAndEndTests.BeltEnd(0, 0, 0, 1000).Replace("}", ""","PlayerWin":true}""", StringComparison.Ordinal));
            Assert.Equal(0, (int)end["trophies"]!);
            // The 100 fee stays spent and no prize comes back: 500 - 100 = 400.
            Assert.Equal(500 - 100, s.Balance("GC"));
        },
        ["a belt match started on a hole outside the belt's courses"] = s =>
        {
            s.ServeOpponent(2, 0);
            // Taken after the opponent is served, so that what serving writes is not mistaken for
            // a change made by the refused start.
            string before = s.Snapshot();
            Assert.False((bool)s.Result("startGameInResort", """{"ResortID":2,"HoleID":0,"BeltId":0}""")["success"]!);
            Assert.Equal(before, s.Snapshot());
        },
        ["a belt match started on another hole than the opponent served"] = s =>
        {
            s.ServeOpponent(0, 1);
            string before = s.Snapshot();
            Assert.False((bool)s.Result("startGameInResort", """{"ResortID":0,"HoleID":0,"BeltId":0}""")["success"]!);
            Assert.Equal(before, s.Snapshot());
        },
        ["a belt match won at the top of the belt's trophies"] = s =>
        {
            s.SetStat("Trophies", 95);
            s.ServeOpponent(0, 0);
            s.Result("startGameInResort", """{"ResortID":0,"HoleID":0,"BeltId":0}""");
            // With 95 trophies held, the win grants only the 5 left up to 100, and the reply must
            // report that reduced figure too.
            Assert.Equal(5, (int)s.Result("endGameMultiplayer", GameStartAndEndTests.BeltEnd(0, 0, 0, 4000))["trophies"]!);
            Assert.Equal(100, s.Stat("Trophies"));
        },
        ["a tour hole ended at the instant it started, in one stroke"] = s =>
        {
            s.Result("startGameInResort", """{"ResortID":0,"HoleID":0}""");
            string before = s.Snapshot();
            Assert.Equal("HoleTooQuick", (string)s.RunNow("endGameTour", GameStartAndEndTests.Hole(0, 0, 3100, 1))["Error"]!["Error"]!);
            Assert.Equal(before, s.Snapshot());
        },
        ["a quick-play hole ended at the instant of the draw"] = s =>
        {
            // The draw decides the hole, so the end names the first one drawn; any other could be
            // refused for its order instead of its timing.
            JsonNode first = s.Result("StartQuickPlay")["Results"]![0]!;
            string before = s.Snapshot();
            JsonObject end = s.RunNow("endGame", GameStartAndEndTests.Hole((int)first["Resort"]!, (int)first["Hole"]!, 1000, 2, coins: 5));
            Assert.Equal("HoleTooQuick", (string)end["Error"]!["Error"]!);
            Assert.Equal(before, s.Snapshot());
        },
        ["a quick-play hole's second end sent right after the first"] = s =>
        {
            List<JsonNode> drawn = [.. s.Result("StartQuickPlay")["Results"]!.AsArray().Select(h => h!)];
            s.Result("endGame", GameStartAndEndTests.Hole((int)drawn[0]["Resort"]!, (int)drawn[0]["Hole"]!, 1000, 3));
            // This end names the next hole in the drawn order, so its haste is what is left to
            // refuse. The first end goes through Result and this one through RunNow; that
            // difference makes the case.
            JsonObject next = s.RunNow("endGame", GameStartAndEndTests.Hole((int)drawn[1]["Resort"]!, (int)drawn[1]["Hole"]!, 1000, 3));
            Assert.Equal("HoleTooQuick", (string)next["Error"]!["Error"]!);
        },
        ["quick play redrawn until it names a locked resort"] = s =>
        {
            // One draw could land on resort 0 by chance, hence thirty of them.
            for (int draw = 0; draw < 30; draw++)
            {
                Assert.All(s.Result("StartQuickPlay")["Results"]!.AsArray(), h => Assert.Equal(0, (int)h!["Resort"]!));
            }
        },
        ["a registered tournament hole entered again and again"] = s =>
        {
            s.SetReadOnly("TournamentTracking", """{"CurrentEventID":1,"HasCompletedAllEvents":false,"CompletedEvents":[{"EventID":0,"Score":0,"ResortID":-1,"HoleID":-1}],"HasPurchasedTicket":true,"RewardRoadRewardID":""}""");
            string entry = """{"EventID":1,"ResortID":0,"HoleID":1}""";
            // The range [1..] drops the opening brace of the hole's JSON so that EventID can be
            // put in front: {"A":1} becomes {"EventID":-1,"A":1}.
            string end = "{\"EventID\":-1," + GameStartAndEndTests.Hole(0, 1, 1500, 3, coins: 6)[1..];
            s.Result("completeTournamentRegisterEvent", entry);
            Assert.Equal(6, (int)s.Result("endTournamentGame", end)["gold"]!);
            // Read after the first end, which may rightly grant experience; the five repeats are
            // then held to this figure.
            int xp = s.Stat("Exp");
            for (int again = 0; again < 5; again++)
            {
                s.Result("completeTournamentRegisterEvent", entry);
                Assert.Equal(0, (int)s.Result("endTournamentGame", end)["gold"]!);
            }

            Assert.Equal((500 + 6, xp), (s.Balance("GC"), s.Stat("Exp")));
        },
        ["stars and kills sent with no hole played"] = s =>
        {
            for (int i = 0; i < 3; i++)
            {
                Assert.Equal(0, (int)s.Result("giveStars", """{"StarCount":4}""")["StarCount"]!);
            }

            // In a raw string opened with two dollar signs, two of the three closing braces end
            // the interpolation and the last is literal, giving {"KillCount":2147483647}.
            Assert.Equal(0, (int)s.Result("updateKillChest", $$"""{"KillCount":{{int.MaxValue}}}""")["KillCount"]!);
            Assert.Empty(s.Items("StarChest"));
            Assert.Empty(s.Items("EnemyChest"));
        },
        ["stars and kills above what the recorded hole earned"] = s =>
        {
            // Three strokes on this hole are worth one star, so a claim of 4 stars is cut to 1 and
            // a claim of 100 kills to the 2 recorded.
            s.PlayedHole(strokes: 3, kills: 2);
            Assert.Equal(1, (int)s.Result("giveStars", """{"StarCount":4}""")["StarCount"]!);
            Assert.Equal(2, (int)s.Result("updateKillChest", """{"KillCount":100}""")["KillCount"]!);
        },
        ["a quest upload of a thousand of each kind with no hole played"] = s =>
        {
            string kinds = string.Join(',', new[] { "COMPLETE_HOLE", "KILL_ENEMY", "OPEN_CHEST", "SCORE_A_PAR" }.Select(k => $"\"{k}\":1000"));
            string day = $$"""{"dailyQuestTime":{{s.NowMs + 86_400_000}},"questItems":{"currentDay":0,{{kinds}}""" + """},"collectedItems":{}}""";
            s.Result("SaveDailyQuestData", "{\"dailyQuestSavedData\":" + day + "}");
            JsonNode progress = s.ReadOnlyJson("dailyQuest")["questItems"]!;
            // The cast throws on a missing key, so each kind must still be stored, with its 1000
            // brought down to 0.
            Assert.Equal([0, 0, 0, 0], new[] { "COMPLETE_HOLE", "KILL_ENEMY", "OPEN_CHEST", "SCORE_A_PAR" }.Select(k => (int)progress[k]!));
            Assert.False((bool)s.Result("awardDailyQuestReward", """{"RewardDay":"QuestReward-Gold-100"}""")["dailyQuestAwardAdded"]!);
        },
        ["a replay stored with no hole played"] = s =>
        {
            // Run returns the whole answer, with Error beside FunctionResult, which a test of a
            // refusal has to read.
            JsonObject saved = s.Run("saveReplay", """{"ResortID":0,"HoleID":0,"Score":1000000,"PlayerName":"X","GameVersion":1,"ReplayData":"AAEC"}""");
            Assert.Equal("NoRecordedPlay", (string)saved["Error"]!["Error"]!);
        },
        ["a replay with the recorded score but bytes of no play"] = s =>
        {
            // The score sent equals the recorded one, so the refusal can only come from the replay
            // bytes.
            s.PlayedHole(strokes: 3, score: 1000);
            JsonObject saved = s.Run("saveReplay", """{"ResortID":0,"HoleID":0,"Score":1000,"PlayerName":"X","GameVersion":1,"ReplayData":"AAEC"}""");
            Assert.Equal("ReplayMismatch", (string)saved["Error"]!["Error"]!);
        },
    };

    /// <summary>
    /// Only the names travel as theory data; an entry added to the table becomes a test case by
    /// itself.
    /// </summary>
    public static TheoryData<string> AttackNames => new(Attacks.Keys);

    [Theory]
    [MemberData(nameof(AttackNames))]
    public void AnAttackEarnsNothingBeyondThePlay(string attack)
    {
        Attacks[attack](_s);
        // Runs after every script, so an attack that asserts nothing about balances is still
        // checked for gold the ledger does not explain.
        _s.AssertLedgerBalances();
    }

    /// <summary>What the server saw of the day's play is kept from an honest upload: the hole, its par, its kills and the buy-in spent.</summary>
    [Fact]
    public void QuestProgressThePlayEarnedIsKept()
    {
        // The kinds text is either empty or begins with a comma, since it follows the currentDay
        // value directly.
        string Day(string kinds) => $$"""{"dailyQuestSavedData":{"dailyQuestTime":{{_s.NowMs + 86_400_000}},"questItems":{"currentDay":0{{kinds}}""" + "}}}";
        // An empty day is saved first, so the hole is played between two uploads of the same day.
        _s.Result("SaveDailyQuestData", Day(string.Empty));
        _s.PlayedHole(strokes: 3, kills: 2);
        _s.Result("SaveDailyQuestData", Day(",\"COMPLETE_HOLE\":1,\"SCORE_A_PAR\":1,\"KILL_ENEMY\":5,\"USE_COINS\":80"));
        JsonNode progress = _s.ReadOnlyJson("dailyQuest")["questItems"]!;
        // Claims within the record stand, larger ones are cut to it: 5 kills become 2, and 80
        // coins become the 50 spent.
        Assert.Equal([1, 1, 2, 50], new[] { "COMPLETE_HOLE", "SCORE_A_PAR", "KILL_ENEMY", "USE_COINS" }.Select(k => (int)progress[k]!));
    }

    /// <summary>
    /// The clock moved past the tournament's end clears the player's progress; moved back before the end,
    /// the cleared tournament stays closed, so its prizes are not collected again.
    /// </summary>
    [Fact]
    public void AClockMovedPastTheTournamentsEndAndBackReopensNothing()
    {
        var clock = new SettableClock(GameServerFixture.Start);
        string folder = Path.Combine(Path.GetTempPath(), "korvalt-hostile-" + Guid.NewGuid().ToString("N"));
        GameServer server = SeededServers.Start(folder, clock, Korvalt.Server.Seed.SeedData.DefaultFolder, randomSeed: 11);
        try
        {
            // A login of the moment: a ticket from another time of the clock has no meaning.
            JsonObject Call(string function, string arguments = "{}") => Data(
                server,
                "ExecuteCloudScript",
                $$"""{"FunctionName":"{{function}}","FunctionParameter":{{arguments}}}""",
                (string)Data(server, "LoginWithCustomID", """{"CustomId":"player","CreateAccount":true}""", null)["SessionTicket"]!);
            // The same request is sent before and after the reset, so its change from accepted to
            // refused comes from the server's state.
            const string Prize = """{"EventID":0,"ResortID":-1,"HoleID":-1}""";

            Assert.Null(Call("purchaseTournamentTicket")["Error"]);
            Assert.Null(Call("completeTournamentRegisterEvent", Prize)["Error"]);
            DateTimeOffset running = clock.Now;
            // One millisecond past the tournament's end.
            clock.Now = DateTimeOffset.FromUnixTimeMilliseconds(1893456000000 + 1);
            Assert.True((bool)Call("resetTournamentData")["FunctionResult"]!["Reset"]!);

            // Back to the very instant at which both calls succeeded, so the time alone cannot
            // explain the refusals below.
            clock.Now = running;
            Assert.Equal("TournamentClosed", (string)Call("purchaseTournamentTicket")["Error"]!["Error"]!);
            Assert.Equal("TournamentClosed", (string)Call("completeTournamentRegisterEvent", Prize)["Error"]!["Error"]!);
        }
        finally
        {
            // Connections are released before the folder is deleted, because a file still open can
            // block its deletion on Windows.
            server.ReleaseConnections();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Unwraps the data object of a reply and throws if there is none. An error raised by a cloud
    /// function lies inside that object, under Error, and is left to the caller. The ticket is null
    /// for the login, which is the call that yields one.
    /// </summary>
    private static JsonObject Data(GameServer server, string operation, string json, string? ticket) =>
        JsonNode.Parse(server.Handle(operation, json, ticket, Guid.NewGuid().ToString("N")))!["data"]!.AsObject();

    /// <summary>A clock that goes where it is set, back as well as forward.</summary>
    private sealed class SettableClock(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = start;

        /// <summary>
        /// Only the wall clock is replaced; timers and timestamps taken from this provider would
        /// still follow the system.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => Now;
    }
}
