using System.Text.Json;
using System.Text.Json.Nodes;
using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Rewards;
using KVCore.Data;
using TimerChest = Korvalt.Rewards.TimerChestData.TimerChest;

namespace Korvalt.Backend;

/// <summary>The timed-chest slots, the counter chests and the reward tracks; answers are mirrored in the slots, the chests and the gems.</summary>
public static partial class CloudScriptFunctions
{
    public const string InitChests = "initializeChests";
    public const string ValidateChests = "validateChests";
    public const string ChestExp = "GetChestExp";
    public const string UseTimerChest = "userTimerChest";
    public const string StartUnlockChest = "startUnlockChest";
    public const string AwardChest = "awardChest";
    public const string AutoUnlock = "autoUnlock";
    public const string AutoUnlockWithoutGems = "unlockChestByWatchingAds";
    public const string LevelUpChest = "checkLevelChest";
    public const string SaveCollectedData = "saveCollectedData";
    public const string Add16StarChestsForExistingUsers = "add16StarChestsForExistingUsers";
    public const string awardDailyCalendarReward = "awardDailyCalendarReward";
    public const string awardFreeStoreReward = "awardFreeStoreReward";
    public const string awardFreeChestReward = "awardFreeChestReward";
    public const string awardDailyQuestReward = "awardDailyQuestReward";
    public const string GemSpendResetChestTimerScriptName = "gemSpendResetChestTimer";

    /// <summary>The item id of the daily quests' final chest, the one quest reward that is kept as a chest.</summary>
    public const string DailyQuestChestId = "DailyQuest";

    /// <summary>Gives the player the four slots when there are none yet, and takes the slots the backend answers.</summary>
    public static void InitializeChestData(Action? onSuccess, Action? onFailure = null) =>
        Execute(
            InitChests,
            null,
            true,
            result =>
            {
                InitChestsResults read = ReadLenient<InitChestsResults>(result);
                if (read.ChestsInitialised)
                {
                    DataStore.LocalPlayerData.TimerChestsData = TimerChestData.TryCreateFromJson(read.Data) ?? DataStore.LocalPlayerData.TimerChestsData;
                    onSuccess?.Invoke();
                }
            },
            error =>
            {
                Log.Warning($"{InitChests} failed: {error}");
                onFailure?.Invoke();
            },
            logFailure: false);

    /// <summary>Has the backend empty the slots whose chest the player no longer owns.</summary>
    public static void ValidateChestData(Action? onSuccess) =>
        Execute(
            ValidateChests,
            null,
            true,
            result =>
            {
                InitChestsResults read = ReadLenient<InitChestsResults>(result);
                if (read.ChestsInitialised)
                {
                    SetSlots(read.Data);
                    onSuccess?.Invoke();
                }
            },
            null,
            logFailure: false);

    /// <summary>Asks for the experience of the chest opened last, which the backend adds to "Exp".</summary>
    public static void GrantChestExp(Action<int>? onSuccess) =>
        Execute(
            ChestExp,
            null,
            true,
            result =>
            {
                if (TryReadStrict(ChestExp, result, out ChestExpResults read))
                {
                    onSuccess?.Invoke(read.Exp);
                }
            },
            null);

    /// <summary>Frees the slot of a chest that was opened.</summary>
    public static void OpenTimerChest(string instanceId) =>
        Execute(
            UseTimerChest,
            new JsonObject { ["InstanceId"] = instanceId },
            true,
            result =>
            {
                OpenChestResult read = ReadLenient<OpenChestResult>(result);
                if (read.ChestConsumed)
                {
                    SetSlots(read.Data);
                }
            },
            null,
            logFailure: false);

    /// <summary>
    /// Starts a slot's chest unlocking. <paramref name="onSuccess"/> gets the answered slots, the end of the
    /// unlocking and the backend's time; an answer in which the chest is not unlocking is a refusal.
    /// </summary>
    public static void StartUnlockingChest(string instanceId, Action<List<TimerChest>, DateTime, DateTime>? onSuccess, Action? onError) =>
        Execute(
            StartUnlockChest,
            new JsonObject { ["InstanceId"] = instanceId },
            true,
            result =>
            {
                UnlockingChestResult read = ReadLenient<UnlockingChestResult>(result);
                List<TimerChest> slots = TimerChestData.CreateFromJson(read.Data).TimerChests;
                int index = slots.FindIndex(slot => slot.InstanceId == instanceId && slot.State == TimerChestData.ChestState.Opening);
                if (index < 0)
                {
                    Log.Error($"{StartUnlockChest}: the chest {instanceId} did not start unlocking");
                    onError?.Invoke();
                    return;
                }

                onSuccess?.Invoke(slots, TimeUtil.ConvertEpoch(slots[index].TimeOpen), TimeUtil.ConvertEpoch(read.ServerTime));
            },
            error =>
            {
                Log.Error(error.GenerateErrorReport());
                onError?.Invoke();
            },
            logFailure: false);

