using Korvalt.Engine.IO;
using Korvalt.Services;
using KVCore.Data;

namespace Korvalt.Backend;

/// <summary>
/// Claims an offerwall credit from the backend, which pays it only against the ad service's own record
/// of the completed offer; the gems and the ad rewards left are mirrored from its answer alone.
/// </summary>
public static class OfferwallCredit
{
    public static void Claim(int credits, PlayFabManager? manager) =>
        CloudScriptFunctions.GetAdReward(
            credits,
            result =>
            {
                IronSourceHelper.AdRewardsAvailable = result.AdRewardsRemaining;
                manager?.AddVirtualCurrency(CurrencyType.Gems, result.GemCount);
            },
            () => Log.Error("Failed to credit ad watch on the server!"));
}
