/*
 * Builds the belts' screen as a template under a given shelf and returns its root object. Screen
 * makes a row with a single card and puts a BeltCardController on it, then Winnings, Courses and
 * Lock each build one part of that card and write the references into the controller's fields. The
 * controller therefore has to exist before those helpers run. The finished card goes to the screen
 * controller as its belt card prefab, so texts that depend on a belt start empty or as "0".
 * TrophyBar depends on nothing but a parent and a position, and can be placed elsewhere too.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Multiplayer;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>The belts' screen: one card a belt with its colour, two tabs (what a win pays, the belt's holes), the trophy bar and the lock.</summary>
internal static class BeltCardTemplate
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static GameObject Screen(Transform shelf)
    {
        RectTransform screen = MenuKit.Template("MultiplayerScreen", shelf, popup: false);
        MultiplayerScreenController belts = screen.GameObject.AddComponent<MultiplayerScreenController>();
        (belts.content, RectTransform rt, Button face) = MenuKit.CardRow(screen, "Belts", "BeltCard", Middle, new Vector2(1760, 720), new Vector2(330, 680), 24);
        // The controller sits on the card's root, the same object that is handed over as the
        // prefab, so the card and the fields filled below travel together.
        BeltCardController card = rt.GameObject.AddComponent<BeltCardController>();
        card.button = face;
        card.beltImage = MenuKit.Sliced("BeltStrip", rt, MenuArt.WhitePill(), new Vector2(0, 270), new Vector2(260, 54));
        card.beltName = MenuKit.Label("BeltName", rt, string.Empty, MenuStyle.Subheading, new Vector2(0, 200), new Vector2(310, 56));
        // These are the same two faces the tab buttons are built with below: green for winnings,
        // dark blue for courses. The card so starts out looking as if the winnings tab is
        // selected; change a colour in both places.
        card.tabSelected = MenuArt.ButtonFace(BtnColor.Green);
        card.tabDeselected = MenuArt.ButtonFace(BtnColor.DarkBlue);
        // The lambda receives its controller as an argument and captures nothing, so the click is
        // not tied to the card built here. The tabs are 150 wide at x -78 and 78, which leaves a
        // gap of 6 between them.
        card.winningsButton = MenuKit.Button("WinningsTab", rt, MenuText.Get("Winnings"), new Vector2(-78, 130), new Vector2(150, 60), BtnColor.Green, null, MenuStyle.Tiny)
            .Calls<BeltCardController>(c => c.OnWinningsSelected());
        card.coursesButton = MenuKit.Button("CoursesTab", rt, MenuText.Get("Courses"), new Vector2(78, 130), new Vector2(150, 60), BtnColor.DarkBlue, null, MenuStyle.Tiny)
            .Calls<BeltCardController>(c => c.OnCoursesSelected());
        card.winnings = Winnings(rt, card);
        card.courses = Courses(rt, card);
        // Comes last so that the lock is the card's last child and its veil lies over the strip,
        // the tabs and both panels.
        Lock(rt, card);
        belts.beltCardPrefab = rt.GameObject;
        return screen.GameObject;
    }

    /// <summary>
    /// Fills the fee, winnings and trophy bar fields itself; the panel is returned for the caller
    /// to store as the tab's content.
    /// </summary>
    private static GameObject Winnings(RectTransform rt, BeltCardController card)
    {
        // Centred at -120 and 420 high, the panel spans 90 down to -330: just under the tabs,
        // whose lower edge is at 100, and inside the 680 high card, which ends at -340.
        RectTransform tab = MenuKit.Place("WinningsPanel", rt, new Vector2(0, -120), new Vector2(310, 420));
        MenuKit.Label("FeeLabel", tab, MenuText.Get("Fee"), MenuStyle.Small, new Vector2(-70, 150), new Vector2(140, 40), MenuStyle.Muted);
        MenuKit.Icon("FeeIcon", tab, IconKind.Gold, new Vector2(10, 150), 44);
        // Left alignment makes the amount start at x 40, right beside the icon, however many
        // digits it has.
        card.fee = MenuKit.Label("Fee", tab, "0", MenuStyle.Body, new Vector2(100, 150), new Vector2(120, 44), MenuStyle.Gold, TextAnchor.MiddleLeft);
        MenuKit.Label("WinLabel", tab, MenuText.Get("Win"), MenuStyle.Small, new Vector2(-70, 90), new Vector2(140, 40), MenuStyle.Muted);
        MenuKit.Icon("WinIcon", tab, IconKind.Gold, new Vector2(10, 90), 44);
        card.goldWinnings = MenuKit.Label("Winnings", tab, "0", MenuStyle.Body, new Vector2(100, 90), new Vector2(120, 44), MenuStyle.Gold, TextAnchor.MiddleLeft);

        // The bar is 220 high, so at -60 its top is at 50, clear of the win row above it.
        card.trophyBar = TrophyBar(tab, new Vector2(0, -60));
        return tab.GameObject;
    }

    /// <summary>The trophy bar: what a win and a loss move, then the player's count in the belt toward its top.</summary>
    public static TrophyBarController TrophyBar(Transform parent, Vector2 position)
    {
        // Everything below is placed relative to this object, so the position argument moves the
        // whole bar.
        RectTransform bar = MenuKit.Place("TrophyBar", parent, position, new Vector2(300, 220));
        TrophyBarController trophies = bar.GameObject.AddComponent<TrophyBarController>();
        MenuKit.Icon("TrophyWinIcon", bar, IconKind.Trophy, new Vector2(-130, 60), 36);
        trophies.trophyWin = MenuKit.Label("TrophyWin", bar, string.Empty, MenuStyle.Tiny, new Vector2(-60, 60), new Vector2(110, 70), new Color(0.45f, 0.9f, 0.45f));
        MenuKit.Icon("TrophyLossIcon", bar, IconKind.Trophy, new Vector2(30, 60), 36);
        trophies.trophyLoss = MenuKit.Label("TrophyLoss", bar, string.Empty, MenuStyle.Tiny, new Vector2(100, 60), new Vector2(110, 70), new Color(1f, 0.5f, 0.45f));
        trophies.trophySlider = ScreenKit.ProgressBar("TrophySlider", bar, new Vector2(0, -20), new Vector2(260, 26));
        trophies.trophyProgress = MenuKit.Label("TrophyProgress", bar, string.Empty, MenuStyle.Tiny, new Vector2(0, -65), new Vector2(260, 40));
        return trophies;
    }

    /// <summary>
    /// Builds the list area and one pattern row in it; the card gets both, the area as the socket
    /// and the row as the object for a hole.
    /// </summary>
    private static GameObject Courses(RectTransform rt, BeltCardController card)
    {
        // Room for nine rows: the Green belt lists nine holes.
        RectTransform holes = MenuKit.Place("BeltHoles", rt, new Vector2(0, -80), new Vector2(300, 300));
        // Stacks the rows downward. Nine rows of 30 take 270 of the 300, which leaves 30 for gaps.
        holes.GameObject.AddComponent<LayoutGroup>().Axis = RectAxis.Vertical;
        card.courseSocket = holes;
        RectTransform row = MenuKit.Place("BeltHole", holes, Vector2.Zero, new Vector2(300, 30));
        row.GameObject.AddComponent<HoleOnBelt>().holeName = MenuKit.Label("HoleName", row, string.Empty, MenuStyle.Tiny - 2, Vector2.Zero, new Vector2(300, 30), MenuStyle.Muted);
        // The row is a pattern with no name in it, so it is switched off to keep an empty line out
        // of the list.
        row.GameObject.SetActive(false);
        card.holeOnCourse = row.GameObject;
        return holes.GameObject;
    }

    /// <summary>The veil over a belt the player's trophies have not opened, with what opens it.</summary>
    private static void Lock(RectTransform rt, BeltCardController card)
    {
        RectTransform locked = MenuKit.Fill("Lock", rt);
        Image veil = locked.GameObject.AddComponent<Image>();
        veil.Color = new Color(0.05f, 0.06f, 0.12f, 0.62f);
        MenuKit.Icon("LockIcon", locked, IconKind.Lock, new Vector2(0, 30), 90);
        MenuKit.Icon("LockTrophyIcon", locked, IconKind.Trophy, new Vector2(0, -150), 44);
        card.lockedText = MenuKit.Label("LockedText", locked, string.Empty, MenuStyle.Body, new Vector2(0, -70), new Vector2(300, 100));
        // The veil, both icons and the text are all children of this object, so switching it shows
        // or hides the whole lock at once. It is left active here.
        card.lockedOverlay = locked.GameObject;
    }
}
