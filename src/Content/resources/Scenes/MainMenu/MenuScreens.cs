/*
 * Builds the hub's screens in code: objects are placed under the given shelf, components are
 * added, and their public fields are filled by hand. Build is the entry point and runs the private
 * screen builders along with the builders of other classes. It stores the results on
 * MainMenuController fields, except the special offer, which is registered by page, and the legacy
 * gear, whose builder receives the hub itself. The screen builders share no mutable state, so the
 * links between parts are the component fields set here and the button handlers bound through
 * Calls. Texts, badges and locks are created with neutral starting values and handed to the
 * controllers. Positions are plain numbers, so moving or resizing one element often means
 * recalculating its neighbours.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Core;
using Korvalt.Events;
using Korvalt.Frontend.Look;
using Korvalt.Gear;
using Korvalt.Multiplayer;
using Korvalt.Multiplayer.QuickPlay;
using Korvalt.Rewards;
using KVCore.Data;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>
/// The screen templates of the hub: home, the game modes, the resorts, a resort's holes, a hole's
/// details, today's challenge, the tournament, the belts and a belt's matchmaking.
/// </summary>
internal static class MenuScreens
{
    /// <summary>The middle of the space below the top bar.</summary>
    private static readonly Vector2 Middle = new(0, -MenuTopBar.Height / 2);

    /// <summary>
    /// The same shelf is passed to the builders as the parent for what they create. A new screen
    /// needs a builder call here and a place to keep its result, either a hub field or a page
    /// registration.
    /// </summary>
    public static void Build(MainMenuController hub, Transform shelf)
    {
        hub.homeScreen = Home(shelf);
        hub.gameModeSelectScreen = GameModes(shelf);
        hub.courseCarousel = Resorts(shelf);
        hub.holeSelectScreen = Holes(shelf);
        hub.holeDetailsScreen = HoleDetails(shelf);
        hub.dailyChallengeDetailsScreen = EventScreens.DailyChallenge(shelf);
        hub.tournamentScreen = EventScreens.Tournament(shelf);
        hub.multiplayerScreen = Belts(shelf);
        hub.matchmakingScreen = Matchmaking(shelf);
        hub.gearScreen = GearScreenBuilder.Build(shelf);
        LegacyGearBuilder.Build(hub, shelf);
        hub.giftScreen = GiftScreen.Template(shelf);
        hub.storeScreen = StoreScreenBuilder.Build(shelf);
        // This page is stored under its MenuScreen value rather than in a field, so code that
        // wants it has to go through Pages.
        hub.Pages.Register(MainMenuController.MenuScreen.specialOffer, StoreOfferBuilder.Screen(shelf));
    }

    /// <summary>
    /// Lays out two columns around an open centre: play, daily challenge and gear on the left,
    /// reward tiles and a button grid on the right. What HomeScreenController has to show, hide or
    /// rewrite later is assigned to a field of `home` as it is created.
    /// </summary>
    private static GameObject Home(Transform shelf)
    {
        RectTransform screen = MenuKit.Template("HomeScreen", shelf, popup: false);
        HomeScreenController home = screen.GameObject.AddComponent<HomeScreenController>();
        // The middle stays open: the ninja stands there on the green.
        const float left = -640;
        // Mirrors `left`, so the columns balance. With the widest left panel at 540 and the right
        // one at 580, the space from about -370 to 350 stays free.
        const float right = 640;
        Image burst = MenuKit.Icon("PlayStarburst", screen, IconKind.Star, new Vector2(left, 60), 480);
        burst.Color = MenuStyle.Gold with { A = 0.1f };
        burst.GameObject.AddComponent<Starburst>().rotationSpeed = 8;
        MenuKit.Label("GameTitle", screen, "KORVALT", 104, new Vector2(left, 300), new Vector2(600, 130), MenuStyle.Gold);
        MenuKit.Label("Tagline", screen, "Golf with a blade", MenuStyle.Subheading, new Vector2(left, 218), new Vector2(600, 56), MenuStyle.Muted);
        Button play = MenuKit.Button("PlayButton", screen, "PLAY", new Vector2(left, 80), new Vector2(540, 150), BtnColor.Yellow, IconKind.Flag, 64);
        // The lambda takes its controller as an argument instead of capturing `home`. Capturing it
        // would tie the handler to the object built here rather than to the controller that Calls
        // supplies.
        play.Calls<HomeScreenController>(h => h.PlayKorvaltButton());
        home.PlayButton = play.GameObject;

        // Assembled from a bare face because the button needs an icon and two lines of text, a
        // fixed title and a second line that changes.
        Button daily = MenuKit.Face(MenuKit.Place("DailyChallengeButton", screen, new Vector2(left, -68), new Vector2(540, 106)), MenuArt.ButtonFace(BtnColor.DarkBlue));
        daily.Calls<HomeScreenController>(h => h.PlayDailyChallengeButton());
        home.dailyChallengeButton = daily;
        MenuKit.Icon("Icon", daily.Transform, IconKind.Calendar, new Vector2(-205, 2), 66);
        MenuKit.Label("DailyChallengeTitle", daily.Transform, "Daily Challenge", MenuStyle.Body, new Vector2(40, 18), new Vector2(420, 44));
        // Starts empty and is handed to the controller, which owns what this line says.
        home.dailyChallengeButtonText = MenuKit.Label("DailyChallengePrice", daily.Transform, string.Empty, MenuStyle.Tiny, new Vector2(40, -22), new Vector2(420, 34), MenuStyle.Gold);

        Image gear = MenuKit.Panel("GearPanel", screen, new Vector2(left, -262), new Vector2(540, 230));
        MenuKit.Label("GearTitle", gear.Transform, "Your gear", MenuStyle.Small, new Vector2(0, 88), new Vector2(500, 40), MenuStyle.Muted);
        // Shared by the tiles and their badges, because Badge works out the corner from the size
        // it is given. Resizing a tile without passing the same size would leave its dot in the
        // wrong place.
        var gearTile = new Vector2(220, 160);
        Button skins = MenuKit.Tile("NinjaShortcut", gear.Transform, "Ninjas", IconKind.Ninja, new Vector2(-125, -18), gearTile);
        skins.Calls<HomeScreenController>(h => h.SkinsButton());
        home.skinBadge = Badge(skins.Transform, gearTile);
        Button weapons = MenuKit.Tile("WeaponShortcut", gear.Transform, "Weapons", IconKind.Weapon, new Vector2(125, -18), gearTile);
        weapons.Calls<HomeScreenController>(h => h.WeaponsButton());
        home.weaponBadge = Badge(weapons.Transform, gearTile);

        // Only a backdrop. The three tiles are children of the screen, not of this panel, so they
        // use screen coordinates: at right - 185, right and right + 185 with a width of 170 they
        // span 540 units inside the panel's 580, with gaps of 15. Moving the panel does not move
        // them.
        MenuKit.Panel("ShortcutPanel", screen, new Vector2(right, 150), new Vector2(580, 330));
        var tile = new Vector2(170, 250);
        Button rewards = MenuKit.Tile("RewardsShortcut", screen, "Daily rewards", IconKind.Calendar, new Vector2(right - 185, 150), tile);
        rewards.Calls<HomeScreenController>(h => h.RewardButton());
        home.dailyRewardButton = rewards.GameObject;
        CalendarTimerParts.Build(rewards.Transform, tile);
        // The click handler is bound to what FreeChestParts.Tile returns, after that call has been
        // given the controller and the tile to fit out.
        FreeChestParts.Tile(home, MenuKit.Tile("FreeChestShortcut", screen, "Free chest", IconKind.Chest, new Vector2(right, 150), tile), tile).Calls<HomeScreenController>(h => h.GoToFreeChestScreen());
        MenuKit.Tile("GiftsShortcut", screen, "Gifts", IconKind.Gift, new Vector2(right + 185, 150), tile).Calls<HomeScreenController>(h => h.GiftButton());

        // The buttons inside are created at Vector2.Zero because the layout group arranges them.
        // Three per line need 3 * 182 + 2 * 12 = 570 of the 580 units, and the six buttons make
        // two lines, 2 * 96 + 12 = 204 of the 208. A seventh visible button would start a third
        // line outside this box.
        RectTransform buttons = MenuKit.Place("ButtonRow", screen, new Vector2(right, -122), new Vector2(580, 208));
        home.bottomBarLayout = buttons.GameObject.AddComponent<LayoutGroup>();
        home.bottomBarLayout.Spacing = 12;
        home.bottomBarLayout.PerLine = 3;
        var small = new Vector2(182, 96);
        Button quests = MenuKit.Button("DailyQuestButton", buttons, "Quests", Vector2.Zero, small, BtnColor.Green, IconKind.Scroll, MenuStyle.Small);
        quests.Calls<HomeScreenController>(h => h.DailyQuestButton());
        home.dailyQuestObj = quests.GameObject;
        home.dailyQuestBatchIcon = Badge(quests.Transform, small);
        // Badge returns an active object, so the dot is switched off here until the controller has
        // a reason to show it.
        home.dailyQuestBatchIcon.SetActive(false);
        home.dailyQuestArrow = MenuPointers.LeftOf(quests.Transform, "DailyQuestArrow");
        // The built-in label is empty and there is no icon, since the title and the countdown are
        // placed by hand as two lines, at y 18 and -16.
        Button offer = MenuKit.Button("SpecialOfferButton", buttons, string.Empty, Vector2.Zero, small, BtnColor.Yellow, null, MenuStyle.Small);
        offer.Calls<HomeScreenController>(h => h.SpecialOfferButton());
        MenuKit.Label("OfferTitle", offer.Transform, "Offer", MenuStyle.Tiny, new Vector2(0, 18), new Vector2(170, 34), MenuStyle.DarkText);
        home.salePopUpTimerText = MenuKit.Label("OfferTimer", offer.Transform, string.Empty, MenuStyle.Tiny - 4, new Vector2(0, -16), new Vector2(176, 34), MenuStyle.DarkText);
        home.specialOfferButton = offer.GameObject;
        // Starts hidden. The controller holds the object in specialOfferButton and has to switch
        // it on before the player can see the offer.
        offer.GameObject.SetActive(false);
        Button connect = MenuKit.Button("ConnectButton", buttons, "Connect", Vector2.Zero, small, BtnColor.FBBlue, IconKind.Gift, MenuStyle.Small);
        connect.Calls<HomeScreenController>(h => h.FBConnect());
        home.fbConnectObj = connect.GameObject;
        Button gifting = MenuKit.Button("GiftingButton", buttons, "Gift friends", Vector2.Zero, small, BtnColor.FBBlue, IconKind.Gift, MenuStyle.Tiny);
        gifting.Calls<HomeScreenController>(h => h.GiftButton());
        home.fbGiftingObj = gifting.GameObject;
        // The connect button starts visible and this one hidden. Both objects are given to the
        // controller, so it can change which of them is shown.
        gifting.GameObject.SetActive(false);
        Button offerWall = MenuKit.Button("OfferWallButton", buttons, "Gems", Vector2.Zero, small, BtnColor.Green, IconKind.Gems, MenuStyle.Small);
        offerWall.Calls<HomeScreenController>(h => h.GoToOfferWallScreen());
        home.offerWallButton = offerWall.GameObject;
        offerWall.GameObject.SetActive(false);
        MenuKit.Button("HelpButton", buttons, "Help", Vector2.Zero, small, BtnColor.LightBlue, IconKind.Scroll, MenuStyle.Small).Calls<HomeScreenController>(h => h.HelpButton());

        ChestSlotParts.Build(screen, shelf);
        GameObject bottom = BottomBar(screen);
        Image overlay = MenuKit.Fill("TutorialOverlay", screen).GameObject.AddComponent<Image>();
        overlay.Color = MenuStyle.Shade;
        // Covers the whole screen with a shade, so it has to stay off until a tutorial step turns
        // it on through TutorialOverlay.
        overlay.GameObject.SetActive(false);
        home.TutorialOverlay = overlay.GameObject;
        home.TutorialArrow = MenuPointers.RightOf(play.Transform, "TutorialArrow");
        // The array copies the references as they are now, so PlayButton and dailyRewardButton
        // must already be assigned and the button row and bottom bar built. Moving this line up
        // would put nulls in the list or fail to compile.
        screen.GameObject.AddComponent<SetActiveFailsafe>().uiElements = [home.PlayButton, home.dailyRewardButton, buttons.GameObject, bottom];
        home.dailyRewardTutorialArrow = MenuPointers.Above(rewards.Transform, "DailyRewardArrow");
        return screen.GameObject;
    }

    /// <summary>The bar of shortcuts along the bottom: the store, the leaderboards, the clubs and the news.</summary>
    private static GameObject BottomBar(RectTransform screen)
    {
        RectTransform strip = MenuKit.Strip("BottomBar", screen, 150, top: false);
        BottomBarController bar = strip.GameObject.AddComponent<BottomBarController>();
        bar.BgImage = strip.GameObject.AddComponent<Image>();
        bar.BgImage.Type = ImageType.Sliced;
        // The background takes no pointer input; the buttons on the strip have faces of their own
        // for that.
        bar.BgImage.RaycastTarget = false;
        // Both states get the same panel art, so the bar looks alike whichever sprite is in use.
        // Giving them different art is enough to make the states distinguishable.
        bar.activeSprite = MenuArt.Panel();
        bar.deactiveSprite = MenuArt.Panel();
        var size = new Vector2(300, 118);
        (string Name, string Label, IconKind Icon, Action<BottomBarController> Press)[] buttons =
        [
            ("StoreShortcut", "Store", IconKind.Bag, b => b.ShopButton()),
            ("LeaderboardShortcut", "Leaderboards", IconKind.Podium, b => b.RankButton()),
            ("GearShortcut", "Clubs", IconKind.Club, b => b.ClubsButton()),
            ("NewsShortcut", "News", IconKind.Scroll, b => b.NewsButton()),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            // The 1.5 centres four buttons: i = 0 to 3 gives x = -495, -165, 165 and 495, with 30
            // units between buttons 300 wide. It is half of the count minus one, so a fifth entry
            // would need 2 and a narrower step or size.
            Button button = MenuKit.Button(buttons[i].Name, strip, buttons[i].Label, new Vector2((i - 1.5f) * 330, 0), size, BtnColor.DarkBlue, buttons[i].Icon, MenuStyle.Small);
            button.Calls(buttons[i].Press);
            // Badges are chosen by position in the table above: 0 is the store and 2 the clubs.
            // Reordering the entries without changing these indexes would hang the dots on the
            // wrong buttons.
            if (i == 0)
            {
                bar.shopBadge = Badge(button.Transform, size);
            }
            else if (i == 2)
            {
                bar.gearBadge = Badge(button.Transform, size);
            }
        }

        return strip.GameObject;
    }

    /// <summary>A red dot in a tile's corner: something there wants the player's attention.</summary>
    internal static GameObject Badge(Transform tile, Vector2 size)
    {
        // The centre sits 18 units in from the top right corner while the dot has a radius of 20,
        // so it sticks out by 2. For a 220 by 160 tile the centre is (92, 62). The returned object
        // is active; callers that want it hidden at first must switch it off.
        Image dot = MenuKit.Place("Badge", tile, new Vector2((size.X / 2) - 18, (size.Y / 2) - 18), new Vector2(40)).GameObject.AddComponent<Image>();
        dot.Sprite = MenuArt.Disc();
        dot.Color = MenuStyle.Red;
        // Lets a tap on the dot reach the tile beneath it.
        dot.RaycastTarget = false;
        MenuKit.Label("Mark", dot.Transform, "!", MenuStyle.Small, new Vector2(0, 1), new Vector2(40), MenuStyle.Text);
        return dot.GameObject;
    }

    /// <summary>
    /// Puts five mode cards in a row. Only the Tour button goes to GameModeSelectScreen; the other
    /// four cards carry a component of their own, so their behaviour is to be looked for there.
    /// </summary>
    private static GameObject GameModes(Transform shelf)
    {
        RectTransform screen = MenuKit.Template("GameModeSelectScreen", shelf, popup: false);
        // Nothing may sound just because the screen appears; playback has to be requested.
        screen.GameObject.AddComponent<Engine.Audio.AudioSource>().PlayOnAwake = false;
        GameModeSelectScreen modes = screen.GameObject.AddComponent<GameModeSelectScreen>();
        // Card 2 is the centre: i = 0 to 4 gives -680, -340, 0, 340 and 680. Cards are 312 wide,
        // which leaves gaps of 28. A sixth card would need a new centre as well as a smaller step.
        float x(int i) => (i - 2) * 340;
        modes.ResortButton = ModeCard(screen, "TourMode", IconKind.Flag, "Tour", "Resort by resort, a gold buy-in a hole", x(0), out _);
        ModeCard(screen, "QuickPlayMode", IconKind.Lightning, "Quick Play", "Three holes against three rivals", x(1), out _).GameObject.AddComponent<QuickPlayModeCard>();
        // The lock text is kept for the modes that can show one and passed to their card
        // component. The other calls discard it, and their label stays hidden.
        Button daily = ModeCard(screen, "DailyChallengeMode", IconKind.Calendar, "Daily Challenge", "One hole a day, one attempt", x(2), out Text dailyLock);
        daily.GameObject.AddComponent<DailyChallengeModeCard>().lockText = dailyLock;
        Button tournament = ModeCard(screen, "TournamentMode", IconKind.Trophy, "Tournament", "Prizes along the reward road", x(3), out Text tournamentLock);
        TournamentModeCard tournamentCard = tournament.GameObject.AddComponent<TournamentModeCard>();
        tournamentCard.lockText = tournamentLock;
        EventScreens.TournamentCardParts(tournamentCard);
        ModeCard(screen, "MultiplayerMode", IconKind.Swords, "Belt Match", "One against one for trophies", x(4), out _).GameObject.AddComponent<BeltMatchModeCard>();
        modes.goldIcon = FlyingIcon(screen, "FlyingGold", IconKind.Gold);
        modes.gemIcon = FlyingIcon(screen, "FlyingGem", IconKind.Gems);
        Image overlay = MenuKit.Fill("TutorialOverlay", screen).GameObject.AddComponent<Image>();
        overlay.Color = MenuStyle.Shade;
        overlay.GameObject.SetActive(false);
        modes.TutorialOverlay = overlay.GameObject;
        // Sits just right of the Tour card: -680 + 220 = -460, so its left edge is at -515 while
        // the card ends at -524. It follows x(0), but not a change of the card's width.
        Image arrow = MenuKit.Icon("TutorialArrow", screen, IconKind.Back, Middle + new Vector2(x(0) + 220, 0), 110);
        arrow.Color = MenuStyle.Gold;
        arrow.GameObject.SetActive(false);
        modes.TutorialArrow = arrow.GameObject;
        return screen.GameObject;
    }

    /// <summary>An inactive coin (or gem) that a buy-in's flight copies.</summary>
    private static GameObject FlyingIcon(Transform screen, string name, IconKind kind)
    {
        RectTransform coin = MenuKit.Place(name, screen, Vector2.Zero, new Vector2(56));
        Image image = coin.GameObject.AddComponent<Image>();
        image.Sprite = ItemIcons.Glyph(kind);
        // Keeps a coin in flight from catching taps meant for the buttons under it.
        image.RaycastTarget = false;
        coin.GameObject.SetActive(false);
        return coin.GameObject;
    }

    /// <summary>
    /// Builds the look shared by the mode cards and returns the button without any handler; the
    /// caller adds the behaviour. The x value is an offset from Middle, not from the screen's
    /// centre.
    /// </summary>
    private static Button ModeCard(Transform screen, string name, IconKind icon, string title, string detail, float x, out Text lockText)
    {
        var size = new Vector2(312, 520);
        RectTransform rt = MenuKit.Place(name, screen, Middle + new Vector2(x, 0), size);
        Button card = MenuKit.Face(rt, MenuArt.Panel());
        Image glow = MenuKit.Place("Glow", rt, new Vector2(0, 120), new Vector2(220)).GameObject.AddComponent<Image>();
        glow.Sprite = MenuArt.Disc();
        glow.Color = MenuStyle.PanelEdge with { A = 0.25f };
        glow.RaycastTarget = false;
        MenuKit.Icon("Icon", rt, icon, new Vector2(0, 120), 170);
        MenuKit.Label("Title", rt, title, MenuStyle.Subheading, new Vector2(0, -40), new Vector2(290, 60));
        MenuKit.Label("Detail", rt, detail, MenuStyle.Small, new Vector2(0, -130), new Vector2(270, 110), MenuStyle.Muted);
        lockText = MenuKit.Label("Lock", rt, string.Empty, MenuStyle.Small, new Vector2(0, -220), new Vector2(280, 44), MenuStyle.Gold);
        // Empty and hidden by default, so a card counts as unlocked in appearance until its
        // component fills in the text and shows it.
        lockText.GameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// Creates the carousel strip and one resort card that serves as a pattern. The card hangs
    /// under the screen instead of the strip, which keeps the pattern itself out of the carousel's
    /// items.
    /// </summary>
    private static GameObject Resorts(Transform shelf)
    {
        RectTransform screen = MenuKit.Template("CourseSelectScreen", shelf, popup: false);
        RectTransform strip = MenuKit.Place("Resorts", screen, Middle, new Vector2(480, 620));
        // A fully transparent image that gives the strip a surface for pointer input over its
        // whole area, including the space beside the cards. Removing it as invisible would leave
        // drags there with nothing to hit.
        Image grip = strip.GameObject.AddComponent<Image>();
        grip.Color = Color.Clear;
        CarrouselController carousel = strip.GameObject.AddComponent<CarrouselController>();
        carousel.rectTransform = strip;
        carousel.carSpace = 40;
        RectTransform card = MenuKit.Place("TourBelt", screen, Vector2.Zero, new Vector2(480, 600));
        // The pattern stays inactive and its texts are placeholders. A copy made from it has to be
        // activated and filled with a resort's data.
        card.GameObject.SetActive(false);
        Button face = MenuKit.Face(card, MenuArt.Panel());
        TourBeltController belt = card.GameObject.AddComponent<TourBeltController>();
        belt.selectButton = face;
        Image window = MenuKit.Sliced("ResortImage", card, MenuArt.Window(), new Vector2(0, 140), new Vector2(420, 240));
        belt.resortImage = window;
        belt.resortNameText = MenuKit.Label("ResortName", card, string.Empty, MenuStyle.Subheading, new Vector2(0, -20), new Vector2(440, 60));
        MenuKit.Icon("BuyInIcon", card, IconKind.Gold, new Vector2(-80, -110), 56);
        belt.goldBuyInText = MenuKit.Label("BuyIn", card, "0", MenuStyle.Body, new Vector2(36, -110), new Vector2(160, 50), MenuStyle.Gold, TextAnchor.MiddleLeft);
        RectTransform stars = MenuKit.Place("StarsEarned", card, new Vector2(0, -200), new Vector2(300, 60));
        MenuKit.Icon("StarIcon", stars, IconKind.Star, new Vector2(-80, 0), 56);
        belt.starsEarnedText = MenuKit.Label("Stars", stars, "0/0", MenuStyle.Body, new Vector2(36, 0), new Vector2(160, 50), alignment: TextAnchor.MiddleLeft);
        belt.starsEarnedContainer = stars.GameObject;
        belt.buttonContainer = MenuKit.Label("PlayHint", card, "Tap to choose a hole", MenuStyle.Tiny, new Vector2(0, -262), new Vector2(420, 36), MenuStyle.Muted).GameObject;
        // Takes up the same area as the stars, y -215 against -200, so a card should show one or
        // the other. Both are separate objects on the controller for that reason.
        RectTransform locked = MenuKit.Place("Lock", card, new Vector2(0, -215), new Vector2(420, 100));
        MenuKit.Icon("LockIcon", locked, IconKind.Lock, new Vector2(-150, 0), 60);
        belt.lockImage = locked.GameObject;
        // A child of the card, not of the lock group, so hiding lockImage leaves this text
        // visible; it has to be cleared or hidden separately.
        belt.unlockText = MenuKit.Label("Unlock", card, string.Empty, MenuStyle.Small, new Vector2(30, -215), new Vector2(300, 90), MenuStyle.Gold);
        carousel.tourBeltPrefab = card.GameObject;
        // Unlike the resort pattern, this card is built straight into the strip.
        QuickPlayCarouselCard.Build(strip);
        BallPicker(screen);
        return screen.GameObject;
    }

    /// <summary>Under the resorts, the owned special balls: the one tapped is spent on the next hole.</summary>
    private static void BallPicker(RectTransform screen)
    {
        Image panel = MenuKit.Panel("BallPicker", screen, new Vector2(0, -462), new Vector2(1240, 140));
        LevelSelectLayoutController picker = panel.GameObject.AddComponent<LevelSelectLayoutController>();
        // The panel to open and close is the very object that carries the picker component, so
        // hiding ballSelect deactivates the picker too. Code that reopens it has to hold a
        // reference from outside.
        picker.ballSelect = panel.GameObject;
        MenuKit.RoundButton("CloseBallSelectButton", panel.Transform, IconKind.Close, new Vector2(590, 40), 50).Calls<LevelSelectLayoutController>(p => p.CloseBallSelect());
        MenuKit.Label("BallPickerTitle", panel.Transform, "Ball for the next hole", MenuStyle.Tiny, new Vector2(-470, 0), new Vector2(260, 100), MenuStyle.Muted);
        // The row is 940 wide: four tiles of 200 with gaps of 16 take 848, while a fifth would
        // bring it to 1064 and overrun the space.
        RectTransform tiles = MenuKit.Place("Balls", panel.Transform, new Vector2(130, 0), new Vector2(940, 124));
        tiles.GameObject.AddComponent<LayoutGroup>().Spacing = 16;
        picker.ballContainer = tiles;
        var size = new Vector2(200, 116);
        RectTransform tile = MenuKit.Place("BallTile", tiles, Vector2.Zero, size);
        BallButtonController ball = tile.GameObject.AddComponent<BallButtonController>();
        ball.button = MenuKit.Face(tile, MenuArt.ButtonFace(BtnColor.DarkBlue));
        ball.icon = MenuKit.Icon("BallIcon", tile, IconKind.Ball, new Vector2(-58, 4), 70);
        ball.ballName = MenuKit.Label("BallName", tile, string.Empty, MenuStyle.Tiny - 6, new Vector2(36, 14), new Vector2(120, 60));
        ball.ballCount = MenuKit.Label("BallCount", tile, string.Empty, MenuStyle.Tiny - 4, new Vector2(36, -30), new Vector2(120, 30), MenuStyle.Gold);
        ball.countObject = ball.ballCount.GameObject;
        Image banner = MenuKit.Sliced("InPlay", tile, MenuArt.WhitePill(), new Vector2(0, 56), new Vector2(130, 32));
        banner.Color = MenuStyle.Jade;
        MenuKit.Label("InPlayText", banner.Transform, "In play", MenuStyle.Tiny - 6, Vector2.Zero, new Vector2(130, 32), MenuStyle.DarkText);
        ball.equipedBanner = banner.GameObject;
        // The pattern tile remains a child of ballContainer. Code that clears the container must
        // spare it, or ballButtonPrefab would point to a destroyed object.
        tile.GameObject.SetActive(false);
        picker.ballButtonPrefab = tile.GameObject;
    }

    private static GameObject Holes(Transform shelf)
    {
        RectTransform screen = MenuKit.Template("HoleSelectScreen", shelf, popup: false);
        HoleSelectScreen holes = screen.GameObject.AddComponent<HoleSelectScreen>();
        holes.resortNameText = MenuKit.Label("ResortName", screen, string.Empty, MenuStyle.Heading, Middle + new Vector2(-260, 395), new Vector2(1240, 70), alignment: TextAnchor.MiddleLeft);
        for (int i = 0; i < 9; i++)
        {
            // Fills a grid row by row: i % 3 is the column and i / 3 the row. Hole 5 is column 2,
            // row 1, so x = -684 + 848 = 164 and y = 200 - 234 = -34. With cards of 400 by 210 the
            // gaps are 24 both ways.
            var at = Middle + new Vector2(-684 + (424 * (i % 3)), 200 - (234 * (i / 3)));
            HoleCard(screen, i, at);
        }

        // The chest panel is centred on the middle row's height. Its left edge, 640 - 250 = 390,
        // clears the grid's right edge at 364 by 26 units.
        holes.chest = StarChests(screen, Middle + new Vector2(640, -34));
        return screen.GameObject;
    }

    /// <summary>The resort's star chests for 8, 16 and 27 stars, with the stars earned towards the next one.</summary>
    private static HoleSelectChest StarChests(Transform screen, Vector2 at)
    {
        Image panel = MenuKit.Panel("StarChests", screen, at, new Vector2(500, 680));
        Transform p = panel.Transform;
        HoleSelectChest chest = panel.GameObject.AddComponent<HoleSelectChest>();
        MenuKit.Label("ChestsTitle", p, "Star chests", MenuStyle.Subheading, new Vector2(0, 280), new Vector2(460, 56));
        MenuKit.Icon("ProgressStar", p, IconKind.Star, new Vector2(-150, 214), 52);
        chest.starProgressText = MenuKit.Label("StarProgress", p, "0/8", MenuStyle.Body, new Vector2(-40, 214), new Vector2(160, 50), alignment: TextAnchor.MiddleLeft);
        Image track = MenuKit.Sliced("StarTrack", p, MenuArt.Pill(), new Vector2(0, 166), new Vector2(420, 24));
        Image bar = MenuKit.Fill("StarBar", track.Transform).GameObject.AddComponent<Image>();
        bar.Color = MenuStyle.Gold;
        // A filled image shows progress by how much of it is drawn from one side, so the
        // controller changes the fill and not the width.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        // On a rectangle stretched over its parent, a negative size delta is a margin: 8 less in
        // total, so 4 per side, making the bar 412 by 16 inside the 420 by 24 track.
        bar.RectTransform.SizeDelta = new Vector2(-8, -8);
        chest.rewardRoadSlider = bar;
        chest.activeSprite = MenuArt.ButtonFace(BtnColor.Yellow);
        chest.deactiveSprite = MenuArt.Panel();
        // Read from the same constants as the star data, so the numbers on the rows cannot drift
        // from them. The order, small to big, has to match tiers 1 to 3.
        int[] needs = [StarsEarnedData.SmallChestStarsRequired, StarsEarnedData.IntermediateChestStarsRequired, StarsEarnedData.BigChestStarsRequired];
        for (int i = 0; i < 3; i++)
        {
            // A new variable per pass, because the click lambda captures it. Capturing i instead
            // would make all three rows report 3, its value after the loop. Tiers count from 1,
            // while the arrays below are indexed from 0.
            int tier = i + 1;
            RectTransform row = MenuKit.Place("ChestTier" + tier, p, new Vector2(0, 50 - (150 * i)), new Vector2(440, 130));
            Button face = MenuKit.Face(row, MenuArt.Panel());
            face.Calls<HoleSelectChest>(c => c.OnClick(tier));
            // These collections are filled by index and not created here, so HoleSelectChest must
            // already hold them with room for three entries when it is added.
            chest.selectButtons[i] = face;
            // Must come after MenuKit.Face, since the row has no image before that. This is the
            // row's own background, which can be swapped between activeSprite and deactiveSprite.
            chest.tierImages[i] = row.GameObject.GetComponent<Image>();
            chest.chestImages[i] = MenuKit.Icon("Chest", row, IconKind.Chest, new Vector2(-130, 0), 100 + (10 * i));
            MenuKit.Icon("Star", row, IconKind.Star, new Vector2(30, 0), 50);
            MenuKit.Label("Needs", row, needs[i].ToString(System.Globalization.CultureInfo.InvariantCulture), MenuStyle.Subheading, new Vector2(100, 0), new Vector2(100, 56), alignment: TextAnchor.MiddleLeft);
            chest.checkMarks[i] = MenuKit.Label("CheckMark", row, "\u2713", MenuStyle.Heading, new Vector2(170, 0), new Vector2(60, 60), MenuStyle.Jade).GameObject;
        }

        return chest;
    }

    /// <summary>
    /// holeId counts from 0 and goes to the card as it is. The number, name and par are
    /// placeholders for HoleSelectCard to fill in, which is why all nine start out showing "1".
    /// </summary>
    private static void HoleCard(Transform screen, int holeId, Vector2 at)
    {
        RectTransform rt = MenuKit.Place("HoleCard" + holeId, screen, at, new Vector2(400, 210));
        HoleSelectCard card = rt.GameObject.AddComponent<HoleSelectCard>();
        card.holeId = holeId;
        card.selectButton = MenuKit.Face(rt, MenuArt.Panel());
        card.audioSource = rt.GameObject.AddComponent<Engine.Audio.AudioSource>();
        card.audioSource.PlayOnAwake = false;
        card.newStarEarnedClip = Audio.GameClips.Get("ui_star_earned");
        Image badge = MenuKit.Place("NumberBadge", rt, new Vector2(-140, 46), new Vector2(80)).GameObject.AddComponent<Image>();
        badge.Sprite = MenuArt.Disc();
        badge.Color = MenuStyle.Jade;
        badge.RaycastTarget = false;
        card.numberText = MenuKit.Label("Number", badge.Transform, "1", MenuStyle.Subheading, new Vector2(0, 2), new Vector2(80), MenuStyle.DarkText);
        card.nameText = MenuKit.Label("Name", rt, string.Empty, MenuStyle.Small, new Vector2(46, 58), new Vector2(270, 44), alignment: TextAnchor.MiddleLeft);
        // Long hole names shrink to fit the 270 by 44 box, from Small down to Tiny - 4, instead of
        // spilling over the card.
        card.nameText.BestFit = true;
        card.nameText.MinSize = MenuStyle.Tiny - 4;
        card.nameText.MaxSize = MenuStyle.Small;
        card.parText = MenuKit.Label("Par", rt, string.Empty, MenuStyle.Tiny, new Vector2(46, 20), new Vector2(270, 36), MenuStyle.Muted, TextAnchor.MiddleLeft);
        card.starEarnedColour = Color.White;
        card.starNotEarnedColour = new Color(0.3f, 0.32f, 0.42f, 1);
        // Stars run left to right at x = -80, 0 and 80, so index 0 is the first star. The
        // controller tints these same icons with the earned or not earned colour, and so needs no
        // second set of images.
        card.starImages = Enumerable.Range(0, 3).Select(s => MenuKit.Icon("Star" + s, rt, IconKind.Star, new Vector2(-80 + (80 * s), -52), 66)).ToArray();
        RectTransform lockShade = MenuKit.Fill("Lock", rt);
        Image shade = lockShade.GameObject.AddComponent<Image>();
        shade.Sprite = MenuArt.Panel();
        shade.Type = ImageType.Sliced;
        shade.Color = new Color(0.05f, 0.05f, 0.1f, 0.7f);
        // The shade covers the whole card but lets taps through, so selectButton still receives
        // them on a locked hole and the card's own logic has to decide what happens.
        shade.RaycastTarget = false;
        MenuKit.Icon("LockIcon", lockShade, IconKind.Lock, new Vector2(160, -52), 60);
        card.lockImage = lockShade.GameObject;
    }

    /// <summary>
    /// Builds the page for a single hole: its name and par, the gold for one, two and three stars,
    /// and the buy-in beside the start button. The values shown are placeholders for
    /// HoleDetailsCard to replace.
    /// </summary>
    private static GameObject HoleDetails(Transform shelf)
    {
        RectTransform screen = MenuKit.Template("HoleDetailsScreen", shelf, popup: false);
        screen.GameObject.AddComponent<Engine.Audio.AudioSource>().PlayOnAwake = false;
        HoleDetailsCard details = screen.GameObject.AddComponent<HoleDetailsCard>();
        Image card = MenuKit.Panel("DetailsCard", screen, Middle + new Vector2(0, -20), new Vector2(1160, 680));
        Transform c = card.Transform;
        MenuKit.Icon("Flag", c, IconKind.Flag, new Vector2(-440, 230), 130);
        details.holeNameText = MenuKit.Label("HoleName", c, string.Empty, MenuStyle.Title, new Vector2(80, 250), new Vector2(900, 100), alignment: TextAnchor.MiddleLeft);
        MenuKit.Label("ParLabel", c, "Par", MenuStyle.Body, new Vector2(-260, 165), new Vector2(200, 50), MenuStyle.Muted, TextAnchor.MiddleLeft);
        details.objectiveText = MenuKit.Label("Par", c, "0", MenuStyle.Heading, new Vector2(-160, 165), new Vector2(120, 60), MenuStyle.Text, TextAnchor.MiddleLeft);

        Image rewards = MenuKit.Panel("Rewards", c, new Vector2(0, -10), new Vector2(980, 260));
        MenuKit.Label("RewardsTitle", rewards.Transform, "Gold for your finish", MenuStyle.Small, new Vector2(0, 96), new Vector2(900, 40), MenuStyle.Muted);
        var points = new List<Text>();
        var gold = new List<Text>();
        for (int i = 0; i < 3; i++)
        {
            float x = -320 + (320 * i);
            // Column i shows i + 1 stars.
            for (int s = 0; s <= i; s++)
            {
                // Starting 22 * i to the left and stepping by 44 keeps the group centred: for i =
                // 2 the stars lie at x - 44, x and x + 44. The name joins the two digits as text,
                // so i = 2, s = 1 gives "Star21".
                MenuKit.Icon("Star" + i + s, rewards.Transform, IconKind.Star, new Vector2(x - (i * 22) + (s * 44), 40), 44);
            }

            points.Add(MenuKit.Label("Point" + i, rewards.Transform, string.Empty, MenuStyle.Body, new Vector2(x, -14), new Vector2(300, 46)));
            MenuKit.Icon("GoldIcon" + i, rewards.Transform, IconKind.Gold, new Vector2(x - 50, -72), 46);
            gold.Add(MenuKit.Label("Gold" + i, rewards.Transform, "0", MenuStyle.Body, new Vector2(x + 48, -72), new Vector2(140, 46), MenuStyle.Gold, TextAnchor.MiddleLeft));
        }

        // Index i in both arrays belongs to the column with i + 1 stars, so the two must be filled
        // in the same order.
        details.pointTexts = points.ToArray();
        details.goldEarnedTexts = gold.ToArray();

        MenuKit.Label("BuyInLabel", c, "Buy-in", MenuStyle.Body, new Vector2(-330, -230), new Vector2(200, 50), MenuStyle.Muted);
        details.coinImage = MenuKit.Icon("BuyInIcon", c, IconKind.Gold, new Vector2(-200, -230), 64);
        details.goldCostText = MenuKit.Label("BuyIn", c, "0", MenuStyle.Heading, new Vector2(-72, -230), new Vector2(160, 64), MenuStyle.Gold, TextAnchor.MiddleLeft);
        // No handler is bound here; the button is passed on through the field, together with its
        // image and price text, and HoleDetailsCard is in charge of it.
        details.startButton = MenuKit.Button("StartButton", c, "START", new Vector2(250, -230), new Vector2(440, 130), BtnColor.Green, null, MenuStyle.Heading);
        details.startButtonImage = details.startButton.GameObject.GetComponent<Image>();

        // Hangs under the screen rather than the details card, so its position is measured from
        // the screen's centre.
        details.goldIcon = FlyingIcon(screen, "FlyingCoin", IconKind.Gold);
        return screen.GameObject;
    }

    /// <summary>
    /// This and Matchmaking only forward to their template classes, where changes to those layouts
    /// belong.
    /// </summary>
    private static GameObject Belts(Transform shelf) => BeltCardTemplate.Screen(shelf);

    private static GameObject Matchmaking(Transform shelf) => MatchmakingScreenTemplate.Build(shelf);
}
