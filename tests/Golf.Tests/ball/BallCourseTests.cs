using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Terrain;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.Physics;
using Korvalt.Golf;
using Korvalt.Golf.Balls;
using Korvalt.TestSupport;
using static Korvalt.Course.Terrain.GolfTerrain;

namespace Korvalt.Tests.Golf.Ball;

/// <summary>Shots over the fixture hole: the same every run, stopping where the golf controller can judge the lie, previews without side effects.</summary>
public sealed class BallCourseTests : CourseTestBase
{
    /// <summary>The hash of the golden shot's states, step by step; it changes only when the ball's physics or the surfaces along its path do.</summary>
    private const ulong GoldenHash = 5301946275367253327UL;

    private static readonly Vector3 Aim = Vector3.Normalize(new Vector3(0.04f, 0f, 1f));

    [Fact]
    public void TheGoldenShotIsTheSameOnEveryRun()
    {
        (ulong first, int steps, GolfTerrain? lie) = GoldenShot();
        EngineLoop.Reset();
        (ulong second, _, _) = GoldenShot();

        Assert.Equal(first, second);
        // Over the fairway, a bounce, onto the green and off its back edge.
        Assert.InRange(steps, 100, 200);
        Assert.Equal(TerrainType.ROUGH, lie?.terrainType);
        Assert.Equal(GoldenHash, first);
    }

    [Theory]
    [InlineData(10f, 66f, TerrainType.WATER, false)]
    [InlineData(-30f, 100f, TerrainType.OB, true)]
    [InlineData(-300f, 100f, TerrainType.OB, true)]
    [InlineData(0f, 100f, TerrainType.FAIRWAY, true)]
    public void ABallThatDropsOntoASurfaceStopsThereForTheGolfControllerToJudge(float x, float z, TerrainType type, bool shown)
    {
        BuildHole();
        (_, BallBehaviour ball) = MakeBall(new Vector3(x, 30f, z));
        ball.HitBall(0.01f, 0f, Vector3.UnitZ, 1f, Vector2.Zero, null);

        RunUntilStopped(ball);

        Assert.True(ball.waitForEndShot);
        Assert.False(ball.inFlight);
        Assert.Equal(type, ball.GetCurrentTerrain()!.terrainType);
        Assert.Equal(shown, ball.GameObject.ActiveSelf);

        // Put back at the last lie, the ball shows again.
        var lastLie = new Vector3(0f, 1f, -14f);
        ball.SetLocation(lastLie);
        Assert.True(ball.GameObject.ActiveSelf);
        Assert.Equal(lastLie, ball.Transform.Position);
    }

    /// <summary>The edge of play holds only the runner: a ball hit off the side flies over it, and so does its preview, into out of bounds.</summary>
    [Fact]
    public void ABallHitOffTheSideFliesOverTheEdgeOfPlayIntoOutOfBounds()
    {
        BuildHole();
        var from = new Vector3(-8f, 3f, 80f);
        (_, BallBehaviour ball) = MakeBall(from);
        Vector3 launch = ball.CalculateStartingBallVelocity(0.5f, -Vector3.UnitX);
        Bounds cup = Korvalt.Engine.EngineObject.FindObjectOfType<HoleController>()!.GetBounds();

        BallBehaviour.BallStepResult bounce = ball.GetPredictedBallPath(from, launch, false, cup, out _).Find(s => s.bounced);
        ball.HitBall(0.5f, 0f, -Vector3.UnitX, 1f, Vector2.Zero, null);
        RunUntilStopped(ball);

        Assert.Equal(TerrainType.OB, bounce.terrain?.terrainType);
        Assert.True(bounce.pos.X < FixtureHole.OriginX + FixtureHole.CellSize, $"the preview bounced at {bounce.pos}");
        Assert.Equal(TerrainType.OB, ball.GetCurrentTerrain()!.terrainType);
        Assert.True(ball.Transform.Position.X < FixtureHole.OriginX + FixtureHole.CellSize, $"the ball stopped at {ball.Transform.Position}");
    }

    [Fact]
    public void PreviewsLeaveTheRealBallAsItWas()
    {
        BuildHole();
        (_, BallBehaviour ball) = MakeBall(new Vector3(0f, 1.5f, 150f));
        ball.BouncyBall = true;
        ball.ballSpin = new Vector3(0f, 0f, 12f);
        ball.spinTimer = 1.5f;
        ball.velocity = new Vector3(0f, -10f, 30f);
        var before = (ball.ballSpin, ball.spinTimer, ball.BouncyBall, ball.onMovingPlatform, ball.isRolling, ball.hasBounced, ball.velocity, ball.Transform.Position);
        Bounds cup = Korvalt.Engine.EngineObject.FindObjectOfType<HoleController>()!.GetBounds();

        List<BallBehaviour.BallStepResult> flight = ball.GetPredictedBallPath(ball.Transform.Position, new Vector3(0f, 40f, 60f), true, cup, out _);
        List<BallBehaviour.BallStepResult> putt = ball.GetPredictedPuttPath(new Vector3(0f, 1f, 170f), new Vector3(0f, 0f, 2f), cup, out _);
        ball.PredictNextBounce();
        ball.PredictFirstBounce(0.8f, Vector3.UnitZ);

        Assert.Contains(flight, s => s.bounced);
        Assert.True(putt[^1].shouldStop);
        Assert.Equal(before, (ball.ballSpin, ball.spinTimer, ball.BouncyBall, ball.onMovingPlatform, ball.isRolling, ball.hasBounced, ball.velocity, ball.Transform.Position));
    }

    [Fact]
    public void APuttThatRunsIntoTheCupIsPredictedInTheHole()
    {
        BuildHole();
        HoleController hole = Korvalt.Engine.EngineObject.FindObjectOfType<HoleController>()!;
        Vector3 cup = hole.HoleLocation;
        (_, BallBehaviour ball) = MakeBall(cup + new Vector3(0f, 0.5f, -8f));

        ball.GetPredictedPuttPath(ball.Transform.Position, new Vector3(0f, 0f, 12f), hole.GetBounds(), out bool inHole);

        Assert.True(inHole);
    }

    /// <summary>A drive from the tee with wind, slice and spin, hashed after every fixed step until it stops.</summary>
    private (ulong Hash, int Steps, GolfTerrain? Lie) GoldenShot()
    {
        BuildHole();
        (_, BallBehaviour ball) = MakeBall(new Vector3(0f, 0.5f + FixtureHoleTeeHeight(), -14f));
        ball.windForce = new Vector3(3f, 0f, -2f);
        ball.currentClubProto = new BallBehaviour.ClubPhysicsProto(165f, 120f, 6f, 12f, 10f, 0f);
        ball.HitBall(0.95f, 0.12f, Aim, 1f, new Vector2(0.3f, 0.4f), null);
        var hash = new StateHash();
        int steps = RunUntilStopped(ball, 3000, _ => hash.Add(ball));
        return (hash.Value, steps, ball.GetCurrentTerrain());
    }

    private static float FixtureHoleTeeHeight() => FixtureHole.Build().Tee.Position.Y;
}
