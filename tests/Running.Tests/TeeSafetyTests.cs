using System.Numerics;
using Korvalt.Course.Holes.Building;
using Korvalt.Engine;
using Korvalt.Platform.Ads;
using Korvalt.Running;
using Korvalt.Services;
using Korvalt.TestSupport;
using static Korvalt.Core.MainController.GameMode;

namespace Korvalt.Tests.Running;

/// <summary>The tee is safe ground: no enemy stands within its clearance (a samurai does not notice a runner on it), and a revive there meets no enemy that chased the runner.</summary>
public sealed class TeeSafetyTests
{
    /// <summary>Holes whose enemies were laid out nearest their tees.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 7)]
    [InlineData(1, 4)]
    [InlineData(2, 3)]
    [InlineData(2, 7)]
    public void NoEnemyNoticesARunnerOnTheTee(int resort, int holeId)
    {
        using var hole = new RealHoleFixture(1f / 60, Tour, resort, holeId, 0, 0);
        hole.WaitForTheTee();
        Vector3 tee = hole.Player.RunningBehavior!.Transform.Position;
        foreach (EnemyController enemy in EngineObject.FindObjectsOfType<EnemyController>())
        {
            float distance = Vector3.Distance(enemy.Transform.Position, tee);
            float noticed = MathF.Min(enemy.aggroRange, TeeClearance.Distance);
            Assert.True(distance > noticed, $"the {enemy.enemyName} stands {distance:0} from the tee and notices a runner from {enemy.aggroRange:0}");
        }
    }

    [Fact]
    public void AReviveSendsTheEnemyThatChasedTheRunnerBackToWhereItStood()
    {
        using var hole = new RealHoleFixture(1f / 60, Tour);
        IronSourceHelper.Ads = new FakeRewardedAds();
        IronSourceHelper.AdRewardsAvailable = 1;
        RunningBehavior runner = DeathRoadTests.StartARun(hole);
        Assert.True(hole.StepUntil(EnemyCard.CloseIfShown, 0.1f));
        EnemyController chaser = EngineObject.FindObjectsOfType<EnemyController>().MinBy(e => Vector3.Distance(e.Transform.Position, runner.Transform.Position))!;
        Vector3 post = chaser.Transform.Position;

        // The chaser has caught the runner at the run's start and knocks it out there.
        chaser.Transform.Position = runner.Transform.Position + new Vector3(5, 0, 5);
        runner.Die(chaser.enemyName);
        Assert.True(hole.StepUntil(() => EnemyCard.CloseIfShown() && DeathRoadTests.Offer.IsOpen, 3f));
        DeathRoadTests.Offer.OnAdsButtonAction();
        hole.StepSeconds(0.5f);

        Assert.False(runner.IsDead);
        Assert.True(Vector3.Distance(runner.lastBallPosition, runner.Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(new Vector3(post.X, 0, post.Z), new Vector3(chaser.Transform.Position.X, 0, chaser.Transform.Position.Z)) < 1, $"the chaser stayed at {chaser.Transform.Position}, not back at {post}");
        Assert.True(Vector3.Distance(chaser.Transform.Position, runner.Transform.Position) > chaser.aggroRange);
    }
}
