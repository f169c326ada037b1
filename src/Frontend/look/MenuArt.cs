using System.Numerics;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using KVCore.Data;

namespace Korvalt.Frontend.Look;

/// <summary>
/// The menu's generated surfaces, each made once: sliced panels and button faces with a light top edge
/// and a darker lip, capsule pills for the counters, rarity tiles, and the cut line of the slicing.
/// </summary>
public static class MenuArt
{
    /// <summary>A slate card with a pale rim, sliced so its corners keep their shape.</summary>
    public static Sprite Panel() => PictureCache.Menu.Get("menu-panel", 96, 96, painter =>
    {
        Vector2 c = new(0.5f);
        painter.Fill(p => Painter.RoundBox(p, c, new Vector2(0.5f), 0.24f), MenuStyle.PanelEdge with { A = 0.55f });
        painter.Fill(p => Painter.RoundBox(p, c, new Vector2(0.47f), 0.21f), Painter.Vertical(MenuStyle.PanelLight, MenuStyle.Panel, 0, 0.6f));
    }, new Vector4(34));

    /// <summary>A pressable face: a bright top, the colour's deep shade below and a dark lip at the bottom.</summary>
    public static Sprite ButtonFace(BtnColor colour) => PictureCache.Menu.Get("menu-button-" + colour, 96, 96, painter =>
    {
        (Color light, Color deep) = MenuStyle.ButtonColors(colour);
        Vector2 c = new(0.5f);
        painter.Fill(p => Painter.RoundBox(p, c + new Vector2(0, 0.02f), new Vector2(0.5f, 0.48f), 0.26f), deep * new Color(0.55f, 0.55f, 0.55f, 1));
        painter.Fill(p => Painter.RoundBox(p, c - new Vector2(0, 0.03f), new Vector2(0.5f, 0.45f), 0.26f), Painter.Vertical(Lighter(light), deep, 0.05f, 0.9f));
        painter.Fill(p => Painter.RoundBox(p, new Vector2(0.5f, 0.2f), new Vector2(0.4f, 0.08f), 0.08f), Color.White with { A = 0.22f });
    }, new Vector4(36));

    /// <summary>A dark capsule behind a counter or a label.</summary>
    public static Sprite Pill() => Capsule("menu-pill", MenuStyle.Bar);

    /// <summary>A white capsule, for a strip in the colour it is tinted: a belt, a banner.</summary>
    public static Sprite WhitePill() => Capsule("menu-pill-white", Color.White);

    /// <summary>A rounded pane shading from white to grey, for a picture's sky in the colour it is tinted.</summary>
    public static Sprite Window() => PictureCache.Menu.Get("menu-window", 96, 96, painter =>
    {
        painter.Fill(p => Painter.RoundBox(p, new Vector2(0.5f), new Vector2(0.5f), 0.2f), Painter.Vertical(Color.White, new Color(0.35f, 0.38f, 0.5f), 0, 1));
    }, new Vector4(30));

    /// <summary>A white disc, for badges and markers.</summary>
    public static Sprite Disc() => PictureCache.Menu.Get("menu-disc", 64, 64, painter =>
    {
        painter.Fill(p => Painter.Circle(p, new Vector2(0.5f), 0.49f), Color.White);
    });

    /// <summary>A square tile in a rarity's colour with a bright frame, behind an item's glyph.</summary>
    public static Sprite RarityTile(Rarity rarity) => PictureCache.Menu.Get("menu-tile-" + rarity, 128, 128, painter =>
    {
        Color rim = MenuStyle.RarityColor(rarity);
        Vector2 c = new(0.5f);
        painter.Fill(p => Painter.RoundBox(p, c, new Vector2(0.5f), 0.2f), rim);
        painter.Fill(p => Painter.RoundBox(p, c, new Vector2(0.44f), 0.16f), Painter.Vertical(rim * new Color(0.55f, 0.55f, 0.6f, 1), MenuStyle.Panel, 0, 1));
        painter.Fill(p => Painter.Circle(p, new Vector2(0.5f, 0.42f), 0.32f), rim with { A = 0.18f });
    }, new Vector4(40));

    /// <summary>The slicing's cut: cyan at its start, blue at its end, bright in its middle and soft at its sides.</summary>
    public static Sprite CutLine() => PictureCache.Menu.Get("menu-cut", 128, 16, painter =>
    {
        Color cyan = new(0.3f, 1f, 1f);
        Color blue = new(0.1f, 0.3f, 1f);
        painter.Fill(_ => -1, p =>
        {
            float along = p.X / 8;
            float across = 1 - (MathF.Abs(p.Y - 0.5f) * 2);
            Color c = new(cyan.R + ((blue.R - cyan.R) * along), cyan.G + ((blue.G - cyan.G) * along), cyan.B + ((blue.B - cyan.B) * along));
            Color core = across > 0.8f ? Color.White : c;
            return core with { A = Math.Clamp(across * across * 1.8f, 0, 1) };
        });
    });

    private static Color Lighter(Color c) => new(Math.Min(1, c.R + 0.12f), Math.Min(1, c.G + 0.12f), Math.Min(1, c.B + 0.12f), c.A);

    private static Sprite Capsule(string name, Color fill) => PictureCache.Menu.Get(name, 64, 64, painter =>
    {
        painter.Fill(p => Painter.Circle(p, new Vector2(0.5f), 0.5f), fill);
        painter.Fill(p => MathF.Abs(Painter.Circle(p, new Vector2(0.5f), 0.48f)) - 0.02f, MenuStyle.PanelEdge with { A = 0.5f });
    }, new Vector4(31));
}
