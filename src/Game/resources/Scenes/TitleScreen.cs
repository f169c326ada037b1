using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Content.Scenes;

/// <summary>
/// The stand-in for the boot screen: a dusk sky over two rows of fairway hills with a flag, the
/// game's name and the version, laid out for 1920x1080 and scaled to the window. It sits on the
/// canvas and writes the version once the controller has published it.
/// </summary>
public sealed class TitleScreen : Behaviour
{
    private static readonly Vector2 ReferenceResolution = new(1920, 1080);
    private static readonly Color SkyTop = new(0.13f, 0.18f, 0.38f);
    private static readonly Color SkyBottom = new(0.04f, 0.33f, 0.36f);
    private static readonly Color Moon = new(0.98f, 0.94f, 0.82f);
    private static readonly Color FarHills = new(0.05f, 0.25f, 0.28f);
    private static readonly Color NearHills = new(0.02f, 0.15f, 0.17f);
    private static readonly Color FlagRed = new(0.86f, 0.27f, 0.22f);
    private static readonly Color TitleColor = new(0.97f, 0.94f, 0.85f);
    private static readonly Color ShadowColor = new(0.02f, 0.06f, 0.12f, 0.55f);
    private static readonly Color SubtitleColor = new(0.66f, 0.85f, 0.83f);
    private static readonly Color VersionColor = new(1, 1, 1, 0.7f);

    /// <summary>Where along the near hills the flag stands, 0 to 1 of the width.</summary>
    private const float FlagAt = 0.78f;
    private const float NearPhase = 0.61f;

    private Text? _version;

    /// <summary>Builds the screen in the current scene.</summary>
    public static void Build()
    {
        var root = new GameObject("TitleCanvas", typeof(RectTransform));
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;

        Image sky = AddImage("Background", canvas.Transform, Gradient(), Color.White);
        Stretch(sky.RectTransform, Vector2.Zero, Vector2.One);

        Image moon = AddImage("Moon", canvas.Transform, Disc(), Moon);
        Place(moon.RectTransform, new Vector2(0.8f, 0.78f), new Vector2(170, 170), Vector2.Zero);

        Image far = AddImage("FarHills", canvas.Transform, Hills("FarHills", 0.17f), FarHills);
        Stretch(far.RectTransform, Vector2.Zero, new Vector2(1, 0));
        far.RectTransform.SizeDelta = new Vector2(0, 330);

        Image near = AddImage("NearHills", canvas.Transform, Hills("NearHills", NearPhase), NearHills);
        Stretch(near.RectTransform, Vector2.Zero, new Vector2(1, 0));
        near.RectTransform.SizeDelta = new Vector2(0, 230);

        // The pole's foot rides on the hill's outline, whatever the window's shape.
        Image pole = AddImage("FlagPole", near.Transform, null, TitleColor);
        Place(pole.RectTransform, new Vector2(FlagAt, HillHeight(FlagAt, NearPhase) - 0.02f), new Vector2(6, 130), Vector2.Zero);
        pole.RectTransform.Pivot = new Vector2(0.5f, 0);
        Image flag = AddImage("Flag", pole.Transform, null, FlagRed);
        Place(flag.RectTransform, new Vector2(1, 1), new Vector2(64, 40), Vector2.Zero);
        flag.RectTransform.Pivot = new Vector2(0, 1);

        AddLabel("TitleShadow", canvas.Transform, "Korvalt", 200, true, ShadowColor, new Vector2(0.5f, 0.5f), new Vector2(6, 82));
        AddLabel("TitleText", canvas.Transform, "Korvalt", 200, true, TitleColor, new Vector2(0.5f, 0.5f), new Vector2(0, 90));
        AddLabel("SubtitleText", canvas.Transform, "Golf, the way of the ninja", 48, false, SubtitleColor, new Vector2(0.5f, 0.5f), new Vector2(0, -50));
        Text version = AddLabel("VersionText", canvas.Transform, string.Empty, 30, false, VersionColor, new Vector2(0.5f, 0), new Vector2(0, 50));
        root.AddComponent<TitleScreen>()._version = version;
    }

    // Every object of the scene has woken by now, the controller with its version among them.
    protected override void Start() => _version!.Value = "Version " + MainController.GameVersion;

    private static Image AddImage(string name, Transform parent, Sprite? sprite, Color color)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.Transform.SetParent(parent, worldPositionStays: false);
        Image image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static Text AddLabel(string name, Transform parent, string value, int size, bool bold, Color color, Vector2 anchor, Vector2 position)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.Transform.SetParent(parent, worldPositionStays: false);
        Text text = go.AddComponent<Text>();
        text.Value = bold ? $"<b>{value}</b>" : value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        text.RaycastTarget = false;
        Place(text.RectTransform, anchor, new Vector2(1600, size * 1.6f), position);
        return text;
    }

    private static void Stretch(RectTransform rt, Vector2 min, Vector2 max)
    {
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }

    private static void Place(RectTransform rt, Vector2 anchor, Vector2 size, Vector2 position)
    {
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }

    /// <summary>The sky, top to bottom, eased so the teal gathers near the horizon.</summary>
    private static Sprite? Gradient()
    {
        const int height = 256;
        var pixels = new Color32[2 * height];
        for (int y = 0; y < height; y++)
        {
            float t = y / (float)(height - 1);
            Color32 c = Color.Lerp(SkyTop, SkyBottom, t * t * (3 - (2 * t)));
            pixels[2 * y] = pixels[(2 * y) + 1] = c;
        }

        return Sprite.Create("TitleSky", 2, height, pixels);
    }

    /// <summary>A white disc with a soft glow around it, to be tinted.</summary>
    private static Sprite? Disc()
    {
        const int side = 128;
        var pixels = new Color32[side * side];
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(side / 2f)) / (side / 2f);
                float core = Math.Clamp((0.62f - d) * side / 2, 0, 1);
                float glow = MathF.Pow(Math.Clamp(1 - d, 0, 1), 2) * 0.35f;
                pixels[(y * side) + x] = new Color(1, 1, 1, MathF.Max(core, glow)).ToColor32();
            }
        }

        return Sprite.Create("TitleMoon", side, side, pixels);
    }

    /// <summary>A row of rolling hills in white on clear, with soft edges, to be tinted.</summary>
    private static Sprite? Hills(string name, float phase)
    {
        const int width = 512, height = 128;
        var pixels = new Color32[width * height];
        for (int x = 0; x < width; x++)
        {
            float top = HillHeight((x + 0.5f) / width, phase) * height;
            for (int y = 0; y < height; y++)
            {
                float alpha = Math.Clamp(top - (height - y - 0.5f) + 0.5f, 0, 1);
                pixels[(y * width) + x] = new Color(1, 1, 1, alpha).ToColor32();
            }
        }

        return Sprite.Create(name, width, height, pixels);
    }

    /// <summary>The hills' outline at <paramref name="t"/> across, as a share of the sprite's height.</summary>
    private static float HillHeight(float t, float phase) =>
        0.62f + (0.2f * MathF.Sin(MathF.Tau * ((1.3f * t) + phase))) + (0.1f * MathF.Sin(MathF.Tau * ((3.1f * t) + (2 * phase))));
}
