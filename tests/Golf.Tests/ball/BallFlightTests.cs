/*
 * Checks the ball's motion by calling its fixed-step update directly, so a test decides exactly
 * how much time passes. Launch settings such as gravity and club values are set before HitBall,
 * which works out the velocity and slice from them. The later tests cover repeated launches, an
 * enemy in the path and a fall with no ground below.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Golf;
using Korvalt.Golf.Balls;

namespace Korvalt.Tests.Golf.Ball;

/// <summary>The ball's clock, launch, slice and stops, in an empty world or on the fixture hole.</summary>
public sealed class BallFlightTests : CourseTestBase
{
    private const float Step = TimeManager.PhysicsStep;

    [Fact]
    public void EachFixedStepRunsTwiceItsTimeIn0008SubStepsAndCarriesTheRest()
    {
        (_, BallBehaviour ball) = MakeBall(Vector3.Zero);
        // Without gravity and with the other club values at zero the ball keeps its launch speed
        // of 80, so a sub-step of 0.008 moves it 0.64 and the distance counts the sub-steps.
        ball.gravity = Vector3.Zero;
        ball.currentClubProto = new BallBehaviour.ClubPhysicsProto(80f, 0f, 0f, 0f, 0f, 0f);
        ball.HitBall(1f, 0f, Vector3.UnitZ, 1f, Vector2.Zero, null);

        ball.UpdateGolfPhysics(Step);
        Assert.Equal(4 * 0.64f, ball.Transform.Position.Z, 3);

        // The carried remainder makes up a fifth sub-step every six steps or so; in single precision it
        // comes due on the seventh.
        for (int i = 0; i < 5; i++)
        {
            ball.UpdateGolfPhysics(Step);
        }

        // Six steps of 1/60 at double time make 0.2, exactly 25 sub-steps on paper. Rounding
        // leaves the timer just short of 0.008, so 24 have run; the seventh step then runs five,
        // making 29.
        Assert.Equal(24 * 0.64f, ball.Transform.Position.Z, 3);
        Assert.InRange(ball.currentPhysicsTimer, 0.0079f, 0.008f);
        ball.UpdateGolfPhysics(Step);
        Assert.Equal(29 * 0.64f, ball.Transform.Position.Z, 3);
    }

    [Fact]
    public void APausedBallNeitherMovesNorGathersTime()
    {
        (TestPlayer player, BallBehaviour ball) = MakeBall(Vector3.Zero);
        ball.HitBall(1f, 0f, Vector3.UnitZ, 1f, Vector2.Zero, null);
        // The pause comes after the launch, so it has to hold a ball already in flight. The timer
        // must stay at zero too, or the ball would leap ahead by the stored time when play
        // resumes.
        player.GolfPaused = true;

        for (int i = 0; i < 10; i++)
        {
            ball.UpdateGolfPhysics(Step);
        }

        Assert.Equal(Vector3.Zero, ball.Transform.Position);
        Assert.Equal(0f, ball.currentPhysicsTimer);
    }

    /// <summary>
    /// At speed 300 the slice gains 1 per 0.1 of accuracy up to 0.2, then 2 per 0.1 up to 0.6, and
    /// just 2 more by 1.0. Lower speeds scale it: at accuracy 0.6, speed 150 keeps 6 of the 10 and
    /// speed 50 keeps 3. The sign follows the accuracy, and the tutorial gives 10 where 12 would
    /// apply.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f, false, 0f)]
    [InlineData(0.1f, 300f, false, 1f)]
    [InlineData(0.2f, 300f, false, 2f)]
    [InlineData(0.4f, 300f, false, 6f)]
    [InlineData(0.6f, 300f, false, 10f)]
    [InlineData(1.0f, 300f, false, 12f)]
    [InlineData(-0.6f, 300f, false, -10f)]
    [InlineData(0.6f, 50f, false, 3f)]
    [InlineData(0.6f, 150f, false, 6f)]
    [InlineData(1.0f, 300f, true, 10f)]
    public void SliceGrowsInThreePiecesAndSlowShotsSliceLess(float accuracy, float speed, bool tutorial, float expected)
    {
        (_, BallBehaviour ball) = MakeBall(Vector3.Zero);
        // The flag is static and is read during the launch, so it is set for false rows as well
        // and before HitBall.
        MainController.IsTutorial = tutorial;
        ball.currentClubProto = new BallBehaviour.ClubPhysicsProto(speed, 0f, 5f, 0f, 0f, 0f);

        ball.HitBall(1f, accuracy, Vector3.UnitZ, 1f, Vector2.Zero, null);

        // Facing +Z the golfer's side is -X: a positive offset pushes the ball that way.
        Assert.Equal(-expected, ball.sliceAccel.X, 4);
        Assert.Equal(0f, ball.sliceAccel.Z);
    }

    [Fact]
    public void ASecondLaunchOfTheSameKindChangesNothing()
    {
        (_, BallBehaviour ball) = MakeBall(Vector3.Zero);
        ball.HitBall(1f, 0f, Vector3.UnitZ, 1f, new Vector2(0, 0.5f), null);
        ball.UpdateGolfPhysics(Step);
        (Vector3 velocity, Vector3 spin, float spinTime) = (ball.velocity, ball.ballSpin, ball.spinTimer);

        // The ball is still in flight, so this launch is ignored despite its different power, aim
        // and spin.
        ball.HitBall(0.3f, 0.5f, Vector3.UnitX, 1f, Vector2.One, null);
        Assert.Equal((velocity, spin, spinTime), (ball.velocity, ball.ballSpin, ball.spinTimer));

        // Stopping the ball ends the flight and lets the putt start; a second putt is then ignored
        // in the same way.
        ball.StopBall();
        ball.PutBall(1f, 0f, Vector3.UnitZ);
        velocity = ball.velocity;
        ball.PutBall(0.2f, 0.5f, Vector3.UnitX);
        Assert.Equal(velocity, ball.velocity);
        Assert.True(ball.inPut && ball.isRolling);
    }

    [Fact]
    public void AnEnemyInTheBallsWayIsKnockedOutAndCountsAsTheFirstBounce()
    {
        (TestPlayer player, BallBehaviour ball) = MakeBall(new Vector3(0, 1, 0));
        TestEnemy enemy = new Korvalt.Engine.GameObject("Enemy").AddComponent<TestEnemy>();
        enemy.Transform.Position = new Vector3(0, 0, 10);
        player.EnemyList!.Add(enemy);
        ball.gravity = Vector3.Zero;
        ball.currentClubProto = new BallBehaviour.ClubPhysicsProto(50f, 0f, 0f, 0f, 0f, 0f);
        ball.HitBall(1f, 0f, Vector3.UnitZ, 1f, Vector2.Zero, null);

        // At speed 50 a step covers about 1.7, so the enemy 10 away is reached in about six steps;
        // the limit of 20 ends the loop if the ball misses.
        for (int i = 0; i < 20 && enemy.Hits.Count == 0; i++)
        {
            ball.UpdateGolfPhysics(Step);
        }

        (Vector3 direction, float damage) = Assert.Single(enemy.Hits);
        Assert.Equal(1000f, damage);
        Assert.Equal(new Vector3(0, 0, 150), direction);
        Assert.Equal(1, player.BallKills);
        Assert.True(ball.hasBounced);
        Assert.True(ball.velocity.Z < 0, "the ball is thrown back off the enemy");
    }

    [Fact]
    public void ABallWithNothingUnderItFallsOutAndStops()
    {
        (_, BallBehaviour ball) = MakeBall(Vector3.Zero);
        ball.HitBall(0.5f, 0f, Vector3.UnitZ, 1f, Vector2.Zero, null);

        // RunUntilStopped returns quietly at its limit, so the assertions below are what catch a
        // ball that never stops.
        RunUntilStopped(ball, 10_000);

        Assert.False(ball.inFlight);
        Assert.True(ball.waitForEndShot);
        Assert.True(ball.Transform.Position.Y < -3000f);
    }
}
