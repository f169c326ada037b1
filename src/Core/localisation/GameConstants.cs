namespace Korvalt.Core.Localisation;

/// <summary>Where the language packs live and the codes of the languages the game knows.</summary>
public static class GameConstants
{
    public const string LOCALIZATION_REFINED_FILES_PATH = "DataFiles/Localisation";

    public const string ENGLISH = "en";
    public const string SPANISH = "es";
    public const string CHINESE = "zh";
    public const string FRENCH = "fr";
    public const string GERMAN = "de";
    public const string ITALIAN = "it";
    public const string RUSSIAN = "ru";
    public const string PORTUGUES = "pt";
    public const string KOREAN = "ko";
    public const string JAPANESE = "ja";
    public const string TURKISH = "tr";
}
