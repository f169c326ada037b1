/*
 * Builds the leaderboard views and wires them to their controllers. Build attaches the data
 * component to the hub, stores the select screen there, registers the rank page with the hub's
 * pages and gives the intro board to the main controller. The rank page and the intro board both
 * get their scrolling list from Rows and their entry template from Row, which NarrowRow squeezes
 * for slim cards. Templates are left inactive with empty texts, to be copied and filled by the
 * controllers that hold them.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Multiplayer.Leaderboards;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>
/// The leaderboards of the menu: the board reader on the hub, the resort cards of the select screen, the
/// rank page with its hole tabs and view buttons, and the board shown as a hole starts.
/// </summary>
internal static class LeaderboardScreens
{
    /// <summary>
    /// Nine tabs of 130 on a step of 150 run from -665 to 665, inside the 1400 of their strip.
    /// </summary>
    private const int HoleTabs = 9;
    private const int IntroOrder = 30;
    private const float IntroWidth = 540;
    /// <summary>
    /// Moved down by half the top bar's height, which centres content in the space left below the
    /// bar.
    /// </summary>
    private static readonly Vector2 Middle = new(0, -MenuTopBar.Height / 2);
    private static readonly Vector2 RowSize = new(1000, 64);

    /// <summary>The tint of the chosen hole tab and view.</summary>
    private static readonly Color Chosen = new(1f, 0.8f, 0.35f);

    /// <summary>
    /// Adds the boards to an existing hub. The intro board goes to MainController, not the hub, and
    /// is not built at all when there is no MainController instance.
    /// </summary>
    public static void Build(MainMenuController hub, Transform shelf)
    {
        hub.GameObject.AddComponent<LeaderboardData>();
        hub.leaderboardSelectScreen = SelectScreen(shelf);
        hub.Pages.Register(MainMenuController.MenuScreen.rank, RankPage(shelf));
        if (MainController.Instance is { } main)
        {
            main.leaderboardIntroPopup = IntroBoard();
        }
    }

    /// <summary>
    /// Builds the resort select screen. CardRow supplies the row and a single card; that card is
    /// fitted out, switched off and handed to the carrousel as the prefab for its resorts.
    /// </summary>
    private static GameObject SelectScreen(Transform shelf)
    {
        RectTransform screen = MenuKit.Template("LeaderboardScreen", shelf, popup: false);
        LeaderboardSelectCarrousel carrousel = screen.GameObject.AddComponent<LeaderboardSelectCarrousel>();
        (carrousel.contentParent, RectTransform card, Button face) = MenuKit.CardRow(screen, "LeaderboardResorts", "LeaderboardResortCard", Middle, new Vector2(1760, 620), new Vector2(400, 560), 30);
        LeaderboardSelection selection = card.GameObject.AddComponent<LeaderboardSelection>();
        // The action takes the selection as its argument and does not capture the local one,
        // because this card is a prefab and a press must concern the copy that was pressed.
        face.Calls<LeaderboardSelection>(s => s.OnSelectClicked());
        selection.tourImage = MenuKit.Icon("TourImage", card, IconKind.Podium, new Vector2(0, 60), 240);
        selection.tourNumberText = MenuKit.Label("TourNumber", card, string.Empty, MenuStyle.Subheading, new Vector2(0, 230), new Vector2(360, 56), MenuStyle.Gold);
        selection.tourNameText = MenuKit.Label("TourName", card, string.Empty, MenuStyle.Body, new Vector2(0, -140), new Vector2(370, 90));
        MenuKit.Label("SeeBoards", card, "See the boards", MenuStyle.Small, new Vector2(0, -225), new Vector2(360, 44), MenuStyle.Muted);
        card.GameObject.SetActive(false);
        carrousel.leaderboardSelectionPrefab = card.GameObject;
        return screen.GameObject;
    }

    private static GameObject RankPage(Transform shelf)
    {
        RectTransform screen = MenuKit.Fill("RankScreen", shelf);
        screen.GameObject.SetActive(false);
        RankPopupController rank = screen.GameObject.AddComponent<RankPopupController>();
        rank.isPopup = false;
        rank.transitionTime = 0.16f;
        Image panel = MenuKit.Panel("RankPanel", screen, Middle, new Vector2(1500, 860));
        Transform p = panel.Transform;
        RectTransform tabs = MenuKit.Place("HoleTabs", p, new Vector2(0, 360), new Vector2(1400, 80));
        rank.holeSelectPanel = tabs.GameObject;
        for (int i = 0; i < HoleTabs; i++)
        {
            // A `for` variable is shared by all its iterations, so without this copy each tab
            // would pass 9 when pressed. The index counts from 0 and the label from 1: the tab
            // reading "4" passes 3, its place in courseTabButtons.
            int index = i;
            Button tab = MenuKit.Button("HoleTab" + i, tabs, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(-600 + (i * 150), 0), new Vector2(130, 72), BtnColor.DarkBlue);
            tab.GameObject.AddComponent<LeaderboardCourseTab>();
            tab.PressedColor = Chosen;
            tab.Calls<RankPopupController>(r => r.TabClicked(index));
            rank.courseTabButtons.Add(tab);
        }

        // Shown everybody, around the player, friends; listed so the view the popup opens on, everybody's, is second.
        (string Label, LeaderboardData.LeaderboardType View, float X)[] views =
        [
            ("You", LeaderboardData.LeaderboardType.Local, 0), ("Global", LeaderboardData.LeaderboardType.Global, -360), ("Friends", LeaderboardData.LeaderboardType.Friend, 360),
        ];
        // List order and screen order differ: the index passed to ViewClicked is 0 for You, 1 for
        // Global and 2 for Friends, while X puts Global left, You in the middle and Friends right.
        // Keep the index in step with leaderboardButtons.
        for (int i = 0; i < views.Length; i++)
        {
            int index = i;
            Button view = MenuKit.Button(views[i].Label + "Button", p, views[i].Label, new Vector2(views[i].X, 270), new Vector2(320, 76), BtnColor.LightBlue);
            view.GameObject.AddComponent<LeaderboardViewButton>().View = views[i].View;
            view.Calls<RankPopupController>(r => r.ViewClicked(index));
            view.HighlightedColor = Chosen;
            rank.leaderboardButtons.Add(view);
        }

        (rank.scroll, rank.content) = Rows(p, "RankRows", new Vector2(0, -95), new Vector2(RowSize.X, 560));
        rank.playerRankingPrefab = Row(shelf, "RankRow");
        // Same place and size as the rows and added after them, so it covers them while it is
        // shown.
        Image scrim = MenuKit.Panel("LoadingScrim", p, new Vector2(0, -95), new Vector2(RowSize.X, 560));
        MenuKit.Label("LoadingText", scrim.Transform, "Please wait...", MenuStyle.Body, Vector2.Zero, new Vector2(800, 60), MenuStyle.Muted);
        scrim.GameObject.SetActive(false);
        rank.loadingScrim = scrim.GameObject;
        return screen.GameObject;
    }

    /// <summary>A clipped view and the column of rows that scrolls in it.</summary>
    internal static (LeaderboardScroll Scroll, RectTransform Content) Rows(Transform parent, string name, Vector2 position, Vector2 size)
    {
        RectTransform view = MenuKit.Place(name, parent, position, size);
        view.GameObject.AddComponent<RectMask>();
        RectTransform content = MenuKit.Place(name + "Content", view, Vector2.Zero, size);
        LayoutGroup layout = content.GameObject.AddComponent<LayoutGroup>();
        layout.Axis = RectAxis.Vertical;
        layout.Spacing = 4;
        LeaderboardScroll scroll = view.GameObject.AddComponent<LeaderboardScroll>();
        scroll.content = content;
        // Copied from the layout so that both work with the same gap. Rows of 64 then repeat every
        // 68, and the rank page's view of 560 shows eight whole rows (540).
        scroll.rowSpacing = layout.Spacing;
        return (scroll, content);
    }

    /// <summary>A board row: rank, name and score on a dark strip, with the star of a new best at its end.</summary>
    private static GameObject Row(Transform shelf, string name)
    {
        // The child names Rank, PlayerName, Score and NewBestFlare are looked up by NarrowRow, so
        // renaming one here without changing it there ends in a null reference.
        RectTransform row = MenuKit.Place(name, shelf, Vector2.Zero, RowSize);
        Image backing = row.GameObject.AddComponent<Image>();
        backing.Color = new Color(0.12f, 0.16f, 0.28f, 0.92f);
        LeaderboardEntry entry = row.GameObject.AddComponent<LeaderboardEntry>();
        entry.rankText = MenuKit.Label("Rank", row, string.Empty, MenuStyle.Body, new Vector2(-420, 0), new Vector2(140, 56), MenuStyle.Gold);
        entry.playerNameText = MenuKit.Label("PlayerName", row, string.Empty, MenuStyle.Body, new Vector2(-60, 0), new Vector2(560, 56), MenuStyle.Text, TextAnchor.MiddleLeft);
        entry.scoreText = MenuKit.Label("Score", row, string.Empty, MenuStyle.Body, new Vector2(330, 0), new Vector2(220, 56), MenuStyle.Text, TextAnchor.MiddleRight);
        Image flare = MenuKit.Icon("NewBestFlare", row, IconKind.Star, new Vector2(470, 0), 52);
        flare.Color = MenuStyle.Gold;
        entry.highScoreFlare = flare.GameObject;
        entry.playerHighlightColour = new Color(0.55f, 0.38f, 0.08f, 0.95f);
        row.GameObject.SetActive(false);
        return row.GameObject;
    }

    /// <summary>The board over the hole's first seconds, on a canvas of its own that stays while the menu is hidden.</summary>
    internal static GameObject IntroBoard()
    {
        Canvas canvas = ScreenKit.MakeCanvas("LeaderboardIntroCanvas", IntroOrder);
        // Narrow and far right, so it stands clear of the hole's set card with its Go button.
        Image card = MenuKit.Panel("LeaderboardIntroPopup", canvas.Transform, new Vector2(665, 40), new Vector2(IntroWidth, 760));
        card.GameObject.SetActive(false);
        LeaderboardIntroPopup intro = card.GameObject.AddComponent<LeaderboardIntroPopup>();
        MenuKit.Label("IntroTitle", card.Transform, "Leaderboards", MenuStyle.Subheading, new Vector2(0, 330), new Vector2(IntroWidth - 40, 56), MenuStyle.Gold);
        intro.holeNameText = MenuKit.Label("IntroHoleName", card.Transform, string.Empty, MenuStyle.Body, new Vector2(0, 275), new Vector2(IntroWidth - 40, 50));
        (intro.scrollRect, intro.leaderboardContentParent) = Rows(card.Transform, "IntroRows", new Vector2(0, -60), new Vector2(IntroWidth - 40, 600));
        intro.leaderboardEntry = NarrowRow("LeaderboardIntroTemplates", "IntroRow", IntroWidth - 40);
        return card.GameObject;
    }

    /// <summary>A board row for a narrow card, kept on a shelf of its own so it outlives the menu.</summary>
    internal static GameObject NarrowRow(string shelfName, string name, float rowWidth = 580)
    {
        GameObject row = Row(MenuKit.TemplateShelf(shelfName), name);
        RectTransform.Of(row).SizeDelta = new Vector2(rowWidth, 56);
        // The figures below are laid out for a width of 580 and scaled sideways only; heights stay
        // fixed. The intro board passes 500, a scale of about 0.86, which moves Rank from -230 to
        // about -198 and narrows it from 90 to about 78.
        float scale = rowWidth / 580;
        foreach ((string child, float x, float width) in new[] { ("Rank", -230f, 90f), ("PlayerName", -20f, 320f), ("Score", 190f, 140f) })
        {
            RectTransform part = RectTransform.Of(GeneralFunctions.SearchHierarchy(row.Transform, child)!.GameObject);
            part.AnchoredPosition = new Vector2(x * scale, 0);
            part.SizeDelta = new Vector2(width * scale, 50);
        }

        // The star is only moved, to about 228 at a width of 500; it keeps the size Row gave it.
        RectTransform.Of(GeneralFunctions.SearchHierarchy(row.Transform, "NewBestFlare")!.GameObject).AnchoredPosition = new Vector2(265 * scale, 0);
        return row;
    }
}
