/*
 * Plays the daily challenge from the details screen through the intro and outro scene to the hole,
 * the retry, the chest screen or the home menu. Most tests set the player's attempts, gems or
 * result first, press named buttons, then wait with RunUntil for a scene, a screen or a recorded
 * server call. OpenOutro jumps straight to the closing scene by setting the static result fields
 * of DailyChallengeTimelineController before loading it. The recorded calls show when an attempt
 * is bought and started, and gem counts are compared before and after. The prize rule is checked
 * on its own, without the menu.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Scenes;
using Korvalt.Events;
using Korvalt.Frontend;
using static Korvalt.Events.DailyChallengeTimelineController;

namespace Korvalt.Tests.Events;

/// <summary>Today's challenge from its screen through the old master's scene, against the seeded server on a fake clock.</summary>
public class DailyChallengeTests : MenuFixture
{
    /// <summary>
    /// Looked up anew at each use, so it is null until the intro or outro scene has opened; the
    /// tests use that as the sign to wait for.
    /// </summary>
    private static DailyChallengeTimelineController? Stage => EngineObject.FindObjectOfType<DailyChallengeTimelineController>();

    [Fact]
    public void AFreeAttemptOpensTheIntroWhoseThirdPageStartsTheHole()
    {
        Assert.True(Player.DailyChallengeTicketCount > 0);
        Hub.GoToDailyChallengeDetailsScreen();
        Host.Step(20);
        Assert.True(Ui.IsVisible("FreeText"));
        Assert.False(Ui.IsVisible("GemCost"));
        Press("PlayButton");
        // A second click straight after the press must do no harm: the test still expects one
        // intro, and at its end one start and no purchase.
        Ui.Click("PlayButton");
        Assert.True(RunUntil(() => Stage != null), "the intro did not open");
        Assert.True(IsFreeEntry);

        Assert.Contains("make par or better", Ui.TextOf("MasterText"), StringComparison.Ordinal);
        Press("GoButton");
        Assert.Contains("Birdie or better", Ui.TextOf("MasterText"), StringComparison.Ordinal);
        Assert.Equal("Next", Ui.TextOf("GoButton"));
        Press("GoButton");
        Assert.Equal("Go, and make your master proud!", Ui.TextOf("MasterText"));
        Assert.Equal(MenuText.Get("KV175"), Ui.TextOf("GoButton"));
        Assert.False(Ui.IsVisible("RetryButton"));
        // Turning the pages starts nothing on the server; only the press on the last page does, so
        // the attempt is not used up while the player reads.
        Assert.Empty(Calls("startDailyChallenge"));

        Press("GoButton");
        // Waits for both the server call and the closing of the intro scene, since the game mode
        // is checked right after.
        Assert.True(RunUntil(() => Calls("startDailyChallenge").Count == 1 && !SceneManager.IsLoaded(DailyChallengeIntroSceneName)), "the hole did not start");
        Assert.Equal(MainController.GameMode.DailyChallenge, Main.CurrentGameMode);
        Assert.Empty(Calls("buyDailyChallenge"));
    }

    [Fact]
    public void ALostOutroOffersARetryWhoseGemsLeaveOnlyOnceTheServerCharged()
    {
        // The day's free attempt was played and lost.
        ReachDailyChallengeLevel();
        // Starting the challenge on the server uses the free attempt there, so that the server
        // will agree to sell another. Setting only the client's count to 0 would bring the refusal
        // tested in the next test.
        Korvalt.Backend.CloudScriptFunctions.StartDailyChallenge(null, null);
        Assert.True(RunUntil(() => Calls("startDailyChallenge").Count == 1));
        Player.DailyChallengeTicketCount = 0;
        OpenOutro(won: false, reward: null);
        Assert.Contains("you have failed the challenge today", Ui.TextOf("MasterText"), StringComparison.Ordinal);
        // The retry belongs to the outro's second page, so it must stay hidden until GoButton has
        // turned the first.
        Assert.False(Ui.IsVisible("RetryButton"));
        Press("GoButton");
        Assert.True(Ui.IsVisible("RetryButton"));
        Assert.Equal("Not now", Ui.TextOf("GoButton"));

        // The gems are noted before the retry and compared twice: unchanged while the confirm
        // popup waits, and lower by the price once the server has charged. The doubled click on
        // RetryButton must still end in a single purchase call.
        int gems = Player.Gems;
        Press("RetryButton");
        Ui.Click("RetryButton");
        Assert.Equal(gems, Player.Gems);
        Press("ConfirmButton");
        // The second start call is the bought attempt; the first was the free one played at the
        // top of the test.
        Assert.True(RunUntil(() => Calls("startDailyChallenge").Count == 2), "the bought attempt did not start");
        Assert.Single(Calls("buyDailyChallenge"));
        Assert.Equal(gems - DataStore.DailyChallengeGemCost, Player.Gems);
        Assert.False(IsFreeEntry);
    }

    [Fact]
    public void ARefusedRetryChargesNothingAndLetsThePlayerTryAgain()
    {
        // The free attempt is still held on the server: it refuses to sell another.
        Player.DailyChallengeTicketCount = 0;
        // The client believes it has no attempt while the server still holds one, so the two
        // disagree and the purchase is refused.
        OpenOutro(won: false, reward: null);
        Press("GoButton");
        int gems = Player.Gems;
        Press("RetryButton");
        Press("ConfirmButton");
        Assert.True(RunUntil(() => Calls("buyDailyChallenge").Count == 1));
        // Leaves time for the refusal to arrive and for a wrong charge or start to show before the
        // checks below.
        Host.Step(30);

        Assert.Equal(gems, Player.Gems);
        Assert.Empty(Calls("startDailyChallenge"));
        // The confirm popup opening again proves that the refusal released the button's guard
        // against double presses.
        Press("RetryButton");
        Assert.True(Ui.IsVisible("ConfirmButton"));
    }

    /// <summary>
    /// The expected colour comes from the stage's own fields, so a change of palette does not break
    /// the test, while swapped tiers do: chest 2 takes the first tier's colour and chest 1 the
    /// second's.
    /// </summary>
    [Theory]
    [InlineData("DailyChallengeChest-2", "tier1")]
    [InlineData("DailyChallengeChest-1", "tier2")]
    public void AWonOutroNamesItsChestInItsTiersColourAndOpensTheChestScreen(string reward, string tier)
    {
        OpenOutro(won: true, reward: reward);
        Press("GoButton");
        DailyChallengeTimelineController stage = Stage!;
        string expected = Korvalt.Core.Localisation.TextUtil.ColorToHex(tier == "tier1" ? stage.tier1TextColour : stage.tier2TextColour);
        Assert.Contains($"<color={expected}>{ChestNames.Of(reward)}</color>", Ui.TextOf("MasterText"), StringComparison.Ordinal);
        Assert.Equal(MenuText.Get("KV79"), Ui.TextOf("GoButton"));
        Assert.False(Ui.IsVisible("RetryButton"));

        // Leaving the page of a won outro closes the scene and sets the main controller's chest to
        // the daily challenge's, which is what opens the chest screen.
        Press("GoButton");
        Assert.True(RunUntil(() => !SceneManager.IsLoaded(DailyChallengeIntroSceneName)), "the scene did not close");
        Assert.Equal(MainController.ChestType.DAILY_CHALLENGE, Main.Chest);
    }

    [Fact]
    public void SkipJumpsToTheEndOfTheStagingAndClosesAsTheLastPageWould()
    {
        // A lost result is used because it has no chest to claim, so the skip must end on the home
        // screen.
        OpenOutro(won: false, reward: null);
        Assert.True(Ui.IsVisible("SkipButton"));
        Press("SkipButton");
        Assert.True(RunUntil(() => !SceneManager.IsLoaded(DailyChallengeIntroSceneName)), "the scene did not close");
        Assert.Equal(MainMenuController.MenuScreen.home, Hub.Screen);
    }

    [Fact]
    public void TheHolesStartNoteNamesTheDaysTwoChests()
    {
        Main.ShowDailyChallengeInfo();
        Host.Step(2);
        Assert.True(Ui.IsVisible("DailyChallengeInfoPopup"));
        Assert.Equal("First Prize: " + ChestNames.Of(Player.DailyChallenge!.FirstRewardID), Ui.TextOf("FirstPrizeText"));
        Assert.Equal("Second Prize: " + ChestNames.Of(Player.DailyChallenge.SecondRewardID), Ui.TextOf("SecondPrizeText"));
        Assert.DoesNotContain("DailyChallengeChest", Ui.TextOf("FirstPrizeText"), StringComparison.Ordinal);
    }

    [Fact]
    public void TheChallengeHolesStartShowsItsNoteWithTheTopOfTheDaysBoardAndThePlayersRowLit()
    {
        // Gives the player a score on the day's board first; without it there would be no row of
        // their own to light.
        SetPlayerScore(DailyChallengeInfoDisplay.DailyChallengeLeaderboardKey, 4200);
        Main.CurrentGameMode = MainController.GameMode.DailyChallenge;
        EventManager.SendGameStarted(); // the challenge's hole starts
        Host.Step(2);
        Assert.False(Main.leaderboardIntroPopup!.ActiveSelf); // the challenge's note stands in for the hole's board
        DailyChallengeInfoDisplay info = Ui.Find("DailyChallengeInfoPopup")!.GetComponent<DailyChallengeInfoDisplay>()!;
        // The rows arrive after the popup is shown, so the test waits for the first before reading
        // them.
        Assert.True(RunUntil(() => info.leaderboardContentParent!.ChildCount > 0), "no rows");
        List<Korvalt.Multiplayer.Leaderboards.LeaderboardEntry> rows = info.leaderboardContentParent!.GameObject.GetComponentsInChildren<Korvalt.Multiplayer.Leaderboards.LeaderboardEntry>();
        Assert.InRange(rows.Count, 1, DailyChallengeInfoDisplay.Rows);
        Assert.Equal("1", rows[0].rankText!.Value); // position 0 shows as rank 1
        Korvalt.Multiplayer.Leaderboards.LeaderboardEntry mine = Assert.Single(rows, r => r.IsHighlighted);
        Assert.Equal("4200", mine.scoreText!.Value);
        // No row may show a score of 0, so entries without a real score must not pad the board.
        Assert.DoesNotContain(rows, r => r.scoreText!.Value == "0");
    }

    [Theory]
    [InlineData(true, "DailyChallengeResultClaim", true)]
    [InlineData(true, "DailyChallengeResultExit", true)] // a won chest is claimed on the way out
    [InlineData(false, "DailyChallengeResultClaim", false)] // a lost result has no chest to open
    [InlineData(false, "DailyChallengeResultExit", false)]
    public void TheResultPopupNamesTheChestWonAndOpensItOnceOrGoesBackToTheMenu(bool won, string button, bool chestScreen)
    {
        // The same chest is read for won and lost cases, but a lost result passes null to the
        // popup, which must then show an empty prize text.
        string? reward = Player.DailyChallenge!.FirstRewardID;
        Hub.GoToTournamentScreen();
        Host.Step(10);
        Main.loadingUI!.ShowDailyChallengeResult(won, won ? reward : null);
        Host.Step(2);
        Assert.True(Ui.IsVisible("DailyChallengeResultPopup"));
        Assert.Equal(won ? ChestNames.Of(reward) : string.Empty, Ui.TextOf("DailyChallengeResultPrize"));

        Assert.True(Ui.Click(button));
        Host.Step(30);
        Assert.Equal(chestScreen, Main.Chest == MainController.ChestType.DAILY_CHALLENGE);
        // Only claiming a lost result leaves the popup up, as there is nothing to open. A won
        // result closes by either button and leads to the chest, and a lost one closes by the exit
        // and returns home.
        bool staysUp = !won && button == "DailyChallengeResultClaim";
        Assert.Equal(staysUp, Ui.IsVisible("DailyChallengeResultPopup"));
        if (!won && !staysUp)
        {
            Assert.True(RunUntil(() => Hub.Screen == MainMenuController.MenuScreen.home), "not back on the menu");
        }
    }

    /// <summary>
    /// Objective 0 at par 3 gives the first prize for 2 strokes, the second for 3 and nothing for
    /// 4. Objective 1 gives nothing even for a single stroke, since this rule pays for the par
    /// challenge only.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 2, DailyChallengeData.DailyChallengePrizeResult.FirstPrize)]
    [InlineData(0, 3, 3, DailyChallengeData.DailyChallengePrizeResult.SecondPrize)]
    [InlineData(0, 3, 4, DailyChallengeData.DailyChallengePrizeResult.Nothing)]
    [InlineData(1, 3, 1, DailyChallengeData.DailyChallengePrizeResult.Nothing)]
    public void ThePrizeRuleRewardsUnderParAndParOfAParChallengeOnly(int objective, int par, int strokes, DailyChallengeData.DailyChallengePrizeResult prize)
    {
        var today = new KVCore.DailyChallenge.DailyChallenge { ObjectiveType = (KVCore.DailyChallenge.DailyChallengeObjective)objective };
        Assert.Equal(prize, DailyChallengeData.GetDailyChallengeResult(today, par, strokes));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void WithoutATicketTheGemsDecideBetweenTheConfirmAndTheStore(int spare, bool confirm)
    {
        Player.DailyChallengeTicketCount = 0;
        // A spare of 0 is exactly the price and must be enough to reach the confirm popup; at -1
        // the popup must not appear. Neither case may call the server, because nothing was
        // confirmed.
        Player.Gems = DataStore.DailyChallengeGemCost + spare;
        Hub.GoToDailyChallengeDetailsScreen();
        Host.Step(20);
        Assert.True(Ui.IsVisible("GemCost"));
        Press("PlayButton");
        Assert.Equal(confirm, Ui.Find("ConfirmButton") != null);
        Assert.Empty(Calls("buyDailyChallenge"));
    }

    /// <summary>
    /// Opens the closing scene on a chosen result. The result, reward and mode are static and must
    /// be set before the load, so that the scene starts on them and not on what an earlier test
    /// left. The main menu is hidden first, and the ten steps after the stage appears let its first
    /// page settle.
    /// </summary>
    private void OpenOutro(bool won, string? reward)
    {
        Hub.HideMainMenu();
        HasWon = won;
        RewardID = reward;
        DailyChallengeSceneMode = SceneMode.Outro;
        MainController.LoadSceneAdditive(DailyChallengeIntroSceneName);
        Assert.True(RunUntil(() => Stage != null), "the outro did not open");
        Host.Step(10);
    }
}
