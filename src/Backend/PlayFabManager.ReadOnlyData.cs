using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Frontend;
using Korvalt.Platform.Backend;
using Korvalt.Rewards;
using Korvalt.Store;

namespace Korvalt.Backend;

/// <summary>Read-only player data, the progress only cloud functions write, into the player record.</summary>
public partial class PlayFabManager
{
    /// <summary>
    /// Reads the read-only keys in their fixed order into the player record. A key that is absent leaves its
    /// field as it was; a value that cannot be read is logged and skipped, and the other keys are still read.
    /// </summary>
    public static void ProcessUserReadOnlyData(Dictionary<string, UserDataRecord>? readOnlyData)
    {
        var data = new ReadOnlyValues(readOnlyData);
        PlayerData player = DataStore.LocalPlayerData;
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

        if (!data.Has(SaveDataKeys.FirstTimeOfferTrackingKey))
        {
            player.FirstTimerOfferTrackingStatus = new PlayerData.FirstTimerOfferTracking();
        }
        else if (data.TryRecord(SaveDataKeys.FirstTimeOfferTrackingKey, out PlayerData.FirstTimerOfferTracking offer))
        {
            player.FirstTimerOfferTrackingStatus = offer;
        }

        if (data.TryRecord(SaveDataKeys.FreeRewardTrackingKey, out PlayerData.FreeRewardTracking freeReward))
        {
            player.FreeRewardStatus = freeReward;
        }

        if (data.TryRecord(SaveDataKeys.AdRewardTrackingKey, out PlayerData.AdRewardTracking adReward))
        {
            player.AdRewardStatus = adReward;
        }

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
            player.TimerChestsData = TimerChestData.CreateFromJson(slots);
        }

        if (data.Text(SaveDataKeys.TutorialKey) is string tutorial)
        {
            player.tutorialTrackingData = TutorialData.CreateFromJson(tutorial);
        }

        if (data.Long(SaveDataKeys.DailyRewardTimeKey) is long dailyReward)
        {
            player.dailyRewardTimer = dailyReward;
        }

        player.StoreTracking = data.Text(StoreTrackingData.StorePurchasesId) is string purchases
            ? StoreTrackingData.CreateFromJson(purchases)
            : StoreTrackingData.CreateEmpty();
        if (data.Text(TutorialUniqueEvents.TutorialUniqueEventsKey) is string events)
        {
            player.tutorialEventsData = TutorialUniqueEvents.CreateFromJson(events);
        }

        player.MenuTutorialComplete = true;
    }

    /// <summary>Processes the read-only data that came with the login.</summary>
    public void LoadReadOnlyData(LoginResult result) => ProcessUserReadOnlyData(result.InfoResultPayload?.UserReadOnlyData);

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

    /// <summary>Fetches the server time and read-only data, takes only the stars from it and rebuilds the inventory.</summary>
    public void ReloadStarsEarnedFromReadData()
    {
        FetchReadOnlyData(
            data =>
            {
                if (new ReadOnlyValues(data).StarsEarned() is { } starsEarned)
                {
                    DataStore.LocalPlayerData.StarsEarned = starsEarned;
                    ReloadInventory();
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

    private static long SecondsLeft(long msSinceEpoch) => (long)CalculateTimeSpan(msSinceEpoch).TotalSeconds;

    private static void FetchReadOnlyData(Action<Dictionary<string, UserDataRecord>?> onData, Action onFailure)
    {
        GetServerTime(
            time =>
            {
                ServerTime = time;
                Backend!.GetUserReadOnlyData(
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
