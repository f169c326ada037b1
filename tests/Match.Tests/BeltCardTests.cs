/*
 * Checks what the belt cards of the multiplayer screen show: their holes, shortened counts,
 * colours, lock and tabs. Screen tests set the player's data first, then open the screen and step
 * a few frames so that the cards are filled before they are read. The number and colour rules are
 * called directly, without a screen.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Multiplayer;

namespace Korvalt.Tests.Match;

/// <summary>The belt cards of the one-against-one screen.</summary>
public class BeltCardTests : MenuFixture
{
    [Fact]
    public void A_belt_card_lists_the_holes_of_its_courses_by_name()
    {
        Hub.GoToMultiplayerScreen();
        Host.Step(5);
        GameObject white = Ui.Find("Belt0")!;
        // Rows are looked up with the hidden ones included, so those not in use are filtered out
        // before the names are compared in order.
        string[] names = white.GetComponentsInChildren<HoleOnBelt>(true).Where(h => h.GameObject.ActiveSelf).Select(h => h.holeName!.Value).ToArray();
        Assert.Equal(["Bamboo Gate", "Crane Walk", "Still Pond", "Long Path", "Tiger Run", "Temple Green"], names);
    }

    /// <summary>
    /// The remainder is dropped, not rounded: 1,500 gives 1K and 999,999 gives 999K. Numbers under
    /// a thousand, negative ones included, stay as they are.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1_000, "1K")]
    [InlineData(1_500, "1K")]
    [InlineData(999_999, "999K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(1_000_000_000, "1000M")]
    [InlineData(1_000_000_001, "1B")]
    [InlineData(-5, "-5")]
    public void Counts_shrink_to_whole_thousands_millions_and_billions(int value, string shown) =>
        Assert.Equal(shown, BeltCardController.ShrinkNumber(value));

    /// <summary>
    /// Case matters: "white" does not match "White" and gets the colour for unknown words.
    /// </summary>
    [Theory]
    [InlineData("White", 1f, 1f, 1f)]
    [InlineData("Yellow", 1f, 0.92156863f, 0.015686275f)]
    [InlineData("Green", 0f, 1f, 0f)]
    [InlineData("white", 1f, 0f, 0.83137256f)]
    public void A_belt_is_coloured_by_its_exact_word(string belt, float r, float g, float b) =>
        Assert.Equal(new Korvalt.Engine.Rendering.Color(r, g, b, 1), BeltCardController.BeltColor(belt));

    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void A_belt_opens_when_the_players_total_reaches_its_need_and_its_bar_shows_the_belts_own_count(int total, bool open)
    {
        // Two counts are set apart on purpose: the total decides the lock, where 100 opens and 99
        // does not, while the belt's own 75 fills the bar, 75 of 300 being 0.25.
        DataStore.LocalPlayerData.Trophies = total;
        DataStore.LocalPlayerData.AddBeltTrophies(1, 75);
        Hub.GoToMultiplayerScreen();
        Host.Step(5);
        BeltCardController yellow = Ui.Find("Belt1")!.GetComponent<BeltCardController>()!;
        Assert.Equal(open, yellow.button!.Interactable);
        Assert.Equal(!open, yellow.lockedOverlay!.ActiveSelf);
        Assert.Equal("75 / 300", yellow.trophyBar!.trophyProgress!.Value);
        Assert.Equal(0.25f, yellow.trophyBar.trophySlider!.Value, 3);
        Assert.Equal("600", yellow.goldWinnings!.Value);
    }

    [Fact]
    public void The_tabs_show_either_what_a_win_pays_or_the_belts_holes()
    {
        Hub.GoToMultiplayerScreen();
        Host.Step(5);
        BeltCardController white = Ui.Find("Belt0")!.GetComponent<BeltCardController>()!;
        // Winnings show first; the click must swap the two panels, so that just one is visible.
        Assert.True(white.winnings!.ActiveSelf);
        Assert.False(white.courses!.ActiveSelf);
        Assert.True(Ui.Click("CoursesTab"));
        Assert.False(white.winnings.ActiveSelf);
        Assert.True(white.courses.ActiveSelf);
        // The chosen tab's button also takes the selected sprite.
        Assert.Same(white.tabSelected, ((Image)white.coursesButton!.TargetGraphic!).Sprite);
    }
}
