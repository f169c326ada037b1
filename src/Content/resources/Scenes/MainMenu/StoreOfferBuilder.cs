/*
 * Builds a store offer as a tree of UI objects and fills in the fields its controllers hold. Panel
 * makes the offer itself, with item slots, a price button, flying currency icons and a "Bought"
 * cover, and returns it hidden. Screen puts one such panel on a full page, shows it, and hands its
 * SpecialOfferController to the UpsellOfferScreen. The title, price, item and expiry texts start
 * empty here, so they show nothing until they are set.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Store;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>The offer panel (a bundle's lines, its price and its buy button) and the full-screen offer page around one.</summary>
internal static class StoreOfferBuilder
{
    private const int Slots = 4;
    private static readonly Vector2 PanelSize = new(600, 440);

    /// <summary>An offer panel; the store's offers tab and the offer page each hold one.</summary>
    public static GameObject Panel(Transform parent, string name)
    {
        RectTransform panel = StoreScreenBuilder.Card(parent, name, PanelSize);
        SpecialOfferController offer = panel.GameObject.AddComponent<SpecialOfferController>();
        offer.titleLabel = MenuKit.Label("Title", panel, string.Empty, MenuStyle.Body, new Vector2(0, 180), new Vector2(560, 56), MenuStyle.Gold);
        var slots = new SpecialOfferItem[Slots];
        for (int i = 0; i < Slots; i++)
        {
            // Slot centres fall at x = -216, -72, 72 and 216. At 136 wide and a step of 144 they
            // leave gaps of 8 and span -284 to 284, inside the 600-wide panel, so a change to
            // Slots needs new numbers here too.
            RectTransform slot = MenuKit.Place("Slot" + i, panel, new Vector2(-216 + (144 * i), 40), new Vector2(136, 200));
            SpecialOfferItem item = slot.GameObject.AddComponent<SpecialOfferItem>();
            item.itemImage = MenuKit.Icon("Icon", slot, IconKind.Gift, new Vector2(0, 40), 100);
            item.amountLabel = MenuKit.Label("Amount", slot, string.Empty, MenuStyle.Small, new Vector2(0, -30), new Vector2(136, 40));
            item.itemNameLabel = MenuKit.Label("Name", slot, string.Empty, MenuStyle.Tiny - 4, new Vector2(0, -78), new Vector2(136, 56), MenuStyle.Muted);
            slots[i] = item;
        }

        offer.specialOfferItems = slots;
        Transform icons = MenuKit.TemplateShelf("FlyingIcons");
        // Moved under the panel so that the flying icons belong to the same tree as the offer that
        // refers to them.
        icons.SetParent(panel.Transform, false);
        offer.goldIcon = MenuKit.Icon("FlyingGold", icons, IconKind.Gold, Vector2.Zero, 56).GameObject;
        offer.gemIcon = MenuKit.Icon("FlyingGem", icons, IconKind.Gems, Vector2.Zero, 56).GameObject;
        Button buy = MenuKit.Button("BuyButton", panel, string.Empty, new Vector2(0, -162), new Vector2(260, 80), BtnColor.Yellow, null, MenuStyle.Body);
        buy.Calls<SpecialOfferController>(o => o.OnBuyClick());
        offer.buyButton = buy;
        // The price is written on the button's own caption, which is reached by its child name
        // "Text"; the button is made with an empty caption for that reason.
        offer.priceLabel = buy.Transform.Find("Text")!.GameObject.GetComponent<Text>();
        (offer.cooldownBlocker, _) = StoreScreenBuilder.Blocker(panel, PanelSize, "Bought");
        // Both fields hold the one cover, so switching either on or off acts on the same object.
        offer.timingBanner = offer.cooldownBlocker;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>The full-screen offer page: its title, the panel, the expiry line and a close button.</summary>
    public static GameObject Screen(Transform shelf)
    {
        RectTransform screen = MenuKit.Template("SpecialOfferScreen", shelf, popup: false);
        UpsellOfferScreen page = screen.GameObject.AddComponent<UpsellOfferScreen>();
        page.offerTitleText = MenuKit.Label("OfferTitle", screen, string.Empty, MenuStyle.Title, new Vector2(0, 300), new Vector2(1200, 100), MenuStyle.Gold);
        GameObject panel = Panel(screen, "SpecialOfferPanel");
        // Panel hands its object back switched off, so the page has to switch it on.
        panel.SetActive(true);
        panel.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -20);
        page.specialOffer = panel.GetComponent<SpecialOfferController>();
        page.offerTimeRemainingText = MenuKit.Label("OfferTime", screen, string.Empty, MenuStyle.Subheading, new Vector2(0, -300), new Vector2(1200, 60), MenuStyle.Muted);
        Text none = MenuKit.Label("NoOffer", screen, "No offer today", MenuStyle.Subheading, new Vector2(0, -20), new Vector2(1200, 80), MenuStyle.Muted);
        // This line shares the panel's position (0, -20), so it starts hidden to keep the two from
        // showing on top of each other.
        none.GameObject.SetActive(false);
        page.noOfferText = none.GameObject;
        MenuKit.Button("CloseButton", screen, "Close", new Vector2(0, -400), new Vector2(300, 86), BtnColor.LightBlue, IconKind.Close, MenuStyle.Small)
            .Calls<UpsellOfferScreen>(s => s.OnCloseClicked());
        return screen.GameObject;
    }
}
