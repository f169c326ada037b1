/*
 * Builds the menu's popups as object trees in code and hands them to the hub, some through its
 * fields and some through the OpenPopups.Templates table, keyed by popup kind. Build is the entry
 * point: MainMenuScene calls it with an inactive shelf, and the private builders here put their
 * templates on it. Those builders start from Frame, which supplies the root, shade and card, then
 * add the popup's own controller to the root and fill its fields with widgets placed on the card.
 * ConnectionError stands apart, as it is built straight on the menu's canvas and starts hidden.
 * Positions are offsets from the parent's centre, with y pointing up.
 */
using System.Numerics;
using Korvalt.Content.Scenes.Developer;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Multiplayer;
using Korvalt.Rewards;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>
/// The popup templates of the hub: the loading and processing popups, the prompt with its button tray,
/// the confirm-purchase popup, the daily reward calendar, the quick-play end screen, the developers' level list and the
/// connection-error popup of the menu.
/// </summary>
internal static class MenuPopups
{
    /// <summary>
    /// MainMenuScene.Build calls this while the hub's object is still inactive, so the templates
    /// are in place before the hub is switched on. A popup added here has to be set before that
    /// point too.
    /// </summary>
    public static void Build(MainMenuController hub, Transform shelf)
    {
        // The captions double as language pack keys: MenuKit.Label looks the text up and swaps in
        // the translation when there is one. A reworded caption that the pack lacks is therefore
        // shown as written, in every language.
        hub.loadingPopup = Waiting(shelf, "LoadingPopup", "Starting the hole...");
        hub.processingPopup = Waiting(shelf, "ProcessingPopup", "Please wait...");
        hub.currencyPromptPopup = Prompt(shelf);
        // Popups that have a KVPopup.Popups value are registered under it in this table, while the
        // rest go to a hub field of their own. Registering a second template under the same key
        // would replace the first.
        hub.OpenPopups.Templates[KVPopup.Popups.NoAd] = NoAd(shelf);
        hub.confirmPurchasePopup = Confirm(shelf);
        hub.settingsPopup = Settings(shelf);
        hub.optionsPopup = Options(shelf);
        hub.profilePopup = Profile(shelf);
        hub.DailyRewardsPopup = CalendarPopup.Template(shelf);
        hub.OpenPopups.Templates[KVPopup.Popups.FacebookConnect] = ConnectPopup.Template(shelf);
        hub.OpenPopups.Templates[KVPopup.Popups.languages] = LanguagePopup.Template(shelf);
        hub.OpenPopups.Templates[KVPopup.Popups.masterIntro] = HelpPopup.Template(shelf);
        hub.OpenPopups.Templates[KVPopup.Popups.DailyQuest] = DailyQuestPopup.Template(shelf);
        hub.newsPopup = News(shelf);
        hub.finalChestRewardPopUp = ChestOpeningPopup.Template(shelf);
        hub.quickPlayEndScreen = Scenes.QuickPlay.QuickPlayEndScreenTemplate.Build(shelf);
        hub.debugCourseSelectPopup = DevLevelSelectController.Template(shelf);
        (hub.levelUpPopup, hub.levelUpChestPopup) = LevelUpParts.Popups(shelf);
        GearPopupBuilder.Build(hub, shelf);
        FreeChestParts.Popups(hub, shelf);
    }

    /// <summary>The menu's connection-error popup: retry resumes what waited for the network.</summary>
    public static GameObject ConnectionError(Transform root)
    {
        // Built with Fill, not Template, so this root carries no PopupController and a
        // GetComponent for one would find nothing.
        RectTransform popup = MenuKit.Fill("ConnectionErrorPopup", root);
        MenuKit.Shade(popup);
        Image card = MenuKit.Panel("Card", popup, Vector2.Zero, new Vector2(900, 460));
        MenuKit.Label("Title", card.Transform, "No connection", MenuStyle.Heading, new Vector2(0, 130), new Vector2(820, 70));
        MenuKit.Label("Body", card.Transform, "Check your network, then try again.", MenuStyle.Body, new Vector2(0, 30), new Vector2(800, 100), MenuStyle.Muted);
        ConnectionErrorPopupController controller = popup.GameObject.AddComponent<ConnectionErrorPopupController>();
        // The listener is bound to this one controller instance, which suits a popup that stays
        // where it was built. A template on the shelf should not copy this pattern, since its
        // listener would name the template's controller and not that of a copy; NoAd shows the
        // other way.
        MenuKit.Button("ConnectionRetryButton", card.Transform, "Retry", new Vector2(0, -130), new Vector2(340, 110), BtnColor.Green).OnClick.AddListener(controller.Restart);
        // The canvas above is active, unlike the template shelf, so the popup has to be switched
        // off here or its shade would cover the menu from the start.
        popup.GameObject.SetActive(false);
        return popup.GameObject;
    }

