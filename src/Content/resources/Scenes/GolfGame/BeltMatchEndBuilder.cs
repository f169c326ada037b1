/*
 * Builds the two cards shown when a belt match ends and wires their parts to one
 * MultiplayerEndGameSequenceController, which sits on a canvas of its own. Build makes the canvas,
 * controller and shade, then has Scoreboard and Ninjas each fill a card and set the controller's
 * fields. The two cards have the same size and place and neither is hidden here, so this code does
 * not decide which one is seen. It lays out and names the parts only: texts start empty or at
 * "+0", and the canvas is returned inactive.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Content.Scenes.MainMenu;
using Korvalt.Frontend.Look;
using Korvalt.Multiplayer;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>The end of a belt match: the scoreboard of both sides, then both ninjas with the winner's chest, then the way out.</summary>
internal static class BeltMatchEndBuilder
{
    /// <summary>
    /// Taken from the scoreboard's own list, so label names built here follow its spelling. The
    /// order sets the rows from top to bottom, and each name is also the MenuText key of its
    /// caption.
    /// </summary>
    private static readonly string[] RowNames = MultiplayerScoreboard.ScoresText.RowNames;
    /// <summary>
    /// Distance of the count column from the card's centre, mirrored by side. Captions reach 130
    /// from the centre, points span 180 to 420 and counts 460 to 660, so widening one column means
    /// moving its neighbours.
    /// </summary>
    private const float ColumnX = 560;
    private const float PointsX = 300;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static GameObject Build(Transform holder, int sortOrder)
    {
        Canvas canvas = ScreenKit.MakeCanvas("MatchEndSequence", sortOrder);
        canvas.Transform.SetParent(holder, false);
        MultiplayerEndGameSequenceController match = canvas.GameObject.AddComponent<MultiplayerEndGameSequenceController>();
        match.readHoleResult = LocalHoleResult.OfLocalPlayer;
        Image shade = ScreenKit.Shading("MatchEndShade", canvas.Transform);
        match.scoreboard = Scoreboard(shade.Transform, match);
        match.ninjasPanel = Ninjas(shade.Transform, match);
        // Hidden only after both cards are built and wired; the returned object has to be
        // activated before the match end can appear.
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    private static MultiplayerScoreboard Scoreboard(Transform parent, MultiplayerEndGameSequenceController match)
    {
        Image card = ScreenKit.Card("MatchScoreboard", parent, Vector2.Zero, new Vector2(1500, 940));
        MultiplayerScoreboard board = card.GameObject.AddComponent<MultiplayerScoreboard>();
        board.title = ScreenKit.Label("MatchScoreboardTitle", card.Transform, string.Empty, ScreenKit.HeadingSize, new Vector2(0, 400), new Vector2(1200, 80), ScreenKit.Accent);
        for (int i = 0; i < RowNames.Length; i++)
        {
            ScreenKit.Label("MatchRow" + RowNames[i], card.Transform, MenuText.Get(RowNames[i]), ScreenKit.BodySize, new Vector2(0, RowY(i)), new Vector2(260, 60), ScreenKit.MutedText);
        }

        // The board supplies both prefixes, so it must exist before the columns are built. The
        // column labels go into no field: their names, prefix plus row name plus "Count" or
        // "Points", are the only link left to them, and renaming one breaks that link.
        Side(card.Transform, board.playerPrefix, -1);
        Side(card.Transform, board.opponentPrefix, 1);
        // The click handler is empty on purpose, since Calls names the controller method that the
        // button stands for. Both the board and the controller then keep the same button object.
        Button next = ScreenKit.MakeButton("MatchContinueButton", card.Transform, MenuText.Get("Continue"), new Vector2(0, -410), () => { }, 440).Calls<MultiplayerEndGameSequenceController>(m => m.OnContinueButton());
        board.continueButton = next.GameObject;
        match.continueButton = next.GameObject;
        return board;
    }

    /// <summary>
    /// Rows step down by 66 from 170, and the last drops 20 more to stand apart as the closing
    /// line. With seven rows the last lies at 170 - 396 - 20 = -246; with eight it would lie at
    /// -312 and run into the result text at -325.
    /// </summary>
    private static float RowY(int row) => 170 - (row * 66) - (row == RowNames.Length - 1 ? 20 : 0);

    /// <summary>One side's column: left (-1) for the player, right (1) for the opponent.</summary>
    private static void Side(Transform card, string name, int side)
    {
        Image avatar = ScreenKit.Place(name + "Avatar", card, Middle, new Vector2(side * 620, 290), new Vector2(110, 110)).GameObject.AddComponent<Image>();
        avatar.Color = side < 0 ? new Color(0.35f, 0.75f, 1f) : new Color(1f, 0.45f, 0.4f);
        ScreenKit.Label(name + "Name", card, string.Empty, ScreenKit.BodySize + 4, new Vector2(side * 380, 290), new Vector2(380, 70));
        ScreenKit.Label(name + "Result", card, string.Empty, ScreenKit.HeadingSize, new Vector2(side * 430, -325), new Vector2(420, 70));
        for (int row = 0; row < RowNames.Length; row++)
        {
            // Only the first five rows get a count; later rows carry points alone. The limit is by
            // position, so reordering RowNames changes which rows have one.
            if (row < 5)
            {
                Count(card, name, row, side);
            }

            Text points = Points(card, name, row, side);
            // The last row is enlarged and accented, whatever its name, so a row appended to the
            // list takes over this look.
            if (row == RowNames.Length - 1)
            {
                points.FontSize = ScreenKit.HeadingSize;
                points.Color = ScreenKit.Accent;
            }
        }
    }

    private static Text Count(Transform card, string name, int row, int side) =>
        ScreenKit.Label(name + RowNames[row] + "Count", card, string.Empty, ScreenKit.BodySize, new Vector2(side * ColumnX, RowY(row)), new Vector2(200, 60), ScreenKit.MutedText);

    private static Text Points(Transform card, string name, int row, int side) =>
        ScreenKit.Label(name + RowNames[row] + "Points", card, "+0", ScreenKit.BodySize, new Vector2(side * PointsX, RowY(row)), new Vector2(240, 64));

    private static GameObject Ninjas(Transform parent, MultiplayerEndGameSequenceController match)
    {
        // Each half mirrors the other: the portrait is centred 400 from the middle, its pose text
        // below it, and the chest socket at 650, just outside the portrait's edge at 550.
        RectTransform panel = ScreenKit.Card("MatchNinjas", parent, Vector2.Zero, new Vector2(1500, 940)).RectTransform;
        match.playerNinja = Ninja(panel, "MatchPlayerNinja", -1, new Color(0.35f, 0.75f, 1f));
        match.opponentNinja = Ninja(panel, "MatchOpponentNinja", 1, new Color(1f, 0.45f, 0.4f));
        match.playerNinjaPose = ScreenKit.Label("MatchPlayerPose", panel, string.Empty, ScreenKit.HeadingSize, new Vector2(-400, -100), new Vector2(500, 80), ScreenKit.Accent);
        match.opponentNinjaPose = ScreenKit.Label("MatchOpponentPose", panel, string.Empty, ScreenKit.HeadingSize, new Vector2(400, -100), new Vector2(500, 80), ScreenKit.Accent);
        match.playerChestSocket = ScreenKit.Place("MatchPlayerChest", panel, Middle, new Vector2(-650, 40), new Vector2(140, 120));
        match.opponentChestSocket = ScreenKit.Place("MatchOpponentChest", panel, Middle, new Vector2(650, 40), new Vector2(140, 120));
        // One chest serves both sides. It starts at the panel's centre, on neither socket, so it
        // must be moved to the winner's.
        match.goldChest = GoldChest(panel);
        match.rewardText = ScreenKit.Label("MatchRewards", panel, string.Empty, ScreenKit.BodySize, new Vector2(0, -250), new Vector2(1200, 60));
        match.exitButton = ScreenKit.MakeButton("MatchExitButton", panel, MenuText.Get("Exit"), new Vector2(0, -370), () => { }, 440).Calls<MultiplayerEndGameSequenceController>(m => m.OnExitButton()).GameObject;
        return panel.GameObject;
    }

    /// <summary>A ninja's portrait standing on its side of the screen.</summary>
    private static Image Ninja(RectTransform panel, string name, int side, Color color)
    {
        Image figure = ScreenKit.Place(name, panel, Middle, new Vector2(side * 400, 120), new Vector2(300, 300)).GameObject.AddComponent<Image>();
        figure.Color = color;
        figure.RaycastTarget = false;
        return figure;
    }

    /// <summary>The chest that lands at the winner's side: a gold box with its lid.</summary>
    private static GameObject GoldChest(RectTransform panel)
    {
        RectTransform chest = ScreenKit.Place("MatchGoldChest", panel, Middle, Vector2.Zero, new Vector2(140, 110));
        Image box = chest.GameObject.AddComponent<Image>();
        box.Color = new Color(0.93f, 0.72f, 0.18f);
        box.RaycastTarget = false;
        // A child of the box, so it moves and hides with it. At 150 wide against 140 it overhangs
        // the box by 5 on each side.
        Image lid = ScreenKit.Place("MatchGoldChestLid", chest, Middle, new Vector2(0, 40), new Vector2(150, 36)).GameObject.AddComponent<Image>();
        lid.Color = new Color(0.7f, 0.45f, 0.1f);
        lid.RaycastTarget = false;
        chest.GameObject.SetActive(false);
        return chest.GameObject;
    }
}
