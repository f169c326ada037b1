using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using KVCore.Data;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>
/// The top bar: on the home screen the profile header (ninja, name, level and experience), elsewhere
/// the page bar (back button and the page's title); on the right the stars, trophies, gold and gems
/// and the settings button, and with the developer tools offered the button of their level list.
/// </summary>
public static class MenuTopBar
{
    public const float Height = 124;
    private const float PillWidth = 236;
    private const float Gap = 18;

    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);

    public static void Build(MainMenuController hub, Transform root)
    {
        RectTransform bar = MenuKit.Strip("TopBar", root, Height);
        Image strip = bar.GameObject.AddComponent<Image>();
        strip.Color = MenuStyle.Bar;
        strip.RaycastTarget = false;
        hub.topBar = bar.GameObject;

        BuildProfileHeader(hub, bar);
        BuildPageBar(hub, bar);

        float x = -56;
        Button settings = MenuKit.RoundButton("SettingsButton", bar, IconKind.Cog, new Vector2(x, -Height / 2), 84, TopRight);
        settings.Asks(h => h.GoToSettingsScreen());
        hub.settingsButton = settings.GameObject;
        x -= 42 + Gap + (PillWidth / 2);
        hub.gemText = Counter(bar, "GemCounter", IconKind.Gems, ref x, out GameObject gems, out _);
        hub.gemContainer = gems;
        hub.goldText = Counter(bar, "GoldCounter", IconKind.Gold, ref x, out GameObject gold, out Image goldIcon);
        hub.goldContainer = gold;
        hub.goldIconImage = goldIcon;
        hub.trophyText = Counter(bar, "TrophyCounter", IconKind.Trophy, ref x, out GameObject trophies, out _);
        hub.trophyContainer = trophies;
        hub.starText = Counter(bar, "StarCounter", IconKind.Star, ref x, out GameObject stars, out _);
        hub.starContainer = stars;
        Button debug = MenuKit.RoundButton("DeveloperButton", bar, IconKind.Flag, new Vector2(x + (PillWidth / 2) - 42, -Height / 2), 84, TopRight);
        debug.Asks(h => h.OpenPopupDebugCourseSelect());
        hub.debugButton = debug.GameObject;
    }

    private static Text Counter(RectTransform bar, string name, IconKind icon, ref float x, out GameObject container, out Image iconImage)
    {
        Text value = MenuKit.Counter(name, bar, icon, Vector2.Zero, PillWidth, out iconImage);
        RectTransform rt = RectTransform.Of(value.Transform.Parent!.GameObject);
        rt.AnchorMin = rt.AnchorMax = TopRight;
        rt.AnchoredPosition = new Vector2(x, -Height / 2);
        container = rt.GameObject;
        x -= PillWidth + Gap;
        return value;
    }

    private static void BuildProfileHeader(MainMenuController hub, RectTransform bar)
    {
        RectTransform header = ScreenKit.Place("ProfileHeader", bar, TopLeft, new Vector2(300, -Height / 2), new Vector2(520, Height));
        hub.profileHeader = header.GameObject;
        Image avatar = MenuKit.Place("Avatar", header, new Vector2(-190, 0), new Vector2(100)).GameObject.AddComponent<Image>();
        avatar.Sprite = ItemIcons.Tile(IconKind.Ninja, Rarity.Rare);
        avatar.RaycastTarget = false;
        Image badge = MenuKit.Place("LevelBadge", header, new Vector2(-148, -38), new Vector2(54)).GameObject.AddComponent<Image>();
        badge.Sprite = MenuArt.Disc();
        badge.Color = MenuStyle.Gold;
        badge.RaycastTarget = false;
        hub.levelText = MenuKit.Label("Level", badge.Transform, "1", MenuStyle.Small, new Vector2(0, 1), new Vector2(54), MenuStyle.DarkText);
        hub.playerNameText = MenuKit.Label("PlayerName", header, string.Empty, MenuStyle.Body, new Vector2(50, 18), new Vector2(340, 46), alignment: TextAnchor.MiddleLeft);
        Image track = MenuKit.Sliced("ExpTrack", header, MenuArt.Pill(), new Vector2(50, -26), new Vector2(340, 20));
        RectTransform inset = MenuKit.Fill("ExpFill", track.Transform);
        inset.SizeDelta = new Vector2(-8, -8);
        Image fill = inset.GameObject.AddComponent<Image>();
        fill.Color = MenuStyle.Jade;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        hub.expBar = fill;
    }

    private static void BuildPageBar(MainMenuController hub, RectTransform bar)
    {
        RectTransform page = ScreenKit.Place("PageBar", bar, TopLeft, new Vector2(420, -Height / 2), new Vector2(800, Height));
        CurrentPageController controller = page.GameObject.AddComponent<CurrentPageController>();
        controller.mainMenuController = hub;
        controller.profile = hub.profileHeader;
        controller.backButton = MenuKit.RoundButton("BackButton", page, IconKind.Back, new Vector2(-344, 0), 84);
        controller.screenName = MenuKit.Label("PageTitle", page, string.Empty, MenuStyle.Heading, new Vector2(60, 0), new Vector2(680, 80), alignment: TextAnchor.MiddleLeft);
        hub.currentPage = controller;
        page.GameObject.SetActive(false);
    }
}
