/*
 * Builds the hole's persistent interface and a hidden pause popup that the interface keeps as its
 * template. Build makes the pause button, the warning banner and a separate canvas for popups,
 * then calls Popup for the template. The buttons leave here without click handlers: they are made
 * with empty ones, which are then removed, so a click does nothing until other code adds a
 * listener. What this code settles is the layout, the labels and which object goes into which
 * field of the two controllers.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Golf;
using Korvalt.Frontend;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>The hole's persistent interface with its pause button, and the template of the pause popup it opens.</summary>
internal static class PauseMenu
{
    private static readonly Vector2 TopLeft = new(0, 1);

    public static PersistantHUD Build(RectTransform persistent, Transform canvas)
    {
        persistent.GameObject.Tag = "PersistentHUD";
        PersistantHUD hud = persistent.GameObject.AddComponent<PersistantHUD>();
        hud.pauseButton = ScreenKit.MakeButton("PauseButton", persistent, "Pause", Vector2.Zero, () => { }, 220, BtnColor.DarkBlue);
        Localise(hud.pauseButton, "Pause");
        hud.pauseButton.OnClick.RemoveAllListeners();
        RectTransform rt = RectTransform.Of(hud.pauseButton.GameObject);
        // Both anchors go to the corner, so the position below counts from the top left: 140 to
        // the right and 250 down. It replaces the zero position given when the button was made.
        rt.AnchorMin = rt.AnchorMax = TopLeft;
        rt.AnchoredPosition = new Vector2(140, -250);
        // Shrinks the label along with the button: a width of 220 shows as 176.
        rt.LocalScale = new Vector3(0.8f, 0.8f, 1);
        hud.warningUI = WarningBanner.Build(persistent);
        // The hole's popups stand over the tutorial's pointers, which stand over the fade.
        hud.popupParent = ScreenKit.MakeCanvas("HolePopups", TooltipsBuilder.SortOrder + 1).Transform;
        hud.settingsPopupTemplate = Popup(canvas);
        return hud;
    }

    /// <summary>The popup: the title, the restart's price, the four ways on and a line for what went wrong. Kept inactive.</summary>
    private static GameObject Popup(Transform canvas)
    {
        Image shade = ScreenKit.Shading("PausePopup", canvas);
        InGameSettingPopupController popup = shade.GameObject.AddComponent<InGameSettingPopupController>();
        Image card = ScreenKit.Card("PauseCard", shade.Transform, Vector2.Zero, new Vector2(900, 760));
        GolfHudPanels.Localised(ScreenKit.Label("PauseTitle", card.Transform, "Paused", ScreenKit.HeadingSize, new Vector2(0, 300), new Vector2(800, 80), ScreenKit.Accent), "Paused");
        popup.closeButton = ScreenKit.MakeButton("ResumeButton", card.Transform, "Resume", new Vector2(0, 170), () => { }, 560, BtnColor.Green);
        Localise(popup.closeButton, "Resume");
        Button restart = ScreenKit.MakeButton("RestartButton", card.Transform, "Restart", new Vector2(0, 50), () => { });
        Localise(restart, "Restart");
        // One button fills three fields: the component, its object and its background image.
        popup.startButton = restart;
        popup.restartBtn = restart.GameObject;
        popup.startButtonImage = restart.GameObject.GetComponent<Image>();
        // The price sits at the button's right end: the coin, then the figure.
        RectTransform coin = ScreenKit.Place("RestartPrice", restart.Transform, new Vector2(1, 0.5f), new Vector2(-90, 2), new Vector2(150, 60));
        // The group, not the coin's image, goes into this field, so switching it takes the figure
        // along.
        popup.coin = coin.GameObject;
        popup.coinImage = ScreenKit.Place("RestartCoin", coin, new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(50, 50)).GameObject.AddComponent<Image>();
        popup.coinImage.Sprite = ItemIcons.Glyph(IconKind.Gold);
        popup.coinImage.PreserveAspect = true;
        popup.coinImage.RaycastTarget = false;
        popup.coinText = ScreenKit.Label("RestartPriceText", coin, string.Empty, ScreenKit.BodySize - 6, new Vector2(28, 0), new Vector2(90, 60), MenuStyle.DarkText, TextAnchor.MiddleLeft);
        // The price starts hidden with an empty figure, so it has to be filled in and switched on
        // to be seen.
        coin.GameObject.SetActive(false);
        popup.quitBtn = Localise(ScreenKit.MakeButton("QuitButton", card.Transform, "Quit the hole", new Vector2(0, -70), () => { }, 560, BtnColor.DarkBlue), "Quit the hole").GameObject;
        popup.mainMenuButton = ScreenKit.MakeButton("MainMenuButton", card.Transform, "Main menu", new Vector2(0, -190), () => { }, 560, BtnColor.LightBlue);
        // Unlike the other labels, this one is not passed to Localise; its text component goes to
        // the popup instead.
        popup.mainmenuButtonText = popup.mainMenuButton.GameObject.GetComponentInChildren<Text>();
        popup.messageText = ScreenKit.Label("PauseMessage", card.Transform, string.Empty, ScreenKit.BodySize - 10, new Vector2(0, -300), new Vector2(820, 60), ScreenKit.MutedText);
        popup.forfeitQuestion = GolfHudTemplates.ConfirmPopup(shade.Transform, "Leave the match", "Keep playing");
        // Runs once the whole tree is built, and the true takes in inactive children, so a handler
        // given to a button further up is lost. One that must survive has to be added after this
        // loop.
        foreach (Button button in shade.GameObject.GetComponentsInChildren<Button>(true))
        {
            button.OnClick.RemoveAllListeners();
        }

        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }

    /// <summary>A button's label in the player's language.</summary>
    internal static Button Localise(Button button, string key)
    {
        // The search includes inactive children, and the button must have a text below it.
        // Returning the button lets the call wrap its creation, as with Quit.
        GolfHudPanels.Localised(button.GameObject.GetComponentInChildren<Text>(true)!, key);
        return button;
    }
}
