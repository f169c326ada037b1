/*
 * For one checked purchase, Apply adds each accepted grant to the local balance through
 * PlayFabManager and logs it as earned currency. Success then reports the purchase and advances
 * the store quest, from inside the grant loop for a currency pack and after it for an offer
 * bundle.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using KVCore.Data;

namespace Korvalt.Store;

/// <summary>Mirrors the currency grants the backend reports for one real-money purchase, with their events and quest step.</summary>
internal static class PurchaseMirror
{
    public static void Apply(string productId, IEnumerable<CloudScriptFunctions.CheckPurchasesResult> grants, string? tab, string? bucketName)
    {
        PlayFabManager? backend = EngineObject.FindObjectOfType<PlayFabManager>();
        bool isPack = IAP.GetIapItem(productId) != null;
        foreach (CloudScriptFunctions.CheckPurchasesResult grant in grants)
        {
            CurrencyType currency = CurrencyTypeConverter.FromString(grant.CurrencyType);
            // Only positive amounts of gold or gems are mirrored; a skipped grant logs no event
            // and, for a pack, brings no success report.
            if (currency is not (CurrencyType.Gold or CurrencyType.Gems) || grant.CurrencyAmount <= 0)
            {
                continue;
            }

            backend?.AddVirtualCurrency(currency, grant.CurrencyAmount);
            Analytics.SendEarnVirtualCurrencyEvent("iap_purchase", currency, grant.CurrencyAmount);
            if (isPack)
            {
                // The reported amount comes from the pack's definition, not from the grant; isPack
                // has already shown that the definition exists.
                Success("IAPSuccess", productId, tab, bucketName, new() { [currency == CurrencyType.Gems ? "Gems" : "Gold"] = IAP.GetIapItem(productId)!.CurrencyAmount });
            }
        }

        // A bundle is reported once per call, even when the grant list is empty, with its display
        // name in place of the tile's text.
        if (DataStore.SpecialOfferBundles.FirstOrDefault(b => b.ItemId == productId) is { } bundle)
        {
            Success("SpecialOfferSuccess", productId, tab, bundle.DisplayName, []);
        }
    }

    private static void Success(string result, string productId, string? tab, string? bucketName, Dictionary<string, object> extra)
    {
        var parameters = new Dictionary<string, object>(extra)
        {
            ["Result"] = result,
            ["productid"] = productId,
            ["ProductType"] = tab ?? string.Empty,
            ["BucketName"] = bucketName ?? string.Empty,
            ["Amount"] = IAP.GetPriceString(productId),
            ["DrivenFrom"] = MainController.storeDrivenType ?? string.Empty,
        };
        // Packs and bundles share this event name; the "Result" parameter tells them apart.
        Analytics.LogEventForUpshot("IAPSuccess", parameters, false);
        MainController.Instance?.dailyQuestManager?.CheckAndUpdateDailyQuestProgress(QuestType.COLLECT_REWARD_STORE);
    }
}
