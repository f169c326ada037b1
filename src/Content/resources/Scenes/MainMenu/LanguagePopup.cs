using System.Numerics;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>
/// The language popup of the settings: one button per language, named in its own tongue, with a tick
/// mark named by its code, and OK, which restarts the game in the picked language behind a touch blocker.
/// </summary>
internal static class LanguagePopup
{
    /// <summary>Each language by its code and its own name, which reads the same in every language.</summary>
    public static readonly (string Code, string Name)[] Languages =
    [
        (GameConstants.ENGLISH, "English"),
        (GameConstants.SPANISH, "Español"),
        (GameConstants.FRENCH, "Français"),
        (GameConstants.GERMAN, "Deutsch"),
        (GameConstants.ITALIAN, "Italiano"),
        (GameConstants.PORTUGUES, "Português"),
        (GameConstants.RUSSIAN, "Русский"),
        (GameConstants.TURKISH, "Türkçe"),
        (GameConstants.JAPANESE, "日本語"),
        (GameConstants.KOREAN, "한국어"),
    ];

    public static GameObject Template(Transform shelf)
    {
        (RectTransform root, Transform card) = MenuPopups.Frame(shelf, "LanguagesPopup", new Vector2(1060, 820));
        LanguageSelection selection = root.GameObject.AddComponent<LanguageSelection>();
        MenuKit.Label("Title", card, "Languages", MenuStyle.Heading, new Vector2(0, 340), new Vector2(700, 70));
        root.GameObject.GetComponent<PopupController>()!.closeButton = MenuKit.RoundButton("CloseButton", card, IconKind.Close, new Vector2(470, 350), 76);

        var ticks = new GameObject[Languages.Length];
        for (int i = 0; i < Languages.Length; i++)
        {
            (string code, string name) = Languages[i];
            var place = new Vector2(i % 2 == 0 ? -235 : 235, 230 - (i / 2 * 112));
            Button button = MenuKit.Button(name + "Button", card, name, place, new Vector2(440, 96), BtnColor.DarkBlue);
            Image tick = MenuKit.Icon(code, button.Transform, IconKind.Star, new Vector2(180, 0), 56);
            tick.Color = MenuStyle.Gold;
            ticks[i] = tick.GameObject;
            button.Calls<LanguageSelection>(popup => Pick(popup, code));
        }

        selection.tickMarkObjects = ticks;
        MenuKit.Button("LanguageOkButton", card, "OK", new Vector2(0, -335), new Vector2(320, 100), BtnColor.Green)
            .Calls<LanguageSelection>(popup => popup.OnOkClicked(popup.Transform.Find("Card/LanguageOkButton")!.GameObject.GetComponent<Button>()!));

        // Over everything while the game restarts, so no second press lands on a menu that is going away.
        Image blocker = MenuKit.Fill("TouchBlocker", root).GameObject.AddComponent<Image>();
        blocker.Color = MenuStyle.Shade;
        selection.touchBlockingObj = blocker.GameObject;
        return root.GameObject;
    }

    private static void Pick(LanguageSelection popup, string code)
    {
        if (popup.tickMarkObjects.FirstOrDefault(tick => tick?.Name == code) is { } tick)
        {
            popup.OnlanguageSelected(tick);
        }

        popup.OnlanguageSelected(code);
    }
}
