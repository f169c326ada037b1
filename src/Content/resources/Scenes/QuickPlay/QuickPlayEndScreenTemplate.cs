/*
 * Builds the quick-play end screen as one object tree and wires its parts into the fields of a
 * QuickPlayEndScreen component on the root. Build creates the canvas, sound source and camera,
 * then has Tally, Standings and Podium each make a panel, fill their share of the component's
 * fields and return the panel's object. The three panels, the camera and the Continue button are
 * left inactive while the root stays active, so a newly shown screen is blank until something
 * activates its parts. Standings calls Row for each player line.
 */
using System.Numerics;
using Korvalt.Audio;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Content.Scenes.MainMenu;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Multiplayer.QuickPlay;
using Korvalt.Running;

namespace Korvalt.Content.Scenes.QuickPlay;

/// <summary>The quick-play end screen's template: the tally card, the standings with a row per player, the podium's texts and the Continue button.</summary>
internal static class QuickPlayEndScreenTemplate
{
    /// <summary>Over the hole's interface, under the menu's fade.</summary>
    private const int SortOrder = 45;

    /// <summary>
    /// Used twice by Row: as the backing's starting colour and as the stored default, so a
    /// highlighted row can be set back to exactly what it looked like at first.
    /// </summary>
    private static readonly Color RowColour = new(0.14f, 0.18f, 0.3f, 0.95f);
    /// <summary>
    /// One colour per place, index 0 being first. The length matches the four rows made in
    /// Standings and the four text pairs made in Podium, so a change to the number of players has
    /// to touch all three.
    /// </summary>
    private static readonly Color[] PlaceColours = [MenuStyle.Gold, new(0.82f, 0.85f, 0.9f), new(0.8f, 0.52f, 0.3f), new(0.6f, 0.64f, 0.72f)];

    /// <summary>
    /// Returns the root still active and parented to the given shelf. The component is added before
    /// the panels are made because each panel method writes its texts and images straight into it.
    /// </summary>
    public static GameObject Build(Transform shelf)
    {
        RectTransform root = MenuKit.Fill("QuickPlayEndScreen", shelf);
        Canvas canvas = root.GameObject.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.ReferenceResolution = ScreenKit.ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.Expand = true;
        QuickPlayEndScreen screen = root.GameObject.AddComponent<QuickPlayEndScreen>();
        screen.endScreenAudioSource = root.GameObject.AddComponent<AudioSource>();
        // The source is only a player for the clips stored below, so it must not start by itself
        // when the object wakes.
        screen.endScreenAudioSource.PlayOnAwake = false;
        (screen.poofSound, screen.coinSound, screen.timeTallySound, screen.ninjaTallySound) = (GameClips.Get("poof"), GameClips.Get("coin"), GameClips.Get("tally_time"), GameClips.Get("tally_enemies"));
        (screen.strokeTallySound, screen.leaderBoardBlipSound, screen.swordWooshSoundOne, screen.buttonClickSound) = (GameClips.Get("tally_strokes"), GameClips.Get("ui_leaderboard_blip"), GameClips.Get("ui_sword_whoosh"), GameClips.Get("ui_click"));
        var cameraObject = new GameObject("FinalResultCamera");
        cameraObject.Transform.SetParent(root, false);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.Depth = 40;
        camera.FieldOfView = 45;
        camera.BackgroundColor = MenuStyle.SkyTop;
        // Inactive from the start, so nothing is rendered through this camera until the podium
        // needs it.
        cameraObject.SetActive(false);
        screen.finalResultCamera = camera;

        // Only the loaded effects are kept here; nothing is spawned while the template is built.
        screen.firstCutComboEffect = Resources.Load<GameObject>(RunNinjaEffectController.EffectsFolder + "PRT_NinjaAttack_Combo1");
        screen.smokeEffect = Resources.Load<GameObject>(RunNinjaEffectController.EffectsFolder + "Poof");
        screen.burstEffect = Resources.Load<GameObject>(QuickPlayScenes.BurstPath);
        screen.coinEffect = Resources.Load<GameObject>(QuickPlayScenes.CoinsPath);
        screen.scoreTallyScreen = Tally(screen, root);
        screen.leaderboardScreen = Standings(screen, root);
        screen.finalResultsScreen = Podium(screen, root);
        // Parented to the root and not to a panel, so the button can be shown or hidden whichever
        // panel is active.
        Button next = MenuKit.Button("QuickPlayContinueButton", root, "Continue", new Vector2(0, -440), new Vector2(420, 110), BtnColor.Green);
        // The handler works on the screen passed to it and does not capture the local variable, so
        // it is not tied to the component built here. PlayButtonClick runs first, before the
        // continue step can change the screen.
        next.Calls<QuickPlayEndScreen>(s =>
        {
            s.PlayButtonClick();
            s.OnContinueButtonClicked();
        });
        next.GameObject.SetActive(false);
        screen.continueButton = next;
        return root.GameObject;
    }

