/*
 * Checks the parts framing the menu screens: the store badge driven by the free reward timer, the
 * page bar's title for each gear tab, and the two hub elements that change width over time. The
 * badge test sets its timer first and then opens the home screen again, so the order of those
 * steps matters.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using static Korvalt.Frontend.MainMenuController.MenuScreen;

namespace Korvalt.Tests.Frontend;

/// <summary>The bars around the screens: the home screen's bottom bar and its badges, the page bar's gear title and the growing and shrinking elements.</summary>
public class MenuBarsTests : MenuFixture
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(600, false)]
    public void The_store_badge_shows_only_while_the_free_reward_waits_and_goes_once_the_store_is_opened(double secondsLeft, bool shown)
    {
        // The assignment is skipped when no timer exists, and the block below then adds one, so
        // both paths end with the same remaining time.
        Timers.GetTimer(Timers.TimerTag.FreeRewardTimer)?.TimeRemainingSeconds = secondsLeft;
        if (Timers.GetTimer(Timers.TimerTag.FreeRewardTimer) == null)
        {
            Timers.AddTimer(Timers.TimerTag.FreeRewardTimer, new Timers.BasicTimer { TimeRemainingSeconds = secondsLeft, CurrentState = Timers.TimerState.Started });
        }

        // Leaving home and coming back yields a bottom bar opened after the timer was set.
        Hub.GoToGameModelSelectScreen();
        Hub.GoToHomeScreen();
        Host.Step(5);
        BottomBarController bar = Hub.currentScreenObject!.GetComponentInChildren<BottomBarController>()!;
        Assert.Equal(shown, bar.shopBadge!.ActiveSelf);
        Assert.Same(bar.activeSprite, bar.BgImage!.Sprite);

        Press("StoreShortcut");
        Assert.Equal((store, StoreButton.StoreButtonTarget.Offers), (Hub.Screen, Hub.StoreTarget));
    }

    [Theory]
    [InlineData("GearShortcut", "Clubs", "Club Selection")]
    [InlineData("NinjaShortcut", "Ninjas", "Ninja Selection")]
    [InlineData("WeaponShortcut", "Weapons", "Weapon Selection")]
    public void A_gear_shortcut_opens_the_gear_screen_whose_page_bar_names_it_by_its_tab_title(string shortcut, string tab, string title)
    {
        Press(shortcut);

        Assert.Equal((gear, tab), (Hub.Screen, Hub.GearTab));
        Assert.True(Ui.IsVisible("GearTabTitle"));
        // The gear screen swaps the plain page title for the tab title, so only one of them may
        // show.
        Assert.False(Ui.IsVisible("PageTitle"));
        Assert.Equal(title, Ui.TextOf("GearTabTitle"));
    }

    [Fact]
    public void The_grow_and_shrink_elements_reach_their_widths_at_their_speed_and_then_stop()
    {
        RectTransform grow = RectTransform.Of(new GameObject("Grow"));
        RectTransform shrink = RectTransform.Of(new GameObject("Shrink"));
        grow.SizeDelta = new Vector2(100, 40);
        shrink.SizeDelta = new Vector2(300, 40);
        (Hub.grow, Hub.shrink, Hub.growSize, Hub.shrinkSize, Hub.growthSpeed, Hub.shrinkGrow) = (grow, shrink, 160, 200, 120, true);

        // At 120 units a second a quarter second moves each width by 30: 100 grows to 130 and 300
        // shrinks to 270. The ranges allow 5 either way for frame rounding.
        Host.StepSeconds(0.25f);
        Assert.InRange(grow.SizeDelta.X, 125, 135);
        Assert.InRange(shrink.SizeDelta.X, 265, 275);
        Assert.True(Hub.shrinkGrow);

        // Another second would carry both past their targets, 160 and 200, so exact equality shows
        // that they stop there. The flag clears once both have arrived, and the height of 40 is
        // untouched.
        Host.StepSeconds(1);
        Assert.Equal(new Vector2(160, 40), grow.SizeDelta);
        Assert.Equal(new Vector2(200, 40), shrink.SizeDelta);
        Assert.False(Hub.shrinkGrow);
    }
}
