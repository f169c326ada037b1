using System.Runtime;

namespace Korvalt.App;

/// <summary>
/// Compiles the start's methods ahead on spare cores: each start records which methods it compiled, in the
/// profile's cache folder (one record for a window, one headless, as they run different code), and the next
/// start compiles them on a worker before the main thread asks for them. What a start compiles depends on the
/// build, not on the player: the newest record is also kept beside the game, and a profile without a record of
/// its own (a new player) starts from that one. A record made by another build only goes unused. A record that
/// cannot be read or written only costs the head start.
/// </summary>
internal static class StartupJit
{
    private static (string Own, string Game)? _recording;

    /// <summary>Starts recording and compiling ahead; the reason when there is no head start, else null.</summary>
    public static string? Begin(string dataFolder, bool headless)
    {
        string name = headless ? "startup-headless.jit" : "startup-window.jit";
        try
        {
            string folder = Path.Combine(dataFolder, "cache");
            Directory.CreateDirectory(folder);
            (string own, string game) = (Path.Combine(folder, name), Path.Combine(AppContext.BaseDirectory, name));
            SharedRecord.Share(own, game);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name);
            _recording = (own, game);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"No head start for compiling: {e.Message}";
        }
    }

    /// <summary>
    /// The start is over (the first menu has drawn): the record is written now, covering just the start, and kept
    /// beside the game for new players. A run that ends before its menu writes its record as it exits.
    /// </summary>
    public static void End()
    {
        if (_recording is not { } recording)
        {
            return;
        }

        _recording = null;
        ProfileOptimization.StartProfile(null);
        _ = Task.Run(() => SharedRecord.Share(recording.Own, recording.Game));
    }
}
