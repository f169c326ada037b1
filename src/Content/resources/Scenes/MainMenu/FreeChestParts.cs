/*
 * Builds what the player sees of the free chest: the tile on the home screen, the countdown popup
 * and the reward screen. Tile changes an existing button in place and puts the chest's manager on
 * it, while Popups makes two templates and stores them in the hub under their popup kinds. Popups
 * registers the reward pictures first, so they can be found by path once a card asks for one. The
 * reward screen is assembled back to front, and its failure panel and card template start hidden.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Rewards;
using KVCore.Data;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>The free chest: its keeper on the home screen's tile, the countdown popup and the reward screen with its cards.</summary>
internal static class FreeChestParts
{
    /// <summary>
    /// The card's outer size only; the positions inside Card are plain numbers chosen for it. The
    /// lowest part, the bar, ends at y = -195, and the card's edge is at -220.
    /// </summary>
    private static readonly Vector2 CardSize = new(330, 440);

    /// <summary>Makes the home screen's free-chest tile the chest's button: caption, countdown, badge and open mark.</summary>
    public static Button Tile(HomeScreenController home, Button tile, Vector2 size)
    {
        // The manager sits on the tile's own object, so it shares the tile's lifetime and active
        // state.
        FreeChestManager manager = tile.GameObject.AddComponent<FreeChestManager>();
        manager.freeChestButton = tile;
        home.freeChestButtonImage = tile.GameObject.GetComponent<Image>();
        // Two faces the manager can swap on the tile. The one named blue is the plain menu panel
        // and not a blue button face.
        manager.yellowButtonSprite = MenuArt.ButtonFace(BtnColor.Yellow);
        manager.blueButtonSprite = MenuArt.Panel();
        // The tile's own caption gives way to the label made next, which the manager can rewrite.
        // A tile without a "Caption" child passes through unharmed.
        tile.Transform.Find("Caption")?.GameObject.SetActive(false);
        // Heights are counted from the tile's lower edge, so they suit any tile size. On a tile
        // 300 high the caption lies at -150 + 34 = -116 and the countdown line at -74; with
        // heights of 44 and 36 that leaves 2 between them.
        manager.caption = MenuKit.Label("FreeChestCaption", tile.Transform, string.Empty, MenuStyle.Small, new Vector2(0, (-size.Y / 2) + 34), new Vector2(size.X - 16, 44));
        manager.openImage = MenuKit.Icon("OpenMark", tile.Transform, IconKind.Star, new Vector2(0, (size.Y * 0.12f) + 70), 56).GameObject;
        manager.openImage.GetComponent<Image>()!.Color = MenuStyle.Gold;
        manager.openImage.SetActive(false);
        RectTransform wait = MenuKit.Place("Countdown", tile.Transform, new Vector2(0, (-size.Y / 2) + 76), new Vector2(size.X - 16, 36));
        MenuKit.Label("NextIn", wait, "Next reward in", MenuStyle.Tiny - 4, Vector2.Zero, new Vector2(size.X - 16, 36), MenuStyle.Muted);
        // The holder contains only fixed words and is switched as one piece through timerObject.
        manager.timerObject = wait.GameObject;
        wait.GameObject.SetActive(false);
        manager.notificationIcon = MenuScreens.Badge(tile.Transform, size);
        manager.notificationIcon.SetActive(false);
        // This is the button that was passed in, not a new one, so the caller can go on using
        // either reference.
        return tile;
    }

    /// <summary>The countdown popup and the reward screen, as the hub's popups of their kinds.</summary>
    public static void Popups(MainMenuController hub, Transform shelf)
    {
        // Comes before the templates are stored, so no popup can be opened while its pictures are
        // still unregistered.
        RegisterPictures();
        // Assigning by key replaces an earlier template of the same kind, so the last one stored
        // is the one the hub opens.
        hub.OpenPopups.Templates[KVPopup.Popups.FreeChest] = Countdown(shelf);
        hub.OpenPopups.Templates[KVPopup.Popups.FreeChestReward] = RewardScreen(shelf);
    }

    private static GameObject Countdown(Transform shelf)
    {
        (RectTransform root, Transform card) = MenuPopups.Frame(shelf, "FreeChestPopup", new Vector2(820, 560));
        FreeChestController popup = root.GameObject.AddComponent<FreeChestController>();
        // The PopupController is taken from the root that Frame returns and not added here. The
        // closeButton line below dereferences it, so Frame must supply one.
        popup.popup = root.GameObject.GetComponent<PopupController>();
        popup.title = MenuKit.Label("Title", card, string.Empty, MenuStyle.Heading, new Vector2(0, 215), new Vector2(700, 70));
        MenuKit.Icon("Chest", card, IconKind.Chest, new Vector2(0, 80), 170);
        popup.body = MenuKit.Label("Body", card, string.Empty, MenuStyle.Body, new Vector2(0, -60), new Vector2(720, 110));
        popup.claimButton = MenuKit.Button("ClaimFreeChestButton", card, "Collect", new Vector2(0, -190), new Vector2(380, 104), BtnColor.Green);
        popup.popup!.closeButton = MenuKit.RoundButton("CloseButton", card, IconKind.Close, new Vector2(360, 230), 76);
        return root.GameObject;
    }

    /// <summary>
    /// Order matters, because later children are drawn over earlier ones: backdrop, shade, chest
    /// and texts, card layer, counter, then the failure panel and the card template. Made any
    /// later, the shade would darken the chest as well.
    /// </summary>
    private static GameObject RewardScreen(Transform shelf)
    {
        RectTransform root = MenuKit.Template("FreeChestRewardPopup", shelf, popup: true);
        Image backdrop = MenuKit.Fill("Backdrop", root).GameObject.AddComponent<Image>();
        // The with expression copies the colour and changes only the copy's alpha, so the shared
        // style colour keeps its own. At 0.94 a trace of the menu shows through.
        backdrop.Color = MenuStyle.SkyTop with { A = 0.94f };
        FreeChestRewardUIHandler screen = root.GameObject.AddComponent<FreeChestRewardUIHandler>();
        Image dark = MenuKit.Fill("SummaryShade", root).GameObject.AddComponent<Image>();
        dark.Color = MenuStyle.Shade;
        // The shade only darkens. As it is no pointer target, a tap goes through it to what lies
        // behind.
        dark.RaycastTarget = false;
        screen.blackBgObj = dark.GameObject;
        dark.GameObject.SetActive(false);
        MenuKit.Label("Title", root, "Free Chest", MenuStyle.Heading + 8, new Vector2(0, 420), new Vector2(900, 90), MenuStyle.Gold);

        Image chest = MenuKit.Icon("FreeChestBox", root, IconKind.Chest, new Vector2(0, 60), 280);
        // Icon sets the size and place; its plain glyph is then replaced by the chest on a common
        // rarity tile.
        chest.Sprite = ItemIcons.Tile(IconKind.Chest, Rarity.Common);
        screen.boxObj = chest.RectTransform;
        screen.tapToOpenObj = MenuKit.Label("TapToOpen", root, "Tap to open", MenuStyle.Subheading, new Vector2(0, -140), new Vector2(700, 60), MenuStyle.Text).GameObject;
        screen.tapToOpenObj.SetActive(false);
        // The one message left switched on, so the screen opens with "Please wait..." while the
        // tap hints are hidden.
        screen.processingObj = MenuKit.Label("Collecting", root, "Please wait...", MenuStyle.Body, new Vector2(0, 0), new Vector2(700, 60), MenuStyle.Muted).GameObject;
        screen.decriptionTextObj = MenuKit.Label("Description", root, "Tap to continue", MenuStyle.Body, new Vector2(0, -340), new Vector2(900, 60), MenuStyle.Muted).GameObject;
        screen.decriptionTextObj.SetActive(false);
        // An empty layer over the whole screen for the cards. It is made before the counter and
        // the failure panel, so both stay visible above any card.
        screen.cardLayer = MenuKit.Fill("Cards", root);
        RectTransform counter = MenuKit.Place("CardCounter", root, new Vector2(0, -420), new Vector2(200, 60));
        Image pill = counter.GameObject.AddComponent<Image>();
        pill.Sprite = MenuArt.Pill();
        // Sliced drawing stretches the pill's middle and keeps its round ends in shape at 200 by
        // 60.
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        screen.cardCount = MenuKit.Label("Count", counter, "0/0", MenuStyle.Small, Vector2.Zero, new Vector2(200, 56));
        screen.cardNumberDisplayObj = counter.GameObject;
        screen.failedObj = Failed(root);
        screen.cardHolder = Card(root);
        return root.GameObject;
    }

    /// <summary>
    /// Carries its own "Tap to continue", so the panel is complete without the screen's description
    /// line, which starts hidden.
    /// </summary>
    private static GameObject Failed(Transform root)
    {
        Image panel = MenuKit.Panel("FreeChestFailed", root, Vector2.Zero, new Vector2(820, 300));
        MenuKit.Label("Text", panel.Transform, "The free chest could not be opened. Try again later.", MenuStyle.Body, new Vector2(0, 30), new Vector2(740, 130));
        MenuKit.Label("Tap", panel.Transform, "Tap to continue", MenuStyle.Small, new Vector2(0, -90), new Vector2(740, 50), MenuStyle.Muted);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>The reward card: the picture on a dark backing, name, amount, rarity and the readout bar.</summary>
    private static GameObject Card(Transform root)
    {
        Image face = MenuKit.Panel("FreeChestCard", root, Vector2.Zero, CardSize);
        FreeChestCard card = face.GameObject.AddComponent<FreeChestCard>();
        // Backing and icon share the centre (0, 70). The backing is 270 by 230 and the icon 190,
        // which leaves a rim of 40 at the sides and 20 above and below. The backing is stored as
        // an object so it can be switched without the icon.
        Image backing = MenuKit.Panel("Backing", face.Transform, new Vector2(0, 70), new Vector2(270, 230));
        backing.Color = MenuStyle.NavyDeep;
        card.darkBacking = backing.GameObject;
        card.icon = MenuKit.Icon("Icon", face.Transform, IconKind.Gold, new Vector2(0, 70), 190);
        // Lies across the lower right of the backing, from x = 30 to 160 and up from its bottom
        // edge at y = -45. It is made after the icon so that the number is drawn on top.
        card.amount = MenuKit.Label("Amount", face.Transform, string.Empty, MenuStyle.Subheading, new Vector2(95, -20), new Vector2(130, 50), MenuStyle.Gold);
        card.itemName = MenuKit.Label("Name", face.Transform, string.Empty, MenuStyle.Small, new Vector2(0, -82), new Vector2(310, 60));
        card.dropType = MenuKit.Label("Rarity", face.Transform, string.Empty, MenuStyle.Tiny, new Vector2(0, -125), new Vector2(310, 36), MenuStyle.Sky);
        (card.barSlider, card.barText) = ChestSlotParts.Bar(face.Transform, new Vector2(0, -175), new Vector2(270, 40), MenuStyle.Jade, string.Empty);
        // The same object as the slider's, so hiding the bar needs no second lookup.
        card.bar = card.barSlider.GameObject;
        face.GameObject.SetActive(false);
        return face.GameObject;
    }

    /// <summary>Pictures of the rewards the free chest names: its coin and gem pictures and a glyph for each ball.</summary>
    private static void RegisterPictures()
    {
        // The paths are lookup keys and have to match, letter for letter, the ones the rewards
        // name.
        Register("UI/Icons_GoldCoin", IconKind.Gold);
        Register("UI/Icons_Gems", IconKind.Gems);
        // The balls differ only in path, "BallIcons/" plus the ItemId, and share one glyph. The
        // loop covers the catalogue as it is at this moment, so a ball added later gets no picture
        // from here.
        foreach (Ball ball in DataStore.BallCatalog.GetItems())
        {
            Register("BallIcons/" + ball.ItemId, IconKind.Ball);
        }
    }

    private static void Register(string path, IconKind kind)
    {
        // A picture that exists under the path takes precedence over the glyph. The check also
        // makes a second call for the same path do nothing.
        if (!Resources.Exists(path))
        {
            // Passes a function that draws the glyph, not a finished sprite.
            Resources.Register(path, () => ItemIcons.Glyph(kind));
        }
    }
}
