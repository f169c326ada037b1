/*
 * Fills a prompt from a body, an optional title and a list of button configs. Setup clones the
 * button template once per config into the tray, hands the first to the popup controller as its
 * confirm button, and then shows the text fields that suit the title.
 */
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

/// <summary>The generic prompt: a body with or without a title, and one button per config in order.</summary>
public class BuyMoreCurrencyPromptController : Behaviour
{
    public Text? titleText;
    public Text? bodyTextWithHeader;
    public Text? bodyTextWithoutHeader;
    public GameObject? btnTemplate;
    public Transform? btnTray;
    public Sprite? btnSpriteDarkBlue;
    public Sprite? btnSpriteFBBlue;
    public Sprite? btnSpriteGreen;
    public Sprite? btnSpriteLightBlue;
    public Sprite? btnSpriteYellow;

    /// <summary>
    /// Adds to the tray without emptying it, so it is meant to run once per prompt instance.
    /// </summary>
    public void Setup(string body, string? title, List<ButtonConfig> buttons)
    {
        // An empty list would leave no way out, so one "Close" button is made; having no callback,
        // it gets Close from MakeButton.
        List<ButtonConfig> shown = buttons.Count > 0 ? buttons : [new ButtonConfig(LocalizationManager.Instance.GetText("Close"), BtnColor.LightBlue)];
        PopupController? controller = GetComponent<PopupController>();
        for (int i = 0; i < shown.Count; i++)
        {
            Button? made = MakeButton(shown[i], i);
            if (i == 0 && controller != null)
            {
                controller.confirmButton = made;
            }
        }

        // Arranged only after the loop, when all buttons are in the tray.
        if (btnTray?.GetComponent<LayoutGroup>() is { } row)
        {
            row.Arrange();
        }

        // An empty title counts as none: the body then goes to the field without header and the
        // other two are hidden.
        bool header = !string.IsNullOrEmpty(title);
        Show(titleText, header ? title : null);
        Show(bodyTextWithHeader, header ? body : null);
        Show(bodyTextWithoutHeader, header ? null : body);
    }

    /// <summary>
    /// Any colour not listed falls back to dark blue.
    /// </summary>
    public Sprite? GetButtonSprite(BtnColor colour) => colour switch
    {
        BtnColor.FBBlue => btnSpriteFBBlue,
        BtnColor.Green => btnSpriteGreen,
        BtnColor.LightBlue => btnSpriteLightBlue,
        BtnColor.Yellow => btnSpriteYellow,
        _ => btnSpriteDarkBlue,
    };

    /// <summary>
    /// Null hides the field, while an empty string leaves it visible but blank.
    /// </summary>
    private static void Show(Text? field, string? value)
    {
        if (field == null)
        {
            return;
        }

        field.GameObject.SetActive(value != null);
        field.Value = value ?? string.Empty;
    }

    private Button? MakeButton(ButtonConfig config, int index)
    {
        if (btnTemplate == null)
        {
            return null;
        }

        GameObject made = Instantiate(btnTemplate, btnTray);
        made.Name = "PromptButton" + index;
        made.SetActive(true);
        if (made.GetComponent<Image>() is { } face)
        {
            face.Sprite = GetButtonSprite(config.background);
        }

        if (made.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } label)
        {
            label.Value = config.text;
            label.Color = config.textColor;
        }

        Button? button = made.GetComponent<Button>();
        // A config's own callback replaces Close, so such a button closes the prompt only if its
        // callback does.
        button?.OnClick.AddListener(config.callback ?? Close);
        return button;
    }

    private void Close() => GetComponent<PopupController>()?.CloseCurrentScreen();
}
