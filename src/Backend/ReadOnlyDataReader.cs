using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Events;
using Korvalt.Frontend;
using Korvalt.Platform.Backend;
using Korvalt.Rewards;
using Korvalt.Services;
using Korvalt.Store;
using Korvalt.Tournaments.Data;
using AdRewardData = Korvalt.Store.FreeRewardData.AdRewardData;

namespace Korvalt.Backend;

/// <summary>Read-only player data, the progress only cloud functions write, into the player record.</summary>
internal static class ReadOnlyDataReader
{
    /// <summary>
    /// Reads the read-only keys in their fixed order into the player record, makes the three reward
    /// countdowns (only the first processing of a run sets them) and clears purchases of an earlier stock.
    /// A key that is absent leaves its field as it was; a value that cannot be read is logged and skipped,
    /// and the other keys are still read.
    /// </summary>
    public static void ProcessUserReadOnlyData(Dictionary<string, UserDataRecord>? readOnlyData)
    {
        var data = new ReadOnlyValues(readOnlyData);
        PlayerData player = DataStore.LocalPlayerData;
        ReadChestCounters(data, player);
        ReadRewardCountdowns(data, player);
        ReadProgress(data, player);
        ReadTracking(data, player);
        player.MenuTutorialComplete = true;
    }

    /// <summary>Processes the read-only data that came with the login.</summary>
    public static void LoadReadOnlyData(LoginResult result) => ProcessUserReadOnlyData(result.InfoResultPayload?.UserReadOnlyData);

    /// <summary>Fetches the server time, then all read-only data; <paramref name="callback"/> runs whatever the answers.</summary>
    public static void ReloadUserReadOnlyData(Action? callback)
    {
        FetchReadOnlyData(
            data =>
            {
                ProcessUserReadOnlyData(data);
                callback?.Invoke();
            },
            () => callback?.Invoke());
    }

    /// <summary>Fetches the server time and read-only data, takes only the stars from it and then rebuilds the inventory.</summary>
    public static void ReloadStarsEarnedFromReadData(Action reloadInventory)
    {
        FetchReadOnlyData(
            data =>
            {
                if (new ReadOnlyValues(data).StarsEarned() is { } starsEarned)
                {
                    DataStore.LocalPlayerData.StarsEarned = starsEarned;
                    reloadInventory();
                }
            },
            () => { });
    }

    /// <summary>The player's total stars: the stars earned in each resort of the resort table.</summary>
    public static void UpdateStarsCount()
    {
        PlayerData player = DataStore.LocalPlayerData;
        int stars = 0;
        foreach (KVCore.Data.Resort resort in DataStore.ResortData?.Resorts ?? [])
        {
            stars += player.StarsEarned?.GetStarsEarnedInResort(resort.ID) ?? 0;
        }

        player.Stars = stars;
    }

    /// <summary>The enemy and star chests' countdowns and counts, the challenge tickets and the ad rewards left.</summary>
    private static void ReadChestCounters(ReadOnlyValues data, PlayerData player)
    {
        if (data.Long(SaveDataKeys.KillChestTimeKey) is long killTime && data.Int(SaveDataKeys.KillCountKey) is int kills)
        {
            player.SecondsRemainingNinjasKilledChest = SecondsLeft(killTime);
            player.CurrentEnemiesKilled = kills;
        }

        if (data.Long(SaveDataKeys.StarChestTimeKey) is long starTime && data.Int(SaveDataKeys.StarCountKey) is int stars)
        {
            player.SecondsRemainingStarChest = SecondsLeft(starTime);
            player.CurrentStars = stars;
        }

        if (data.Int(SaveDataKeys.DailyChallengeAttemptsRemainingKey) is int tickets)
        {
            player.DailyChallengeTicketCount = tickets;
        }

        if (data.Int(SaveDataKeys.AdRewardsRemainingKey) is int adsRemaining)
        {
            IronSourceHelper.AdRewardsAvailable = adsRemaining;
        }
    }

