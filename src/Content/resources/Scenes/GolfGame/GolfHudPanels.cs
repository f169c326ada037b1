using System.Numerics;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Golf;
using Korvalt.Frontend;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The golf HUD's panels: the course panel, the status bar with the score, the club card, the wind
/// card, the power button and the hint line. Every text sits on the menu's slate card, a little see-through,
/// so it reads on the light greens of tees and greens as well as on the sky.
/// </summary>
internal static class GolfHudPanels
{
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);
    private static readonly Vector2 BottomRight = new(1, 0);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A text shown in the player's language by its key.</summary>
    public static Text Localised(Text text, string key)
    {
        TextLocalizer localizer = text.GameObject.AddComponent<TextLocalizer>();
        // Callers pass labels with empty text, as the words come from the key. The flag is set
        // before TargetID, so it already holds when the key is assigned.
        localizer.capitalize = false;
        localizer.TargetID = key;
        return text;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Image panel = Slate(ScreenKit.Place(name, parent, anchor, position, size).GameObject.AddComponent<Image>());
        // Presses on the card pass through to the shot beneath, so a panel that takes clicks calls
        // Slate directly and keeps its raycast target.
        panel.RaycastTarget = false;
        return panel;
    }

    /// <summary>Dresses a picture as the menu's slate card, see-through enough to keep the course in view.</summary>
    public static Image Slate(Image image)
    {
        image.Sprite = MenuArt.Panel();
        // Slicing stretches the sprite's middle and keeps its borders, so one slate fits both the
        // 1000-unit hint strip and the 180-unit score popup. RaycastTarget is left to the caller.
        image.Type = ImageType.Sliced;
        image.Color = GolfGamePalette.PanelTint;
        return image;
    }

    /// <summary>The hole's name, par and distance to the cup, top left.</summary>
    public static CourseInformationController CoursePanel(Transform hud)
    {
        Image card = Panel("CourseInformation", hud, TopLeft, new Vector2(245, -115), new Vector2(430, 170));
        CourseInformationController info = card.GameObject.AddComponent<CourseInformationController>();
        // The three texts start blank and are reached through the controller's fields; no name,
        // par or distance is written here.
        info.courseNameText = ScreenKit.Label("CourseName", card.Transform, string.Empty, ScreenKit.BodySize, new Vector2(0, 45), new Vector2(400, 56), ScreenKit.Accent);
        info.parText = ScreenKit.Label("ParText", card.Transform, string.Empty, ScreenKit.BodySize, new Vector2(0, -5), new Vector2(400, 50));
        info.distanceText = ScreenKit.Label("DistanceText", card.Transform, string.Empty, ScreenKit.BodySize - 6, new Vector2(0, -52), new Vector2(400, 48), ScreenKit.MutedText);
        return info;
    }

    /// <summary>
    /// The range from the aim point to the hole, under the course panel; its caption says it is the aim's, so
    /// neither it nor the ground card under it reads as the ball's own lie and distance.
    /// </summary>
    public static Animator RangeLabel(Transform hud)
    {
        Image card = Panel("RangeAnim", hud, TopLeft, new Vector2(160, -345), new Vector2(260, 70));
        RangeController range = card.GameObject.AddComponent<RangeController>();
        Localised(ScreenKit.Label("RangeCaption", card.Transform, "Aim", ScreenKit.SmallSize, new Vector2(-78, 0), new Vector2(96, 60), ScreenKit.MutedText), "Aim");
        range.rangeText = ScreenKit.Label("RangeText", card.Transform, string.Empty, ScreenKit.BodySize - 4, new Vector2(38, 0), new Vector2(176, 64));
        return HudPartAnimation.Attach(card.GameObject);
    }

    /// <summary>The players' entries at the top, the first with the running score beside it.</summary>
    public static GameStatusBarController StatusBar(Transform hud)
    {
        RectTransform bar = ScreenKit.Place("GameStatusBar", hud, Top, new Vector2(-60, -60), new Vector2(560, 100));
        GameStatusBarController status = bar.GameObject.AddComponent<GameStatusBarController>();
        // Two entries are made whatever the number of players, and neither is hidden here.
        status.players = [Entry(bar, 0), Entry(bar, 1)];

        // Anchored to the middle of the bar's right edge and set 100 units beyond it, so the score
        // moves with the bar.
        Image scoreCard = Panel("ScoreDisplay", bar, new Vector2(1, 0.5f), new Vector2(100, 0), new Vector2(190, 100));
        Localised(ScreenKit.Label("ScoreCaption", scoreCard.Transform, string.Empty, ScreenKit.SmallSize, new Vector2(0, 26), new Vector2(180, 40), ScreenKit.MutedText), "Score");
        var popupParent = ScreenKit.Fill("ScorePopups", scoreCard.Transform);
        RectTransform holder = ScreenKit.Place("ScoreHolder", popupParent, Centre, new Vector2(0, -16), new Vector2(180, 56));
        ScoreDisplay score = holder.GameObject.AddComponent<ScoreDisplay>();
        score.scoreText = ScreenKit.Label("ScoreText", holder, "0", ScreenKit.BodySize, Vector2.Zero, new Vector2(180, 56), ScreenKit.Accent);
        // Only the number sits under the holder, so a tween on it leaves the caption, the slate
        // and the popups still.
        score.tweenTarget = holder;
        score.popupTemplate = ScorePopup(popupParent);
        return status;
    }

    /// <summary>The club card: the icon and "Club 100%"; a click takes the next club the lie allows.</summary>
    public static Animator ClubSelection(Transform hud)
    {
        RectTransform rt = ScreenKit.Place("ClubSelection", hud, TopRight, new Vector2(-180, -95), new Vector2(300, 130));
        rt.GameObject.Tag = "ClubSelection";
        // Slate and not Panel, because this image must stay a raycast target for the button to
        // receive clicks.
        Image face = Slate(rt.GameObject.AddComponent<Image>());
        ClubChangeController change = rt.GameObject.AddComponent<ClubChangeController>();
        ClubCardController card = rt.GameObject.AddComponent<ClubCardController>();
        change.clubCard = card;
        Button button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(change.NextClub);
        RectTransform icon = ScreenKit.Place("ClubIcon", rt, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(90, 90));
        card.clubIcon = icon.GameObject.AddComponent<Image>();
        // Leaves the press to the card's face behind the icon, which is the button's target
        // graphic.
        card.clubIcon.RaycastTarget = false;
        card.clubName = ScreenKit.Label("ClubName", rt, string.Empty, ScreenKit.BodySize - 4, new Vector2(50, 10), new Vector2(196, 70));
        card.clubName.Wrap = false;
        // With wrapping off, a long name shrinks on its single line, down to MinSize; MaxSize
        // equals the label's own size, so a short name is not enlarged.
        card.clubName.BestFit = true;
        card.clubName.MinSize = ScreenKit.SmallSize - 6;
        card.clubName.MaxSize = ScreenKit.BodySize - 4;
        Text more = ScreenKit.Label("ClubNext", rt, "▶", ScreenKit.SmallSize, new Vector2(50, -42), new Vector2(190, 34), ScreenKit.Accent);
        more.RaycastTarget = false;
        return HudPartAnimation.Attach(rt.GameObject);
    }

    /// <summary>The wind card: the arrow turned with the camera, the speed and its unit.</summary>
    public static Animator WindCard(Transform hud)
    {
        Image wind = Panel("WindMeter", hud, TopRight, new Vector2(-180, -230), new Vector2(300, 120));
        Localised(ScreenKit.Label("WindCaption", wind.Transform, string.Empty, ScreenKit.SmallSize, new Vector2(40, 34), new Vector2(200, 40), ScreenKit.MutedText), "Wind");
        RectTransform arrow = ScreenKit.Place("WindMeterArrow", wind.Transform, Centre, new Vector2(-90, 0), new Vector2(80, 80));
        arrow.GameObject.Tag = "WindMeterArrow";
        Image arrowImage = arrow.GameObject.AddComponent<Image>();
        arrowImage.Color = ScreenKit.TextColor;
        arrowImage.RaycastTarget = false;
        // The controller sits on the arrow itself and is given the whole set of direction sprites;
        // the image has only its colour at this point.
        WindMeterController meter = arrow.GameObject.AddComponent<WindMeterController>();
        meter.directionSprites = GolfHudSprites.WindArrows();
        RectTransform speed = ScreenKit.Place("WindMeterSpeed", wind.Transform, Centre, new Vector2(-5, -16), new Vector2(110, 60));
        speed.GameObject.Tag = "WindMeterSpeed";
        // Right-aligned against a left-aligned unit, so the number grows to the left and the gap
        // before the unit holds when 9.5 becomes 10.5.
        ScreenKit.Label("WindSpeedText", speed, "0.0", ScreenKit.BodySize, Vector2.Zero, new Vector2(120, 60), alignment: TextAnchor.MiddleRight);
        Localised(ScreenKit.Label("WindUnit", wind.Transform, string.Empty, ScreenKit.SmallSize, new Vector2(100, -18), new Vector2(90, 56), ScreenKit.MutedText, TextAnchor.MiddleLeft), "mph");
        return HudPartAnimation.Attach(wind.GameObject);
    }

    /// <summary>The power button, shown once a power is armed, with its timer bar and the place of the floating texts.</summary>
    public static void PowerButton(Transform hud)
    {
        // The handler can only be added once the button's object exists, so the button is made
        // with an empty action and gets UsePowerup below. The zero position likewise gives way
        // when Anchor pins it to the bottom right corner.
        Button button = ScreenKit.MakeButton("PowerButton", hud, string.Empty, Vector2.Zero, () => { }, 260, BtnColor.DarkBlue);
        RectTransform rt = RectTransform.Of(button.GameObject);
        GolfHudBuilder.Anchor(rt, BottomRight, new Vector2(-180, 200));
        button.GameObject.Tag = "UsePower";
        PowerupButtonController handler = button.GameObject.AddComponent<PowerupButtonController>();
        // Has to come before AddListener; run after it, this would drop UsePowerup too.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(handler.UsePowerup);
        RectTransform icon = ScreenKit.Place("PowerIcon", rt, new Vector2(0, 0.5f), new Vector2(-50, 0), new Vector2(80, 80));
        icon.GameObject.Tag = PowerupController.IconTag;
        icon.GameObject.AddComponent<Image>().RaycastTarget = false;
        Image timer = ScreenKit.Place("PowerTimer", rt, new Vector2(0.5f, 0), new Vector2(0, -14), new Vector2(240, 12)).GameObject.AddComponent<Image>();
        timer.GameObject.Tag = PowerupController.TimerTag;
        timer.Color = GolfGamePalette.MarkerRing;
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Horizontal;
        timer.RaycastTarget = false;
        // Hidden separately from the button, so switching the button on does not show the timer
        // bar by itself.
        timer.GameObject.SetActive(false);
        button.GameObject.SetActive(false);
        // A child of the HUD and not of the button, so floating texts can show while the button is
        // inactive. The anchor puts it on the centre line at 62 percent of the HUD's height.
        ScreenKit.Place(PowerupController.TextParentName, hud, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(600, 80));
    }

    /// <summary>The hint at the bottom, on a dark strip that hides with it.</summary>
    public static (Text Hint, GameObject Panel) HintLine(Transform hud)
    {
        Image strip = Panel("ShotHintPanel", hud, Bottom, new Vector2(0, 50), new Vector2(1000, 60));
        Text hint = ScreenKit.Label("ShotHint", strip.Transform, string.Empty, ScreenKit.BodySize - 8, Vector2.Zero, new Vector2(980, 56));
        // The text is a child of the strip, so this hides both. Both are returned, as the HUD
        // needs the text to write to and the strip to switch.
        strip.GameObject.SetActive(false);
        return (hint, strip.GameObject);
    }

    /// <summary>One entry of the status bar: avatar, name and strokes.</summary>
    private static GameObject Entry(Transform bar, int index)
    {
        Image entry = Panel("Player" + index, bar, Centre, new Vector2(0, -110 * index), new Vector2(560, 100));
        Image avatar = ScreenKit.Place("Avatar", entry.Transform, new Vector2(0, 0.5f), new Vector2(55, 0), new Vector2(80, 80)).GameObject.AddComponent<Image>();
        avatar.Sprite = GolfHudBuilder.Disc();
        avatar.Color = GolfGamePalette.Headband;
        avatar.RaycastTarget = false;
        // A long name draws smaller on its one line and ends short of the strokes column.
        Text name = ScreenKit.Label("Name", entry.Transform, string.Empty, ScreenKit.BodySize - 4, new Vector2(-40, 0), new Vector2(240, 80), alignment: TextAnchor.MiddleLeft);
        name.Wrap = false;
        name.BestFit = true;
        name.MinSize = ScreenKit.SmallSize / 2;
        name.MaxSize = ScreenKit.BodySize - 4;
        Localised(ScreenKit.Label("StrokesCaption", entry.Transform, string.Empty, ScreenKit.SmallSize, new Vector2(170, 22), new Vector2(180, 40), ScreenKit.MutedText), "Strokes");
        ScreenKit.Label("StrokesNumber", entry.Transform, "0", ScreenKit.BodySize, new Vector2(170, -18), new Vector2(180, 50), ScreenKit.Accent);
        return entry.GameObject;
    }

    /// <summary>
    /// Builds the popup that ScoreDisplay holds as its popupTemplate, 90 units below the score
    /// card's centre. It is left inactive so that the template itself is not seen.
    /// </summary>
    private static GameObject ScorePopup(Transform parent)
    {
        RectTransform popup = ScreenKit.Place("ScorePopup", parent, Centre, new Vector2(0, -90), new Vector2(180, 56));
        Image back = Slate(popup.GameObject.AddComponent<Image>());
        back.RaycastTarget = false;
        ScreenKit.Label("ScorePopupText", popup, string.Empty, ScreenKit.BodySize, Vector2.Zero, new Vector2(180, 56));
        popup.GameObject.SetActive(false);
        return popup.GameObject;
    }
}
