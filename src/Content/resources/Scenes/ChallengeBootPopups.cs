/*
 * Builds two popup hierarchies under the parent it is given and returns the root object of each,
 * already inactive, so a popup stays hidden until something activates that root. Each method lays
 * out the labels, then hands the ones whose text varies to the display component on the root,
 * which starts with them empty. Nothing is kept here between calls, so each call builds another
 * popup.
 */
using System.Numerics;
using Korvalt.Content.Scenes.MainMenu;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Events;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;

namespace Korvalt.Content.Scenes;

/// <summary>The daily challenge's popups on the boot screen, which stay over the holes: the note at the hole's start with the day's board, and the result.</summary>
internal static class ChallengeBootPopups
{
    private const int BoardRowsShown = 3;

    public static GameObject Info(Transform parent)
    {
        // Kept to the upper third: the hole's set card opens under it at the same time.
        Image card = ScreenKit.Card("DailyChallengeInfoPopup", parent, new Vector2(0, 280), new Vector2(1000, 400));
        ScreenKit.Label("DailyChallengeInfoTitle", card.Transform, "Daily Challenge", ScreenKit.HeadingSize, new Vector2(0, 150), new Vector2(900, 70));
        // Switched off before the component is added, so the component joins an inactive object
        // and has its fields set before the card is first shown.
        card.GameObject.SetActive(false);
        DailyChallengeInfoDisplay info = card.GameObject.AddComponent<DailyChallengeInfoDisplay>();
        info.firstPrizeText = ScreenKit.Label("FirstPrizeText", card.Transform, string.Empty, ScreenKit.BodySize - 4, new Vector2(0, 98), new Vector2(940, 44), ScreenKit.Accent);
        info.secondPrizeText = ScreenKit.Label("SecondPrizeText", card.Transform, string.Empty, ScreenKit.BodySize - 4, new Vector2(0, 58), new Vector2(940, 44), ScreenKit.MutedText);
        GameObject row = LeaderboardScreens.NarrowRow("DailyChallengeBoardTemplates", "DailyChallengeRow");
        // The list's centre is lowered by half its height, which pins its top edge at 26, just
        // below the second prize line, whatever the row's height. A 40-high row gives (40 + 4) * 3
        // = 132, centred at -40 and reaching down to -106.
        float height = (RectTransform.Of(row).SizeDelta.Y + 4) * BoardRowsShown;
        (_, info.leaderboardContentParent) = LeaderboardScreens.Rows(card.Transform, "DailyChallengeRows", new Vector2(0, 26 - (height / 2)), new Vector2(580, height));
        info.leaderboardEntry = row;
        return card.GameObject;
    }

    public static GameObject Result(Transform parent)
    {
        Image shade = ScreenKit.Shading("DailyChallengeResultPopup", parent);
        // Sits on the shade, the root that is returned, and must exist before the buttons below,
        // which take its methods as their click handlers.
        DailyChallengeResultPopup popup = shade.GameObject.AddComponent<DailyChallengeResultPopup>();
        Image card = ScreenKit.Card("DailyChallengeResultCard", shade.Transform, Vector2.Zero, new Vector2(1000, 520));
        ScreenKit.Label("DailyChallengeResultTitle", card.Transform, "Daily Challenge", ScreenKit.HeadingSize, new Vector2(0, 180), new Vector2(900, 80));
        ScreenKit.Label("DailyChallengeResultCaption", card.Transform, "Prize", ScreenKit.BodySize, new Vector2(0, 85), new Vector2(900, 60), ScreenKit.MutedText);
        popup.prizeText = ScreenKit.Label("DailyChallengeResultPrize", card.Transform, string.Empty, ScreenKit.HeadingSize, new Vector2(0, 10), new Vector2(900, 80), ScreenKit.Accent);
        ScreenKit.MakeButton("DailyChallengeResultClaim", card.Transform, "Claim", new Vector2(-220, -160), popup.ClaimReward, 380);
        ScreenKit.MakeButton("DailyChallengeResultExit", card.Transform, "Close", new Vector2(220, -160), popup.Exit, 380);
        // Hiding the shade hides the card and buttons with it, as they are its descendants.
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}
