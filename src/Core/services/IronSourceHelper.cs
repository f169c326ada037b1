using Korvalt.Core.Audio;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Platform.Ads;

namespace Korvalt.Services;

/// <summary>
/// Rewarded video and offerwall for every reward button. A video pays its reward only when it was
/// watched to the end and the game server recorded it; a skipped, failed or unrecorded video pays nothing.
/// The music is silent while a video plays and comes back as it was.
/// </summary>
public class IronSourceHelper : Behaviour
{
    private static bool _shouldPlayMusicValue;
    private static bool _musicWasPlaying;

    static IronSourceHelper()
    {
        EngineLoop.AddResetHook(nameof(IronSourceHelper), () =>
        {
            Ads = null;
            AdRewardsAvailable = 0;
            _shouldPlayMusicValue = false;
            _musicWasPlaying = false;
            OfferwallCredited = null;
        });
    }

    /// <summary>Offerwall credits the server recorded, for the backend client to claim; one event per completed offer.</summary>
    public static event Action<int>? OfferwallCredited;

    /// <summary>The ad service; none means no video and no offerwall.</summary>
    public static IRewardedAds? Ads { get; set; }

    /// <summary>The ad rewards the backend still grants the player, as it last reported.</summary>
    public static int AdRewardsAvailable { get; set; }

    public static bool IsRewardedVideoAvailable => Ads is { IsRewardedVideoReady: true } && AdRewardsAvailable > 0;

    public static bool IsOfferWallAvailable => Ads is { IsOfferwallReady: true } && AdRewardsAvailable > 0;

    /// <summary>
    /// Plays a video when one is available: <paramref name="onRewarded"/> runs once the server has recorded
    /// it as watched; <paramref name="onForfeited"/> runs instead when none is available or it was skipped,
    /// failed or not recorded, so the caller can close what it opened. False when no video was shown.
    /// </summary>
    public static bool PlayAdRewardVideo(Action onRewarded, Action? onForfeited = null)
    {
        if (!IsRewardedVideoAvailable)
        {
            onForfeited?.Invoke();
            return false;
        }

        TurnOffMusic();
        Ads!.ShowRewardedVideo(outcome =>
        {
            RestoreMusicValue();
            Log.Info($"Rewarded video closed: {outcome}");
            if (outcome == VideoOutcome.Watched)
            {
                onRewarded();
            }
            else
            {
                onForfeited?.Invoke();
            }
        });
        return true;
    }

    /// <summary>Shows the offerwall when available; each completed offer the server recorded goes to <see cref="OfferwallCredited"/>.</summary>
    public static void ShowOfferWall()
    {
        if (IsOfferWallAvailable)
        {
            Ads!.ShowOfferwall(credits => OfferwallCredited?.Invoke(credits));
        }
    }

    public static void TurnOffMusic()
    {
        _shouldPlayMusicValue = AudioProperties.play_Music;
        IMusicPlayer? music = Music;
        _musicWasPlaying = music?.Source is { IsPlaying: true };
        AudioProperties.play_Music = false;
        music?.StopMusic();
    }

    /// <summary>The music setting comes back; the menu's track plays again only when it played before the video.</summary>
    public static void RestoreMusicValue()
    {
        AudioProperties.play_Music = _shouldPlayMusicValue;
        if (_shouldPlayMusicValue && _musicWasPlaying)
        {
            Music?.PlayMainMenuTrack();
        }

        _musicWasPlaying = false;
    }

    private static IMusicPlayer? Music => FindObjectOfType<IMusicPlayer>();
}
