/*
 * Builds the store screen once as a template: a row of tab buttons, a hidden page behind each, and
 * a shelf of hidden card templates for filling the pages. Build makes the screen and its
 * StoreScreenController, then stores the pages, contents, buttons and templates in the
 * controller's fields. The private card methods each add a controller to a Card, wire its texts,
 * images and button, and return it switched off. Card and Blocker are shared with
 * StoreOfferBuilder, whose Panel supplies the offer template. A page's index, its button's index
 * and its Tabs value must agree throughout.
 */
using System.Numerics;
using Korvalt.Audio.Sets;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Store;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>
/// The store screen's template: six tab buttons over a page each (offers, clubs, weapons, balls, gold,
/// gems), and the templates of what the pages fill with: stock cards, currency packs, the offer panel
/// and the two free reward cards.
/// </summary>
internal static class StoreScreenBuilder
{
    /// <summary>
    /// The common size of the stock, pack, ad and daily cards. The offsets inside those cards are
    /// written for it: 250-wide texts leave a margin of 10 on either side of the 270 width.
    /// </summary>
    public static readonly Vector2 CardSize = new(270, 440);

    /// <summary>
    /// With the size below, a page reaches 370 above and below this centre, from y = 260 down to
    /// -480. The tab buttons end at 340 - 43 = 297, which leaves a gap of 37 above the page.
    /// </summary>
    private static readonly Vector2 PageCentre = new(0, -110);
    private static readonly Vector2 PageSize = new(1840, 740);

    public static GameObject Build(Transform shelf)
    {
        RectTransform screen = MenuKit.Template("StoreScreen", shelf, popup: false);
        StoreScreenController store = screen.GameObject.AddComponent<StoreScreenController>();
        store.activeSprite = MenuArt.ButtonFace(BtnColor.Yellow);
        store.unactiveSprite = MenuArt.ButtonFace(BtnColor.DarkBlue);
        (string Name, string Label, IconKind Icon)[] tabs =
        [
            ("Offers", "Offers", IconKind.Star), ("Clubs", "Clubs", IconKind.Club), ("Weapons", "Weapons", IconKind.Weapon),
            ("Balls", "Balls", IconKind.Ball), ("Gold", "Gold", IconKind.Gold), ("Gems", "Gems", IconKind.Gems),
        ];
        // Three parallel arrays: index i is the same tab in each, and they go to the controller
        // together after the loop.
        var pages = new GameObject[tabs.Length];
        var contents = new Transform[tabs.Length];
        var buttons = new Image[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // The cast relies on the tabs array being in the order of the Tabs enum. Moving an
            // entry in one but not the other would make a button open the wrong page.
            var tab = (StoreScreenController.Tabs)i;
            // Centres run from -740 to 740 in steps of 296; with a width of 280 that leaves gaps
            // of 16 between buttons.
            Button button = MenuKit.Button(tabs[i].Name + "TabButton", screen, tabs[i].Label, new Vector2(-740 + (296 * i), 340), new Vector2(280, 86), BtnColor.DarkBlue, tabs[i].Icon, MenuStyle.Small);
            // The variable tab is declared inside the loop, so each handler keeps its own value.
            // Using the loop counter i instead would give every handler its final value, 6.
            button.Calls<StoreScreenController>(s => s.OpenPage(tab));
            buttons[i] = button.GameObject.GetComponent<Image>()!;
            if (tab == StoreScreenController.Tabs.Offers)
            {
                // The offers tab tells from every other tab that today's free reward waits there.
                button.GameObject.AddComponent<FreeStoreTimer>().exclamationObj = MenuScreens.Badge(button.Transform, new Vector2(280, 86));
            }

            Image page = MenuKit.Panel(tabs[i].Name + "Page", screen, PageCentre, PageSize);
            RectTransform content = MenuKit.Fill("Content", page.Transform);
            content.GameObject.AddComponent<LayoutGroup>().Spacing = 18;
            // Each page starts hidden; the tab buttons reach theirs through OpenPage.
            page.GameObject.SetActive(false);
            (pages[i], contents[i]) = (page.GameObject, content);
        }

        (store.pages, store.contents, store.tabButtons) = (pages, contents, buttons);
        // The shelf is put under the screen, so the card templates belong to the screen's own tree
        // and not to a page's content.
        Transform templates = MenuKit.TemplateShelf("StoreTemplates");
        templates.SetParent(screen.Transform, false);
        store.cardPrefab = StockCard(templates);
        store.iapUiItemPrefab = PackTile(templates);
        store.specialOfferPrefab = StoreOfferBuilder.Panel(templates, "SpecialOfferPanel");
        store.freeRewardCardPrefab = AdCard(templates);
        store.freeStoreRewardCardPrefab = DailyCard(templates);
        return screen.GameObject;
    }

