using System.Numerics;
using Korvalt.Content.Scenes.Developer;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Multiplayer;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>
/// The popup templates of the hub: the loading and processing popups, the prompt with its button tray,
/// the confirm-purchase popup, the final-chest popup, the quick-play end screen, the developers' level list, small panels for the popups still to come, and the
/// connection-error popup of the menu.
/// </summary>
public static class MenuPopups
{
    public static void Build(MainMenuController hub, Transform shelf)
    {
        hub.loadingPopup = Waiting(shelf, "LoadingPopup", "Starting the hole...");
        hub.processingPopup = Waiting(shelf, "ProcessingPopup", "Please wait...");
        hub.currencyPromptPopup = Prompt(shelf);
        hub.confirmPurchasePopup = Confirm(shelf);
        hub.settingsPopup = ComingSoon(shelf, "SettingsPopup", IconKind.Cog, "Settings", "Sound, music, language and your account.");
        hub.DailyRewardsPopup = ComingSoon(shelf, "DailyRewardsPopup", IconKind.Calendar, "Daily rewards", "A reward for every day you play.");
        hub.newsPopup = ComingSoon(shelf, "NewsPopup", IconKind.Scroll, "News", "What is new in the resorts.");
        hub.finalChestRewardPopUp = FinalChest(shelf);
        hub.quickPlayEndScreen = QuickPlayEndScreen.Template(shelf);
        hub.debugCourseSelectPopup = DevLevelSelectController.Template(shelf);
    }

    /// <summary>The menu's connection-error popup: retry resumes what waited for the network.</summary>
    public static GameObject ConnectionError(Transform root)
    {
        RectTransform popup = MenuKit.Fill("ConnectionErrorPopup", root);
        MenuKit.Shade(popup);
        Image card = MenuKit.Panel("Card", popup, Vector2.Zero, new Vector2(900, 460));
        MenuKit.Label("Title", card.Transform, "No connection", MenuStyle.Heading, new Vector2(0, 130), new Vector2(820, 70));
        MenuKit.Label("Body", card.Transform, "Check your network, then try again.", MenuStyle.Body, new Vector2(0, 30), new Vector2(800, 100), MenuStyle.Muted);
        ConnectionErrorPopupController controller = popup.GameObject.AddComponent<ConnectionErrorPopupController>();
        MenuKit.Button("ConnectionRetryButton", card.Transform, "Retry", new Vector2(0, -130), new Vector2(340, 110), BtnColor.Green).OnClick.AddListener(controller.Restart);
        popup.GameObject.SetActive(false);
        return popup.GameObject;
    }

    /// <summary>A card on a shade that opens and closes with the popup's animation.</summary>
    private static (RectTransform Root, Transform Card) Frame(Transform shelf, string name, Vector2 size)
    {
        RectTransform root = MenuKit.Template(name, shelf, popup: true);
        MenuKit.Shade(root);
        Image card = MenuKit.Panel("Card", root, Vector2.Zero, size);
        root.GameObject.GetComponent<PopupController>()!.panel = card.RectTransform;
        return (root, card.Transform);
    }

    private static GameObject Waiting(Transform shelf, string name, string text)
    {
        (RectTransform root, Transform card) = Frame(shelf, name, new Vector2(620, 300));
        Image ring = MenuKit.Place("Spinner", card, new Vector2(0, 40), new Vector2(110)).GameObject.AddComponent<Image>();
        ring.Sprite = MenuArt.Disc();
        ring.Color = MenuStyle.Gold;
        ring.RaycastTarget = false;
        ring.GameObject.AddComponent<LoadingSpinner>();
        MenuKit.Label("Text", card, text, MenuStyle.Body, new Vector2(0, -80), new Vector2(560, 60));
        return root.GameObject;
    }

