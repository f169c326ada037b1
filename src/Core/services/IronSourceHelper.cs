using Korvalt.Engine;
using Korvalt.Engine.Hosting;

namespace Korvalt.Services;

/// <summary>The rewarded-video and offerwall service.</summary>
public class IronSourceHelper : Behaviour
{
    static IronSourceHelper()
    {
        EngineLoop.AddResetHook(nameof(IronSourceHelper), () => AdRewardsAvailable = 0);
    }

    /// <summary>The ad rewards still available today, as the backend counts them.</summary>
    public static int AdRewardsAvailable { get; set; }
}
