using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Running;
using Korvalt.TestSupport;
using static Korvalt.Core.MainController.GameMode;

namespace Korvalt.Tests.Hole;

/// <summary>
/// A runner at its ball with an enemy on its heels keeps running, as it must while chased, and the run's HUD
/// says why the shot waits; once the chaser falls the line goes and the run ends at the ball.
/// </summary>
public sealed class ChasedAtTheBallTests
{
    [Fact]
    public void TheRunHoldsAtTheBallWhileChasedAndTheHudSaysWhy()
    {
        using var hole = new RealHoleFixture(1f / 60, Tour, 0, 1, 0, 0);
        hole.DriveToTheRun();
        RunningBehavior runner = hole.Player.RunningBehavior!;
        Vector3 ball = hole.Gc.GetBallPosition();
        runner.Transform.Position = ball + new Vector3(4, 0, 0);
        List<EnemyController> enemies = hole.Player.Enemies!;
        EnemyController chaser = enemies.First(e => e.IsAlive && !e.IsDead);
        foreach (EnemyController other in enemies.Where(e => e != chaser).ToList())
        {
            other.GameObject.SetActive(false);
            enemies.Remove(other);
        }

        chaser.Transform.Position = ball + new Vector3(60, 0, 0);
        Assert.True(hole.StepUntil(() => runner.aggroCount > 0, 1), "the enemy never noticed the runner at its ball");

        hole.StepSeconds(0.3f);
        Assert.Equal(NinjaGameMode.Running, hole.Player.GameMode);
        Assert.True(NoticeShown(), "the runner stands at its ball, chased, and nothing says why the shot waits");

        chaser.TakeDamage(chaser.Transform.Position, 100000, EnemyController.DamageSource.PLAYER);
        Assert.True(hole.StepUntil(() => !NoticeShown(), 0.5f), "the line stayed after the chaser fell");
        Assert.True(hole.StepUntil(() => hole.Player.GameMode == NinjaGameMode.Golf, 3), "the run never ended at the ball once the chaser fell");
    }

    private static bool NoticeShown() =>
        EngineObject.FindObjectsOfType<Text>().Exists(t => t.GameObject.ActiveInHierarchy && t.Value == ChaseNotice.Message);
}
