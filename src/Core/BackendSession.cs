using Korvalt.Core.Localisation;
using Korvalt.Engine.Hosting;

namespace Korvalt.Core;

/// <summary>Where the core finds the backend client; the game's setup hands it over before the first scene loads, a fresh engine forgets it.</summary>
public static class BackendSession
{
    private static IBackendSession? _current;

    static BackendSession()
    {
        // The languages' manager forgets its own copy in its own reset; touching it here would register a hook while the hooks run.
        EngineLoop.AddResetHook(nameof(BackendSession), () => _current = null);
    }

    /// <summary>The backend client; null in a game without one.</summary>
    public static IBackendSession? Current
    {
        get => _current;
        set
        {
            _current = value;
            LocalizationManager.Instance.BackendPacks = value;
        }
    }

    /// <summary>The backend's time at its last fetch; a game without a backend has only the controller's clock.</summary>
    public static DateTime ServerTime => Current?.ServerTime ?? MainController.ServerTime;
}
