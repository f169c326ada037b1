/*
 * Builds the chest part of the home screen in code: the slot row and the two counter chests go
 * under the screen, the four unlock popups under the shelf. Build is the way in and works straight
 * down: it makes the row, fills the ChestManager's list with slots, hands it the message and the
 * popups, then adds the star and enemy chests. The helpers create objects, place them and store
 * the references in the controllers' fields; empty texts and inactive objects are left for those
 * controllers. Both unlock popups get their upper half from Header. Positions are offsets within
 * the parent, so moving a parent moves its whole group.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Rewards;
using KVCore.Data;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>The home screen's four timed-chest slots, the slots message and the popups that unlock a slot's chest.</summary>
internal static class ChestSlotParts
{
    /// <summary>
    /// Build sets the slots 170 apart, so a width of 160 leaves 10 between neighbours. A wider slot
    /// needs a larger step and a wider row there.
    /// </summary>
    private static readonly Vector2 SlotSize = new(160, 190);

    /// <summary>
    /// The popups' parent is separate from the screen's, so the caller must pass both. The row has
    /// to exist first, because the manager, the message and ChestPopups all sit on it or under it.
    /// </summary>
    public static void Build(RectTransform screen, Transform shelf)
    {
        RectTransform row = MenuKit.Place("ChestSlots", screen, new Vector2(0, -292), new Vector2(680, 200));
        ChestManager manager = row.GameObject.AddComponent<ChestManager>();
        // The centres fall at -255, -85, 85 and 255, even about the row's middle. Half a slot more
        // puts the outer edges at 335 either way, inside the row's half width of 340. The list is
        // filled from left to right, so place 2 in it is the object named ChestSlot2.
        for (int i = 0; i < 4; i++)
        {
            manager.chests.Add(Slot(row, i, new Vector2(-255 + (170 * i), 0)));
        }

        // Centred 128 up with half its height at 25, the pill's lower edge stands at 103, clear of
        // the slots' tops at 95.
        Image message = MenuKit.Sliced("SlotsMessage", row, MenuArt.Pill(), new Vector2(0, 128), new Vector2(520, 50));
        manager.msgItem = message.GameObject;
        manager.slotFullText = MenuKit.Label("SlotsMessageText", message.Transform, string.Empty, MenuStyle.Tiny, Vector2.Zero, new Vector2(500, 44), MenuStyle.Gold);
        message.GameObject.SetActive(false);
        // This component sits on the row while the popups themselves hang on the shelf; its four
        // references are what link the manager to them.
        ChestPopups popups = row.GameObject.AddComponent<ChestPopups>();
        popups.startUnlockPopup = StartUnlock(shelf);
        popups.instantUnlockPopup = InstantUnlock(shelf);
        popups.unopenedChestPopup = Unopened(shelf);
        popups.finishUnlockPopup = FinishNow(shelf);
        manager.popups = popups;
        // The button comes back through the out parameter because each controller keeps it in a
        // field of its own, starButton here and enemyButton below, which the shared helper does
        // not set.
        StarChestButtonController eagle = CounterChest<StarChestButtonController>(screen, "StarChestButton", new Vector2(-170, 330), IconKind.Star, out Button star);
        eagle.starButton = star;
        eagle.starChestInfo = StarInfo(screen);
        CounterChest<EnemyChestButtonController>(screen, "EnemyChestButton", new Vector2(170, 330), IconKind.Swords, out Button enemy).enemyButton = enemy;
    }

    /// <summary>A counter chest: the chest, its bar with the count, the marker when ready, and the wait with its skip price.</summary>
    private static T CounterChest<T>(Transform screen, string name, Vector2 at, IconKind mark, out Button face)
        where T : CounterChestButton, new()
    {
        RectTransform rt = MenuKit.Place(name, screen, at, new Vector2(300, 170));
        // Face comes before the GetComponent call below, which looks for the Image on this same
        // object to use as the button's base.
        face = MenuKit.Face(rt, MenuArt.Panel());
        T chest = rt.GameObject.AddComponent<T>();
        chest.buttonBase = rt.GameObject.GetComponent<Image>();
        // The inactive sprite is the same panel the face was made with, so a new chest already has
        // its inactive look.
        chest.activeSprite = MenuArt.ButtonFace(BtnColor.Yellow);
        chest.deactiveSprite = MenuArt.Panel();
        MenuKit.Icon("Chest", rt, IconKind.Chest, new Vector2(-80, 14), 110);
        MenuKit.Icon("Mark", rt, mark, new Vector2(-40, -30), 50);
        (chest.chestSlider, chest.sliderText) = Bar(rt, new Vector2(60, -40), new Vector2(160, 34), MenuStyle.Gold, "0/0");
        // The mark and the waiting time take nearly the same spot in the right half, at heights 10
        // and 20, so showing both would lay one over the other.
        chest.openImage = MenuKit.Icon("OpenMark", rt, IconKind.Flag, new Vector2(60, 10), 70).GameObject;
        RectTransform wait = MenuKit.Place("Wait", rt, new Vector2(60, 20), new Vector2(170, 50));
        chest.timerObject = wait.GameObject;
        chest.timeRemainingText = MenuKit.Label("Time", wait, "00:00:00", MenuStyle.Small, Vector2.Zero, new Vector2(170, 50));
        // The price is centred at the bar's own place, (60, -40), and would cover it if both were
        // shown.
        RectTransform price = MenuKit.Place("SkipPrice", rt, new Vector2(60, -40), new Vector2(160, 40));
        chest.gemCost = price.GameObject;
        MenuKit.Icon("Gem", price, IconKind.Gems, new Vector2(-40, 0), 36);
        chest.gemCostText = MenuKit.Label("Price", price, "0", MenuStyle.Small, new Vector2(20, 0), new Vector2(90, 40), MenuStyle.Gem);
        // With these three off, the chest starts in its counting state: picture, mark and the bar
        // reading "0/0".
        chest.openImage.SetActive(false);
        wait.GameObject.SetActive(false);
        price.GameObject.SetActive(false);
        return chest;
    }

    /// <summary>A progress bar in a capsule, filled in <paramref name="colour"/>, with its count written on it.</summary>
    internal static (Slider Bar, Text Count) Bar(Transform parent, Vector2 at, Vector2 size, Color colour, string count)
    {
        Image track = MenuKit.Sliced("Bar", parent, MenuArt.Pill(), at, size);
        Slider slider = track.GameObject.AddComponent<Slider>();
        RectTransform fill = MenuKit.Fill("Fill", track.Transform);
        // The fill stretches with its track, so a size of -8 leaves a rim of 4 on each side. A
        // track of 160 by 34 holds a full fill of 152 by 26.
        fill.SizeDelta = new Vector2(-8, -8);
        Image fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = colour;
        // The fill lets presses through, so it does not take them from the button the bar may lie
        // on.
        fillImage.RaycastTarget = false;
        slider.FillRect = fill;
        // The count is made after the fill, so it is drawn over it and stays readable as the bar
        // grows.
        return (slider, MenuKit.Label("Count", track.Transform, count, MenuStyle.Tiny, Vector2.Zero, size, MenuStyle.Text));
    }

    /// <summary>The tutorial's pointer, an arrow down at what stands below it, hidden until the tutorial needs it.</summary>
    private static GameObject DownArrow(Transform parent, Vector2 at) => TutorialArrow(parent, at, "\u25BC");

    /// <summary>The tutorial's pointer at a button's left end, pointing right at it, so the popup's words above the button stay in sight.</summary>
    private static GameObject ArrowBeside(Transform parent, Vector2 button, Vector2 buttonSize) =>
        TutorialArrow(parent, button - new Vector2((buttonSize.X / 2) + 55, 0), "\u25B6");

    /// <summary>
    /// Both pointer helpers end here, so glyph size and colour are set once. The arrow is a text
    /// label 100 wide, centred on the given point, which is why ArrowBeside steps 55 away from the
    /// button's edge: 50 for half the label and 5 of air.
    /// </summary>
    private static GameObject TutorialArrow(Transform parent, Vector2 at, string glyph)
    {
        GameObject arrow = MenuKit.Label("TutorialArrow", parent, glyph, 80, at, new Vector2(100, 90), MenuStyle.Gold).GameObject;
        arrow.SetActive(false);
        return arrow;
    }

    /// <summary>
    /// Hangs under the star chest: its centre at 170 and half height of 65 put the top at 235, 10
    /// below that chest's lower edge at 245. It shares the chest's x of -170, so the two must be
    /// moved together.
    /// </summary>
    private static GameObject StarInfo(Transform screen)
    {
        Image panel = MenuKit.Panel("StarChestInfo", screen, new Vector2(-170, 170), new Vector2(420, 130));
        MenuKit.Icon("Star", panel.Transform, IconKind.Star, new Vector2(-150, 0), 70);
        MenuKit.Label("Info", panel.Transform, "Open it for gold and cards.", MenuStyle.Small, new Vector2(40, 0), new Vector2(320, 110));
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Makes one slot in its empty look and gives it every background and picture it can change to,
    /// so the slot needs no further lookup when its state changes.
    /// </summary>
    private static TimedChestButton Slot(Transform row, int index, Vector2 at)
    {
        RectTransform rt = MenuKit.Place("ChestSlot" + index, row, at, SlotSize);
        Button face = MenuKit.Face(rt, MenuArt.Panel());
        TimedChestButton slot = rt.GameObject.AddComponent<TimedChestButton>();
        slot.button = face;
        // Read from the slot's own object, so the Face call above has to come first.
        slot.buttonBackground = rt.GameObject.GetComponent<Image>();
        slot.chestImage = MenuKit.Icon("Chest", rt, IconKind.Chest, new Vector2(0, 24), 110);
        slot.hourGlassIcon = MenuKit.Icon("HourGlass", rt, IconKind.Lightning, new Vector2(-58, -62), 30).GameObject;
        slot.hourGlassIcon.SetActive(false);
        // The slot writes its own label: a kept language key would put "Empty" back each time the screen shows.
        slot.timerText = MenuKit.Label("Label", rt, string.Empty, MenuStyle.Tiny, new Vector2(10, -62), new Vector2(140, 40));
        // Just the first slot is marked for the tutorial, though each one gets an arrow, hidden
        // from the start.
        slot.TutorialChest = index == 0;
        slot.TutorialArrow = DownArrow(rt, new Vector2(0, 140));
        // Matches the panel passed to Face above; change both together or a new slot will not look
        // like an emptied one.
        slot.emptyChestBg = MenuArt.Panel();
        slot.availableChestBg = MenuArt.ButtonFace(BtnColor.DarkBlue);
        slot.unlockingChestBg = MenuArt.ButtonFace(BtnColor.Green);
        slot.readyChestBg = MenuArt.ButtonFace(BtnColor.Yellow);
        slot.emptyChest = ItemIcons.Glyph(IconKind.Chest);
        // The tile's rarity does not follow the chest's name throughout: wood is Common, silver is
        // Rare and gold is Legendary, above epic's Epic. Header repeats this table for the popups,
        // so a change here belongs there too.
        slot.woodChest = ItemIcons.Tile(IconKind.Chest, Rarity.Common);
        slot.silverChest = ItemIcons.Tile(IconKind.Chest, Rarity.Rare);
        slot.goldChest = ItemIcons.Tile(IconKind.Chest, Rarity.Legendary);
        slot.epicChest = ItemIcons.Tile(IconKind.Chest, Rarity.Epic);
        // Platinum takes the plain glyph, made by the same call as the empty slot's picture, so it
        // has no rarity tile behind it.
        slot.platinumChest = ItemIcons.Glyph(IconKind.Chest);
        return slot;
    }

    /// <summary>
    /// Frame supplies the root and the card, Header the upper half, and the body and single button
    /// fill the rest. The card is 640 high, so its lower edge is at -320 and the button's at -300.
    /// </summary>
    private static GameObject StartUnlock(Transform shelf)
    {
        (RectTransform root, Transform card) = MenuPopups.Frame(shelf, "StartUnlockPopup", new Vector2(1000, 640));
        StartChestUnlockController popup = root.GameObject.AddComponent<StartChestUnlockController>();
        (popup.popup, popup.closeButton, popup.title, popup.resortName, popup.chestImage, popup.contents) = Header(root, card);
        // The body spans -200 to -100 and so ends exactly where the button's top begins; a taller
        // button or body would make them overlap.
        popup.body = MenuKit.Label("Body", card, string.Empty, MenuStyle.Body, new Vector2(0, -150), new Vector2(900, 100));
        (Vector2 at, Vector2 size) = (new Vector2(0, -250), new Vector2(420, 100));
        popup.startButton = MenuKit.Button("StartUnlockButton", card, "Start Unlock", at, size, BtnColor.Green);
        // Place and size are the button's own values, so the arrow follows when either changes: 0
        // - 210 - 55 puts it at x -265.
        popup.TutorialArrow = ArrowBeside(card, at, size);
        return root.GameObject;
    }

    /// <summary>
    /// Offers two ways side by side, gems on the left and a video on the right. Each button is 360
    /// wide and centred 200 from the middle, which leaves 40 between them.
    /// </summary>
    private static GameObject InstantUnlock(Transform shelf)
    {
        (RectTransform root, Transform card) = MenuPopups.Frame(shelf, "InstantUnlockPopup", new Vector2(1000, 640));
        InstantUnlockController popup = root.GameObject.AddComponent<InstantUnlockController>();
        (popup.popup, popup.CloseButton, popup.title, popup.resortName, popup.chestImage, popup.contents) = Header(root, card);
        popup.unlockBody = MenuKit.Label("Body", card, string.Empty, MenuStyle.Body, new Vector2(0, -140), new Vector2(900, 80));
        (Vector2 at, Vector2 size) = (new Vector2(-200, -250), new Vector2(360, 110));
        popup.gemButton = MenuKit.Button("GemUnlockButton", card, string.Empty, at, size, BtnColor.Yellow, IconKind.Gems, MenuStyle.Small);
        // Found by the child's name "Text", which MenuKit gives it. Renaming it there breaks this
        // lookup, and the screen fails while it is being built.
        popup.confirmText = popup.gemButton.Transform.Find("Text")!.GameObject.GetComponent<Text>();

        // The price is written later: the gem stands at the button's left end, clear of it.
        RectTransform.Of(popup.gemButton.Transform.Find("Icon")!.GameObject).AnchoredPosition = new Vector2(-120, 2);
        popup.AdButton = MenuKit.Button("VideoUnlockButton", card, string.Empty, new Vector2(200, -250), new Vector2(360, 110), BtnColor.Green, IconKind.Video);
        // Points at the gem button, not the video one: -200 - 180 - 55 gives x -435, still on a
        // card that reaches to -500.
        popup.TutorialArrow = ArrowBeside(card, at, size);
        return root.GameObject;
    }

    /// <summary>
    /// Simpler than the unlock popups: it does without Header and its contents panel, and so calls
    /// Close itself.
    /// </summary>
    private static GameObject Unopened(Transform shelf)
    {
        (RectTransform root, Transform card) = MenuPopups.Frame(shelf, "UnopenedChestPopup", new Vector2(900, 520));
        UnopenedChestPopupController popup = root.GameObject.AddComponent<UnopenedChestPopupController>();
        // The returned button can be dropped, since Close has already stored it in the
        // PopupController.
        Close(card, root.GameObject.GetComponent<PopupController>()!);
        popup.chestImage = MenuKit.Icon("Chest", card, IconKind.Chest, new Vector2(0, 110), 170);
        popup.goldChest = ItemIcons.Tile(IconKind.Chest, Rarity.Legendary);
        popup.descriptionText = MenuKit.Label("Description", card, string.Empty, MenuStyle.Body, new Vector2(0, -40), new Vector2(800, 100));
        popup.openButton = MenuKit.Button("OpenChestButton", card, "Open", new Vector2(0, -170), new Vector2(360, 100), BtnColor.Green);
        return root.GameObject;
    }

    /// <summary>
    /// Has no round close button; the right-hand button is stored as closeButton instead. The two
    /// buttons are 340 wide at 190 either side, again 40 apart.
    /// </summary>
    private static GameObject FinishNow(Transform shelf)
    {
        (RectTransform root, Transform card) = MenuPopups.Frame(shelf, "FinishUnlockPopup", new Vector2(1000, 520));
        FinishUnlockPopupController popup = root.GameObject.AddComponent<FinishUnlockPopupController>();
        popup.timeRemText = MenuKit.Label("TimeRemaining", card, string.Empty, MenuStyle.Body, new Vector2(0, 130), new Vector2(900, 110));
        popup.gemsSpendText = MenuKit.Label("SpendGems", card, string.Empty, MenuStyle.Body, new Vector2(0, 10), new Vector2(900, 110));
        popup.spendButton = MenuKit.Button("SpendGemsButton", card, string.Empty, new Vector2(-190, -160), new Vector2(340, 110), BtnColor.Yellow, null, MenuStyle.Small);
        popup.spendGemsButtonText = popup.spendButton.Transform.Find("Text")!.GameObject.GetComponent<Text>();
        popup.closeButton = MenuKit.Button("CancelFinishButton", card, string.Empty, new Vector2(190, -160), new Vector2(340, 110), BtnColor.LightBlue, IconKind.Close);
        return root.GameObject;
    }

    /// <summary>The close button, title, chest name, picture and the announced gold and cards of both unlock popups.</summary>
    private static (PopupController Controller, Button Close, Text Title, Text Name, Image Picture, ChestContentsPanel Contents) Header(RectTransform root, Transform card)
    {
        // Requires a PopupController on the root already, so Header must run after the popup's
        // frame is made.
        PopupController controller = root.GameObject.GetComponent<PopupController>()!;
        Button close = Close(card, controller);
        Text title = MenuKit.Label("Title", card, string.Empty, MenuStyle.Heading, new Vector2(0, 250), new Vector2(800, 70));
        Text name = MenuKit.Label("ChestName", card, string.Empty, MenuStyle.Small, new Vector2(0, 195), new Vector2(800, 44), MenuStyle.Muted);
        Image picture = MenuKit.Icon("Chest", card, IconKind.Chest, new Vector2(-250, 40), 200);
        // Added to the root here, so Header should be called once for each popup.
        ChestContentsPanel contents = root.GameObject.AddComponent<ChestContentsPanel>();
        MenuKit.Icon("CoinIcon", card, IconKind.Gold, new Vector2(20, 100), 56);
        // Aligned left in a box that starts at x 50, the number begins right beside the coin,
        // whose edge is at 48, however many digits it has. The cards below use the same columns.
        contents.coins = MenuKit.Label("Coins", card, "0", MenuStyle.Subheading, new Vector2(140, 100), new Vector2(180, 56), alignment: TextAnchor.MiddleLeft);
        MenuKit.Icon("CardIcon", card, IconKind.Scroll, new Vector2(20, 30), 56);
        contents.cards = MenuKit.Label("Cards", card, string.Empty, MenuStyle.Subheading, new Vector2(140, 30), new Vector2(180, 56), alignment: TextAnchor.MiddleLeft);
        // The three entries sit at -150, 0 and 150, each 140 wide, so they reach 220 either way
        // inside this box's 230.
        RectTransform special = MenuKit.Place("SpecialCards", card, new Vector2(200, -45), new Vector2(460, 56));
        contents.specialCardsBox = special.GameObject;
        (contents.rareCardsBox, contents.rareCards) = CardCount(special, "Rare", -150, MenuStyle.Sky);
        (contents.epicCardsBox, contents.epicCards) = CardCount(special, "Epic", 0, MenuStyle.GemDeep);
        (contents.legendaryCardsBox, contents.legendaryCards) = CardCount(special, "Legendary", 150, MenuStyle.Gold);
        contents.woodChest = ItemIcons.Tile(IconKind.Chest, Rarity.Common);
        contents.silverChest = ItemIcons.Tile(IconKind.Chest, Rarity.Rare);
        contents.goldChest = ItemIcons.Tile(IconKind.Chest, Rarity.Legendary);
        contents.epicChest = ItemIcons.Tile(IconKind.Chest, Rarity.Epic);
        contents.platinumChest = ItemIcons.Glyph(IconKind.Chest);
        return (controller, close, title, name, picture, contents);
    }

    /// <summary>
    /// Returns the box as well as its text, so the contents panel can switch a whole rarity and not
    /// just its number.
    /// </summary>
    private static (GameObject Box, Text Count) CardCount(Transform special, string name, float x, Color colour)
    {
        RectTransform box = MenuKit.Place(name + "Cards", special, new Vector2(x, 0), new Vector2(140, 56));
        Text count = MenuKit.Label("Count", box, string.Empty, MenuStyle.Small, Vector2.Zero, new Vector2(140, 50), colour);
        return (box.GameObject, count);
    }

    /// <summary>
    /// The place is fixed and does not follow the card's size: (440, 260) is well inside a card of
    /// 1000 by 640 but right at the corner of one of 900 by 520.
    /// </summary>
    private static Button Close(Transform card, PopupController controller)
    {
        Button close = MenuKit.RoundButton("CloseButton", card, IconKind.Close, new Vector2(440, 260), 76);
        // The controller gets the button here; Header also hands it on, so an unlock popup's own
        // field and the PopupController refer to the same one.
        controller.closeButton = close;
        return close;
    }
}
