using Korvalt.Engine;
using Korvalt.Engine.IO;

namespace Korvalt.Platform.Ads;

/// <summary>
/// The ad service on a desktop: its video is the overlay of the first scene and its offerwall the dialog
/// beside it, each found when first shown. A finished video or offer is reported to the game server
/// before the game hears of it. <see cref="VideosEnabled"/> (a launch setting, and a test hook) takes the
/// videos away.
/// </summary>
public sealed class DesktopAds(IAdCompletionReporter reporter) : IRewardedAds
{
    private RewardedVideoOverlay? _overlay;
    private OfferwallDialog? _offerwall;

    public bool VideosEnabled { get; set; } = true;

    public bool IsRewardedVideoReady => VideosEnabled && Overlay is { IsPlaying: false };

    public bool IsOfferwallReady => Offerwall is { IsOpen: false };

    private RewardedVideoOverlay? Overlay => _overlay is { IsAlive: true } ? _overlay : _overlay = EngineObject.FindObjectOfType<RewardedVideoOverlay>();

    private OfferwallDialog? Offerwall => _offerwall is { IsAlive: true } ? _offerwall : _offerwall = EngineObject.FindObjectOfType<OfferwallDialog>();

    public void ShowRewardedVideo(Action<VideoOutcome> closed)
    {
        if (!IsRewardedVideoReady)
        {
            closed(VideoOutcome.Failed);
            return;
        }

        Overlay!.Play(watched =>
        {
            if (!watched)
            {
                closed(VideoOutcome.Skipped);
                return;
            }

            reporter.Report(AdUnit.RewardedVideo, 0, recorded => closed(recorded ? VideoOutcome.Watched : VideoOutcome.NotRecorded));
        });
    }

    public void ShowOfferwall(Action<int> credited)
    {
        if (!IsOfferwallReady)
        {
            return;
        }

        Offerwall!.Show(credits => reporter.Report(AdUnit.Offerwall, credits, recorded =>
        {
            if (recorded)
            {
                credited(credits);
            }
            else
            {
                Log.Warning($"The game server did not record an offerwall completion of {credits} credits");
            }
        }));
    }
}
