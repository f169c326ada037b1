/*
 * Builds the two closing screens of a hole as object trees in code and stores them on the
 * GolfController as its victory and lost sequence prefabs. Victory and Loss both begin with Root,
 * which gives an inactive root and a shaded canvas. They put a VictorySequenceController on the
 * root and hang the visible pieces under the canvas, filling the controller's fields as they go.
 * Results and SlotStrip build the two larger parts of the victory and need that controller to
 * exist first. Siblings made later draw over earlier ones, so the order of the calls is part of
 * the layout.
 */
using System.Numerics;
using Korvalt.Content.Scenes.MainMenu;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Golf;
using Korvalt.Rewards;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The screens that close a hole for the local player, kept inactive under the golf game and copied
/// under the cup: the victory (the ninja and the chest won, the score tally with its stars and the star
/// chest, the four chest slots) and the loss (its message, the retry's price, Retry, Continue and Main menu).
/// </summary>
internal static class HoleEndScreens
{
    /// <summary>
    /// Anchor at the middle of the parent: positions given with it are offsets from that middle,
    /// with y growing upwards.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The tally's lines top to bottom: caption, then whether the line has a value beside its points.</summary>
    private static readonly (string Caption, bool Value)[] Lines =
    [
        ("Enemies", true), ("Coins", true), ("Strokes", true), ("Time", true), ("Deaths", true), ("Life bonus", true), ("Bonus", false),
    ];

    public static void Give(GolfController gc, Transform holder)
    {
        // Both fields take objects that live under the holder, which stay inactive because Root
        // switches them off before anything is added.
        gc.victorySequencePrefab = Victory(holder);
        gc.lostSequencePrefab = Loss(holder);
    }

    internal static GameObject Victory(Transform holder)
    {
        (GameObject root, Transform canvas) = Root("VictorySequence", holder);
        // The controller sits on the root, above the canvas, and joins it while the root is
        // already inactive, so the fields set below are filled before the screen is first shown.
        VictorySequenceController sequence = root.AddComponent<VictorySequenceController>();
        // The method itself is handed over, not its result: the local player is looked up when the
        // controller calls it, whereas calling it here would freeze whoever was the player while
        // the template was built.
        sequence.readHoleResult = LocalHoleResult.OfLocalPlayer;
        MenuKit.Label("VictoryTitle", canvas, "Hole complete!", MenuStyle.Title, new Vector2(0, 475), new Vector2(1400, 100), MenuStyle.Gold);

        Image stage = MenuKit.Panel("VictoryStage", canvas, new Vector2(-560, 50), new Vector2(640, 720));
        // Socket positions count from the stage's middle, not the canvas's. The stage reaches 320
        // to either side and 360 up and down, so the ninja's square of 300 at (-110, 90) spans x
        // -260 to 40 and stays inside.
        sequence.ninjaSocket = Socket("NinjaSocket", stage.Transform, new Vector2(-110, 90), 300);
        sequence.timerChestSocket = Socket("ChestSocket", stage.Transform, new Vector2(140, -150), 220);
        sequence.zarvoPickupSocket = Socket("ZarvoSocket", stage.Transform, new Vector2(180, 230), 90);

        // The score card is built before the slot strip, so its link to the strip can only be set
        // once SlotStrip has returned.
        VictoryScoreController score = Results(canvas, sequence);
        (sequence.victoryChestSlotManager, sequence.chests, sequence.chestsPoints) = SlotStrip(canvas, sequence);
        score.slotStrip = sequence.victoryChestSlotManager;

        // The handler receives the controller as its argument and captures nothing. Using the
        // local sequence variable instead would tie a copied screen's button to the template's
        // controller. This button is made before the shade, so the shade draws over it.
        MenuKit.Button("VictoryMainMenuButton", canvas, "Main menu", new Vector2(600, -480), new Vector2(400, 96), BtnColor.LightBlue)
            .Calls<VictorySequenceController>(v => v.GoToMainMenu());

        // The first hole's pointer shows the way on: Continue stands out above the shade, the arrow over it.
        Image overlay = MenuKit.Shade(canvas);
        overlay.GameObject.Name = "TutorialOverlay";
        // The shade covers the controls made before it, so it must not catch the pointer, or Main
        // menu beneath it could not be clicked.
        overlay.RaycastTarget = false;
        sequence.TutorialOverlay = overlay.GameObject;
        // Sits just over Main menu: 96 high at -370 it ends at -418, and Main menu at -480 begins
        // at -432, a gap of 14. The arrow shares its x of 600 and must move along with it.
        MenuKit.Button("VictoryContinueButton", canvas, "Continue", new Vector2(600, -370), new Vector2(400, 96), BtnColor.Yellow)
            .Calls<VictorySequenceController>(v => v.ExitRewardScreen());
        sequence.TutorialArrow = MenuKit.Label("TutorialArrow", canvas, "▼", MenuStyle.Title, new Vector2(600, -255), new Vector2(120, 100), MenuStyle.Gold).GameObject;
        sequence.chestsFullPopup = ChestSlotsFullPopupBuilder.Build(canvas);
        // Made last so that it draws over the rest of the canvas; it starts with no text, so
        // nothing shows until the controller writes some.
        sequence.expBadge = MenuKit.Label("ExpBadge", canvas, string.Empty, MenuStyle.Title, Vector2.Zero, new Vector2(600, 110), MenuStyle.Jade);

        return root;
    }

