/*
 * Builds the menu's item popup and the popup that compares two items, and stores them in the hub's
 * templates by popup kind. Both are put together from Card, which makes the item's picture, texts,
 * shard bar and two row columns, and from PriceButton. Each popup carries its own shelf of hidden
 * row templates and its own set of stat icons, so it depends on nothing outside its root for them.
 * Button clicks are not wired here; the buttons are handed to the controllers through their
 * fields.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Gear;
using KVCore.Data;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>
/// The gear popups of the menu: the item popup (clubs, weapons, ninjas, throwing weapons and balls) with
/// its card, stat rows, price and buttons, and the comparison of two items side by side.
/// </summary>
internal static class GearPopupBuilder
{
    /// <summary>
    /// The size of a stat row. Its width is also the width of both row columns in Card, so changing
    /// it moves more than the stat rows.
    /// </summary>
    private static readonly Vector2 RowSize = new(520, 46);

    public static void Build(MainMenuController hub, Transform shelf)
    {
        GameObject item = ItemPopup(shelf);
        // Three kinds share one template object, so a change to it shows in all three. What sets
        // them apart has to be decided when the popup is opened.
        hub.OpenPopups.Templates[KVPopup.Popups.clubUpgrade] = item;
        hub.OpenPopups.Templates[KVPopup.Popups.skinUpgrade] = item;
        hub.OpenPopups.Templates[KVPopup.Popups.ballSelect] = item;
        hub.OpenPopups.Templates[KVPopup.Popups.clubCompare] = ComparePopup(shelf);
        GearTabsBuilder.Build(hub, shelf);
    }

    /// <summary>One stat row: icon, name, value and the change an upgrade brings.</summary>
    internal static GameObject StatRow(Transform holder)
    {
        RectTransform rt = MenuKit.Place("StatRow", holder, Vector2.Zero, RowSize);
        ItemStatBlock row = rt.GameObject.AddComponent<ItemStatBlock>();
        row.icon = MenuKit.Icon("Icon", rt, IconKind.Lightning, new Vector2(-236, 0), 40);
        row.nameText = MenuKit.Label("Name", rt, string.Empty, MenuStyle.Small, new Vector2(-80, 0), new Vector2(250, 50), MenuStyle.Muted, TextAnchor.MiddleLeft);
        // The value is right-aligned and ends at x = 120 + 65 = 185, exactly where the
        // left-aligned increase begins (230 - 45), so the gain reads straight on from the value.
        row.statValueText = MenuKit.Label("Value", rt, string.Empty, MenuStyle.Small, new Vector2(120, 0), new Vector2(130, 50), MenuStyle.Text, TextAnchor.MiddleRight);
        row.statIncreaseText = MenuKit.Label("Increase", rt, string.Empty, MenuStyle.Small, new Vector2(230, 0), new Vector2(90, 50), GearNumbers.Gain, TextAnchor.MiddleLeft);
        // Switched off because it is a template; a row made from it has to be switched on.
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    /// <summary>One ability row: its icon and what it does.</summary>
    internal static GameObject AbilityRow(Transform holder)
    {
        RectTransform rt = MenuKit.Place("AbilityRow", holder, Vector2.Zero, new Vector2(520, 60));
        SpecialPropertyController row = rt.GameObject.AddComponent<SpecialPropertyController>();
        row.propertyIcon = MenuKit.Icon("Icon", rt, IconKind.Star, new Vector2(-230, 0), 46);
        // One star sprite serves several properties below, and some others share a glyph too, so
        // the description is what tells them apart. The tuples pair by position: a name moved on
        // the left needs its glyph moved on the right.
        Sprite star = ItemIcons.Glyph(IconKind.Star);
        (row.HPBonusSprite, row.zenSprite, row.sandFocusSprite, row.sandSpeedSprite, row.powerSprite) = (ItemIcons.Glyph(IconKind.Ninja), star, star, ItemIcons.Glyph(IconKind.Wind), ItemIcons.Glyph(IconKind.Lightning));
        (row.curveBallSprite, row.dampenedBallSprite, row.explodeBallSprite, row.superBounceBallSprite, row.windResistBallSprite) = (star, star, star, star, ItemIcons.Glyph(IconKind.Wind));
        (row.prophetSprite, row.backSpinSprite, row.forwardSpinSprite, row.waterSkipSprite, row.accuracyBarShrinkSprite) = (star, ItemIcons.Glyph(IconKind.Wind), ItemIcons.Glyph(IconKind.Wind), star, ItemIcons.Glyph(IconKind.Flag));
        row.descriptionText = MenuKit.Label("Description", rt, string.Empty, MenuStyle.Tiny - 2, new Vector2(30, 0), new Vector2(460, 58), MenuStyle.Jade, TextAnchor.MiddleLeft);
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    /// <summary>The stat icons, drawn from the menu's glyphs.</summary>
    internal static StatSprites Icons(GameObject holder)
    {
        // The sprites live as a component on the popup's object, and several cards can share them.
        // Some stats have the same glyph, such as power and speed or top spin and back spin, so
        // the row's name must stay visible.
        StatSprites icons = holder.AddComponent<StatSprites>();
        (icons.powerSprite, icons.accuracySprite, icons.focusSprite) = (ItemIcons.Glyph(IconKind.Lightning), ItemIcons.Glyph(IconKind.Flag), ItemIcons.Glyph(IconKind.Star));
        (icons.topSpinSprite, icons.backSpinSprite, icons.sideSpinSprite) = (ItemIcons.Glyph(IconKind.Wind), ItemIcons.Glyph(IconKind.Wind), ItemIcons.Glyph(IconKind.Ball));
        (icons.damageSprite, icons.healthSprite, icons.speedSprite) = (ItemIcons.Glyph(IconKind.Swords), ItemIcons.Glyph(IconKind.Ninja), ItemIcons.Glyph(IconKind.Lightning));
        return icons;
    }

    /// <summary>The card of one item: frame and picture, name, kind and rarity, level and shard bar, the stat rows and the abilities.</summary>
    private static ItemContents Card(Transform parent, string name, Vector2 at, StatSprites icons, Transform templates)
    {
        RectTransform rt = MenuKit.Place(name, parent, at, new Vector2(600, 820));
        ItemContents card = rt.GameObject.AddComponent<ItemContents>();
        // The two assignments below pair by position and use different orders: the tiles go
        // common, rare, legendary, epic and the colours common, rare, epic, legendary. Reordering
        // one side alone would give an item another rarity's look.
        card.icons = icons;
        (card.commonRarity, card.rareRarity, card.legendaryRarity, card.epicRarity) =
            (MenuArt.RarityTile(Rarity.Common), MenuArt.RarityTile(Rarity.Rare), MenuArt.RarityTile(Rarity.Legendary), MenuArt.RarityTile(Rarity.Epic));
        (card.commonColor, card.rareColor, card.epicColor, card.legendaryColor) = (MenuStyle.Sky, MenuStyle.Jade, MenuStyle.GoldDeep, MenuStyle.GemDeep);
        // The single number makes the frame 190 by 190, which leaves a rim of 20 around the 150
        // picture. It gets no sprite here; the rarity tiles stored above are there for it.
        Image frame = MenuKit.Place("RarityFrame", rt, new Vector2(-180, 300), new Vector2(190)).GameObject.AddComponent<Image>();
        frame.RaycastTarget = false;
        card.ItemRarityImage = frame;
        card.ItemImage = MenuKit.Icon("Picture", frame.Transform, IconKind.Club, Vector2.Zero, 150);
        card.ItemName = MenuKit.Label("ItemName", rt, string.Empty, MenuStyle.Subheading, new Vector2(110, 360), new Vector2(360, 60), MenuStyle.Text, TextAnchor.MiddleLeft);
        // A long name shrinks to fit its 360 by 60 box, but not below the Tiny size, and a short
        // one does not grow past Subheading.
        card.ItemName.BestFit = true;
        card.ItemName.MinSize = MenuStyle.Tiny;
        card.ItemName.MaxSize = MenuStyle.Subheading;
        card.ItemType = MenuKit.Label("ItemType", rt, string.Empty, MenuStyle.Small, new Vector2(110, 310), new Vector2(360, 44), MenuStyle.Muted, TextAnchor.MiddleLeft);
        // The pill is white because an image's colour multiplies its sprite, so the rarity colour
        // comes out unchanged.
        Image rarity = MenuKit.Sliced("RarityColour", rt, MenuArt.WhitePill(), new Vector2(60, 262), new Vector2(260, 40));
        rarity.RaycastTarget = false;
        card.ItemRarityColor = rarity;
        card.ItemRarityText = MenuKit.Label("RarityText", rarity.Transform, string.Empty, MenuStyle.Tiny, Vector2.Zero, new Vector2(250, 38), MenuStyle.DarkText);
        card.ItemLevel = MenuKit.Label("ItemLevel", rt, string.Empty, MenuStyle.Body, new Vector2(110, 210), new Vector2(360, 48), MenuStyle.Gold, TextAnchor.MiddleLeft);
        Image track = MenuKit.Sliced("ShardBar", rt, MenuArt.Pill(), new Vector2(0, 160), new Vector2(520, 40));
        track.RaycastTarget = false;
        // A readout and not a control: the player cannot drag it, and it runs from 0 to 1. It
        // therefore needs a fraction, so 5 shards of 20 are 0.25.
        Slider bar = track.GameObject.AddComponent<Slider>();
        (bar.MinValue, bar.MaxValue, bar.Interactable) = (0, 1, false);
        RectTransform fill = MenuKit.Fill("Fill", track.Transform);
        // On a stretched rect a negative SizeDelta is a margin, here 4 on each side. The full bar
        // is thus 512 by 32 inside the 520 by 40 track.
        fill.SizeDelta = new Vector2(-8, -8);
        Image fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Sprite = Sprite.CreateSolid("gear-popup-fill", MenuStyle.SkyDeep);
        fillImage.RaycastTarget = false;
        bar.FillRect = fill;
        card.ItemLevelSlider = bar;
        // The same image the slider fills, handed over so that its sprite can be swapped for the
        // full-bar one below.
        card.ShardUpgradeBar = fillImage;
        card.progBarCompleteSprite = Sprite.CreateSolid("gear-popup-fill-full", MenuStyle.Jade);
        // Made after the fill, so the numbers are drawn over it.
        card.ItemSliderText = MenuKit.Label("ShardText", track.Transform, string.Empty, MenuStyle.Tiny, Vector2.Zero, new Vector2(500, 36));
        // Spans x from -308 to -262, just left of the bar's edge at -260.
        card.upgradeArrow = MenuKit.Icon("UpgradeArrow", rt, IconKind.Lightning, new Vector2(-285, 160), 46).GameObject;
        // Rows are 46 high with a gap of 4, so five stats take 5 * 46 + 4 * 4 = 246 and reach from
        // 48 down to -198 around this centre. More or higher rows come closer to the abilities,
        // centred at -330.
        card.StatsContainer = Column(rt, "Stats", new Vector2(0, -75), 4);
        card.SpecialPropertiesContainer = Column(rt, "Abilities", new Vector2(0, -330), 4);
        // Each card makes its own pair of row templates, so the comparison popup has two pairs on
        // its shelf.
        card.statBlockPrefab = StatRow(templates);
        card.specialPropertyPrefab = AbilityRow(templates);
        return card;
    }

    /// <summary>A column of rows centred on <paramref name="centre"/>.</summary>
    private static RectTransform Column(RectTransform card, string name, Vector2 centre, float spacing)
    {
        // The height starts at zero because the number of rows is not known yet; the layout group
        // places them along the vertical axis.
        RectTransform column = MenuKit.Place(name, card, centre, new Vector2(RowSize.X, 0));
        LayoutGroup layout = column.GameObject.AddComponent<LayoutGroup>();
        layout.Axis = RectAxis.Vertical;
        layout.Spacing = spacing;
        return column;
    }

    /// <summary>
    /// Makes a button with its caption above and a currency icon and cost below. It returns the
    /// cost label, which changes with the item, and gives the button itself through the out
    /// parameter.
    /// </summary>
    private static Text PriceButton(Transform parent, string name, string label, Vector2 at, BtnColor colour, IconKind currency, out Button button)
    {
        button = MenuKit.Button(name, parent, label, at, new Vector2(360, 120), colour, null, MenuStyle.Body);
        // Takes the first text under the button, hidden ones included. At this point the caption
        // is the only one; the cost label is added afterwards, behind it, so the same lookup on
        // the finished button still finds the caption.
        RectTransform labelRt = button.GameObject.GetComponentInChildren<Text>(true)!.RectTransform;
        labelRt.AnchoredPosition = new Vector2(0, 20);
        MenuKit.Icon("Currency", button.Transform, currency, new Vector2(-60, -28), 36);
        // Starts at x = 60 - 90 = -30, and the icon ends at -42, so cost and icon stay 12 apart.
        return MenuKit.Label("Cost", button.Transform, string.Empty, MenuStyle.Small, new Vector2(60, -28), new Vector2(180, 40), MenuStyle.DarkText, TextAnchor.MiddleLeft);
    }

    /// <summary>The item popup; the hole keeps its own copy for the ball picker.</summary>
    internal static GameObject ItemPopup(Transform shelf)
    {
        (RectTransform root, Transform body) = MenuPopups.Frame(shelf, "ItemUpgradePopup", new Vector2(1240, 900));
        ItemUpgradeController popup = root.GameObject.AddComponent<ItemUpgradeController>();
        Transform templates = MenuKit.TemplateShelf("ItemRows");
        // The shelf becomes a child of the popup, so the row templates belong to it and go where
        // it goes. The false keeps the shelf's local placement and does not recompute it from its
        // old parent.
        templates.SetParent(root.Transform, false);
        popup.card = Card(body, "Card", new Vector2(-280, 0), Icons(root.GameObject), templates);
        // The controller has to be on the root that Frame returns; it is not added here, and a
        // missing one would fail on this line.
        root.GameObject.GetComponent<PopupController>()!.closeButton = MenuKit.RoundButton("CloseButton", body, IconKind.Close, new Vector2(570, 400), 76);

        // The card covers x from -580 to 20 and this column from 60 to 580, which leaves 40
        // between them.
        RectTransform side = MenuKit.Place("Side", body, new Vector2(320, 0), new Vector2(520, 820));
        // Four labels in a grid: shards above and gold below, the amounts on the left and the
        // prices on the right. They share one container, so the whole block can be switched at
        // once.
        popup.pricingContainer = MenuKit.Place("Pricing", side, new Vector2(0, 200), new Vector2(500, 120)).GameObject;
        popup.shardAmount = MenuKit.Label("ShardAmount", popup.pricingContainer.Transform, string.Empty, MenuStyle.Small, new Vector2(-150, 30), new Vector2(180, 44));
        popup.shardPrice = MenuKit.Label("ShardPrice", popup.pricingContainer.Transform, string.Empty, MenuStyle.Small, new Vector2(100, 30), new Vector2(180, 44));
        popup.goldAmount = MenuKit.Label("GoldAmount", popup.pricingContainer.Transform, string.Empty, MenuStyle.Small, new Vector2(-150, -30), new Vector2(180, 44));
        popup.goldPrice = MenuKit.Label("GoldPrice", popup.pricingContainer.Transform, string.Empty, MenuStyle.Small, new Vector2(100, -30), new Vector2(180, 44));

        RectTransform tray = MenuKit.Place("ButtonTray", side, new Vector2(0, -200), new Vector2(500, 400));
        // Holds the three buttons below, so hiding the tray hides them together, whatever their
        // own state.
        popup.buttonTray = tray.GameObject;
        popup.upgradeCostText = PriceButton(tray, "UpgradeButton", "Upgrade", new Vector2(0, 120), BtnColor.Green, IconKind.Gold, out Button upgrade);
        popup.upgradeButton = upgrade;
        popup.equipButton = MenuKit.Button("EquipButton", tray, "Equip", new Vector2(0, -20), new Vector2(360, 110), BtnColor.DarkBlue);
        popup.equipText = popup.equipButton.GameObject.GetComponentInChildren<Text>(true);
        popup.gemBuyCostText = PriceButton(tray, "GemBuyButton", string.Empty, new Vector2(0, -160), BtnColor.Yellow, IconKind.Gems, out Button buy);
        // The button was made with an empty caption, to be written through this field. The lookup
        // gives the caption and not the cost, because the caption was added first.
        popup.gemBuyText = buy.GameObject.GetComponentInChildren<Text>(true);
        popup.gemBuyButton = buy;
        // Buying with gems starts hidden, while upgrade and equip are visible from the start.
        buy.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static GameObject ComparePopup(Transform shelf)
    {
        (RectTransform root, Transform body) = MenuPopups.Frame(shelf, "ItemComparePopup", new Vector2(1500, 960));
        ItemCompareController popup = root.GameObject.AddComponent<ItemCompareController>();
        Transform templates = MenuKit.TemplateShelf("CompareRows");
        templates.SetParent(root.Transform, false);
        // One set of icons serves both cards, unlike the row templates, which each card makes for
        // itself.
        StatSprites icons = Icons(root.GameObject);
        // Both cards have the same height and lie 370 to either side, so their rows line up for
        // comparison. Each is 600 wide, which leaves 140 between them.
        popup.currentItem = Card(body, "Equipped", new Vector2(-370, 40), icons, templates);
        popup.selectedItem = Card(body, "Selected", new Vector2(370, 40), icons, templates);
        MenuKit.Label("EquippedTitle", body, "Equipped", MenuStyle.Small, new Vector2(-370, 450), new Vector2(400, 40), MenuStyle.Muted);
        root.GameObject.GetComponent<PopupController>()!.closeButton = MenuKit.RoundButton("CloseButton", body, IconKind.Close, new Vector2(700, 430), 76);
        popup.currentUpgradeCostText = PriceButton(body, "EquippedUpgradeButton", "Upgrade", new Vector2(-370, -410), BtnColor.Green, IconKind.Gold, out Button current);
        popup.currentUpgradeBtn = current;
        // Not centred under its card as the equipped one is: at x = 180 it ends at 360, which
        // makes room for the equip button starting at 410. Both belong to the selected item's
        // side.
        popup.compareUpgradeCostText = PriceButton(body, "SelectedUpgradeButton", "Upgrade", new Vector2(180, -410), BtnColor.Green, IconKind.Gold, out Button selected);
        popup.compareUpgradeBtn = selected;
        // Ends at x = 560 + 150 = 710, inside the frame's edge at 750.
        popup.equipButton = MenuKit.Button("EquipButton", body, "Equip", new Vector2(560, -410), new Vector2(300, 110), BtnColor.Yellow);
        return root.GameObject;
    }
}
