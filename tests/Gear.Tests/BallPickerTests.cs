/*
 * Opens the resort screen through the menu fixture and checks what tapping a ball leaves behind.
 * Both tests arrange the player's balls first and then call OpenResorts, which steps the host
 * after asking for the screen and returns its layout controller. A choice shows in two places that
 * must agree: the Selected flags on the buttons, and the flag and ball that Main holds for the
 * next hole.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Frontend;
using Korvalt.Gear;
using KVCore.Data;

namespace Korvalt.Tests.Gear;

/// <summary>The resort carousel's ball picker: a tile per owned ball, and the ball chosen is spent on the next hole.</summary>
public class BallPickerTests : MenuFixture
{
    private LevelSelectLayoutController OpenResorts()
    {
        Hub.GoToCourseSelect(false);
        Host.Step(30);
        return Hub.currentScreenObject!.GetComponentInChildren<LevelSelectLayoutController>(includeInactive: true)!;
    }

    [Fact]
    public void Without_special_balls_the_picker_stays_hidden()
    {
        Player.Inventory.Balls.Clear();
        OpenResorts();
        Assert.False(Ui.IsVisible("BallPicker"));
    }

    [Fact]
    public void A_tapped_ball_is_the_one_for_the_next_hole_and_tapping_it_again_clears_the_choice()
    {
        Ball[] catalog = DataStore.BallCatalog.Items.Values.Take(2).ToArray();
        // The index gives the first ball three uses and the second four, with ids ball-0 and
        // ball-1, so the labels and the chosen id tell which button stands for which stack.
        Player.Inventory.Balls.AddRange(catalog.Select((b, i) => new InventoryItem<Ball>(b, new ItemInstance { ItemId = b.ItemId, ItemInstanceId = "ball-" + i, RemainingUses = 3 + i })));
        LevelSelectLayoutController picker = OpenResorts();
        Assert.True(Ui.IsVisible("BallPicker"));
        Assert.Equal(["x3", "x4"], picker.BallButtons.Select(b => b.ballCount!.Value));

        picker.SelectBall(picker.BallButtons[1]);
        Assert.Equal([false, true], picker.BallButtons.Select(b => b.Selected));
        Assert.True(Main.IsConsumeBall);
        Assert.Equal("ball-1", Main.BallToConsume!.InstanceData.ItemInstanceId);

        picker.SelectBall(picker.BallButtons[0]);
        Assert.Equal([true, false], picker.BallButtons.Select(b => b.Selected));
        Assert.Equal("ball-0", Main.BallToConsume!.InstanceData.ItemInstanceId);

        picker.SelectBall(picker.BallButtons[0]);
        Assert.Equal([false, false], picker.BallButtons.Select(b => b.Selected));
        Assert.False(Main.IsConsumeBall);
    }
}
