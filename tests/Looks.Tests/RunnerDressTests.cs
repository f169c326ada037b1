/*
 * Dresses one runner model in two skins in turn and checks that the second leaves its own colours
 * and headgear in place of the first's.
 */
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;

namespace Korvalt.Tests.Looks;

/// <summary>The runner changes skins whole: the new colours everywhere, and only the new skin's headgear.</summary>
public sealed class RunnerDressTests : IDisposable
{
    private readonly HeadlessHost _host;

    public RunnerDressTests()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
        _host = new HeadlessHost();
    }

    [Fact]
    public void ASecondSkinReplacesTheFirstsColoursAndHeadgear()
    {
        GameObject runner = RunnerModel.Build("Runner", null);
        Assert.True(GearModels.TryGetSkin("NinjaSamurai", out NinjaLook samurai, out Action<Transform>? helmet));
        Assert.True(GearModels.TryGetSkin("NinjaYellow", out NinjaLook yellow, out Action<Transform>? ponytail));

        RunnerModel.Dress(runner.Transform, samurai, helmet);
        // The same runner is dressed again without being rebuilt, so anything the first skin
        // leaves behind is still there for the checks below.
        RunnerModel.Dress(runner.Transform, yellow, ponytail);

        Assert.Equal(yellow.Suit, Colour(runner, "ArmLeftSleeve"));
        Assert.Equal(yellow.Band, Colour(runner, "Headband"));
        Assert.Equal(yellow.SuitDark, Colour(runner, "LegRightThigh"));
        Assert.NotNull(runner.Transform.FindDeep("Bun"));
        // Headgear that was only added, with the old piece left on, would pass the check above and
        // fail here.
        Assert.Null(runner.Transform.FindDeep("Kabuto"));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A missing part or renderer throws here instead of failing the colour comparison, so renaming
    /// a part in the model breaks the test with a null reference.
    /// </summary>
    private static Color Colour(GameObject model, string part) => model.Transform.FindDeep(part)!.GetComponent<MeshRenderer>()!.Color;
}
