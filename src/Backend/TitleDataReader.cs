using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Events;
using Korvalt.Frontend;
using Korvalt.Multiplayer;
using Korvalt.Rewards;
using Korvalt.Services;
using Korvalt.Store;
using Korvalt.Tournaments.Data;

namespace Korvalt.Backend;

/// <summary>Title data, the game's configuration read once per login, and the language packs it carries.</summary>
internal sealed class TitleDataReader(PlayFabManager owner)
{
    /// <summary>The language codes title data carries packs for, in the order they are written.</summary>
    private static readonly string[] TitleDataLanguages =
        [DataStore.Language_French, DataStore.Language_English, DataStore.Language_German, DataStore.Language_Italian, DataStore.Language_Spanish];

    /// <summary>Reads the title-data keys in their fixed order; a missing key leaves its setting or record as it was.</summary>
    public void ReadTitleData(Dictionary<string, string>? titleData)
    {
        Dictionary<string, string> data = titleData ?? new Dictionary<string, string>(StringComparer.Ordinal);
        PlayerData player = DataStore.LocalPlayerData;
        if (ReadInt(data, PlayFabManager.CloudScriptVersionKey) is int revision && revision > owner.cloudScriptVersion)
        {
            owner.cloudScriptVersion = revision;
        }

        ReadInt(data, DataStore.DailyChallengeGemCostKey, value => DataStore.DailyChallengeGemCost = value);
        ReadInt(data, DataStore.PullBallHandPointerKey, value => DataStore.PullBallHandPointer = value);
        ReadInt(data, DataStore.TournamentUnlockLevelKey, value => DataStore.TournamentModeUnlockLevel = value);
        ReadInt(data, DataStore.DailyChallengeUnlockLevelKey, value => DataStore.DailyChallengeUnlockLevel = value);
        ReadInt(data, DataStore.ReviveCostGemKey, value => DataStore.ReviveGemCost = value);
        ReadInt(data, "AllLevelsUnlock", value => PlayFabManager.LevelsCheat = value);
        Read(data, ResortData.ResortDataKey, text => DataStore.ResortData = ResortData.CreateFromJson(text));
        Read(data, DailyCalendarData.DailyCalendarDataKey, text => DataStore.DailyCalendarData = DailyCalendarData.CreateFromJson(text));
        Read(data, AdVisibility.AdVisibilityKey, text => DataStore.AdVisibility = AdVisibility.CreateFromJson(text));
        Read(data, FacebookInviteRewardData.FacebookInviteRewardDataKey, text => DataStore.FacebookInviteRewardData = FacebookInviteRewardData.CreateFromJson(text));
        Read(data, DailyFreeStoreRewardData.DailyFreeStoreDataKey, text => DataStore.DailyFreeStoreData = DailyFreeStoreRewardData.CreateFromJson(text));
        Read(data, TutorialData.TutorialDataKey, text => DataStore.TutorialData = TutorialData.CreateFromJson(text));
        Read(data, FreeChestData.FreeChestDataKey, text => DataStore.FreeChestData = FreeChestData.CreateFromJson(text));
        Read(data, DailyQuestData.DailyQuestDataKey, text => DataStore.DailyQuestData = DailyQuestData.CreateFromJson(text));
        Read(data, NotificationsData.notificationDataKey, text => DataStore.notificationsData = NotificationsData.CreateFromJson(text));
        Read(data, DailyChallengeData.DailyChallengeDataKey, text => DataStore.DailyChallengeData = DailyChallengeData.CreateFromJson(text));
        Read(data, DailyChallengeData.CurrentDailyChallengeKey, ReadCurrentDailyChallenge);
        Read(data, DataStore.ActiveSpecialOfferKey, text => DataStore.ActiveSpecialOffer = text);
        foreach (string language in TitleDataLanguages)
        {
            Read(data, language, pack => SaveLanguageJSON(language, pack));
        }

        Read(data, IAPData.IAPDataKey, text => DataStore.IAPData = IAPData.CreateFromJson(text));
        ReadInt(data, DataStore.EnemyChestEnemiesRequiredKey, value => DataStore.EnemyChestEnemiesRequired = value);
        ReadInt(data, DataStore.DailyQuestUnlockHoleLevel, value => DataStore.DailyQuestUnlockLevel = value);
        ReadInt(data, DataStore.StarChestStarsRequiredKey, value => DataStore.StarChestStarsRequired = value);
        Read(data, UpgradeData.UpgradeDataKey, text => DataStore.UpgradeData = UpgradeData.CreateFromJson(text));
        Read(data, StoreData.StoreStockKey, text => DataStore.StoreData = StoreData.CreateFromJson(text));
        Read(data, LevelData.LevelDataKey, text => DataStore.LevelData = LevelData.CreateFromJson(text));
        Read(data, LootPoolData.LevelUpUnlocksKey, text => DataStore.LootPool = LootPoolData.CreateFromJson(text));
        Read(data, FreeRewardData.FreeRewardDataKey, text => DataStore.FreeRewardData = FreeRewardData.CreateFromJson(text));
        ReadInt(data, DataStore.GoldPerGemKey, value => CurrencyConversion.GoldPerGem = value);
        Read(data, ChestTierTimes.TimesKey, text => DataStore.ChestTierTimes = ChestTierTimes.TryCreateFromJson(text) ?? DataStore.ChestTierTimes);
        Read(data, TournamentDefinition.TournamentKey, ReadTournament);
        Read(data, HoleScoreValues.ScoreValuesKey, ReadScoreValues);
        Read(data, MultiplayerResortData.MultiplayerResortKey, text => DataStore.MultiplayerResortData = MultiplayerResortData.CreateFromJson(text));
        Read(data, TutorialUniqueEvents.TutorialUniqueEventsKey, text => player.tutorialEventsData = TutorialUniqueEvents.CreateFromJson(text));
        Read(data, SaveDataKeys.ContainersInfo, text => player.containersInfo = ContainersInfo.TryCreateFromJson(text) ?? player.containersInfo);
    }

