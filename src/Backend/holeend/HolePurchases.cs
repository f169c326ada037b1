/*
 * Sends the purchases made during a hole to the cloud functions and turns their answers into core
 * records. Only the revive also changes the local gem balance.
 */
using Korvalt.Core.HoleEnd;
using Korvalt.Engine;
using KVCore.Data;

namespace Korvalt.Backend.HoleEnd;

/// <summary>What the player buys from inside a hole, through the play and store functions.</summary>
public sealed class HolePurchases : IHolePurchases
{
    public void StartGame(int resortID, int holeID, Action<HoleStart> onSuccess, Action onFailure) =>
        CloudScriptFunctions.StartGame(resortID, holeID, started => onSuccess(new HoleStart(started.success, started.windSpeed, started.windDir)), onFailure);

    public void BuyGoldWithGems(int goldNeeded, Action<GoldForGems> onSuccess, Action onFailure) =>
        CloudScriptFunctions.BuyGoldWithGems(goldNeeded, bought => onSuccess(new GoldForGems(bought.GoldGained, bought.GemsSpent)), onFailure);

    public void BuyDailyChallenge(Action onSuccess, Action onFailure) => CloudScriptFunctions.BuyDailyChallenge(onSuccess, onFailure);

    public void ReviveForGems(int price, Action<int> onTaken, Action onRefused) =>
        CloudScriptFunctions.DeductVirtualCurrencyInServer(
            price,
            CurrencyTypeConverter.GemsCode,
            taken =>
            {
                // The balance falls by the amount the server reports, not by the price asked, and
                // does so before onTaken, so the callback runs after the deduction. With no
                // manager in the scene the local step is skipped, yet onTaken still runs.
                EngineObject.FindObjectOfType<PlayFabManager>()?.AddVirtualCurrency(CurrencyType.Gems, -taken);
                onTaken(taken);
            },
            onRefused);
}
