namespace Korvalt.Core.Localisation;

/// <summary>Where the backend's copies of the language packs come from; login writes them.</summary>
public interface ILanguagePackSource
{
    /// <summary>The backend's copy of a language pack; null when login wrote none.</summary>
    string? LoadLanguageJSON(string language);
}