    /// <summary>
    /// Asks for the timed chest a finished hole earned. <paramref name="onSuccess"/> gets its slot and item id,
    /// or -1 and the empty text when none was added (also at once, unsent, when no slot is empty).
    /// </summary>
    public static void AwardTimerChest(int tourId, Action<int, string>? onSuccess, Action? onFailure = null)
    {
        if (DataStore.LocalPlayerData.TimerChestsData?.TimerChests.Exists(slot => slot.State == TimerChestData.ChestState.Empty) != true)
        {
            onSuccess?.Invoke(-1, string.Empty);
            return;
        }

        Execute(
            AwardChest,
            new JsonObject { ["TourId"] = tourId },
            true,
            result =>
            {
                AwardChestResult read = ReadLenient<AwardChestResult>(result);
                if (!read.ChestAdded)
                {
                    onSuccess?.Invoke(-1, string.Empty);
                    return;
                }

                if (!DataStore.ChestCatalog.TryGetItemById(read.ItemId, out Chest? chest))
                {
                    Log.Error("Failed to find chest in the catalog with item ID: " + read.ItemId);
                    onSuccess?.Invoke(-1, string.Empty);
                    return;
                }

                SetSlots(read.Data);
                AddChest(chest, read.InstanceId, null);
                onSuccess?.Invoke(read.Slot, read.ItemId!);
            },
            _ => onFailure?.Invoke(),
            logFailure: false);
    }

    /// <summary>Unlocks a slot's chest at once for gems; the gems the backend charged are taken off the balance.</summary>
    public static void AutoUnlockChest(string instanceId, int gemsPaid, Action? onSuccess, Action? onError, bool woodenChest, bool _instantUnlock) =>
        Unlock(
            AutoUnlock,
            new JsonObject { ["InstanceId"] = instanceId, ["GemsPaid"] = gemsPaid, ["woodChest"] = woodenChest, ["instantUnlock"] = _instantUnlock },
            chargeGems: true,
            onSuccess,
            onError);

    /// <summary>Unlocks a slot's chest at once after a rewarded advert.</summary>
    public static void AutoUnlockChestWithoutGems(string instanceId, Action? onSuccess, Action? onError) =>
        Unlock(AutoUnlockWithoutGems, new JsonObject { ["InstanceId"] = instanceId }, chargeGems: false, onSuccess, onError);

    /// <summary>Has the backend grant the level-up chests due and adds those the player does not hold yet.</summary>
    public static void CheckLevelUpChests(Action? onComplete = null) =>
        Execute(
            LevelUpChest,
            null,
            true,
            result =>
            {
                List<InventoryItem<Chest>> owned = DataStore.LocalPlayerData.Inventory.Chests;
                foreach (ChestInfo info in ReadLenient<ChestInstances>(result).Chests ?? [])
                {
                    if (DataStore.ChestCatalog.TryGetItemById(info.ItemId, out Chest? chest)
                        && !owned.Exists(c => c.InstanceData.ItemInstanceId == info.InstanceId))
                    {
                        AddChest(chest, info.InstanceId, chest.ItemId);
                    }
                }

                onComplete?.Invoke();
            },
            null);

    /// <summary>Marks a resort's star chests as collected.</summary>
    public static void UploadChestCollectedData(int resortId, bool oneStarChest, bool twoStarChest, bool threeStarChest, Action<bool>? action) =>
        Report(
            SaveCollectedData,
            new JsonObject
            {
                ["ResortID"] = resortId,
                ["OneStarChestCollected"] = oneStarChest,
                ["twoStarChestCollected"] = twoStarChest,
                ["threeStarChestCollected"] = threeStarChest,
            },
            action);

    /// <summary>The returning player's star-chest grant.</summary>
    public static void Grant16StarChestForExistingUsers(Action<bool>? action) => Report(Add16StarChestsForExistingUsers, null, action);

    /// <summary>The calendar day's reward container; <paramref name="onSuccess"/> gets its item id, or the empty text.</summary>
    public static void AwardDailyCalendarRewardChest(string day, Action<string>? onSuccess) =>
        AwardTrack(
            awardDailyCalendarReward,
            day,
            r =>
            {
                DailyCalendarRewardResult c = ReadLenient<DailyCalendarRewardResult>(r);
                return (c.CalendarRewardAdded, c.ItemId, c.InstanceId);
            },
            "Failed to find Calendar Reward in the catalog with item ID: ",
            false,
            onSuccess);

    /// <summary>The free-store day's reward container; <paramref name="onSuccess"/> gets its item id, or the empty text.</summary>
    public static void AwardDailyFreeStoreRewardChest(string day, Action<string>? onSuccess, Action? onFailure = null) =>
        AwardTrack(
            awardFreeStoreReward,
            day,
            r =>
            {
                DailyFreeStoreRewardResult c = ReadLenient<DailyFreeStoreRewardResult>(r);
                return (c.FreeStoreRewardAdded, c.ItemId, c.InstanceId);
            },
            "Failed to find free store Reward in the catalog with item ID: ",
            false,
            onSuccess, onFailure);

