using Korvalt.Engine;
using Korvalt.Engine.Hosting;

namespace Korvalt.Services;

/// <summary>The rewarded-video and offerwall service.</summary>
public class IronSourceHelper : Behaviour
{
    static IronSourceHelper()
    {
        EngineLoop.AddResetHook(nameof(IronSourceHelper), () =>
        {
            AdRewardsAvailable = 0;
            RewardedVideoReady = true;
        });
    }

    /// <summary>The ad rewards still available today, as the backend counts them.</summary>
    public static int AdRewardsAvailable { get; set; }

    /// <summary>Whether the stand-in has a rewarded video to show; a test can switch it off.</summary>
    public static bool RewardedVideoReady { get; set; } = true;

    public static bool IsRewardedVideoAvailable() => RewardedVideoReady;

    /// <summary>Plays a rewarded video; the stand-in's video ends at once and its reward arrives on a later frame.</summary>
    public static void PlayAdRewardVideo(Action onRewarded) => MainThread.Post(onRewarded);
}
