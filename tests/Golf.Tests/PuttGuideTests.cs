/*
 * Compares three ends of the same putt: the guide's last point, the last position of the predicted
 * path and the place where the struck ball rests. The constructor lands the ball on a green and
 * sets up the next shot, which must leave the controller ready to putt.
 */
using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Golf;
using Korvalt.Golf.Balls;

namespace Korvalt.Tests.Golf;

/// <summary>The putt guide on a green patch: it ends where the putt preview ends, and where the putt comes to rest.</summary>
public sealed class PuttGuideTests : GolfHoleFixture
{
    public PuttGuideTests()
    {
        new GameObject("GuidePos") { Tag = "GuidePos" };
        new GameObject("GuideMesh") { Tag = "GuideMesh" }.AddComponent<MeshRenderer>().Mesh = new Mesh();
        StartHole();
        Land(GolfTerrain.TerrainType.GREEN, 240);
        Gc.SetupNextShot();
        Host.Step();
    }

    [Theory]
    [InlineData(0.15f)]
    [InlineData(0.3f)]
    [InlineData(0.22f)]
    public void ThePuttGuideEndsAtThePreviewsEndAndWhereThePuttRests(float power)
    {
        Assert.Equal(GolfController.GolfState.PREPPING_PUT, Gc.state);
        // Cleared so that a guide drawn during the set-up does not stand in for the one of this
        // power.
        Gc.hasDrawnGuide = false;
        Gc.SetupPutGuide(power);
        Vector3 end = Gc.guidePositions[^1];
        Vector3 forward = Gc.ninjaRef!.Transform.Parent!.Forward;
        // Predicted before the shot, while the ball still lies at the putt's start.
        List<BallBehaviour.BallStepResult> preview = Ball.GetPredictedPuttPath(Ball.Transform.Position, Ball.CalculateStartingBallVelocity(power, forward), default, out _);
        Assert.Equal(preview[^1].pos, end);

        Gc.StartShot(power, 0);
        // Waits for the strike first: inPut is not yet set before it, so waiting only for its end
        // could finish at once.
        Assert.True(Host.StepUntil(() => Gc.state == GolfController.GolfState.PUTTING, 5) && Host.StepUntil(() => !Ball.inPut, 600), "the putt never came to rest");
        Assert.True(Vector3.Distance(end, Ball.Transform.Position) < 1, $"the guide ends at {end}, the putt rests at {Ball.Transform.Position}");
    }
}