    private static GameObject Prompt(Transform shelf)
    {
        (RectTransform root, Transform card) = Frame(shelf, "CurrencyPromptPopup", new Vector2(1120, 580));
        BuyMoreCurrencyPromptController prompt = root.GameObject.AddComponent<BuyMoreCurrencyPromptController>();
        PopupController controller = root.GameObject.GetComponent<PopupController>()!;
        controller.closeButton = MenuKit.RoundButton("CloseButton", card, IconKind.Close, new Vector2(500, 230), 76);
        prompt.titleText = MenuKit.Label("Title", card, string.Empty, MenuStyle.Heading, new Vector2(0, 180), new Vector2(900, 70));
        prompt.bodyTextWithHeader = MenuKit.Label("BodyWithHeader", card, string.Empty, MenuStyle.Body, new Vector2(0, 40), new Vector2(960, 180));
        prompt.bodyTextWithoutHeader = MenuKit.Label("Body", card, string.Empty, MenuStyle.Body, new Vector2(0, 80), new Vector2(960, 240));
        RectTransform tray = MenuKit.Place("ButtonTray", card, new Vector2(0, -180), new Vector2(1040, 120));
        tray.GameObject.AddComponent<LayoutGroup>().Spacing = 26;
        prompt.btnTray = tray;
        Button template = MenuKit.Button("PromptButton", card, string.Empty, Vector2.Zero, new Vector2(320, 110), BtnColor.DarkBlue, null, MenuStyle.Body);
        template.GameObject.SetActive(false);
        prompt.btnTemplate = template.GameObject;
        prompt.btnSpriteDarkBlue = MenuArt.ButtonFace(BtnColor.DarkBlue);
        prompt.btnSpriteFBBlue = MenuArt.ButtonFace(BtnColor.FBBlue);
        prompt.btnSpriteGreen = MenuArt.ButtonFace(BtnColor.Green);
        prompt.btnSpriteLightBlue = MenuArt.ButtonFace(BtnColor.LightBlue);
        prompt.btnSpriteYellow = MenuArt.ButtonFace(BtnColor.Yellow);
        return root.GameObject;
    }

    private static GameObject Confirm(Transform shelf)
    {
        (RectTransform root, Transform card) = Frame(shelf, "ConfirmPurchasePopup", new Vector2(1000, 500));
        ConfirmPurchaseController confirm = root.GameObject.AddComponent<ConfirmPurchaseController>();
        MenuKit.Icon("Icon", card, IconKind.Gems, new Vector2(0, 150), 110);
        confirm.bodyText = MenuKit.Label("ConfirmText", card, string.Empty, MenuStyle.Body, new Vector2(0, 20), new Vector2(900, 130));
        confirm.confirmButton = MenuKit.Button("ConfirmButton", card, "Confirm", new Vector2(-190, -160), new Vector2(340, 110), BtnColor.Green);
        confirm.cancelButton = MenuKit.Button("CancelButton", card, "Cancel", new Vector2(190, -160), new Vector2(340, 110), BtnColor.LightBlue);
        PopupController controller = root.GameObject.GetComponent<PopupController>()!;
        controller.confirmButton = confirm.confirmButton;
        controller.closeButton = confirm.cancelButton;
        return root.GameObject;
    }

    private static GameObject FinalChest(Transform shelf)
    {
        (RectTransform root, Transform card) = Frame(shelf, "FinalChestPopup", new Vector2(900, 520));
        MenuKit.Icon("Icon", card, IconKind.Chest, new Vector2(0, 140), 160);
        MenuKit.Label("Title", card, "Chest", MenuStyle.Heading, new Vector2(0, 20), new Vector2(820, 70));
        MenuKit.Label("Text", card, "Opening chests is coming soon.", MenuStyle.Body, new Vector2(0, -60), new Vector2(800, 60), MenuStyle.Muted);
        Button back = MenuKit.Button("CloseChestButton", card, "Back to the menu", new Vector2(0, -170), new Vector2(480, 110), BtnColor.LightBlue);
        back.Asks(h =>
        {
            h.CloseAll();
            h.ShowMainMenu();
        });
        root.GameObject.GetComponent<PopupController>()!.closeButton = back;
        return root.GameObject;
    }

    /// <summary>A popup still to come: its name, what it will hold and a close button.</summary>
    private static GameObject ComingSoon(Transform shelf, string name, IconKind icon, string title, string detail)
    {
        (RectTransform root, Transform card) = Frame(shelf, name, new Vector2(860, 520));
        MenuKit.Icon("Icon", card, icon, new Vector2(0, 140), 140);
        MenuKit.Label("Title", card, title, MenuStyle.Heading, new Vector2(0, 30), new Vector2(780, 70));
        MenuKit.Label("Detail", card, detail + " Coming soon.", MenuStyle.Body, new Vector2(0, -60), new Vector2(760, 100), MenuStyle.Muted);
        root.GameObject.GetComponent<PopupController>()!.closeButton =
            MenuKit.Button("CloseButton", card, "Close", new Vector2(0, -180), new Vector2(320, 100), BtnColor.LightBlue);
        return root.GameObject;
    }
}
