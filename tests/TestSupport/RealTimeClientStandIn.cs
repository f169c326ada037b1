using System.Numerics;
using Korvalt.Core;

namespace Korvalt.TestSupport;

/// <summary>The real-time client as the hole reaches it: the turn it is told, and what the hole sends.</summary>
public sealed class RealTimeClientStandIn : IRealTimeClient
{
    public bool MayShoot { get; set; } = true;

    public bool IsPlaying { get; set; }

    public List<RealTimeShot> Shots { get; } = [];

    public List<Vector3> Poses { get; } = [];

    public List<int> Emotes { get; } = [];

    public void Disconnect()
    {
    }

    public void HitBall(RealTimeShot shot) => Shots.Add(shot);

    public void SendChat(int emote) => Emotes.Add(emote);

    public void SyncTransform(Vector3 position, Vector3 rotation) => Poses.Add(position);

    /// <summary>The opponent the hole meets, with the server's record of it; none by default.</summary>
    public (INetworkPlayer Player, INetworkPlayer.PlayerSyncData Data)? Opponent { get; set; }

    public List<NinjaGameMode> Acks { get; } = [];

    public List<string> Clubs { get; } = [];

    public List<(int Place, int Strokes)> GameEnds { get; } = [];

    public bool TryGetOpponent(out INetworkPlayer opponent, out INetworkPlayer.PlayerSyncData data)
    {
        (opponent, data) = Opponent ?? (null!, default);
        return Opponent != null;
    }

    public void SendAck(NinjaGameMode mode) => Acks.Add(mode);

    public void SetClub(string clubItemId) => Clubs.Add(clubItemId);

    public void SendGameEnd(int finalPlace, int strokes, int ninjasKilled, int coinsCollected, float distanceBallTraveled) => GameEnds.Add((finalPlace, strokes));
}
