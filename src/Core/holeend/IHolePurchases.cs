namespace Korvalt.Core.HoleEnd;

/// <summary>What the player buys from inside a hole: a restart's buy-in, the gold it lacks, another daily-challenge attempt, a revive.</summary>
public interface IHolePurchases
{
    /// <summary>Pays a hole's buy-in and fixes its wind; the caller decides what a refused start means.</summary>
    void StartGame(int resortID, int holeID, Action<HoleStart> onSuccess, Action onFailure);

    /// <summary>Turns gems into the gold missing; the caller applies the balances.</summary>
    void BuyGoldWithGems(int goldNeeded, Action<GoldForGems> onSuccess, Action onFailure);

    /// <summary>Buys one daily-challenge attempt for gems.</summary>
    void BuyDailyChallenge(Action onSuccess, Action onFailure);

    /// <summary>Charges a revive by the backend's own price; on its answer the gems it took have left the local balance and <paramref name="onTaken"/> gets them.</summary>
    void ReviveForGems(int price, Action<int> onTaken, Action onRefused);
}
