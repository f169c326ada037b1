/*
 * Builds the HUD canvas of a hole in one pass, when the golf game scene is built, and returns the
 * GolfHUD that holds the references other code reaches its parts through. Each input marker exists
 * twice: a plain tagged object placed in screen pixels under the markers transform, and an image
 * on the canvas, paired in the HUD's markerViews. Panels, meters and popups come from other
 * builders, called in an order where later ones take what earlier ones made. The two round sprites
 * are drawn in code once and shared by later builds.
 */
using System.Numerics;
using Korvalt.Content.Scenes.Developer;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Golf;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The golf game's canvas and the tagged objects the players find at their start: the input's screen
/// markers (plain objects at screen pixels from the bottom-left, drawn by the <see cref="GolfHUD"/>),
/// the power meter, the wind meter, the HUD groups and the ways out of the hole.
/// </summary>
internal static class GolfHudBuilder
{
    /// <summary>
    /// The floating club card's canvas sorts at 4, so this number has to stay above that for the
    /// HUD to draw over the card.
    /// </summary>
    public const int SortOrder = 10;

    /// <summary>The shot marker stands at this share of the screen height; the target this far below it.</summary>
    public const float MarkerHeight = 0.42f;
    /// <summary>
    /// Measured from the bottom edge like MarkerHeight: on a 1080-pixel-high screen the marker
    /// stands at 453.6 and the target at 151.2, which leaves a pull of 302.4 pixels between them.
    /// </summary>
    public const float TargetHeight = 0.14f;

    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 BottomRight = new(1, 0);

    /// <summary>
    /// Static, so the sprites outlive the scene and the next hole's build reuses them instead of
    /// drawing the pixels again.
    /// </summary>
    private static Sprite? _disc;
    private static Sprite? _ring;

