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
        gc.onlineSequencePrefab = BeltMatchEndBuilder.Build(holder, VictorySequenceController.SortOrder + 1);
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
}
