/*
 * Builds the menu's top bar in code and hands its pieces to the MainMenuController, which holds
 * them for later use. Build lays out the bar, then the profile header, then the page bar, then the
 * row of controls from the right edge inwards. The order matters: the page bar reads the header
 * and profile controller that the header step stores on the hub. BuildExpGain is a separate entry
 * point that hangs its widget under another root, and it joins up with the profile only if Build
 * has already run on the same hub.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;
using Korvalt.Frontend.Look;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>
/// The top bar: on the home screen the profile header (ninja, name, level and experience), elsewhere
/// the page bar (back button and the page's title); on the right the stars, trophies, gold and gems
/// and the settings button, and with the developer tools offered the button of their level list.
/// </summary>
internal static class MenuTopBar
{
    public const float Height = 124;
    private const float PillWidth = 236;
    private const float Gap = 18;

    /// <summary>
    /// Anchor corners with y counted upwards, so offsets from either corner into the bar have a
    /// negative y, and offsets from the right corner a negative x as well.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);

    public static void Build(MainMenuController hub, Transform root)
    {
        RectTransform bar = MenuKit.Strip("TopBar", root, Height);
        Image strip = bar.GameObject.AddComponent<Image>();
        strip.Color = MenuStyle.Bar;
        // The strip covers the full bar, so it is kept from taking presses itself.
        strip.RaycastTarget = false;
        hub.topBar = bar.GameObject;

        BuildProfileHeader(hub, bar);
        BuildPageBar(hub, bar);

        // x is the centre of the next control, measured from the bar's right edge, and moves left
        // as controls are placed. The settings button is 84 wide, so at -56 it covers -98 to -14.
        float x = -56;
        Button settings = MenuKit.RoundButton("SettingsButton", bar, IconKind.Cog, new Vector2(x, -Height / 2), 84, TopRight);
        settings.Asks(h => h.GoToSettingsScreen());
        hub.settingsButton = settings.GameObject;
        // Steps over half the button (42), the gap (18) and half a pill (118), which puts the
        // first counter's centre at -234 and its right edge at -116, one gap from the button. The
        // 42 must follow the button's size of 84.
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
        // After four counters x is -1250, the centre a fifth pill would have. Adding half a pill
        // and taking off half a button gives -1174, so the button's right edge at -1132 stands one
        // gap from the star pill's left edge at -1114.
        Button debug = MenuKit.RoundButton("DeveloperButton", bar, IconKind.Flag, new Vector2(x + (PillWidth / 2) - 42, -Height / 2), 84, TopRight);
        debug.Asks(h => h.OpenPopupDebugCourseSelect());
        hub.debugButton = debug.GameObject;
    }

    /// <summary>
    /// Places one pill at x and then moves x left by a pill and a gap (254), so the order of the
    /// calls is the order on screen from right to left: -234, -488, -742, -996. The value text is
    /// returned and the pill itself goes out as the container.
    /// </summary>
    private static Text Counter(RectTransform bar, string name, IconKind icon, ref float x, out GameObject container, out Image iconImage)
    {
        Text value = MenuKit.Counter(name, bar, icon, Vector2.Zero, PillWidth, out iconImage);
        // The kit returns the text, so the pill is reached as its parent. It was placed at zero,
        // and its anchor and position are set here instead.
        RectTransform rt = RectTransform.Of(value.Transform.Parent!.GameObject);
        rt.AnchorMin = rt.AnchorMax = TopRight;
        rt.AnchoredPosition = new Vector2(x, -Height / 2);
        container = rt.GameObject;
        x -= PillWidth + Gap;
        return value;
    }

    /// <summary>
    /// Fills the header and the fields of its ProfileImageController. Texts such as "1" and "0/0"
    /// are only starting values. The controller must be on the hub before BuildPageBar and
    /// BuildExpGain look for it.
    /// </summary>
    private static void BuildProfileHeader(MainMenuController hub, RectTransform bar)
    {
        RectTransform header = ScreenKit.Place("ProfileHeader", bar, TopLeft, new Vector2(290, -Height / 2), new Vector2(540, Height - 16));
        hub.profileHeader = header.GameObject;
        ProfileImageController profile = header.GameObject.AddComponent<ProfileImageController>();
        hub.profileImage = profile;
        profile.mainMenuController = hub;
        Button press = header.GameObject.AddComponent<Button>();
        press.OnClick.AddListener(profile.ButtonPress);
        Image hit = header.GameObject.AddComponent<Image>();
        hit.Sprite = MenuArt.Pill();
        hit.Type = ImageType.Sliced;
        hit.Color = MenuStyle.PanelLight with { A = 0.35f };
        // The whole pill is the pressable face, which is why the pictures laid over it have their
        // RaycastTarget turned off.
        press.TargetGraphic = hit;

        Image avatar = MenuKit.Place("Avatar", header, new Vector2(-210, 0), new Vector2(96)).GameObject.AddComponent<Image>();
        avatar.Sprite = ItemIcons.Tile(IconKind.Ninja, Rarity.Rare);
        avatar.RaycastTarget = false;
        profile.avatarImage = avatar;
        RectTransform level = MenuKit.Place("LevelContainer", header, new Vector2(-170, -34), new Vector2(54));
        profile.levelContainer = level.GameObject;
        Image shimmer = MenuKit.Place("LevelUpShimmer", level, Vector2.Zero, new Vector2(70)).GameObject.AddComponent<Image>();
        shimmer.Sprite = ItemIcons.Glyph(IconKind.Star);
        shimmer.RaycastTarget = false;
        profile.levelUpShimmerIcon = shimmer;
        Image badge = level.GameObject.AddComponent<Image>();
        badge.Sprite = MenuArt.Disc();
        badge.Color = MenuStyle.Gold;
        badge.RaycastTarget = false;
        profile.levelText = MenuKit.Label("Level", level, "1", MenuStyle.Small, new Vector2(0, 1), new Vector2(54), MenuStyle.DarkText);

        profile.displayName = MenuKit.Label("PlayerName", header, string.Empty, MenuStyle.Body, new Vector2(40, 20), new Vector2(380, 44), alignment: TextAnchor.MiddleLeft);
        // Long names shrink to fit the 380 wide box, from Body down to Tiny at the smallest.
        profile.displayName.BestFit = true;
        profile.displayName.MinSize = MenuStyle.Tiny;
        profile.displayName.MaxSize = MenuStyle.Body;
        profile.xpIcon = MenuKit.Label("XpIcon", header, "XP", MenuStyle.Tiny, new Vector2(-128, -24), new Vector2(52, 34), MenuStyle.Jade).Transform;
        Image track = MenuKit.Sliced("ExpTrack", header, MenuArt.Pill(), new Vector2(60, -24), new Vector2(320, 30));
        RectTransform inset = MenuKit.Fill("ExpFill", track.Transform);
        // Makes the fill 8 smaller than the track each way, leaving a rim of 4 around it.
        inset.SizeDelta = new Vector2(-8, -8);
        Image fill = inset.GameObject.AddComponent<Image>();
        fill.Color = MenuStyle.Jade;
        // A filled image shows progress by how much of it is drawn, so the rect keeps its size
        // whatever the experience.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        profile.expSlider = fill;
        profile.expText = MenuKit.Label("ExpCounter", track.Transform, "0/0", MenuStyle.Tiny - 4, new Vector2(0, 1), new Vector2(300, 28));
    }

    /// <summary>The "+N" experience that flies from the middle of the screen into the header's bar.</summary>
    public static void BuildExpGain(MainMenuController hub, Transform root)
    {
        RectTransform layer = MenuKit.Fill("FlightLayer", root);
        hub.flightLayer = layer;
        RectTransform widget = MenuKit.Place("ExpGain", layer, Vector2.Zero, new Vector2(260, 90));
        Image pill = widget.GameObject.AddComponent<Image>();
        pill.Sprite = MenuArt.Pill();
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        ExpGainController gain = widget.GameObject.AddComponent<ExpGainController>();
        gain.expText = MenuKit.Label("Amount", widget, "+0", MenuStyle.Subheading, new Vector2(-30, 2), new Vector2(150, 70), MenuStyle.Text, TextAnchor.MiddleRight);
        MenuKit.Label("XpIcon", widget, "XP", MenuStyle.Body, new Vector2(80, 2), new Vector2(80, 70), MenuStyle.Jade);
        gain.profile = hub.profileImage;
        // Links the widget and the profile in both directions. With no profile on the hub the
        // widget is still built, with a null profile.
        if (hub.profileImage != null)
        {
            hub.profileImage.expGain = gain;
        }
    }

    /// <summary>
    /// Shares the bar's left end with the profile header: this page covers 20 to 820 from the left
    /// and the header 20 to 560, so showing both would overlap them.
    /// </summary>
    private static void BuildPageBar(MainMenuController hub, RectTransform bar)
    {
        RectTransform page = ScreenKit.Place("PageBar", bar, TopLeft, new Vector2(420, -Height / 2), new Vector2(800, Height));
        CurrentPageController controller = page.GameObject.AddComponent<CurrentPageController>();
        controller.mainMenuController = hub;
        controller.profile = hub.profileHeader;
        controller.backButton = MenuKit.RoundButton("BackButton", page, IconKind.Back, new Vector2(-344, 0), 84);
        controller.screenName = MenuKit.Label("PageTitle", page, string.Empty, MenuStyle.Heading, new Vector2(60, 0), new Vector2(680, 80), alignment: TextAnchor.MiddleLeft);
        // Lies on exactly the same rectangle as the page title, so only one of the two can hold
        // text without them overprinting.
        controller.TabSelectName = MenuKit.Label("GearTabTitle", page, string.Empty, MenuStyle.Heading, new Vector2(60, 0), new Vector2(680, 80), MenuStyle.Gold, TextAnchor.MiddleLeft);
        hub.currentPage = controller;
        if (hub.profileImage != null)
        {
            hub.profileImage.currentPage = page.GameObject;
        }

        // Starts hidden because the header occupies the same place. This comes last, once the
        // controller's fields are filled.
        page.GameObject.SetActive(false);
    }
}
