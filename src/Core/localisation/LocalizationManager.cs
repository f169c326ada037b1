using System.Text.Json;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Platform.Native;
using Korvalt.Services;

namespace Korvalt.Core.Localisation;

/// <summary>
/// The one localisation manager of a run: holds the pack of the current language, answers
/// <see cref="GetText"/> and refreshes its listeners after every load. A pack comes from the backend's
/// copy when login has written one, else from the pack shipped with the game.
/// </summary>
public sealed class LocalizationManager
{
    /// <summary>Preference holding the code of the language last loaded or picked.</summary>
    public const string LanguageSelectedKey = "LanguageSelected";

    /// <summary>What a key the pack lacks reads as.</summary>
    public const string MissingText = "-Null-";

    /// <summary>The current language before the first load.</summary>
    public const string NoLanguage = "None";

    /// <summary>Largest pack text parsed; a real pack is a few tens of kilobytes.</summary>
    public const int MaxPackLength = 4 * 1024 * 1024;

    /// <summary>Device locales of Latin America, which read as Latin-American Spanish.</summary>
    private static readonly string[] LatinAmericanSpanish =
    [
        "es_sr", "es_it", "es_ni", "es_sv", "es_mx", "es_pa", "es_pe", "es_ag", "es_ve", "es_uy", "es_py", "es_ar", "es_bs", "es_bb",
        "es_bz", "es_bo", "es_ky", "es_cl", "es_co", "es_cr", "es_dm", "es_do", "es_ec", "es_gf", "es_gd", "es_gt", "es_gy", "es_hn",
    ];

    /// <summary>Chosen codes (stored, or taken from the locale) and the pack each loads; any other loads English.</summary>
    private static readonly Dictionary<string, string> LanguageTable = new(StringComparer.Ordinal)
    {
        ["en"] = GameConstants.ENGLISH,
        ["es"] = GameConstants.SPANISH,
        ["sp"] = GameConstants.SPANISH,
        ["es-es"] = GameConstants.SPANISH,
        ["es_es"] = GameConstants.SPANISH,
        ["es-lam"] = GameConstants.SPANISH,
        ["es_lam"] = GameConstants.SPANISH,
        ["fr"] = GameConstants.FRENCH,
        ["de"] = GameConstants.GERMAN,
        ["ge"] = GameConstants.GERMAN,
        ["it"] = GameConstants.ITALIAN,
        ["ru"] = GameConstants.RUSSIAN,
        ["pt"] = GameConstants.PORTUGUES,
        ["po"] = GameConstants.PORTUGUES,
        ["br"] = GameConstants.PORTUGUES,
        ["ko"] = GameConstants.KOREAN,
        ["ja"] = GameConstants.JAPANESE,
        ["tr"] = GameConstants.TURKISH,
    };

    private static LocalizationManager? _instance;

    private readonly Dictionary<string, string> m_LanguagePack = new(StringComparer.Ordinal);
    private readonly List<ILocalizable> m_pszListeners = new();
    private string m_eCurrentLanguage = NoLanguage;
    private string? _aheadText;
    private LanguageData? _aheadPack;

    static LocalizationManager()
    {
        // A fresh engine (a test, a benchmark run) is a fresh process for the manager too.
        EngineLoop.AddResetHook(nameof(LocalizationManager), () => _instance = null);
    }

    private LocalizationManager()
    {
    }

    public static LocalizationManager Instance => _instance ??= new LocalizationManager();

    /// <summary>The backend client's copies of the packs; the backend session hands itself over.</summary>
    public ILanguagePackSource? BackendPacks { get; set; }

    /// <summary>The code of the pack a chosen code loads, by the language table.</summary>
    public static string LanguageFor(string code) =>
        LanguageTable.TryGetValue(code.ToLowerInvariant(), out string? language) ? language : GameConstants.ENGLISH;

    /// <summary>The device's locale as language "_" country in lower case, Latin-American Spanish as "es_lam".</summary>
    public static string GetAndroidLanguage()
    {
        (string language, string country) = NativeHandler.GetDefaultLocale();
        string code = (language + "_" + country).ToLowerInvariant();
        return Array.IndexOf(LatinAmericanSpanish, code) >= 0 ? "es_lam" : code;
    }

    /// <summary>Loads the stored language or, on a first run, the device's.</summary>
    public void LoadUsingSystemLanguage(Action? OnLanguageLoaded) => LoadLanguage(LanguageFor(StartCode()), OnLanguageLoaded);

    /// <summary>
    /// Reads and parses, off the main thread, the pack <see cref="LoadUsingSystemLanguage"/> will load, so the boot screen's
    /// first frame only fills it in; a load that finds another text than the one read here parses that text itself. Call
    /// once the prefs are loaded and the backend session is set, before the load.
    /// </summary>
    public void ReadAhead()
    {
        string language = LanguageFor(StartCode());
        string? copy = LoadFromPlayfab(language);
        string path = LanguagePacks.PathOf(language);
        (_aheadText, string what) = string.IsNullOrEmpty(copy) ? (ShippedText(path), path) : (copy, "the backend copy of " + language);
        _aheadPack = _aheadText == null ? null : Parse(_aheadText, what);
    }

