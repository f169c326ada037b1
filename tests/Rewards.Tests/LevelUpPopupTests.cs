/*
 * Drives the level-up popup through the menu's Hub on a seeded server, stepping frames by hand and
 * reading the result from Hub.Popups and the UI texts. Tests of the opening go through
 * QueueLevelUpPopup, which makes the popup wait its turn, while the reporting and closing tests
 * call OpenLevelUpPopup and skip that wait. The closing tests set the player's experience first,
 * since the levels they pass are read from the player, then press the close button and follow what
 * comes next.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Frontend;
using Korvalt.Platform.Analytics;
using Korvalt.Platform.Backend;
using Korvalt.Rewards;
using Korvalt.TestSupport.Services;

namespace Korvalt.Tests.Rewards;

/// <summary>The level-up popup: opened once the header has shown the level-up, with what the level opens, and what its close leads to.</summary>
public class LevelUpPopupTests : ServerBalanceFixture
{
    [Theory]
    [InlineData(2, 3, "New resort Sakura Cliffs|New club Shadow Iron|New club Shadow Ninja Iron|New weapon Curved Sword|New ninja Samurai Ninja")]
    [InlineData(3, 4, "")]
    [InlineData(1, 6, "New resort Volcano Isle|New club Dragon Driver|New club Shadow Iron|New club Shadow Ninja Iron|New club Dragon Putter|New weapon Curved Sword|New weapon Naginata|New ninja Samurai Ninja|New ninja Dragon Ninja")]
    public void A_level_crossed_in_the_header_opens_the_popup_with_what_the_level_opens(int from, int to, string opened)
    {
        // Queuing alone opens nothing: the popup is still absent after 60 frames and must be there
        // by frame 210.
        Hub.QueueLevelUpPopup(from, to);
        Host.Step(60);
        Assert.Null(GameObject.Find("LevelUpPopup"));

        Host.Step(150);
        Assert.True(Hub.Popups.Exists(p => p.Contains(KVPopup.Popups.levelUp)));
        Assert.Equal((from.ToString(System.Globalization.CultureInfo.InvariantCulture), to.ToString(System.Globalization.CultureInfo.InvariantCulture)), (Ui.TextOf("PrevLevel"), Ui.TextOf("NextLevel")));
        LevelUpPopupController popup = Hub.Popups.Find(p => p.Contains(KVPopup.Popups.levelUp))!.popup.GetComponent<LevelUpPopupController>()!;
        // Cards are compared in order: resort, clubs, weapons, ninjas. A jump over several levels
        // gathers the items of the levels between, but one resort: 1 to 6 shows Volcano Isle
        // without the Sakura Cliffs that 2 to 3 shows. With no unlocks the join gives an empty
        // text, which is the 3 to 4 row.
        Assert.Equal(opened, string.Join("|", popup.unlocks.Select(u => u.GetComponent<LevelUpCardController>()!).Select(c => c.kindText!.Value + " " + c.itemName!.Value)));
        Assert.All(popup.unlocks.Skip(1), u => Assert.NotNull(u.GetComponent<LevelUpCardController>()!.itemIcon!.Sprite));

        Hub.ClosePopups();
        Host.Step(30);
        Assert.True(Hub.Popups.Exists(p => p.Contains(KVPopup.Popups.levelUp)), "closing the others leaves the level-up");
    }

    [Fact]
    public void A_level_crossed_while_a_screen_hides_the_menu_opens_the_popup_when_the_menu_is_back()
    {
        Hub.rootCanvas!.SetActive(false);
        Hub.QueueLevelUpPopup(1, 2);
        // 240 frames is longer than the 210 within which a visible menu shows the popup, so its
        // absence here comes from the hidden canvas.
        Host.Step(240);
        Assert.DoesNotContain(Hub.Popups, p => p.Contains(KVPopup.Popups.levelUp));

        Hub.rootCanvas.SetActive(true);
        // Five frames are enough once the canvas is back, so the wait is not served a second time.
        Host.Step(5);
        Assert.Single(Hub.Popups, p => p.Contains(KVPopup.Popups.levelUp));
    }

    [Fact]
    public void Opening_it_reports_the_new_level_once()
    {
        var analytics = new FakeAnalyticsService();
        Analytics.Reporter = new AnalyticsReporter(analytics, BackendClient.TitleId, () => "5EA7C0DE", () => false);

        Hub.OpenLevelUpPopup(4, 5);
        // The extra frames would expose an event sent on each frame, as Assert.Single fails on a
        // second one.
        Host.Step(10);

        (string name, AnalyticsParameter[] parameters) = Assert.Single(analytics.Events, e => e.Name == "level_up");
        Assert.Equal(5L, parameters.Single(p => p.Name == "level").Value);
    }

    [Fact]
    public void Closing_it_has_the_server_grant_the_levels_chest_whose_popup_opens_it_on_the_chest_screen()
    {
        const int exp = 100;
        // The experience goes to the server's table as well as to the client, because the chest is
        // granted by the server and both sides must agree on the level.
        Sql("INSERT INTO statistics (account_id, name, value) VALUES (@a, 'Exp', @v) ON CONFLICT (account_id, name) DO UPDATE SET value = excluded.value", exp);
        Player.Exp = exp;
        Hub.hasUserTouchedScreen = true;
        Hub.OpenLevelUpPopup(Player.Level - 1, Player.Level);
        Host.Step(10);

        Press("LevelUpCloseButton");
        Assert.True(RunUntil(() => Hub.Popups.Exists(p => p.Contains(KVPopup.Popups.LevelUpChest))), "the level chest was never offered");
        Assert.Contains(Player.Inventory.Chests, c => c.CatalogData.ItemId == "LevelChest");
        Press("OpenLevelChestButton");

        Assert.Equal(MainController.ChestType.LEVELUP, Main.Chest);
        Assert.True(Hub.Popups.Exists(p => p.Contains(KVPopup.Popups.FinalChest)));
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
        // The preference turns to 1 when the offer is asked for and stays unset, read as 0, when
        // it is not.
        Assert.Equal(asks ? 1 : 0, Prefs.GetInt(MainMenuController.ShowSaleOfferKey, 0));
        Assert.Equal(asks, Hub.Screen == MainMenuController.MenuScreen.specialOffer);
    }
}
