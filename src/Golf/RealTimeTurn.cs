using Korvalt.Core;
using Korvalt.Course.Players;
using Korvalt.Course.Stats;
using Korvalt.Engine.IO;

namespace Korvalt.Golf;

/// <summary>In a real-time match the server hands out the turns, and the opponent hears of each shot the local player takes.</summary>
public static class RealTimeTurn
{
    /// <summary>Whether the shot may go; one of the local player's that may is told to the server. Outside a real-time match every shot may.</summary>
    public static bool TakeShot(GolfController golf, float power, float hookSlice, System.Numerics.Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(golf);
        if (!CommandLineArgs.IsMultiplayer || golf.gamePlayer?.NetworkPlayer != null || golf.mainController?.Roster.RealTimeClient is not { } realTime)
        {
            return true;
        }

        if (!realTime.MayShoot)
        {
            Log.Warning("Shot refused: the opponent has the turn");
            return false;
        }

        realTime.HitBall(new RealTimeShot(golf.GetBallPosition(), power, hookSlice, direction, golf.ballSpin, golf.powerPercent));
        return true;
    }

    /// <summary>The opponent hears of each club the local player takes in hand; a real-time opponent's own clubs are only shown.</summary>
    public static void TellClub(GolfController golf, string clubItemId)
    {
        if (CommandLineArgs.IsMultiplayer && golf.gamePlayer?.NetworkPlayer == null && golf.mainController?.Roster.RealTimeClient is { } realTime)
        {
            realTime.SetClub(clubItemId);
        }
    }

    /// <summary>Whether the golfer's shots are this device's to follow: a real-time opponent's landed ball waits for its next shot, the run to it and the view of it are the opponent's own.</summary>
    public static bool FollowsOwnShots(GolfController golf) => golf.gamePlayer?.NetworkPlayer == null;

    /// <summary>The server hears the local player's place and statistics once the hole is over: second when the opponent's shots so far are fewer.</summary>
    public static void TellGameEnd(GolfController golf, GameStatsController stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        if (!CommandLineArgs.IsMultiplayer || golf.gamePlayer?.NetworkPlayer != null || golf.mainController?.Roster.RealTimeClient is not { } realTime)
        {
            return;
        }

        bool beaten = (GolfPlayers.Players ?? []).Any(p => p.NetworkPlayer != null && p.GameStats is { Strokes: > 0 } theirs && theirs.Strokes < stats.Strokes);
        realTime.SendGameEnd(beaten ? 2 : 1, stats.Strokes, stats.NinjasKilled, stats.CoinsCollected, stats.BallDistanceTraveled);
    }
}
