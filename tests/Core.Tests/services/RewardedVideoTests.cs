/*
 * Checks the rewarded video from the availability test to the payment. Play asks IronSourceHelper
 * for a video and hands it two callbacks that count payouts and forfeits. Some tests use a fake ad
 * service that holds its video open; others run DesktopAds with an overlay and a HeldReporter,
 * which keeps the server's answer back until the test gives it. That makes the order visible: the
 * video ends, a report is filed, and the reward follows the answer.
 */
using Korvalt.Core.Audio;
using Korvalt.Engine;
using Korvalt.Platform.Ads;
using Korvalt.Services;
using Korvalt.Tests.Core.Spine;
using Korvalt.TestSupport;

namespace Korvalt.Tests.Core.Services;

/// <summary>The rewarded video: who may watch one, and that its reward waits on the server's record of it.</summary>
public sealed class RewardedVideoTests : SpineTestBase
{
    private readonly HeldReporter _reporter = new();
    private int _paid;
    private int _forfeited;

    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(true, 0, false)]
    [InlineData(true, -1, false)]
    [InlineData(false, 5, false)]
    public void AVideoOrTheOfferwallIsAvailableOnlyWhenReadyAndAdRewardsRemain(bool ready, int remaining, bool available)
    {
        // Hold keeps a started video from ending, so an available case counts neither a payout nor
        // a forfeit. A refused one forfeits at once, which gives (0, 1).
        IronSourceHelper.Ads = new FakeRewardedAds { VideoReady = ready, OfferwallReady = ready, Hold = true };
        IronSourceHelper.AdRewardsAvailable = remaining;

        Assert.Equal((available, available), (IronSourceHelper.IsRewardedVideoAvailable, IronSourceHelper.IsOfferWallAvailable));
        Assert.Equal(available, Play());
        Assert.Equal((0, available ? 0 : 1), (_paid, _forfeited));
    }

    [Fact]
    public void WithoutAnAdServiceNothingIsAvailable()
    {
        IronSourceHelper.AdRewardsAvailable = 3;
        Assert.False(IronSourceHelper.IsRewardedVideoAvailable || IronSourceHelper.IsOfferWallAvailable);
    }

    [Theory]
    [InlineData(false, true, 1, 0)]
    [InlineData(false, false, 0, 1)]
    [InlineData(true, true, 0, 1)]
    public void TheOverlaysVideoPaysOnlyWhenWatchedToTheEndAndRecorded(bool skip, bool recorded, int paid, int forfeited)
    {
        RewardedVideoOverlay overlay = Overlay();
        IronSourceHelper.Ads = new DesktopAds(_reporter);
        IronSourceHelper.AdRewardsAvailable = 1;

        // The video counts real time: it plays while the game stands still behind it.
        Time.TimeScale = 0;
        Assert.True(Play());
        Assert.True(overlay.Root!.ActiveSelf);
        // One video at a time: availability drops while this one runs.
        Assert.False(IronSourceHelper.IsRewardedVideoAvailable);
        // Stops one second short of the end. The 1.1 s below then pass it by a tenth, while a skip
        // ends the video here.
        Host.StepSeconds(RewardedVideoOverlay.Seconds - 1);
        Assert.True(overlay.IsPlaying);
        if (skip)
        {
            overlay.Skip();
        }
        else
        {
            Host.StepSeconds(1.1f);
        }

        Assert.False(overlay.Root.ActiveSelf);
        // A skip files no report, so the Answer call below finds nobody waiting and the forfeit
        // must come from the skip itself. A full view files one and leaves both counters to the
        // answer.
        Assert.Equal(skip ? 0 : 1, _reporter.Reports.Count);

        // Nothing is paid while the server has not answered.
        Assert.Equal(0, _paid);
        _reporter.Answer(recorded);
        Assert.Equal((paid, forfeited), (_paid, _forfeited));
    }

    [Fact]
    public void VideosSwitchedOffAreNeverReady()
    {
        Overlay();
        IronSourceHelper.Ads = new DesktopAds(_reporter) { VideosEnabled = false };
        IronSourceHelper.AdRewardsAvailable = 1;

        Assert.False(Play());
        Assert.Equal((0, 1), (_paid, _forfeited));
        Assert.Empty(_reporter.Reports);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMusicSettingIsOffDuringAVideoAndAsBeforeAfterIt(bool musicOn)
    {
        // Held open so that the setting can be read in mid-video; Close then ends it. Both
        // starting values are needed, because simply switching the music on afterwards would pass
        // with true alone.
        var ads = new FakeRewardedAds { Hold = true };
        IronSourceHelper.Ads = ads;
        IronSourceHelper.AdRewardsAvailable = 1;
        AudioProperties.play_Music = musicOn;

        Play();
        Assert.False(AudioProperties.play_Music);
        ads.Close(VideoOutcome.Skipped);
        Assert.Equal(musicOn, AudioProperties.play_Music);
    }

    private bool Play() => IronSourceHelper.PlayAdRewardVideo(() => _paid++, () => _forfeited++);

    /// <summary>
    /// The root starts inactive, so a test that finds it active knows that Play showed it.
    /// </summary>
    private static RewardedVideoOverlay Overlay()
    {
        RewardedVideoOverlay overlay = Make<RewardedVideoOverlay>("Overlay");
        var root = new GameObject("RewardedVideo");
        root.Transform.SetParent(overlay.Transform, worldPositionStays: false);
        root.SetActive(false);
        overlay.Root = root;
        return overlay;
    }

    /// <summary>A server that answers a report only when the test says so.</summary>
    private sealed class HeldReporter : IAdCompletionReporter
    {
        private readonly List<Action<bool>> _waiting = new();

        public List<(AdUnit Unit, int Credits)> Reports { get; } = new();

        public void Report(AdUnit unit, int credits, Action<bool> answered)
        {
            Reports.Add((unit, credits));
            _waiting.Add(answered);
        }

        public void Answer(bool recorded)
        {
            // Goes over a copy, because a callback may lead to another Report, which adds to
            // _waiting and would break a loop over the list itself.
            foreach (Action<bool> answered in _waiting.ToList())
            {
                answered(recorded);
            }

            _waiting.Clear();
        }
    }
}
