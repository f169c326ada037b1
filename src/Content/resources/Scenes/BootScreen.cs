/*
 * Assembles the loading canvas in code and hands its parts to a LoadingUI component, which keeps
 * the references for later updates. Build creates the canvas and its camera, then the splash page
 * with its labels and progress bar, and last the popups. The splash contents hang under the splash
 * image, whereas the popups hang directly under the canvas, so hiding the splash does not hide
 * them. Popup builds the three one-button dialogs, and ChallengeBootPopups supplies the two for
 * the daily challenge.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;

namespace Korvalt.Content.Scenes;

/// <summary>
/// Builds the boot screen of the first scene: the splash with the game's name, the status line, the
/// player's name, the progress bar, the version and the legal line, and the popups that stay usable
/// over the menu and the holes (daily-challenge info and result, connection error, forced update, and what became
/// of a damaged saved profile).
/// </summary>
internal static class BootScreen
{
    /// <summary>Above every other scene, so its popups show over the menu and the holes.</summary>
    public const int SortOrder = 100;

    public const string LegalLine = "Korvalt. A ninja on the fairway. All rights reserved.";

    /// <summary>
    /// The centre in anchor coordinates, where (0, 0) is the bottom left and (1, 1) the top right.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Returns the component with its fields filled; the labels created with empty text show
    /// nothing until something writes to them.
    /// </summary>
    public static LoadingUI Build()
    {
        Canvas canvas = ScreenKit.MakeCanvas("LoadingUI", SortOrder);
        LoadingUI ui = canvas.GameObject.AddComponent<LoadingUI>();

        // The camera sits on a separate object, not under the canvas, and clears to the same
        // colour as the top of the splash gradient. LoadingUI receives the camera's GameObject,
        // not the Camera component.
        Camera camera = new GameObject("BootCamera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = ScreenKit.SkyTop;
        ui.uiCamera = camera.GameObject;

        Image splash = ScreenKit.Backdrop("SplashScreen", canvas.Transform, ScreenKit.SkyTop, ScreenKit.SkyBottom);
        ui.splashScreen = splash;
        // Parent for everything that should appear and vanish together with the splash.
        Transform page = splash.Transform;

        RectTransform logos = ScreenKit.Place("CompanyLogos", page, Middle, new Vector2(0, 200), new Vector2(1400, 300));
        ScreenKit.Label("GameTitle", logos, "KORVALT", 160, new Vector2(0, 40), new Vector2(1400, 200));
        ScreenKit.Label("Tagline", logos, "Golf, the ninja way", ScreenKit.BodySize, new Vector2(0, -90), new Vector2(1200, 60), ScreenKit.MutedText);
        ui.companyLogos = logos.GameObject;

        // Despite its name this is a plain label and takes no typing.
        ui.nameInput = ScreenKit.Label("NameInput", page, string.Empty, ScreenKit.HeadingSize, new Vector2(0, -60), new Vector2(1200, 80), ScreenKit.Accent);
        ui.loadingStatus = ScreenKit.Label("LoadingStatus", page, string.Empty, ScreenKit.BodySize, new Vector2(0, -170), new Vector2(1200, 60));
        ui.loadingProgressSlider = ScreenKit.ProgressBar("LoadingProgressSlider", page, new Vector2(0, -240), new Vector2(960, 24));
        // Anchored to the bottom right corner, so the negative x offset moves it inwards, and the
        // right alignment keeps the end of the text in place as its length varies.
        ui.gameVersion = ScreenKit.Label("GameVersion", page, string.Empty, ScreenKit.SmallSize, new Vector2(1, 0), new Vector2(-260, 48), new Vector2(440, 50), ScreenKit.MutedText, TextAnchor.MiddleRight);
        Text legal = ScreenKit.Label("LegalLines", page, LegalLine, ScreenKit.SmallSize, new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(1000, 50), ScreenKit.MutedText);
        // Starts hidden. The field keeps the GameObject, not the Text, because what is switched
        // through it is visibility; the wording is fixed by LegalLine.
        legal.GameObject.SetActive(false);
        ui.legalLinesText = legal.GameObject;

        // These two and the dialogs below use the canvas as parent, not the splash page. The
        // update dialog's title and message are discarded, while the other two dialogs keep theirs
        // so that their wording can be replaced.
        ui.dailyChallengeInfoPopup = ChallengeBootPopups.Info(canvas.Transform);
        ui.dailyChallengeResultPopup = ChallengeBootPopups.Result(canvas.Transform);
        (ui.connectionErrorPopup, ui.connectionErrorTitle, ui.connectionErrorMessage) = Popup<ConnectionErrorPopupController>(
            "ConnectionErrorPopup",
            canvas.Transform,
            "Connection lost",
            "Korvalt could not reach the game server. Check your connection and try again.",
            "RetryButton",
            "Retry",
            popup => popup.Restart);
        (ui.clientUpdatePopup, _, _) = Popup<ClientUpdatePopupController>(
            "ClientUpdatePopup",
            canvas.Transform,
            "Update required",
            "A newer version of Korvalt is out. Update the game to keep playing.",
            "UpdateButton",
            "Update",
            popup => popup.OnUpdateClicked);
        (ui.profileNoticePopup, ui.profileNoticeTitle, ui.profileNoticeMessage) = Popup<ProfileNoticePopupController>(
            "ProfileNoticePopup",
            canvas.Transform,
            LoadingUI.NewProfileTitle,
            LoadingUI.NewProfileText,
            "ProfileNoticeButton",
            "OK",
            popup => popup.Close);
        return ui;
    }

    /// <summary>A shaded popup with a title, a message and one button wired to the popup's own controller; hidden until shown.</summary>
    private static (GameObject Popup, Text Title, Text Message) Popup<T>(string name, Transform parent, string title, string message, string buttonName, string buttonLabel, Func<T, Action> onClick)
        where T : Component, new()
    {
        // The shade is the popup's root: it carries the controller and holds the card, so
        // switching this one object shows or hides the whole dialog.
        Image shade = ScreenKit.Shading(name, parent);
        T controller = shade.GameObject.AddComponent<T>();
        Image card = ScreenKit.Card(name + "Card", shade.Transform, Vector2.Zero, new Vector2(1100, 520));
        Text titleText = ScreenKit.Label(name + "Title", card.Transform, title, ScreenKit.HeadingSize, new Vector2(0, 170), new Vector2(1000, 80));
        Text messageText = ScreenKit.Label(name + "Message", card.Transform, message, ScreenKit.BodySize, new Vector2(0, 30), new Vector2(940, 160), ScreenKit.MutedText);
        // onClick picks a method of the controller just created, which the caller could not name
        // earlier because the instance did not exist. The controller must therefore be added
        // before the button.
        ScreenKit.MakeButton(buttonName, card.Transform, buttonLabel, new Vector2(0, -160), onClick(controller));
        // Hidden only after everything is built; the returned root is what a caller activates to
        // show the dialog.
        shade.GameObject.SetActive(false);
        return (shade.GameObject, titleText, messageText);
    }
}
