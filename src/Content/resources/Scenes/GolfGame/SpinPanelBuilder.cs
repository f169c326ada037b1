/*
 * Assembles the ball-spin controls on the golf HUD and wires their controllers to each other.
 * Build makes the spin panel first, since the button's click calls a method of the panel's
 * SpinController, and then hangs the slider's button, made by SpinSliderBuilder, under that
 * button. Panel makes the ball, the marker and the meters and calls Picker, which in turn calls
 * Card for the template. SpinController and ChooseBallController hold references to each other, so
 * both must exist before either link is set.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Gear;
using Korvalt.Golf;
using Korvalt.Frontend;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>The spin button, the spin panel with its ball, marker and four meters, and the ball picker with its card template.</summary>
internal static class SpinPanelBuilder
{
    private const float BallSize = 240;

    /// <summary>
    /// Anchors are fractions of the parent with y upwards, so offsets from the right or top edge
    /// are negative to go inwards.
    /// </summary>
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 Right = new(1, 0.5f);
    private static readonly Vector2 Left = new(0, 0.5f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the button and the panels on the golf HUD, so they go with it; returns the spin control's animator and the spin button's.</summary>
    public static (Animator SpinControl, Animator? SpinButton) Build(Transform hud)
    {
        SpinController spin = Panel(hud);
        Button button = ScreenKit.MakeButton("SpinButton", hud, string.Empty, Vector2.Zero, spin.ToggleSpinController, 300, BtnColor.DarkBlue);
        GolfHudPanels.Localised(button.GameObject.GetComponentInChildren<Text>(true)!, "Spin");
        RectTransform rt = RectTransform.Of(button.GameObject);
        GolfHudBuilder.Anchor(rt, TopRight, new Vector2(-180, -345));
        // Children shrink with the button too, including the slider's button added below.
        rt.LocalScale = new Vector3(0.8f, 0.8f, 1);
        SpinSliderBuilder.Build(hud, button.Transform);
        // The first animator is the one on the button's object, so it carries the slider's button
        // along as a child. The second item is null, and a caller has to allow for that.
        return (HudPartAnimation.Attach(button.GameObject), null);
    }

    /// <summary>
    /// Fills a SpinController field by field as the parts are made. The picker is parented to the
    /// same canvas as the panel, not to the panel itself, so the two can be shown separately.
    /// </summary>
    private static SpinController Panel(Transform canvas)
    {
        Image panel = GolfHudPanels.Panel("SpinPanel", canvas, Right, new Vector2(-580, -60), new Vector2(460, 600));
        // Lets the panel catch the pointer, so a press on it does not fall through to what lies
        // behind.
        panel.RaycastTarget = true;
        SpinController spin = panel.GameObject.AddComponent<SpinController>();
        spin.anim = HudPartAnimation.Attach(panel.GameObject, startIn: false);
        // 240 / 2 - 20 = 100, which is 20 short of the ball's rim. It follows BallSize, so
        // resizing the ball moves the limit as well.
        spin.ballLimit = (BallSize / 2) - 20;

        RectTransform ball = ScreenKit.Place("SpinBall", panel.Transform, Centre, new Vector2(0, 120), new Vector2(BallSize, BallSize));
        Image ballImage = ball.GameObject.AddComponent<Image>();
        ballImage.Sprite = GolfHudBuilder.Disc();
        ballImage.Color = GolfGamePalette.Ball;
        spin.ball = ball;
        // A child of the ball, so its position is measured from the ball's centre and zero means
        // no offset.
        RectTransform marker = ScreenKit.Place("SpinMarker", ball, Centre, Vector2.Zero, new Vector2(44, 44));
        Image markerImage = marker.GameObject.AddComponent<Image>();
        markerImage.Sprite = GolfHudBuilder.Disc();
        markerImage.Color = GolfGamePalette.Headband;
        // The marker lies over the ball and would otherwise take the presses meant for it.
        markerImage.RaycastTarget = false;
        spin.marker = marker;

        SpinMeterController meters = panel.GameObject.AddComponent<SpinMeterController>();
        // The meters sit 40 apart, from -40 down to -160. The ball's lower edge is at 120 - 120 =
        // 0, just above them.
        meters.topSpinSlider = Meter(panel.Transform, "TopSpin", "▲", -40);
        meters.backSpinSlider = Meter(panel.Transform, "BackSpin", "▼", -80);
        meters.leftSpinSlider = Meter(panel.Transform, "LeftSpin", "◀", -120);
        meters.rightSpinSlider = Meter(panel.Transform, "RightSpin", "▶", -160);
        spin.spinMeterController = meters;

        // Made before the choose button, and linked both ways so that each controller can reach
        // the other.
        ChooseBallController picker = Picker(canvas);
        picker.spinController = spin;
        spin.chooseBall = picker;
        Button choose = ScreenKit.MakeButton("ChooseBallButton", panel.Transform, string.Empty, new Vector2(0, -240), spin.ChooseBallButton, 380, BtnColor.Green);
        GolfHudPanels.Localised(choose.GameObject.GetComponentInChildren<Text>(true)!, "Choose Ball");
        spin.chooseBallButton = choose.GameObject;
        return spin;
    }

    /// <summary>
    /// Places the sign to the left of its bar: the sign spans -200 to -160 and the bar -150 to 190.
    /// Both take the same y, so one number moves the whole row.
    /// </summary>
    private static Slider Meter(Transform panel, string name, string sign, float y)
    {
        ScreenKit.Label(name + "Sign", panel, sign, ScreenKit.SmallSize, new Vector2(-180, y), new Vector2(40, 36));
        Slider meter = ScreenKit.ProgressBar(name, panel, new Vector2(20, y), new Vector2(340, 18));
        return meter;
    }

    /// <summary>
    /// Makes the picker's panel, an empty column for the cards and one hidden card to copy from.
    /// </summary>
    private static ChooseBallController Picker(Transform canvas)
    {
        Image panel = GolfHudPanels.Panel("ChooseBall", canvas, Left, new Vector2(310, -90), new Vector2(560, 560));
        panel.RaycastTarget = true;
        panel.GameObject.SetActive(false); // the cards are made the first time the picker opens
        ChooseBallController picker = panel.GameObject.AddComponent<ChooseBallController>();
        picker.anim = HudPartAnimation.Attach(panel.GameObject, startIn: false);
        // Hung from the top edge, the 540 tall column centred at -280 runs from -10 to -550,
        // leaving 10 free at each end of the 560 tall panel.
        RectTransform container = ScreenKit.Place("BallContainer", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -280), new Vector2(520, 540));
        LayoutGroup column = container.GameObject.AddComponent<LayoutGroup>();
        column.Axis = RectAxis.Vertical;
        column.Spacing = 8;
        picker.ballContainer = container;
        // The template goes under the panel and not in the container, so the column does not lay
        // it out among the real cards.
        picker.cardTemplate = Card(panel.Transform);
        return picker;
    }

    /// <summary>A card: icon, name, uses left and the gem button; a click on the card selects its ball. Each copy wires its own buttons.</summary>
    private static GameObject Card(Transform holder)
    {
        RectTransform card = ScreenKit.Place("BallCard", holder, Centre, Vector2.Zero, new Vector2(520, 84));
        Image face = card.GameObject.AddComponent<Image>();
        face.Color = ScreenKit.CardColor;
        BallSelectItem item = card.GameObject.AddComponent<BallSelectItem>();
        Button select = card.GameObject.AddComponent<Button>();
        // The face is the graphic the card's button works with, while the icon lets presses
        // through to it.
        select.TargetGraphic = face;
        RectTransform icon = ScreenKit.Place("BallIcon", card, new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(64, 64));
        item.ballImage = icon.GameObject.AddComponent<Image>();
        item.ballImage.RaycastTarget = false;
        item.ballName = ScreenKit.Label("BallName", card, string.Empty, ScreenKit.SmallSize + 2, new Vector2(-40, 0), new Vector2(250, 76), alignment: TextAnchor.MiddleLeft);
        RectTransform remaining = ScreenKit.Place("BallRemaining", card, Right, new Vector2(-170, 0), new Vector2(80, 60));
        // The count's text is a child of this object, so switching the object off hides the text
        // too.
        item.ballRemainingObject = remaining.GameObject;
        item.ballRemainingText = ScreenKit.Label("BallRemainingText", remaining, string.Empty, ScreenKit.SmallSize + 2, Vector2.Zero, new Vector2(80, 60), ScreenKit.Accent);
        Button buy = ScreenKit.MakeButton("BuyWithGems", card, string.Empty, Vector2.Zero, () => { }, 120);
        // Clears the empty action MakeButton was given, so the template carries no click handler
        // of its own.
        buy.OnClick.RemoveAllListeners();
        item.gemButton = buy;
        GolfHudPanels.Localised(buy.GameObject.GetComponentInChildren<Text>(true)!, "Buy");
        RectTransform buyRt = RectTransform.Of(buy.GameObject);
        buyRt.AnchorMin = buyRt.AnchorMax = Right;
        buyRt.AnchoredPosition = new Vector2(-70, 0);
        buyRt.LocalScale = new Vector3(0.7f, 0.7f, 1);
        card.GameObject.SetActive(false);
        return card.GameObject;
    }
}