    /// <summary>The first-time offer and the free and ad rewards, and the three countdowns made from them.</summary>
    private static void ReadRewardCountdowns(ReadOnlyValues data, PlayerData player)
    {
        double offerSeconds = 0;
        if (!data.Has(SaveDataKeys.FirstTimeOfferTrackingKey))
        {
            player.FirstTimerOfferTrackingStatus = new PlayerData.FirstTimerOfferTracking();
        }
        else if (data.TryRecord(SaveDataKeys.FirstTimeOfferTrackingKey, out PlayerData.FirstTimerOfferTracking offer))
        {
            player.FirstTimerOfferTrackingStatus = offer;
            offerSeconds = offer.IsAvailable ? offer.GetTimeSpan().TotalSeconds : 0;
        }

        FreeRewardData? rewards = DataStore.FreeRewardData;
        (double Seconds, Timers.TimerState State) freeRecharge = (0, Timers.TimerState.Stopped);
        if (data.TryRecord(SaveDataKeys.FreeRewardTrackingKey, out PlayerData.FreeRewardTracking freeReward))
        {
            player.FreeRewardStatus = freeReward;
            freeRecharge = Recharge(freeReward.LastClaimTimestamp, rewards?.FreeGoldData.RechargeTimeSeconds ?? 0);
        }

        (double Seconds, Timers.TimerState State) adRecharge = (0, Timers.TimerState.Stopped);
        if (data.TryRecord(SaveDataKeys.AdRewardTrackingKey, out PlayerData.AdRewardTracking adReward))
        {
            player.AdRewardStatus = adReward;

            // The ad rewards recharge only once the last of the cycle has been claimed: the index of the
            // next reward is at or past the list's end, the rule a claim itself follows.
            AdRewardData adRewards = rewards?.FreeAdRewardData ?? default;
            if (adReward.RewardIndex >= (adRewards.AdRewards?.Count ?? 0))
            {
                adRecharge = Recharge(adReward.LastClaimTimestamp, adRewards.RechargeTimeSeconds);
            }
        }

        Countdowns.Register(Timers.TimerTag.FirstTimeOfferTimer, offerSeconds, Timers.TimerState.Stopped);
        Countdowns.Register(Timers.TimerTag.FreeRewardTimer, freeRecharge.Seconds, freeRecharge.State);
        Countdowns.Register(Timers.TimerTag.AdRewardTimer, adRecharge.Seconds, adRecharge.State);
    }

    /// <summary>The special offer bought today, the stars earned, the chest slots and the two daily reward tracks.</summary>
    private static void ReadProgress(ReadOnlyValues data, PlayerData player)
    {
        if (data.Int(SaveDataKeys.HasPurchasedSpecialOfferKey) is int purchased)
        {
            player.HasPurchasedSpecialOfferToday = purchased == 1;
        }

        if (data.StarsEarned() is { } starsEarned)
        {
            player.StarsEarned = starsEarned;
            UpdateStarsCount();
        }

        if (data.Text(SaveDataKeys.TimerChestsKey) is string slots)
        {
            player.TimerChestsData = TimerChestData.TryCreateFromJson(slots) ?? player.TimerChestsData;
        }

        if (data.Text(SaveDataKeys.DailyCalendarKey) is string calendar)
        {
            player.CalendarDays = DailyCalendarData.CreateFromJson(calendar).CalendarDays;
        }

        if (data.TryRecord(SaveDataKeys.FreeStoreRewardsDataKey, out FreeStoreRewardDay freeStoreDay))
        {
            player.FreeStoreRewardDay = freeStoreDay;
        }
    }

    /// <summary>The tutorial, notification, free chest, quest, daily reward, tournament and store records; purchases of an earlier stock are cleared.</summary>
    private static void ReadTracking(ReadOnlyValues data, PlayerData player)
    {
        if (data.TryRecord(SaveDataKeys.TutorialKey, out TutorialData tutorial))
        {
            player.tutorialTrackingData = tutorial;
        }

        if (data.TryRecord(SaveDataKeys.NotificationKey, out NotificationsData notifications))
        {
            player.notificationsTrackingData = notifications;
        }

        if (data.TryRecord(SaveDataKeys.FreeChestsKey, out FreeChestData freeChest))
        {
            player.freeChestTracking = freeChest;
        }

        if (data.TryRecord(SaveDataKeys.DailyQuestsKey, out DailyQuestSavedData quests))
        {
            player.dailyQuestTrackingData = quests;
        }

        if (data.Long(SaveDataKeys.DailyRewardTimeKey) is long dailyReward)
        {
            player.dailyRewardTimer = dailyReward;
        }

        player.TournamentTracking = data.Text(TournamentTracking.TournamentTrackingKey) is string tournament
            ? TournamentTracking.CreateFromJson(tournament)
            : TournamentTracking.CreateFresh();
        player.StoreTracking = data.Text(StoreTrackingData.StorePurchasesId) is string purchases
            ? StoreTrackingData.CreateFromJson(purchases)
            : StoreTrackingData.CreateEmpty();
        ClearExpiredPurchases(player.StoreTracking);
        if (data.Text(SaveDataKeys.TutorialEventsKey) is string events)
        {
            player.tutorialEventsData = TutorialUniqueEvents.CreateFromJson(events);
        }
    }

