using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Frontend.Look;

/// <summary>
/// The look shared by the boot screen, the hole's interface and the closing cards of a hole, in the menu's style: canvases laid out
/// for 1920x1080, a dusk gradient behind, the menu's slate cards and glossy buttons, pale text, gold accents and a slim progress bar.
/// </summary>
public static class ScreenKit
{
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    public static readonly Color SkyTop = BootSky.Top;
    public static readonly Color SkyBottom = new(0.13f, 0.42f, 0.45f);
    public static readonly Color TextColor = new(0.96f, 0.95f, 0.9f);
    public static readonly Color MutedText = new(0.78f, 0.84f, 0.86f);
    public static readonly Color Accent = MenuStyle.Gold;
    public static readonly Color CardColor = new(0.1f, 0.13f, 0.22f, 0.96f);
    public static readonly Color Shade = new(0, 0, 0, 0.55f);
    public static readonly Color TrackColor = new(1, 1, 1, 0.16f);

    public const int TitleSize = 96;
    public const int HeadingSize = 56;
    public const int BodySize = 36;
    public const int SmallSize = 26;

    private const int GradientHeight = 64;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Dictionary<(Color, Color), Sprite> Gradients = new();

    /// <summary>A screen-space canvas of the reference size.</summary>
    public static Canvas MakeCanvas(string name, int sortOrder)
    {
        Canvas canvas = new GameObject(name, typeof(RectTransform)).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>An empty object filling its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        RectTransform rt = RectTransform.Of(new GameObject(name));
        rt.SetParent(parent, worldPositionStays: false);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>An empty object of <paramref name="size"/> placed at <paramref name="position"/> from the anchor point.</summary>
    public static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rt = RectTransform.Of(new GameObject(name));
        rt.SetParent(parent, worldPositionStays: false);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = Centre;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/> filling its parent.</summary>
    public static Image Backdrop(string name, Transform parent, Color top, Color bottom)
    {
        Image image = Fill(name, parent).GameObject.AddComponent<Image>();
        image.Sprite = Gradient(top, bottom);
        return image;
    }

    /// <summary>A full-screen shade that catches the pointer, for popups.</summary>
    public static Image Shading(string name, Transform parent)
    {
        Image image = Fill(name, parent).GameObject.AddComponent<Image>();
        image.Color = Shade;
        return image;
    }

    /// <summary>The menu's slate card with its pale rim.</summary>
    public static Image Card(string name, Transform parent, Vector2 position, Vector2 size)
    {
        Image card = Place(name, parent, Centre, position, size).GameObject.AddComponent<Image>();
        card.Sprite = MenuArt.Panel();
        card.Type = ImageType.Sliced;
        return card;
    }

    public static Text Label(string name, Transform parent, string value, int size, Vector2 position, Vector2 box, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label(name, parent, value, size, Centre, position, box, color, alignment);

    public static Text Label(string name, Transform parent, string value, int size, Vector2 anchor, Vector2 position, Vector2 box, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text text = Place(name, parent, anchor, position, box).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color ?? TextColor;
        text.Alignment = alignment;
        text.Wrap = true;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A glossy button of the menu's with a centred label that runs <paramref name="onClick"/>.</summary>
    public static Button MakeButton(string name, Transform parent, string label, Vector2 position, Action onClick, float width = 560, BtnColor colour = BtnColor.Yellow)
    {
        RectTransform rt = Place(name, parent, Centre, position, new Vector2(width, 96));
        Button button = Face(rt, MenuArt.ButtonFace(colour));
        button.OnClick.AddListener(onClick);
        Label(name + "Label", rt, label, BodySize, new Vector2(0, 2), new Vector2(width - 32, 80), MenuStyle.Ink(colour));
        return button;
    }

    /// <summary>A sliced face that lights up under the pointer, dims when pressed and greys out when disabled.</summary>
    public static Button Face(RectTransform rt, Sprite face)
    {
        Image image = rt.GameObject.AddComponent<Image>();
        image.Sprite = face;
        image.Type = ImageType.Sliced;
        Button button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.NormalColor = MenuStyle.FaceNormal;
        button.HighlightedColor = MenuStyle.FaceHover;
        button.PressedColor = MenuStyle.FacePressed;
        button.DisabledColor = MenuStyle.FaceDisabled;
        return button;
    }

    /// <summary>A progress bar from 0 to 1 that the player cannot drag: a pale track and a warm fill.</summary>
    public static Slider ProgressBar(string name, Transform parent, Vector2 position, Vector2 size)
    {
        RectTransform rt = Place(name, parent, Centre, position, size);
        Image track = rt.GameObject.AddComponent<Image>();
        track.Color = TrackColor;
        track.RaycastTarget = false;
        Slider slider = rt.GameObject.AddComponent<Slider>();
        slider.Interactable = false;

        Image fill = Fill(name + "Fill", rt).GameObject.AddComponent<Image>();
        fill.Color = Accent;
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        slider.FillRect = fill.RectTransform;
        slider.Value = 0;
        return slider;
    }

    /// <summary>Buttons in a column centred on <paramref name="top"/>, one below the other.</summary>
    public static void ButtonColumn(Transform parent, float top, IReadOnlyList<(string Name, string Label, Action OnClick)> buttons)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            MakeButton(buttons[i].Name, parent, buttons[i].Label, new Vector2(0, top - (i * 120)), buttons[i].OnClick);
        }
    }

    private static Sprite Gradient(Color top, Color bottom)
    {
        if (Gradients.TryGetValue((top, bottom), out Sprite? cached))
        {
            return cached;
        }

        var pixels = new Color32[GradientHeight];
        for (int row = 0; row < GradientHeight; row++)
        {
            float t = row / (float)(GradientHeight - 1);
            pixels[row] = new Color(
                top.R + ((bottom.R - top.R) * t),
                top.G + ((bottom.G - top.G) * t),
                top.B + ((bottom.B - top.B) * t));
        }

        Sprite sprite = Sprite.Create("gradient", 1, GradientHeight, pixels)!;
        Gradients[(top, bottom)] = sprite;
        return sprite;
    }
}
