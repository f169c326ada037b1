namespace Korvalt.Platform.Native;

/// <summary>What the device's own platform tells the game about itself.</summary>
public interface INative
{
    /// <summary>The device's language code, such as "es"; empty when it names none.</summary>
    string GetCurrentLanguage();

    /// <summary>The game's version as the platform knows it.</summary>
    string GetCurrentBuildVersion();

    /// <summary>The game's full build version, finer than <see cref="GetCurrentBuildVersion"/>.</summary>
    string GetCurrentBuildBundleVersion();

    /// <summary>The launch extra of <paramref name="key"/> the game was started with; null when there is none.</summary>
    string? GetLaunchExtra(string key);
}
