using System.Text.Json;
using System.Text.Json.Nodes;
using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Store;
using KVCore.Data;

namespace Korvalt.Backend;

/// <summary>Real-money purchase checks, the gem store, free and advert rewards and currency conversion; only the store purchases are mirrored here.</summary>
public static partial class CloudScriptFunctions
{
    public const string CheckPurchases = "checkPurchases";
    public const string CheckInAppPurchases = "checkInAppPurchases";
    public const string GetAdRewardScriptName = "getAdReward";
    public const string UseDoubleGoldScriptName = "useDoubleGold";
    public const string MakeStorePurchase = "PurchaseStoreItem";
    public const string UpdateExpired = "updateExpiredPurchases";
    public const string ClaimFreeRewardFunctionName = "ClaimFreeReward";
    public const string ClaimAdRewardFunctionName = "ClaimAdReward";
    public const string HasPurchasedFirstTimerOfferFunctionName = "hasPurchasedFirstTimerOffer";
    public const string BuyGoldWithGemsFunctionName = "buyGoldWithGems";
    public const string DeductVirtualCurrency = "DeductVirtualCurrency";
    public const string StartQuickPlayScriptName = "StartQuickPlay";

    /// <summary>The currency grants of validated purchases not yet reported.</summary>
    public static void CheckStorePurchases(Action<CheckPurchasesResult[]>? onSuccess, Action? onFailure) =>
        Execute(
            CheckPurchases,
            new JsonObject { ["ReturnObject"] = true },
            true,
            result =>
            {
                Log.Info("Completed CheckStorePurchases");
                PassPurchases(result, onSuccess, onFailure);
            },
            CheckPurchasesFailed(onFailure),
            logFailure: false);

    /// <summary>The currency grants of one product's validated purchases not yet reported.</summary>
    public static void CheckProductPurchase(string productId, Action<CheckPurchasesResult[]>? onSuccess, Action? onFailure) =>
        Execute(
            CheckInAppPurchases,
            new JsonObject { ["itemId"] = productId, ["ReturnObject"] = true },
            true,
            (result, logs) =>
            {
                Log.Info("Completed CheckStorePurchases " + JsonSerializer.Serialize(logs));
                PassPurchases(result, onSuccess, onFailure);
            },
            CheckPurchasesFailed(onFailure),
            logFailure: false);

    /// <summary>Pays an offerwall credit the advert service has reported, as gems.</summary>
    public static void GetAdReward(int credits, Action<GetAdRewardResult>? onSuccess, Action? onFailure) =>
        Execute(
            GetAdRewardScriptName,
            new JsonObject { ["Credits"] = credits },
            true,
            result =>
            {
                Log.Info("Completed GetAdReward");
                onSuccess?.Invoke(ReadLenient<GetAdRewardResult>(result));
            },
            Failed("GetAdReward Error: ", onFailure),
            logFailure: false);

    /// <summary>Pays the last game's gold a second time after the double-gold advert.</summary>
    public static void UseDoubleGold() =>
        Execute(UseDoubleGoldScriptName, null, true, _ => Log.Info("Double gold consumed"), null);

    /// <summary>Buys a pack of the current stock; a purchase the backend refuses is a failure, with nothing tracked.</summary>
    public static void PurchaseFromStore(string storeId, Action<StorePurchaseResults>? onSuccess, Action? onFailure) =>
        Execute(
            MakeStorePurchase,
            new JsonObject { ["StoreId"] = storeId },
            true,
            result =>
            {
                if (!TryReadStrict(MakeStorePurchase, result, out StorePurchaseResults purchase) || !purchase.Found || !purchase.Success)
                {
                    onFailure?.Invoke();
                    return;
                }

                DataStore.LocalPlayerData.StoreTracking.StorePurchases.Add(
                    new StoreTrackingData.StorePurchase(purchase.GrantedStoreId, purchase.ItemId, purchase.Time));
                onSuccess?.Invoke(purchase);
            },
            _ => onFailure?.Invoke());

