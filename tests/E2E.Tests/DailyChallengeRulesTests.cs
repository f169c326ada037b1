/*
 * Enters the daily challenge from its details screen and checks what leaving costs, both when the
 * player confirms and when they stay. Both tests start through StartTheChallenge, which ends at
 * the tee with the challenge mode confirmed. The attempt is followed through the client's ticket
 * count, and after quitting through the server's value too.
 */
using Korvalt.Core;
using Korvalt.Frontend;
using Xunit.Abstractions;

namespace Korvalt.Tests.E2e;

/// <summary>The day's challenge entered by the home screen's road, which names no mode: the hole keeps the challenge's rules.</summary>
public sealed class DailyChallengeRulesTests(ITestOutputHelper output) : EndToEndTestBase(output)
{
    [Fact]
    public void QuittingTheChallengeSpendsItsAttemptAndLeadsBackToItsDetails()
    {
        StartTheChallenge();
        // The ticket is still there at the tee, so the drop to 0 below comes from quitting and not
        // from starting.
        Assert.Equal(1, DataStore.LocalPlayerData.DailyChallengeTicketCount);

        Assert.True(_ui.Click("PauseButton"));
        Pump(1);
        Assert.True(_ui.Click("QuitButton"));
        Pump(5);
        Assert.True(_ui.Click("ConfirmButton"));
        Assert.True(Pump(() => MenuShown(MainMenuController.MenuScreen.dailyChallengeDetails), 10 * 60), "quitting did not lead back to the challenge's details");
        Assert.Equal(0, DataStore.LocalPlayerData.DailyChallengeTicketCount);
        // The server's read-only value is text, hence "0" and not a number.
        Assert.Equal("0", ServerReadOnly("DailyChallengeAttemptsRemaining"));
        Assert.True(_ui.IsVisible("GemCost"), "the challenge's details do not ask gems for the next attempt");
    }

    [Theory]
    [InlineData("MainMenuButton")]
    [InlineData("QuitButton")]
    public void EveryWayOutAsksFirstAndKeepingOnKeepsTheAttempt(string button)
    {
        StartTheChallenge();
        AssertAsksBeforeLeaving(button, "Leave the challenge? This attempt counts as used.");
        Assert.Equal(MainController.GameMode.DailyChallenge, MainController.Instance!.CurrentGameMode);
        Assert.Equal(1, DataStore.LocalPlayerData.DailyChallengeTicketCount);
    }

    private void StartTheChallenge()
    {
        BootToTheMenu();
        // Comes before the details screen is opened, so that the challenge is within the player's
        // level.
        ReachDailyChallengeLevel();
        MainMenuController.Instance!.GoToDailyChallengeDetailsScreen();
        ClickWhenShown("PlayButton");
        ClickWhenShown("SkipButton");
        WaitForTheTee();
        Assert.Equal(MainController.GameMode.DailyChallenge, MainController.Instance!.CurrentGameMode);
    }
}
