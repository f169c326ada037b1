using Korvalt.Engine.Rendering;
using KVCore.Data;

namespace Korvalt.Frontend.Look;

/// <summary>
/// The menu's one palette and type scale: a deep indigo night behind, slate panels, warm gold for what
/// to press, jade for going on, and pale text; sizes in canvas units of the 1920x1080 layout.
/// </summary>
public static class MenuStyle
{
    public static readonly Color SkyTop = new(0.07f, 0.08f, 0.2f);
    public static readonly Color SkyBottom = new(0.16f, 0.3f, 0.42f);
    public static readonly Color Hills = new(0.06f, 0.14f, 0.2f);
    public static readonly Color HillsNear = new(0.04f, 0.1f, 0.14f);
    public static readonly Color Moon = new(0.98f, 0.93f, 0.78f);

    public static readonly Color Panel = new(0.12f, 0.15f, 0.27f, 0.97f);
    public static readonly Color PanelLight = new(0.18f, 0.22f, 0.37f, 0.97f);
    public static readonly Color PanelEdge = new(0.36f, 0.44f, 0.66f);
    public static readonly Color Bar = new(0.05f, 0.06f, 0.14f, 0.88f);
    public static readonly Color Shade = new(0.02f, 0.02f, 0.06f, 0.72f);

    public static readonly Color Gold = new(1f, 0.76f, 0.22f);
    public static readonly Color GoldDeep = new(0.8f, 0.47f, 0.1f);
    public static readonly Color Jade = new(0.25f, 0.8f, 0.55f);
    public static readonly Color JadeDeep = new(0.1f, 0.52f, 0.38f);
    public static readonly Color Sky = new(0.45f, 0.75f, 1f);
    public static readonly Color SkyDeep = new(0.2f, 0.46f, 0.82f);
    public static readonly Color Navy = new(0.2f, 0.27f, 0.5f);
    public static readonly Color NavyDeep = new(0.12f, 0.16f, 0.33f);
    public static readonly Color Social = new(0.3f, 0.42f, 0.8f);
    public static readonly Color SocialDeep = new(0.18f, 0.26f, 0.58f);
    public static readonly Color Gem = new(0.35f, 0.9f, 0.95f);
    public static readonly Color GemDeep = new(0.55f, 0.25f, 0.9f);
    public static readonly Color Red = new(0.93f, 0.33f, 0.33f);

    public static readonly Color Text = new(0.96f, 0.95f, 0.91f);
    public static readonly Color Muted = new(0.68f, 0.74f, 0.86f);
    public static readonly Color DarkText = new(0.13f, 0.09f, 0.06f);
    public static readonly Color Locked = new(0.45f, 0.48f, 0.58f);

    /// <summary>A pressable face's tint in its four states: a shade below white, lit under the pointer, dimmed when pressed, grey when off.</summary>
    public static readonly Color FaceNormal = new(0.93f, 0.93f, 0.93f);
    public static readonly Color FaceHover = Color.White;
    public static readonly Color FacePressed = new(0.72f, 0.72f, 0.75f);
    public static readonly Color FaceDisabled = new(0.5f, 0.52f, 0.58f, 0.94f);

    public const int Title = 72;
    public const int Heading = 52;
    public const int Subheading = 40;
    public const int Body = 34;
    public const int Small = 28;
    public const int Tiny = 24;

    /// <summary>The colour that marks an item's rarity: its frame and its glow.</summary>
    public static Color RarityColor(Rarity rarity) => rarity switch
    {
        Rarity.Rare => new Color(0.3f, 0.6f, 1f),
        Rarity.Epic => new Color(0.72f, 0.36f, 1f),
        Rarity.Legendary => new Color(1f, 0.62f, 0.18f),
        _ => new Color(0.62f, 0.68f, 0.76f),
    };

    /// <summary>The light and deep shade of a prompt button's face.</summary>
    public static (Color Light, Color Deep) ButtonColors(BtnColor colour) => colour switch
    {
        BtnColor.FBBlue => (Social, SocialDeep),
        BtnColor.Green => (Jade, JadeDeep),
        BtnColor.LightBlue => (Sky, SkyDeep),
        BtnColor.Yellow => (Gold, GoldDeep),
        _ => (Navy, NavyDeep),
    };

    /// <summary>The label colour that reads on a button face: pale on the deep blues, dark on the bright faces.</summary>
    public static Color Ink(BtnColor colour) => colour is BtnColor.DarkBlue or BtnColor.FBBlue ? Text : DarkText;

    /// <summary>The sky behind a resort's picture, one colour per resort in turn.</summary>
    public static Color ResortColor(int resortId) => (Math.Abs(resortId) % 4) switch
    {
        0 => new Color(0.45f, 0.8f, 0.6f),
        1 => new Color(1f, 0.62f, 0.75f),
        2 => new Color(1f, 0.5f, 0.3f),
        _ => new Color(0.5f, 0.65f, 1f),
    };
}
