using System.Globalization;
using System.Text.Json;
using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;
using KVCore.Data;
using GameItemInstance = Korvalt.Core.ItemInstance;

namespace Korvalt.Backend;

/// <summary>The backend calls made directly: balances, purchases, containers, ball use, statistics and news.</summary>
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

    private const string FinishUnlockChestFunction = "finishUnlockChest";

    /// <summary>Takes the balances the backend reported; a code it did not report keeps its balance.</summary>
    public void SetVirtualCurrencyBalances(Dictionary<string, int>? balances)
    {
        PlayerData player = DataStore.LocalPlayerData;
        if (balances != null && balances.TryGetValue(CurrencyTypeConverter.GemsCode, out int gems))
        {
            player.Gems = gems;
        }

        if (balances != null && balances.TryGetValue(CurrencyTypeConverter.GoldCode, out int gold))
        {
            player.Gold = gold;
        }

        _onVirtualCurrenciesUpdated?.Invoke(this, null);
    }

    /// <summary>Mirrors a balance change the backend has already made.</summary>
    public void AddVirtualCurrency(CurrencyType currencyType, int currencyAmount)
    {
        PlayerData player = DataStore.LocalPlayerData;
        if (currencyType == CurrencyType.Gold)
        {
            player.Gold += currencyAmount;
        }
        else if (currencyType == CurrencyType.Gems)
        {
            player.Gems += currencyAmount;
        }

        _onVirtualCurrenciesUpdated?.Invoke(this, new VirtualCurrencyUpdateEventArgs { CurrencyType = currencyType });
    }

    /// <summary>Fetches the item instances and balances again without rebuilding the inventory.</summary>
    public void UpdateVirtualCurrencyBalance()
    {
        Backend!.GetUserInventory(
            new GetUserInventoryRequest(),
            result =>
            {
                playerItems = Instances(result.Inventory);
                SetVirtualCurrencyBalances(result.VirtualCurrency);
            },
            error => Log.Error("Error getting user inventory: " + error.GenerateErrorReport()));
    }

    public void PurchaseGolfClub(GolfClub club, CurrencyType currencyType) =>
        Purchase(club, currencyType, instance =>
        {
            if (DataStore.ClubCatalog.TryGetItemById(instance.ItemId, out GolfClub? record))
            {
                DataStore.LocalPlayerData.Inventory.Clubs.Add(new InventoryItem<GolfClub>(record, instance));
            }
        });

    /// <summary>Buys a chest with gold.</summary>
    public void PurchaseChest(Chest chest) =>
        Purchase(chest, CurrencyType.Gold, instance =>
        {
            if (DataStore.ChestCatalog.TryGetItemById(instance.ItemId, out Chest? record))
            {
                DataStore.LocalPlayerData.Inventory.Chests.Add(new InventoryItem<Chest>(record, instance));
            }
        });

    /// <summary>
    /// Finishes a chest's unlock for gems; <paramref name="onSuccess"/> gets the chest number once the backend
    /// answers "true". The backend charges its own price and names it in "GemCost", which the balance mirrors;
    /// an answer without it is taken to have charged what was offered.
    /// </summary>
    public void FinishUnlockChest(int gemCostValue, int chestNumber, Action<int>? onSuccess, Action? onFailure)
    {
        List<InventoryItem<Chest>> chests = DataStore.LocalPlayerData.Inventory.Chests;
        if (chestNumber < 0 || chestNumber >= chests.Count)
        {
            Log.Error($"Could not FinishUnlockChest: there is no chest {chestNumber}");
            onFailure?.Invoke();
            return;
        }

        InventoryItem<Chest> chest = chests[chestNumber];
        Backend!.ExecuteCloudScript(
            new ExecuteCloudScriptRequest
            {
                FunctionName = FinishUnlockChestFunction,
                FunctionParameter = new Dictionary<string, object?> { ["chestId"] = chest.InstanceData.ItemInstanceId, ["gemCost"] = gemCostValue },
            },
            result =>
            {
                if (result.Error == null && result.FunctionResult is { ValueKind: JsonValueKind.Object } answer
                    && answer.TryGetProperty("Result", out JsonElement value) && value.ToString() == "true")
                {
                    DataStore.LocalPlayerData.Gems -= answer.TryGetProperty("GemCost", out JsonElement charged) && charged.TryGetInt32(out int price) ? price : gemCostValue;
                    onSuccess?.Invoke(chestNumber);
                }
            },
            error =>
            {
                Log.Error("Could not FinishUnlockChest: " + error.GenerateErrorReport());
                onFailure?.Invoke();
            });
    }

    /// <summary>Opens an owned chest; <paramref name="onSuccess"/> gets the granted items and currencies.</summary>
    public static void OpenChest(GameItemInstance chest, Action<List<GameItemInstance>, Dictionary<string, uint>>? onSuccess, Action? onError)
    {
        string name = ChestName(chest);
        Backend!.UnlockContainerInstance(
            new UnlockContainerInstanceRequest { ContainerItemInstanceId = chest.ItemInstanceId },
            result =>
            {
                Log.Info("opened" + chest.ItemId);
                Log.Info($"Successfully opened {name}");
                List<GameItemInstance> granted = SdkRecords.ToGame(result.GrantedItems);
                foreach (GameItemInstance item in granted)
                {
                    Log.Info($"Item awarded: {item.ItemId}");
                }

                onSuccess?.Invoke(granted, result.VirtualCurrency ?? new Dictionary<string, uint>());
            },
            error =>
            {
                Log.Info("chestname" + name);
                Log.Error($"Error opening {name}: " + error.GenerateErrorReport());
                onError?.Invoke();
            });
    }

    public static void OpenDailyCalendarReward(string ItemInstanceId, Action<List<GameItemInstance>>? onSuccess, Action? onError) =>
        OpenRewardContainer(ItemInstanceId, onSuccess, onError, null);

    public static void OpenDailyFreeStoreReward(string ItemInstanceId, Action<List<GameItemInstance>>? onSuccess, Action? onError) =>
        OpenRewardContainer(ItemInstanceId, onSuccess, onError, null);

    public static void OpenFreeChestReward(string ItemInstanceId, Action<List<GameItemInstance>>? onSuccess, Action? onError) =>
        OpenRewardContainer(ItemInstanceId, onSuccess, onError, null);

    public static void OpenDailyQuestReward(string ItemInstanceId, Action<List<GameItemInstance>>? onSuccess, Action? onError) =>
        OpenRewardContainer(ItemInstanceId, onSuccess, onError, "item granted successfully..");

    /// <summary>Uses up one use of a special ball.</summary>
    public void ConsumePlayerBall(InventoryItem<Ball> ball, Action<ConsumeItemResult>? onSuccess, Action<BackendError>? onError)
    {
        if (HasBackend("ConsumeItem", onError))
        {
            Backend!.ConsumeItem(new ConsumeItemRequest { ItemInstanceId = ball.InstanceData.ItemInstanceId, ConsumeCount = 1 }, onSuccess, onError);
        }
    }

    /// <summary>The player's experience; 0 when the backend has none or cannot be asked.</summary>
    public static void GetExperience(Action<int> returnFunction)
    {
        Backend!.GetPlayerStatistics(
            new GetPlayerStatisticsRequest { StatisticNames = [ExperienceStatName] },
            result =>
            {
                if (result.Statistics == null || result.Statistics.Count == 0)
                {
                    returnFunction(0);
                    return;
                }

                foreach (StatisticValue statistic in result.Statistics)
                {
                    if (statistic?.StatisticName == ExperienceStatName)
                    {
                        returnFunction(statistic.Value);
                    }
                }
            },
            error =>
            {
                Log.Error(error.GenerateErrorReport());
                returnFunction(0);
            });
    }

    /// <summary>Refreshes the player's statistics; <paramref name="onFinished"/> runs whatever the answer.</summary>
    public static void GetPlayerStatistics(Action? onFinished)
    {
        Backend!.GetPlayerStatistics(
            new GetPlayerStatisticsRequest
            {
                StatisticNames = [ExperienceStatName, StrokeStatName, EnemyStatName, CoinsStatName, BallDistanceStatName, GamesPlayedStatName, TotalWins],
            },
            result =>
            {
                SetPlayerStatistics(result.Statistics);
                onFinished?.Invoke();
            },
            error =>
            {
                Log.Error(error.GenerateErrorReport());
                onFinished?.Invoke();
            });
    }

    /// <summary>Adds or replaces each named statistic in the player record; the others stay.</summary>
    public static void SetPlayerStatistics(List<StatisticValue>? statistics)
    {
        foreach (StatisticValue? statistic in statistics ?? [])
        {
            if (statistic?.StatisticName is string name)
            {
                DataStore.LocalPlayerData.PlayerStatistics[name] = statistic.Value;
            }
        }
    }

    public void GetTitleNews(Action<List<TitleNewsItem>?> success)
    {
        Backend!.GetTitleNews(
            new GetTitleNewsRequest(),
            result => success(result.News),
            error =>
            {
                Log.Error(error.GenerateErrorReport());
                success(null);
            });
    }

    private static string ChestName(GameItemInstance chest) =>
        DataStore.ChestCatalog.TryGetItemById(chest.ItemId, out Chest? record) ? record.DisplayName ?? chest.ItemId ?? string.Empty : chest.ItemId ?? string.Empty;

    private static void OpenRewardContainer(string itemId, Action<List<GameItemInstance>>? onSuccess, Action? onError, string? grantedLine)
    {
        Backend!.UnlockContainerItem(
            new UnlockContainerItemRequest { ContainerItemId = itemId },
            result =>
            {
                if (grantedLine != null)
                {
                    Log.Info(grantedLine);
                }

                onSuccess?.Invoke(SdkRecords.ToGame(result.GrantedItems));
            },
            error =>
            {
                Log.Error($"Error opening {itemId}: " + error.GenerateErrorReport());
                onError?.Invoke();
            });
    }

    /// <summary>A purchase at the item's listed price, refused here when the local balance is short; <paramref name="addToInventory"/> mirrors each granted instance.</summary>
    private static void Purchase(Item item, CurrencyType currencyType, Action<GameItemInstance> addToInventory)
    {
        Cost? price = item.CurrencyPrices?.Find(cost => cost.Currency == currencyType);
        if (price is not Cost cost)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "You can't buy a {0} with {1}", item.DisplayName, currencyType));
            return;
        }

        PlayerData player = DataStore.LocalPlayerData;
        int balance = currencyType == CurrencyType.Gems ? player.Gems : player.Gold;
        if (balance < cost.Amount)
        {
            Log.Error(string.Format(
                CultureInfo.InvariantCulture, "You need {0} {1} to buy a {2}, but you only have {3}", cost.Amount, currencyType, item.DisplayName, balance));
            return;
        }

        Backend!.PurchaseItem(
            new PurchaseItemRequest { ItemId = item.ItemId, Price = cost.Amount, VirtualCurrency = CurrencyTypeConverter.FromCurrencyType(currencyType) },
            result =>
            {
                foreach (Korvalt.Platform.Backend.ItemInstance? bought in result.Items ?? [])
                {
                    if (bought != null)
                    {
                        addToInventory(SdkRecords.ToGame(bought));
                        Log.Info(string.Format(CultureInfo.InvariantCulture, "Successfully purchased {0} for {1} {2}", bought.DisplayName, bought.UnitPrice, bought.UnitCurrency));
                    }
                }
            },
            error => Log.Error(string.Format(CultureInfo.InvariantCulture, "Error purchasing {0}: {1}", item.DisplayName, error.GenerateErrorReport())));
    }
}
