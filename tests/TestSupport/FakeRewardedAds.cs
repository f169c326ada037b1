using Korvalt.Platform.Ads;

namespace Korvalt.TestSupport;

/// <summary>
/// An ad service for tests: a video ends at once with <see cref="Outcome"/>, or, when <see cref="Hold"/> is
/// set, stays open until <see cref="Close"/>; an open offerwall credits what <see cref="Credit"/> hands it.
/// </summary>
public sealed class FakeRewardedAds : IRewardedAds
{
    private Action<VideoOutcome>? _open;
    private Action<int>? _offerwall;

    public bool VideoReady { get; set; } = true;

    public bool OfferwallReady { get; set; } = true;

    public VideoOutcome Outcome { get; set; } = VideoOutcome.Watched;

    public bool Hold { get; set; }

    public int VideosShown { get; private set; }

    public bool IsRewardedVideoReady => VideoReady && _open == null;

    public bool IsOfferwallReady => OfferwallReady;

    public void ShowRewardedVideo(Action<VideoOutcome> closed)
    {
        VideosShown++;
        if (Hold)
        {
            _open = closed;
        }
        else
        {
            closed(Outcome);
        }
    }

    public void ShowOfferwall(Action<int> credited) => _offerwall = credited;

    /// <summary>Ends the held video with <paramref name="outcome"/>.</summary>
    public void Close(VideoOutcome outcome)
    {
        Action<VideoOutcome>? closed = _open;
        _open = null;
        closed?.Invoke(outcome);
    }

    /// <summary>The open offerwall reports a recorded completion of <paramref name="credits"/>.</summary>
    public void Credit(int credits) => _offerwall?.Invoke(credits);
}
