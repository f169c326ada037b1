using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Running;
using Korvalt.TestSupport;
using static Korvalt.Core.MainController.GameMode;

namespace Korvalt.Tests.Hole;

/// <summary>
/// The run's guides lead to the ball the way a runner can go: on the Long Path a river with one bridge lies
/// across the straight way, so the pointer leads onto the bridge, over it, then to the ball; and once a
/// fight is over the camera comes round to face that way unless the player steers.
/// </summary>
public sealed class WayToBallTests
{
    // The Long Path's river runs from the fairway's right at the far end down to its left; the bridge crosses it midway.
    private static readonly Vector3 SouthBank = new(40, 0, 392);
    private static readonly Vector3 NorthFairway = new(100, 0, 500);

    [Fact]
    public void OnTheLongPathTheWayLeadsOntoTheBridgeOverItAndThenToTheBall()
    {
        using var hole = new RealHoleFixture(1f / 60, Tour, 0, 3, 0, 0);
        hole.WaitForTheTee();
        BridgeSpan bridge = Assert.Single(EngineObject.FindObjectsOfType<BridgeSpan>());
        List<BridgeSpan> bridges = [bridge];
        Assert.False(WayToBall.Dry(SouthBank, NorthFairway), "the straight way should cross the river");

        // Leg by leg the way keeps off the water, touches the bridge and ends at the ball.
        var legs = new List<Vector3> { SouthBank };
        while (legs[^1] != NorthFairway && legs.Count < 5)
        {
            Vector3 next = WayToBall.Lead(legs[^1], NorthFairway, bridges);
            Assert.True(WayToBall.Dry(legs[^1], next), $"the leg from {legs[^1]} to {next} crosses water");
            legs.Add(next);
        }

        Assert.Equal(NorthFairway, legs[^1]);
        Assert.Contains(legs, p => OnTheBridge(p, bridge));
        Assert.Equal(NorthFairway, WayToBall.Lead(SouthBank, NorthFairway, []));
    }

    [Fact]
    public void TheBallPointerOverTheRunnerTurnsToTheBridgeWhileTheRiverLiesBetween()
    {
        using var hole = new RealHoleFixture(1f / 60, Tour, 0, 3, 0, 0);
        hole.DriveToTheRun();
        RealHoleFixture.ClearTheEnemies(hole.Player);
        RunningBehavior runner = hole.Player.RunningBehavior!;
        runner.Transform.Position = SouthBank + new Vector3(0, 2, 0);
        hole.Gc.ball!.Transform.Position = NorthFairway;
        hole.StepSeconds(0.2f);

        Vector3 way = WayToBall.For(runner).Next();
        BridgeSpan bridge = EngineObject.FindObjectOfType<BridgeSpan>()!;
        Assert.True(OnTheBridge(way, bridge), $"the way leads to {way}");
        PointerController pointers = runner.pointerController!;
        Vector3 pointing = Vector3.Transform(Vector3.UnitZ, pointers.ballPointer!.Transform.Rotation);
        Assert.True(Degrees(pointing, way - runner.Transform.Position) < 3, "the pointer over the runner does not lead to the bridge");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhenTheLastChaserFallsTheCameraComesRoundToTheBallUnlessThePlayerSteers(bool steering)
    {
        using var hole = new RealHoleFixture(1f / 60, Tour, 0, 1, 0, 0);
        hole.DriveToTheRun();
        RunningBehavior runner = hole.Player.RunningBehavior!;
        Vector3 ball = hole.Gc.GetBallPosition();
        runner.Transform.Position = ball + new Vector3(0, 0, -80);
        List<EnemyController> enemies = hole.Player.Enemies!;
        EnemyController chaser = enemies.First(e => e.IsAlive && !e.IsDead);
        foreach (EnemyController other in enemies.Where(e => e != chaser).ToList())
        {
            other.GameObject.SetActive(false);
            enemies.Remove(other);
        }

        chaser.Transform.Position = runner.Transform.Position + new Vector3(30, 0, -30);
        Assert.True(hole.StepUntil(() => runner.aggroCount > 0, 2), "the enemy never noticed the runner");

        // The fight ended with the camera looking back the way the run came.
        runner.cameraFacing = -Vector3.UnitZ;
        if (steering)
        {
            hole.Host.PressKey(Korvalt.Engine.Input.KeyCode.W);
        }

        chaser.TakeDamage(chaser.Transform.Position, 100000, EnemyController.DamageSource.PLAYER);
        hole.StepSeconds(0.1f);
        float early = Degrees(runner.cameraFacing, ball - runner.Transform.Position);
        hole.StepSeconds(3);
        float late = Degrees(runner.cameraFacing, ball - runner.Transform.Position);
        if (steering)
        {
            Assert.True(late > 90, $"the camera turned to the ball ({late:0} degrees off) while the player steered away");
        }
        else
        {
            Assert.True(early is > 20 and < 175, $"the camera did not ease round: {early:0} degrees off the ball after 0.1 s");
            Assert.True(late < 2, $"the camera faces {late:0} degrees off the ball three seconds after the fight");
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>At one of the bridge's ends, where the way leads onto or off its deck.</summary>
    private static bool OnTheBridge(Vector3 p, BridgeSpan bridge) =>
        MathF.Min(Flat(p - bridge.Start).Length(), Flat(p - bridge.End).Length()) <= WayToBall.OffTheDeck + 0.5f;

    private static float Degrees(Vector3 a, Vector3 b)
    {
        Vector3 fa = Vector3.Normalize(Flat(a));
        Vector3 fb = Vector3.Normalize(Flat(b));
        return MathF.Acos(Math.Clamp(Vector3.Dot(fa, fb), -1, 1)) * 180 / MathF.PI;
    }
}
