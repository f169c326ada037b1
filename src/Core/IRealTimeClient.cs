using System.Numerics;

namespace Korvalt.Core;

/// <summary>This device's client of real-time matches, as the hole in play and the way out of a hole reach it.</summary>
public interface IRealTimeClient
{
    /// <summary>Whether this client's player may shoot now: not while the server gives the opponent the turn.</summary>
    bool MayShoot { get; }

    /// <summary>Whether the server has the local networked player golf or run now, rather than wait.</summary>
    bool IsPlaying { get; }

    /// <summary>The local networked player, when one is connected, disconnects; nothing happens without one.</summary>
    void Disconnect();

    /// <summary>Tells the server of a shot the local player takes; nothing without a connected player.</summary>
    void HitBall(RealTimeShot shot);

    /// <summary>Sends the local player's emote to the opponent; nothing without a connected player.</summary>
    void SendChat(int emote);

    /// <summary>Sends the pose of the local player's ninja; nothing without a connected player.</summary>
    void SyncTransform(Vector3 position, Vector3 rotation);

    /// <summary>The opponent's networked player and the server's record of it, once both are known.</summary>
    bool TryGetOpponent(out INetworkPlayer opponent, out INetworkPlayer.PlayerSyncData data);

    /// <summary>Tells the server the hole switched to <paramref name="mode"/>; nothing without a connected player.</summary>
    void SendAck(NinjaGameMode mode);

    /// <summary>Tells the opponent the club the local player now holds, by its catalogue id.</summary>
    void SetClub(string clubItemId);

    /// <summary>The local player's place and statistics at the end of the hole.</summary>
    void SendGameEnd(int finalPlace, int strokes, int ninjasKilled, int coinsCollected, float distanceBallTraveled);
}
