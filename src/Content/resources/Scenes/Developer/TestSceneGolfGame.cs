using Korvalt.Core;
using Korvalt.Engine;

namespace Korvalt.Content.Scenes.Developer;

/// <summary>
/// The golf game under the test scene's panel, asked for on the same frame as the test hole, as every road
/// into a hole loads the two together: a golf game up before its hole would start its fly-over and its
/// players with no hole to play.
/// </summary>
internal sealed class TestSceneGolfGame : Behaviour
{
    protected override void Start() => MainController.Instance?.LoadNewSubScene(MainController.GolfGameSceneName);
}
