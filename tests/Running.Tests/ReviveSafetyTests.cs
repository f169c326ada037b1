/*
 * Two tests play a real hole through a death and a rewarded-ad revive, then measure where the
 * runner and the enemies ended up. Both follow one path: fake ads with one reward, a started run,
 * one enemy picked by distance and moved, Die, the ad button on the offer, and steps until the
 * runner lives again. They differ in when the enemy is moved: during the run in the first, so it
 * has an earlier post to return to, and inside the start callback in the second.
 */
using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Platform.Ads;
using Korvalt.Running;
using Korvalt.Services;
using Korvalt.TestSupport;
using static Korvalt.Core.MainController.GameMode;

namespace Korvalt.Tests.Running;

/// <summary>A revive at the run's start meets no enemy that chased the runner there, nor one that stood there all along.</summary>
public sealed class ReviveSafetyTests
{
    [Fact]
    public void AReviveSendsTheEnemyThatChasedTheRunnerBackToWhereItStood()
    {
        using var hole = new RealHoleFixture(1f / 60, Tour);
        IronSourceHelper.Ads = new FakeRewardedAds();
        IronSourceHelper.AdRewardsAvailable = 1;
        RunningBehavior runner = DeathRoadTests.StartARun(hole);
        Assert.True(hole.StepUntil(EnemyCard.CloseIfShown, 0.1f));
        // The nearest enemy is picked and its post noted before it is moved, since the last
        // assertion compares against that post.
        EnemyController chaser = EngineObject.FindObjectsOfType<EnemyController>().MinBy(e => Vector3.Distance(e.Transform.Position, runner.Transform.Position))!;
        Vector3 post = chaser.Transform.Position;

        // The chaser has caught the runner at the run's start and knocks it out there.
        chaser.Transform.Position = runner.Transform.Position + new Vector3(5, 0, 5);
        runner.Die(chaser.enemyName);
        // The condition runs on every poll and closes the enemy card as it goes; the offer is
        // looked at only once CloseIfShown returns true.
        Assert.True(hole.StepUntil(() => EnemyCard.CloseIfShown() && DeathRoadTests.Offer.IsOpen, 3f));
        DeathRoadTests.Offer.OnAdsButtonAction();
        Assert.True(hole.StepUntil(() => !runner.IsDead, 1f), "the video did not revive the runner");

        Assert.True(Vector3.Distance(runner.lastBallPosition, runner.Transform.Position) < 0.01f);
        // Height is zeroed on both sides, so only the distance along the ground counts, with less
        // than one unit allowed.
        Assert.True(Vector3.Distance(new Vector3(post.X, 0, post.Z), new Vector3(chaser.Transform.Position.X, 0, chaser.Transform.Position.Z)) < 1, $"the chaser stayed at {chaser.Transform.Position}, not back at {post}");
    }

    [Fact]
    public void AReviveBesideAnEnemyWaitingAtTheRunsStartStandsTheRunnerOutOfItsReach()
    {
        using var hole = new RealHoleFixture(1f / 60, Tour);
        IronSourceHelper.Ads = new FakeRewardedAds();
        IronSourceHelper.AdRewardsAvailable = 1;
        EnemyController? waiting = null;
        RunningBehavior runner = DeathRoadTests.StartARun(hole, () =>
        {
            // The enemy stands beside the tee behind the tee before the run begins there, so that is the post it keeps.
            Vector3 tee = hole.Gc.GetBallPosition();
            waiting = EngineObject.FindObjectsOfType<EnemyController>().MinBy(e => Vector3.Distance(e.Transform.Position, tee))!;
            // The offset puts the enemy 25 units from the ball: the root of 15² + 20².
            waiting.Transform.Position = tee + new Vector3(-15, 0, -20);
        });
        Assert.True(hole.StepUntil(EnemyCard.CloseIfShown, 0.1f));
        runner.Die(waiting!.enemyName);
        Assert.True(hole.StepUntil(() => EnemyCard.CloseIfShown() && DeathRoadTests.Offer.IsOpen, 3f));
        DeathRoadTests.Offer.OnAdsButtonAction();
        Assert.True(hole.StepUntil(() => !runner.IsDead, 1f), "the video did not revive the runner");

        Vector3 at = runner.Transform.Position;
        // Dead enemies are left out; each living one must be farther away than its own attack
        // range plus the margin.
        Assert.All(EngineObject.FindObjectsOfType<EnemyController>().Where(e => !e.IsDead), e =>
            Assert.True(Vector3.Distance(at, e.Transform.Position) > e.attackRange + ReviveSpot.Margin, $"the runner stands {Vector3.Distance(at, e.Transform.Position)} from {e.enemyName} at {e.Transform.Position}"));
        // The lower bound proves the runner was moved off the run's start, the upper one that it
        // stayed in its neighbourhood.
        Assert.InRange(Vector3.Distance(at, runner.lastBallPosition), 1, 160);
        // The ray starts 10 above the runner and is 20 long, so it finds terrain down to 10 below;
        // the mask ignores other layers.
        Assert.True(Physics.Raycast(new Ray(at + (Vector3.UnitY * 10), -Vector3.UnitY), out RaycastHit ground, 20, 1 << GolfTerrain.TerrainLayer));
        Assert.DoesNotContain(ground.Collider!.GetComponent<GolfTerrain>()!.terrainType, new[] { GolfTerrain.TerrainType.OB, GolfTerrain.TerrainType.WATER });
    }
}
