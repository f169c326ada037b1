/*
 * Sends purchases, chest openings, ball use, statistics and news requests to
 * PlayFabManager.Backend and handles the answers in callbacks, so results reach callers through
 * delegates or DataStore.LocalPlayerData and not through return values. Both public purchase
 * methods go through Purchase, which checks price and balance before sending and then hands each
 * granted instance to a delegate that adds it to the inventory. Opening a container or using a
 * ball leaves the inventory to the caller. Errors are logged here, except in ConsumePlayerBall,
 * which passes the caller's handlers straight on.
 */
using System.Globalization;
using System.Text.Json;
using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;
using KVCore.Data;
using GameItemInstance = Korvalt.Core.ItemInstance;

namespace Korvalt.Backend;

/// <summary>The backend calls made directly: purchases, containers, ball use, statistics and news.</summary>
internal static class BackendOperations
{
    /// <summary>
    /// Sent as the cloud script's function name, so it has to match the name the backend knows.
    /// </summary>
    private const string FinishUnlockChestFunction = "finishUnlockChest";

    /// <summary>
    /// The caller gets no callback: success shows as a new entry in Inventory.Clubs, and a refusal
    /// or error only in the log.
    /// </summary>
    public static void PurchaseGolfClub(GolfClub club, CurrencyType currencyType) =>
        Purchase(club, currencyType, reportSpend: true, instance =>
        {
            // The record is looked up by the granted instance's own id, not taken from the club
            // asked for, since one answer can list several items. An id missing from the catalog
            // adds nothing.
            if (DataStore.ClubCatalog.TryGetItemById(instance.ItemId, out GolfClub? record))
            {
                DataStore.LocalPlayerData.Inventory.Clubs.Add(new InventoryItem<GolfClub>(record, instance));
            }
        });

