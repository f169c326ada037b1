using Korvalt.Core;
using Korvalt.Platform.Backend;
using KVCore.Data;
using GameItemInstance = Korvalt.Core.ItemInstance;

namespace Korvalt.Backend;

/// <summary>The backend calls made directly: purchases, containers, ball use, statistics and news.</summary>
public partial class PlayFabManager
{
    public const string ExperienceStatName = "Exp";
    public const string TrophiesStatName = "Trophies";
    public const string StrokeStatName = "Strokes";
    public const string EnemyStatName = "EnemyKills";
    public const string GamesPlayedStatName = "GamesPlayed";
    public const string CoinsStatName = "CoinsCollected";
    public const string BallDistanceStatName = "BallDistanceTraveled";
    public const string TotalWins = "TotalWins";
    public const string StarsStatName = "TotalStars";

    public void PurchaseGolfClub(GolfClub club, CurrencyType currencyType) => BackendOperations.PurchaseGolfClub(club, currencyType);

    /// <summary>Buys a chest with gold.</summary>
    public void PurchaseChest(Chest chest) => BackendOperations.PurchaseChest(chest);

    /// <summary>Finishes a chest's unlock for gems; <paramref name="onSuccess"/> gets the chest number once the backend agrees.</summary>
    public void FinishUnlockChest(int gemCostValue, int chestNumber, Action<int>? onSuccess, Action? onFailure) =>
        BackendOperations.FinishUnlockChest(gemCostValue, chestNumber, onSuccess, onFailure);

    /// <summary>Opens an owned chest; <paramref name="onSuccess"/> gets the granted items and currencies.</summary>
    public static void OpenChest(GameItemInstance chest, Action<List<GameItemInstance>, Dictionary<string, uint>>? onSuccess, Action? onError) =>
        BackendOperations.OpenChest(chest, onSuccess, onError);

    public static void OpenDailyCalendarReward(string ItemInstanceId, Action<List<GameItemInstance>>? onSuccess, Action? onError) =>
        BackendOperations.OpenRewardContainer(ItemInstanceId, onSuccess, onError, null);

    public static void OpenDailyFreeStoreReward(string ItemInstanceId, Action<List<GameItemInstance>>? onSuccess, Action? onError) =>
        BackendOperations.OpenRewardContainer(ItemInstanceId, onSuccess, onError, null);

    public static void OpenFreeChestReward(string ItemInstanceId, Action<List<GameItemInstance>>? onSuccess, Action? onError) =>
        BackendOperations.OpenRewardContainer(ItemInstanceId, onSuccess, onError, null);

    public static void OpenDailyQuestReward(string ItemInstanceId, Action<List<GameItemInstance>>? onSuccess, Action? onError) =>
        BackendOperations.OpenRewardContainer(ItemInstanceId, onSuccess, onError, "item granted successfully..");

    /// <summary>Uses up one use of a special ball.</summary>
    public void ConsumePlayerBall(InventoryItem<Ball> ball, Action<ConsumeItemResult>? onSuccess, Action<BackendError>? onError) =>
        BackendOperations.ConsumePlayerBall(ball, onSuccess, onError);

    /// <summary>The player's experience; 0 when the backend has none or cannot be asked.</summary>
    public static void GetExperience(Action<int> returnFunction) => BackendOperations.GetExperience(returnFunction);

    /// <summary>Refreshes the player's statistics; <paramref name="onFinished"/> runs whatever the answer.</summary>
    public static void GetPlayerStatistics(Action? onFinished) => BackendOperations.GetPlayerStatistics(onFinished);

    /// <summary>Adds or replaces each named statistic in the player record; the others stay.</summary>
    public static void SetPlayerStatistics(List<StatisticValue>? statistics) => BackendOperations.SetPlayerStatistics(statistics);

    public void GetTitleNews(Action<List<TitleNewsItem>?> success) => BackendOperations.GetTitleNews(success);
}