    /// <summary>A card on a shade that opens and closes with the popup's animation.</summary>
    internal static (RectTransform Root, Transform Card) Frame(Transform shelf, string name, Vector2 size)
    {
        // Template leaves the root inactive and adds its PopupController, which is why the
        // builders below can fetch that component from the root without a null check.
        RectTransform root = MenuKit.Template(name, shelf, popup: true);
        // The shade goes in before the card so that the card is drawn over it. It also takes the
        // pointer, which keeps presses from reaching what lies behind the popup.
        MenuKit.Shade(root);
        Image card = MenuKit.Panel("Card", root, Vector2.Zero, size);
        // The controller's panel is the card and not the root, so the full-screen shade is not
        // part of it.
        root.GameObject.GetComponent<PopupController>()!.panel = card.RectTransform;
        return (root, card.Transform);
    }

    /// <summary>
    /// Serves both the loading and the processing popup, which differ only in name and text. There
    /// is no button on it, so the player has nothing to press and code has to close it.
    /// </summary>
    private static GameObject Waiting(Transform shelf, string name, string text)
    {
        (RectTransform root, Transform card) = Frame(shelf, name, new Vector2(620, 300));
        // Centred where the full-screen spinner turns, with the words below both, so the two never cover them.
        Image ring = MenuKit.Place("Spinner", card, Vector2.Zero, new Vector2(110)).GameObject.AddComponent<Image>();
        ring.Sprite = MenuArt.Disc();
        ring.Color = MenuStyle.Gold;
        ring.RaycastTarget = false;
        ring.GameObject.AddComponent<LoadingSpinner>();
        // The spinner covers y -55 to 55 and this label -140 to -80, which leaves 25 units between
        // them and 10 above the card's lower edge at -150. A taller label would need a taller
        // card.
        MenuKit.Label("Text", card, text, MenuStyle.Body, new Vector2(0, -110), new Vector2(560, 60));
        return root.GameObject;
    }

    /// <summary>The popup shown when no video is ready: what happened, and one button that closes it.</summary>
    private static GameObject NoAd(Transform shelf)
    {
        (RectTransform root, Transform card) = Frame(shelf, "NoAdPopup", new Vector2(900, 420));
        root.GameObject.AddComponent<AdsNotAvailablePopUpController>();
        MenuKit.Label("Title", card, "No video right now", MenuStyle.Heading, new Vector2(0, 120), new Vector2(820, 70));
        MenuKit.Label("Body", card, "There is no video to watch right now. Try again later.", MenuStyle.Body, new Vector2(0, 20), new Vector2(800, 100), MenuStyle.Muted);
        // The action receives the controller as its argument and captures nothing, so the button
        // is not tied to the template's own controller and also works in a copy. The type named
        // here has to match the component added to the root above.
        MenuKit.Button("NoAdOkButton", card, "OK", new Vector2(0, -120), new Vector2(320, 110), BtnColor.Yellow).Calls<AdsNotAvailablePopUpController>(c => c.Cancel());
        return root.GameObject;
    }

