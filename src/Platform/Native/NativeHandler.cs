using System.Globalization;

namespace Korvalt.Platform.Native;

/// <summary>
/// The bridge to the device's own platform (language, build, launch extras). On a desktop the locale comes from the
/// process's environment (LC_ALL, LC_MESSAGES, LANG) or, failing those, its user-interface culture.
/// </summary>
public class NativeHandler
{
    private readonly INative _currentNative;

    public NativeHandler()
        : this(new DesktopNative(LaunchExtras))
    {
    }

    public NativeHandler(INative native) => _currentNative = native;

    /// <summary>The launch extras the process was started with, as the platform hands them over at its start.</summary>
    public static IReadOnlyDictionary<string, string> LaunchExtras { get; set; } = new Dictionary<string, string>();

    /// <summary>A locale name such as "es_MX" used in place of the device's; null reads the device.</summary>
    public static string? LocaleOverride { get; set; }

    /// <summary>The device's default locale: its language and country codes as the platform writes them (either may be empty).</summary>
    public static (string Language, string Country) GetDefaultLocale()
    {
        string name = LocaleOverride ?? EnvironmentLocale() ?? CultureInfo.CurrentUICulture.Name;
        string[] parts = name.Split(['_', '-'], StringSplitOptions.RemoveEmptyEntries);
        string language = parts.Length > 0 ? parts[0] : string.Empty;

        // A script part ("zh-Hans-CN") sits between language and country; the country is the last part.
        string country = parts.Length > 1 ? parts[^1] : string.Empty;
        return (language, country);
    }

    public string GetCurrentLanguage() => _currentNative.GetCurrentLanguage();

    public string GetCurrentBuildVersion() => _currentNative.GetCurrentBuildVersion();

    public string GetCurrentBuildBundleVersion() => _currentNative.GetCurrentBuildBundleVersion();

    public string? GetLaunchExtra(string key) => _currentNative.GetLaunchExtra(key);

    private static string? EnvironmentLocale()
    {
        foreach (string variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = Environment.GetEnvironmentVariable(variable);
            if (string.IsNullOrWhiteSpace(value))
            {
                continue;
            }

            // "de_DE.UTF-8@euro" names de_DE; "C" and "POSIX" name no language at all.
            string locale = value.Split('.', '@')[0];
            return locale is "C" or "POSIX" or "" ? null : locale;
        }

        return null;
    }
}
