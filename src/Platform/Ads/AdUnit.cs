namespace Korvalt.Platform.Ads;

/// <summary>The ad unit a completion comes from.</summary>
public enum AdUnit
{
    RewardedVideo,
    Offerwall,
}
