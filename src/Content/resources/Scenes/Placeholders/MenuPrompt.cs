/*
 * Builds a prompt's shade, card, labels and button row under a popup object the caller has already
 * made, and leaves removing that popup to the caller's close action.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Content.Scenes.Placeholders;

/// <summary>The stand-in prompt popup of the menu: a shaded card with an optional title, the body and a row of buttons.</summary>
public static class MenuPrompt
{
    private static readonly Color LightBlue = new(0.55f, 0.78f, 0.95f);

    /// <summary>Fills <paramref name="popup"/>; each button runs its action and then <paramref name="close"/>.</summary>
    public static void Fill(GameObject popup, string body, string? title, IReadOnlyList<ButtonConfig> buttons, Action close)
    {
        Image shade = ScreenKit.Shading("PromptShade", popup.Transform);
        Image card = ScreenKit.Card("PromptCard", shade.Transform, Vector2.Zero, new Vector2(1200, 520));
        if (!string.IsNullOrEmpty(title))
        {
            ScreenKit.Label("PromptTitle", card.Transform, title, ScreenKit.HeadingSize, new Vector2(0, 180), new Vector2(1100, 80), ScreenKit.Accent);
        }

        ScreenKit.Label("PromptBody", card.Transform, body, ScreenKit.BodySize, new Vector2(0, 40), new Vector2(1100, 200));
        // A button's slot is at most 360, 20 of it gap: two buttons are 340 wide, four split 1100
        // into slots of 275 and are 255 wide.
        float width = buttons.Count > 0 ? Math.Min(360, 1100 / buttons.Count) - 20 : 0;
        for (int i = 0; i < buttons.Count; i++)
        {
            ButtonConfig config = buttons[i];
            // Centres the row on the card, so two buttons of width 340 land at -180 and 180, and a
            // single one at 0.
            float x = (i - ((buttons.Count - 1) / 2f)) * (width + 20);
            Button button = ScreenKit.MakeButton("PromptButton" + i, card.Transform, config.text, new Vector2(x, -170), () =>
            {
                // The action runs before the prompt closes, so an exception in it leaves the
                // prompt open.
                config.callback?.Invoke();
                close();
            }, width);
            if (config.background == BtnColor.LightBlue && button.GameObject.GetComponent<Image>() is { } face)
            {
                face.Color = LightBlue;
            }
        }
    }
}