    /// <summary>
    /// Builds an empty prompt: the texts are blank and the tray has no buttons, and the controller
    /// is given the parts it needs to fill them in for each use.
    /// </summary>
    private static GameObject Prompt(Transform shelf)
    {
        (RectTransform root, Transform card) = Frame(shelf, "CurrencyPromptPopup", new Vector2(1120, 580));
        BuyMoreCurrencyPromptController prompt = root.GameObject.AddComponent<BuyMoreCurrencyPromptController>();
        PopupController controller = root.GameObject.GetComponent<PopupController>()!;
        controller.closeButton = MenuKit.RoundButton("CloseButton", card, IconKind.Close, new Vector2(500, 230), 76);
        prompt.titleText = MenuKit.Label("Title", card, string.Empty, MenuStyle.Heading, new Vector2(0, 180), new Vector2(900, 70));
        prompt.bodyTextWithHeader = MenuKit.Label("BodyWithHeader", card, string.Empty, MenuStyle.Body, new Vector2(0, 40), new Vector2(960, 180));
        // An alternative to the body above, not an addition. It spans y -40 to 200 and so reaches
        // into the title's strip, 145 to 215, while the other body stops at 130 to leave room for
        // the title. The two overlap, so only one should be visible at a time.
        prompt.bodyTextWithoutHeader = MenuKit.Label("Body", card, string.Empty, MenuStyle.Body, new Vector2(0, 80), new Vector2(960, 240));
        // At the template's width of 320, three buttons with two gaps of 26 take 1012 of the
        // tray's 1040 units; a fourth would not fit at that width.
        RectTransform tray = MenuKit.Place("ButtonTray", card, new Vector2(0, -180), new Vector2(1040, 120));
        tray.GameObject.AddComponent<LayoutGroup>().Spacing = 26;
        prompt.btnTray = tray;
        // The template hangs on the card and not in the tray, so the tray's layout holds only the
        // buttons that are added to it later.
        Button template = MenuKit.Button("PromptButton", card, string.Empty, Vector2.Zero, new Vector2(320, 110), BtnColor.DarkBlue, null, MenuStyle.Body);
        template.GameObject.SetActive(false);
        prompt.btnTemplate = template.GameObject;
        // The template button has just one face, so the controller is also given a sprite for each
        // colour it can put on a copy.
        prompt.btnSpriteDarkBlue = MenuArt.ButtonFace(BtnColor.DarkBlue);
        prompt.btnSpriteFBBlue = MenuArt.ButtonFace(BtnColor.FBBlue);
        prompt.btnSpriteGreen = MenuArt.ButtonFace(BtnColor.Green);
        prompt.btnSpriteLightBlue = MenuArt.ButtonFace(BtnColor.LightBlue);
        prompt.btnSpriteYellow = MenuArt.ButtonFace(BtnColor.Yellow);
        return root.GameObject;
    }

    /// <summary>
    /// The body text starts empty and is for the controller to fill, so the popup says nothing
    /// about the purchase until then.
    /// </summary>
    private static GameObject Confirm(Transform shelf)
    {
        (RectTransform root, Transform card) = Frame(shelf, "ConfirmPurchasePopup", new Vector2(1000, 500));
        ConfirmPurchaseController confirm = root.GameObject.AddComponent<ConfirmPurchaseController>();
        confirm.currencyIcon = MenuKit.Icon("Icon", card, IconKind.Gems, new Vector2(0, 150), 110);
        confirm.bodyText = MenuKit.Label("ConfirmText", card, string.Empty, MenuStyle.Body, new Vector2(0, 20), new Vector2(900, 130));
        confirm.confirmButton = MenuKit.Button("ConfirmButton", card, "Confirm", new Vector2(-190, -160), new Vector2(340, 110), BtnColor.Green);
        confirm.cancelButton = MenuKit.Button("CancelButton", card, "Cancel", new Vector2(190, -160), new Vector2(340, 110), BtnColor.LightBlue);
        PopupController controller = root.GameObject.GetComponent<PopupController>()!;
        // Both controllers on the root hold the same two buttons, with Cancel serving as the
        // popup's close button in place of a corner cross. If a button is replaced, both
        // references must follow.
        controller.confirmButton = confirm.confirmButton;
        controller.closeButton = confirm.cancelButton;
        return root.GameObject;
    }

