namespace Korvalt.Platform.Ads;

/// <summary>
/// The ad service's two units: the rewarded video and the offerwall. The service tells the game
/// server of every finished video and completed offer itself, and only then tells the game, so a
/// reward the game asks for has a record on the server to pay against.
/// </summary>
public interface IRewardedAds
{
    /// <summary>A video can be shown now.</summary>
    bool IsRewardedVideoReady { get; }

    /// <summary>The offerwall can be shown now.</summary>
    bool IsOfferwallReady { get; }

    /// <summary>Shows a video; <paramref name="closed"/> gets how it ended, once, after the video has gone.</summary>
    void ShowRewardedVideo(Action<VideoOutcome> closed);

    /// <summary>Shows the offerwall; <paramref name="credited"/> gets the credits of each completed offer the server recorded.</summary>
    void ShowOfferwall(Action<int> credited);
}
