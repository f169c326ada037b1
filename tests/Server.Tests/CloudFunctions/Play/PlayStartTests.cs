/*
 * Checks that the functions ending a hole pay only after the matching start. A table pairs a wrong
 * or absent start with the end sent after it, and one theory runs each pair and compares snapshots
 * around the end. Helpers build the requests, and the drawn quick-play holes pass from a case's
 * start to its end through an instance field. The remaining tests follow starts that do count: a
 * session replaced by a new draw, a tournament hole entered twice, and belt starts that are
 * refused or paid for.
 */
using System.Text.Json.Nodes;

namespace Korvalt.Server.Tests.CloudFunctions.Play;

/// <summary>Every hole end pays only against the server's own record of the start that mode uses, for that hole.</summary>
public sealed class PlayStartTests : IDisposable
{
    /// <summary>
    /// Holes 1 and 3 of resort 0 are both registered and the ticket is bought, so an end refused on
    /// either is refused for its missing start, not for a missing registration.
    /// </summary>
    private const string BothTournamentHoles =
        """{"CurrentEventID":1,"HasCompletedAllEvents":false,"CompletedEvents":[{"EventID":0,"Score":0,"ResortID":-1,"HoleID":-1},{"EventID":-1,"Score":0,"ResortID":0,"HoleID":1},{"EventID":-1,"Score":0,"ResortID":0,"HoleID":3}],"HasPurchasedTicket":true,"RewardRoadRewardID":""}""";

    private readonly GameServerFixture _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Cuts the opening brace off the hole's JSON and puts EventID in front of the remaining
    /// fields.
    /// </summary>
    private static string Tournament(int resort, int hole) => "{\"EventID\":-1," + GameStartAndEndTests.Hole(resort, hole, 2200, coins: 6)[1..];

    /// <summary>
    /// The extra text begins with a comma because it joins the fields of an existing JSON object.
    /// </summary>
    private static string Quick(int resort, int hole, int place = 0) =>
        GameStartAndEndTests.Hole(resort, hole, 1000, coins: 4, extra: $$""","FinalPlace":{{place}}""");

    /// <summary>
    /// Names hole 0 of resort 0, the hole StartBelt starts, so that only the belt can differ
    /// between the two.
    /// </summary>
    private static string Belt(int belt) => GameStartAndEndTests.BeltEnd(belt, 0, 0, 4000);

    /// <summary>
    /// The opponent is served first, as a belt start is accepted only on the hole of the opponent
    /// served.
    /// </summary>
    private void StartBelt(int belt)
    {
        _s.ServeOpponent(0, 0);
        _s.Result("startGameInResort", $$"""{"ResortID":0,"HoleID":0,"BeltId":{{belt}}}""");
    }

    /// <summary>
    /// Written by a case's start and read by its end. It belongs to the instance, so no case sees
    /// another's draw.
    /// </summary>
    private List<(int Resort, int Hole)> _drawn = [];

    /// <summary>
    /// Keeps the server's order, which matters: the first hole drawn is the one to be ended first.
    /// </summary>
    private List<(int Resort, int Hole)> DrawQuickPlay() =>
        _drawn = _s.Result("StartQuickPlay")["Results"]!.AsArray().Select(r => ((int)r!["Resort"]!, (int)r["Hole"]!)).ToList();

    private void StartTournamentHole(int resort, int hole) =>
        _s.Result("completeTournamentRegisterEvent", $$"""{"EventID":1,"ResortID":{{resort}},"HoleID":{{hole}}}""");

