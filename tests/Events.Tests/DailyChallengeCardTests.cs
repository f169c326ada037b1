/*
 * Checks the older daily challenge card by opening it inside a real popup and pressing its button
 * against the test server. Open builds the card, and the tests then read its texts and call
 * ButtonClick directly. Three ways on are covered: a held attempt opens the intro, enough gems
 * lead through a confirm popup to a purchase, and too few lead to the store. The player's attempts
 * and gems are set before Open, because the button's caption is read straight after it.
 */
using Korvalt.Content.Scenes.MainMenu;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Events;
using Korvalt.Frontend;

namespace Korvalt.Tests.Events;

/// <summary>The older card of today's challenge: its time left, and its button's way in as the details card's, one purchase at a time.</summary>
public class DailyChallengeCardTests : MenuFixture
{
    /// <summary>
    /// 3 hours, 4 minutes and 5 seconds make 11045 seconds and show as 03:04:05. A time already
    /// past, such as -3, shows as zero and not as a negative clock.
    /// </summary>
    [Theory]
    [InlineData((3 * 3600) + (4 * 60) + 5, "03:04:05")]
    [InlineData(59, "00:00:59")]
    [InlineData(-3, "00:00:00")]
    public void TheTimeLeftShowsHoursMinutesAndSecondsOfTwoDigits(double seconds, string shown) =>
        Assert.Equal(MenuText.Get("Time Left") + ": " + shown, DailyChallengeCarrouselItem.TimeLeft(seconds));

    [Fact]
    public void AHeldAttemptIsAFreeTryWhoseButtonOpensTheIntro()
    {
        Assert.True(Player.DailyChallengeTicketCount > 0);
        DailyChallengeCarrouselItem card = Open();

        Assert.Equal(MenuText.Get("Free Try!"), card.buttonText!.Value);
        Assert.Equal(MenuText.Get("First Prize") + ": " + ChestNames.Of(Player.DailyChallenge!.FirstRewardID), card.firstPrizeText!.Value);
        card.ButtonClick();
        Assert.True(RunUntil(() => EngineObject.FindObjectOfType<DailyChallengeTimelineController>() != null), "the intro did not open");
        Assert.Empty(Calls("buyDailyChallenge"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void WithoutAnAttemptTwoTapsBuyOneForGemsAfterTheServerChargedOrTooFewGemsLeadToTheStore(int gemsOver)
    {
        // The day's free attempt was played: the server sells the next one.
        ReachDailyChallengeLevel();
        Korvalt.Backend.CloudScriptFunctions.StartDailyChallenge(null, null);
        Assert.True(RunUntil(() => Calls("startDailyChallenge").Count == 1));
        Player.DailyChallengeTicketCount = 0;
        int cost = DataStore.DailyChallengeGemCost;
        // With 0 over, the gems match the price exactly and end at 0; with -1 the player is one
        // gem short and goes to the store.
        Player.Gems = cost + gemsOver;
        DailyChallengeCarrouselItem card = Open();
        Assert.Equal(MenuText.Get("Fee:") + " " + cost + " " + MenuText.Get("Gems"), card.buttonText!.Value);

        // Both taps land before the host steps, so the second comes while the first is still being
        // handled. One confirm popup, and later one purchase call, must come of them.
        card.ButtonClick();
        card.ButtonClick();
        Host.Step(2);
        if (gemsOver < 0)
        {
            Assert.Equal(MainMenuController.MenuScreen.store, Hub.Screen);
            Assert.Equal(cost + gemsOver, Player.Gems);
            return;
        }

        Assert.Single(Hub.OpenPopups.Records, r => r.Contains(KVPopup.Popups.ConfirmPurchase));
        Assert.Equal(cost, Player.Gems);
        Press("ConfirmButton");
        Assert.True(RunUntil(() => EngineObject.FindObjectOfType<DailyChallengeTimelineController>() != null), "the bought attempt did not open the intro");
        // The extra steps give a second purchase time to surface before the calls are counted.
        Host.Step(30);
        Assert.Single(Calls("buyDailyChallenge"));
        Assert.Equal(0, Player.Gems);
    }

    /// <summary>
    /// Hosts the card in a popup of the hub, built from its template, and steps twice before
    /// handing it out so that its texts are filled.
    /// </summary>
    private DailyChallengeCarrouselItem Open()
    {
        GameObject popup = Hub.CreatePopup(KVPopup.Popups.debugcourse, DailyChallengeCarouselCard.Template(MenuKit.TemplateShelf("CardShelf"))).popup;
        Host.Step(2);
        return popup.GetComponentInChildren<DailyChallengeCarrouselItem>()!;
    }
}