    /// <summary>The results card: the hole's name, its stars, the lines with their points, the total, and the star chest's place.</summary>
    private static VictoryScoreController Results(Transform canvas, VictorySequenceController sequence)
    {
        // Reaches from x -200 to 800, which leaves 40 between it and the stage, whose right edge
        // is at -240.
        Image card = MenuKit.Panel("VictoryResults", canvas, new Vector2(300, 50), new Vector2(1000, 720));
        VictoryScoreController score = card.GameObject.AddComponent<VictoryScoreController>();
        score.victorySequence = sequence;
        score.holeTitle = MenuKit.Label("HoleTitle", card.Transform, string.Empty, MenuStyle.Heading, new Vector2(-90, 300), new Vector2(760, 70));

        RectTransform stars = ScreenKit.Place("HoleStars", card.Transform, Centre, new Vector2(-90, 228), new Vector2(300, 80));
        VictoryStarController starRow = stars.GameObject.AddComponent<VictoryStarController>();
        starRow.stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Offsets are -96, 0 and 96. A faint star and a gold one share the same place, the
            // gold drawn over the faint. Only the gold one goes into the controller's array, so
            // hiding it leaves the faint socket visible.
            Image socket = MenuKit.Icon("StarSocket" + i, stars, IconKind.Star, new Vector2((i - 1) * 96, 0), 76);
            socket.Color = new Color(1, 1, 1, 0.18f);
            Image star = MenuKit.Icon("Star" + i, stars, IconKind.Star, new Vector2((i - 1) * 96, 0), 76);
            star.Color = MenuStyle.Gold;
            starRow.stars[i] = star.GameObject;
        }

        score.victoryStarController = starRow;
        // Both arrays run parallel to Lines, and the assignments after the loop pick their entries
        // by index. Reordering or inserting a line there means renumbering those, or figures land
        // beside the wrong caption.
        Text?[] values = new Text?[Lines.Length];
        Text[] points = new Text[Lines.Length];
        for (int i = 0; i < Lines.Length; i++)
        {
            // Rows step down by 56 from 150, so the seventh is at 150 - 336 = -186 and ends at
            // -213, just above the total's caption, which begins at -215. An eighth row would run
            // into it.
            float y = 150 - (i * 56);
            // Object names drop the caption's spaces: "Life bonus" gives "LifeBonusCaption".
            MenuKit.Label(Lines[i].Caption.Replace(" ", string.Empty, StringComparison.Ordinal) + "Caption", card.Transform, Lines[i].Caption, MenuStyle.Body, new Vector2(-260, y), new Vector2(380, 54), MenuStyle.Muted, TextAnchor.MiddleLeft);
            // A line without a value leaves null here. That is index 6, Bonus, which is why only
            // the first six entries are handed to the score.
            values[i] = Lines[i].Value ? MenuKit.Label(Lines[i].Caption.Replace(" ", string.Empty, StringComparison.Ordinal) + "Value", card.Transform, string.Empty, MenuStyle.Body, new Vector2(90, y), new Vector2(200, 54)) : null;
            points[i] = MenuKit.Label(Lines[i].Caption.Replace(" ", string.Empty, StringComparison.Ordinal) + "Points", card.Transform, string.Empty, MenuStyle.Body, new Vector2(330, y), new Vector2(240, 54), MenuStyle.Gold, TextAnchor.MiddleRight);
        }

        (score.enemiesKilled, score.coinsCollected, score.strokesText, score.timeValue, score.deathValue, score.lifeBonusValue) = (values[0], values[1], values[2], values[3], values[4], values[5]);
        (score.enemiesPoints, score.coinsPoints, score.strokesPoints, score.timePoints, score.deathPoints, score.lifeBonusPoints, score.bonusPoints) = (points[0], points[1], points[2], points[3], points[4], points[5], points[6]);
        MenuKit.Label("TotalCaption", card.Transform, "Total", MenuStyle.Heading, new Vector2(-260, -255), new Vector2(380, 80), MenuStyle.Text, TextAnchor.MiddleLeft);
        score.totalScore = MenuKit.Label("TotalPoints", card.Transform, string.Empty, MenuStyle.Title, new Vector2(250, -255), new Vector2(400, 90), MenuStyle.Gold, TextAnchor.MiddleRight);

