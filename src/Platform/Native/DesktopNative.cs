using System.Reflection;

namespace Korvalt.Platform.Native;

/// <summary>
/// The desktop as the game's platform: the language of the process's locale, the version of the game's
/// executable, and the launch extras it was started with.
/// </summary>
public sealed class DesktopNative(IReadOnlyDictionary<string, string> launchExtras) : INative
{
    private static readonly Assembly Game = Assembly.GetEntryAssembly() ?? typeof(DesktopNative).Assembly;

    public string GetCurrentLanguage() => NativeHandler.GetDefaultLocale().Language;

    public string GetCurrentBuildVersion() => Game.GetName().Version is { } version ? version.ToString(2) : string.Empty;

    /// <summary>The informational version, less any source revision after a '+'.</summary>
    public string GetCurrentBuildBundleVersion() =>
        Game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? GetCurrentBuildVersion();

    public string? GetLaunchExtra(string key) => launchExtras.TryGetValue(key, out string? value) ? value : null;
}