    /// <summary>
    /// The markers transform receives the tagged pixel objects and is not part of the canvas; the
    /// images go under the canvas root.
    /// </summary>
    public static GolfHUD Build(Transform markers)
    {
        Canvas canvas = ScreenKit.MakeCanvas("MainCanvas", SortOrder);
        canvas.GameObject.Tag = "MainCanvas";
        Transform root = canvas.Transform;

        RectTransform hudRoot = ScreenKit.Fill("GolfHud", root);
        hudRoot.GameObject.Tag = "GolfHud";
        GolfHUD hud = hudRoot.GameObject.AddComponent<GolfHUD>();
        // Must be set before returning, because the scene parents the turn banner and the
        // end-of-hole screens to this canvas.
        hud.canvas = canvas;

        // The marker images and the hint arrow are parented here further down, so switching this
        // group takes them along, while the power meter and percentage hang from the HUD root and
        // stay.
        RectTransform shotPosition = ScreenKit.Fill("ShotPosition", hudRoot);
        hud.shotPositionAnim = HudPartAnimation.Attach(shotPosition.GameObject);
        ShotPosition shotMarker = shotPosition.GameObject.AddComponent<ShotPosition>();
        shotMarker.anim = hud.shotPositionAnim;
        GolfHudPanels.CoursePanel(hudRoot);
        hud.rangeAnim = GolfHudPanels.RangeLabel(hudRoot);
        GolfHudPanels.StatusBar(hudRoot);
        hud.clubSelectionAnim = GolfHudPanels.ClubSelection(hudRoot);
        hud.windMeterAnim = GolfHudPanels.WindCard(hudRoot);
        (hud.spinControl, hud.spinButtonAnim) = SpinPanelBuilder.Build(hudRoot);
        // The spin panel has to be built under the HUD root by now; the search includes inactive
        // children, and finding no SpinController would throw here.
        hudRoot.GameObject.GetComponentInChildren<SpinController>(true)!.shotPosition = shotMarker;
        GolfHudPanels.PowerButton(hudRoot);
        (hud.hintText, hud.hintPanel) = GolfHudPanels.HintLine(hudRoot);

        // The power meter above the marker: a track, its fill and the percentage.
        RectTransform meter = ScreenKit.Place("PowerMeterFrame", hudRoot, BottomLeft, Vector2.Zero, new Vector2(36, 260));
        Image meterTrack = meter.GameObject.AddComponent<Image>();
        meterTrack.Color = GolfGamePalette.Panel;
        meterTrack.RaycastTarget = false;
        meter.GameObject.Tag = "PowerMeter";
        Image fill = ScreenKit.Fill("PowerMeterFill", meter).GameObject.AddComponent<Image>();
        fill.Color = GolfGamePalette.MarkerRing;
        // The fill amount only has effect on a Filled image; starting at 0, the meter is empty
        // until a pull raises it.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        RectTransform percent = ScreenKit.Place("PowerPercent", hudRoot, BottomLeft, Vector2.Zero, new Vector2(160, 56));
        percent.GameObject.Tag = "PowerPercent";
        Image percentBack = GolfHudPanels.Slate(percent.GameObject.AddComponent<Image>());
        percentBack.RaycastTarget = false;
        ScreenKit.Label("PowerPercentText", percent, string.Empty, ScreenKit.BodySize - 4, Vector2.Zero, new Vector2(150, 50));

        // The input's screen markers and the images that show them.
        float w = Screen.Width;
        float h = Screen.Height;
        // Screen size is read once here, so these positions fit the window as it was when the
        // scene was built.
        Vector2 marker = new(w * 0.5f, h * MarkerHeight);
        Vector2 target = new(w * 0.5f, h * TargetHeight);
        Marker(hud, markers, shotPosition, "StartShotLocation", marker, Ring(), new Vector2(120, 120), GolfGamePalette.MarkerRing);
        Marker(hud, markers, shotPosition, "BallPosition", marker, Disc(), new Vector2(44, 44), GolfGamePalette.Marker);
        Marker(hud, markers, shotPosition, "Strip", marker, null, new Vector2(14, 240), GolfGamePalette.PullStrip);
        Marker(hud, markers, shotPosition, "PullBackBall", marker, Disc(), new Vector2(90, 90), GolfGamePalette.Marker);
        Marker(hud, markers, shotPosition, "Target", target, Ring(), new Vector2(110, 110), GolfGamePalette.Marker);
        Marker(hud, markers, shotPosition, "PowerTarget", target, Disc(), new Vector2(30, 30), GolfGamePalette.MarkerRing);
        Marker(hud, markers, shotPosition, "Arrow", target, null, new Vector2(8, 60), GolfGamePalette.MarkerRing);
        hud.PullBallHandPointer = HintHand(shotPosition);
        hud.basketAnimation = BasketAnimation.Build(hudRoot);
        // These four get a tagged object but no image, and all start on the shot marker.
        Tagged(markers, "ShotAim", marker);
        Tagged(markers, "ShotPulse", marker);
        Tagged(markers, "LeftPulse", marker);
        Tagged(markers, "RightPulse", marker);
        // The marker is in pixels but the frame is placed in canvas units, so the sum is divided
        // by the canvas scale. At 1920x1080 and a scale of 2, (960 + 160, 453.6) becomes (560,
        // 226.8). The floor of 0.01 keeps a zero scale from dividing by zero.
        meter.AnchoredPosition = (marker + new Vector2(160, 0)) / Math.Max(0.01f, Canvas.ScaleFor(ScreenKit.ReferenceResolution, 0.5f, (int)w, (int)h));
        percent.AnchoredPosition = (marker + new Vector2(-170, 0)) / Math.Max(0.01f, Canvas.ScaleFor(ScreenKit.ReferenceResolution, 0.5f, (int)w, (int)h));

        // The groups the golf controller switches; the network game's stay empty here.
        PersistantHUD persistent = PauseMenu.Build(ScreenKit.Fill("PersistentHUD", root), root);
        persistent.confirmPurchasePopup = GolfHudTemplates.ConfirmPopup(root);
        persistent.ballSelectPopup = MainMenu.GearPopupBuilder.ItemPopup(root);
        // The set screen comes first because the tooltips are built on its wind tooltip.
        TooltipsBuilder.Build(SetScreenBuilder.Build(root).windTooltip);
        DebugPanel.Build(ScreenKit.Fill("DebugMenu", root));
        foreach (string tag in new[] { "GameTimer", "ShotHUD", "EnemyUIPopUP" })
        {
            ScreenKit.Fill(tag, root).GameObject.Tag = tag;
        }

        // Built before the running HUD, which takes this HUD's plates, or null when it carries no
        // MultiplayerPersistantHud.
        GameObject matchHud = BeltMatchHudBuilder.Build(root);

        RunningHudBuilder.Build(root, matchHud.GetComponent<Multiplayer.MultiplayerPersistantHud>()?.plates);
        LivesPopUpBuilder.Build(root);
        return hud;
    }

