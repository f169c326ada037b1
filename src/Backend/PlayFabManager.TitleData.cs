using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine.IO;

namespace Korvalt.Backend;

/// <summary>Title data, the game's configuration read once per login, and the language packs it carries.</summary>
public partial class PlayFabManager
{
    /// <summary>The language codes title data carries packs for, in the order they are written.</summary>
    private static readonly string[] TitleDataLanguages =
        [DataStore.Language_French, DataStore.Language_English, DataStore.Language_German, DataStore.Language_Italian, DataStore.Language_Spanish];

    /// <summary>Reads the title-data keys in their fixed order; a missing key leaves its setting or record as it was.</summary>
    public void ReadTitleData(Dictionary<string, string>? titleData)
    {
        Dictionary<string, string> data = titleData ?? new Dictionary<string, string>(StringComparer.Ordinal);
        if (ReadInt(data, CloudScriptVersionKey) is int revision && revision > cloudScriptVersion)
        {
            cloudScriptVersion = revision;
        }

        ReadInt(data, DataStore.DailyChallengeGemCostKey, value => DataStore.DailyChallengeGemCost = value);
        ReadInt(data, DataStore.PullBallHandPointerKey, value => DataStore.PullBallHandPointer = value);
        ReadInt(data, DataStore.TournamentUnlockLevelKey, value => DataStore.TournamentModeUnlockLevel = value);
        ReadInt(data, DataStore.DailyChallengeUnlockLevelKey, value => DataStore.DailyChallengeUnlockLevel = value);
        ReadInt(data, DataStore.ReviveCostGemKey, value => DataStore.ReviveGemCost = value);
        ReadInt(data, "AllLevelsUnlock", value => LevelsCheat = value);
        if (data.TryGetValue(ResortData.ResortDataKey, out string? resorts))
        {
            DataStore.ResortData = ResortData.CreateFromJson(resorts);
        }

        if (data.TryGetValue(DataStore.ActiveSpecialOfferKey, out string? offer))
        {
            DataStore.ActiveSpecialOffer = offer;
        }

        foreach (string language in TitleDataLanguages)
        {
            if (data.TryGetValue(language, out string? pack))
            {
                SaveLanguageJSON(language, pack);
            }
        }

        ReadInt(data, DataStore.EnemyChestEnemiesRequiredKey, value => DataStore.EnemyChestEnemiesRequired = value);
        ReadInt(data, DataStore.DailyQuestUnlockHoleLevel, value => DataStore.DailyQuestUnlockLevel = value);
        ReadInt(data, DataStore.StarChestStarsRequiredKey, value => DataStore.StarChestStarsRequired = value);
        if (data.TryGetValue(UpgradeData.UpgradeDataKey, out string? upgrades))
        {
            DataStore.UpgradeData = UpgradeData.CreateFromJson(upgrades);
        }

        if (data.TryGetValue(LevelData.LevelDataKey, out string? levels))
        {
            DataStore.LevelData = LevelData.CreateFromJson(levels);
        }

        if (data.TryGetValue(LootPoolData.LevelUpUnlocksKey, out string? loot))
        {
            DataStore.LootPool = LootPoolData.CreateFromJson(loot);
        }

        if (data.TryGetValue(HoleScoreValues.ScoreValuesKey, out string? points))
        {
            ReadScoreValues(points);
        }

        ReadInt(data, DataStore.GoldPerGemKey, value => CurrencyConversion.GoldPerGem = value);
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

    /// <summary>Writes a language pack from title data over the local copy of that language.</summary>
    public void SaveLanguageJSON(string language, string languageData) => AtomicFile.WriteAllText(GetLanguageJSONPath(language), languageData);

    public static string GetLanguageJSONPath(string language) => DataFolder.Combine(language + ".json");

    /// <summary>The backend's copy of a language pack; null when there is none (logged) or it is empty.</summary>
    public static string? LoadLanguageJSON(string language)
    {
        string path = GetLanguageJSONPath(language);
        if (!File.Exists(path))
        {
            Log.Error("Can't load LanguageJSON, the file doesn't exist: " + path);
            return null;
        }

        return AtomicFile.TryReadAllText(path, out string text) && text.Length > 0 ? text : null;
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