        // An empty place of the same 230 by 90 as the star chest's panel, which is itself built at
        // the card's middle.
        score.eagleChestSocket = ScreenKit.Place("EagleChestSocket", card.Transform, Centre, new Vector2(365, 300), new Vector2(230, 90));
        // Shares the star row's position, so the tokens' origin is the middle star; move the two
        // together. It is made after the stars and so draws over them.
        RectTransform burst = ScreenKit.Place("EagleBurst", card.Transform, Centre, new Vector2(-90, 228), new Vector2(10, 10));
        score.eagleburst = burst.GameObject.AddComponent<VictoryStarburstController>();
        score.eagleburst.eagleImage = EagleToken(burst);
        score.eagleChest = EagleChest(card.Transform);
        return score;
    }

    /// <summary>One eagle token, a small gold star.</summary>
    private static GameObject EagleToken(Transform burst)
    {
        Image token = MenuKit.Icon("EagleToken", burst, IconKind.Star, Vector2.Zero, 54);
        token.Color = MenuStyle.Gold;
        token.GameObject.AddComponent<VictoryEagleController>();
        // Inactive, as it serves as the model the burst is given and should not show on its own.
        token.GameObject.SetActive(false);
        return token.GameObject;
    }

    /// <summary>The star chest's display: a star, the count of 10 and its bar; it fades away once the tokens are in.</summary>
    private static GameObject EagleChest(Transform card)
    {
        Image panel = MenuKit.Panel("EagleChest", card, Vector2.Zero, new Vector2(230, 90));
        VictoryEagleChestController chest = panel.GameObject.AddComponent<VictoryEagleChestController>();
        chest.background = MenuKit.Icon("StarChestIcon", panel.Transform, IconKind.Chest, new Vector2(-78, 0), 64);
        // The two looks of the chest are handed over as sprites: the plain glyph while it fills
        // and the legendary tile once it is full.
        chest.filling = ItemIcons.Glyph(IconKind.Chest);
        chest.filled = ItemIcons.Tile(IconKind.Chest, KVCore.Data.Rarity.Legendary);
        chest.progressText = MenuKit.Label("StarChestCount", panel.Transform, string.Empty, MenuStyle.Small, new Vector2(30, 16), new Vector2(150, 40));
        chest.progress = ScreenKit.ProgressBar("StarChestBar", panel.Transform, new Vector2(30, -22), new Vector2(140, 16));
        // A canvas group lets one alpha fade the panel with its icon, text and bar together.
        panel.GameObject.AddComponent<CanvasGroup>();
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>The four chest slots along the bottom, with the chest that flies from the stage into its slot.</summary>
    private static (victoryChestSlotManager Strip, List<GameObject> Slots, List<RectTransform> Points) SlotStrip(Transform canvas, VictorySequenceController sequence)
    {
        // Spans x -710 to 190, clear of the two buttons on the right, which begin at 400.
        RectTransform rt = ScreenKit.Place("VictoryChestSlots", canvas, Centre, new Vector2(-260, -410), new Vector2(900, 170));
        victoryChestSlotManager strip = rt.GameObject.AddComponent<victoryChestSlotManager>();
        strip.SequenceController = sequence;
        var slots = new List<GameObject>();
        var points = new List<RectTransform>();
        // The images, slots and points are filled in one loop, so the same index means the same
        // slot in all three; keep them in step.
        var images = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            // Centres fall at -330, -110, 110 and 330; panels 190 wide on a step of 220 leave gaps
            // of 30.
            Image slot = MenuKit.Panel("ChestSlot" + i, rt, new Vector2(-330 + (i * 220), 0), new Vector2(190, 160));
            images[i] = MenuKit.Icon("ChestSlotIcon" + i, slot.Transform, IconKind.Chest, Vector2.Zero, 120);
            images[i].Color = victoryChestSlotManager.EmptyTint;
            slots.Add(slot.GameObject);
            points.Add(RectTransform.Of(slot.GameObject));
        }

        strip.slotImages = images;
        // The position counts from the strip's middle: (-260, -410) plus (-160, 320) is (-420,
        // -90) on the canvas, within 10 units of the stage's chest socket at (-420, -100). Moving
        // the strip, the stage or that socket calls for a new offset. Made after the slots, it
        // draws over them.
        strip.dummyChest = MenuKit.Icon("FlyingChest", rt, IconKind.Chest, new Vector2(-160, 320), 130);
        strip.dummyChest.GameObject.SetActive(false);
        return (strip, slots, points);
    }

    /// <summary>
    /// Uses the same controller type as the victory but fills only what a defeat needs: the
    /// sockets, slot strip and tutorial fields stay unset here, so code shared by both screens
    /// cannot count on them.
    /// </summary>
    internal static GameObject Loss(Transform holder)
    {
        (GameObject root, Transform canvas) = Root("LostSequence", holder);
        VictorySequenceController sequence = root.AddComponent<VictorySequenceController>();
        sequence.readHoleResult = LocalHoleResult.OfLocalPlayer;
        Image card = MenuKit.Panel("LostCard", canvas, Vector2.Zero, new Vector2(1200, 660));
        MenuKit.Label("LostTitle", card.Transform, "Defeated", MenuStyle.Title, new Vector2(0, 230), new Vector2(1100, 100), MenuStyle.Gold);
        LoseSeqMsgController message = card.GameObject.AddComponent<LoseSeqMsgController>();
        message.messageText = MenuKit.Label("LostMessage", card.Transform, string.Empty, MenuStyle.Subheading, new Vector2(0, 100), new Vector2(1000, 130));
        // Icon and text share one parent, so the message controller can show or hide the whole
        // notice through a single object.
        RectTransform notice = ScreenKit.Place("UpgradeNotice", card.Transform, Centre, new Vector2(0, -5), new Vector2(520, 64));
        MenuKit.Icon("UpgradeIcon", notice, IconKind.Lightning, new Vector2(-200, 0), 52);
        MenuKit.Label("UpgradeText", notice, "Upgrade available", MenuStyle.Body, new Vector2(30, 0), new Vector2(420, 60), MenuStyle.Jade);
        message.notification = notice.GameObject;
        sequence.loseSeqMsg = message;

        Button retry = MenuKit.Button("LossRetryButton", card.Transform, "Retry", new Vector2(-380, -190), new Vector2(340, 110), BtnColor.Yellow)
            .Calls<VictorySequenceController>(v => v.LossSeqRetryButtonAction());
        // Retry doubles as the controller's start button, and its own background image is passed
        // along with it.
        sequence.startButton = retry;
        sequence.startButtonImage = retry.GetComponent<Image>();
        // Centred under Retry at the same x of -380. The price is split between two owners: the
        // sequence holds the coin's image, the message controller the figure and the group that
        // hides both.
        RectTransform price = ScreenKit.Place("RetryPrice", card.Transform, Centre, new Vector2(-380, -290), new Vector2(300, 60));
        sequence.coinImage = MenuKit.Icon("RetryCoin", price, IconKind.Gold, new Vector2(-60, 0), 48);
        message.coinText = MenuKit.Label("RetryPriceText", price, string.Empty, MenuStyle.Body, new Vector2(40, 0), new Vector2(160, 56), MenuStyle.Gold, TextAnchor.MiddleLeft);
        message.coin = price.GameObject;
        MenuKit.Button("LossContinueButton", card.Transform, "Continue", new Vector2(0, -190), new Vector2(340, 110), BtnColor.Green)
            .Calls<VictorySequenceController>(v => v.LossSeqContinueButtonAction());
        MenuKit.Button("LossMainMenuButton", card.Transform, "Main menu", new Vector2(380, -190), new Vector2(340, 110), BtnColor.LightBlue)
            .Calls<VictorySequenceController>(v => v.LossSeqMainMenuButtonAction());
        return root;
    }

    /// <summary>An inactive root under the holder with its own shaded canvas over play.</summary>
    private static (GameObject Root, Transform Canvas) Root(string name, Transform holder)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(holder, false);
        root.SetActive(false);
        // Both screens share one sort order, which places them above canvases with a lower one.
        Canvas canvas = ScreenKit.MakeCanvas(name + "Canvas", VictorySequenceController.SortOrder);
        canvas.Transform.SetParent(root.Transform, worldPositionStays: false);
        // The shade is the canvas's first child, so the content added by the callers draws over
        // it.
        ScreenKit.Shading(name + "Shade", canvas.Transform);
        return (root, canvas.Transform);
    }

    /// <summary>
    /// The size is one number because sockets are square: it fills both width and height.
    /// </summary>
    private static RectTransform Socket(string name, Transform parent, Vector2 position, float size) =>
        ScreenKit.Place(name, parent, Centre, position, new Vector2(size));
}
