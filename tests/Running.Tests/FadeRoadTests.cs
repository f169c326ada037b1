/*
 * Plays a real hole at 60 frames a second and darkens the screen by each road in turn, checking
 * the fade against the runner's state and the game mode. StartAQuietRun comes first in each test,
 * because it clears away what else could end the run; only then is the scene's FadeToBlack looked
 * up. Two facts pin the timing of the water death and of reaching the ball. The theory takes six
 * roads through one body: darken, die, answer the offer, then wait for the road's own ending with
 * the fade switched off.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Camera;
using Korvalt.Engine;
using Korvalt.Golf;
using Korvalt.Rewards;
using Korvalt.Running;
using Korvalt.Services;
using Korvalt.TestSupport;
using static Korvalt.Core.MainController.GameMode;

namespace Korvalt.Tests.Running;

/// <summary>The fade to black on a real hole: it hides the runner's jumps, and every road that darkens the screen brightens it again or ends the hole.</summary>
public sealed class FadeRoadTests
{
    /// <summary>
    /// The order matters: the theory compares with &gt;= and kills the runner on
    /// DieOnTheWayOutThenWatchAVideo and all that follow it. A road without that death belongs
    /// before it.
    /// </summary>
    public enum Road
    {
        ReachTheBall,
        FallIntoWater,
        DieOnTheWayOutThenWatchAVideo,
        DieOnTheWayOutThenGiveUp,
        DieOnTheWayOutOfADailyChallenge,
        DieBeforeTheWayOutDarkensThenWatchAVideo,
    }

    [Fact]
    public void AWaterDeathSplashesInTheLightIsDarkWhenTheRunnerJumpsBackAndTheReviveLeavesTheScreenClear()
    {
        using var hole = new RealHoleFixture(1f / 60, Tour);
        RunningBehavior runner = StartAQuietRun(hole);
        FadeToBlack fade = FadeToBlack.Find()!;
        Vector3 before = runner.Transform.Position + new Vector3(0, 0, 30);
        // Thirty units ahead of the start, so the later jump back to lastBallPosition is a real
        // move and the splash can be told from one at the start.
        runner.Transform.Position = before;
        runner.DieInWater();

        // The splash where the runner went in is what tells the player why the run starts over.
        hole.StepSeconds(runner.preFadeDeathDelay - 0.05f);
        Assert.True(fade.IsClear);
        GameObject? splash = hole.Player.GetComponentInChildren<GolfParticleController>()!.LastEffect;
        Assert.True(splash is { ActiveInHierarchy: true } && splash.Name.StartsWith("WaterImpact", StringComparison.Ordinal), $"no splash but {splash?.Name}");
        Assert.True(Vector3.Distance(before, splash!.Transform.Position) < 1);
        // The 0.05 finishes the delay left open above, and the fade then runs to two frames before
        // its end: nearly black, with the runner still dead.
        hole.StepSeconds(0.05f + RunningBehavior.DeathFadeTime - (2f / 60));
        Assert.True(runner.IsDead);
        Assert.True(fade.image!.Color.A > 0.9f);
        // Three frames from two before the end lands one frame past it, where the runner is
        // already back and the screen still fully black.
        hole.StepSeconds(3f / 60);
        Assert.False(runner.IsDead);
        Assert.True(Vector3.Distance(runner.lastBallPosition, runner.Transform.Position) < 0.01f);
        Assert.True(fade.image.Color.A >= 1);

        Assert.True(hole.StepUntil(() => fade.IsClear, 2f), "the screen stayed black after the water");
        // Looks again half a second later, so a fade that starts a second time is caught.
        hole.StepSeconds(0.5f);
        Assert.True(fade.IsClear);
        Assert.False(fade.GameObject.ActiveSelf);
        Assert.Equal(NinjaGameMode.Running, hole.Player.GameMode);
    }

    [Fact]
    public void ReachingTheBallDarkensHalfASecondLaterAndGolfBrightensIt()
    {
        using var hole = new RealHoleFixture(1f / 60, Tour);
        RunningBehavior runner = StartAQuietRun(hole);
        FadeToBlack fade = FadeToBlack.Find()!;
        runner.Transform.Position = hole.Gc.GetBallPosition();
        Assert.True(hole.StepUntil(() => runner.IsExiting, 0.2f));

        // Stops 0.05 s short of the delay; the 0.1 s step below then ends 0.05 s past it, so the
        // fade must switch on between the two.
        hole.StepSeconds(RunningBehavior.ExitFadeDelay - 0.05f);
        Assert.False(fade.GameObject.ActiveSelf);
        hole.StepSeconds(0.1f);
        Assert.True(fade.GameObject.ActiveSelf);
        Assert.True(hole.StepUntil(() => fade.State == FadeToBlack.FadeState.Wait, 0.5f));
        // The fade has reached Wait but the mode is still Running, so golf takes over only after
        // the darkening.
        Assert.Equal(NinjaGameMode.Running, hole.Player.GameMode);
        Assert.True(hole.StepUntil(() => hole.Player.GameMode == NinjaGameMode.Golf, 0.5f));
        Assert.True(hole.StepUntil(() => fade.IsClear && !fade.GameObject.ActiveSelf, 0.5f));
    }

    [Theory]
    [InlineData(Road.ReachTheBall, Tour)]
    [InlineData(Road.FallIntoWater, Tour)]
    [InlineData(Road.DieOnTheWayOutThenWatchAVideo, Tour)]
    [InlineData(Road.DieOnTheWayOutThenGiveUp, Tournament)]
    [InlineData(Road.DieOnTheWayOutOfADailyChallenge, DailyChallenge)]
    [InlineData(Road.DieBeforeTheWayOutDarkensThenWatchAVideo, QuickPlay)]
    public void EveryRoadThatDarkensTheScreenBrightensItAgainOrEndsTheHole(Road road, MainController.GameMode mode)
    {
        using var hole = new RealHoleFixture(1f / 60, mode);
        RunningBehavior runner = StartAQuietRun(hole);
        FadeToBlack fade = FadeToBlack.Find()!;
        if (road == Road.FallIntoWater)
        {
            runner.DieInWater();
        }
        else if (road == Road.DieBeforeTheWayOutDarkensThenWatchAVideo)
        {
            // The death has to fall in the delay between the start of the exit and its fade, hence
            // the check that the screen is still clear.
            runner.Transform.Position = hole.Gc.GetBallPosition();
            Assert.True(hole.StepUntil(() => runner.IsExiting, 0.2f));
            Assert.True(fade.IsClear);
        }
        else
        {
            runner.Transform.Position = hole.Gc.GetBallPosition();
            // Half dark is enough: a death on these roads has to interrupt a fade already under
            // way.
            Assert.True(hole.StepUntil(() => fade.image!.Color.A > 0.5f, 1f), "reaching the ball never darkened the screen");
        }

        if (road >= Road.DieOnTheWayOutThenWatchAVideo)
        {
            runner.Die("OB");
        }

        // The daily challenge is left out: its death leads to the loss message with no offer to
        // answer.
        bool offered = road is Road.DieOnTheWayOutThenWatchAVideo or Road.DieOnTheWayOutThenGiveUp or Road.DieBeforeTheWayOutDarkensThenWatchAVideo;
        if (offered)
        {
            // The way out is over: the offer is never opened in the dark.
            Assert.True(hole.StepUntil(() => DeathRoadTests.Offer is { IsOpen: true }, 3f));
            Assert.True(fade.IsClear);
            if (road != Road.DieOnTheWayOutThenGiveUp)
            {
                // The fake ads and the available reward are static and go in before the button is
                // pressed, so the video's answer comes from the test.
                IronSourceHelper.Ads = new FakeRewardedAds();
                IronSourceHelper.AdRewardsAvailable = 1;
                DeathRoadTests.Offer.OnAdsButtonAction();
            }
            else
            {
                DeathRoadTests.Offer.OnCancelButtonAction();
            }
        }

        // Without this wait a water death that never darkened the screen would pass, since the
        // ending below asks only for a living runner and a clear screen.
        if (road == Road.FallIntoWater)
        {
            Assert.True(hole.StepUntil(() => fade.image!.Color.A > 0.5f, 3f), "the water never darkened the screen");
        }

        bool lost = road is Road.DieOnTheWayOutThenGiveUp or Road.DieOnTheWayOutOfADailyChallenge;
        // A lost road ends when the loss message exists. Otherwise the runner must live, in Golf
        // for ReachTheBall and in Running for the rest: a revive after a death on the way out
        // resumes the run and does not go on to golf.
        bool Over() => lost
            ? EngineObject.FindObjectOfType<LoseSeqMsgController>() != null
            : !runner.IsDead && hole.Player.GameMode == (road == Road.ReachTheBall ? NinjaGameMode.Golf : NinjaGameMode.Running);
        // Both must hold in the same frame, because either can be true alone while the road is
        // still going on.
        Assert.True(hole.StepUntil(() => Over() && !fade.GameObject.ActiveSelf, 4f), "the road never ended with the screen clear");
        hole.StepSeconds(0.5f);
        Assert.True(fade.IsClear);
    }

    /// <summary>A run with the card closed and the enemies off the course, so that nothing but the test ends it.</summary>
    private static RunningBehavior StartAQuietRun(RealHoleFixture hole)
    {
        RunningBehavior runner = DeathRoadTests.StartARun(hole);
        EnemyCard.CloseIfShown();
        RealHoleFixture.ClearTheEnemies(hole.Player);
        return runner;
    }
}
