namespace Korvalt.Backend;

/// <summary>Title data, the game's configuration read once per login, and the language packs it carries.</summary>
public partial class PlayFabManager
{
    /// <summary>Reads the title-data keys in their fixed order; a missing key leaves its setting or record as it was.</summary>
    public void ReadTitleData(Dictionary<string, string>? titleData) => _titleData.ReadTitleData(titleData);

    /// <summary>Writes a language pack from title data over the local copy of that language, unless the copy already holds it.</summary>
    public void SaveLanguageJSON(string language, string languageData) => TitleDataReader.SaveLanguageJSON(language, languageData);

    public static string GetLanguageJSONPath(string language) => TitleDataReader.GetLanguageJSONPath(language);

    /// <summary>The backend's copy of a language pack; null when there is none (logged) or it is empty.</summary>
    public static string? LoadLanguageJSON(string language) => TitleDataReader.LoadLanguageJSON(language);
}
