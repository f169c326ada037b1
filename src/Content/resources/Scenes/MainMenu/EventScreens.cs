/*
 * Builds the daily challenge and tournament screens, and the extra parts of the tournament's mode
 * card, by creating objects and storing them in the fields of the components that run them.
 * DailyChallenge and Tournament each make a screen on the shelf and return it, while
 * TournamentCardParts adds to a card that already exists. Tournament also makes hidden templates
 * for its rows and road chests, which the page receives as prefabs beside its list, slider and
 * texts. Amounts, names and states are placeholders here, to be written by those components.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Events;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Tournaments.UI;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>The live events' menu screens: today's challenge with its prizes and price, and the tournament's rows and reward road.</summary>
internal static class EventScreens
{
    /// <summary>
    /// Half the top bar's height below the centre, which is the middle of the space left under the
    /// bar: a bar 100 high would give -50. Both screens are laid out from this point.
    /// </summary>
    private static readonly Vector2 Middle = new(0, -MenuTopBar.Height / 2);

    /// <summary>
    /// Fills one card from top to bottom: the hole, two prizes, then the play button with its
    /// price. The component is added first so that each part can go straight into its field.
    /// </summary>
    public static GameObject DailyChallenge(Transform shelf)
    {
        RectTransform screen = MenuKit.Template("DailyChallengeScreen", shelf, popup: false);
        DailyChallengeDetailsCard daily = screen.GameObject.AddComponent<DailyChallengeDetailsCard>();
        daily.playerPosition = new Vector3(230, 0, 0);
        Image card = MenuKit.Panel("ChallengeCard", screen, Middle, new Vector2(1000, 760));
        Transform c = card.Transform;
        MenuKit.Label("ChallengeTitle", c, "Daily Challenge", MenuStyle.Heading, new Vector2(0, 320), new Vector2(900, 70), MenuStyle.Gold);
        daily.holeImage = MenuKit.Icon("HoleImage", c, IconKind.Calendar, new Vector2(-300, 170), 190);
        // This box and the par's begin at x -200, just right of the picture's edge at -205, and
        // both align left so that the lines start together.
        daily.holeNameText = MenuKit.Label("HoleName", c, string.Empty, MenuStyle.Subheading, new Vector2(120, 200), new Vector2(640, 60), alignment: TextAnchor.MiddleLeft);
        daily.holeParText = MenuKit.Label("HolePar", c, string.Empty, MenuStyle.Body, new Vector2(120, 135), new Vector2(640, 50), MenuStyle.Muted, TextAnchor.MiddleLeft);

        // Panels 420 wide at 230 either side leave 40 between them. The rule is only a caption;
        // changing the words does not change who wins the prize.
        Prize(c, "FirstPrize", "First Prize", "Birdie or better", new Vector2(-230, -40), MenuStyle.Gold, out daily.firstRewardText);
        Prize(c, "SecondPrize", "Second Prize", "Par", new Vector2(230, -40), MenuStyle.Muted, out daily.secondRewardText);

        daily.startButton = MenuKit.Button("PlayButton", c, "Play", new Vector2(0, -270), new Vector2(560, 140), BtnColor.Green, null, MenuStyle.Subheading);
        // A child of the button, so it moves with it. The free words and the gem with its cost
        // share this box and would overlap if shown together; nothing is hidden here, so that
        // choice is left to the card's component.
        RectTransform price = MenuKit.Place("Price", daily.startButton.Transform, new Vector2(150, 0), new Vector2(200, 100));
        daily.freeText = MenuKit.Label("FreeText", price, "Free Try!", MenuStyle.Small, Vector2.Zero, new Vector2(200, 60), MenuStyle.DarkText).GameObject;
        daily.gemImage = MenuKit.Icon("GemIcon", price, IconKind.Gems, new Vector2(-40, 0), 56).GameObject;
        daily.gemCostText = MenuKit.Label("GemCost", price, "0", MenuStyle.Subheading, new Vector2(40, 0), new Vector2(100, 60), MenuStyle.DarkText, TextAnchor.MiddleLeft);
        Transform label = daily.startButton.Transform.Find("Text")!;
        // Moves the button's word left to make room for the price, which begins at x 50. The
        // height is kept as MenuKit set it.
        label.LocalPosition = new Vector3(-90, label.LocalPosition.Y, 0);
        return screen.GameObject;
    }

    /// <summary>
    /// The chest's name is the one part that changes later, so it alone is handed back, written
    /// straight into the caller's field through the out parameter.
    /// </summary>
    private static void Prize(Transform card, string name, string title, string rule, Vector2 at, Engine.Rendering.Color colour, out Text? chest)
    {
        Image panel = MenuKit.Panel(name, card, at, new Vector2(420, 250));
        panel.Color = MenuStyle.PanelLight;
        MenuKit.Label("PrizeTitle", panel.Transform, title, MenuStyle.Body, new Vector2(0, 90), new Vector2(400, 50), colour);
        MenuKit.Icon("PrizeChest", panel.Transform, IconKind.Chest, new Vector2(0, 15), 90);
        chest = MenuKit.Label("PrizeChestName", panel.Transform, string.Empty, MenuStyle.Small, new Vector2(0, -60), new Vector2(400, 44));
        MenuKit.Label("PrizeRule", panel.Transform, rule, MenuStyle.Small, new Vector2(0, -100), new Vector2(400, 40), MenuStyle.Muted);
    }

    /// <summary>
    /// Shared by both row templates, the window's height and the page's pitch, so prize and hole
    /// rows can stand in one list.
    /// </summary>
    private static readonly Vector2 RowSize = new(350, 470);

    /// <summary>
    /// Stacks the sliding list of events above the reward road. The window reaches 125 below its
    /// base point and the road's top is 170 below it, leaving 45 between them.
    /// </summary>
    public static GameObject Tournament(Transform shelf)
    {
        RectTransform screen = MenuKit.Template("TournamentScreen", shelf, popup: false);
        TournamentScreen page = screen.GameObject.AddComponent<TournamentScreen>();
        // The distance from one row's start to the next: 350 + 24 = 374. The 24 is the same gap as
        // the layout group's Spacing below, and the two must change together or the pitch no
        // longer matches the rows.
        page.rowPitch = RowSize.X + 24;

        RectTransform window = MenuKit.Place("EventWindow", screen, Middle + new Vector2(0, 120), new Vector2(1800, RowSize.Y + 20));
        // Cuts off rows that slide past the window's sides. Four rows take 4 * 350 + 3 * 24 = 1472
        // and fit in 1800; a fifth brings them to 1846.
        window.GameObject.AddComponent<RectMask>();
        // Draws nothing, but gives the window a surface that the pointer can hit, so a drag can
        // also start in the gaps between rows.
        Image grip = window.GameObject.AddComponent<Image>();
        grip.Color = Engine.Rendering.Color.Clear;
        RectTransform rows = MenuKit.Place("Events", window, Vector2.Zero, new Vector2(1800, RowSize.Y));
        rows.GameObject.AddComponent<LayoutGroup>().Spacing = 24;
        page.contentGroup = rows;
        // Sits on the window, which stays still, and gets the rows as the content to move within
        // it.
        HorizontalList list = window.GameObject.AddComponent<HorizontalList>();
        list.viewport = window;
        list.content = rows;
        page.scrollRect = list;
        page.collectPrizeEventPrefab = PrizeRow(screen);
        page.playHoleEventPrefab = HoleRow(screen);

        Road(screen, page);
        return screen.GameObject;
    }

    /// <summary>The tournament card's countdown banner, its buy-in price with the coin, and the words on its button.</summary>
    public static void TournamentCardParts(TournamentModeCard card)
    {
        Transform face = card.Transform;
        if (card.lockText?.Transform is RectTransform lockBox)
        {
            // Places the lock words over the spot where the button's pill goes, at -205 against
            // -215.
            lockBox.SizeDelta = new Vector2(290, 90);
            lockBox.AnchoredPosition = new Vector2(0, -205);
        }

        Image banner = MenuKit.Panel("TimerBanner", face, new Vector2(0, 215), new Vector2(300, 78));
        banner.Color = MenuStyle.Bar;
        card.timerBanner = banner.GameObject;
        card.timerText = MenuKit.Label("TimerText", banner.Transform, string.Empty, MenuStyle.Tiny, Vector2.Zero, new Vector2(290, 74), MenuStyle.Gold);
        // Off until the card has a time to show; the text inside it is still empty.
        banner.GameObject.SetActive(false);
        Image pill = MenuKit.Sliced("ButtonPill", face, MenuArt.Pill(), new Vector2(0, -215), new Vector2(250, 66));
        card.buttonText = MenuKit.Label("ButtonText", pill.Transform, string.Empty, MenuStyle.Body, new Vector2(18, 0), new Vector2(170, 60), MenuStyle.Text);
        card.currencyImage = MenuKit.Icon("CurrencyImage", pill.Transform, IconKind.Gold, new Vector2(-70, 0), 50).GameObject;
        // Only the coin starts hidden. The pill itself stays on and is handed to the card, which
        // can then switch the words and coin as one.
        card.currencyImage.SetActive(false);
        card.buttonPill = pill.GameObject;
    }

    /// <summary>
    /// Makes the pattern for a prize's row. The backings come first so that the title, icon and
    /// button are drawn over them.
    /// </summary>
    private static CollectPrizeEvent PrizeRow(Transform screen)
    {
        Image face = MenuKit.Panel("PrizeEventTemplate", screen, Vector2.Zero, RowSize);
        CollectPrizeEvent row = face.GameObject.AddComponent<CollectPrizeEvent>();
        row.inactiveBacking = MenuKit.Panel("InactiveBacking", face.Transform, Vector2.Zero, RowSize).GameObject;
        row.inactiveBacking.GetComponent<Image>()!.Color = MenuStyle.Panel;
        // Same size as the inactive backing and made after it, so it hides that one whenever both
        // are on.
        row.activeBacking = MenuKit.Panel("ActiveBacking", face.Transform, Vector2.Zero, RowSize).GameObject;
        row.activeBacking.GetComponent<Image>()!.Color = MenuStyle.NavyDeep;
        MenuKit.Label("PrizeTitle", face.Transform, "Prize", MenuStyle.Subheading, new Vector2(0, 190), new Vector2(320, 56), MenuStyle.Gold);
        row.icon = MenuKit.Icon("PrizeIcon", face.Transform, IconKind.Gold, new Vector2(0, 50), 150);
        row.amountText = MenuKit.Label("PrizeAmount", face.Transform, "0", MenuStyle.Heading, new Vector2(0, -80), new Vector2(320, 64));
        // The callback names no particular row: it receives one as its argument instead of holding
        // on to this template.
        row.button = MenuKit.Button("CollectButton", face.Transform, "Collect", new Vector2(0, -180), new Vector2(280, 96), BtnColor.Green)
            .Calls<CollectPrizeEvent>(r => r.OnButtonHit());
        // Stands at the button's own place, (0, -180), so the tick is meant to replace the button
        // rather than join it.
        row.completedCheckbox = MenuKit.Label("PrizeDone", face.Transform, "\u2713", 96, new Vector2(0, -180), new Vector2(120, 110), MenuStyle.Jade).GameObject;
        // The coin and gem belong to the screen, not to the row, so the list's mask does not clip
        // them.
        row.goldIcon = Flying(screen, "PrizeCoin", IconKind.Gold);
        row.gemIcon = Flying(screen, "PrizeGem", IconKind.Gems);
        face.GameObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// Makes the pattern for a hole's row. The play button, the lock with its words and the tick
    /// all share the lower end, so a row has room for one of them at a time; here they are all
    /// still on, and only the template as a whole is hidden.
    /// </summary>
    private static PlayHoleEvent HoleRow(Transform screen)
    {
        Image face = MenuKit.Panel("HoleEventTemplate", screen, Vector2.Zero, RowSize);
        PlayHoleEvent row = face.GameObject.AddComponent<PlayHoleEvent>();
        row.resortImage = MenuKit.Icon("ResortImage", face.Transform, IconKind.Flag, new Vector2(0, 120), 130);
        row.starBurst = MenuKit.Icon("StarBurst", face.Transform, IconKind.Star, new Vector2(120, 190), 70).GameObject;
        row.holeName = MenuKit.Label("HoleName", face.Transform, string.Empty, MenuStyle.Body, new Vector2(0, 20), new Vector2(330, 56));
        row.holePar = MenuKit.Label("HolePar", face.Transform, string.Empty, MenuStyle.Small, new Vector2(0, -30), new Vector2(330, 44), MenuStyle.Muted);
        Image score = MenuKit.Panel("ScoreContainer", face.Transform, new Vector2(0, -95), new Vector2(260, 60));
        score.Color = MenuStyle.Bar;
        row.scoreContainer = score.GameObject;
        row.scoreText = MenuKit.Label("ScoreText", score.Transform, "0", MenuStyle.Body, Vector2.Zero, new Vector2(250, 56), MenuStyle.Gold);
        row.startButton = MenuKit.Button("PlayHoleButton", face.Transform, "Play", new Vector2(0, -180), new Vector2(280, 96), BtnColor.Green)
            .Calls<PlayHoleEvent>(r => r.OnButtonHit());
        // Kept apart from the button so that its words can change; it relies on MenuKit naming the
        // child "Text".
        row.playButtonText = row.startButton.Transform.Find("Text")!.GameObject.GetComponent<Text>();
        row.lockImage = MenuKit.Icon("LockImage", face.Transform, IconKind.Lock, new Vector2(0, -160), 70).GameObject;
        row.lockText = MenuKit.Label("LockText", face.Transform, "Locked", MenuStyle.Small, new Vector2(0, -210), new Vector2(300, 40), MenuStyle.Muted).GameObject;
        row.completedCheckbox = MenuKit.Label("HoleDone", face.Transform, "\u2713", 96, new Vector2(0, -180), new Vector2(120, 110), MenuStyle.Jade).GameObject;
        face.GameObject.SetActive(false);
        return row;
    }

    /// <summary>The road: a bar from 0 to the top chest's score with a chest at each threshold, the score sum, and the won chest with its claim.</summary>
    private static void Road(Transform screen, TournamentScreen page)
    {
        // Holds three zones: heading and score along the top, the bar across the middle and left,
        // and the won chest with its button on the right.
        Image panel = MenuKit.Panel("RewardRoad", screen, Middle + new Vector2(0, -300), new Vector2(1800, 260));
        MenuKit.Label("RoadTitle", panel.Transform, "Reward road", MenuStyle.Body, new Vector2(-700, 85), new Vector2(360, 50), MenuStyle.Gold, TextAnchor.MiddleLeft);
        page.currentScoreText = MenuKit.Label("CurrentScore", panel.Transform, "0", MenuStyle.Subheading, new Vector2(-300, 85), new Vector2(300, 56), MenuStyle.Text);
        // Runs from x -730 to 430, which leaves the right end free for the chest's picture and the
        // collect button, whose left edge is at 520.
        page.rewardRoadSlider = ScreenKit.ProgressBar("RoadSlider", panel.Transform, new Vector2(-150, -20), new Vector2(1160, 30));
        page.rewardChestPrefab = RoadChest(screen);
        page.currentRewardIcon = MenuKit.Icon("CurrentRewardIcon", panel.Transform, IconKind.Chest, new Vector2(640, 20), 130);
        // Hidden until there is a won chest to show; the collect button below is not hidden here.
        page.currentRewardIcon.GameObject.SetActive(false);
        // Fits narrowly: its top at -42 is 7 under the bar's lower edge, and its bottom at -122 is
        // 8 inside the panel.
        MenuKit.Button("LeaderboardButton", panel.Transform, "Leaderboards", new Vector2(-600, -82), new Vector2(300, 80), BtnColor.LightBlue, IconKind.Podium)
            .Calls<TournamentScreen>(t => t.OpenLeaderboard());
        page.claimButton = MenuKit.Button("ClaimChestButton", panel.Transform, "Collect", new Vector2(640, -80), new Vector2(240, 80), BtnColor.Yellow)
            .Calls<TournamentScreen>(t => t.OnClaimClicked());
    }

    /// <summary>
    /// The pattern for a chest on the road. Its icon is raised by 40, so when the object's centre
    /// is set on the bar the chest stands on it instead of covering it.
    /// </summary>
    private static RewardRoadChest RoadChest(Transform screen)
    {
        RectTransform rt = MenuKit.Place("RoadChestTemplate", screen, Vector2.Zero, new Vector2(90, 90));
        RewardRoadChest chest = rt.GameObject.AddComponent<RewardRoadChest>();
        chest.chestIcon = MenuKit.Icon("ChestIcon", rt, IconKind.Chest, new Vector2(0, 40), 90);
        // Made after the icon, so the tick is drawn over the chest's lower right part.
        chest.tickMarkObj = MenuKit.Label("Tick", rt, "\u2713", 56, new Vector2(30, 10), new Vector2(60, 60), MenuStyle.Jade).GameObject;
        chest.tickMarkObj.SetActive(false);
        rt.GameObject.SetActive(false);
        return chest;
    }

    /// <summary>
    /// Starts hidden in the middle of the screen; the row that holds it decides when and where it
    /// shows.
    /// </summary>
    private static GameObject Flying(Transform screen, string name, IconKind kind)
    {
        Image icon = MenuKit.Icon(name, screen, kind, Vector2.Zero, 56);
        icon.GameObject.SetActive(false);
        return icon.GameObject;
    }
}
