/*
 * Builds the hub's chest-opening popup as a template and returns its root. Template lays the
 * layers from back to front, puts a CardController and a ChestSoundController on the root and
 * fills the card controller's fields with the pieces. Card builds the one reward card used as the
 * pattern, with its own PoppedCardItem holding the sprites and parts. Pieces that belong to a
 * later step, such as the caption, the collect button and the failure panel, start switched off,
 * and nothing here drives the sequence itself.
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

/// <summary>
/// The chest-opening popup of the hub: a dark full screen with the chest in the middle, the card
/// counter above, the tap hint below, the reward card template the cards are made from, the summary's
/// backdrop, caption and collect button, the processing overlay and the message of a chest that could
/// not be opened with its way back.
/// </summary>
internal static class ChestOpeningPopup
{
    /// <summary>
    /// The glow, frame, backing and inner face of a reward card are all sized from this value; the
    /// texts, icon and bar have fixed places and do not follow it.
    /// </summary>
    public static readonly Vector2 CardSize = new(260, 380);

    public static GameObject Template(Transform shelf)
    {
        RectTransform root = MenuKit.Template("FinalChestPopup", shelf, popup: true);
        Image shade = MenuKit.Shade(root);
        shade.Color = new Color(0.03f, 0.03f, 0.08f, 0.98f);
        CardController cards = root.GameObject.AddComponent<CardController>();
        ChestSoundController sounds = root.GameObject.AddComponent<ChestSoundController>();
        cards.chestSoundController = sounds;

        // Made before the counter, caption, cards and buttons so that it darkens what is behind
        // them and not the pieces themselves. It ignores raycasts, so taps go through it.
        Image backdrop = MenuKit.Fill("SummaryBackdrop", root).GameObject.AddComponent<Image>();
        backdrop.Color = new Color(0.01f, 0.01f, 0.04f, 0.6f);
        backdrop.RaycastTarget = false;
        backdrop.GameObject.SetActive(false);
        cards.blackBgObj = backdrop.GameObject;

        RectTransform counter = MenuKit.Place("CardCounter", root, new Vector2(0, 440), new Vector2(300, 90));
        Image pill = counter.GameObject.AddComponent<Image>();
        pill.Sprite = MenuArt.Pill();
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        cards.redCardTextRef = MenuKit.Label("Count", counter, "0/0", MenuStyle.Subheading, Vector2.Zero, new Vector2(280, 80), MenuStyle.Gold);
        // The counter is handed over as its pill object, with the number as a child, so both
        // appear and vanish together.
        cards.cardNumberDisplayObj = counter.GameObject;

        Text caption = MenuKit.Label("Description", root, "Your rewards", MenuStyle.Heading, new Vector2(0, 400), new Vector2(1200, 80), MenuStyle.Gold);
        // The caption's box spans 360 to 440 and the counter's 395 to 485, so the two would
        // overlap if shown together. The caption is the one that starts hidden.
        caption.GameObject.SetActive(false);
        cards.decriptionTextObj = caption.GameObject;

        Image chest = MenuKit.Place("Chest", root, new Vector2(0, -40), new Vector2(300, 300)).GameObject.AddComponent<Image>();
        // No sprite is set here; this keeps the proportions of whichever one is put in later, even
        // if it is not square.
        chest.PreserveAspect = true;
        chest.RaycastTarget = false;
        chest.GameObject.SetActive(false);
        cards.chestImage = chest;
        // The same chest is held twice: as an Image for its picture and as an object for switching
        // it on and off.
        cards._selectedChest = chest.GameObject;

        Text hint = MenuKit.Label("TapHint", root, "Tap to open the chest", MenuStyle.Body, new Vector2(0, -260), new Vector2(900, 60), MenuStyle.Muted);
        hint.GameObject.SetActive(false);
        cards.tapTap = hint.GameObject;

        cards.boxObj = MenuKit.Fill("Cards", root);
        // The pattern card is a child of the root, next to the "Cards" area and not inside it, so
        // the area itself starts empty.
        cards.cardHolder = Card(root);

        Button collect = MenuKit.Button("CollectButton", root, "Collect", new Vector2(0, -400), new Vector2(420, 110), BtnColor.Green);
        collect.GameObject.SetActive(false);
        cards.collectButton = collect;
        // The popup's confirm button and the cards' collect button are one and the same. This
        // relies on the template call with popup: true having added a PopupController; without it
        // the line fails on null.
        root.GameObject.GetComponent<PopupController>()!.confirmButton = collect;

        cards.processingPopUp = MenuKit.Label("Processing", root, "Please wait...", MenuStyle.Subheading, new Vector2(0, -260), new Vector2(900, 70), MenuStyle.Muted).GameObject;
        // Stands at the same height as the tap hint, -260, and like it starts hidden, so they
        // should not be shown at once.
        cards.processingPopUp.SetActive(false);

        // The last child of the root, so the message covers the chest, the cards and the hint when
        // it is shown.
        Image failed = MenuKit.Panel("FailedPanel", root, Vector2.Zero, new Vector2(900, 420));
        MenuKit.Icon("Icon", failed.Transform, IconKind.Chest, new Vector2(0, 110), 120);
        MenuKit.Label("Message", failed.Transform, "The chest could not be opened.", MenuStyle.Body, new Vector2(0, -10), new Vector2(820, 90), MenuStyle.Text);
        cards.backButton = MenuKit.Button("ChestBackButton", failed.Transform, "Back to the menu", new Vector2(0, -130), new Vector2(480, 110), BtnColor.LightBlue);
        failed.GameObject.SetActive(false);
        cards.failedObj = failed.GameObject;
        return root.GameObject;
    }

    /// <summary>One reward card: frame and backing by rarity, title, icon, amount, rarity label and the progress bar.</summary>
    private static GameObject Card(Transform parent)
    {
        RectTransform card = MenuKit.Place("RewardCard", parent, Vector2.Zero, CardSize);
        PoppedCardItem item = card.GameObject.AddComponent<PoppedCardItem>();
        // The fields are named by colour but filled by rarity: blue is Common, green Rare, yellow
        // Epic and purple Legendary. They must be set before the frame below, which uses the blue
        // one.
        item.blueSprite = MenuArt.RarityTile(Rarity.Common);
        item.greenSprite = MenuArt.RarityTile(Rarity.Rare);
        item.yellowSprite = MenuArt.RarityTile(Rarity.Epic);
        item.purpleSprite = MenuArt.RarityTile(Rarity.Legendary);
        item.blueUpgradeWithLeftPivotSprite = MenuArt.ButtonFace(BtnColor.LightBlue);
        item.greenUpgradeSprite = MenuArt.ButtonFace(BtnColor.Green);
        item.blueArrowSprite = MenuArt.ButtonFace(BtnColor.LightBlue);
        item.greenArrowSprite = MenuArt.ButtonFace(BtnColor.Green);

        // Created first so that it lies behind the frame. At 310 by 430 it sticks out 25 on each
        // side of the card.
        Image glow = MenuKit.Place("Glow", card, Vector2.Zero, CardSize + new Vector2(50, 50)).GameObject.AddComponent<Image>();
        glow.Sprite = MenuArt.Disc();
        glow.Color = new Color(0.71f, 0.07f, 1, 0.55f);
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        item.purpleGlowBg = glow.GameObject;

        Image frame = MenuKit.Sliced("Frame", card, item.blueSprite, Vector2.Zero, CardSize);
        item.reward1BGImage = frame;
        // 22 smaller than the frame both ways, which leaves a rim of 11 where the rarity colour
        // shows.
        Image backing = MenuKit.Sliced("Backing", card, MenuArt.Panel(), Vector2.Zero, CardSize - new Vector2(22, 22));
        backing.Color = new Color(0.3f, 0.55f, 1, 1);
        item.commonBlueBg = backing;
        // 220 by 300 and raised by 20, so it ends at -130. The progress bar, from -134 to -170,
        // then lies below it on the backing.
        Image inner = MenuKit.Sliced("Inner", card, MenuArt.Panel(), new Vector2(0, 20), CardSize - new Vector2(40, 80));
        inner.Color = new Color(1, 1, 1, 0.9f);

        item.titleText = MenuKit.Label("Title", card, string.Empty, MenuStyle.Small, new Vector2(0, 150), new Vector2(240, 60), MenuStyle.Text);
        Image coin = MenuKit.Icon("Coins", card, IconKind.Gold, new Vector2(-80, 90), 56);
        coin.GameObject.SetActive(false);
        item.coinObj = coin.GameObject;
        item.dropImage = MenuKit.Icon("Icon", card, IconKind.Chest, new Vector2(0, 40), 150);
        item.amountText = MenuKit.Label("Amount", card, string.Empty, MenuStyle.Subheading, new Vector2(0, -60), new Vector2(240, 56), MenuStyle.Gold);

        Image labelBg = MenuKit.Sliced("RarityBackground", card, MenuArt.Pill(), new Vector2(0, -108), new Vector2(180, 38));
        labelBg.GameObject.SetActive(false);
        // The rarity's pill and its text are siblings, not parent and child, so each has its own
        // object field and both have to be switched.
        item.dropTypeBgObj = labelBg.GameObject;
        item.dropTypeText = MenuKit.Label("Rarity", card, string.Empty, MenuStyle.Tiny, new Vector2(0, -108), new Vector2(180, 36), MenuStyle.Text);
        item.dropTypeText.GameObject.SetActive(false);
        item.dropTypeTextObj = item.dropTypeText.GameObject;

        Image bar = MenuKit.Sliced("ProgressBar", card, MenuArt.Pill(), new Vector2(0, -152), new Vector2(220, 36));
        bar.GameObject.SetActive(false);
        item.progressBarObj = bar.GameObject;
        RectTransform fill = MenuKit.Place("Fill", bar.Transform, new Vector2(-104, 0), new Vector2(208, 26));
        // With the pivot on the left edge, scaling x grows the fill to the right from -104. A
        // scale of 0.5 covers -104 to 0, and 1 reaches 104, leaving 6 free at each end of the 220
        // wide bar.
        fill.Pivot = new Vector2(0, 0.5f);

        // Empty until a read-out fills it: an item not owned yet shows no progress.
        fill.LocalScale = new Vector3(0, 1, 1);
        Image fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Type = ImageType.Sliced;
        fillImage.Sprite = item.blueUpgradeWithLeftPivotSprite;
        fillImage.RaycastTarget = false;
        item.fillTransform = fill;
        item.fillSprite = fillImage;
        item.arrowSprite = MenuKit.Sliced("Arrow", bar.Transform, item.blueArrowSprite, new Vector2(118, 0), new Vector2(30, 30));
        // A child of the card and not of the bar, so hiding the bar does not hide this text; it
        // shows nothing while it is empty.
        item.progressText = MenuKit.Label("Progress", card, string.Empty, MenuStyle.Tiny, new Vector2(0, -152), new Vector2(220, 34), MenuStyle.Text);
        // Centred at 200, just over the card's top edge at 190, so it sits across the border.
        Text marker = MenuKit.Label("UpgradeAvailable", card, "Upgrade", MenuStyle.Tiny, new Vector2(0, 200), new Vector2(200, 36), MenuStyle.Jade);
        marker.GameObject.SetActive(false);
        item.upgradeAvailableObj = marker.GameObject;
        // The card is a pattern, so it stays switched off and does not show up in the popup by
        // itself.
        card.GameObject.SetActive(false);
        return card.GameObject;
    }
}
