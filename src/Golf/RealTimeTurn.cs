using Korvalt.Core;
using Korvalt.Engine.IO;

namespace Korvalt.Golf;

/// <summary>In a real-time match the server hands out the turns, and the opponent hears of each shot the local player takes.</summary>
public static class RealTimeTurn
{
    /// <summary>Whether the shot may go; one of the local player's that may is told to the server. Outside a real-time match every shot may.</summary>
    public static bool TakeShot(GolfController golf, float power, float hookSlice)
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

        realTime.HitBall(golf.GetBallPosition(), power, hookSlice);
        return true;
    }
}
