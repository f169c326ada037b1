/*
 * Builds the older gear popups and screens in code and stores them on one LegacyGearScreens
 * component on the hub's object. Build makes the item tiles first, because the views that list
 * gear take a tile as their prefab. The popups start from Popup, which frames them and adds the
 * close button, while the weapon and skin screens start from MenuKit.Template. Small helpers such
 * as Line, Picture and Column give the views like parts. The builders read no gear data: they
 * leave value texts empty, put the parts into controller fields, and bind the buttons to
 * controller methods.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Gear;
using KVCore.Data;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>
/// The older gear views the developer's list opens: the club list by type, the club and weapon info
/// popups, the older club and weapon comparisons and upgrade popups, the weapon tabs, and the weapon and
/// ninja screens; their openers sit on the hub's object.
/// </summary>
internal static class LegacyGearBuilder
{
    /// <summary>
    /// The size Row gives a list of tiles. At 1400 wide it leaves 50 free on each side of the 1500
    /// wide popups that use it; the weapon screen sets a smaller size afterwards.
    /// </summary>
    private static readonly Vector2 RowSize = new(1400, 260);

    /// <summary>
    /// The hub's object receives the component that holds the finished views, and the shelf
    /// receives the views themselves. The tiles have to exist before the builders that take them as
    /// arguments are called; the other builders do not depend on one another.
    /// </summary>
    public static void Build(MainMenuController hub, Transform shelf)
    {
        // The ability row is registered as a factory under a path, so code asking for that path
        // gets a row built here in code. The key is the constant from LegacyStats, which keeps
        // both sides on the same path.
        Resources.RegisterTemplate(LegacyStats.SpecialPropertyPath, () =>
        {
            GameObject row = GearPopupBuilder.AbilityRow(MenuKit.TemplateShelf("SpecialPropertyRows"));
            // The row is built on a shelf but handed out without a parent, so that it stands alone
            // and does not remain a child of that shelf.
            row.Transform.SetParent(null);
            return row;
        });
        LegacyGearScreens screens = hub.GameObject.AddComponent<LegacyGearScreens>();
        // The tile templates get a shelf of their own, hung under the menu's shelf, which keeps
        // them together and apart from the popups and screens.
        Transform tiles = MenuKit.TemplateShelf("LegacyGearTiles");
        tiles.SetParent(shelf, false);
        GameObject club = GearScreenBuilder.Tile<ClubController, GolfClub>(tiles, "ClubTile", IconKind.Club);
        // This one tile serves both the weapon tab popup and the melee list of the weapon screen,
        // so a change to it shows in both.
        GameObject weapon = GearScreenBuilder.Tile<WeaponController, Weapon>(tiles, "WeaponTile", IconKind.Weapon);
        screens.clubSelectPopup = ClubSelect(shelf, club);
        screens.clubInfoPopup = ClubInfo(shelf);
        screens.weaponInfoPopup = WeaponInfo(shelf);
        screens.clubComparePopup = ClubCompare(shelf);
        screens.clubUpgradePopup = ClubUpgrade(shelf);
        screens.weaponTabPopup = WeaponTabs(shelf, weapon);
        screens.weaponUpgradePopup = WeaponUpgrade(shelf);
        screens.weaponComparePopup = WeaponCompare(shelf);
        // The weapon screen needs two tiles because ranged weapons have a controller and an item
        // type of their own. The ranged tile has no other user, so it is made in place.
        screens.weaponScreen = WeaponScreen(shelf, weapon, GearScreenBuilder.Tile<RangedWeaponButtonController, RangedWeapon>(tiles, "RangedTile", IconKind.RangedWeapon));
        screens.skinScreen = SkinScreen(shelf, GearScreenBuilder.Tile<SkinController, NinjaSkin>(tiles, "SkinTile", IconKind.Ninja));
    }

    /// <summary>
    /// The common start of the popups here. It returns the root, where callers add their
    /// controller, and the card, where they place the visible parts.
    /// </summary>
    private static (RectTransform Root, Transform Card) Popup(Transform shelf, string name, Vector2 size)
    {
        (RectTransform root, Transform card) = MenuPopups.Frame(shelf, name, size);
        // The button's centre lies 50 in from the right and top edges, whatever the size: a card
        // of 1500 by 520 puts it at (700, 210). The lookup relies on the frame having put a
        // PopupController on the root, and it runs before a caller adds its own controller.
        root.GameObject.GetComponent<PopupController>()!.closeButton = MenuKit.RoundButton("CloseButton", card, IconKind.Close, new Vector2((size.X / 2) - 50, (size.Y / 2) - 50), 70);
        return (root, card);
    }

    /// <summary>
    /// Makes an empty list of tiles. It sets no axis and no limit per line, so the layout's
    /// defaults hold unless the caller changes them, as the weapon and skin screens do with
    /// PerLine.
    /// </summary>
    private static RectTransform Row(Transform parent, string name, Vector2 at)
    {
        RectTransform row = MenuKit.Place(name, parent, at, RowSize);
        row.GameObject.AddComponent<LayoutGroup>().Spacing = 10;
        return row;
    }

    /// <summary>A caption and its value on one line; the value is returned.</summary>
    private static Text Line(Transform parent, string name, string caption, Vector2 at, float width = 420)
    {
        // The given point is the centre of the whole line, and each text takes half the width. At
        // the default 420 the caption spans -210 to 0 and the value 0 to 210, so the two meet
        // without overlapping. The plain name goes to the value, and the caption's object gets a
        // suffix.
        MenuKit.Label(name + "Caption", parent, caption, MenuStyle.Small, at + new Vector2(-width / 4, 0), new Vector2(width / 2, 46), MenuStyle.Muted, TextAnchor.MiddleLeft);
        return MenuKit.Label(name, parent, string.Empty, MenuStyle.Small, at + new Vector2(width / 4, 0), new Vector2(width / 2, 46), MenuStyle.Text, TextAnchor.MiddleRight);
    }

    /// <summary>A club's five stat lines, from <paramref name="top"/> down.</summary>
    private static (Text Power, Text Accuracy, Text TopSpin, Text BackSpin, Text Focus) ClubStatLines(Transform parent, float top, float width) => (
        Line(parent, "Power", "Power", new Vector2(0, top), width), Line(parent, "Accuracy", "Accuracy", new Vector2(0, top - 50), width), Line(parent, "TopSpin", "Top Spin", new Vector2(0, top - 100), width),
        Line(parent, "BackSpin", "Back Spin", new Vector2(0, top - 150), width), Line(parent, "Focus", "Focus", new Vector2(0, top - 200), width));

    /// <summary>
    /// Created empty for the controller to fill. A larger font size does not widen the box, which
    /// stays at 560.
    /// </summary>
    private static Text Title(Transform parent, string name, Vector2 at, int size = MenuStyle.Subheading) =>
        MenuKit.Label(name, parent, string.Empty, size, at, new Vector2(560, 60), MenuStyle.Gold);

    /// <summary>
    /// The kind sets the icon the picture starts with. Callers store the returned image in a
    /// controller field.
    /// </summary>
    private static Image Picture(Transform parent, string name, IconKind kind, Vector2 at) => MenuKit.Icon(name, parent, kind, at, 150);

    /// <summary>
    /// An empty vertical list with a width but no height of its own. The club views store it as the
    /// place for special properties, so leave room below its position when moving it.
    /// </summary>
    private static RectTransform Column(Transform parent, string name, Vector2 at)
    {
        RectTransform column = MenuKit.Place(name, parent, at, new Vector2(520, 0));
        LayoutGroup layout = column.GameObject.AddComponent<LayoutGroup>();
        layout.Axis = RectAxis.Vertical;
        layout.Spacing = 4;
        return column;
    }

    /// <summary>
    /// The tile is stored as the prefab and not placed in the list, so the popup is built without
    /// any clubs in it.
    /// </summary>
    private static GameObject ClubSelect(Transform shelf, GameObject tile)
    {
        (RectTransform root, Transform card) = Popup(shelf, "ClubSelectPopup", new Vector2(1500, 520));
        ClubSelectController list = root.GameObject.AddComponent<ClubSelectController>();
        list.clubType = Title(card, "ClubType", new Vector2(0, 200), MenuStyle.Heading);
        list.content = Row(card, "ClubList", new Vector2(0, -30));
        list.clubPrefab = tile;
        return root.GameObject;
    }

    /// <summary>
    /// Builds one side of the club comparison and collects its parts in a ClubSide component, so
    /// the controller holds one reference for each side. The stat texts are matched to their fields
    /// by position. All five have the same type, so a swapped pair would still compile and show
    /// values under the wrong captions.
    /// </summary>
    private static ClubSide ClubCard(Transform parent, string name, Vector2 at)
    {
        RectTransform rt = MenuKit.Place(name, parent, at, new Vector2(600, 820));
        ClubSide side = rt.GameObject.AddComponent<ClubSide>();
        side.icon = Picture(rt, "Icon", IconKind.Club, new Vector2(-190, 300));
        side.name = MenuKit.Label("Name", rt, string.Empty, MenuStyle.Subheading, new Vector2(100, 340), new Vector2(380, 56), MenuStyle.Text, TextAnchor.MiddleLeft);
        side.type = MenuKit.Label("Type", rt, string.Empty, MenuStyle.Small, new Vector2(100, 290), new Vector2(380, 44), MenuStyle.Muted, TextAnchor.MiddleLeft);
        side.level = MenuKit.Label("Level", rt, string.Empty, MenuStyle.Body, new Vector2(100, 240), new Vector2(380, 48), MenuStyle.Gold, TextAnchor.MiddleLeft);
        side.slider = ScreenKit.ProgressBar("ShardBar", rt, new Vector2(0, 170), new Vector2(520, 40));
        // Shares the bar's centre so that the text reads over the bar; the two have to move
        // together.
        side.sliderText = MenuKit.Label("ShardText", rt, string.Empty, MenuStyle.Tiny, new Vector2(0, 170), new Vector2(500, 36));
        (side.power, side.acc, side.top, side.back, side.focus) = ClubStatLines(rt, 100, 520);
        side.description = MenuKit.Label("Description", rt, string.Empty, MenuStyle.Tiny, new Vector2(0, -170), new Vector2(540, 70), MenuStyle.Muted);
        side.specialPropertiesLocation = Column(rt, "SpecialProperties", new Vector2(0, -270));
        return side;
    }

    /// <summary>
    /// Puts the equipped club on the left and the chosen one on the right, using the same card for
    /// both, so a change to ClubCard alters both sides alike.
    /// </summary>
    private static GameObject ClubCompare(Transform shelf)
    {
        (RectTransform root, Transform card) = Popup(shelf, "ClubComparePopup", new Vector2(1500, 1000));
        ClubCompareController compare = root.GameObject.AddComponent<ClubCompareController>();
        // Each card is 600 wide, so centres at -370 and 370 give spans of -670 to -70 and 70 to
        // 670. That leaves 140 between them, and 80 to each edge of the popup.
        compare.current = ClubCard(card, "Current", new Vector2(-370, 40));
        compare.selected = ClubCard(card, "Selected", new Vector2(370, 40));
        // The cards are 820 high around y = 40 and so reach up to 450. This caption, 40 high
        // around 470, begins exactly there and stays clear of the card below it.
        MenuKit.Label("EquippedTitle", card, "Equipped", MenuStyle.Small, new Vector2(-370, 470), new Vector2(400, 40), MenuStyle.Muted);
        // Stands under the chosen club's card, as Cancel stands under the current one. The
        // controller keeps a reference to this button, while Cancel is only bound to its handler.
        compare.equipButton = MenuKit.Button("EquipButton", card, "Equip", new Vector2(370, -440), new Vector2(320, 100), BtnColor.Yellow).Calls<ClubCompareController>(c => c.ClickAccept());
        MenuKit.Button("CancelButton", card, "Cancel", new Vector2(-370, -440), new Vector2(320, 100), BtnColor.DarkBlue).Calls<ClubCompareController>(c => c.ClickCancel());
        return root.GameObject;
    }

    /// <summary>
    /// Shows a single club with the stat lines of the comparison, here 600 wide and running from y
    /// = 150 down to -50 in steps of 50. The description and the property column are placed below
    /// that, so another stat line would push into them.
    /// </summary>
    private static GameObject ClubInfo(Transform shelf)
    {
        (RectTransform root, Transform card) = Popup(shelf, "ClubInfoPopup", new Vector2(900, 940));
        ClubInfoController info = root.GameObject.AddComponent<ClubInfoController>();
        info.icon = Picture(card, "Icon", IconKind.Club, new Vector2(-260, 330));
        info.clubName = MenuKit.Label("ClubName", card, string.Empty, MenuStyle.Subheading, new Vector2(80, 360), new Vector2(520, 56), MenuStyle.Text, TextAnchor.MiddleLeft);
        info.clubType = MenuKit.Label("ClubType", card, string.Empty, MenuStyle.Small, new Vector2(80, 305), new Vector2(520, 44), MenuStyle.Muted, TextAnchor.MiddleLeft);
        info.progress = ScreenKit.ProgressBar("ShardBar", card, new Vector2(0, 220), new Vector2(600, 40));
        info.progressText = MenuKit.Label("ShardText", card, string.Empty, MenuStyle.Tiny, new Vector2(0, 220), new Vector2(580, 36));
        (info.powerStat, info.accStat, info.topSpinStat, info.backSpinStat, info.focusStat) = ClubStatLines(card, 150, 600);
        info.description = MenuKit.Label("Description", card, string.Empty, MenuStyle.Tiny, new Vector2(0, -120), new Vector2(760, 70), MenuStyle.Muted);
        info.specialPropertiesLocation = Column(card, "SpecialProperties", new Vector2(0, -220));
        MenuKit.Button("UpgradeButton", card, "Upgrade", new Vector2(0, -380), new Vector2(320, 100), BtnColor.Green).Calls<ClubInfoController>(c => c.UpgradeClub());
        return root.GameObject;
    }

    /// <summary>
    /// Shows a weapon without offering an action: the close button from Popup is the only button
    /// here. The two stat lines are 560 wide, so caption and value get 280 each.
    /// </summary>
    private static GameObject WeaponInfo(Transform shelf)
    {
        (RectTransform root, Transform card) = Popup(shelf, "WeaponInfoPopup", new Vector2(800, 520));
        WeaponInfoController info = root.GameObject.AddComponent<WeaponInfoController>();
        info.icon = Picture(card, "Icon", IconKind.Weapon, new Vector2(-220, 110));
        info.weapName = MenuKit.Label("WeaponName", card, string.Empty, MenuStyle.Subheading, new Vector2(90, 150), new Vector2(460, 56), MenuStyle.Text, TextAnchor.MiddleLeft);
        info.damageStat = Line(card, "Damage", "Damage", new Vector2(0, -60), 560);
        info.speedStat = Line(card, "Speed", "Speed", new Vector2(0, -120), 560);
        return root.GameObject;
    }

    /// <summary>One stat of the club upgrade popup: its caption, the value now and the change.</summary>
    private static ClubUpgradePopupController.StatBlock UpgradeLine(Transform parent, string name, string caption, float y)
    {
        // The line is an object of its own, so its parts are placed relative to it and the caller
        // chooses only the height. The value spans -20 to 140 and the change 150 to 270, which
        // leaves a gap of 10 between them.
        RectTransform line = MenuKit.Place(name + "Line", parent, new Vector2(0, y), new Vector2(560, 46));
        MenuKit.Label(name + "Caption", line, caption, MenuStyle.Small, new Vector2(-170, 0), new Vector2(260, 46), MenuStyle.Muted, TextAnchor.MiddleLeft);
        // The component pairs the value with its change, so the popup controller needs one field
        // for each stat and not two.
        ClubUpgradePopupController.StatBlock block = line.GameObject.AddComponent<ClubUpgradePopupController.StatBlock>();
        block.CurrentStat = MenuKit.Label(name, line, string.Empty, MenuStyle.Small, new Vector2(60, 0), new Vector2(160, 46), MenuStyle.Text, TextAnchor.MiddleRight);
        block.StatIncrease = MenuKit.Label(name + "Increase", line, string.Empty, MenuStyle.Small, new Vector2(210, 0), new Vector2(120, 46), MenuStyle.Jade, TextAnchor.MiddleLeft);
        return block;
    }

    /// <summary>
    /// Splits the card in two: who the club is on the left, with its level, shards and properties,
    /// and what the upgrade alters on the right, with the buttons beneath.
    /// </summary>
    private static GameObject ClubUpgrade(Transform shelf)
    {
        (RectTransform root, Transform card) = Popup(shelf, "ClubUpgradePopup", new Vector2(1300, 900));
        ClubUpgradePopupController popup = root.GameObject.AddComponent<ClubUpgradePopupController>();
        RectTransform left = MenuKit.Place("ClubCard", card, new Vector2(-320, 0), new Vector2(600, 820));
        popup.clubAvatar = Picture(left, "Avatar", IconKind.Club, new Vector2(-190, 300));
        popup.clubName = MenuKit.Label("ClubName", left, string.Empty, MenuStyle.Subheading, new Vector2(100, 340), new Vector2(380, 56), MenuStyle.Text, TextAnchor.MiddleLeft);
        popup.clubType = MenuKit.Label("ClubType", left, string.Empty, MenuStyle.Small, new Vector2(100, 290), new Vector2(380, 44), MenuStyle.Muted, TextAnchor.MiddleLeft);
        popup.currLevelText = MenuKit.Label("Level", left, string.Empty, MenuStyle.Body, new Vector2(100, 240), new Vector2(380, 48), MenuStyle.Gold, TextAnchor.MiddleLeft);
        popup.levelSlider = ScreenKit.ProgressBar("ShardBar", left, new Vector2(0, 170), new Vector2(520, 40));
        popup.sliderText = MenuKit.Label("ShardText", left, string.Empty, MenuStyle.Tiny, new Vector2(0, 170), new Vector2(500, 36));
        popup.description = MenuKit.Label("Description", left, string.Empty, MenuStyle.Tiny, new Vector2(0, 90), new Vector2(540, 70), MenuStyle.Muted);
        popup.specialPropertiesLocation = Column(left, "SpecialProperties", new Vector2(0, -40));
        RectTransform right = MenuKit.Place("Stats", card, new Vector2(330, 60), new Vector2(560, 700));
        (popup.power, popup.accuracy, popup.topSpin, popup.backSpin, popup.focus) = (
            UpgradeLine(right, "Power", "Power", 280), UpgradeLine(right, "Accuracy", "Accuracy", 225), UpgradeLine(right, "TopSpin", "Top Spin", 170),
            UpgradeLine(right, "BackSpin", "Back Spin", 115), UpgradeLine(right, "Focus", "Focus", 60));
        // The costs reuse the stat line, so they too have a current text and an increase text to
        // fill. The club stats step down by 55 and end at y = 60; the wider step of 80 to here
        // sets the costs apart.
        popup.shard = UpgradeLine(right, "Shards", "Shards", -20);
        popup.gold = UpgradeLine(right, "Gold", "Gold", -75);
        // Of the two buttons only this one is stored on the controller; Equip is bound to its
        // handler and not kept.
        popup.upgradeButton = MenuKit.Button("UpgradeButton", right, "Upgrade", new Vector2(-140, -220), new Vector2(260, 100), BtnColor.Green).Calls<ClubUpgradePopupController>(c => c.UpgradeClub());
        MenuKit.Button("EquipButton", right, "Equip", new Vector2(140, -220), new Vector2(260, 100), BtnColor.Yellow).Calls<ClubUpgradePopupController>(c => c.EquipClub());
        return root.GameObject;
    }

    /// <summary>
    /// Both tabs share one list and one tile prefab, so changing the tab has to change what the
    /// list holds and not which list is shown.
    /// </summary>
    private static GameObject WeaponTabs(Transform shelf, GameObject tile)
    {
        (RectTransform root, Transform card) = Popup(shelf, "WeaponTabPopup", new Vector2(1500, 560));
        WeaponTabController tabs = root.GameObject.AddComponent<WeaponTabController>();
        (tabs.activeColorBlock, tabs.deactivedColorBlock) = (MenuStyle.Gold, MenuStyle.Navy);
        // The label is what the player reads, while the shorter "Melee" or "Ranged" is the key
        // sent to ChangeTab. Rewording the label is harmless, but the key has to stay one that the
        // controller knows.
        tabs.meleeTab = TabButton(card, "MeleeTab", "Melee Weapon", "Melee", new Vector2(-160, 200));
        tabs.rangedTab = TabButton(card, "RangedTab", "Ranged Weapon", "Ranged", new Vector2(160, 200));
        tabs.weaponContainer = Row(card, "WeaponList", new Vector2(0, -40));
        tabs.weaponPrefab = tile;
        return root.GameObject;
    }

    /// <summary>A tab button: the tab change is asked for and ends at once.</summary>
    private static Button TabButton(Transform card, string name, string label, string tab, Vector2 at)
    {
        Button button = MenuKit.Button(name, card, label, at, new Vector2(300, 84), BtnColor.DarkBlue, null, MenuStyle.Small).Calls<WeaponTabController>(t =>
        {
            t.ChangeTab(tab);
            t.CloseTabsAnim();
        });
        // The button's own art gives way to a white pill, a neutral base for the gold and navy
        // handed to the controller as its tab colours.
        button.GameObject.GetComponent<Image>()!.Sprite = MenuArt.WhitePill();
        return button;
    }

    /// <summary>
    /// Sets the weapon's present values beside those after the upgrade, with the costs and the two
    /// buttons below.
    /// </summary>
    private static GameObject WeaponUpgrade(Transform shelf)
    {
        (RectTransform root, Transform card) = Popup(shelf, "WeaponUpgradePopup", new Vector2(1000, 760));
        WeaponUpgradePopup popup = root.GameObject.AddComponent<WeaponUpgradePopup>();
        popup.weaponAvatar = Picture(card, "Avatar", IconKind.Weapon, new Vector2(-300, 230));
        popup.weaponName = MenuKit.Label("WeaponName", card, string.Empty, MenuStyle.Subheading, new Vector2(60, 260), new Vector2(560, 56), MenuStyle.Text, TextAnchor.MiddleLeft);
        (Text now, Text next) Pair(string name, string caption, float y)
        {
            // Pair builds one line on the card it captures, reading caption, value, arrow, next
            // value. The value spans -80 to 80, the arrow 90 to 130 and the next value 140 to 300,
            // so they follow one another with gaps of 10.
            MenuKit.Label(name + "Caption", card, caption, MenuStyle.Small, new Vector2(-250, y), new Vector2(300, 46), MenuStyle.Muted, TextAnchor.MiddleLeft);
            MenuKit.Label(name + "Arrow", card, ">", MenuStyle.Small, new Vector2(110, y), new Vector2(40, 46), MenuStyle.Muted);
            // The present value comes first and the next one second. The calls below assign them
            // by position, and since both are texts, a swap would compile and show the upgrade
            // backwards.
            return (MenuKit.Label(name, card, string.Empty, MenuStyle.Small, new Vector2(0, y), new Vector2(160, 46)),
                MenuKit.Label(name + "Next", card, string.Empty, MenuStyle.Small, new Vector2(220, y), new Vector2(160, 46), MenuStyle.Jade));
        }

        (popup.currLevelText, popup.upgradeLevelText) = Pair("Level", "Level", 130);
        (popup.damageStat, popup.damageStatNext) = Pair("Damage", "Damage", 70);
        (popup.speedStat, popup.speedStatNext) = Pair("Speed", "Speed", 10);
        // The costs have one value and no next one, so they use Line and not Pair. At 800 wide
        // around x = -50 the line runs from -450 to 350, inside the card's edges at -500 and 500.
        popup.shardCost = Line(card, "ShardCost", "Shards", new Vector2(-50, -80), 800);
        popup.goldCost = Line(card, "GoldCost", "Gold", new Vector2(-50, -140), 800);
        // Both buttons are stored on the controller here, in contrast to the club upgrade popup,
        // which keeps only its upgrade button.
        popup.upgradeButton = MenuKit.Button("UpgradeButton", card, "Upgrade", new Vector2(-170, -270), new Vector2(300, 100), BtnColor.Green).Calls<WeaponUpgradePopup>(p => p.UpgradeWeapon());
        popup.equipButton = MenuKit.Button("EquipButton", card, "Equip", new Vector2(170, -270), new Vector2(300, 100), BtnColor.Yellow).Calls<WeaponUpgradePopup>(p => p.EquipWeapon());
        return root.GameObject;
    }

    /// <summary>
    /// Does for weapons what the club comparison does for clubs, but its controller has separate
    /// fields for the parts of each side, so the local function returns them as a tuple.
    /// </summary>
    private static GameObject WeaponCompare(Transform shelf)
    {
        (RectTransform root, Transform card) = Popup(shelf, "WeaponComparePopup", new Vector2(1300, 680));
        WeaponCompareController compare = root.GameObject.AddComponent<WeaponCompareController>();
        (Image icon, Text name, Text damage, Text speed) Side(string name, float x)
        {
            // Each side is a parent of its own, so both can use the same child names and the same
            // relative places. A search by name has to start from the side and not from the card.
            RectTransform side = MenuKit.Place(name, card, new Vector2(x, 20), new Vector2(560, 560));
            return (Picture(side, "Icon", IconKind.Weapon, new Vector2(0, 160)),
                MenuKit.Label("Name", side, string.Empty, MenuStyle.Subheading, new Vector2(0, 40), new Vector2(520, 56)),
                Line(side, "Damage", "Damage", new Vector2(0, -40), 480),
                Line(side, "Speed", "Speed", new Vector2(0, -100), 480));
        }

        (compare.currIcon, compare.currName, compare.currDamage, compare.currSpeed) = Side("Current", -320);
        (compare.selectIcon, compare.selectName, compare.selectDamage, compare.selectSpeed) = Side("Selected", 320);
        // The icon's top lies at 20 + 160 + 75 = 255, and this caption starts at 270, so it stands
        // clear above the current weapon.
        MenuKit.Label("EquippedTitle", card, "Equipped", MenuStyle.Small, new Vector2(-320, 290), new Vector2(400, 40), MenuStyle.Muted);
        compare.equipButton = MenuKit.Button("EquipButton", card, "Equip", new Vector2(320, -250), new Vector2(300, 100), BtnColor.Yellow).Calls<WeaponCompareController>(c => c.ClickAccept());
        MenuKit.Button("CancelButton", card, "Cancel", new Vector2(-320, -250), new Vector2(300, 100), BtnColor.DarkBlue).Calls<WeaponCompareController>(c => c.ClickCancel());
        return root.GameObject;
    }

    /// <summary>
    /// Lays out a full screen with the weapon list on the left and the details on the right. Melee
    /// and ranged weapons share the list but have their own tile prefab and their own info panel.
    /// </summary>
    private static GameObject WeaponScreen(Transform shelf, GameObject melee, GameObject ranged)
    {
        RectTransform screen = MenuKit.Template("WeaponScreen", shelf, popup: false);
        WeaponScreenController weapons = screen.GameObject.AddComponent<WeaponScreenController>();
        // The two buttons choose which kind of weapon fills the shared list. Neither is stored on
        // the controller, so it hears of them only through these calls.
        MenuKit.Button("MeleeButton", screen, "Melee Weapon", new Vector2(-700, 320), new Vector2(300, 84), BtnColor.DarkBlue, null, MenuStyle.Small).Calls<WeaponScreenController>(w => w.SetMeleeWeapons());
        MenuKit.Button("RangedButton", screen, "Ranged Weapon", new Vector2(-380, 320), new Vector2(300, 84), BtnColor.DarkBlue, null, MenuStyle.Small).Calls<WeaponScreenController>(w => w.SetRangedWeapons());
        RectTransform list = Row(screen, "WeaponList", new Vector2(-540, -40));
        // Narrows the row from the usual 1400 so that it spans -890 to -190. The info panels begin
        // at x = 400, which leaves the middle of the screen free.
        list.SizeDelta = new Vector2(700, 260);
        // Breaks the list into lines of four tiles, since the narrowed row has less room to run on
        // sideways.
        list.GameObject.GetComponent<LayoutGroup>()!.PerLine = 4;
        weapons.weaponContent = list;
        (weapons.weaponPrefab, weapons.rangedWeaponPrefab) = (melee, ranged);

        // Has the same centre as the ranged panel below, so only one of the two should be active
        // at a time. This one is left on and is therefore the panel in view at first.
        Image meleePanel = MenuKit.Panel("MeleeWeaponInfo", screen, new Vector2(640, 20), new Vector2(480, 520));
        weapons.meleeWeaponInfo = meleePanel.GameObject;
        weapons.meleeImage = Picture(meleePanel.Transform, "Icon", IconKind.Weapon, new Vector2(0, 150));
        weapons.meleeNameText = MenuKit.Label("Name", meleePanel.Transform, string.Empty, MenuStyle.Subheading, new Vector2(0, 40), new Vector2(440, 56));
        // With the default width of 420, the line keeps 30 free on each side of the 480 wide
        // panel.
        weapons.meleeDamageText = Line(meleePanel.Transform, "Damage", "Damage", new Vector2(0, -50));
        weapons.meleeSpeedText = Line(meleePanel.Transform, "Speed", "Speed", new Vector2(0, -110));

        // Taller than the melee panel by 100, because it holds five stat lines and not two. They
        // run from y = 10 down to -230 in steps of 60, above the lower edge at -310.
        Image rangedPanel = MenuKit.Panel("RangedWeaponInfo", screen, new Vector2(640, 20), new Vector2(480, 620));
        weapons.rangedWeaponInfo = rangedPanel.GameObject;
        weapons.rangedImage = Picture(rangedPanel.Transform, "Icon", IconKind.RangedWeapon, new Vector2(0, 200));
        weapons.rangedNameText = MenuKit.Label("Name", rangedPanel.Transform, string.Empty, MenuStyle.Subheading, new Vector2(0, 90), new Vector2(440, 56));
        (weapons.rangedDamageText, weapons.rangedSpeedText, weapons.rangedCooldownText, weapons.rangedChargesText, weapons.rangedRangeText) = (
            Line(rangedPanel.Transform, "Damage", "Damage", new Vector2(0, 10)), Line(rangedPanel.Transform, "Speed", "Speed", new Vector2(0, -50)),
            Line(rangedPanel.Transform, "Cooldown", "Cooldown", new Vector2(0, -110)), Line(rangedPanel.Transform, "Charges", "Charges", new Vector2(0, -170)),
            Line(rangedPanel.Transform, "Range", "Range", new Vector2(0, -230)));
        // Switched off because it would otherwise lie over the melee panel; the controller holds
        // both panels and can swap them.
        rangedPanel.GameObject.SetActive(false);
        return screen.GameObject;
    }

    /// <summary>
    /// Needs only a list and a tile: there are no info panels here and no buttons besides the
    /// tiles. As elsewhere, the tile is passed on as the prefab and the list is left empty.
    /// </summary>
    private static GameObject SkinScreen(Transform shelf, GameObject tile)
    {
        RectTransform screen = MenuKit.Template("SkinScreen", shelf, popup: false);
        SkinScreenController skins = screen.GameObject.AddComponent<SkinScreenController>();
        // The tiles stand left of the menu ninja, four a line.
        RectTransform row = Row(screen, "SkinList", new Vector2(-540, -20));
        row.GameObject.GetComponent<LayoutGroup>()!.PerLine = 4;
        skins.skinContainer = row;
        skins.skinPrefab = tile;
        return screen.GameObject;
    }
}
