/*
 * Builds a popup in which a small ball sits on a large one, plus the button that toggles it. The
 * popup belongs to the HUD while its button belongs to the spin button, so the popup does not move
 * with the buttons. SpinControlController joins them: it receives both balls and handles the
 * clicks of the confirm and open buttons, so it is created before either.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Golf;
using Korvalt.Frontend;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>The spin slider's button and popup: a little ball dragged up a big one for top spin, down for back spin, and its confirm button.</summary>
internal static class SpinSliderBuilder
{
    /// <summary>
    /// The little ball's centre can move 150 - 28 = 122 from the middle before its rim reaches the
    /// big ball's edge.
    /// </summary>
    private const float BigBall = 300;
    private const float LittleBall = 56;

    /// <summary>The slider's button hangs under the spin button, so it slides away with it while a shot is pulled.</summary>
    public static void Build(Transform hud, Transform spinButton)
    {
        // Same anchor and offset as the spin panel, so the two take up the same part of the
        // screen.
        Image panel = GolfHudPanels.Panel("SpinControlPopup", hud, new Vector2(1, 0.5f), new Vector2(-580, -60), new Vector2(420, 560));
        panel.RaycastTarget = true;
        SpinControlController slider = panel.GameObject.AddComponent<SpinControlController>();
        // Starts closed and is driven by the controller's own Open parameter, so both sides must
        // use that same constant.
        slider.anim = HudPartAnimation.Attach(panel.GameObject, startIn: false, parameter: SpinControlController.Open);
        GolfHudPanels.Localised(ScreenKit.Label("SpinTopLabel", panel.Transform, string.Empty, ScreenKit.BodySize - 6, new Vector2(0, 240), new Vector2(380, 44)), "Top Spin");
        GolfHudPanels.Localised(ScreenKit.Label("SpinBackLabel", panel.Transform, string.Empty, ScreenKit.BodySize - 6, new Vector2(0, -130), new Vector2(380, 44)), "Back Spin");

        // The ball spans -95 to 205 in height, which leaves 13 between it and the label above and
        // below.
        RectTransform big = ScreenKit.Place("BigBall", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 55), new Vector2(BigBall, BigBall));
        Image bigImage = big.GameObject.AddComponent<Image>();
        bigImage.Sprite = GolfHudBuilder.Disc();
        bigImage.Color = GolfGamePalette.Ball;
        bigImage.RaycastTarget = true;
        RectTransform little = ScreenKit.Place("LittleBall", big, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(LittleBall, LittleBall));
        Image littleImage = little.GameObject.AddComponent<Image>();
        littleImage.Sprite = GolfHudBuilder.Disc();
        littleImage.Color = GolfGamePalette.Headband;
        littleImage.RaycastTarget = false;
        (slider.bigBall, slider.littleBall) = (big, little);

        Button confirm = ScreenKit.MakeButton("ConfirmSpinButton", panel.Transform, string.Empty, new Vector2(0, -210), slider.ConfirmSpin, 300, BtnColor.Green);
        GolfHudPanels.Localised(confirm.GameObject.GetComponentInChildren<Text>(true)!, "Confirm");

        Button open = ScreenKit.MakeButton("SpinSliderButton", spinButton, string.Empty, Vector2.Zero, slider.ToggleSpinControlPopup, 300, BtnColor.DarkBlue);
        GolfHudPanels.Localised(open.GameObject.GetComponentInChildren<Text>(true)!, "Spin Slider");
        // The spin button's 0.8 scale applies here, so -106 comes out as 84.8 below its centre.
        GolfHudBuilder.Anchor(RectTransform.Of(open.GameObject), new Vector2(0.5f, 0.5f), new Vector2(0, -106));
    }
}
