using Korvalt.Engine.Hosting;

namespace Korvalt.Running;

/// <summary>The running half's way to the hole's players: the registry of the hole signs in and out.</summary>
public static class RunnerPlayers
{
    private static IRunnerRoster? _roster;

    // A fresh engine has no registry, even when the old one was dropped without being destroyed.
    static RunnerPlayers() => EngineLoop.AddResetHook(nameof(RunnerPlayers), () => _roster = null);

    /// <summary>The first registered player; none without a registry.</summary>
    public static IRunnerPlayer? LocalPlayer => _roster?.LocalRunner;

    public static IEnumerable<IRunnerPlayer> Players => _roster?.Runners ?? [];

    public static void SignIn(IRunnerRoster roster) => _roster = roster;

    public static void SignOut(IRunnerRoster roster)
    {
        if (ReferenceEquals(_roster, roster))
        {
            _roster = null;
        }
    }
}