    /// <summary>Loads a language's pack (the backend copy before the shipped one), refreshes the listeners and stores the choice.</summary>
    public void LoadLanguage(string newLanguage, Action? OnLanguageLoaded)
    {
        m_LanguagePack.Clear();
        string? copy = LoadFromPlayfab(newLanguage);
        LanguageData? pack = string.IsNullOrEmpty(copy) ? null : ReadOrTake(copy, "the backend copy of " + newLanguage);
        pack ??= ShippedPack(newLanguage);
        (_aheadText, _aheadPack) = (null, null);
        Fill(pack);
        RefreshListeners();
        m_eCurrentLanguage = newLanguage;
        Prefs.SetString(LanguageSelectedKey, newLanguage);
        OnLanguageLoaded?.Invoke();
    }

    /// <summary>Loads the pack of a given text resource under a code, unless that code is already current; no copy, no preference.</summary>
    public void LoadLanguageUsingAsset(TextAsset newLanguageAsset, string newLanguageVal)
    {
        if (newLanguageVal == m_eCurrentLanguage)
        {
            return;
        }

        m_LanguagePack.Clear();
        Fill(Parse(newLanguageAsset.Text, newLanguageAsset.Name));
        RefreshListeners();
        m_eCurrentLanguage = newLanguageVal;
    }

    /// <summary>The backend's copy of a language's pack, null when login wrote none.</summary>
    public string? LoadFromPlayfab(string language) => BackendPacks?.LoadLanguageJSON(language);

    /// <summary>The text of a key in the current pack; <see cref="MissingText"/> when the pack lacks it.</summary>
    public string GetText(string? key) => key != null && m_LanguagePack.TryGetValue(key, out string? text) ? text : MissingText;

    public string GetCurrentLanguage() => m_eCurrentLanguage;

    /// <summary>Every text of the loaded pack.</summary>
    public IEnumerable<string> Texts => m_LanguagePack.Values;

    public void Subscribe(ILocalizable listener)
    {
        if (!m_pszListeners.Contains(listener))
        {
            m_pszListeners.Add(listener);
        }
    }

    public void UnSubscribe(ILocalizable listener) => m_pszListeners.Remove(listener);

    // The stored choice or, on a first run, the device's language.
    private static string StartCode()
    {
        if (Prefs.HasKey(LanguageSelectedKey))
        {
            return Prefs.GetString(LanguageSelectedKey);
        }

        string code = GetAndroidLanguage();
        return code is "es_lam" or "es_es" ? code : code[..Math.Min(2, code.Length)].ToLowerInvariant();
    }

    private static string? ShippedText(string path) => Resources.Exists(path) ? Resources.LoadText(path) : null;

    /// <summary>The shipped pack of a language; English when the game ships none for it or it does not read.</summary>
    private LanguageData? ShippedPack(string language)
    {
        string path = LanguagePacks.PathOf(language);
        string? text = ShippedText(path);
        LanguageData? pack = text == null ? null : ReadOrTake(text, path);
        if (pack != null || language == GameConstants.ENGLISH)
        {
            return pack;
        }

        Log.Error($"No readable language pack for '{language}'; showing English");
        return ShippedPack(GameConstants.ENGLISH);
    }

    // The pack read ahead when it was read from this very text, else the text parsed now.
    private LanguageData? ReadOrTake(string text, string what) =>
        _aheadText == text ? _aheadPack : Parse(text, what);

    /// <summary>A pack read from JSON text; null (logged) when the text is too long or not a pack.</summary>
    private static LanguageData? Parse(string text, string what)
    {
        if (text.Length > MaxPackLength)
        {
            Log.Error($"Language pack {what} is too long ({text.Length} characters)");
            return null;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return LanguageData.FromJson(document.RootElement);
            }
        }
        catch (JsonException e)
        {
            Log.Error($"Language pack {what} does not parse: {e.Message}");
            return null;
        }

        Log.Error($"Language pack {what} is not a JSON object");
        return null;
    }

    /// <summary>Adds the pack's keys in file order; a repeated key keeps its first text, a key without a text is left out.</summary>
    private void Fill(LanguageData? pack)
    {
        if (pack == null)
        {
            return;
        }

        if (pack.ValueList.Count < pack.KeyList.Count)
        {
            Log.Warning($"Language pack '{pack.Language}' has {pack.KeyList.Count} keys but {pack.ValueList.Count} texts");
        }

        int count = Math.Min(pack.KeyList.Count, pack.ValueList.Count);
        for (int i = 0; i < count; i++)
        {
            if (pack.KeyList[i] is string key && pack.ValueList[i] is string value)
            {
                m_LanguagePack.TryAdd(key, value);
            }
        }
    }

    /// <summary>Refreshes over a copy, so a listener that subscribes or leaves during its refresh changes only later loads.</summary>
    private void RefreshListeners()
    {
        foreach (ILocalizable listener in m_pszListeners.ToArray())
        {
            listener.Refresh();
        }
    }
}
