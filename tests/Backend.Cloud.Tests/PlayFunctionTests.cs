/*
 * Checks the client's play calls, from starting a hole to filling a kill chest, against the cloud
 * server behind `CloudClient`. One theory sends good calls and compares the exact request, the
 * answer handed to the call-back and the balances, statistics or read-only data the server then
 * holds. The other prepares a state in which a call must be refused, takes a snapshot, sends the
 * call and expects the same snapshot afterwards. A separate fact plays the daily challenge the
 * client got by itself. Calls go through `_c.Run`, and most hole ends go through `EndHole`, which
 * first moves the clock on.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Course.Stats;
using Korvalt.Engine;
using Korvalt.Golf;
using Korvalt.Multiplayer;
using Korvalt.Platform.Backend;
using KorvaltAnalytics;
using static Korvalt.Backend.CloudScriptFunctions;
using static Korvalt.TestSupport.Client.FinishedHole;

namespace Korvalt.Tests.Backend.Cloud;

public sealed class PlayFunctionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each theory row, so a row starts with its own
    /// client and leaves no balance or statistic to the next.
    /// </summary>
    private readonly CloudClient _c = new();

    public void Dispose() => _c.Dispose();

    /// <summary>
    /// The text before the first space is the cloud function's name, looked up again after the
    /// switch; the rest only picks a variant, so "endGame daily" and "endGame quick" both stand for
    /// `endGame`. The switch has no default, so a name added here needs its own case.
    /// </summary>
    public static TheoryData<string> Operations => new()
    {
        "startGameInResort", "startDailyChallenge", "buyDailyChallenge", "endGameTour", "endGame daily", "endGame quick",
        "endTournamentGame", "endGameTournament", "endGameMultiplayer", "updateStatsForDefeat", "EndDailyChallenge", "giveStars", "updateKillChest",
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationSendsItsKeysReadsTheAnswerAndTheServerHoldsTheResult(string operation)
    {
        // Read before the case runs, so the cases can assert differences: a paid start must leave
        // this less 50, whatever the player began with.
        int gold = _c.Balance("GC");
        switch (operation)
        {
            case "startGameInResort":
                {
                    StartGameResult? started = null;
                    _c.Run(() => StartGame(0, 2, r => started = r, Unexpected));
                    // The arguments are compared as literal JSON text, so a renamed, added or
                    // reordered key fails here even if the server would still accept it.
                    Assert.Equal("""{"ResortID":0,"HoleID":2}""", _c.Args(StartGameFunctionName));
                    Assert.True(started!.Value.success);
                    Assert.Equal((0, 2), (started.Value.resortID, started.Value.holeID));
                    // The server picks the wind, so only its range can be checked; both ends are
                    // included.
                    Assert.InRange(started.Value.windSpeed, 0, 3);
                    Assert.InRange(started.Value.windDir, 0, 359);
                    Assert.Equal(gold - 50, _c.Balance("GC"));
                    break;
                }

            case "startDailyChallenge":
                {
                    StartDailyChallengeResult? started = null;
                    _c.SetStat("Exp", 30);
                    _c.Run(() => StartDailyChallenge(r => started = r, Unexpected));
                    // Null means that the request carries no arguments at all, not an empty
                    // object.
                    Assert.Null(_c.Args(StartDailyChallengeFunctionName));
                    Assert.True(started!.Value.ok);
                    break;
                }

            case "buyDailyChallenge":
                {
                    // A purchase is refused while an attempt is left, as the "attempt left to buy"
                    // row shows, so the remaining attempt is ended first. The purchase then brings
                    // the count from 0 to 1.
                    _c.Run(() => EndDailyChallengeMode());
                    int gems = _c.Balance("KV");
                    bool bought = false;
                    _c.Run(() => BuyDailyChallenge(() => bought = true, Unexpected));
                    Assert.True(bought);
                    Assert.Equal(gems - DataStore.DailyChallengeGemCost, _c.Balance("KV"));
                    Assert.Equal("1", _c.ReadOnly("DailyChallengeAttemptsRemaining"));
                    break;
                }

            case "endGameTour":
                {
                    _c.Run(() => StartGame(0, 0, null, Unexpected));
                    // The end call takes no resort or hole: the ones in its request come from
                    // here, so this has to precede it. The fourth argument is the par.
                    MainController.SetCourseInfo(0, 0, "Hole0", 3, 0, 0);
                    var scores = new List<ScoreRecord>();
                    // Kept in a variable so that the very same delegate is removed below; the
                    // event is static and would otherwise go on holding this test's list.
                    EventManager.PlayerScore record = scores.Add;
                    EventManager.OnPlayerScore += record;
                    EndGameResult result = EndHole(s => EndGameTour(Stats(1000, 3, kills: 2, coins: 5, ball: 120.6f, seconds: 42.5f), MainController.GameMode.Tour, s, Unexpected));
                    EventManager.OnPlayerScore -= record;
                    // Seconds are sent as a whole number with halves going to the even side: 42.5
                    // becomes 42 here, and 43.5 becomes 44 in the daily case. The ball's distance
                    // is sent unrounded as 120.6, and the statistic below holds it as 121.
                    Assert.Equal(
                        """{"ResortID":0,"HoleID":0,"Score":1000,"Strokes":3,"NinjasKilled":2,"CoinsCollected":5,"BallTraveled":120.6,"TimeSeconds":42}""",
                        _c.Args(EndGameTourFunctionName));
                    Assert.Equal((false, string.Empty, 10), (result.HasWon, result.RewardID, result.PlayerXp));
                    // Only a lower bound, the five coins collected, is fixed for the gold. The
                    // balance check then uses the answer's own figure: the start took 50 and the
                    // end gave back `GoldWon`.
                    Assert.True(result.GoldWon >= 5);
                    Assert.Equal(gold - 50 + result.GoldWon, _c.Balance("GC"));
                    Assert.Equal(10, _c.Stat("Exp"));
                    Assert.Equal(1000, _c.Stat("0_0_score"));
                    Assert.Equal(121, _c.Stat("BallDistanceTraveled"));
                    ScoreRecord score = Assert.Single(scores);
                    Assert.Equal((255, 0, 1000, 3, 2, 5, 42, "1", BackendClient.TitleId), (score.ResortId, score.HoleId, score.Score, score.Strokes, score.NinjasKilled, score.CoinsCollected, score.TimeSeconds, score.GameVersion, score.PlayFabAppId));
                    break;
                }

            case "endGame daily":
                {
                    Korvalt.Server.Content.DailyChallenge today = Korvalt.Server.Content.CurrentDailyChallenge.Today(_c.TitleData())!;
                    // The request carries the ID of the client's challenge, so the client is given
                    // the one the server holds for today.
                    _c.Player.DailyChallenge = new global::KVCore.DailyChallenge.DailyChallenge { ID = today.ID };
                    _c.Player.DailyChallengeTicketCount = 1;
                    _c.SetStat("Exp", 30);
                    _c.Run(() => StartDailyChallenge(null, Unexpected));
                    MainController.SetCourseInfo(today.ResortID, today.HoleID, "Today", 3, 0, 0);
                    EndGameResult result = default;
                    // Called without `Run`, so the next check sees the client before `Settle`
                    // brings the server's answer in: the ticket is used up at the moment of
                    // sending.
                    EndGame(Stats(2000, 2, coins: 7, seconds: 43.5f), MainController.GameMode.DailyChallenge, r => result = r, Unexpected);
                    Assert.Equal(0, _c.Player.DailyChallengeTicketCount);
                    _c.Game.Settle();
                    Assert.Equal(
                        $$"""{"ResortID":{{today.ResortID}},"HoleID":{{today.HoleID}},"Score":2000,"Strokes":2,"NinjasKilled":0,"CoinsCollected":7,"BallTraveled":0,"TimeSeconds":44,"IsDailyChallenge":true,"DailyChallengeID":{{today.ID}}}""",
                        _c.Args(EndGameFunctionName));
                    Assert.Equal(7, result.GoldWon);
                    Assert.Equal(result.HasWon, !string.IsNullOrEmpty(result.RewardID));
                    // Today's challenge decides whether this score wins, so the check follows the
                    // answer: a win must have put exactly one of the named reward in the
                    // inventory, and a loss must name none.
                    Assert.Equal(result.HasWon ? 1 : 0, result.HasWon ? _c.Count(result.RewardID!) : 0);
                    Assert.Equal("0", _c.ReadOnly("DailyChallengeAttemptsRemaining"));
                    Assert.Equal(2000, _c.Stat("DailyChallengeScore"));
                    break;
                }

            case "endGame quick":
                {
                    StartQuickPlayResult first = default;
                    _c.Run(() => StartQuickPlay(holes => first = holes.Results![0], Unexpected));
                    MainController.SetCourseInfo(first.Resort, first.Hole, "First", 3, 0, 0);
                    // One of the two holes is complete. In that state the request carries a
                    // `FinalPlace` of 0, not the 1 set on the player here.
                    var session = new QuickPlaySession { PlayerData = [new() { IsPlayer = true, FinalPlace = 1, QuickPlayResultData = [new() { IsComplete = true }, new()] }] };
                    EndGameResult result = EndHole(s => EndQuickTourGame(Stats(1000, 3, coins: 4), session, s, Unexpected));
                    Assert.Equal(
                        $$"""{"ResortID":{{first.Resort}},"HoleID":{{first.Hole}},"Score":1000,"Strokes":3,"NinjasKilled":0,"CoinsCollected":4,"BallTraveled":0,"TimeSeconds":0,"FinalPlace":0}""",
                        _c.Args(EndGameFunctionName));
                    Assert.Equal((4, 10), (result.GoldWon, result.PlayerXp));
                    // Only the four coins are added: unlike a tour start, the quick play start
                    // took no gold.
                    Assert.Equal(gold + 4, _c.Balance("GC"));
                    break;
                }

            // Two client methods send the same figures under two function names and must earn the
            // same. `_c.Args(operation)` below proves that each used its own name.
            case "endTournamentGame":
            case "endGameTournament":
                {
                    // Seeds a bought ticket and an entry for event -1 on resort 0, hole 1. The
                    // static tournament fields, the registration and the end call below must all
                    // name that same hole.
                    _c.SetReadOnly("TournamentTracking", """{"CurrentEventID":2,"HasCompletedAllEvents":false,"CompletedEvents":[{"EventID":0,"Score":0,"ResortID":-1,"HoleID":-1},{"EventID":-1,"Score":0,"ResortID":0,"HoleID":1}],"HasPurchasedTicket":true,"RewardRoadRewardID":""}""");
                    MainController.tournamentResortId = 0;
                    MainController.tournamentHoleId = 1;
                    _c.Run(() => CompleteTournamentRegisterEvent(1, null, Unexpected));
                    MainController.SetCourseInfo(0, 1, "Hole1", 3, 0, 0);
                    GameStatsController stats = Stats(2200, 3, coins: 6);
                    EndGameResult result = EndHole(s =>
                    {
                        if (operation == "endTournamentGame")
                        {
                            EndTournamentFunction(stats, -1, s, Unexpected);
                        }
                        else
                        {
                            EndGameTournament(stats, -1, s, Unexpected);
                        }
                    });
                    Assert.StartsWith("""{"EventID":-1,"ResortID":0,"HoleID":1,"Score":2200,""", _c.Args(operation));
                    // The gold is just the six coins. The experience fits one point per hundred of
                    // score: 2200 gives 22 here, as 1000 gives 10 in the tour case.
                    Assert.Equal(("TournamentChest-Tier1", 6, 22), (result.RewardID, result.GoldWon, result.PlayerXp));
                    Assert.Equal(2200, _c.Stat("TournamentScore"));
                    Assert.Equal(1, _c.Count("TournamentChest-Tier1"));
                    break;
                }

            case "endGameMultiplayer":
                {
                    // With the multiplayer mode and the belt set before the start, the `StartGame`
                    // request gains a `BeltId`, which the plain resort start does not send.
                    new GameObject("Main").AddComponent<MainController>().CurrentGameMode = MainController.GameMode.Multiplayer1v1;
                    MainController.SetBeltId(0);
                    // The match is against the recording served for the hole (the seed's scored 3758).
                    _c.Run(() => GetReplay(0, 0, null, Unexpected));
                    _c.Run(() => StartGame(0, 0, null, Unexpected));
                    Assert.Equal("""{"ResortID":0,"HoleID":0,"BeltId":0}""", _c.Args(StartGameFunctionName));
                    MainController.SetCourseInfo(0, 0, "Hole0", 3, 0, 0);
                    // A value no answer would give, so a call-back that never ran can't pass for a
                    // result of zero trophies.
                    int trophies = int.MinValue;
                    // This end doesn't go through `EndHole`, so the time between start and end has
                    // to be added by hand.
                    _c.Game.Clock.Advance(HolePlay);
                    _c.Run(() => EndGameMultiplayer(Stats(4000, 2), Stats(2000, 3), t => trophies = t.Trophies, Unexpected));
                    Assert.Equal(
                        """{"ResortID":0,"HoleID":0,"Score":4000,"Strokes":2,"NinjasKilled":0,"CoinsCollected":0,"BallTraveled":0,"TimeSeconds":0,"BeltId":0,"PlayerWin":true}""",
                        _c.Args("endGameMultiplayer"));
                    Assert.Equal(30, trophies);
                    Assert.Equal(30, _c.Stat("Trophies"));
                    Assert.Equal(30, _c.Stat("BeltTrophy_0"));
                    break;
                }

            case "updateStatsForDefeat":
                // This call takes no call-backs, so its effect can only be read from the server's
                // statistics.
                _c.Run(() => UpdateStatsForGameDefeat(6));
                Assert.Equal("""{"Strokes":6}""", _c.Args(UpdateStatsForDefeat));
                Assert.Equal(6, _c.Stat("Strokes"));
                Assert.Equal(1, _c.Stat("GamesPlayed"));
                break;

            case "EndDailyChallenge":
                {
                    _c.Player.DailyChallengeTicketCount = 1;
                    bool ended = false;
                    _c.Run(() => EndDailyChallengeMode(() => ended = true));
                    Assert.True(ended);
                    Assert.Equal(0, _c.Player.DailyChallengeTicketCount);
                    Assert.Equal("0", _c.ReadOnly("DailyChallengeAttemptsRemaining"));
                    break;
                }

            case "giveStars":
                {
                    // Each count follows a recorded hole in one, which earns four stars.
                    GiveStarsResult stars = default;
                    foreach (int count in new[] { 4, 4, 3 })
                    {
                        PlayTourHole(0, 1);
                        _c.Run(() => GiveStars(count, r => stars = r, Unexpected));
                    }

                    Assert.Equal("""{"StarCount":3}""", _c.Args(GiveStarsFunctionName));
                    // `stars` holds only the last answer. The counts 4, 4 and 3 make 11 stars in
                    // all, after which the count is back at 0 and one chest has been given.
                    Assert.Equal((0, 4 * 3600, true), (stars.StarCount, stars.StarChestWaitTime, stars.newChest));
                    Assert.Equal(1, _c.Count("StarChest"));
                    break;
                }

            case "updateKillChest":
                {
                    // The recorded hole holds five enemies: the count is held to them.
                    UpdateKillChestResult kills = default;
                    PlayTourHole(3, 4, kills: 7);
                    _c.Run(() => UpdateKillChest(7, r => kills = r, Unexpected));
                    // The client sends the seven kills as claimed; it is the server's answer that
                    // comes back with five.
                    Assert.Equal("""{"KillCount":7}""", _c.Args(UpdateKillChestFunctionName));
                    Assert.Equal((5, 0, false), (kills.KillCount, kills.KillChestTime, kills.NewChest));
                    Assert.Equal("5", _c.ReadOnly("KillCount"));
                    break;
                }
        }

        // Cuts the variant off the row's name, "endGame daily" to `endGame`, to find the request.
        Assert.True(_c.Request(operation.Split(' ')[0]).GetProperty("GeneratePlayStreamEvent").GetBoolean());
        _c.AssertLedgerBalances();
    }

    /// <summary>
    /// Each name is used in two switches: the first, where needed, brings the player into the state
    /// that earns the refusal, and the second sends the bad call. A row without preparation relies
    /// on the fresh player's state.
    /// </summary>
    public static TheoryData<string> BadCalls => new()
    {
        "unknown hole", "short gold", "no attempt to start", "attempt left to buy", "short gems", "negative score", "negative strokes",
        "non-finite ball", "unknown hole result", "unregistered tournament hole", "unpaid belt match", "too many stars", "negative kills", "negative defeat strokes",
    };

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void ABadCallChangesNothingOnTheServerAndEndsTheWait(string call)
    {
        // A valid hole for the end calls, so that a row fails for its own bad figure and not for
        // its hole; "unknown hole result" replaces it later.
        MainController.SetCourseInfo(0, 0, "Hole0", 3, 0, 0);
        switch (call)
        {
            case "no attempt to start":
                _c.Run(() => EndDailyChallengeMode());
                break;
            case "short gems":
                _c.Run(() => EndDailyChallengeMode());
                _c.Run(() => BuyDailyChallenge(null, null));
                break;
            case "short gold":
                // Each start takes 50, so the loop stops with less than one fee left: 120 would go
                // to 70, then 20.
                while (_c.Balance("GC") >= 50)
                {
                    _c.Run(() => StartGame(0, 0, null, null));
                }

                break;
        }

        if (call == "short gems")
        {
            // Spends gems until one more purchase can't be paid. Each purchase adds an attempt,
            // and an attempt blocks the next purchase, so the challenge is ended before every one.
            while (_c.Balance("KV") >= DataStore.DailyChallengeGemCost)
            {
                _c.Run(() => EndDailyChallengeMode());
                _c.Run(() => BuyDailyChallenge(null, null));
            }

            // Ends the attempt bought last. Without this the purchase under test would be refused
            // for the attempt left, not for the missing gems.
            _c.Run(() => EndDailyChallengeMode());
        }

        // Taken after the preparation, so that what was spent there doesn't count as a change made
        // by the bad call.
        string before = _c.Snapshot();
        bool failed = false;
        // `StartGame` may refuse through its ordinary answer, with `success` false, instead of the
        // failure call-back; either counts as refused.
        bool refusedStart = false;
        Action fail = () => failed = true;
        _c.Run(() =>
        {
            switch (call)
            {
                case "unknown hole":
                    StartGame(9, 0, r => refusedStart = !r.success, fail);
                    break;
                case "short gold":
                    StartGame(0, 0, r => refusedStart = !r.success, fail);
                    break;
                case "no attempt to start":
                    StartDailyChallenge(_ => { }, fail);
                    break;
                // Both rows send the same purchase; only the preparation differs. The first still
                // has its attempt, the second has none and too few gems.
                case "attempt left to buy":
                case "short gems":
                    BuyDailyChallenge(() => { }, fail);
                    break;
                case "negative score":
                    EndGameTour(Stats(-1, 3), MainController.GameMode.Tour, _ => { }, fail);
                    break;
                case "negative strokes":
                    EndGame(Stats(1000, -2), MainController.GameMode.QuickPlay, _ => { }, fail);
                    break;
                case "non-finite ball":
                    EndGameTour(Stats(1000, 3, ball: float.NaN), MainController.GameMode.Tour, _ => { }, fail);
                    break;
                case "unknown hole result":
                    MainController.SetCourseInfo(0, 9, "None", 3, 0, 0);
                    EndGameTour(Stats(1000, 3), MainController.GameMode.Tour, _ => { }, fail);
                    break;
                case "unregistered tournament hole":
                    MainController.tournamentHoleId = 3;
                    EndTournamentFunction(Stats(3000, 3), -1, _ => { }, fail);
                    break;
                case "unpaid belt match":
                    // No `StartGame` came before, so no entry has been paid for this match.
                    EndGameMultiplayer(Stats(3000, 3), Stats(0, 3), _ => { }, fail);
                    break;
                case "too many stars":
                    GiveStars(5, _ => { }, fail);
                    break;
                case "negative kills":
                    UpdateKillChest(-3, _ => { }, fail);
                    break;
                case "negative defeat strokes":
                    UpdateStatsForGameDefeat(-1);
                    // The call has no failure call-back to set this, so it is set by hand and the
                    // row rests on the snapshot comparison.
                    failed = true;
                    break;
            }
        });

        Assert.True(failed || refusedStart, call);
        Assert.Equal(before, _c.Snapshot());
    }

    [Fact]
    public void AfterARealLoginTheEndOfTodaysChallengeIsAcceptedByTheServer()
    {
        // Taken as the client already holds it, where the "endGame daily" case puts its own
        // challenge in place.
        global::KVCore.DailyChallenge.DailyChallenge today = _c.Player.DailyChallenge!;
        global::KVCore.Data.Hole hole = ResortData.GetHoleData(today.ResortID, today.HoleID)!;
        // Compared as text because the title data is read by key; ID, resort and hole must all
        // agree before the end call can be judged.
        Assert.Equal($"{today.ID} {today.ResortID} {today.HoleID}", $"{_c.Title("CurrentDailyChallenge")!["ID"]} {_c.Title("CurrentDailyChallenge")!["ResortID"]} {_c.Title("CurrentDailyChallenge")!["HoleID"]}");
        _c.SetStat("Exp", 30);
        _c.Run(() => StartDailyChallenge(null, Unexpected));
        MainController.SetCourseInfo(today.ResortID, today.HoleID, hole.Name, hole.Par, 0, 0);

        EndGameResult result = EndHole(s => EndGame(Stats(1500, hole.Par, coins: 3), MainController.GameMode.DailyChallenge, s, Unexpected));

        Assert.Contains($"\"DailyChallengeID\":{today.ID}", _c.Args(EndGameFunctionName), StringComparison.Ordinal);
        Assert.Equal(3, result.GoldWon);
        Assert.Equal(1500, _c.Stat("DailyChallengeScore"));
    }

    /// <summary>What one played hole takes on the clock: every hole end comes that long after its start.</summary>
    private static readonly TimeSpan HolePlay = TimeSpan.FromMinutes(2);

    /// <summary>A paid tour hole of resort 0 started and reported with these figures.</summary>
    private void PlayTourHole(int hole, int strokes, int kills = 0)
    {
        // Charges the entry fee each time, so a caller that plays several holes needs the gold for
        // all of them.
        _c.Run(() => StartGame(0, hole, null, Unexpected));
        MainController.SetCourseInfo(0, hole, "Hole", 3, 0, 0);
        EndHole(s => EndGameTour(Stats(1000, strokes, kills), MainController.GameMode.Tour, s, Unexpected));
    }

    /// <summary>
    /// Moves the clock on by one hole's play, sends the end call and returns its answer. The start
    /// must already have been made, and the caller passes its own failure call-back. The nullable
    /// result tells an answer that never came from one filled with default values.
    /// </summary>
    private EndGameResult EndHole(Action<Action<EndGameResult>> send)
    {
        _c.Game.Clock.Advance(HolePlay);
        EndGameResult? result = null;
        _c.Run(() => send(r => result = r));
        Assert.NotNull(result);
        return result.Value;
    }

    /// <summary>
    /// Given as the failure call-back wherever a call must succeed, so a refusal fails the test
    /// with its own message rather than through a missing result.
    /// </summary>
    private static void Unexpected() => Assert.Fail("The failure call-back ran.");
}