    /// <summary>
    /// The buttons get no action here; they are only handed to the controller, so a new button also
    /// needs a field there.
    /// </summary>
    private static GameObject Settings(Transform shelf)
    {
        (RectTransform root, Transform card) = Frame(shelf, "SettingsPopup", new Vector2(760, 760));
        SettingsPopupController settings = root.GameObject.AddComponent<SettingsPopupController>();
        MenuKit.Icon("Icon", card, IconKind.Cog, new Vector2(-250, 300), 80);
        MenuKit.Label("Title", card, "Settings", MenuStyle.Heading, new Vector2(0, 300), new Vector2(400, 70));
        // Rows are 110 apart and 100 high, leaving gaps of 10. The last one ends at y -300 and the
        // version line starts at -320, so a sixth row needs a taller card or tighter spacing.
        var size = new Vector2(560, 100);
        settings.optionsButton = MenuKit.Button("OptionsButton", card, "Sound and name", new Vector2(0, 190), size, BtnColor.Green);
        // With PlayOnAwake off, the sound does not play just because the popup appears.
        settings.optionsButton.GameObject.AddComponent<Engine.Audio.AudioSource>().PlayOnAwake = false;
        settings.languagesButton = MenuKit.Button("LanguagesButton", card, "Languages", new Vector2(0, 80), size, BtnColor.DarkBlue);
        settings.tutorialButton = MenuKit.Button("TutorialButton", card, "Replay the tutorial", new Vector2(0, -30), size, BtnColor.DarkBlue);
        settings.facebookButton = MenuKit.Button("SocialLoginButton", card, "Connect with friends", new Vector2(0, -140), size, BtnColor.FBBlue);
        settings.helpButton = MenuKit.Button("HelpDeskButton", card, "Help", new Vector2(0, -250), size, BtnColor.DarkBlue);
        root.GameObject.GetComponent<PopupController>()!.closeButton = MenuKit.RoundButton("CloseButton", card, IconKind.Close, new Vector2(330, 330), 76);
        // The label ends and the number starts either side of the middle: overlapping boxes drew the number over the label.
        MenuKit.Label("Version", card, "Game Version:", MenuStyle.Tiny, new Vector2(-155, -338), new Vector2(300, 36), MenuStyle.Muted, TextAnchor.MiddleRight);
        // The version is read once, when the template is built, and a null version leaves the
        // number blank.
        MenuKit.Label("VersionNumber", card, MainController.GameVersion ?? string.Empty, MenuStyle.Tiny, new Vector2(155, -338), new Vector2(300, 36), MenuStyle.Muted, TextAnchor.MiddleLeft);
        return root.GameObject;
    }

    /// <summary>
    /// Name, sound and music share this one popup. The audio rows come from AudioRow, and its three
    /// results go straight into the controller's fields.
    /// </summary>
    private static GameObject Options(Transform shelf)
    {
        (RectTransform root, Transform card) = Frame(shelf, "OptionsPopup", new Vector2(1100, 820));
        OptionsController options = root.GameObject.AddComponent<OptionsController>();
        MenuKit.Label("Title", card, "Options", MenuStyle.Heading, new Vector2(0, 330), new Vector2(600, 70));

        MenuKit.Label("NameLabel", card, "Name", MenuStyle.Body, new Vector2(-380, 220), new Vector2(220, 50), MenuStyle.Muted, TextAnchor.MiddleLeft);
        Image field = MenuKit.Sliced("NameField", card, MenuArt.Pill(), new Vector2(110, 220), new Vector2(680, 84));
        // Sliced makes a picture the pointer passes through, so it has to be turned back on here
        // or the name field could not be pressed.
        field.RaycastTarget = true;
        NameField name = field.GameObject.AddComponent<NameField>();
        name.text = MenuKit.Label("NameText", field.Transform, string.Empty, MenuStyle.Body, new Vector2(0, 2), new Vector2(620, 70), alignment: TextAnchor.MiddleLeft);
        options.nameDisplayText = name;
        // This is only a caption and enforces nothing; if the permitted name length changes, this
        // text has to change with it.
        name.ruleText = MenuKit.Label("NameRule", card, "3 to 20 characters", MenuStyle.Tiny, new Vector2(110, 160), new Vector2(660, 36), MenuStyle.Muted, TextAnchor.MiddleLeft);

        (options.SFX_toggle, options.sfxStatusText, options.SFXSlider) = AudioRow(card, "Sfx", "Sound effects", 60);
        (options.music_toggle, options.musicStatusText, options.musicSlider) = AudioRow(card, "Music", "Music", -80);

        options.ReplayButton = MenuKit.Button("ReplayButton", card, "Replay tutorial", new Vector2(-260, -220), new Vector2(440, 96), BtnColor.DarkBlue, null, MenuStyle.Small);
        options.languageButton = MenuKit.Button("LanguageButton", card, "Languages", new Vector2(260, -220), new Vector2(440, 96), BtnColor.DarkBlue, null, MenuStyle.Small);
        options.exitButton = MenuKit.Button("SaveButton", card, "Save", new Vector2(0, -335), new Vector2(420, 100), BtnColor.Green);
        PopupController controller = root.GameObject.GetComponent<PopupController>()!;
        // Save doubles as the popup's close button, as this card has no corner cross.
        controller.closeButton = options.exitButton;
        root.GameObject.AddComponent<Engine.Audio.AudioSource>().PlayOnAwake = false;
        // Fetched again because the line above yields the value of PlayOnAwake and not the
        // component.
        options.ButtonClickSource = root.GameObject.GetComponent<Engine.Audio.AudioSource>();
        return root.GameObject;
    }