    /// <summary>A card's face: a panel the size of every card of the store.</summary>
    public static RectTransform Card(Transform parent, string name, Vector2 size)
    {
        Image card = MenuKit.Panel(name, parent, Vector2.Zero, size);
        return card.RectTransform;
    }

    /// <summary>A cover over a card that blocks its button, with its line of text.</summary>
    public static (GameObject Cover, Text Line) Blocker(Transform card, Vector2 size, string text)
    {
        // The cover takes the size of its card and is added as a child of it. Callers make it
        // after the card's button, since it has to lie over that button.
        Image cover = MenuKit.Place("Blocker", card, Vector2.Zero, size).GameObject.AddComponent<Image>();
        cover.Color = MenuStyle.Shade;
        // The text is 20 narrower than the cover, 10 on each side: 250 for a card 270 wide, 580
        // for the offer panel's 600.
        Text line = MenuKit.Label("BlockerText", cover.Transform, text, MenuStyle.Small, new Vector2(0, 0), new Vector2(size.X - 20, 120), MenuStyle.Gold);
        // Hidden from the start, so a new card can be pressed until its controller shows the
        // cover.
        cover.GameObject.SetActive(false);
        return (cover.GameObject, line);
    }

    /// <summary>
    /// The template for an item bought with gems. Its button calls PurchaseItem, and the "Bought"
    /// cover is kept in purchaseBlocker; the cover's text is fixed, so the reference to it is
    /// dropped.
    /// </summary>
    private static GameObject StockCard(Transform templates)
    {
        RectTransform card = Card(templates, "StockCard", CardSize);
        StoreCardController controller = card.GameObject.AddComponent<StoreCardController>();
        Image frame = MenuKit.Place("Rarity", card, new Vector2(0, 90), new Vector2(180)).GameObject.AddComponent<Image>();
        // Common and the club icon only give the images something to start with; both images are
        // handed to the controller, which can replace them for the item on sale.
        frame.Sprite = MenuArt.RarityTile(KVCore.Data.Rarity.Common);
        frame.RaycastTarget = false;
        controller.rarityImage = frame;
        controller.image = MenuKit.Icon("Icon", frame.Transform, IconKind.Club, Vector2.Zero, 130);
        controller.nameText = MenuKit.Label("Name", card, string.Empty, MenuStyle.Tiny, new Vector2(0, -34), new Vector2(250, 60));
        controller.numShardsText = MenuKit.Label("Amount", card, string.Empty, MenuStyle.Small, new Vector2(0, -88), new Vector2(250, 40), MenuStyle.Muted);
        Button buy = MenuKit.Button("BuyButton", card, string.Empty, new Vector2(0, -162), new Vector2(220, 80), BtnColor.Green, null, MenuStyle.Body);
        // The handler names the controller by type and receives it as an argument, so it does not
        // capture this template's own instance.
        buy.Calls<StoreCardController>(c => c.PurchaseItem());
        controller.purchaseButton = buy;
        // The gem sits left of the price, whatever its width.
        MenuKit.Icon("Gem", buy.Transform, IconKind.Gems, new Vector2(-60, 2), 48);
        Text price = buy.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        // Makes room for the gem. The icon, 48 wide at x = -60, covers -84 to -36, and the
        // caption, 120 wide at x = 24, covers -36 to 84, so the two meet without overlapping
        // inside the 220-wide button.
        price.RectTransform.AnchoredPosition = new Vector2(24, 2);
        price.RectTransform.SizeDelta = new Vector2(120, 64);
        controller.priceText = price;
        (controller.purchaseBlocker, _) = Blocker(card, CardSize, "Bought");
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>
    /// The template for a currency pack. Its price is the button's caption, found by the child name
    /// "Text", and it gets no cover, unlike the stock, ad and daily cards.
    /// </summary>
    private static GameObject PackTile(Transform templates)
    {
        RectTransform card = Card(templates, "PackTile", CardSize);
        IapItemUi tile = card.GameObject.AddComponent<IapItemUi>();
        tile.displayNameText = MenuKit.Label("Name", card, string.Empty, MenuStyle.Small, new Vector2(0, 170), new Vector2(250, 50), MenuStyle.Gold);
        tile.storeImage = MenuKit.Icon("Icon", card, IconKind.Gems, new Vector2(0, 50), 170);
        tile.contentsText = MenuKit.Label("Contents", card, string.Empty, MenuStyle.Small, new Vector2(0, -80), new Vector2(250, 44));
        Button buy = MenuKit.Button("BuyButton", card, string.Empty, new Vector2(0, -162), new Vector2(220, 80), BtnColor.Yellow, null, MenuStyle.Body);
        buy.Calls<IapItemUi>(t => t.BuyClick());
        tile.priceText = buy.Transform.Find("Text")!.GameObject.GetComponent<Text>();
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>
    /// The template for the reward tied to a video. The whole badge object goes to adImage, not
    /// just its image, so the badge can be switched on and off as one.
    /// </summary>
    private static GameObject AdCard(Transform templates)
    {
        RectTransform card = Card(templates, "AdRewardCard", CardSize);
        FreeRewardController reward = card.GameObject.AddComponent<FreeRewardController>();
        reward.rewardImage = MenuKit.Icon("RewardIcon", card, IconKind.Gift, new Vector2(0, 90), 160);
        reward.rewardLabel = MenuKit.Label("RewardText", card, string.Empty, MenuStyle.Small, new Vector2(0, -60), new Vector2(250, 100));
        reward.adImage = MenuKit.Icon("VideoBadge", card, IconKind.Video, new Vector2(90, 180), 64).GameObject;
        Button claim = MenuKit.Button("ClaimButton", card, "Collect", new Vector2(0, -162), new Vector2(220, 80), BtnColor.Green, IconKind.Video, MenuStyle.Small);
        claim.Calls<FreeRewardController>(r => r.OnClaimClick());
        claim.GameObject.AddComponent<ButtonSoundController>();
        // A second handler on the same button: a press both claims the reward and plays the tap
        // sound.
        claim.Calls<ButtonSoundController>(tap => tap.PlayButtonTapped());
        (reward.cooldownBlocker, reward.timingBannerText) = Blocker(card, CardSize, string.Empty);
        // The cover doubles as the timing banner, so its line, empty here, is the one that
        // timingBannerText writes to.
        reward.timingBanner = reward.cooldownBlocker;
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>
    /// The template for the daily reward. It differs from the ad card in having separate name and
    /// amount texts and no video badge.
    /// </summary>
    private static GameObject DailyCard(Transform templates)
    {
        RectTransform card = Card(templates, "DailyRewardCard", CardSize);
        FreeStoreRewardController reward = card.GameObject.AddComponent<FreeStoreRewardController>();
        // The reward popup is built on the same template shelf and handed to the card's
        // controller, so the card and its popup come as a pair.
        reward.dayReward = FreeStoreRewardPopupBuilder.Build(templates);
        MenuKit.Label("Title", card, "Daily Deals", MenuStyle.Tiny, new Vector2(0, 185), new Vector2(250, 40), MenuStyle.Muted);
        reward.rewardImage = MenuKit.Icon("RewardIcon", card, IconKind.Gift, new Vector2(0, 80), 150);
        reward.rewardName = MenuKit.Label("RewardName", card, string.Empty, MenuStyle.Tiny, new Vector2(0, -30), new Vector2(250, 60));
        reward.rewardText = MenuKit.Label("RewardText", card, string.Empty, MenuStyle.Small, new Vector2(0, -82), new Vector2(250, 40), MenuStyle.Gold);
        MenuKit.Button("ClaimButton", card, "Collect", new Vector2(0, -162), new Vector2(220, 80), BtnColor.Green, null, MenuStyle.Small)
            .Calls<FreeStoreRewardController>(r => r.ClaimAction());
        (reward.cooldownBlocker, reward.timingBannerText) = Blocker(card, CardSize, string.Empty);
        reward.timingBanner = reward.cooldownBlocker;
        card.GameObject.SetActive(false);
        return card.GameObject;
    }
}
