using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Frontend;
using Korvalt.Platform.Analytics;
using Korvalt.Platform.Backend;
using Korvalt.Rewards;
using Korvalt.TestSupport.Services;

namespace Korvalt.Tests.Rewards;

/// <summary>The level-up popup: opened once the header has shown the level-up, with the resort the level opens, and what its close leads to.</summary>
public class LevelUpPopupTests : MenuFixture
{
    [Theory]
    [InlineData(2, 3, "Sakura Cliffs")]
    [InlineData(3, 4, null)]
    public void A_level_crossed_in_the_header_opens_the_popup_with_the_resort_it_opens(int from, int to, string? resort)
    {
        Hub.QueueLevelUpPopup(from, to);
        Host.Step(60);
        Assert.Null(GameObject.Find("LevelUpPopup"));

        Host.Step(150);
        Assert.True(Hub.Popups.Exists(p => p.Contains(KVPopup.Popups.levelUp)));
        Assert.Equal((from.ToString(System.Globalization.CultureInfo.InvariantCulture), to.ToString(System.Globalization.CultureInfo.InvariantCulture)), (Ui.TextOf("PrevLevel"), Ui.TextOf("NextLevel")));
        GameObject popup = Hub.Popups.Find(p => p.Contains(KVPopup.Popups.levelUp))!.popup;
        Assert.Equal(resort, popup.GetComponentsInChildren<LevelUpCardController>().SingleOrDefault()?.itemName!.Value);

        Hub.ClosePopups();
        Host.Step(30);
        Assert.True(Hub.Popups.Exists(p => p.Contains(KVPopup.Popups.levelUp)), "closing the others leaves the level-up");
    }

    [Fact]
    public void Opening_it_reports_the_new_level_once()
    {
        var analytics = new FakeAnalyticsService();
        Analytics.Reporter = new AnalyticsReporter(analytics, BackendClient.TitleId, () => "5EA7C0DE", () => false);

        Hub.OpenLevelUpPopup(4, 5);
        Host.Step(10);

        (string name, AnalyticsParameter[] parameters) = Assert.Single(analytics.Events, e => e.Name == "level_up");
        Assert.Equal(5L, parameters.Single(p => p.Name == "level").Value);
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(130, true)]
    public void Closing_it_at_level_3_asks_once_for_the_first_time_offer(int exp, bool asks)
    {
        Player.Exp = exp;
        Hub.hasUserTouchedScreen = true;
        Hub.OpenLevelUpPopup(Player.Level - 1, Player.Level);
        Host.Step(10);

        Press("LevelUpCloseButton");
        Host.Step(90);

        Assert.Null(GameObject.Find("LevelUpPopup"));
        Assert.Equal(asks, Hub.isCloseOffer);
        Assert.Equal(asks ? 1 : 0, Prefs.GetInt(MainMenuController.ShowSaleOfferKey, 0));
        Assert.Equal(asks, Hub.Screen == MainMenuController.MenuScreen.specialOffer);
    }
}
