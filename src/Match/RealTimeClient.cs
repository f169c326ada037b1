/*
 * Turns the game's calls into commands on the local networked player, which Server checks and
 * relays. Everything goes through Local, so without a living local player the sends do nothing and
 * the queries fall back to fixed answers.
 */
using System.Globalization;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Multiplayer.RealTime;

namespace Korvalt.Multiplayer;

/// <summary>The client of real-time matches, reached through the local networked player.</summary>
public sealed class RealTimeClient : IRealTimeClient
{
    /// <summary>
    /// True without a local player or once the match is over, so shooting is held back just while a
    /// live match has the player in a state other than Golfing.
    /// </summary>
    public bool MayShoot => Local is not { } local || local.IsMatchOver || local.PlayerState == NetworkPlayer.PlayerGameState.Golfing;

    public bool IsPlaying => Local?.PlayerState is NetworkPlayer.PlayerGameState.Golfing or NetworkPlayer.PlayerGameState.Running;

    /// <summary>
    /// Treats a player that is no longer alive as null, which spares the callers their own check.
    /// </summary>
    private static NetworkPlayer? Local => NetworkPlayer.LocalNetworkPlayer is { IsAlive: true } local ? local : null;

    public void Disconnect() => Local?.Disconnect();

    public void HitBall(RealTimeShot shot)
    {
        if (Local is { } local)
        {
            MPLog.LogFrameEvent(string.Format(CultureInfo.InvariantCulture, "Hit ball: {0}, {1}, {2}", local.NetId, shot, local.PlayerNumber));
            // The argument order must match the positions Server reads in Relay: ball position 0,
            // power 1, hook or slice 2, direction 3, spin 4 and 5, power percent 6.
            local.Send(NetworkCommand.CmdHitBall, shot.BallPos, shot.Power, shot.HookSlice, shot.Direction, shot.Spin.X, shot.Spin.Y, shot.PowerPercent);
        }
    }

    public void SendChat(int emote) => Local?.Send(NetworkCommand.CmdSendChat, emote);

    public void SyncTransform(Vector3 position, Vector3 rotation) => Local?.Send(NetworkCommand.CmdSyncTransform, position, rotation);

    public bool TryGetOpponent(out INetworkPlayer opponent, out INetworkPlayer.PlayerSyncData data)
    {
        opponent = null!;
        data = default;
        if (Local is not { Connection: { IsAlive: true } connection } local || local.Opponents.Count == 0)
        {
            return false;
        }

        data = local.Opponents[0];
        // The opponent's data can arrive without a matching object; the method then returns false
        // with data already filled.
        if (connection.PlayerOf(data.NetID) is not { } player)
        {
            return false;
        }

        opponent = player;
        return true;
    }

    public void SendAck(NinjaGameMode mode)
    {
        // Modes other than Golf and Running send no ack.
        if (Local is { } local && mode is NinjaGameMode.Golf or NinjaGameMode.Running)
        {
            MPLog.LogFrameEvent(mode == NinjaGameMode.Golf ? "Sending golf ACK" : "Sending runner ACK");
            local.Send(NetworkCommand.CmdSendAck);
        }
    }

    public void SetClub(string clubItemId) => Local?.Send(NetworkCommand.CmdSetClub, clubItemId);

    /// <summary>
    /// The server reads strokes and ninjas killed, the first two figures of the second command.
    /// </summary>
    public void SendGameEnd(int finalPlace, int strokes, int ninjasKilled, int coinsCollected, float distanceBallTraveled)
    {
        if (Local is { } local)
        {
            local.Send(NetworkCommand.CmdNotifyGameEnd, finalPlace);
            local.Send(NetworkCommand.CmdSetGameStats, strokes, ninjasKilled, coinsCollected, distanceBallTraveled);
        }
    }
}