    /// <summary>One audio row: its name, an on-off switch with its status, and the volume slider.</summary>
    private static (Toggle Toggle, Text Status, Slider Volume) AudioRow(Transform card, string name, string label, float y)
    {
        // The parts of a row share y and sit side by side: the label at x -510 to -250, the switch
        // at -220 to -80 and the track at -40 to 480. Widening one means moving its neighbours.
        MenuKit.Label(name + "Label", card, label, MenuStyle.Body, new Vector2(-380, y), new Vector2(260, 50), MenuStyle.Text, TextAnchor.MiddleLeft);
        RectTransform box = MenuKit.Place(name + "Toggle", card, new Vector2(-150, y), new Vector2(140, 70));
        Image face = box.GameObject.AddComponent<Image>();
        face.Sprite = MenuArt.ButtonFace(BtnColor.DarkBlue);
        face.Type = ImageType.Sliced;
        Toggle toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        // The dark blue face is always there as the base, and this smaller green one lies over it
        // as the toggle's Graphic, the part that marks the on state.
        Image on = MenuKit.Place("On", box, new Vector2(0, 2), new Vector2(120, 54)).GameObject.AddComponent<Image>();
        on.Sprite = MenuArt.ButtonFace(BtnColor.Green);
        on.Type = ImageType.Sliced;
        on.RaycastTarget = false;
        toggle.Graphic = on;
        // Added after the green face so that the words are drawn over it.
        Text status = MenuKit.Label(name + "Status", box, string.Empty, MenuStyle.Small, new Vector2(0, 2), new Vector2(120, 54), MenuStyle.Text);
        Image track = MenuKit.Sliced(name + "Track", card, MenuArt.Pill(), new Vector2(220, y), new Vector2(520, 36));
        // The track alone takes the pointer for the slider, because the fill and the handle let it
        // through. Sliced had switched this off.
        track.RaycastTarget = true;
        Slider slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 1;
        RectTransform fill = MenuKit.Fill("Fill", track.Transform);
        // The fill is stretched over its parent, so a negative size is a margin: at full volume it
        // is 510 by 26 inside the 520 by 36 track.
        fill.SizeDelta = new Vector2(-10, -10);
        Image fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = MenuStyle.Jade;
        fillImage.RaycastTarget = false;
        slider.FillRect = fill;
        Image handle = MenuKit.Place("Handle", track.Transform, Vector2.Zero, new Vector2(54)).GameObject.AddComponent<Image>();
        handle.Sprite = MenuArt.Disc();
        handle.Color = MenuStyle.Text;
        handle.RaycastTarget = false;
        slider.HandleRect = handle.RectTransform;
        return (toggle, status, slider);
    }