    /// <summary>Each case: what was started before, then the end that start does not earn.</summary>
    private static readonly Dictionary<string, (Action<PlayStartTests> Start, string Function, Func<PlayStartTests, string> End)> Cases = new()
    {
        ["quick play without a session"] = (_ => { }, "endGame", _ => Quick(0, 1)),
        ["quick play hole out of the drawn order"] = (t => t.DrawQuickPlay(), "endGame", t => Quick(t._drawn[1].Resort, t._drawn[1].Hole)),
        ["quick play after a tour start"] = (t => t._s.Result("startGameInResort", """{"ResortID":0,"HoleID":1}"""), "endGame", _ => Quick(0, 1, 1)),
        ["quick play after a tournament start"] = (t => { t._s.SetReadOnly("TournamentTracking", BothTournamentHoles); t.StartTournamentHole(0, 1); }, "endGame", _ => Quick(0, 1)),
        ["tournament hole registered but never started"] = (t => t._s.SetReadOnly("TournamentTracking", BothTournamentHoles), "endTournamentGame", _ => Tournament(0, 1)),
        ["tournament hole after another hole's start"] = (t => { t._s.SetReadOnly("TournamentTracking", BothTournamentHoles); t.StartTournamentHole(0, 1); }, "endTournamentGame", _ => Tournament(0, 3)),
        ["tournament hole after a tour start"] = (t => { t._s.SetReadOnly("TournamentTracking", BothTournamentHoles); t._s.Result("startGameInResort", """{"ResortID":0,"HoleID":1}"""); }, "endTournamentGame", _ => Tournament(0, 1)),
        ["belt match without a start"] = (_ => { }, "endGameMultiplayer", _ => Belt(0)),
        ["belt match after a tour start"] = (t => t._s.Result("startGameInResort", """{"ResortID":0,"HoleID":0}"""), "endGameMultiplayer", _ => Belt(0)),
        ["belt match after another belt's start"] = (t => t.StartBelt(0), "endGameMultiplayer", _ => Belt(1)),
        ["belt match on another hole than its start"] = (t => t.StartBelt(0), "endGameMultiplayer", _ => GameStartAndEndTests.BeltEnd(0, 0, 1, 4000)),
        ["tour hole without a start"] = (_ => { }, "endGameTour", _ => GameStartAndEndTests.Hole(0, 1, 3100, 2)),
        ["tour hole after another hole's start"] = (t => t._s.Result("startGameInResort", """{"ResortID":0,"HoleID":0}"""), "endGameTour", _ => GameStartAndEndTests.Hole(0, 1, 3100, 2)),
        ["tour hole after a belt start"] = (t => t.StartBelt(0), "endGameTour", _ => GameStartAndEndTests.Hole(0, 0, 3100, 2)),
        ["tour hole after a quick-play draw"] = (t => t.DrawQuickPlay(), "endGameTour", t => GameStartAndEndTests.Hole(t._drawn[0].Resort, t._drawn[0].Hole, 3100, 2)),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void AHoleEndWithoutItsOwnStartPaysNothingAndChangesNothing(string name)
    {
        (Action<PlayStartTests> start, string function, Func<PlayStartTests, string> end) = Cases[name];
        // The start has to run before the end is built, since a quick-play end reads the holes
        // just drawn.
        start(this);
        string arguments = end(this);
        // Taken after the start, whose own effects, such as a belt's fee, are legitimate and must
        // not count as a change.
        string before = _s.Snapshot();

        JsonObject answer = _s.Run(function, arguments);
        // A refusal may come as an error or as an ordinary result that pays nothing; in the second
        // form an absent gold or hasWon counts as 0 or false. The snapshot check below applies to
        // both.
        if (answer["Error"] == null)
        {
            JsonNode result = answer["FunctionResult"]!;
            Assert.Equal(0, (int?)result["gold"] ?? 0);
            Assert.False((bool?)result["hasWon"] ?? false);
        }

        Assert.Equal(before, _s.Snapshot());
    }

    [Fact]
    public void ANewQuickPlaySessionReplacesOneLeftUnfinished()
    {
        // Only the first hole of this session is ended. The new draw must then accept its own
        // first hole, and each end pays 4, hence 500 + 8.
        List<(int Resort, int Hole)> left = DrawQuickPlay();
        _s.Result("endGame", Quick(left[0].Resort, left[0].Hole));
        List<(int Resort, int Hole)> next = DrawQuickPlay();
        Assert.Equal(4, (int)_s.Result("endGame", Quick(next[0].Resort, next[0].Hole))["gold"]!);
        Assert.Equal(500 + 8, _s.Balance("GC"));
    }

    [Fact]
    public void ATournamentHoleEndsOncePerEntryAndPaysOncePerRegistration()
    {
        _s.SetReadOnly("TournamentTracking", BothTournamentHoles);
        StartTournamentHole(0, 1);
        Assert.Equal(6, (int)_s.Result("endTournamentGame", Tournament(0, 1))["gold"]!);
        // The first end used up the entry, so the same request again finds no started hole,
        // although the registration is still there.
        Assert.Equal("HoleNotStarted", _s.Failure("endTournamentGame", Tournament(0, 1)));

        // Entered again, the hole records its score and pays nothing: the registration paid its one end.
        StartTournamentHole(0, 1);
        // Sent under the name endGameTournament, which takes the same arguments as
        // endTournamentGame; changing the name does not win a second payment.
        Assert.Equal(0, (int)_s.Result("endGameTournament", Tournament(0, 1))["gold"]!);
        Assert.Equal(500 + 6, _s.Balance("GC"));
    }

    /// <summary>
    /// Each row breaks one condition and satisfies the others it can: 5000 gold leaves trophies or
    /// the belt number as the cause, and 99 gold is one short of belt 0's fee of 100. The last
    /// value is the message shown if the assertion fails.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 5000, "the belt's trophies are not reached")]
    [InlineData(9, 0, 5000, "there is no such belt")]
    [InlineData(0, 0, 99, "the gold is short of the belt's fee")]
    public void ABeltStartThatCannotBePaidAnswersSuccessFalseAndChangesNothing(int belt, int trophies, int gold, string reason)
    {
        _s.SetStat("Trophies", trophies);
        _s.SetBalance("GC", gold);
        _s.ServeOpponent(0, 0);
        // Gold, trophies and the served opponent are set up before this point, so the comparison
        // sees only what the refused start did.
        string before = _s.Snapshot();
        Assert.False((bool)_s.Result("startGameInResort", $$"""{"ResortID":0,"HoleID":0,"BeltId":{{belt}}}""")["success"]!, reason);
        Assert.Equal(before, _s.Snapshot());
    }

    [Fact]
    public void ABeltStartChargesTheBeltsFeeOnceTheTrophiesAreThere()
    {
        _s.SetStat("Trophies", 100);

        // The served recording scored below the 3000 played here, whatever the seed's own score: a win.
        _s.SetReplayScores(2500);
        // The opponent is served on hole 2, and the start and the end must both name that hole.
        _s.ServeOpponent(0, 2);
        JsonObject start = _s.Result("startGameInResort", """{"ResortID":0,"HoleID":2,"BeltId":1}""");
        Assert.True((bool)start["success"]!);
        // The fee of 300 is taken at the start, leaving 200; the win then pays 600, for 800 in the
        // end.
        Assert.Equal(500 - 300, _s.Balance("GC"));
        Assert.Equal(30, (int)_s.Result("endGameMultiplayer", GameStartAndEndTests.BeltEnd(1, 0, 2, 3000))["trophies"]!);
        Assert.Equal(500 - 300 + 600, _s.Balance("GC"));
        // The trophies won are also counted in a statistic of the belt's own, apart from the 100
        // set at the beginning.
        Assert.Equal(30, _s.Stat("BeltTrophy_1"));
        _s.AssertLedgerBalances();
    }
}
