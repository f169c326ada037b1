using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Golf;
using Korvalt.Course.Holes;
using Korvalt.Golf.Balls;
using Korvalt.Hole;

namespace Korvalt.Tests.Golf.Ball;

/// <summary>A fresh headless engine and data store per test, with helpers to build a hole and put a ball of a test player on it.</summary>
public abstract class CourseTestBase : IDisposable
{
    protected CourseTestBase()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
        DataStore.ResetAll();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    /// <summary>Builds <paramref name="hole"/> (the fixture hole when null) and runs a frame so its parts start.</summary>
    protected GameObject BuildHole(HoleData? hole = null)
    {
        GameObject root = HoleBuilder.Build(hole ?? FixtureHole.Build());
        Host.Step();
        return root;
    }

    /// <summary>A player with a ball (and its ability component) at <paramref name="position"/>, started.</summary>
    protected (TestPlayer Player, BallBehaviour Ball) MakeBall(Vector3 position)
    {
        var playerObject = new GameObject("Player");
        TestPlayer player = playerObject.AddComponent<TestPlayer>();
        var ballObject = new GameObject("Ball");
        ballObject.Transform.SetParent(playerObject.Transform, false);
        ballObject.Transform.Position = position;
        BallBehaviour ball = ballObject.AddComponent<BallBehaviour>();
        ballObject.AddComponent<BallAbilityController>();
        ball.trail = ballObject.AddComponent<Korvalt.Golf.Balls.BallTrail>();
        player.BallRef = ball;
        Host.Step();
        return (player, ball);
    }

    /// <summary>Runs fixed steps until the ball stops (or <paramref name="maxSteps"/> pass); the number of steps run.</summary>
    protected static int RunUntilStopped(BallBehaviour ball, int maxSteps = 3000, Action<int>? afterStep = null)
    {
        for (int i = 0; i < maxSteps; i++)
        {
            ball.UpdateGolfPhysics(TimeManager.PhysicsStep);
            afterStep?.Invoke(i);
            if (!ball.inFlight && !ball.inPut)
            {
                return i + 1;
            }
        }

        return maxSteps;
    }

    public void Dispose()
    {
        Host.Dispose();
        EngineLoop.Reset();
        DataStore.ResetAll();
        GC.SuppressFinalize(this);
    }
}
