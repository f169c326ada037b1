using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>
/// The menu's first-time pointers: a gold arrow just outside a button, pointing at it from beside it so
/// the button's words stay in sight, and hidden until the tutorial needs it. The arrow is the button's
/// child, so it rises with the button above a tutorial overlay.
/// </summary>
internal static class MenuPointers
{
    public const string HintName = "TutorialHint";
    private const int ArrowSize = 80;
    private static readonly Vector2 Box = new(ArrowSize + 20, ArrowSize + 10);

    // From the button's edge to the arrow's centre: half the arrow's box and a small gap.
    private static readonly Vector2 Clear = (Box / 2) + new Vector2(6);

    /// <summary>An arrow down at the button from just above it.</summary>
    public static GameObject Above(Transform button) => Above(button, HintName);

    public static GameObject Above(Transform button, string name) =>
        Arrow(name, button, "\u25BC", new Vector2(0, Half(button).Y + Clear.Y));

    /// <summary>An arrow up at the button from just below it, for the top bar's buttons.</summary>
    public static GameObject Below(Transform button) => Below(button, HintName);

    public static GameObject Below(Transform button, string name) =>
        Arrow(name, button, "\u25B2", new Vector2(0, -(Half(button).Y + Clear.Y)));

    /// <summary>An arrow pointing left at the button from its right, for buttons with no room above.</summary>
    public static GameObject RightOf(Transform button) => RightOf(button, HintName);

    public static GameObject RightOf(Transform button, string name) =>
        Arrow(name, button, "\u25C0", new Vector2(Half(button).X + Clear.X, 0));

    /// <summary>An arrow pointing right at the button from its left.</summary>
    public static GameObject LeftOf(Transform button, string name) =>
        Arrow(name, button, "\u25B6", new Vector2(-(Half(button).X + Clear.X), 0));

    private static Vector2 Half(Transform button) => RectTransform.Of(button.GameObject).SizeDelta / 2;

    private static GameObject Arrow(string name, Transform button, string glyph, Vector2 at)
    {
        GameObject arrow = MenuKit.Label(name, button, glyph, ArrowSize, at, Box, MenuStyle.Gold).GameObject;
        arrow.SetActive(false);
        return arrow;
    }
}
