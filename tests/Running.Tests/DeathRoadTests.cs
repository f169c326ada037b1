/*
 * Follows a runner's death through a whole hole, from the tee shot to the revive offer, the lost
 * hole or the way back from water. StartARun brings the hole to its running phase, and
 * OfferAfterADeath goes on to a death with its offer open; the tests then answer the offer and
 * step the hole on. The ads, the rewards left, the gems and the time scale are static state shared
 * with the game code, so a test sets what it needs after creating the hole and before the death
 * that brings up the offer.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Golf;
using Korvalt.Platform.Ads;
using Korvalt.Rewards;
using Korvalt.Running;
using Korvalt.Services;
using Korvalt.TestSupport;
using NinjaSkin = KVCore.Data.NinjaSkin;
using static Korvalt.Core.MainController.GameMode;

namespace Korvalt.Tests.Running;

/// <summary>What follows a death on a real hole, by mode: the revive offer and its answers, the daily challenge's loss, and the water's way back.</summary>
public sealed class DeathRoadTests
{
    [Theory]
    [InlineData(Tour, true)]
    [InlineData(Tournament, true)]
    [InlineData(QuickPlay, true)]
    [InlineData(DailyChallenge, false)]
    public void AnOrdinaryDeathWaitsOnTheReviveOfferExceptInADailyChallengeWhichIsLost(MainController.GameMode mode, bool offered)
    {
        using var hole = new RealHoleFixture(1f / 60, mode);
        RunningBehavior runner = StartARun(hole);
        runner.Die("OB");
        // The second call falls on a runner already dead and must not count again: one death is
        // recorded, not two.
        runner.Die("OB");
        Assert.Equal(1, hole.Player.GameStats!.Deaths);
        // Long enough for what follows a death to appear: the offer, or in a daily challenge the
        // message of the lost hole. The checks below allow exactly one of the two.
        hole.StepSeconds(1.5f);

        Assert.Equal(offered, Offer.IsOpen);
        Assert.Equal(!offered, EngineObject.FindObjectOfType<LoseSeqMsgController>() != null);
        Assert.True(runner.IsDead);
        if (offered)
        {
            // Frozen until answered: the runner, the clocks and the offer stand still whatever is pressed.
            Assert.Equal(0, Time.TimeScale);
            Assert.False(hole.Gc.golfInput!.Enabled);
            Vector3 at = runner.Transform.Position;
            // Stepping the hole goes on with the time scale at zero, so two seconds of frames pass
            // and the runner must still not move.
            hole.StepSeconds(2);
            Assert.Equal(at, runner.Transform.Position);
            Assert.True(Offer.IsOpen);
        }
    }

    /// <summary>The offer says what knocked the runner out: a player who stepped off the course with full hearts is told so.</summary>
    [Theory]
    [InlineData("OB", "You ran out of bounds.")]
    [InlineData("Samurai", "An enemy took your last heart.")]
    [InlineData(Obstacle.DeathReason, "An obstacle knocked you out.")]
    [InlineData(RunnerLocomotion.HammerDeathReason, "A hammer crushed you.")]
    public void TheReviveOfferSaysWhatKnockedTheRunnerOut(string reason, string said)
    {
        using var hole = new RealHoleFixture(1f / 60, Tour);
        RunningBehavior runner = StartARun(hole);
        runner.Die(reason);
        hole.StepSeconds(1.5f);

        Assert.True(Offer.IsOpen);
        // The start of the text is compared, so the offer may go on after naming the cause.
        Assert.StartsWith(said, Offer.ReasonText!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void FallingIntoWaterWithHealthLeftGoesBackToTheRunsStartWithNoOffer()
    {
        using var hole = new RealHoleFixture(1f / 60, Tour);
        RunningBehavior runner = StartARun(hole);
        hole.StepSeconds(0.5f);
        // The health is noted before the fall because drowning takes none of it: the runner must
        // come back with the same figure.
        float health = runner.currentHealth;
        runner.DieInWater();
        Assert.True(runner.IsDead);
        hole.StepSeconds(1.4f); // 1 s, then the 0.35 s of the fade
        Assert.False(runner.IsDead);
        Assert.True(Vector3.Distance(runner.lastBallPosition, runner.Transform.Position) < 0.01f);
        // Waiting on past the return shows that the offer does not come late. The fall still
        // counts as a death, while its reason is cleared again.
        hole.StepSeconds(1.5f);
        Assert.False(Offer.IsOpen);
        Assert.Equal((1, health), (hole.Player.GameStats!.Deaths, runner.currentHealth));
        Assert.Equal(string.Empty, runner.DeathReason);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABlowOnADrowningRunnerCountsAndALastOneEndsTheRunInTheOffer(bool lethal)
    {
        using var hole = new RealHoleFixture(1f / 60, Tour);
        RunningBehavior runner = StartARun(hole);
        hole.StepSeconds(0.5f);
        float health = runner.currentHealth;
        runner.DieInWater();
        // Half a second is inside the one-second wait before the way back, so the blow strikes
        // while the runner is down in the water.
        hole.StepSeconds(0.5f);
        // The lethal row deals exactly the health left, the other a single point. The first must
        // turn the return into an offer, the second must leave the return as it was.
        runner.TakeDamage(lethal ? health : 1, runner.Transform.Position, "Bomb");
        // Three seconds cover the rest of the way back and also the wait for an offer, so either
        // ending has had time to show.
        hole.StepSeconds(3f);

        Assert.Equal(lethal ? 0 : health - 1, runner.currentHealth);
        Assert.Equal(lethal, runner.IsDead);
        Assert.Equal(lethal, Offer.IsOpen);
        Assert.Equal(lethal ? "Bomb" : string.Empty, runner.DeathReason);
        // The drowning and the last blow belong to one death, so the count stays at 1 in both
        // rows.
        Assert.Equal(1, hole.Player.GameStats!.Deaths);
    }

    [Fact]
    public void AVideoRevivesAtTheRunsStartWithFullHealth()
    {
        using var hole = new RealHoleFixture(1f / 60, Tour);
        IronSourceHelper.Ads = new FakeRewardedAds();
        // The button needs both a ready video and at least one reward left; here both are there.
        IronSourceHelper.AdRewardsAvailable = 1;
        RunningBehavior runner = OfferAfterADeath(hole);
        Assert.True(Offer.AdButton!.Interactable);
        Offer.OnAdsButtonAction();
        hole.StepSeconds(0.5f);
        // The offer had stopped time, so a revive has to set it running again as well as bring the
        // runner back.
        Assert.Equal(1, Time.TimeScale);
        Assert.False(Offer.IsOpen);
        Assert.False(runner.IsDead);
        Assert.True(Vector3.Distance(runner.lastBallPosition, runner.Transform.Position) < 0.01f);
        // Full health is 100 because StartARun gives the skin a health stat of 1, and the maximum
        // is a hundred times the stat.
        Assert.Equal(100, runner.currentHealth);
    }

    [Fact]
    public void WithoutAVideoTheButtonIsOffAndTheOfferStays()
    {
        using var hole = new RealHoleFixture(1f / 60, Tour);
        IronSourceHelper.Ads = new FakeRewardedAds { VideoReady = false };
        // Rewards are left, so the missing video alone must switch the button off.
        IronSourceHelper.AdRewardsAvailable = 3;
        RunningBehavior runner = OfferAfterADeath(hole);
        Assert.False(Offer.AdButton!.Interactable);
        Assert.Equal(0.5f, Offer.AdIcon!.Color.A, 3);
        // The action is called directly, past the disabled button, to show that it refuses by
        // itself too.
        Offer.OnAdsButtonAction();
        hole.StepSeconds(0.5f);
        Assert.True(Offer.IsOpen);
        Assert.True(runner.IsDead);
    }

    [Theory]
    [InlineData(VideoOutcome.Skipped)]
    [InlineData(VideoOutcome.NotRecorded)]
    [InlineData(VideoOutcome.Failed)]
    public void AVideoNotWatchedToTheEndOrNotRecordedRevivesNothingAndTheOfferComesBack(VideoOutcome outcome)
    {
        using var hole = new RealHoleFixture(1f / 60, Tour);
        // Hold keeps the video open until the test closes it, which gives a moment to check that
        // nothing is granted while it plays.
        var ads = new FakeRewardedAds { Hold = true };
        IronSourceHelper.Ads = ads;
        IronSourceHelper.AdRewardsAvailable = 1;
        RunningBehavior runner = OfferAfterADeath(hole);
        Offer.OnAdsButtonAction();
        hole.StepSeconds(0.5f);
        Assert.True(runner.IsDead);
        // The outcome arrives here. None of the three in the rows earns a revive, so the offer
        // must be open again with time still stopped.
        ads.Close(outcome);
        hole.StepSeconds(0.5f);
        Assert.True(Offer.IsOpen);
        Assert.Equal(0, Time.TimeScale);
        Assert.True(runner.IsDead);
    }

    [Fact]
    public void WithNoAdRewardsLeftAReadyVideoIsNotOffered()
    {
        using var hole = new RealHoleFixture(1f / 60, Tour);
        var ads = new FakeRewardedAds();
        IronSourceHelper.Ads = ads;
        // The reverse of the case above: the video is ready but no reward is left, and that alone
        // must keep it from being shown.
        IronSourceHelper.AdRewardsAvailable = 0;
        RunningBehavior runner = OfferAfterADeath(hole);
        Assert.False(Offer.AdButton!.Interactable);
        Offer.OnAdsButtonAction();
        hole.StepSeconds(0.5f);
        Assert.Equal(0, ads.VideosShown);
        Assert.True(runner.IsDead);
    }

    [Fact]
    public void TheGemPromptAsksItsQuestionWithoutAStrayBlank() =>
        Assert.Equal("Spend 10 gems to revive?", LivesRetryPopUp.GemPromptText(10));

    [Fact]
    public void GemsTheBackendDoesNotTakeChangeNothingAndTheOfferComesBack()
    {
        using var hole = new RealHoleFixture(1f / 60, Tour);
        // The price is 10 and the player holds 50, so the refusal cannot come from too few gems.
        // The balance must stay at 50, as the gems go only when the backend takes them.
        DataStore.ReviveGemCost = 10;
        DataStore.LocalPlayerData.Gems = 50;
        RunningBehavior runner = OfferAfterADeath(hole);
        Offer.OnOkButtonAction();
        hole.StepSeconds(0.5f);
        Assert.True(Offer.IsOpen);
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal(50, DataStore.LocalPlayerData.Gems);
        Assert.True(runner.IsDead);
    }

    [Fact]
    public void GivingUpLosesTheHole()
    {
        using var hole = new RealHoleFixture(1f / 60, Tour);
        OfferAfterADeath(hole);
        Offer.OnCancelButtonAction();
        hole.StepSeconds(0.2f);
        Assert.False(Offer.IsOpen);
        // Time must run again after giving up, since the offer had stopped it and the lost hole's
        // message follows.
        Assert.Equal(1, Time.TimeScale);
        Assert.NotNull(EngineObject.FindObjectOfType<LoseSeqMsgController>());
    }

    [Theory]
    [InlineData(Tour, false)]
    [InlineData(Tournament, true)]
    public void TheLostHolesRecordNamesItsCauseAndOnlyATournamentItsIndex(MainController.GameMode mode, bool indexed)
    {
        using var hole = new RealHoleFixture(1f / 60, mode);
        RunningBehavior runner = StartARun(hole);
        runner.Die("HammerDeath");
        // The record is built from the runner after its death, so the reason given to Die is the
        // one it names. The mode goes in as its name, and the index key is left out entirely
        // outside a tournament.
        Dictionary<string, object> record = runner.LevelFailParameters();
        Assert.Equal(("HammerDeath", mode.ToString()), (record["Reason"], record["GameMode"]));
        Assert.Equal(indexed, record.ContainsKey("TournamentIndex"));
    }

    /// <summary>
    /// Looked up anew at each use, so it follows the hole now loaded. The object must exist even
    /// while the offer is closed: with none in the scene, reading IsOpen on the result would throw.
    /// </summary>
    internal static LivesRetryPopUp Offer => EngineObject.FindObjectOfType<LivesRetryPopUp>()!;

    /// <summary>
    /// Returns the dead runner with the offer open and time stopped, the state from which the tests
    /// give their answer. Ads, gems and prices have to be set before this call, as the offer comes
    /// up during it.
    /// </summary>
    private static RunningBehavior OfferAfterADeath(RealHoleFixture hole)
    {
        RunningBehavior runner = StartARun(hole);
        runner.Die("OB");

        // The card introducing the hole's enemies holds the world still; a player closes it at once.
        Assert.True(hole.StepUntil(() => EnemyCard.CloseIfShown() && Offer.IsOpen, 3f));
        return runner;
    }

    /// <summary>
    /// Plays a real shot and steps until the game hands over to the run, then returns its runner.
    /// The optional action runs once the tee is ready and before the shot, the place for changes
    /// that need a loaded hole.
    /// </summary>
    internal static RunningBehavior StartARun(RealHoleFixture hole, Action? atTheTee = null)
    {
        NinjaSkin skin = Fixtures.Skin();
        // Fixes the health stat at 1, so tests can count on a maximum of 100. The skin is put on
        // before the tee is reached and the run begins.
        skin.Health = 1;
        DataStore.LocalPlayerData.Inventory.CurrentSkin = Fixtures.Owned(skin);
        hole.WaitForTheTee();
        atTheTee?.Invoke();
        hole.Gc.StartShot(0.5f, 0);
        // The limit makes a shot that never ends fail with this message instead of hanging the
        // test.
        Assert.True(hole.StepUntil(() => hole.Player.GameMode == NinjaGameMode.Running, 30), "the shot never handed over to the run");
        return hole.Player.RunningBehavior!;
    }
}
