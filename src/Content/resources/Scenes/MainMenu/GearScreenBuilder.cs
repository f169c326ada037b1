/*
 * Assembles the gear screen as one object tree and hands its parts to the controllers that run it.
 * Build registers fallback pictures, makes the screen, then adds tabs, sidebar, pages and tile
 * templates, storing the parts in fields of GearScreenController, GearSections and
 * GearEquippedPanel. Page and Section shape the pages; Tile, BallTile and StandardBall make what
 * goes in their rows. Badges and pages start hidden, and item texts start empty. The order in
 * Build matters, because some steps read fields set by earlier ones and later siblings draw over
 * earlier ones.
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
/// The gear screen's template: four tab buttons, the equipped icons and the runner's stats on the left,
/// and a page per tab with the sections the tiles fill: six club types, melee and throwing weapons,
/// ninjas, and the balls beside the standard ball.
/// </summary>
internal static class GearScreenBuilder
{
    /// <summary>
    /// Shared by item and ball tiles; the height also sets the height of a section's row. With the
    /// row spacing of 10, neighbouring tiles start 166 apart.
    /// </summary>
    private static readonly Vector2 TileSize = new(156, 250);
    /// <summary>
    /// Fitted round the sidebar and the tabs: the page's left edge is at -580 (170 - 750), 20 clear
    /// of the sidebar's right edge at -600, and its top is at 300 (-90 + 390), just under the tabs,
    /// which end at 315.
    /// </summary>
    private static readonly Vector2 PageCentre = new(170, -90);
    private static readonly Vector2 PageSize = new(1500, 780);

    /// <summary>
    /// Returns the screen's root with its controllers attached and wired. The DataStore catalogues
    /// are read during the call, so they need their items before it.
    /// </summary>
    public static GameObject Build(Transform shelf)
    {
        RegisterPictures();
        RectTransform screen = MenuKit.Template("GearScreen", shelf, popup: false);
        GearScreenController gear = screen.GameObject.AddComponent<GearScreenController>();
        gear.activeSprite = MenuArt.ButtonFace(BtnColor.Yellow);
        gear.deactiveSprite = MenuArt.ButtonFace(BtnColor.DarkBlue);
        TabButtons(screen, gear);
        Sidebar(screen, gear);

        GearSections sections = gear.sections = screen.GameObject.AddComponent<GearSections>();
        gear.clubsTab = Page("ClubsPage", screen, out RectTransform clubs);
        // Both fields get the same rect, the page's content, and not the panel that clubsTab
        // holds. The weapons page is wired the same way.
        sections.clubScrollRect = clubs;
        sections.clubRectTransform = clubs;
        (string Name, ClubType Type)[] clubTypes = [("Driver", ClubType.Driver), ("Wood", ClubType.Wood), ("Iron", ClubType.Iron), ("Ninja Iron", ClubType.NinjaIron), ("Wedge", ClubType.Wedge), ("Putter", ClubType.Putter)];
        for (int i = 0; i < clubTypes.Length; i++)
        {
            // Two rows of three: i % 3 picks the column at -500, 0 or 500, and i / 3 the row at
            // 200 or -190. Ninja Iron, i = 3, lands at (-500, -190). Sections 480 wide on a step
            // of 500 leave 20 between them.
            var at = new Vector2(-500 + (500 * (i % 3)), 200 - (390 * (i / 3)));
            (RectTransform header, Transform row) = Section(clubs, clubTypes[i].Type + "Section", clubTypes[i].Name, at, 480);
            SetClubSection(gear, sections, clubTypes[i].Type, header, row);
        }

        gear.weaponsTab = Page("WeaponsPage", screen, out RectTransform weapons);
        sections.weaponScrollRect = weapons;
        sections.weaponRectTransform = weapons;
        (sections.meleeHeader, gear.meleeWeaponContainer) = Section(weapons, "MeleeSection", "Blades", new Vector2(0, 200), 1400);
        (sections.rangedHeader, gear.rangedWeaponContainer) = Section(weapons, "RangedSection", "Throwing weapons", new Vector2(0, -190), 1400);

        gear.ninjasTab = Page("NinjasPage", screen, out RectTransform ninjas);
        (_, gear.ninjaContainer) = Section(ninjas, "NinjaSection", "Ninjas", new Vector2(0, 0), 1400);

        gear.ballsTab = Page("BallsPage", screen, out RectTransform balls);
        (_, gear.golfBallContainer) = Section(balls, "BallSection", "Balls", new Vector2(0, 0), 1400);
        // Needs golfBallContainer from the step before, as the standard ball is built straight
        // into that row while it is empty. The field holds the tile standing there, not a template
        // on the shelf.
        gear.genericBallButtonPrefab = StandardBall(gear.golfBallContainer);

        // After the pages, so the quest button's first-time arrow draws over the page below it.
        DailyQuests(screen, gear);

        Transform templates = MenuKit.TemplateShelf("GearTiles");
        templates.SetParent(screen.Transform, false);
        gear.clubPrefab = Tile<ClubController, GolfClub>(templates, "ClubTile", IconKind.Club);
        gear.weaponPrefab = Tile<WeaponController, Weapon>(templates, "WeaponTile", IconKind.Weapon);
        gear.rangedWeaponPrefab = Tile<RangedWeaponButtonController, RangedWeapon>(templates, "RangedWeaponTile", IconKind.RangedWeapon);
        gear.skinPrefab = Tile<SkinController, NinjaSkin>(templates, "SkinTile", IconKind.Ninja);
        gear.golfBallButtonPrefab = BallTile(templates);
        return screen.GameObject;
    }

    /// <summary>Pictures the tiles fall back on, and a picture for each club and weapon of the catalogue for the equipped sockets.</summary>
    private static void RegisterPictures()
    {
        Picture(DataStore.ClubCatalog.GetItems().Select(c => c.ItemId), EquipmentController.ClubIconFolder, IconKind.Club);
        // Blades and throwing weapons share one icon folder; only the glyph tells them apart.
        Picture(DataStore.WeaponCatalog.GetItems().Select(c => c.ItemId), EquipmentController.WeaponIconFolder, IconKind.Weapon);
        Picture(DataStore.RangedWeaponCatalog.GetItems().Select(c => c.ItemId), EquipmentController.WeaponIconFolder, IconKind.RangedWeapon);
        if (!Resources.Exists(WeaponController.DefaultWeapon))
        {
            Resources.Register(WeaponController.DefaultWeapon, () => ItemIcons.Glyph(IconKind.Weapon));
        }

        if (!Resources.Exists(ClubController.DefaultClub))
        {
            Resources.Register(ClubController.DefaultClub, () => ItemIcons.Glyph(IconKind.Club));
        }
    }

    /// <summary>
    /// Registers a glyph under folder + id, skipping null ids and paths that already have a
    /// picture, so existing art wins over the drawn glyph. The lambda puts off making the glyph
    /// until it is invoked.
    /// </summary>
    private static void Picture(IEnumerable<string?> ids, string folder, IconKind kind)
    {
        foreach (string? id in ids)
        {
            if (id != null && !Resources.Exists(folder + id))
            {
                Resources.Register(folder + id, () => ItemIcons.Glyph(kind));
            }
        }
    }

    /// <summary>
    /// Builds the tabs from one table. The press actions take the controller as an argument and do
    /// not capture `gear`, so they are not tied to the instance built here. The badge test and the
    /// switch go by position, so reordering the table means changing both.
    /// </summary>
    private static void TabButtons(RectTransform screen, GearScreenController gear)
    {
        (string Name, string Label, IconKind Icon, Action<GearScreenController> Press)[] tabs =
        [
            ("ClubsTabButton", "Clubs", IconKind.Club, g => g.OpenClubs()),
            ("WeaponsTabButton", "Weapons", IconKind.Weapon, g => g.OpenWeapons()),
            ("NinjasTabButton", "Ninjas", IconKind.Ninja, g => g.OpenNinjas()),
            ("BallsTabButton", "Balls", IconKind.Ball, g => g.OpenBalls()),
        ];
        var size = new Vector2(300, 90);
        for (int i = 0; i < tabs.Length; i++)
        {
            // A step of 330 leaves 30 between buttons 300 wide: x is -290, 40, 370 and 700. The
            // last ends at 850, just short of the daily-quest button, which begins at 860.
            Button button = MenuKit.Button(tabs[i].Name, screen, tabs[i].Label, new Vector2(-290 + (330 * i), 360), size, BtnColor.DarkBlue, tabs[i].Icon, MenuStyle.Small);
            button.Calls(tabs[i].Press);
            Image face = button.GameObject.GetComponent<Image>()!;
            // The balls tab has no badge.
            GameObject? badge = i < 3 ? MenuScreens.Badge(button.Transform, size) : null;
            badge?.SetActive(false);
            switch (i)
            {
                case 0:
                    (gear.clubImage, gear.clubsUpgradeIcon) = (face, badge);
                    break;
                case 1:
                    (gear.weaponsImage, gear.weaponsUpgradeIcon) = (face, badge);
                    break;
                case 2:
                    (gear.ninjasImage, gear.ninjasUpgradeIcon) = (face, badge);
                    break;
                default:
                    gear.ballImage = face;
                    break;
            }
        }
    }

    /// <summary>The daily-quest button at the end of the tabs, with its badge and its first-time pointer.</summary>
    private static void DailyQuests(RectTransform screen, GearScreenController gear)
    {
        var size = new Vector2(90, 90);
        Button quests = MenuKit.RoundButton("GearDailyQuestButton", screen, IconKind.Scroll, new Vector2(905, 360), size.X);
        quests.Calls<GearScreenController>(g => g.DailyQuestButton());
        // The component sits on the screen and not on the button, because the button's object is
        // switched off below; a component on it would go inactive with it and could not bring it
        // back.
        GearDailyQuestButton button = gear.dailyQuest = screen.GameObject.AddComponent<GearDailyQuestButton>();
        button.dailyQuestObj = quests.GameObject;
        button.dailyQuestBatchIcon = MenuScreens.Badge(quests.Transform, size);
        button.dailyQuestBatchIcon.SetActive(false);
        button.dailyQuestArrow = MenuPointers.Below(quests.Transform, "DailyQuestArrow");
        quests.GameObject.SetActive(false);
    }

    /// <summary>The equipped clubs and weapons above the runner's stats.</summary>
    private static void Sidebar(RectTransform screen, GearScreenController gear)
    {
        Image panel = MenuKit.Panel("EquippedPanel", screen, new Vector2(-770, -40), new Vector2(340, 880));
        GearEquippedPanel equipped = gear.equipped = panel.GameObject.AddComponent<GearEquippedPanel>();
        Transform p = panel.Transform;
        MenuKit.Label("EquippedTitle", p, "Equipped", MenuStyle.Small, new Vector2(0, 400), new Vector2(300, 44), MenuStyle.Muted);
        EquipmentController[] sockets = new EquipmentController[8];
        for (int i = 0; i < sockets.Length; i++)
        {
            // Two columns at -75 and 75, four rows from 310 down in steps of 120: socket 5 sits at
            // (75, 70). The index decides the item in the assignments after the loop, where 5 is
            // the putter and 6 the melee weapon.
            sockets[i] = Socket(p, "Socket" + i, new Vector2(-75 + (150 * (i % 2)), 310 - (120 * (i / 2))));
        }

        (equipped.driverEqu, equipped.woodEqu, equipped.ironEqu, equipped.ninjaIronEqu) = (sockets[0], sockets[1], sockets[2], sockets[3]);
        (equipped.wedgeEqu, equipped.putterEqu, equipped.meleeEqu, equipped.rangedEqu) = (sockets[4], sockets[5], sockets[6], sockets[7]);
        MenuKit.Label("StatsTitle", p, "Ninja stats", MenuStyle.Small, new Vector2(0, -170), new Vector2(300, 44), MenuStyle.Muted);
        // Tied to the assignment after the loop, which hands out the values by index: Power is
        // entry 3 and becomes powerText. Change both together.
        string[] names = ["Damage", "Speed", "Health", "Power", "Accuracy", "Spin"];
        Text[] values = new Text[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Rows step down by 40 from -220, so the sixth is at -420 and ends at -439. The panel
            // ends at -440, which leaves no room for a seventh.
            var at = new Vector2(0, -220 - (40 * i));
            MenuKit.Label(names[i] + "Name", p, names[i], MenuStyle.Tiny, at + new Vector2(-60, 0), new Vector2(160, 38), MenuStyle.Muted, TextAnchor.MiddleLeft);
            values[i] = MenuKit.Label(names[i] + "Value", p, "0", MenuStyle.Tiny, at + new Vector2(80, 0), new Vector2(110, 38), MenuStyle.Text, TextAnchor.MiddleRight);
        }

        (equipped.damageText, equipped.speedText, equipped.healthText, equipped.powerText, equipped.accuracyText, equipped.spinText) = (values[0], values[1], values[2], values[3], values[4], values[5]);
    }

    /// <summary>
    /// Makes one equipped socket, a rarity tile with an icon on top. Weapon sockets start with the
    /// club glyph and a common frame too, as placeholders.
    /// </summary>
    private static EquipmentController Socket(Transform parent, string name, Vector2 at)
    {
        RectTransform rt = MenuKit.Place(name, parent, at, new Vector2(116));
        EquipmentController socket = rt.GameObject.AddComponent<EquipmentController>();
        socket.rarity = rt.GameObject.AddComponent<Image>();
        socket.rarity.Sprite = MenuArt.RarityTile(Rarity.Common);
        socket.rarity.RaycastTarget = false;
        socket.icon = MenuKit.Icon("Icon", rt, IconKind.Club, Vector2.Zero, 84);
        (socket.commonRarity, socket.rareRarity, socket.legendaryRarity, socket.epicRarity) = Frames();
        return socket;
    }

    /// <summary>
    /// Gives the frames by position, legendary before epic. Callers unpack them straight into
    /// fields, and as all four are Sprites the compiler would not notice a swap.
    /// </summary>
    private static (Sprite, Sprite, Sprite, Sprite) Frames() =>
        (MenuArt.RarityTile(Rarity.Common), MenuArt.RarityTile(Rarity.Rare), MenuArt.RarityTile(Rarity.Legendary), MenuArt.RarityTile(Rarity.Epic));

    /// <summary>
    /// Makes one tab's page, hidden at first. The pages share a centre and size, so they lie on top
    /// of each other and should be shown one at a time. The returned panel is what gets switched;
    /// `content` is the rect inside it that holds the sections.
    /// </summary>
    private static GameObject Page(string name, RectTransform screen, out RectTransform content)
    {
        Image panel = MenuKit.Panel(name, screen, PageCentre, PageSize);
        content = MenuKit.Fill("Content", panel.Transform);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>A section: its header and a row the tiles line up in.</summary>
    private static (RectTransform Header, Transform Row) Section(Transform page, string name, string title, Vector2 at, float width)
    {
        // Offsets count from the section's own point: with `at` at y 200 the header is at 360 and
        // the row at 180. The gap is for the equipped banner, which reaches 129 above the point,
        // while the header begins at 140.
        Text header = MenuKit.Label(name + "Header", page, title, MenuStyle.Small, at + new Vector2(0, 160), new Vector2(width, 40), MenuStyle.Gold);
        RectTransform row = MenuKit.Place(name, page, at + new Vector2(0, -20), new Vector2(width, TileSize.Y));
        row.GameObject.AddComponent<LayoutGroup>().Spacing = 10;
        return (header.RectTransform, row);
    }

    /// <summary>
    /// Stores the header in GearSections and the row in GearScreenController, in the fields for the
    /// club type. The default branch is the putter's, so a new type needs its own case or it would
    /// overwrite the putter's fields.
    /// </summary>
    private static void SetClubSection(GearScreenController gear, GearSections sections, ClubType type, RectTransform header, Transform row)
    {
        switch (type)
        {
            case ClubType.Driver:
                (sections.driverHeader, gear.driverContainer) = (header, row);
                break;
            case ClubType.Wood:
                (sections.woodHeader, gear.woodContainer) = (header, row);
                break;
            case ClubType.Iron:
                (sections.ironHeader, gear.ironContainer) = (header, row);
                break;
            case ClubType.NinjaIron:
                (sections.ninjaIronHeader, gear.ninjaIronContainer) = (header, row);
                break;
            case ClubType.Wedge:
                (sections.wedgeHeader, gear.wedgeContainer) = (header, row);
                break;
            default:
                (sections.putterHeader, gear.putterContainer) = (header, row);
                break;
        }
    }

    /// <summary>An item tile: rarity frame, picture, name, level or lock, the shard bar, the arrow and the equipped banner.</summary>
    internal static GameObject Tile<TTile, TItem>(Transform templates, string name, IconKind kind)
        where TTile : GearTile<TItem>, new()
        where TItem : Item, new()
    {
        RectTransform rt = MenuKit.Place(name, templates, Vector2.Zero, TileSize);
        // Face puts the Image on the object, so the backing image can only be fetched after this
        // call.
        Button button = MenuKit.Face(rt, MenuArt.RarityTile(Rarity.Common));
        TTile tile = rt.GameObject.AddComponent<TTile>();
        tile.button = button;
        tile.backingImage = rt.GameObject.GetComponent<Image>();
        (tile.commonRarity, tile.rareRarity, tile.legendaryRarity, tile.epicRarity) = Frames();
        tile.itemImage = MenuKit.Icon("Picture", rt, kind, new Vector2(0, 52), 104);
        tile.nameText = MenuKit.Label("Name", rt, string.Empty, MenuStyle.Tiny - 2, new Vector2(0, -22), new Vector2(160, 56));
        tile.levelText = MenuKit.Label("Level", rt, string.Empty, MenuStyle.Tiny - 4, new Vector2(0, -62), new Vector2(160, 28), MenuStyle.Muted);
        Image track = MenuKit.Sliced("Progress", rt, MenuArt.Pill(), new Vector2(0, -98), new Vector2(150, 34));
        // The bar only displays a share from 0 to 1. It is not interactable, and neither track nor
        // fill is a raycast target, so a press on it reaches the tile's button.
        track.RaycastTarget = false;
        Slider bar = track.GameObject.AddComponent<Slider>();
        bar.MinValue = 0;
        bar.MaxValue = 1;
        bar.Interactable = false;
        RectTransform fill = MenuKit.Fill("Fill", track.Transform);
        fill.SizeDelta = new Vector2(-8, -8);
        tile.progressFill = fill.GameObject.AddComponent<Image>();
        tile.progressFill.RaycastTarget = false;
        bar.FillRect = fill;
        tile.progress = bar;
        tile.blueFill = Sprite.CreateSolid("gear-fill-short", MenuStyle.SkyDeep);
        tile.greenFill = Sprite.CreateSolid("gear-fill-enough", MenuStyle.Jade);
        tile.progressFill.Sprite = tile.blueFill;
        tile.progressText = MenuKit.Label("ProgressText", track.Transform, string.Empty, MenuStyle.Tiny - 6, Vector2.Zero, new Vector2(150, 30));
        tile.lockedIcon = MenuKit.Icon("Padlock", rt, IconKind.Lock, new Vector2(58, 98), 44).GameObject;
        Image arrow = MenuKit.Icon("UpgradeArrow", rt, IconKind.Lightning, new Vector2(-60, 98), 44);
        tile.upgradeArrow = arrow.GameObject;
        // Arrow and banner start hidden but the padlock does not, so a tile not yet filled in
        // looks locked.
        arrow.GameObject.SetActive(false);
        tile.selectedBanner = Banner(rt);
        return rt.GameObject;
    }

    /// <summary>A ball's tile: picture, name, uses left and the banner while it is the ball for the next hole.</summary>
    private static GameObject BallTile(Transform templates)
    {
        (RectTransform rt, Button button, Image icon, Text name, GameObject banner) = BallFace(templates, "BallTile", string.Empty);
        BallButtonController tile = rt.GameObject.AddComponent<BallButtonController>();
        (tile.button, tile.icon, tile.ballName, tile.equipedBanner) = (button, icon, name, banner);
        Image count = MenuKit.Sliced("Count", rt, MenuArt.Pill(), new Vector2(0, -95), new Vector2(100, 36));
        count.RaycastTarget = false;
        tile.countObject = count.GameObject;
        tile.ballCount = MenuKit.Label("Value", count.Transform, string.Empty, MenuStyle.Tiny - 4, Vector2.Zero, new Vector2(90, 32));
        return rt.GameObject;
    }

    /// <summary>The standard ball's tile, first in the balls row and never copied.</summary>
    private static GenericBallButtonController StandardBall(Transform row)
    {
        (RectTransform rt, Button button, Image icon, Text name, GameObject banner) = BallFace(row, "StandardBall", "Standard Ball");
        GenericBallButtonController tile = rt.GameObject.AddComponent<GenericBallButtonController>();
        (tile.button, tile.icon, tile.ballName, tile.equipedBanner) = (button, icon, name, banner);
        // Banner returns its object switched off; here it goes on at once, marking the standard
        // ball as equipped from the start.
        banner.SetActive(true);
        return tile;
    }

    /// <summary>
    /// Builds what both kinds of ball tile share and returns the parts loose, because their
    /// controllers are different types and each caller fills its own.
    /// </summary>
    private static (RectTransform Rt, Button Button, Image Icon, Text Name, GameObject Banner) BallFace(Transform parent, string name, string caption)
    {
        RectTransform rt = MenuKit.Place(name, parent, Vector2.Zero, TileSize);
        Button button = MenuKit.Face(rt, MenuArt.Panel());
        Image icon = MenuKit.Icon("Icon", rt, IconKind.Ball, new Vector2(0, 40), 100);
        Text label = MenuKit.Label("Name", rt, caption, MenuStyle.Tiny - 2, new Vector2(0, -40), new Vector2(160, 56));
        return (rt, button, icon, label, Banner(rt));
    }

    /// <summary>
    /// Makes the equipped strip, switched off. Centred at 132 on a tile whose top edge is at 125,
    /// it spans 115 to 149 and straddles that edge. It is no raycast target, so presses go through
    /// to the button.
    /// </summary>
    private static GameObject Banner(RectTransform tile)
    {
        Image banner = MenuKit.Sliced("EquippedBanner", tile, MenuArt.ButtonFace(BtnColor.Green), new Vector2(0, 132), new Vector2(150, 34));
        banner.RaycastTarget = false;
        MenuKit.Label("Text", banner.Transform, "Equipped", MenuStyle.Tiny - 6, Vector2.Zero, new Vector2(140, 30), MenuStyle.DarkText);
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }

}