    /// <summary>
    /// Fills the tally's text fields and returns the card hidden.
    /// </summary>
    private static GameObject Tally(QuickPlayEndScreen screen, Transform root)
    {
        Image card = MenuKit.Panel("ScoreTally", root, new Vector2(-520, 40), new Vector2(760, 700));
        Transform c = card.Transform;
        screen.holeNameText = MenuKit.Label("TallyHoleName", c, string.Empty, MenuStyle.Heading, new Vector2(0, 280), new Vector2(700, 70), MenuStyle.Gold);
        (string Key, float Y)[] lines = [("Enemies", 170), ("Coins", 80), ("Strokes", -10), ("Time", -100)];
        // Both arrays follow the order of the line table: 0 enemies, 1 coins, 2 strokes, 3 time.
        // The assignments after the loop pick by index, so reordering the table without them would
        // put figures beside the wrong labels.
        var values = new Text[lines.Length];
        var scores = new Text[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            MenuKit.Label(lines[i].Key + "Label", c, lines[i].Key, MenuStyle.Body, new Vector2(-230, lines[i].Y), new Vector2(260, 60), MenuStyle.Muted, TextAnchor.MiddleLeft);
            values[i] = MenuKit.Label(lines[i].Key + "Value", c, "0", MenuStyle.Body, new Vector2(20, lines[i].Y), new Vector2(180, 60));
            scores[i] = MenuKit.Label(lines[i].Key + "Score", c, "+0", MenuStyle.Body, new Vector2(230, lines[i].Y), new Vector2(220, 60), MenuStyle.Gold, TextAnchor.MiddleRight);
        }

        (screen.enemiesKilledText, screen.coinsCollectedText, screen.strokesText, screen.timeText) = (values[0], values[1], values[2], values[3]);
        (screen.enemiesKilledScoreText, screen.coinsCollectedScoreText, screen.strokesScoreText, screen.timeScoreText) = (scores[0], scores[1], scores[2], scores[3]);
        // The total sits at -230, 130 below the time line at -100, where the lines above are 90
        // apart; the wider gap sets it off as the sum.
        MenuKit.Label("TotalLabel", c, "Score", MenuStyle.Subheading, new Vector2(-200, -230), new Vector2(300, 70), MenuStyle.Text, TextAnchor.MiddleLeft);
        screen.totalScoreText = MenuKit.Label("TotalScore", c, "0", MenuStyle.Heading, new Vector2(170, -230), new Vector2(340, 80), MenuStyle.Gold, TextAnchor.MiddleRight);
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    private static GameObject Standings(QuickPlayEndScreen screen, Transform root)
    {
        Image card = MenuKit.Panel("QuickPlayStandings", root, new Vector2(0, 40), new Vector2(1400, 720));
        Transform c = card.Transform;
        screen.leaderboardHoleName = MenuKit.Label("StandingsHoleName", c, string.Empty, MenuStyle.Heading, new Vector2(0, 300), new Vector2(1300, 70), MenuStyle.Gold);
        // The list is 560 high and holds a 60 header, four rows of 110 and four gaps of 8: 60 +
        // 440 + 32 = 532. A fifth row would need 118 more and overflow it.
        RectTransform list = MenuKit.Place("StandingsRows", c, new Vector2(0, -40), new Vector2(1300, 560));
        LayoutGroup layout = list.GameObject.AddComponent<LayoutGroup>();
        layout.Axis = RectAxis.Vertical;
        layout.Spacing = 8;
        screen.leaderboardEntryParent = layout;
        // Made before the rows so that it is the list's first child and heads the column. It is
        // 1300 wide like the rows, so equal x offsets line up: the hole columns at 170, 290 and
        // 410 and the score at 560 are repeated in Row.
        RectTransform header = MenuKit.Place("StandingsHeader", list, Vector2.Zero, new Vector2(1300, 60));
        (string Text, float X)[] heads = [("Place", -540), ("Name", -180), ("1", 170), ("2", 290), ("3", 410), ("Score", 560)];
        foreach ((string text, float x) in heads)
        {
            MenuKit.Label("Header" + text, header, text, MenuStyle.Small, new Vector2(x, 0), new Vector2(220, 50), MenuStyle.Muted);
        }

        for (int i = 0; i < 4; i++)
        {
            screen.placements.Add(Row(list, "StandingsRow" + i));
        }

        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>
    /// Makes one line at offset zero, since the parent's layout group spaces the rows. The texts
    /// start as neutral values, a dash for each hole and 0 for the total, until real results
    /// replace them.
    /// </summary>
    private static QuickPlayLeaderboardEntry Row(Transform parent, string name)
    {
        RectTransform rt = MenuKit.Place(name, parent, Vector2.Zero, new Vector2(1300, 110));
        Image backing = rt.GameObject.AddComponent<Image>();
        backing.Color = RowColour;
        QuickPlayLeaderboardEntry row = rt.GameObject.AddComponent<QuickPlayLeaderboardEntry>();
        row.backing = backing;
        row.defaultBackingColour = RowColour;
        row.playerBackingColour = new Color(0.55f, 0.38f, 0.08f, 0.95f);
        row.placement = MenuKit.Label("Placement", rt, string.Empty, MenuStyle.Heading, new Vector2(-540, 0), new Vector2(160, 90), MenuStyle.Gold);
        row.arrow = MenuKit.Place("PlaceArrow", rt, new Vector2(-440, 0), new Vector2(48)).GameObject.AddComponent<Image>();
        // The arrow is decoration and should not catch pointer hits.
        row.arrow.RaycastTarget = false;
        // One sprite set serves both arrows: index 0 is up, and the sprite half the direction
        // count further on is down.
        Sprite[] arrows = GolfHudSprites.WindArrows();
        (row.placeUpSprite, row.placeDownSprite) = (arrows[0], arrows[GolfHudSprites.WindDirections / 2]);
        row.arrow.Sprite = row.placeUpSprite;
        row.avatar = MenuKit.Icon("Avatar", rt, IconKind.Ninja, new Vector2(-360, 0), 90);
        row.playerNameText = MenuKit.Label("PlayerName", rt, string.Empty, MenuStyle.Body, new Vector2(-105, 0), new Vector2(330, 80), MenuStyle.Text, TextAnchor.MiddleLeft);
        row.hole1StrokeText = MenuKit.Label("Hole1", rt, "-", MenuStyle.Body, new Vector2(170, 0), new Vector2(110, 80));
        row.hole2StrokeText = MenuKit.Label("Hole2", rt, "-", MenuStyle.Body, new Vector2(290, 0), new Vector2(110, 80));
        row.hole3StrokeText = MenuKit.Label("Hole3", rt, "-", MenuStyle.Body, new Vector2(410, 0), new Vector2(110, 80));
        row.totalScoreText = MenuKit.Label("Total", rt, "0", MenuStyle.Body, new Vector2(560, 0), new Vector2(180, 80), MenuStyle.Gold);
        return row;
    }

    private static GameObject Podium(QuickPlayEndScreen screen, Transform root)
    {
        RectTransform panel = MenuKit.Fill("FinalResultsScreen", root);
        // Each place gets a text and a gold text at the same list index. All of them are created
        // at offset zero, so they must be moved apart before being shown or they would lie on top
        // of each other.
        for (int i = 0; i < 4; i++)
        {
            Text place = MenuKit.Label("PlaceText" + i, panel, string.Empty, 84, Vector2.Zero, new Vector2(300, 110), MenuStyle.Gold);
            place.GameObject.SetActive(false);
            screen.placeTexts.Add(place);
            Text gold = MenuKit.Label("GoldEarned" + i, panel, string.Empty, MenuStyle.Heading, Vector2.Zero, new Vector2(300, 80), MenuStyle.Gold);
            gold.GameObject.SetActive(false);
            screen.goldEarnedTexts.Add(gold);
        }

        // Copies the colours into the screen's own list, so later changes to that list leave the
        // shared array alone.
        screen.placeColours.AddRange(PlaceColours);
        screen.winnerText = MenuKit.Label("WinnerText", panel, "Winner", 96, new Vector2(0, 300), new Vector2(900, 130), MenuStyle.Gold);
        screen.winnerText.GameObject.SetActive(false);
        Image xp = MenuKit.Panel("XpContainer", panel, new Vector2(0, 120), new Vector2(420, 130));
        screen.xpEarnedText = MenuKit.Label("XpEarned", xp.Transform, "+0", MenuStyle.Heading, new Vector2(-40, 0), new Vector2(260, 90), MenuStyle.Gold);
        MenuKit.Label("XpLabel", xp.Transform, "XP", MenuStyle.Subheading, new Vector2(140, 0), new Vector2(120, 70), MenuStyle.Text);
        // Hidden separately from the panel, as are the winner and place texts: activating the
        // podium alone reveals none of them, which lets each be brought in at its own moment.
        xp.GameObject.SetActive(false);
        screen.xpContainer = xp.GameObject;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
