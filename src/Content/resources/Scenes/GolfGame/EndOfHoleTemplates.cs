using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Golf;
using Korvalt.Multiplayer;
using Korvalt.Rewards;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The templates a golf controller copies when its ball is holed: the result banner on the HUD and the
/// end screen of a belt match (the screens that close the hole are <see cref="HoleEndScreens"/>). Each is kept inactive under the
/// golf game scene and copied where it is shown.
/// </summary>
internal static class EndOfHoleTemplates
{
    public static void Give(GolfController gc, Transform holder)
    {
        gc.holeResultsPrefab = Banner(holder);
        gc.onlineSequencePrefab = MatchEnd(holder);
    }

    /// <summary>The hole's result in large letters across the top of the HUD.</summary>
    private static GameObject Banner(Transform holder)
    {
        RectTransform banner = ScreenKit.Place("HoleResultBanner", holder, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(900, 150));
        banner.GameObject.AddComponent<Image>().Color = new Color(0.1f, 0.13f, 0.22f, 0.85f);
        ShotResultsController results = banner.GameObject.AddComponent<ShotResultsController>();
        results.textMesh = ScreenKit.Label("HoleResultText", banner, string.Empty, ScreenKit.HeadingSize + 12, Vector2.Zero, new Vector2(880, 140), ScreenKit.Accent);
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }

    /// <summary>The belt match's end: both players side by side above the closing card.</summary>
    private static GameObject MatchEnd(Transform holder)
    {
        Canvas canvas = ScreenKit.MakeCanvas("MatchEndSequence", VictorySequenceController.SortOrder + 1);
        canvas.Transform.SetParent(holder, false);
        MultiplayerEndGameSequenceController match = canvas.GameObject.AddComponent<MultiplayerEndGameSequenceController>();
        Image card = ScreenKit.Card("MatchEndCard", canvas.Transform, new Vector2(0, 420), new Vector2(1500, 200));
        match.playerText = ScreenKit.Label("MatchPlayer", card.Transform, string.Empty, ScreenKit.BodySize, new Vector2(-450, 20), new Vector2(560, 120));
        match.opponentText = ScreenKit.Label("MatchOpponent", card.Transform, string.Empty, ScreenKit.BodySize, new Vector2(450, 20), new Vector2(560, 120));
        match.resultText = ScreenKit.Label("MatchResult", card.Transform, string.Empty, ScreenKit.BodySize, new Vector2(0, -60), new Vector2(900, 60), ScreenKit.Accent);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}