    /// <summary>The free chest's reward container; <paramref name="onSuccess"/> gets its item id, or the empty text.</summary>
    public static void AwardFreeChestRewards(string day, Action<string>? onSuccess) =>
        AwardTrack(
            awardFreeChestReward,
            day,
            r =>
            {
                FreeChestRewardResult c = ReadLenient<FreeChestRewardResult>(r);
                return (c.FreeChestAwardAdded, c.ItemId, c.InstanceId);
            },
            "Failed to find free chest Reward in the catalog with item ID: ",
            false,
            onSuccess);

    /// <summary>A daily quest's reward container, or the final quest chest, which is kept among the chests.</summary>
    public static void AwardDailyQuestRewards(string reward, Action<string>? onSuccess) =>
        AwardTrack(
            awardDailyQuestReward,
            reward,
            r =>
            {
                DailyQuestRewardResult c = ReadLenient<DailyQuestRewardResult>(r);
                return (c.dailyQuestAwardAdded, c.ItemId, c.InstanceId);
            },
            "Failed to find daily quest Reward in the catalog with item ID: ",
            true,
            onSuccess);

    /// <summary>Ends the star or enemy chest's wait for gems; the caller charges what <c>GemCost</c> says.</summary>
    public static void GemSpendResetChestTimer(MainController.ChestType chestType, int expectedGemCost, Action<GemSpendResetChestTimerResult>? onSuccess, Action? onFailure)
    {
        string? type = chestType switch
        {
            MainController.ChestType.STAR => "star",
            MainController.ChestType.ENEMY => "enemy",
            _ => null,
        };
        if (type == null)
        {
            onFailure?.Invoke();
            return;
        }

        Execute(
            GemSpendResetChestTimerScriptName,
            new JsonObject { ["ExpectedGemCost"] = expectedGemCost, ["ChestType"] = type },
            true,
            result =>
            {
                if (result.TryGetProperty("OK", out JsonElement ok) && ok.ValueKind == JsonValueKind.False)
                {
                    onFailure?.Invoke();
                    return;
                }

                onSuccess?.Invoke(new GemSpendResetChestTimerResult { GemCost = ReadInt(result, "GemCost") });
            },
            _ => onFailure?.Invoke());
    }

    /// <summary>The two instant unlocks: the slots answered, the gems charged when <paramref name="chargeGems"/>; a refusal reaches <paramref name="onError"/>.</summary>
    private static void Unlock(string functionName, JsonObject arguments, bool chargeGems, Action? onSuccess, Action? onError) =>
        Execute(
            functionName,
            arguments,
            true,
            result =>
            {
                AutoUnlockResults read = ReadLenient<AutoUnlockResults>(result);
                if (!read.ChestUnlocked)
                {
                    onError?.Invoke();
                    return;
                }

                SetSlots(read.Data);
                if (chargeGems)
                {
                    DataStore.LocalPlayerData.Gems -= read.GemsToPay;
                }

                onSuccess?.Invoke();
            },
            _ => onError?.Invoke(),
            logFailure: false);

    /// <summary>A reward track's award: the item id to the caller, the final quest chest into the chests.</summary>
    private static void AwardTrack(
        string functionName,
        string day,
        Func<JsonElement, (bool Added, string? ItemId, string? InstanceId)> read,
        string refusedLog,
        bool keepsQuestChest,
        Action<string>? onSuccess, Action? onFailure = null) =>
        Execute(
            functionName,
            new JsonObject { ["RewardDay"] = day },
            true,
            result =>
            {
                (bool added, string? itemId, string? instanceId) = read(result);
                if (!added)
                {
                    Log.Error(refusedLog + itemId);
                    onSuccess?.Invoke(string.Empty);
                    return;
                }

                if (keepsQuestChest && itemId == DailyQuestChestId && DataStore.ChestCatalog.TryGetItemById(itemId, out Chest? chest))
                {
                    AddChest(chest, instanceId, null);
                }

                onSuccess?.Invoke(itemId ?? string.Empty);
            },
            onFailure == null ? null : _ => onFailure(),
            logFailure: false);

    /// <summary>A function whose answer is not read: <paramref name="action"/> gets whether it went through.</summary>
    private static void Report(string functionName, JsonObject? arguments, Action<bool>? action) =>
        Execute(functionName, arguments, true, _ => action?.Invoke(true), _ => action?.Invoke(false), logFailure: false);

    /// <summary>The slot list becomes the one in <paramref name="data"/>; an unreadable list keeps the slots held.</summary>
    private static void SetSlots(string? data)
    {
        if (TimerChestData.TryCreateFromJson(data) is { } answered)
        {
            (DataStore.LocalPlayerData.TimerChestsData ??= new TimerChestData()).TimerChests = answered.TimerChests;
        }
    }

    private static void AddChest(Chest chest, string? instanceId, string? itemId) =>
        DataStore.LocalPlayerData.Inventory.Chests.Add(new InventoryItem<Chest>(chest, new ItemInstance { ItemInstanceId = instanceId, ItemId = itemId }));
}