    /// <summary>Writes a language pack from title data over the local copy of that language, unless the copy already holds it.</summary>
    public static void SaveLanguageJSON(string language, string languageData)
    {
        // Reading the copy back costs less than writing it through to the disk on every login.
        string path = GetLanguageJSONPath(language);
        if (!AtomicFile.TryReadAllText(path, out string kept) || kept != languageData)
        {
            AtomicFile.WriteAllText(path, languageData);
        }
    }

    public static string GetLanguageJSONPath(string language) => DataFolder.Combine(language + ".json");

    /// <summary>
    /// The backend's copy of a language pack; null when there is none or it is empty. A fresh profile has
    /// no copy until its first login, and the shipped pack serves meanwhile, so a missing copy is no fault.
    /// </summary>
    public static string? LoadLanguageJSON(string language)
    {
        string path = GetLanguageJSONPath(language);
        return File.Exists(path) && AtomicFile.TryReadAllText(path, out string text) && text.Length > 0 ? text : null;
    }

    /// <summary>
    /// Today's challenge: its countdown to the end of the day (stopped; past days count below 0) and the
    /// player's challenge, the list's entry of that id on today's hole. Without such an entry the player
    /// has no challenge, and an unreadable record changes nothing.
    /// </summary>
    private static void ReadCurrentDailyChallenge(string text)
    {
        if (!Json.TryReadLenient(text, out CloudScriptFunctions.GetDailyChallengeResult today, out string? error))
        {
            Log.Error($"Cannot read title data \"{DailyChallengeData.CurrentDailyChallengeKey}\": {error}");
            return;
        }

        Countdowns.Register(Timers.TimerTag.DailyChallengeTimer, PlayFabManager.CalculateTimeSpan(today.endTime).TotalSeconds, Timers.TimerState.Stopped);
        KVCore.DailyChallenge.DailyChallenge? challenge = DataStore.DailyChallengeData?.DailyChallenges.Find(c => c.ID == today.ID);
        if (challenge == null)
        {
            Log.Warning($"Today's daily challenge {today.ID} is not in \"{DailyChallengeData.DailyChallengeDataKey}\"");
            return;
        }

        challenge.ResortID = today.ResortID;
        challenge.HoleID = today.HoleID;
        DataStore.LocalPlayerData.DailyChallenge = challenge;
    }

    /// <summary>The tournament and its countdown to the end, running; an inactive tournament has no time left.</summary>
    private static void ReadTournament(string text)
    {
        if (TournamentDefinition.CreateFromJson(text) is not { } tournament)
        {
            return;
        }

        DataStore.TournamentData = tournament;
        double seconds = tournament.IsActive ? PlayFabManager.CalculateTimeSpan(tournament.EndTime).TotalSeconds : 0;
        Countdowns.Register(Timers.TimerTag.Tournament, seconds, Timers.TimerState.Started);
    }

    /// <summary>The hole score's point table, names to whole points; an unreadable table keeps the one before.</summary>
    private static void ReadScoreValues(string text)
    {
        if (Json.TryReadValueLenient(text, typeof(Dictionary<string, int>), out object? table, out string? error)
            && table is Dictionary<string, int> values)
        {
            HoleScoreValues.Values = values;
        }
        else
        {
            Log.Error($"Cannot read title data \"{HoleScoreValues.ScoreValuesKey}\": {error}");
        }
    }

    private static void Read(Dictionary<string, string> data, string key, Action<string> store)
    {
        if (data.TryGetValue(key, out string? text))
        {
            store(text);
        }
    }

    private static int? ReadInt(Dictionary<string, string> data, string key) =>
        data.TryGetValue(key, out string? text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;

    private static void ReadInt(Dictionary<string, string> data, string key, Action<int> store)
    {
        if (ReadInt(data, key) is int value)
        {
            store(value);
        }
    }
}
