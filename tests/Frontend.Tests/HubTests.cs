/*
 * Plays the hub through its widgets: a press or key goes in, the host steps some frames so that
 * animations can end, and the screen, texts and objects are read back. Hub, Ui, Host and Player
 * are shared through the MenuFixture base. Where a test asserts without stepping first, it demands
 * that the change happens within the call itself. Some tests call the hub's methods directly,
 * where the caller is not a button of the home screen.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Frontend;
using KVCore.Data;
using static Korvalt.Frontend.MainMenuController.MenuScreen;

namespace Korvalt.Tests.Frontend;

/// <summary>The hub's screens through the widgets: one screen at a time, the page bar and its back button, the shortcuts and the counters.</summary>
public class HubTests : MenuFixture
{
    [Fact]
    public void The_road_down_to_a_hole_and_escape_back_up_to_home_one_page_at_a_time()
    {
        (string Press, MainMenuController.MenuScreen Screen, string Title)[] down =
        [
            ("PlayButton", gameModeSelect, "Select Game Mode"),
            ("TourMode", course, "Select Resort"),
            ("TourBelt0", holeSelect, "Select Hole"),
            ("HoleCard0", holeDetails, "Hole Details"),
        ];
        // The rows depend on each other: each button exists only on the screen that the row before
        // it opened, so their order is the path itself.
        foreach ((string press, MainMenuController.MenuScreen screen, string title) in down)
        {
            Press(press);
            Assert.Equal(screen, Hub.Screen);
            Assert.Equal(title, Ui.TextOf("PageTitle"));
            Transform screens = Hub.menuCanvas!.Transform;
            // Exactly one child of the canvas may be active, so the screen just left must already
            // be hidden or gone when the next one shows.
            Assert.Single(Enumerable.Range(0, screens.ChildCount), i => screens.GetChild(i)!.GameObject.ActiveSelf);
        }

        Assert.Equal("Bamboo Gate", Ui.TextOf("HoleName"));
        // This is the way down reversed. Hole details is missing from it because the first Escape
        // starts there and already lands on the hole selection.
        foreach (MainMenuController.MenuScreen back in new[] { holeSelect, course, gameModeSelect, home })
        {
            Host.TapKey(KeyCode.Escape);
            Host.Step(30);
            Assert.Equal(back, Hub.Screen);
        }

        Assert.True(Ui.IsVisible("ProfileHeader"));
        Assert.Null(GameObject.Find("PageBar"));
    }

    [Theory]
    [InlineData("StoreShortcut", store, "StoreScreen", "Store")]
    [InlineData("LeaderboardShortcut", leaderboardSelect, "LeaderboardScreen", "Leaderboards")]
    public void A_screen_still_to_come_names_itself_and_leads_back_home(string shortcut, MainMenuController.MenuScreen screen, string screenObject, string title)
    {
        Press(shortcut);

        Assert.Equal(screen, Hub.Screen);
        Assert.Same(Hub.currentScreenObject, GameObject.Find(screenObject));
        Assert.Equal(title, Ui.TextOf("Title"));
        Assert.Contains("Coming soon.", Ui.TextOf("Detail"), StringComparison.Ordinal);
        Press("BackHomeButton");
        Assert.Equal(home, Hub.Screen);
    }

    [Fact]
    public void The_store_shortcut_remembers_its_tab_and_the_gold_shortcut_opens_the_gold_tab()
    {
        Press("StoreShortcut");
        Assert.Equal(StoreButton.StoreButtonTarget.Offers, Hub.StoreTarget);

        // Despite its name this opens no popup: it changes to the store screen and sets the gold
        // tab, replacing the Offers tab that the shortcut had set.
        Hub.OpenPopupBuyGold();
        Host.Step(30);
        Assert.Equal((store, StoreButton.StoreButtonTarget.Gold, "BuyGoldCurrency"), (Hub.Screen, Hub.StoreTarget, MainController.storeDrivenType));
    }

    [Fact]
    public void Reopening_the_current_screen_replaces_it_at_once_and_leaves_the_popups_open_while_another_screen_closes_them()
    {
        Press("PlayButton");
        GameObject first = Hub.currentScreenObject!;
        KVPopup popup = Hub.OpenCurrencyPrompt("Hello", "Title");

        // The game mode screen is already open, so this call rebuilds it. No frame is stepped
        // before the next check, so the old object must die within the call, and the prompt must
        // survive it.
        Hub.GoToGameModelSelectScreen();
        Assert.False(first.IsAlive);
        Assert.Contains(popup, Hub.Popups);

        Hub.GoToHomeScreen();
        // Moving to a different screen closes the popups with an animation, so their objects need
        // these frames before they are gone.
        Host.Step(30);
        Assert.DoesNotContain(popup, Hub.Popups);
        Assert.False(popup.popup.IsAlive);
    }

    [Fact]
    public void The_counters_show_the_player_record_and_follow_a_balance_change()
    {
        Assert.Equal(["500", "50", "0", "0"], new[] { "GoldCounter", "GemCounter", "TrophyCounter", "StarCounter" }.Select(c => Ui.TextOf(c)));

        Player.Gold = 730;
        // The record is changed directly, so the event is raised by hand to make the counter read
        // the new balance.
        Hub.OnVirtualCurrenciesUpdated(null, new PlayFabManager.VirtualCurrencyUpdateEventArgs { CurrencyType = CurrencyType.Gold });
        Host.Step(10);
        Assert.Equal("730", Ui.TextOf("GoldCounter"));
        // Ten frames in, the text is already right but the counter is still scaled by its pulse;
        // sixty frames later the scale must be back at exactly one.
        Assert.NotEqual(System.Numerics.Vector3.One, Hub.goldText!.Transform.LocalScale);
        Host.Step(60);
        Assert.Equal(System.Numerics.Vector3.One, Hub.goldText.Transform.LocalScale);
    }

    [Theory]
    [InlineData("FreeChestShortcut", KVPopup.Popups.FreeChest, "ComingPopup")]
    public void A_popup_still_to_come_names_itself_and_closes(string button, KVPopup.Popups kind, string popupObject)
    {
        Press(button);

        // Assert.Single also hands back the element it found, so this proves that one popup is
        // open and checks its kind in one go.
        Assert.Equal(kind, Assert.Single(Hub.Popups).popupScreen);
        Assert.True(Ui.IsVisible(popupObject));
        Assert.Contains("Coming soon.", Ui.TextOf("Detail"), StringComparison.Ordinal);
        Press("CloseButton");
        Assert.Empty(Hub.Popups);
        Assert.Null(GameObject.Find(popupObject));
    }

    [Theory]
    [InlineData("RewardsShortcut", "DailyRewardsPopup", "CollectButton")]
    [InlineData("ConnectButton", "FacebookConnectPopup", "ConnectionError")]
    [InlineData("GiftsShortcut", "GiftScreen", "InviteButton")]
    [InlineData("HelpButton", "MasterIntroPopup", "FeedbackButton")]
    public void The_daily_rewards_connect_and_gifts_buttons_open_their_own_screens(string button, string screenObject, string part)
    {
        Press(button);

        Assert.True(Ui.IsVisible(screenObject));
        Assert.NotNull(Ui.Find(part));
        // ComingPopup is the placeholder for popups without a screen of their own, so its absence
        // shows that the button reached the real one.
        Assert.Null(GameObject.Find("ComingPopup"));
    }

    [Fact]
    public void Equipping_a_club_puts_it_in_the_slot_of_its_type_on_the_hub_and_the_inventory()
    {
        // First throws when the player owns no wood, so the test relies on a fixture player with a
        // wood in the inventory and a driver equipped.
        InventoryItem<GolfClub> wood = Player.Inventory.Clubs.First(c => c.CatalogData.ClubType == ClubType.Wood);
        InventoryItem<GolfClub> driver = Player.Inventory.CurrentDriver!;

        Hub.SetCurrentClub(wood);

        // The hub and the inventory must hold the same item object, not equal copies, while
        // GetCurrentWood answers with that item's catalog data. The driver is compared too,
        // because equipping a wood must leave the other slots alone.
        Assert.Same(wood, Hub.currWood);
        Assert.Same(wood, Player.Inventory.CurrentWood);
        Assert.Same(wood.CatalogData, Hub.GetCurrentWood());
        Assert.Same(driver, Hub.currDriver);
    }
}
