using Korvalt.Core;
using Korvalt.Golf;
using Korvalt.Hole;

namespace Korvalt.App;

/// <summary>What the local player's hole is doing in a frame, for the frame costs told apart by phase.</summary>
internal static class HolePhase
{
    public const string Flyover = "fly-over";
    public const string Aiming = "aiming";
    public const string BallFlight = "ball flight";
    public const string Run = "run";

    /// <summary>The phases of a hole being played, after its fly-over, in the order they come.</summary>
    public static readonly string[] Played = [Aiming, BallFlight, Run];

    /// <summary>The local player's phase now, or null outside a hole (menus, loading, the hole's end).</summary>
    public static string? Now()
    {
        if (GamePlayerManager.LocalPlayer is not { IsGameOver: false } player)
        {
            return null;
        }

        if (player.Ball is { InFlight: true })
        {
            return BallFlight;
        }

        return player.GameMode switch
        {
            NinjaGameMode.Golf when player.GolfController is { FlybyAnimation: true } => Flyover,
            NinjaGameMode.Golf => Aiming,
            NinjaGameMode.Running => Run,
            _ => null,
        };
    }
}
