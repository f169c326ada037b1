/*
 * Plays through the tournament page: buying in, collecting a prize, starting a hole, watching the
 * reward road and opening the leaderboard. BuyTicket has to come before OpenPage in these tests,
 * as the page is built for a player who holds a ticket. Events on the page are found by names such
 * as PrizeEvent0 and HoleEvent1, and CurrentScrollTarget tells which one is current. Progress
 * lives in Player.TournamentTracking, which a test either lets the server calls fill or writes
 * itself. Two further tests look at the card on the game-mode screen, its countdown and its closed
 * state.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Events;
using Korvalt.Frontend;
using Korvalt.Tournaments.Data;
using Korvalt.Tournaments.UI;

namespace Korvalt.Tests.Events;

/// <summary>The tournament's page and card against the seeded tournament on the server: a prize, holes, and the road.</summary>
public class TournamentScreenTests : MenuFixture
{
    /// <summary>
    /// Searched for at each read, because leaving and reopening the page may replace the object.
    /// </summary>
    private static TournamentScreen Page => EngineObject.FindObjectOfType<TournamentScreen>()!;

    /// <summary>
    /// Events open in order: while the prize is current, the next hole shows no start button.
    /// Collecting the prize completes event 0 and hands the turn to the hole.
    /// </summary>
    [Fact]
    public void APrizeIsCollectedOnTheServerFirstAndTheHoleAfterItRegistersAndStarts()
    {
        BuyTicket();
        OpenPage();
        Assert.True(Ui.Find("PrizeEvent0")!.GetComponent<CollectPrizeEvent>()!.button!.GameObject.ActiveSelf);
        Assert.Same(Ui.Find("PrizeEvent0")!.Transform, Page.CurrentScrollTarget);
        Assert.False(Ui.Find("HoleEvent1")!.GetComponent<PlayHoleEvent>()!.startButton!.GameObject.ActiveSelf);

        int gold = Player.Gold;
        CollectPrizeEvent prize = Ui.Find("PrizeEvent0")!.GetComponent<CollectPrizeEvent>()!;
        prize.OnButtonHit();
        // The second hit comes before the server's answer and must not register the prize twice.
        // The gold is still unchanged here, since it arrives with the answer.
        prize.OnButtonHit();
        Assert.Equal(gold, Player.Gold);
        Assert.True(RunUntil(() => Player.Gold == gold + 100), "the prize's gold did not arrive");
        Assert.Single(Calls("completeTournamentRegisterEvent"));
        Assert.True(Player.TournamentTracking!.IsVirtualCurrencyEventComplete(0));
        Assert.True(RunUntil(() => Ui.Find("HoleEvent1")?.GetComponent<PlayHoleEvent>()?.startButton?.GameObject.ActiveSelf == true), "the hole did not become current");

        Ui.Find("HoleEvent1")!.GetComponent<PlayHoleEvent>()!.OnButtonHit();
        // Registration is awaited before the start, so the hole is on record by the time its play
        // begins.
        Assert.True(RunUntil(() => Player.TournamentTracking.IsEventComplete(0, 1)), "the hole was not registered");
        Assert.True(RunUntil(() => Main.CurrentGameMode == MainController.GameMode.Tournament && MainController.tournamentHoleId == 1), "the hole did not start");
    }

    /// <summary>
    /// The road remembers the score it last showed. The first visit settles it without progress, so
    /// the second has a distance to cover, from there to 4200.
    /// </summary>
    [Fact]
    public void TheRoadAnimatesFromThePriorScoreAndTicksTheChestsItPasses()
    {
        BuyTicket();
        // A first visit settles the road where it stands.
        OpenPage();
        Assert.False(Page.RewardChests["TournamentChest-Tier1"].tickMarkObj!.ActiveSelf);
        Hub.GoToHomeScreen();
        Host.Step(20);

        // Written straight into the tracking data in place of played holes: the prize is done,
        // hole 1 scored 4200 and hole 3 is registered with a score of 0. Fields that do not apply
        // to an entry hold -1.
        Player.TournamentTracking!.CompletedEvents =
        [
            new TournamentCompletionData { EventID = 0, ResortID = -1, HoleID = -1 },
            new TournamentCompletionData { EventID = -1, ResortID = 0, HoleID = 1, Score = 4200 },
            new TournamentCompletionData { EventID = -1, ResortID = 0, HoleID = 3, Score = 0 },
        ];
        OpenPage();
        Assert.Equal("4200/6000", Ui.Find("HoleEvent1")!.GetComponent<PlayHoleEvent>()!.scoreText!.Value);
        // HoleEvent2 shows the entry with HoleID 3, so the number in the object's name is the
        // event's place on the page and not the hole's ID. With its score at 0 it also stays the
        // current event.
        Assert.Equal("0", Ui.Find("HoleEvent2")!.GetComponent<PlayHoleEvent>()!.scoreText!.Value);
        Assert.Same(Ui.Find("HoleEvent2")!.Transform, Page.CurrentScrollTarget);
        Assert.True(RunUntil(() => Page.rewardRoadSlider!.Value == 4200, 60 * 4), "the road did not reach the score");
        // 4200 is past the first chest and short of the second, so one tick shows and the other
        // does not.
        Assert.True(Page.RewardChests["TournamentChest-Tier1"].tickMarkObj!.ActiveSelf);
        Assert.False(Page.RewardChests["TournamentChest-Tier2"].tickMarkObj!.ActiveSelf);
        // The prior score catches up once the animation is over; the next visit would start from
        // 4200.
        Assert.True(RunUntil(() => TournamentTracking.PriorScore == 4200), "the road did not settle at the score");
    }

    /// <summary>
    /// 3725 seconds are 1 hour, 2 minutes and 5 seconds. The second value is one day, one hour and
    /// 61 seconds, and the text drops what is left below the hour.
    /// </summary>
    [Theory]
    [InlineData(3725, "Time Remaining:\n01:02:05")]
    [InlineData(86400 + 3600 + 61, "Time Remaining:\n1Days1Hours")]
    public void TheCardsCountdownReadsInHoursUnderADayElseInDays(double seconds, string text) =>
        Assert.Equal(text, TournamentModeCard.Countdown(seconds));

    /// <summary>
    /// Covers the two ways to have no tournament: no record at all, and a record whose timer has
    /// run down to 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutARunningTournamentTheCardSaysANewOneIsComing(bool recordMissing)
    {
        // Takes the smallest experience that reaches the unlock level, so the card cannot be shut
        // for the player's level instead.
        Player.Exp = Enumerable.Range(0, 100_000).First(exp => DataStore.LevelData!.GetLevel(exp) >= DataStore.TournamentModeUnlockLevel);
        if (recordMissing)
        {
            DataStore.TournamentData = null;
        }
        else
        {
            Timers.GetTimer(Timers.TimerTag.Tournament)!.TimeRemainingSeconds = 0;
        }

        Hub.GoToGameModelSelectScreen();
        Host.Step(5);
        TournamentModeCard card = Ui.Find("TournamentMode")!.GetComponent<TournamentModeCard>()!;
        Assert.Equal(TournamentModeCard.CardState.NoTournament, card.State);
        Assert.Equal("New Tournament Coming Soon!", card.lockText!.Value);
        Assert.False(Ui.IsInteractable("TournamentMode"));
    }

    [Fact]
    public void TheLeaderboardButtonOpensTheTournamentsBoardAloneWithThePlayersRowLit()
    {
        BuyTicket();
        SetPlayerScore("TournamentScore", 777);
        OpenPage();
        Press("LeaderboardButton");
        List<Korvalt.Multiplayer.Leaderboards.LeaderboardEntry> rows = [];
        // The condition also fills rows, and it does so only when the rank screen is up. When the
        // wait succeeds, rows holds the entries found by the last check.
        Assert.True(RunUntil(() => Hub.Screen == MainMenuController.MenuScreen.rank && (rows = Hub.currentScreenObject!.GetComponentsInChildren<Korvalt.Multiplayer.Leaderboards.LeaderboardEntry>()).Count > 0), "the board did not open");
        Assert.False(Ui.IsVisible("HoleTabs"));
        Assert.InRange(rows.Count, 1, Korvalt.Multiplayer.Leaderboards.RankPopupController.TournamentRows);
        Assert.Equal("777", Assert.Single(rows, r => r.IsHighlighted).scoreText!.Value);
    }

    /// <summary>
    /// The callback sets the client's ticket flag but leaves its gold alone, so the price of 250 is
    /// taken off by hand afterwards. Player gold therefore stands at 250 when a test goes on.
    /// </summary>
    private void BuyTicket()
    {
        Player.Gold = 500;
        CloudScriptFunctions.PurchaseTournamentTicket(() => Player.TournamentTracking!.HasPurchasedTicket = true, null);
        Assert.True(RunUntil(() => Player.TournamentTracking?.HasPurchasedTicket == true), "no ticket");
        Player.Gold -= 250;
    }

    private void OpenPage()
    {
        Hub.GoToTournamentScreen();
        // The page object can exist before its events do; a scroll target that is set shows that
        // the list was built.
        Assert.True(RunUntil(() => EngineObject.FindObjectOfType<TournamentScreen>() is { } page && page.CurrentScrollTarget != null, 120), "the page did not build");
        Host.Step(30);
    }
}