    /// <summary>Clears the purchases of earlier stock periods on the backend, and locally when it did.</summary>
    public static void UpdateExpiredPurchases() =>
        Execute(
            UpdateExpired,
            null,
            true,
            result =>
            {
                if (TryReadStrict(UpdateExpired, result, out PurchaseUpdate update) && update.Cleared)
                {
                    DataStore.LocalPlayerData.StoreTracking = StoreTrackingData.CreateEmpty();
                }
            },
            null,
            logFailure: false);

    /// <summary>Claims the free gold once it has recharged; <paramref name="onSuccess"/> gets the amount and currency granted.</summary>
    public static void ClaimFreeReward(Action<int, CurrencyType>? onSuccess, Action? onFailure) =>
        Claim(ClaimFreeRewardFunctionName, onSuccess, onFailure);

    /// <summary>Claims the next advert reward after a rewarded video.</summary>
    public static void ClaimAdReward(Action<int, CurrencyType>? onSuccess, Action? onFailure) =>
        Claim(ClaimAdRewardFunctionName, onSuccess, onFailure);

    /// <summary>Notes the first-time offer as bought; the backend checks the validated purchase.</summary>
    public static void SetHasPurchasedFirstTimeOffer() =>
        Execute(HasPurchasedFirstTimerOfferFunctionName, null, true, _ => { }, null);

    /// <summary>Turns gems into the gold missing; the caller applies the balances.</summary>
    public static void BuyGoldWithGems(int goldNeeded, Action<BuyGoldWithGemsResult>? onSuccess, Action? onFailure) =>
        Execute(
            BuyGoldWithGemsFunctionName,
            new JsonObject { ["GoldNeeded"] = goldNeeded },
            true,
            result => onSuccess?.Invoke(ReadLenient<BuyGoldWithGemsResult>(result)),
            Failed("Failed to buy gold with gems: ", onFailure),
            logFailure: false);

    /// <summary>Charges a revive on the backend, which takes exactly its own price or nothing; <paramref name="onSuccess"/> gets the gems it took.</summary>
    public static void DeductVirtualCurrencyInServer(int gemCost, string currency, Action<int>? onSuccess, Action? onFailure) =>
        Execute(
            DeductVirtualCurrency,
            new JsonObject { ["gemCost"] = gemCost, ["currencyType"] = currency },
            true,
            result => onSuccess?.Invoke(result.ValueKind == JsonValueKind.Object && result.TryGetProperty("GemsDeducted", out JsonElement taken) && taken.TryGetInt32(out int gems) ? gems : gemCost),
            Failed("DeductVirtualCurrency Error: ", onFailure),
            logFailure: false);

    /// <summary>Draws the three holes of a quick-play session with their wind.</summary>
    public static void StartQuickPlay(Action<StartQuickPlayResultArrayWrapper>? onSuccess, Action? onFailure) =>
        Execute(
            StartQuickPlayScriptName,
            null,
            true,
            result =>
            {
                if (TryReadStrict(StartQuickPlayScriptName, result, out StartQuickPlayResultArrayWrapper holes))
                {
                    onSuccess?.Invoke(holes);
                }
                else
                {
                    onFailure?.Invoke();
                }
            },
            _ => onFailure?.Invoke());

    private static void PassPurchases(JsonElement result, Action<CheckPurchasesResult[]>? onSuccess, Action? onFailure)
    {
        if (TryReadStrict(CheckPurchases, result, out CheckPurchasesResultArrayWrapper wrapper))
        {
            onSuccess?.Invoke(wrapper.Results ?? []);
        }
        else
        {
            onFailure?.Invoke();
        }
    }

    private static Action<Platform.Backend.BackendError> CheckPurchasesFailed(Action? onFailure) => Failed("CheckStorePurchases Error: ", onFailure);

    private static void Claim(string functionName, Action<int, CurrencyType>? onSuccess, Action? onFailure) =>
        Execute(
            functionName,
            null,
            true,
            result => onSuccess?.Invoke(ReadInt(result, "rewardAmount"), CurrencyTypeConverter.FromString(ReadText(result, "rewardType"))),
            _ => onFailure?.Invoke());
}