    /// <summary>
    /// Three parts share the card: the avatar with name and level, the experience bar, and a grid
    /// of five statistics.
    /// </summary>
    private static GameObject Profile(Transform shelf)
    {
        (RectTransform root, Transform card) = Frame(shelf, "ProfilePopup", new Vector2(1000, 700));
        ProfilePopupController profile = root.GameObject.AddComponent<ProfilePopupController>();
        root.GameObject.GetComponent<PopupController>()!.closeButton = MenuKit.RoundButton("CloseButton", card, IconKind.Close, new Vector2(450, 300), 76);
        Image avatar = MenuKit.Place("Avatar", card, new Vector2(-330, 190), new Vector2(170)).GameObject.AddComponent<Image>();
        avatar.Sprite = ItemIcons.Tile(IconKind.Ninja, KVCore.Data.Rarity.Rare);
        avatar.RaycastTarget = false;
        profile.avatarImage = avatar;
        profile.nameText = MenuKit.Label("ProfileName", card, string.Empty, MenuStyle.Heading, new Vector2(90, 230), new Vector2(640, 70), alignment: TextAnchor.MiddleLeft);
        // A long name shrinks to fit its box, from the heading size down to the body size at the
        // smallest.
        profile.nameText.BestFit = true;
        profile.nameText.MinSize = MenuStyle.Body;
        profile.nameText.MaxSize = MenuStyle.Heading;
        profile.levelText = MenuKit.Label("ProfileLevel", card, string.Empty, MenuStyle.Body, new Vector2(90, 165), new Vector2(640, 50), MenuStyle.Gold, TextAnchor.MiddleLeft);
        Image track = MenuKit.Sliced("ProfileExpTrack", card, MenuArt.Pill(), new Vector2(90, 110), new Vector2(640, 30));
        Image fill = MenuKit.Fill("Fill", track.Transform).GameObject.AddComponent<Image>();
        fill.RectTransform.SizeDelta = new Vector2(-8, -8);
        fill.Color = MenuStyle.Jade;
        // The bar is an Image that shows progress by how much of it is filled from side to side,
        // although the field it goes to is named expSlider.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        profile.expSlider = fill;
        (string Label, IconKind Icon)[] stats = [("Strokes", IconKind.Flag), ("Enemies defeated", IconKind.Swords), ("Coins collected", IconKind.Gold), ("Yards travelled", IconKind.Wind), ("Games played", IconKind.Trophy)];
        // Holds the value labels in the order of stats. The assignment after the loop reads them
        // by index, so reordering stats without changing it would put numbers under the wrong
        // captions.
        var values = new List<Text>();
        for (int i = 0; i < stats.Length; i++)
        {
            // Three cells on the first row at x -300, 0 and 300, then two centred below them at
            // -150 and 150. A sixth entry would land at 450 and, being 280 wide, pass the card's
            // edge at 500.
            var at = i < 3 ? new Vector2(-300 + (300 * i), -30) : new Vector2(-150 + (300 * (i - 3)), -180);
            Image cell = MenuKit.Panel("Stat" + i, card, at, new Vector2(280, 130));
            MenuKit.Icon("Icon", cell.Transform, stats[i].Icon, new Vector2(-95, 18), 56);
            values.Add(MenuKit.Label("Value", cell.Transform, "0", MenuStyle.Subheading, new Vector2(35, 18), new Vector2(180, 56), MenuStyle.Text, TextAnchor.MiddleLeft));
            MenuKit.Label("Label", cell.Transform, stats[i].Label, MenuStyle.Tiny, new Vector2(0, -38), new Vector2(260, 36), MenuStyle.Muted);
        }

        (profile.strokesText, profile.enemyText, profile.coinsText, profile.yardageText, profile.gamesPlayedText) = (values[0], values[1], values[2], values[3], values[4]);
        return root.GameObject;
    }

