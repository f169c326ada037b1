/*
 * Runs the functions that start and end a hole (tour, quick play, daily challenge, tournament,
 * belt match) against a real seeded server and checks what they pay, record and refuse. Each test
 * follows one path: prepare the player through GameServerFixture, call a start function, send a
 * hole result built by Hole or BeltEnd to an end function, then read balances, statistics and
 * stored records back. Refusals are checked by taking a Snapshot before the call and comparing it
 * afterwards. The order of calls matters, because an end pays only against a matching start,
 * registration or attempt, and the fixture moves its fake clock two minutes before each end
 * function.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Content;

namespace Korvalt.Server.Tests.CloudFunctions.Play;

public sealed class GameStartAndEndTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every theory row gets its
    /// own server, folder, clock and player with 500 gold. That is why the expected balances can be
    /// written as 500 minus buy-ins plus pay.
    /// </summary>
    private readonly GameServerFixture _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>The end-game set the client sends, in its order.</summary>
    public static string Hole(int resort, int hole, int score, int strokes = 3, int kills = 0, int coins = 0, string ball = "120.6", int seconds = 60, string extra = "") =>
        $$"""{"ResortID":{{resort}},"HoleID":{{hole}},"Score":{{score}},"Strokes":{{strokes}},"NinjasKilled":{{kills}},"CoinsCollected":{{coins}},"BallTraveled":{{ball}},"TimeSeconds":{{seconds}}{{extra}}}""";

    /// <summary>
    /// A single draw could fall in the range by luck, so the hole is started five times. Each start
    /// costs 50, which leaves 500 - 250 = 250 gold, and no end is needed between one start and the
    /// next.
    /// </summary>
    [Fact]
    public void StartingATourHoleChargesTheBuyInAndDrawsWindInTheHolesRange()
    {
        for (int i = 0; i < 5; i++)
        {
            JsonObject start = _s.Result("startGameInResort", """{"ResortID":0,"HoleID":2}""");
            Assert.True((bool)start["success"]!);
            Assert.Equal(0, (int)start["resortID"]!);
            Assert.Equal(2, (int)start["holeID"]!);
            Assert.InRange((int)start["windSpeed"]!, 0, 3);
            Assert.InRange((int)start["windDir"]!, 0, 359);
        }

        Assert.Equal(500 - (5 * 50), _s.Balance("GC"));
        _s.AssertLedgerBalances();
    }

    /// <summary>
    /// The last row holds 49 gold, one less than the buy-in of 50. The third row is refused with
    /// the same 500 gold that is enough to start resort 0.
    /// </summary>
    [Theory]
    [InlineData("""{"ResortID":9,"HoleID":0}""", 500)]
    [InlineData("""{"ResortID":0,"HoleID":9}""", 500)]
    [InlineData("""{"ResortID":1,"HoleID":0}""", 500)]
    [InlineData("""{"ResortID":0,"HoleID":0}""", 49)]
    public void AHoleThatCannotStartAnswersSuccessFalseAndChangesNothing(string arguments, int gold)
    {
        // SetBalance updates the balance without a ledger entry, so the snapshot must be taken
        // after it, and AssertLedgerBalances would not hold in the row with 49 gold.
        _s.SetBalance("GC", gold);
        string before = _s.Snapshot();
        // A refused start is an ordinary answer with success set to false, not a function error,
        // so Result is used here and not Failure.
        JsonObject start = _s.Result("startGameInResort", arguments);
        Assert.False((bool)start["success"]!);
        Assert.Equal(before, _s.Snapshot());
    }

    /// <summary>
    /// Gold is the pay for the stars (0, 100, 150 or 200) plus the coins collected: the third row
    /// gives 150 + 10 = 160. Experience is the score divided by 100 and rounded, so 2450 gives 25,
    /// not 24.
    /// </summary>
    [Theory]
    [InlineData(1000, 3, 5, 0, 5, 10)]
    [InlineData(1500, 3, 0, 1, 100, 15)]
    [InlineData(2450, 2, 10, 2, 160, 25)]
    [InlineData(3100, 2, 0, 3, 200, 31)]
    public void ATourHolePaysItsStarsAndRecordsTheResult(int score, int strokes, int coins, int stars, int gold, int xp)
    {
        _s.Result("startGameInResort", """{"ResortID":0,"HoleID":0}""");
        JsonObject end = _s.Result("endGameTour", Hole(0, 0, score, strokes, kills: 2, coins: coins));

        Assert.Equal(stars > 0, (bool)end["hasWon"]!);
        Assert.Equal(gold, (int)end["gold"]!);
        Assert.Equal(xp, (int)end["xp"]!);
        Assert.Equal(string.Empty, (string)end["reward"]!);
        // 450 is the starting 500 less the buy-in of 50 taken by the start above.
        Assert.Equal(450 + gold, _s.Balance("GC"));
        JsonNode hole = _s.ReadOnlyJson("StarsEarned")[0]!["Holes"]![0]!;
        Assert.Equal(stars, (int)hole["Stars"]!);
        Assert.Equal(score, (int)hole["Score"]!);
        // The stored record has an entry for three resorts after the first end, although only one
        // of them has been played.
        Assert.Equal(3, _s.ReadOnlyJson("StarsEarned").AsArray().Count);
        Assert.Equal(stars, _s.Stat("TotalStars"));
        Assert.Equal(score, _s.Stat("0_0_score"));
        Assert.Equal(xp, _s.Stat("Exp"));
        Assert.Equal(strokes, _s.Stat("Strokes"));
        Assert.Equal(2, _s.Stat("EnemyKills"));
        Assert.Equal(coins, _s.Stat("CoinsCollected"));
        // Hole sends a distance of 120.6 by default, and the statistic holds whole numbers, so it
        // is rounded to 121.
        Assert.Equal(121, _s.Stat("BallDistanceTraveled"));
        Assert.Equal(1, _s.Stat("GamesPlayed"));
        Assert.Equal(stars > 0 ? 1 : 0, _s.Stat("TotalWins"));
        _s.AssertLedgerBalances();
    }

    [Fact]
    public void ATourHoleEndsOncePerPaidStartAndKeepsTheBestResult()
    {
        _s.Result("startGameInResort", """{"ResortID":0,"HoleID":0}""");
        _s.Result("endGameTour", Hole(0, 0, 3100, 2));
        string after = _s.Snapshot();
        // An end without a paid start is answered, not failed. It still reports 31 experience, but
        // the equal snapshots show that none of it is credited.
        JsonObject again = _s.Result("endGameTour", Hole(0, 0, 3100, 2));
        Assert.False((bool)again["hasWon"]!);
        Assert.Equal(0, (int)again["gold"]!);
        Assert.Equal(31, (int)again["xp"]!);
        Assert.Equal(after, _s.Snapshot());

        _s.Result("startGameInResort", """{"ResortID":0,"HoleID":0}""");
        // The start paid for hole 0, so an end sent for hole 1 does not win, even with a score
        // that would earn three stars.
        Assert.False((bool)_s.Result("endGameTour", Hole(0, 1, 3100, 2))["hasWon"]!);
        // A score of 1500 is worth one star, so the checks below would see 1 and 1500 if a later
        // result replaced the better one.
        _s.Result("endGameTour", Hole(0, 0, 1500));
        JsonNode hole = _s.ReadOnlyJson("StarsEarned")[0]!["Holes"]![0]!;
        Assert.Equal(3, (int)hole["Stars"]!);
        Assert.Equal(3100, (int)hole["Score"]!);
        Assert.Equal(3100, _s.Stat("0_0_score"));
    }

    /// <summary>The first-run tutorial hole is never paid for; its end pays once while the tutorial record is still at that hole.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(7, false)]
    [InlineData(null, false)]
    public void TheTutorialHoleEndsRewardedOncePerAccountWithoutABuyIn(int? step, bool rewarded)
    {
        // The null row leaves the tutorial record unwritten, which must count as no claim to the
        // reward, just as steps 5 and 7 do.
        if (step != null)
        {
            _s.Result("saveTutorialData", """{"tutorialData":{"tutorial":{"Tutorial_step":""" + step + ""","Tutorial_inner_step":0}}}""");
        }

        // Hole 1 is tried first to show two things: the reward belongs to hole 0 only, and a try
        // at another hole does not use it up, since the next call still pays in the rewarded rows.
        Assert.False((bool)_s.Result("endGameTour", Hole(0, 1, 3100, 2))["hasWon"]!);
        JsonObject end = _s.Result("endGameTour", Hole(0, 0, 3100, 2));
        Assert.Equal(rewarded, (bool)end["hasWon"]!);
        Assert.Equal(rewarded ? 200 : 0, (int)end["gold"]!);
        Assert.Equal(rewarded ? 31 : 0, _s.Stat("Exp"));
        // No buy-in is taken on this path, so the balance is the full 500 plus the reward, not 450
        // plus the reward.
        Assert.Equal(500 + (rewarded ? 200 : 0), _s.Balance("GC"));

        string after = _s.Snapshot();
        Assert.Equal(0, (int)_s.Result("endGameTour", Hole(0, 0, 3100, 2))["gold"]!);
        Assert.Equal(after, _s.Snapshot());
    }

    /// <summary>
    /// Resort 0 hole 0 holds two samurai (50 points each), 19 coins (15 on the course, 2 from each samurai)
    /// and one collectible (500). Every part of the ceiling is held to that and to the figures sent; the
    /// reported 60 s may have been 59.5 s, scored as 59.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 60, 3000 + 362 + 300 + 500 + 200)]
    [InlineData(4, 0, 0, 200, 1000 + 82 + 300 + 500 + 200)]
    [InlineData(3, 1, 5, 60, 2000 + 362 + 300 + 500 + 200 + 50 + 50)]
    [InlineData(3, 9, 500, 60, 2000 + 362 + 300 + 500 + 200 + 100 + 190)]
    public void AScoreAboveWhatTheHoleAndTheFiguresCouldEarnIsHeldToThatCeiling(int strokes, int kills, int coins, int seconds, int ceiling)
    {
        // The claimed score of 1,000,000 is far above any ceiling, so the stored score is the
        // ceiling itself. Hole 0 has par 3, so 2, 3 and 4 strokes give 3000, 2000 and 1000. The
        // time part falls by 2 a second: 59 s gives 362 and 199 s gives 82. Coins count 10 each,
        // so 500 claimed coins are cut to 19 and add 190.
        _s.Result("startGameInResort", """{"ResortID":0,"HoleID":0}""");
        _s.Result("endGameTour", Hole(0, 0, 1_000_000, strokes, kills, coins, seconds: seconds));
        Assert.Equal(ceiling, _s.Stat("0_0_score"));
        // The kill and coin statistics are held to what the hole contains as well, so inflated
        // figures do not reach the totals through a capped score.
        Assert.Equal(Math.Min(kills, 2), _s.Stat("EnemyKills"));
        Assert.Equal(Math.Min(coins, 19), _s.Stat("CoinsCollected"));
    }

    /// <summary>
    /// With two kills reported, the ceiling must take the boss and the shield bearer, 500 + 100.
    /// Counting the samurai first would give only 50 + 50.
    /// </summary>
    [Fact]
    public void TheKillsOfAHoleCountItsMostValuableEnemiesFirst()
    {
        // Resort 0 hole 5: two samurai (50), a shield bearer (100) and the wave boss (500); par 4.
        _s.Result("startGameInResort", """{"ResortID":0,"HoleID":5}""");
        // Four strokes on par 4 give 2000. The 241 seconds are scored as 240, where the time part
        // has fallen to 0, hence the zero in the sum below.
        _s.Result("endGameTour", Hole(0, 5, 1_000_000, strokes: 4, kills: 2, seconds: 241));
        Assert.Equal(2000 + 0 + 300 + 500 + 400 + 500 + 100, _s.Stat("0_5_score"));
    }

    /// <summary>
    /// Calls the scoring rule directly, with no game played. One stroke and four strokes on par 5
    /// both earn 3000: going further under par adds nothing, par itself gives 2000 and one over
    /// gives 1000.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 3000)]
    [InlineData(4, 5, 3000)]
    [InlineData(5, 5, 2000)]
    [InlineData(6, 5, 1000)]
    public void EveryScoreUnderParEarnsTheBestStrokesBandAsInTheGame(int strokes, int par, int points) =>
        Assert.Equal(points, HoleBounds.StrokesScore(strokes, par));

    /// <summary>
    /// The stored record begins with two holes of three stars, six in all. The first end adds two
    /// and reaches eight, which grants the chest. The second raises the same hole to three stars,
    /// making nine, and must not grant it again.
    /// </summary>
    [Fact]
    public void ReachingEightStarsInAResortGrantsItsFirstStarChestOnce()
    {
        _s.SetReadOnly("StarsEarned", """[{"ID":0,"Holes":[{"ID":1,"Stars":3,"Score":3100},{"ID":2,"Stars":3,"Score":3100}]}]""");
        _s.Result("startGameInResort", """{"ResortID":0,"HoleID":0}""");
        Assert.Equal("ResortStarsChest-0-1", (string)_s.Result("endGameTour", Hole(0, 0, 2400, 2))["reward"]!);
        _s.Result("startGameInResort", """{"ResortID":0,"HoleID":0}""");
        Assert.Equal(string.Empty, (string)_s.Result("endGameTour", Hole(0, 0, 3100, 2))["reward"]!);
        Assert.Single(_s.Items("ResortStarsChest-0-1"));
        Assert.Equal(9, _s.Stat("TotalStars"));
    }

    /// <summary>
    /// Each row spoils one thing in an otherwise usable result: a negative figure, a distance
    /// beyond the range of a double (1e400), text or a fraction where a whole or plain number
    /// belongs, missing fields, or a hole or resort the server does not know.
    /// </summary>
    public static TheoryData<string, string> BadHoleResults => new()
    {
        { Hole(0, 0, -1), "InvalidArguments" },
        { Hole(0, 0, 2000, strokes: -2), "InvalidArguments" },
        { Hole(0, 0, 2000, kills: -1), "InvalidArguments" },
        { Hole(0, 0, 2000, coins: -5), "InvalidArguments" },
        { Hole(0, 0, 2000, seconds: -1), "InvalidArguments" },
        { Hole(0, 0, 2000, ball: "-3.5"), "InvalidArguments" },
        { Hole(0, 0, 2000, ball: "1e400"), "InvalidArguments" },
        { Hole(0, 0, 2000, ball: "\"far\""), "InvalidArguments" },
        { """{"ResortID":0,"HoleID":0,"Score":2.5,"Strokes":3,"NinjasKilled":0,"CoinsCollected":0,"BallTraveled":1,"TimeSeconds":1}""", "InvalidArguments" },
        { """{"ResortID":0,"HoleID":0}""", "InvalidArguments" },
        { Hole(0, 9, 2000), "UnknownHole" },
        { Hole(5, 0, 2000), "UnknownHole" },
    };

    [Theory]
    [MemberData(nameof(BadHoleResults))]
    public void BadHoleResultsFailEveryEndGameFunctionAndChangeNothing(string result, string error)
    {
        // The tour hole is properly paid for, so the tour failure below can come only from the
        // result. Nothing is started for the other two functions, yet they give the same error,
        // which shows that the result is checked before the start or registration is looked up.
        _s.Result("startGameInResort", """{"ResortID":0,"HoleID":0}""");
        string before = _s.Snapshot();
        Assert.Equal(error, _s.Failure("endGameTour", result));
        Assert.Equal(error, _s.Failure("endGame", result));
        // Dropping the first character removes the opening brace, so EventID can be put in front
        // of the remaining fields to form one object.
        Assert.Equal(error, _s.Failure("endTournamentGame", "{\"EventID\":-1," + result[1..]));
        Assert.Equal(before, _s.Snapshot());
    }

    /// <summary>
    /// Par is 3 on this hole: one under earns the better chest, par the lesser one, and one over
    /// earns nothing.
    /// </summary>
    [Theory]
    [InlineData(2, "DailyChallengeChest-2", true)]
    [InlineData(3, "DailyChallengeChest-1", true)]
    [InlineData(4, "", false)]
    public void TheDailyChallengePrizeFollowsTheStrokesAgainstPar(int strokes, string prize, bool won)
    {
        // Without this the new player has too little experience and the start would answer ok
        // false.
        ReachDailyChallengeLevel();
        JsonObject start = _s.Result("startDailyChallenge");
        Assert.True((bool)start["ok"]!);
        Assert.InRange((int)start["windSpeed"]!, 0, 3);

        JsonObject end = _s.Result("endGame", Hole(0, 0, 2000, strokes, coins: 7, extra: ""","IsDailyChallenge":true,"DailyChallengeID":0"""));
        Assert.Equal(won, (bool)end["hasWon"]!);
        Assert.Equal(prize, (string)end["reward"]!);
        Assert.Equal(7, (int)end["gold"]!);
        // 20 is the score of 2000 divided by 100. The other 30 is added whether or not the
        // challenge is won, as the row with 4 strokes shows.
        Assert.Equal(30 + 20, (int)end["xp"]!);
        Assert.Equal(won ? 1 : 0, _s.Items(prize).Count);
        Assert.Equal("0", _s.ReadOnly("DailyChallengeAttemptsRemaining"));
        Assert.Equal(2000, _s.Stat("DailyChallengeScore"));

        string before = _s.Snapshot();
        // The single attempt was used by the first end, so a second end fails with an error, while
        // a second start only answers ok false. Neither changes what the player holds.
        Assert.Equal("NoAttempt", _s.Failure("endGame", Hole(0, 0, 2000, strokes, extra: ""","IsDailyChallenge":true,"DailyChallengeID":0""")));
        Assert.False((bool)_s.Result("startDailyChallenge")["ok"]!);
        Assert.Equal(before, _s.Snapshot());
    }

    /// <summary>The challenge opens at level 2 (30 experience) by the experience on record, whatever the client shows.</summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(29, false)]
    [InlineData(30, true)]
    [InlineData(500, true)]
    public void TheDailyChallengeStartsOnlyFromItsUnlockLevel(int exp, bool starts)
    {
        // 29 and 30 stand on the two sides of the limit. The value is written straight to the
        // statistic that the server reads.
        _s.SetStat("Exp", exp);
        string before = _s.Snapshot();
        Assert.Equal(starts, (bool)_s.Result("startDailyChallenge")["ok"]!);
        if (!starts)
        {
            Assert.Equal(before, _s.Snapshot());
            // Skipping the refused start and sending the end directly must not get round the level
            // limit.
            Assert.Equal("NoAttempt", _s.Failure("endGame", Hole(0, 0, 2000, 3, extra: ""","IsDailyChallenge":true,"DailyChallengeID":0""")));
        }
    }

    /// <summary>
    /// The player here has no experience and has started nothing, which for today's challenge would
    /// give NoAttempt. Getting NotTodaysChallenge instead shows that the challenge and hole are
    /// compared before the attempt is checked.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "NotTodaysChallenge")]
    [InlineData(0, 1, "NotTodaysChallenge")]
    public void ADailyChallengeEndForAnotherChallengeOrHoleFails(int challengeId, int hole, string error)
    {
        string before = _s.Snapshot();
        Assert.Equal(error, _s.Failure("endGame", Hole(0, hole, 2000, extra: $$""","IsDailyChallenge":true,"DailyChallengeID":{{challengeId}}""")));
        Assert.Equal(before, _s.Snapshot());
    }

    [Fact]
    public void AnAttemptIsBoughtForGemsOnlyWhenNoneIsLeftAndTheFreeOneReturnsWithTheNextChallenge()
    {
        ReachDailyChallengeLevel();
        string fresh = _s.Snapshot();
        Assert.Equal("AttemptLeft", _s.Failure("buyDailyChallenge"));
        // Ending the challenge uses up the free attempt even though it was never started, which
        // opens the way to buying one.
        _s.Result("EndDailyChallenge");
        Assert.Equal("0", _s.ReadOnly("DailyChallengeAttemptsRemaining"));
        Assert.NotEqual(fresh, _s.Snapshot());

        // An attempt costs 10: 9 is one too few, and 25 leaves 15.
        _s.SetBalance("KV", 9);
        string poor = _s.Snapshot();
        Assert.Equal("InsufficientFunds", _s.Failure("buyDailyChallenge"));
        Assert.Equal(poor, _s.Snapshot());

        _s.SetBalance("KV", 25);
        _s.Result("buyDailyChallenge");
        Assert.Equal(15, _s.Balance("KV"));
        Assert.Equal("1", _s.ReadOnly("DailyChallengeAttemptsRemaining"));
        Assert.True((bool)_s.Result("startDailyChallenge")["ok"]!);

        _s.Result("EndDailyChallenge");
        // The clock moves to the next day's challenge, which brings a free attempt although the
        // stored count was 0.
        _s.Advance(TimeSpan.FromDays(1));
        Assert.True((bool)_s.Result("startDailyChallenge")["ok"]!);
        // Starting does not lower the stored count. It stays at 1 until the attempt is ended or a
        // later start finds it already used.
        Assert.Equal("1", _s.ReadOnly("DailyChallengeAttemptsRemaining"));
    }

    /// <summary>A client that never reports its lost attempt cannot play it again: the next start finds it spent; a bought attempt (the paid restart) and the next challenge's free one still come.</summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("EndDailyChallenge", false)]
    [InlineData("next challenge", true)]
    [InlineData("buyDailyChallenge", true)]
    public void AnAttemptStartedAndNeverEndedIsSpentAtTheNextStart(string between, bool startsAgain)
    {
        ReachDailyChallengeLevel();
        Assert.True((bool)_s.Result("startDailyChallenge")["ok"]!);
        // The purchase succeeds although the started attempt was never ended, so a started attempt
        // does not count as one that is left. The empty value falls through both branches and does
        // nothing between the two starts.
        if (between is "EndDailyChallenge" or "buyDailyChallenge")
        {
            _s.Result(between);
        }
        else if (between == "next challenge")
        {
            _s.Advance(TimeSpan.FromDays(1));
        }

        Assert.Equal(startsAgain, (bool)_s.Result("startDailyChallenge")["ok"]!);
        // In the refused rows it is the second start, or the reported end before it, that brings
        // the stored count down to 0.
        Assert.Equal(startsAgain ? "1" : "0", _s.ReadOnly("DailyChallengeAttemptsRemaining"));
        if (!startsAgain)
        {
            Assert.Equal("NoAttempt", _s.Failure("endGame", Hole(0, 0, 2000, 3, extra: ""","IsDailyChallenge":true,"DailyChallengeID":0""")));
        }
    }

    /// <summary>
    /// The first two ends pay only their coins, 4 and 3, even though the first already claims first
    /// place. Only the third pays for the place: 60 + 2 coins = 62.
    /// </summary>
    [Fact]
    public void QuickPlayPaysCoinsEachDrawnHoleAndThePlaceGoldOnTheSessionsLast()
    {
        List<(int Resort, int Hole)> holes = _s.Result("StartQuickPlay")["Results"]!.AsArray().Select(r => ((int)r!["Resort"]!, (int)r["Hole"]!)).ToList();
        string last = ""","FinalPlace":1""";
        Assert.Equal(4, (int)_s.Result("endGame", Hole(holes[0].Resort, holes[0].Hole, 1000, coins: 4, extra: last))["gold"]!);
        Assert.Equal(3, (int)_s.Result("endGame", Hole(holes[1].Resort, holes[1].Hole, 1000, coins: 3, extra: ""","FinalPlace":0"""))["gold"]!);
        string before = _s.Snapshot();
        // Places 5 and -1 are out of range. These failures must leave the third hole open, because
        // the valid end further down still has to be accepted for it.
        Assert.Equal("InvalidArguments", _s.Failure("endGame", Hole(holes[2].Resort, holes[2].Hole, 1000, extra: ""","FinalPlace":5""")));
        Assert.Equal("InvalidArguments", _s.Failure("endGame", Hole(holes[2].Resort, holes[2].Hole, 1000, extra: ""","FinalPlace":-1""")));
        Assert.Equal(before, _s.Snapshot());
        JsonObject final = _s.Result("endGame", Hole(holes[2].Resort, holes[2].Hole, 1000, coins: 2, extra: last));
        Assert.Equal(62, (int)final["gold"]!);
        Assert.True((bool)final["hasWon"]!);
        Assert.Equal(30, (int)final["xp"]!);
        Assert.Equal(500 + 4 + 3 + 62, _s.Balance("GC"));

        before = _s.Snapshot();
        // Each drawn hole can be ended once, so repeating the last one cannot collect the place
        // gold again.
        Assert.Equal("HoleNotStarted", _s.Failure("endGame", Hole(holes[2].Resort, holes[2].Hole, 1000, extra: last)));
        Assert.Equal(before, _s.Snapshot());
        _s.AssertLedgerBalances();
    }

    [Fact]
    public void ATournamentHoleScoresIntoItsRegistrationAndTheRoadChestComesOnce()
    {
        // Writes a tracking record with a purchased ticket and an entry for resort 0, hole 1 that
        // has no score yet. The end below sends EventID -1 and its score lands in that second
        // entry.
        _s.SetReadOnly("TournamentTracking", """{"CurrentEventID":2,"HasCompletedAllEvents":false,"CompletedEvents":[{"EventID":0,"Score":0,"ResortID":-1,"HoleID":-1},{"EventID":-1,"Score":0,"ResortID":0,"HoleID":1}],"HasPurchasedTicket":true,"RewardRoadRewardID":""}""");
        const string Enter = """{"EventID":1,"ResortID":0,"HoleID":1}""";
        _s.Result("completeTournamentRegisterEvent", Enter);
        JsonObject end = _s.Result("endTournamentGame", "{\"EventID\":-1," + Hole(0, 1, 2200, 3, coins: 6)[1..]);
        Assert.Equal("TournamentChest-Tier1", (string)end["reward"]!);
        Assert.Equal(6, (int)end["gold"]!);
        Assert.Equal(22, (int)end["xp"]!);
        Assert.Equal(2200, _s.Stat("TournamentScore"));
        JsonNode tracking = _s.ReadOnlyJson("TournamentTracking");
        Assert.Equal(2200, (int)tracking["CompletedEvents"]![1]!["Score"]!);
        Assert.Equal(2, (int)tracking["CurrentEventID"]!);
        Assert.Equal("TournamentChest-Tier1", (string)tracking["RewardRoadRewardID"]!);

        // The hole is registered again so that the second end is accepted. Its 1800 is lower than
        // 2200, so the statistic keeps the better score, and the chest already granted is not
        // given twice.
        _s.Result("completeTournamentRegisterEvent", Enter);
        _s.Result("endTournamentGame", "{\"EventID\":-1," + Hole(0, 1, 1800)[1..]);
        Assert.Equal(2200, _s.Stat("TournamentScore"));
        Assert.Single(_s.Items("TournamentChest-Tier1"));

        string before = _s.Snapshot();
        // Three different refusals: hole 3 has no registration, hole 0 is no tournament hole, and
        // hole 1 is not accepted under event 4.
        Assert.Equal("HoleNotRegistered", _s.Failure("endTournamentGame", "{\"EventID\":-1," + Hole(0, 3, 3000)[1..]));
        Assert.Equal("NotATournamentHole", _s.Failure("endTournamentGame", "{\"EventID\":-1," + Hole(0, 0, 3000)[1..]));
        Assert.Equal("NotATournamentHole", _s.Failure("endGameTournament", "{\"EventID\":4," + Hole(0, 1, 3000)[1..]));
        Assert.Equal(before, _s.Snapshot());
    }

    /// <summary>The end of a belt match: the belt and the player's hole result.</summary>
    public static string BeltEnd(int belt, int resort, int hole, int score) => $$"""{"BeltId":{{belt}},""" + Hole(resort, hole, score, 2)[1..];

    /// <summary>
    /// Each match needs two steps before its end, in this order: ServeOpponent fixes the recording
    /// to be beaten, then the start with a BeltId takes the buy-in.
    /// </summary>
    [Fact]
    public void ABeltMatchMovesTrophiesByTheServersVerdictNeverBelowZeroAndNeedsAPaidStart()
    {
        string unpaid = _s.Snapshot();
        Assert.Equal("MatchNotStarted", _s.Failure("endGameMultiplayer", BeltEnd(0, 0, 0, 4000)));
        Assert.Equal("UnknownBelt", _s.Failure("endGameMultiplayer", BeltEnd(8, 0, 0, 4000)));
        Assert.Equal(unpaid, _s.Snapshot());

        // Whichever recording is served scored 3758: that same score is a draw, which moves no trophies and pays nothing.
        _s.SetReplayScores(3758);
        // Trophies start at 20, not 0, so that a draw wrongly handled as a loss would show up
        // instead of being hidden by the floor at zero.
        _s.SetStat("Trophies", 20);
        _s.SetStat("BeltTrophy_0", 20);
        _s.ServeOpponent(0, 0);
        _s.Result("startGameInResort", """{"ResortID":0,"HoleID":0,"BeltId":0}""");
        // Gold is read after the start, so the buy-in is already taken and the comparison shows
        // only what the end pays.
        int gold = _s.Balance("GC");
        JsonObject drawn = _s.Result("endGameMultiplayer", BeltEnd(0, 0, 0, 3758));
        Assert.Equal((0, "Draw"), ((int)drawn["trophies"]!, (string)drawn["result"]!));
        Assert.Equal((20, 20), (_s.Stat("Trophies"), _s.Stat("BeltTrophy_0")));
        Assert.Equal(gold, _s.Balance("GC"));
        _s.SetStat("Trophies", 0);
        _s.SetStat("BeltTrophy_0", 0);

        _s.ServeOpponent(0, 0);
        _s.Result("startGameInResort", """{"ResortID":0,"HoleID":0,"BeltId":0}""");
        gold = _s.Balance("GC");
        JsonObject won = _s.Result("endGameMultiplayer", BeltEnd(0, 0, 0, 4000));
        Assert.Equal((30, "Win", (int)drawn["xp"]! + 40), ((int)won["trophies"]!, (string)won["result"]!, (int)won["xp"]!));
        Assert.Equal(30, _s.Stat("Trophies"));
        Assert.Equal(30, _s.Stat("BeltTrophy_0"));
        Assert.Equal(gold + 200, _s.Balance("GC"));

        // With 5 trophies the loss answers -5 and leaves 0 in both the total and the belt's own
        // count. The answer therefore tells what was really taken.
        _s.SetStat("Trophies", 5);
        _s.SetStat("BeltTrophy_0", 5);
        _s.ServeOpponent(0, 0);
        _s.Result("startGameInResort", """{"ResortID":0,"HoleID":0,"BeltId":0}""");
        JsonObject lost = _s.Result("endGameMultiplayer", BeltEnd(0, 0, 0, 3000));
        Assert.Equal((-5, "Loss"), ((int)lost["trophies"]!, (string)lost["result"]!));
        Assert.Equal(0, _s.Stat("Trophies"));
        Assert.Equal(0, _s.Stat("BeltTrophy_0"));
        // The lost match used up its start, so sending a winning score afterwards cannot turn the
        // result round.
        Assert.Equal("MatchNotStarted", _s.Failure("endGameMultiplayer", BeltEnd(0, 0, 0, 4000)));
    }

    [Fact]
    public void AVideoWatchedAfterAGameDoublesThatGamesGoldOnce()
    {
        _s.Result("startGameInResort", """{"ResortID":0,"HoleID":0}""");
        Assert.Equal(200, (int)_s.Result("endGameTour", Hole(0, 0, 3100, 2))["gold"]!);
        // There is gold to double but no completed video yet. With a video but no gold left to
        // double, the error further down is NothingToDouble.
        Assert.Equal("NoAdWatched", _s.Failure("useDoubleGold"));
        Assert.True(_s.Server.RecordAdCompletion(_s.PlayerId, AdCompletionKind.Video));
        Assert.Equal(200, (int)_s.Result("useDoubleGold")["GoldGained"]!);
        Assert.Equal(450 + 200 + 200, _s.Balance("GC"));
        Assert.True(_s.Server.RecordAdCompletion(_s.PlayerId, AdCompletionKind.Video));
        Assert.Equal("NothingToDouble", _s.Failure("useDoubleGold"));

        // That unused video came before the next game and doubles nothing of it.
        _s.Advance(TimeSpan.FromSeconds(1));
        // StartQuickPlay does not move the fake clock, so the second added above is what sets the
        // new session apart from the earlier video.
        JsonNode drawn = _s.Result("StartQuickPlay")["Results"]![0]!;
        _s.Result("endGame", Hole((int)drawn["Resort"]!, (int)drawn["Hole"]!, 900, coins: 7));
        Assert.Equal("NoAdWatched", _s.Failure("useDoubleGold"));
        Assert.True(_s.Server.RecordAdCompletion(_s.PlayerId, AdCompletionKind.Video));
        Assert.Equal(7, (int)_s.Result("useDoubleGold")["GoldGained"]!);

        // A lost belt match is the last game now, and it paid nothing.
        _s.ServeOpponent(0, 0);
        _s.Result("startGameInResort", """{"ResortID":0,"HoleID":0,"BeltId":0}""");
        _s.Result("endGameMultiplayer", BeltEnd(0, 0, 0, 1000));
        Assert.True(_s.Server.RecordAdCompletion(_s.PlayerId, AdCompletionKind.Video));
        Assert.Equal("NothingToDouble", _s.Failure("useDoubleGold"));
        _s.AssertLedgerBalances();
    }

    /// <summary>
    /// The defeat report adds its strokes and one game, and closes the paid start. The end sent
    /// after it therefore pays 0, though its score would otherwise earn 200.
    /// </summary>
    [Fact]
    public void ADefeatCountsTheGameAndUsesUpThePaidStart()
    {
        _s.Result("startGameInResort", """{"ResortID":0,"HoleID":0}""");
        _s.Result("updateStatsForDefeat", """{"Strokes":6}""");
        Assert.Equal(6, _s.Stat("Strokes"));
        Assert.Equal(1, _s.Stat("GamesPlayed"));
        Assert.Equal(0, (int)_s.Result("endGameTour", Hole(0, 0, 3100, 2))["gold"]!);

        string before = _s.Snapshot();
        Assert.Equal("InvalidArguments", _s.Failure("updateStatsForDefeat", """{"Strokes":-1}"""));
        Assert.Equal(before, _s.Snapshot());
    }

    /// <summary>
    /// Every giveStars call follows a played hole, because the stars must have been earned by one.
    /// The counts go 4, 8, then past ten with 3 more; the chest is granted and the count returns to
    /// 0 with nothing carried over.
    /// </summary>
    [Fact]
    public void TenStarsGrantTheStarChestAndStartItsWait()
    {
        _s.PlayedHole();
        JsonObject first = _s.Result("giveStars", """{"StarCount":4}""");
        Assert.Equal(4, (int)first["StarCount"]!);
        Assert.Equal(0, (int)first["StarChestWaitTime"]!);
        Assert.False((bool)first["newChest"]!);
        _s.PlayedHole();
        _s.Result("giveStars", """{"StarCount":4}""");
        _s.PlayedHole();
        JsonObject full = _s.Result("giveStars", """{"StarCount":3}""");
        Assert.True((bool)full["newChest"]!);
        Assert.Equal(0, (int)full["StarCount"]!);
        Assert.Equal(4 * 3600, (int)full["StarChestWaitTime"]!);
        Assert.Single(_s.Items("StarChest"));
        // giveStars does not move the fake clock, so the stored time can be compared to the
        // millisecond: now plus four hours.
        Assert.Equal(GameServerFixture.Ms(_s.NowMs + (4 * 3600 * 1000)), _s.ReadOnly("StarChestTime"));

        _s.Advance(TimeSpan.FromHours(1));
        // While the wait runs, the count stays at 0 and the answer gives the three hours that
        // remain.
        JsonObject waiting = _s.Result("giveStars", """{"StarCount":2}""");
        Assert.Equal(0, (int)waiting["StarCount"]!);
        Assert.Equal(3 * 3600, (int)waiting["StarChestWaitTime"]!);
    }

    /// <summary>Resort 0 hole 0 holds two enemies: each recorded end counts at most those, once, and twenty grant the enemy chest.</summary>
    [Fact]
    public void KillsCountAsTheRecordedHoleReportsThemAndTwentyGrantTheEnemyChest()
    {
        // No hole has been recorded yet, so the claimed 100,000 kills count for nothing; the claim
        // is limited, not refused.
        Assert.Equal(0, (int)_s.Result("updateKillChest", """{"KillCount":100000}""")["KillCount"]!);
        JsonObject answer = new();
        // Ten buy-ins of 50 come to exactly the 500 gold of a new player, so the loop needs no
        // SetBalance.
        for (int hole = 0; hole < 10; hole++)
        {
            _s.PlayedHole(kills: 9);
            answer = _s.Result("updateKillChest", """{"KillCount":100000}""");
            // The nine kills reported are held to two per hole: 2 after the first hole, 18 after
            // the ninth, and 0 after the tenth, when 20 is reached and the chest resets the count.
            Assert.Equal(hole < 9 ? 2 * (hole + 1) : 0, (int)answer["KillCount"]!);
            // Asking again without playing another hole must give the same count, so the kills of
            // one hole cannot be claimed twice.
            Assert.Equal((int)answer["KillCount"]!, (int)_s.Result("updateKillChest", """{"KillCount":100000}""")["KillCount"]!);
        }

        Assert.True((bool)answer["NewChest"]!);
        Assert.Equal(4 * 3600, (int)answer["KillChestTime"]!);
        Assert.Single(_s.Items("EnemyChest"));
        Assert.Equal("0", _s.ReadOnly("KillCount"));
    }

    /// <summary>
    /// Five stars are one more than a hole can give and fail outright, unlike a kill count that is
    /// too high, which is only limited. A number sent as text, a negative number and a missing
    /// field fail as well.
    /// </summary>
    [Theory]
    [InlineData("giveStars", """{"StarCount":5}""")]
    [InlineData("giveStars", """{"StarCount":-1}""")]
    [InlineData("giveStars", """{"StarCount":"4"}""")]
    [InlineData("updateKillChest", """{"KillCount":-3}""")]
    [InlineData("updateKillChest", "{}")]
    public void CountsAHoleCannotGiveFailAndChangeNothing(string function, string arguments)
    {
        string before = _s.Snapshot();
        Assert.Equal("InvalidArguments", _s.Failure(function, arguments));
        Assert.Equal(before, _s.Snapshot());
    }

    /// <summary>
    /// Writes 30 experience, the least that opens the daily challenge, so that tests need not play
    /// holes to get there. It must run before startDailyChallenge.
    /// </summary>
    private void ReachDailyChallengeLevel() => _s.SetStat("Exp", 30);
}
