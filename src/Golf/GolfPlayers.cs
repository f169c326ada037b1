using Korvalt.Course.Players;

namespace Korvalt.Golf;

/// <summary>The golf half's way to the hole's players: the registry of the hole signs in and out.</summary>
public static class GolfPlayers
{
    private static readonly RosterSlot<IGolfRoster> Slot = new(nameof(GolfPlayers));

    /// <summary>The first registered player; none without a registry.</summary>
    public static IGolfPlayer? LocalPlayer => Slot.Current?.LocalGolfer;

    /// <summary>The player whose turn it is in a belt match; outside one, the first player.</summary>
    public static IGolfPlayer? CurrentPlayer => Slot.Current?.CurrentGolfer;

    /// <summary>The hole's players; none without a registry.</summary>
    public static IReadOnlyList<IGolfPlayer>? Players => Slot.Current?.Golfers;

    public static void SignIn(IGolfRoster roster) => Slot.SignIn(roster);

    public static void SignOut(IGolfRoster roster) => Slot.SignOut(roster);
}
