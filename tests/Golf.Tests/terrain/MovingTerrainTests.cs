/*
 * Drives a moving platform by direct Step calls and by host frames, and checks its position, its
 * direction of travel and the ride it gives a ball. Each test gets its platform from the Platform
 * helper, which sets the fields and runs one host step before returning it. Distances follow from
 * speed times step length, so the expected numbers can be worked out by hand.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Golf;
using Korvalt.Course.Terrain;
using Korvalt.Golf.Balls;
using Korvalt.Tests.Golf.Ball;

namespace Korvalt.Tests.Golf.Terrain;

/// <summary>Moving surfaces go back and forth on the fixed clock and carry a ball resting on them.</summary>
public sealed class MovingTerrainTests : CourseTestBase
{
    [Fact]
    public void APlatformReversesAtTheEndOfEachLegAndDropsTheOvershoot()
    {
        MovingTerrainController platform = Platform(new Vector3(0, 0, 2), speed: 10f, distance: 20f);
        // The direction was given with length 2 and reads back with length 1, so speed alone
        // decides the distance covered.
        Assert.Equal(Vector3.UnitZ, platform.direction);

        // Four steps of 0.5 s at 10 units a second make up the 20 unit leg. The turn leaves the
        // platform exactly on 20 with its count at 0, so the next step brings it back 5 units, to
        // 15.
        for (int i = 0; i < 4; i++)
        {
            platform.Step(0.5f);
        }

        Assert.False(platform.Forward);
        Assert.Equal(0f, platform.distanceTraveled);
        Assert.Equal(20f, platform.Transform.Position.Z);

        platform.Step(0.5f);
        Assert.Equal(15f, platform.Transform.Position.Z);
    }

    [Fact]
    public void ThePlatformMovesByTheFixedStepsRunWhateverTheFrameRate()
    {
        TimeManager clock = new GameObject("Clock").AddComponent<TimeManager>();
        int steps = 0;
        clock.RegisterForUpdate(_ => steps++);
        MovingTerrainController platform = Platform(Vector3.UnitZ, speed: 10f, distance: 100f);
        int before = steps;
        float start = platform.Transform.Position.Z;

        // Twenty frames of 1/90 s and twenty of 1/36 s add up to about 0.78 s, or 46.7 fixed steps
        // of 1/60 s; the range leaves room for a partial step at either end.
        for (int i = 0; i < 40; i++)
        {
            Host.Step(1, i % 2 == 0 ? 1 / 90f : 1 / 36f);
        }

        Assert.InRange(steps - before, 45, 48);
        Assert.Equal((steps - before) * 10f / 60f, platform.Transform.Position.Z - start, 3);
    }

    [Fact]
    public void ABallAtRestRidesThePlatformByOneFixedStepAtATime()
    {
        MovingTerrainController platform = Platform(Vector3.UnitX, speed: 6f, distance: 0.05f);
        (_, BallBehaviour ball) = MakeBall(new Vector3(0, 0.5f, 0));
        ball.onMovingPlatform = true;

        // One step at speed 6 carries the ball 0.1, twice the 0.05 leg. The platform's own step
        // then turns it round, so the ball's next update takes it back to 0.
        ball.UpdateGolfPhysics(TimeManager.PhysicsStep);
        Assert.Equal(0.1f, ball.Transform.Position.X, 5);

        platform.Step(TimeManager.PhysicsStep);
        Assert.False(platform.Forward);
        ball.UpdateGolfPhysics(TimeManager.PhysicsStep);
        Assert.Equal(0f, ball.Transform.Position.X, 5);
    }

    private MovingTerrainController Platform(Vector3 direction, float speed, float distance)
    {
        var go = new GameObject("Platform");
        var renderer = go.AddComponent<Korvalt.Engine.Rendering.MeshRenderer>();
        renderer.Mesh = Korvalt.Engine.Rendering.Mesh.CreatePlane(20, 20, 1);
        go.AddComponent<Korvalt.Engine.Physics.MeshCollider>();
        MovingTerrainController platform = go.AddComponent<MovingTerrainController>();
        platform.terrainType = GolfTerrain.TerrainType.BRIDGE;
        platform.direction = direction;
        platform.speed = speed;
        platform.distance = distance;
        // The fields must be set before this step, which is the first to run with them.
        Host.Step();
        return platform;
    }
}
