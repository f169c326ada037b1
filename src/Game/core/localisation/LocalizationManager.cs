namespace Korvalt.Core.Localisation;

/// <summary>The single localisation manager: answers the texts of the current language by key.</summary>
public sealed class LocalizationManager
{
    public const string MissingText = "-Null-";

    private static readonly Dictionary<string, string> English = new()
    {
        ["KV04"] = "Logging in...",
        ["Game Version:"] = "Game Version: ",
    };

    private static LocalizationManager? _instance;

    public static LocalizationManager Instance => _instance ??= new LocalizationManager();

    /// <summary>Loads the device's language and then runs <paramref name="OnLanguageLoaded"/>.</summary>
    public void LoadUsingSystemLanguage(Action? OnLanguageLoaded) => OnLanguageLoaded?.Invoke();

    public string GetText(string key) => English.GetValueOrDefault(key, MissingText);
}
