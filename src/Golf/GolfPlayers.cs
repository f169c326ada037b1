using Korvalt.Engine.Hosting;

namespace Korvalt.Golf;

/// <summary>The golf half's way to the hole's players: the registry of the hole signs in and out.</summary>
public static class GolfPlayers
{
    private static IGolfRoster? _roster;

    // A fresh engine has no registry, even when the old one was dropped without being destroyed.
    static GolfPlayers() => EngineLoop.AddResetHook(nameof(GolfPlayers), () => _roster = null);

    /// <summary>The first registered player; none without a registry.</summary>
    public static IGolfPlayer? LocalPlayer => _roster?.LocalGolfer;

    /// <summary>The player whose turn it is in a belt match; outside one, the first player.</summary>
    public static IGolfPlayer? CurrentPlayer => _roster?.CurrentGolfer;

    /// <summary>The hole's players; none without a registry.</summary>
    public static IReadOnlyList<IGolfPlayer>? Players => _roster?.Golfers;

    public static void SignIn(IGolfRoster roster) => _roster = roster;

    public static void SignOut(IGolfRoster roster)
    {
        if (ReferenceEquals(_roster, roster))
        {
            _roster = null;
        }
    }
}