    /// <summary>The arrow above the ball that hints, after a while without a shot, where to press and pull.</summary>
    private static GameObject HintHand(Transform parent)
    {
        // Anchored at the marker's own share of the height, so it stays 120 canvas units above the
        // ball without any pixel conversion.
        RectTransform rt = ScreenKit.Place("PullBallHandPointer", parent, new Vector2(0.5f, MarkerHeight), new Vector2(0, 120), new Vector2(80, 80));
        Image hand = rt.GameObject.AddComponent<Image>();
        hand.Sprite = GolfHudSprites.WindArrows()[GolfHudSprites.WindDirections / 2];
        hand.Color = GolfGamePalette.MarkerRing;
        hand.RaycastTarget = false;
        // Starts hidden; the reference kept in the HUD is the way to show it.
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    internal static void Anchor(RectTransform rt, Vector2 anchor, Vector2 position)
    {
        // Equal minimum and maximum anchors pin the rectangle to one point, so it keeps its size
        // when the parent's changes and the position is an offset from that point.
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
    }

    private static GameObject Tagged(Transform parent, string tag, Vector2 pixels)
    {
        var go = new GameObject(tag) { Tag = tag };
        go.Transform.SetParent(parent, false);
        // Set as a world position after parenting, so the object stands at exactly these pixels
        // whatever the parent's own transform is.
        go.Transform.Position = new Vector3(pixels, 0);
        return go;
    }

    /// <summary>A screen marker and the image that shows it, kept on it by the HUD.</summary>
    private static void Marker(GolfHUD hud, Transform markers, Transform parent, string tag, Vector2 pixels, Sprite? sprite, Vector2 size, Color color)
    {
        GameObject marker = Tagged(markers, tag, pixels);
        RectTransform view = ScreenKit.Place(tag + "View", parent, BottomLeft, Vector2.Zero, size);
        Image image = view.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        // The image must not catch the press that starts or pulls the shot beneath it.
        image.RaycastTarget = false;
        view.GameObject.SetActive(false);
        hud.markerViews.Add((marker, view));
    }

    internal static Sprite Disc() => _disc ??= Round("golf-disc", 0f);

    internal static Sprite Ring() => _ring ??= Round("golf-ring", 0.72f);

    /// <summary>A smooth white disc, or a ring when <paramref name="hole"/> (a share of the radius) is above 0.</summary>
    private static Sprite Round(string name, float hole)
    {
        const int size = 64;
        var pixels = new Color32[size * size];
        // For 64 pixels the radius is 31, leaving a one-pixel margin so the soft rim is not cut
        // off at the sprite's edge.
        float r = (size / 2f) - 1;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Measured from the pixel's centre, hence the half, to the sprite's centre at (32,
                // 32).
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
                // Fades over one pixel across the rim: full at a distance of 30.5, half at 31,
                // nothing from 31.5.
                float outer = Math.Clamp(r - d + 0.5f, 0, 1);
                // The same fade turned inward: with a hole of 0.72 the inner edge lies at 22.32,
                // so alpha is 0 up to 21.82 and full from 22.82. A hole of 0 skips this, or the
                // disc's centre would be dimmed.
                float inner = hole > 0 ? Math.Clamp(d - (r * hole) + 0.5f, 0, 1) : 1;
                pixels[(y * size) + x] = new Color32(255, 255, 255, (byte)(255 * outer * inner));
            }
        }

        return Sprite.Create(name, size, size, pixels)!;
    }
}
