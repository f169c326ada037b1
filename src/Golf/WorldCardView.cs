using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>
/// Draws a card that stands in the world (this object: its position, turn and scale) as a canvas
/// panel on the screen: its pivot at the object's screen point, as wide and tall as the card would look
/// from the camera. Hidden while disabled or behind the camera.
/// </summary>
public class WorldCardView : Behaviour
{
    public RectTransform? view;
    public Canvas? canvas;

    /// <summary>World units one canvas unit of the card spans at a scale of 1.</summary>
    public float unitsPerCanvasUnit = 0.2f;

    /// <summary>The share of the screen's height, from the top, that the card keeps clear for the HUD's top bar.</summary>
    public float topClearance = 0.2f;

    /// <summary>The widest the card is drawn, in pixels: close to a near target it would cover the hole.</summary>
    public float maxScreenWidth = 220f;

    /// <summary>The object's own axis the card's width runs along; its height runs up.</summary>
    public Vector3 across = Vector3.UnitX;

    /// <summary>A box in the world the card steps aside from, to its right, wherever it would hang over it on the screen.</summary>
    public Bounds? keepClear;

    /// <summary>Pixels kept between the card and the box it keeps clear of.</summary>
    public const float ClearGap = 6f;

    /// <summary>Where the card's pivot stands on the screen (pixels from the bottom-left) and its scale on the canvas, seen by <paramref name="camera"/>; none when behind it.</summary>
    public (Vector2 Screen, Vector2 Scale)? Placement(Camera camera, float canvasScale)
    {
        Vector3 at = Transform.Position;
        Vector3 pivot = camera.WorldToScreenPoint(at);
        if (pivot.Z <= camera.NearClip)
        {
            return null;
        }

        // A world unit along the card's width reads on the screen's x, one along its height on the screen's y:
        // turned away from the camera the card narrows, seen from above it shortens.
        Vector3 wide = camera.WorldToScreenPoint(at + Vector3.Transform(across, Transform.Rotation)) - pivot;
        Vector3 high = camera.WorldToScreenPoint(at + Transform.Up) - pivot;
        Vector3 size = Transform.LossyScale * unitsPerCanvasUnit / MathF.Max(0.01f, canvasScale);
        return (new Vector2(pivot.X, pivot.Y), new Vector2(MathF.Abs(wide.X) * size.X, MathF.Abs(high.Y) * size.Y));
    }

    protected override void OnEnable() => Show(false);

    protected override void OnDisable() => Show(false);

    protected override void LateUpdate()
    {
        if (view == null || Camera.Main is not { } camera)
        {
            return;
        }

        float canvasScale = canvas?.ScaleFactor ?? 1;
        (Vector2 Screen, Vector2 Scale)? placed = Placement(camera, canvasScale);
        Show(placed != null);
        if (placed is { } p)
        {
            // Seen from the tee the card would float up behind the top bar; it hangs just below it instead.
            Vector2 screen = p.Screen with { Y = MathF.Min(p.Screen.Y, Screen.Height * (1 - topClearance)) };
            float width = view.SizeDelta.X * p.Scale.X * canvasScale;
            Vector2 scale = width > maxScreenWidth ? p.Scale * (maxScreenWidth / width) : p.Scale;
            // Close under a low camera a world unit up spans far more of the screen than one across: the card
            // may shorten as it is seen from above, but never stretch taller than its own shape into a column.
            scale.Y = MathF.Min(scale.Y, scale.X);
            view.LocalScale = new Vector3(scale, 1);
            screen.X += StepAside(camera, screen, view.SizeDelta * scale * canvasScale);
            view.AnchoredPosition = screen / canvasScale;
        }
    }

    /// <summary>How far right the card drawn <paramref name="size"/> pixels big from <paramref name="pivot"/> moves to clear <see cref="keepClear"/>; 0 when clear.</summary>
    public float StepAside(Camera camera, Vector2 pivot, Vector2 size)
    {
        if (keepClear is not { } box || view == null || ScreenBox(camera, box) is not { } kept)
        {
            return 0;
        }

        var card = new Rect(pivot.X - (view.Pivot.X * size.X), pivot.Y - (view.Pivot.Y * size.Y), size.X, size.Y);
        return card.Overlaps(kept) ? kept.XMax + ClearGap - card.X : 0;
    }

    /// <summary>The screen rectangle round <paramref name="box"/>'s corners; none when any corner lies behind the camera.</summary>
    private static Rect? ScreenBox(Camera camera, Bounds box)
    {
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            Vector3 p = camera.WorldToScreenPoint(corner);
            if (p.Z <= camera.NearClip)
            {
                return null;
            }

            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    private void Show(bool shown)
    {
        if (view != null && view.IsAlive && view.GameObject.ActiveSelf != shown)
        {
            view.GameObject.SetActive(shown);
        }
    }
}
