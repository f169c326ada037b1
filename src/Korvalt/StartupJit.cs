using System.Runtime;
using Korvalt.Engine.IO;

namespace Korvalt.App;

/// <summary>
/// Compiles the start's methods ahead on spare cores: each start records which methods it compiled, in the
/// profile's cache folder (one record for a window, one headless, as they run different code), and the next
/// start compiles them on a worker before the main thread asks for them. A record that cannot be read or
/// written only costs the head start.
/// </summary>
internal static class StartupJit
{
    public static void Begin(bool headless)
    {
        try
        {
            string folder = Path.Combine(DataFolder.Path, "cache");
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(headless ? "startup-headless.jit" : "startup-window.jit");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No head start for compiling: {e.Message}");
        }
    }
}
