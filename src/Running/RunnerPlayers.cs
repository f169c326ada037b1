using Korvalt.Course.Players;

namespace Korvalt.Running;

/// <summary>The running half's way to the hole's players: the registry of the hole signs in and out.</summary>
public static class RunnerPlayers
{
    private static readonly RosterSlot<IRunnerRoster> Slot = new(nameof(RunnerPlayers));

    /// <summary>The first registered player; none without a registry.</summary>
    public static IRunnerPlayer? LocalPlayer => Slot.Current?.LocalRunner;

    public static IEnumerable<IRunnerPlayer> Players => Slot.Current?.Runners ?? [];

    public static void SignIn(IRunnerRoster roster) => Slot.SignIn(roster);

    public static void SignOut(IRunnerRoster roster) => Slot.SignOut(roster);
}
