/*
 * Registers and builds two chest scenes in code: the drop sequence and the card chest screen.
 * Register ties each scene path to a builder, so it has to run before either scene is loaded. Each
 * builder makes a canvas, puts the scene's controller and a sound controller on it and fills the
 * controller's fields. Patterns for cards, effects and summaries go on a switched-off "Templates"
 * shelf, while the pieces in use from the start go straight on the canvas. Both scenes end with
 * the same failure panel from FailedPanel.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Rewards;
using KVCore.Data;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>
/// The scenes of the chest drop sequence and the card chest screen. The drop sequence: the chest in the middle of a dark screen, one drop card at a time
/// below it, the summary row with the experience, the collect button, the tap reminder and the message
/// of a chest that could not be opened with its way back.
/// </summary>
internal static class ChestSequenceScene
{
    /// <summary>
    /// Both scenes use this order, so neither is set above the other.
    /// </summary>
    private const int SortOrder = 30;

    /// <summary>
    /// The builders run from the registered callbacks, not here. They ignore the scene passed to
    /// them because each serves a single scene.
    /// </summary>
    public static void Register()
    {
        SceneManager.RegisterScene(MainController.ScenesFolder + ChestSequenceController.SceneName, _ => Build());
        SceneManager.RegisterScene(MainController.ScenesFolder + ChestScreenController.SceneName, _ => BuildCardChestScreen());
    }

    /// <summary>The card chest screen: the chest, the spread its cards fly to, the collect button and the way back.</summary>
    private static void BuildCardChestScreen()
    {
        Canvas canvas = ScreenKit.MakeCanvas(ChestScreenController.SceneName + " Canvas", SortOrder);
        Image shade = MenuKit.Fill("Backdrop", canvas.Transform).GameObject.AddComponent<Image>();
        shade.Color = new Color(0.03f, 0.03f, 0.08f, 0.98f);
        ChestScreenController screen = canvas.GameObject.AddComponent<ChestScreenController>();
        screen.chestSoundController = canvas.GameObject.AddComponent<ChestSoundController>();
        Transform shelf = MenuKit.Fill("Templates", canvas.Transform);
        // An inactive parent keeps its children from showing even when their own flag is on, so
        // the patterns placed here need not be switched off one by one.
        shelf.GameObject.SetActive(false);

        Image chest = MenuKit.Place("Chest", canvas.Transform, new Vector2(0, -330), new Vector2(200, 200)).GameObject.AddComponent<Image>();
        chest.Sprite = ItemIcons.Tile(IconKind.Chest, Rarity.Epic);
        chest.PreserveAspect = true;
        // The chest is pressed directly, so unlike the chest of the drop sequence its image is not
        // taken out of raycasts.
        chest.GameObject.AddComponent<Button>();
        screen.chest = chest.GameObject.AddComponent<ChestController>();
        // The link goes both ways: the screen holds the chest, and the chest needs the screen to
        // report back to.
        screen.chest.chestScreenController = screen;
        // Despite the field's name this is a full-size area on the same canvas. It is made after
        // the chest, so cards put in it lie over the chest.
        screen.worldSpaceCanvas = MenuKit.Fill("Cards", canvas.Transform);

        Image card = MenuKit.Panel("ChestCard", shelf, Vector2.Zero, new Vector2(210, 270));
        ChestCardController face = card.GameObject.AddComponent<ChestCardController>();
        face.nameText = MenuKit.Label("Name", card.Transform, string.Empty, MenuStyle.Tiny, new Vector2(0, 100), new Vector2(200, 50), MenuStyle.Text);
        face.icon = MenuKit.Icon("Icon", card.Transform, IconKind.Chest, new Vector2(0, 5), 120);
        face.amountText = MenuKit.Label("Amount", card.Transform, string.Empty, MenuStyle.Body, new Vector2(0, -95), new Vector2(200, 50), MenuStyle.Gold);
        // The pattern stays on the shelf with empty texts and a placeholder chest icon.
        screen.cardTemplate = card.GameObject;

        screen.collectButton = MenuKit.Button("CollectButton", canvas.Transform, "Collect", new Vector2(0, -470), new Vector2(420, 100), BtnColor.Green);
        (screen.failedObj, screen.backButton) = FailedPanel(canvas.Transform);
    }

    /// <summary>
    /// Builds the drop sequence. The canvas gets the backdrop, the chest's container, the cards'
    /// area, the hint, the buttons and the failure panel; the chest, flare, drop card and summary
    /// are patterns on the shelf.
    /// </summary>
    private static void Build()
    {
        Canvas canvas = ScreenKit.MakeCanvas(ChestSequenceController.SceneName + " Canvas", SortOrder);
        Image shade = MenuKit.Fill("Backdrop", canvas.Transform).GameObject.AddComponent<Image>();
        shade.Color = new Color(0.03f, 0.03f, 0.08f, 0.98f);
        ChestSequenceController sequence = canvas.GameObject.AddComponent<ChestSequenceController>();
        sequence.chestSoundController = canvas.GameObject.AddComponent<ChestSoundController>();
        Transform shelf = MenuKit.Fill("Templates", canvas.Transform);
        shelf.GameObject.SetActive(false);

        // An empty holder, 320 square like the chest pattern below. The pattern is placed at zero,
        // so a chest put in the holder at that place fills it exactly.
        sequence.chestContainer = MenuKit.Place("ChestContainer", canvas.Transform, new Vector2(0, 60), new Vector2(320, 320));
        Image chest = MenuKit.Place("Chest", shelf, Vector2.Zero, new Vector2(320, 320)).GameObject.AddComponent<Image>();
        // The pattern has no sprite yet; this keeps a later one from being stretched to the
        // square.
        chest.PreserveAspect = true;
        chest.RaycastTarget = false;
        chest.GameObject.AddComponent<ChestBehavior>();
        sequence.chestTemplate = chest.GameObject;
        // Centred at (0, 60) like the chest's container and 520 wide against 320, so the glow
        // reaches 100 past the chest on each side.
        Image flare = MenuKit.Place("Flare", shelf, new Vector2(0, 60), new Vector2(520, 520)).GameObject.AddComponent<Image>();
        flare.Sprite = MenuArt.Disc();
        flare.Color = new Color(1, 0.9f, 0.55f, 0.6f);
        flare.RaycastTarget = false;
        sequence.flareEffect = flare.GameObject;

        // Comes after the chest's container, so the cards and the summary placed here are layered
        // over the chest.
        sequence.canvasContainer = MenuKit.Fill("Cards", canvas.Transform);
        sequence.chestDrop = DropCard(shelf);
        sequence.dropSummary = Summary(shelf);

        Text hint = MenuKit.Label("TapHint", canvas.Transform, "Tap to open the chest", MenuStyle.Body, new Vector2(0, -200), new Vector2(900, 60), MenuStyle.Muted);
        hint.GameObject.SetActive(false);
        sequence.tapTap = hint.GameObject;
        sequence.collectButton = MenuKit.Button("CollectButton", canvas.Transform, "Collect", new Vector2(0, -400), new Vector2(420, 110), BtnColor.Green);

        (sequence.failedObj, sequence.backButton) = FailedPanel(canvas.Transform);
    }

    /// <summary>The message of a chest that could not be opened, with its way back.</summary>
    private static (GameObject Panel, Button Back) FailedPanel(Transform parent)
    {
        // Used by both scenes, which unpack the returned pair straight into their failedObj and
        // backButton fields. It is added as the last piece of each canvas so that it covers the
        // others.
        Image failed = MenuKit.Panel("FailedPanel", parent, Vector2.Zero, new Vector2(900, 420));
        MenuKit.Icon("Icon", failed.Transform, IconKind.Chest, new Vector2(0, 110), 120);
        MenuKit.Label("Message", failed.Transform, "The chest could not be opened.", MenuStyle.Body, new Vector2(0, -10), new Vector2(820, 90), MenuStyle.Text);
        Button back = MenuKit.Button("ChestBackButton", failed.Transform, "Back to the menu", new Vector2(0, -130), new Vector2(480, 110), BtnColor.LightBlue);
        // Hidden until a failure is to be shown. The back button is a child, so it is hidden along
        // with the message, and it gets no click action here.
        failed.GameObject.SetActive(false);
        return (failed.GameObject, back);
    }

    /// <summary>
    /// Builds the large card for a single drop; the ChestDropController on it holds the parts to
    /// fill.
    /// </summary>
    private static GameObject DropCard(Transform shelf)
    {
        Image card = MenuKit.Panel("DropCard", shelf, new Vector2(0, 20), new Vector2(520, 640));
        ChestDropController drop = card.GameObject.AddComponent<ChestDropController>();
        drop.titleText = MenuKit.Label("Title", card.Transform, string.Empty, MenuStyle.Subheading, new Vector2(0, 250), new Vector2(480, 70), MenuStyle.Text);
        drop.dropImage = MenuKit.Icon("Icon", card.Transform, IconKind.Chest, new Vector2(0, 60), 260);
        drop.amountText = MenuKit.Label("Amount", card.Transform, string.Empty, MenuStyle.Heading, new Vector2(0, -130), new Vector2(480, 70), MenuStyle.Gold);
        drop.progressBar = ScreenKit.ProgressBar("Progress", card.Transform, new Vector2(0, -230), new Vector2(400, 44));
        // A child of the bar, so switching the bar off on the next line hides the text too and the
        // controller has one object to turn on.
        drop.progressText = MenuKit.Label("ProgressText", drop.progressBar.Transform, string.Empty, MenuStyle.Small, Vector2.Zero, new Vector2(380, 40), MenuStyle.Text);
        drop.progressBar.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>
    /// Puts two patterns on the shelf: the summary, which is returned, and the item for its row,
    /// which is reachable through the summary controller.
    /// </summary>
    private static GameObject Summary(Transform shelf)
    {
        RectTransform root = MenuKit.Place("Summary", shelf, new Vector2(0, 60), new Vector2(1700, 600));
        ChestSummaryController summary = root.GameObject.AddComponent<ChestSummaryController>();
        RectTransform row = MenuKit.Place("Items", root, Vector2.Zero, new Vector2(1700, 240));
        // Items are 150 wide with gaps of 24. Nine take 1542 of the row's 1700, while ten would
        // need 1716.
        row.GameObject.AddComponent<LayoutGroup>().Spacing = 24;
        summary.itemRow = row;
        RectTransform exp = MenuKit.Place("Experience", root, new Vector2(0, 230), new Vector2(300, 90));
        Image pill = exp.GameObject.AddComponent<Image>();
        pill.Sprite = MenuArt.Pill();
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        // Right-aligned so that a longer number grows to the left, away from the "XP" label beside
        // it.
        summary.expText = MenuKit.Label("ExpAmount", exp, "+0", MenuStyle.Subheading, new Vector2(-30, 2), new Vector2(160, 70), MenuStyle.Text, TextAnchor.MiddleRight);
        MenuKit.Label("XpIcon", exp, "XP", MenuStyle.Body, new Vector2(80, 2), new Vector2(80, 70), MenuStyle.Jade);

        // Kept on the shelf and not in the row, so the summary pattern starts with an empty row
        // and no unfilled item in it.
        Image item = MenuKit.Sliced("SummaryItem", shelf, MenuArt.RarityTile(Rarity.Common), Vector2.Zero, new Vector2(150, 200));
        ChestSummaryItem entry = item.GameObject.AddComponent<ChestSummaryItem>();
        // The item's own image is its background. It starts with the Common tile, and the four
        // sprites below are there to swap in by rarity.
        entry.background = item;
        entry.commonImage = MenuArt.RarityTile(Rarity.Common);
        entry.rareImage = MenuArt.RarityTile(Rarity.Rare);
        entry.epicImage = MenuArt.RarityTile(Rarity.Epic);
        entry.legendaryImage = MenuArt.RarityTile(Rarity.Legendary);
        entry.icon = MenuKit.Icon("Icon", item.Transform, IconKind.Chest, new Vector2(0, 20), 110);
        entry.amount = MenuKit.Label("Amount", item.Transform, string.Empty, MenuStyle.Body, new Vector2(0, -70), new Vector2(140, 50), MenuStyle.Gold);
        // Here chestDrop is the small summary item; the field of the same name on the sequence
        // controller holds the large drop card.
        summary.chestDrop = item.GameObject;
        return root.GameObject;
    }
}