    private static long SecondsLeft(long msSinceEpoch) => (long)PlayFabManager.CalculateTimeSpan(msSinceEpoch).TotalSeconds;

    /// <summary>A reward claimed at <paramref name="lastClaim"/> (epoch ms) recharges for the seconds its recharge time has left, counting whole seconds since the claim.</summary>
    private static (double Seconds, Timers.TimerState State) Recharge(long lastClaim, int rechargeSeconds)
    {
        long since = (long)-PlayFabManager.CalculateTimeSpan(lastClaim).TotalSeconds;
        return since < rechargeSeconds ? (rechargeSeconds - since, Timers.TimerState.Started) : (0, Timers.TimerState.Stopped);
    }

    /// <summary>
    /// Purchases of an earlier stock period: the backend is asked to clear them (its answer is not waited
    /// for) and they leave the local list at once, which keeps each remaining purchase once.
    /// </summary>
    private static void ClearExpiredPurchases(StoreTrackingData tracking)
    {
        if (DataStore.StoreData is not { } stock || !tracking.HasExpiredPurchase(stock.Stock.Time, out List<StoreTrackingData.StorePurchase> expired))
        {
            return;
        }

        CloudScriptFunctions.UpdateExpiredPurchases();
        tracking.StorePurchases = tracking.StorePurchases.Except(expired).ToList();
    }

    private static void FetchReadOnlyData(Action<Dictionary<string, UserDataRecord>?> onData, Action onFailure)
    {
        PlayFabManager.GetServerTime(
            time =>
            {
                PlayFabManager.ServerTime = time;
                PlayFabManager.Backend!.GetUserReadOnlyData(
                    new GetUserDataRequest(),
                    result => onData(result.Data),
                    error =>
                    {
                        Log.Error(error.GenerateErrorReport());
                        onFailure();
                    });
            },
            _ =>
            {
                Log.Error("Failed to get server time in ReloadUserReadOnlyData");
                onFailure();
            });
    }

    /// <summary>The read-only values by key, each read as its kind or logged and skipped.</summary>
    private readonly struct ReadOnlyValues(Dictionary<string, UserDataRecord>? data)
    {
        public bool Has(string key) => data?.GetValueOrDefault(key)?.Value != null;

        public int? Int(string key) =>
            Text(key) is string text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : Bad<int>(key);

        public long? Long(string key) =>
            Text(key) is string text && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : Bad<long>(key);

        public bool TryRecord<T>(string key, out T record)
            where T : new()
        {
            record = new T();
            if (Text(key) is not string text)
            {
                return false;
            }

            if (Json.TryReadLenient(text, out record, out string? error))
            {
                return true;
            }

            Log.Error($"Cannot read read-only data \"{key}\": {error}");
            return false;
        }

        public StarsEarnedData? StarsEarned()
        {
            if (Text(SaveDataKeys.StarsEarnedKey) is not string text)
            {
                return null;
            }

            if (Json.TryReadValueLenient(text, typeof(List<StarsEarnedData.ResortHoles>), out object? value, out string? error)
                && value is List<StarsEarnedData.ResortHoles> resorts)
            {
                return new StarsEarnedData { ResortStarsEarned = resorts };
            }

            Log.Error($"Cannot read read-only data \"{SaveDataKeys.StarsEarnedKey}\": {error}");
            return null;
        }

        public string? Text(string key) => data?.GetValueOrDefault(key)?.Value;

        /// <summary>Nothing for an absent key; a logged error and nothing for a value of the wrong kind.</summary>
        private T? Bad<T>(string key)
            where T : struct
        {
            if (Has(key))
            {
                Log.Error($"Cannot read read-only data \"{key}\": not a whole number");
            }

            return null;
        }
    }
}
