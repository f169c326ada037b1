using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Services;
using KVCore.Data;

namespace Korvalt.Backend;

/// <summary>
/// Beside the backend client, claims each offerwall credit from the backend, which pays it only against
/// the ad service's own record of the completed offer; the gems and the ad rewards left are mirrored from
/// its answer alone.
/// </summary>
public class OfferwallCredit : Behaviour
{
    public void Claim(int credits) =>
        CloudScriptFunctions.GetAdReward(
            credits,
            result =>
            {
                IronSourceHelper.AdRewardsAvailable = result.AdRewardsRemaining;
                GetComponent<PlayFabManager>()?.AddVirtualCurrency(CurrencyType.Gems, result.GemCount);
                Analytics.SendEarnVirtualCurrencyEvent("offerwall_ad", CurrencyType.Gems, result.GemCount);
                Analytics.LogOfferWallEventForUpshot(result.GemCount);
            },
            () => Log.Error("Failed to credit ad watch on the server!"));

    protected override void OnEnable() => IronSourceHelper.OfferwallCredited += Claim;

    protected override void OnDisable() => IronSourceHelper.OfferwallCredited -= Claim;
}
