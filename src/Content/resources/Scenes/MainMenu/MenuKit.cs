using System.Numerics;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>
/// The menu's widgets, built in code in one style: sliced panels, pressable faces that light up under
/// the pointer, dim when pressed and grey out when disabled, labels in the type scale, icons, counters
/// and the templates' popup controllers.
/// </summary>
internal static class MenuKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static RectTransform Place(string name, Transform parent, Vector2 position, Vector2 size) =>
        ScreenKit.Place(name, parent, Centre, position, size);

    public static RectTransform Fill(string name, Transform parent) => ScreenKit.Fill(name, parent);

    /// <summary>A strip across the full width at the top (or bottom) of its parent, <paramref name="height"/> units high.</summary>
    public static RectTransform Strip(string name, Transform parent, float height, bool top = true)
    {
        RectTransform rt = RectTransform.Of(new GameObject(name));
        rt.SetParent(parent, worldPositionStays: false);
        float y = top ? 1 : 0;
        rt.AnchorMin = new Vector2(0, y);
        rt.AnchorMax = new Vector2(1, y);
        rt.Pivot = new Vector2(0.5f, y);
        rt.SizeDelta = new Vector2(0, height);
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>An inactive root for templates: nothing under it runs until a copy is made.</summary>
    public static Transform TemplateShelf(string name)
    {
        var shelf = new GameObject(name, typeof(RectTransform));
        shelf.SetActive(false);
        return shelf.Transform;
    }

    /// <summary>A full-screen template root with its opening and closing animation.</summary>
    public static RectTransform Template(string name, Transform shelf, bool popup)
    {
        RectTransform root = Fill(name, shelf);
        root.GameObject.SetActive(false);
        PopupController controller = root.GameObject.AddComponent<PopupController>();
        controller.isPopup = popup;
        controller.transitionTime = popup ? 0.18f : 0.16f;
        return root;
    }

    public static Image Panel(string name, Transform parent, Vector2 position, Vector2 size)
    {
        Image panel = Place(name, parent, position, size).GameObject.AddComponent<Image>();
        panel.Sprite = MenuArt.Panel();
        panel.Type = ImageType.Sliced;
        return panel;
    }

    /// <summary>A sliced picture that the pointer passes through.</summary>
    public static Image Sliced(string name, Transform parent, Sprite sprite, Vector2 position, Vector2 size)
    {
        Image image = Place(name, parent, position, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A row of cards made from a template at run time, and the inactive card template pressed as a whole.</summary>
    public static (RectTransform Row, RectTransform Card, Button Face) CardRow(Transform screen, string rowName, string cardName, Vector2 position, Vector2 rowSize, Vector2 cardSize, float spacing)
    {
        RectTransform row = Place(rowName, screen, position, rowSize);
        row.GameObject.AddComponent<LayoutGroup>().Spacing = spacing;
        RectTransform card = Place(cardName, screen, Vector2.Zero, cardSize);
        card.GameObject.SetActive(false);
        return (row, card, Face(card, MenuArt.Panel()));
    }

    /// <summary>A shade over everything below a popup; it takes the pointer so nothing under it is pressed.</summary>
    public static Image Shade(Transform parent)
    {
        Image shade = Fill("Shade", parent).GameObject.AddComponent<Image>();
        shade.Color = MenuStyle.Shade;
        return shade;
    }

    public static Text Label(string name, Transform parent, string value, int size, Vector2 position, Vector2 box, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text text = Place(name, parent, position, box).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color ?? MenuStyle.Text;
        text.Alignment = alignment;
        text.Wrap = true;
        text.RaycastTarget = false;
        Localise(text, value);
        return text;
    }

    /// <summary>A caption that is a key of the language pack is shown, and kept, in the player's language.</summary>
    private static void Localise(Text text, string key)
    {
        string shown = LocalizationManager.Instance.GetText(key);
        if (shown == LocalizationManager.MissingText)
        {
            return;
        }

        text.Value = shown;
        TextLocalizer localizer = text.GameObject.AddComponent<TextLocalizer>();
        localizer.capitalize = false;
        localizer.TargetKeys = [key];
    }

    public static Image Icon(string name, Transform parent, IconKind kind, Vector2 position, float size)
    {
        Image icon = Place(name, parent, position, new Vector2(size)).GameObject.AddComponent<Image>();
        icon.Sprite = ItemIcons.Glyph(kind);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>A face of one of the prompt colours with the menu's four states.</summary>
    public static Button Face(RectTransform rt, Sprite face)
    {
        return ScreenKit.Face(rt, face);
    }

    /// <summary>A labelled button, with an icon before its label when given.</summary>
    public static Button Button(string name, Transform parent, string label, Vector2 position, Vector2 size, BtnColor colour, IconKind? icon = null, int textSize = MenuStyle.Body)
    {
        RectTransform rt = Place(name, parent, position, size);
        Button button = Face(rt, MenuArt.ButtonFace(colour));
        Color ink = MenuStyle.Ink(colour);
        float iconSize = size.Y * 0.6f;
        float shift = icon == null ? 0 : iconSize * 0.55f;
        float room = size.X - 40 - (2 * shift);
        Label("Text", rt, label, textSize, new Vector2(shift, 2), new Vector2(room, size.Y - 16), ink);
        if (icon is IconKind kind)
        {
            float width = Math.Min(room, Text.Measurer.Width(label, textSize, false));
            Icon("Icon", rt, kind, new Vector2(shift - (width / 2) - (iconSize * 0.65f), 2), iconSize);
        }

        return button;
    }

    /// <summary>A square tile that is pressed as a whole: a panel face, a big icon and a caption below it.</summary>
    public static Button Tile(string name, Transform parent, string caption, IconKind icon, Vector2 position, Vector2 size)
    {
        RectTransform rt = Place(name, parent, position, size);
        Button button = Face(rt, MenuArt.Panel());
        Icon("Icon", rt, icon, new Vector2(0, size.Y * 0.12f), size.Y * 0.5f);
        Label("Caption", rt, caption, MenuStyle.Small, new Vector2(0, (-size.Y / 2) + 34), new Vector2(size.X - 20, 44));
        return button;
    }

    /// <summary>A counter in a dark capsule: the icon at its left end and the value beside it.</summary>
    public static Text Counter(string name, Transform parent, IconKind icon, Vector2 position, float width, out Image iconImage)
    {
        RectTransform rt = Place(name, parent, position, new Vector2(width, 70));
        Image pill = rt.GameObject.AddComponent<Image>();
        pill.Sprite = MenuArt.Pill();
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        iconImage = Icon("Icon", rt, icon, new Vector2((-width / 2) + 34, 0), 64);
        return Label("Value", rt, "0", MenuStyle.Subheading, new Vector2(28, 0), new Vector2(width - 90, 60), MenuStyle.Text, TextAnchor.MiddleCenter);
    }

    /// <summary>A round icon button (back, close, settings).</summary>
    public static Button RoundButton(string name, Transform parent, IconKind icon, Vector2 position, float size, Vector2? anchor = null)
    {
        RectTransform rt = ScreenKit.Place(name, parent, anchor ?? Centre, position, new Vector2(size));
        Button button = Face(rt, MenuArt.ButtonFace(BtnColor.DarkBlue));
        Icon("Icon", rt, icon, new Vector2(0, 2), size * 0.56f);
        return button;
    }

    /// <summary>Sets what a template button asks of the screen (or popup) it sits on.</summary>
    public static Button Calls<TScreen>(this Button button, Action<TScreen> press)
        where TScreen : Behaviour
    {
        button.GameObject.AddComponent<ScreenButton<TScreen>>().press = press;
        return button;
    }

    /// <summary>Sets what a template button asks of the hub.</summary>
    public static Button Asks(this Button button, Action<MainMenuController> press)
    {
        button.GameObject.AddComponent<HubButton>().press = press;
        return button;
    }
}
