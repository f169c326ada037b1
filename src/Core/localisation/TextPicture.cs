using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Core.Localisation;

/// <summary>
/// Shows a localised text as a picture on a child of its text object when the interface font has no
/// glyphs for it, and as the text again when a later language has them. The text component is kept
/// (only disabled), so the next refresh can write it again.
/// </summary>
public static class TextPicture
{
    /// <summary>Name of the child that carries the picture.</summary>
    public const string ChildName = "LocalizedTextImage";

    /// <summary>Width in pixels the renderer lays the text out in when the text has no rectangle yet.</summary>
    public const int DefaultWidth = 200;

    public const int Quality = 75;

    /// <summary>Writes <paramref name="value"/> into the text and decides how it is drawn; true when it is drawn as a picture.</summary>
    public static bool Show(Text target, string value)
    {
        target.Value = value;
        Image? picture = FindPicture(target);
        if (UiFontCoverage.Covers(value))
        {
            Hide(target, picture);
            return false;
        }

        RectTransform rect = target.RectTransform;
        int width = rect.Rect.Width >= 1 ? (int)MathF.Ceiling(rect.Rect.Width) : DefaultWidth;
        Sprite? sprite = NativeTextToImageManager.Instance.getTextToImageFromNative(
            value, width, target.FontSize, Quality, Alignment(target.Alignment), "Normal");
        if (sprite == null)
        {
            Hide(target, picture);
            return false;
        }

        picture ??= CreatePicture(target);
        picture.Sprite = sprite;
        picture.Color = target.Color;
        picture.GameObject.SetActive(true);
        target.Enabled = false;
        return true;
    }

    private static void Hide(Text target, Image? picture)
    {
        target.Enabled = true;
        picture?.GameObject.SetActive(false);
    }

    private static Image? FindPicture(Text target) => target.Transform.Find(ChildName)?.GameObject.GetComponent<Image>();

    private static Image CreatePicture(Text target)
    {
        var child = new GameObject(ChildName, typeof(RectTransform));
        var rect = (RectTransform)child.Transform;
        rect.SetParent(target.Transform, false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        Image image = child.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static string Alignment(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => "Left",
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => "Right",
        _ => "Center",
    };
}