    /// <summary>Buys a chest with gold.</summary>
    public static void PurchaseChest(Chest chest) =>
        Purchase(chest, CurrencyType.Gold, reportSpend: false, instance =>
        {
            // The entry needs both the catalog record and the owned instance, so an id the chest
            // catalog lacks is left out of the inventory.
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
    public static void FinishUnlockChest(int gemCostValue, int chestNumber, Action<int>? onSuccess, Action? onFailure)
    {
        List<InventoryItem<Chest>> chests = DataStore.LocalPlayerData.Inventory.Chests;
        // The chest number is an index into the inventory list; with 3 chests only 0 to 2 pass,
        // and anything else fails before a request is sent.
        if (chestNumber < 0 || chestNumber >= chests.Count)
        {
            Log.Error($"Could not FinishUnlockChest: there is no chest {chestNumber}");
            onFailure?.Invoke();
            return;
        }

        // Taken before the call, so the callback reports the spend for this chest even if the list
        // has changed by then.
        InventoryItem<Chest> chest = chests[chestNumber];
        PlayFabManager.Backend!.ExecuteCloudScript(
            new ExecuteCloudScriptRequest
            {
                FunctionName = FinishUnlockChestFunction,
                FunctionParameter = new Dictionary<string, object?> { ["chestId"] = chest.InstanceData.ItemInstanceId, ["gemCost"] = gemCostValue },
            },
            result =>
            {
                // ToString gives "true" for the JSON text "true" but "True" for a JSON boolean, so
                // only the text form counts as success. The object check comes first because
                // TryGetProperty throws on other kinds.
                if (result.Error == null && result.FunctionResult is { ValueKind: JsonValueKind.Object } answer
                    && answer.TryGetProperty("Result", out JsonElement value) && value.ToString() == "true")
                {
                    // With 20 gems offered, a GemCost of 15 charges 15; a missing GemCost, or a
                    // number that does not fit an int, charges 20.
                    int charged = answer.TryGetProperty("GemCost", out JsonElement gemCost) && gemCost.TryGetInt32(out int price) ? price : gemCostValue;
                    DataStore.LocalPlayerData.Gems -= charged;
                    Analytics.SendSpendVirtualCurrencyEvent(chest.CatalogData.ItemId ?? string.Empty, CurrencyType.Gems, charged);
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
        // Resolved once, before the call, for use in both the success and the error log line.
        string name = ChestName(chest);
        PlayFabManager.Backend!.UnlockContainerInstance(
            new UnlockContainerInstanceRequest { ContainerItemInstanceId = chest.ItemInstanceId },
            result =>
            {
                Log.Info($"Successfully opened {name}");
                List<GameItemInstance> granted = SdkRecords.ToGame(result.GrantedItems);
                foreach (GameItemInstance item in granted)
                {
                    Log.Info($"Item awarded: {item.ItemId}");
                }

                // Missing currencies become an empty dictionary, so the callback can go through
                // them without a null check.
                onSuccess?.Invoke(granted, result.VirtualCurrency ?? new Dictionary<string, uint>());
            },
            error =>
            {
                Log.Error($"Error opening {name}: " + error.GenerateErrorReport());
                onError?.Invoke();
            });
    }

    /// <summary>Uses up one use of a special ball.</summary>
    public static void ConsumePlayerBall(InventoryItem<Ball> ball, Action<ConsumeItemResult>? onSuccess, Action<BackendError>? onError)
    {
        // Nothing is sent when HasBackend answers false; it is given the operation's name and the
        // caller's error handler.
        if (PlayFabManager.HasBackend("ConsumeItem", onError))
        {
            PlayFabManager.Backend!.ConsumeItem(new ConsumeItemRequest { ItemInstanceId = ball.InstanceData.ItemInstanceId, ConsumeCount = 1 }, onSuccess, onError);
        }
    }

    /// <summary>The player's experience; 0 when the backend has none or cannot be asked.</summary>
    public static void GetExperience(Action<int> returnFunction)
    {
        // Asks for this one statistic and hands its value to the callback; the player record is
        // not updated, unlike in GetPlayerStatistics.
        PlayFabManager.Backend!.GetPlayerStatistics(
            new GetPlayerStatisticsRequest { StatisticNames = [PlayFabManager.ExperienceStatName] },
            result =>
            {
                if (result.Statistics == null || result.Statistics.Count == 0)
                {
                    returnFunction(0);
                    return;
                }

                foreach (StatisticValue statistic in result.Statistics)
                {
                    if (statistic?.StatisticName == PlayFabManager.ExperienceStatName)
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
        // Only the statistics named here are requested, so a new one has to be added to this list
        // to be refreshed.
        PlayFabManager.Backend!.GetPlayerStatistics(
            new GetPlayerStatisticsRequest
            {
                StatisticNames = [PlayFabManager.ExperienceStatName, PlayFabManager.StrokeStatName, PlayFabManager.EnemyStatName, PlayFabManager.CoinsStatName, PlayFabManager.BallDistanceStatName, PlayFabManager.GamesPlayedStatName, PlayFabManager.TotalWins],
            },
            result =>
            {
                // The record is updated before the callback runs, so onFinished can read the new
                // values.
                SetPlayerStatistics(result.Statistics);
                onFinished?.Invoke();
            },
            error =>
            {
                // After an error the record keeps its earlier values, and onFinished still runs so
                // that a waiting caller can go on.
                Log.Error(error.GenerateErrorReport());
                onFinished?.Invoke();
            });
    }

    /// <summary>Adds or replaces each named statistic in the player record; the others stay.</summary>
    public static void SetPlayerStatistics(List<StatisticValue>? statistics)
    {
        // A null list counts as empty, and entries that are null or unnamed are skipped. With A=1
        // and B=2 held, an answer of B=5 leaves A=1 and B=5.
        foreach (StatisticValue? statistic in statistics ?? [])
        {
            if (statistic?.StatisticName is string name)
            {
                DataStore.LocalPlayerData.PlayerStatistics[name] = statistic.Value;
            }
        }
    }

    /// <summary>
    /// The callback runs on success and on error; it gets null after an error, so it must accept
    /// null.
    /// </summary>
    public static void GetTitleNews(Action<List<TitleNewsItem>?> success)
    {
        PlayFabManager.Backend!.GetTitleNews(
            new GetTitleNewsRequest(),
            result => success(result.News),
            error =>
            {
                Log.Error(error.GenerateErrorReport());
                success(null);
            });
    }

    /// <summary>
    /// Falls back from the catalog's display name to the item id, then to empty text, so a log line
    /// can be built for an unlisted chest too.
    /// </summary>
    private static string ChestName(GameItemInstance chest) =>
        DataStore.ChestCatalog.TryGetItemById(chest.ItemId, out Chest? record) ? record.DisplayName ?? chest.ItemId ?? string.Empty : chest.ItemId ?? string.Empty;

    /// <summary>Opens a reward container by item id; <paramref name="grantedLine"/>, when given, is logged on success.</summary>
    public static void OpenRewardContainer(string itemId, Action<List<GameItemInstance>>? onSuccess, Action? onError, string? grantedLine)
    {
        // Names the container by catalog item id, where OpenChest names one owned instance. Only
        // the granted items reach the callback, not any currencies.
        PlayFabManager.Backend!.UnlockContainerItem(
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
    private static void Purchase(Item item, CurrencyType currencyType, bool reportSpend, Action<GameItemInstance> addToInventory)
    {
        // An item without a price list gives null here, and the purchase stops before any request.
        Cost? price = item.CurrencyPrices?.Find(cost => cost.Currency == currencyType);
        if (price is not Cost cost)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "You can't buy a {0} with {1}", item.DisplayName, currencyType));
            return;
        }

        PlayerData player = DataStore.LocalPlayerData;
        // Every currency other than Gems is checked against the gold balance.
        int balance = currencyType == CurrencyType.Gems ? player.Gems : player.Gold;
        // An exact balance is enough: at a price of 100, 100 passes and 99 is refused.
        if (balance < cost.Amount)
        {
            Log.Error(string.Format(
                CultureInfo.InvariantCulture, "You need {0} {1} to buy a {2}, but you only have {3}", cost.Amount, currencyType, item.DisplayName, balance));
            return;
        }

        PlayFabManager.Backend!.PurchaseItem(
            new PurchaseItemRequest { ItemId = item.ItemId, Price = cost.Amount, VirtualCurrency = CurrencyTypeConverter.FromCurrencyType(currencyType) },
            result =>
            {
                // A null item list counts as empty, and each granted instance is mirrored and
                // logged separately.
                foreach (Korvalt.Platform.Backend.ItemInstance? bought in result.Items ?? [])
                {
                    if (bought != null)
                    {
                        addToInventory(SdkRecords.ToGame(bought));
                        if (reportSpend)
                        {
                            // The event uses the price and currency from the answer, not the
                            // listed ones. The price is capped before the cast, so 3,000,000,000
                            // is reported as 2,147,483,647 and does not wrap to a negative number.
                            Analytics.SendSpendVirtualCurrencyEvent(bought.ItemId ?? string.Empty, CurrencyTypeConverter.FromString(bought.UnitCurrency), (int)Math.Min(bought.UnitPrice, int.MaxValue));
                        }

                        Log.Info(string.Format(CultureInfo.InvariantCulture, "Successfully purchased {0} for {1} {2}", bought.DisplayName, bought.UnitPrice, bought.UnitCurrency));
                    }
                }
            },
            error => Log.Error(string.Format(CultureInfo.InvariantCulture, "Error purchasing {0}: {1}", item.DisplayName, error.GenerateErrorReport())));
    }
}