    /// <summary>
    /// The list of entries is on the left and the chosen item's reading pane on the right. Entries
    /// are made from an inactive template, while the pane is a single set of labels.
    /// </summary>
    private static GameObject News(Transform shelf)
    {
        (RectTransform root, Transform card) = Frame(shelf, "NewsPopup", new Vector2(1500, 820));
        NewsPopupController news = root.GameObject.AddComponent<NewsPopupController>();
        root.GameObject.GetComponent<PopupController>()!.closeButton = MenuKit.RoundButton("CloseButton", card, IconKind.Close, new Vector2(700, 360), 76);
        MenuKit.Icon("Icon", card, IconKind.Scroll, new Vector2(-660, 340), 70);
        MenuKit.Label("Title", card, "News", MenuStyle.Heading, new Vector2(-500, 340), new Vector2(260, 70), alignment: TextAnchor.MiddleLeft);

        RectTransform list = MenuKit.Place("NewsList", card, new Vector2(-440, 280), new Vector2(520, 0));
        // With the pivot on its top edge, the zero-height list hangs from y 280 and grows
        // downwards as entries are added.
        list.Pivot = new Vector2(0.5f, 1);
        LayoutGroup column = list.GameObject.AddComponent<LayoutGroup>();
        column.Axis = RectAxis.Vertical;
        column.Spacing = 14;
        news.contentContainer = list;
        // Kept on the card, outside the list, so the column's layout does not count it. Entries
        // are 110 high with 14 between them, so five take 606 of the 690 units down to the card's
        // lower edge.
        RectTransform entry = MenuKit.Place("NewsEntryTemplate", card, Vector2.Zero, new Vector2(520, 110));
        entry.GameObject.SetActive(false);
        NewsEntryController item = entry.GameObject.AddComponent<NewsEntryController>();
        // The face is put on the entry itself, so the whole row acts as the button.
        item.button = MenuKit.Face(entry, MenuArt.Panel());
        item.titleText = MenuKit.Label("EntryTitle", entry, string.Empty, MenuStyle.Small, new Vector2(0, 18), new Vector2(480, 44), alignment: TextAnchor.MiddleLeft);
        item.titleText.BestFit = true;
        item.titleText.MinSize = MenuStyle.Tiny - 4;
        item.titleText.MaxSize = MenuStyle.Small;
        item.dateText = MenuKit.Label("EntryDate", entry, string.Empty, MenuStyle.Tiny, new Vector2(0, -24), new Vector2(480, 34), MenuStyle.Muted, TextAnchor.MiddleLeft);
        news.newsContentPrefab = entry.GameObject;

        Image pane = MenuKit.Panel("ReadingPane", card, new Vector2(290, -40), new Vector2(860, 640));
        news.title = MenuKit.Label("NewsTitle", pane.Transform, string.Empty, MenuStyle.Subheading, new Vector2(0, 270), new Vector2(800, 60), MenuStyle.Gold, TextAnchor.MiddleLeft);
        news.date = MenuKit.Label("NewsDate", pane.Transform, string.Empty, MenuStyle.Small, new Vector2(0, 218), new Vector2(800, 40), MenuStyle.Muted, TextAnchor.MiddleLeft);
        RectTransform view = MenuKit.Place("NewsViewport", pane.Transform, new Vector2(0, -60), new Vector2(800, 480));
        // Clips the body to the viewport; without it, scrolled text would run over the title and
        // date above.
        view.GameObject.AddComponent<RectMask>();
        Text body = MenuKit.Label("NewsBody", view, string.Empty, MenuStyle.Body, Vector2.Zero, new Vector2(800, 480), alignment: TextAnchor.UpperLeft);
        RectTransform bodyRect = body.RectTransform;
        // Anchoring and pivoting at the top centre makes the zero position below mean that the
        // first line starts at the viewport's top edge, and longer text extends downwards from
        // there.
        bodyRect.AnchorMin = bodyRect.AnchorMax = bodyRect.Pivot = new Vector2(0.5f, 1);
        bodyRect.AnchoredPosition = Vector2.Zero;
        ContentAutoScroller scroller = body.GameObject.AddComponent<ContentAutoScroller>();
        scroller.viewport = view;
        scroller.text = body;
        scroller.scrollSpeed = 20;
        // The controller and the scroller hold the same Text, so an item written through this
        // field is also the one that scrolls.
        news.content = body;
        return root.GameObject;
    }
}
