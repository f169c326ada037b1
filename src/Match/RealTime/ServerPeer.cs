using Korvalt.Core;

namespace Korvalt.Multiplayer.RealTime;

/// <summary>One connected client on the game server: its networked object once added, its seat once its ticket is redeemed.</summary>
internal sealed class ServerPeer(int peer, Action<int> drop) : INetworkPlayer
{
    public int Peer { get; } = peer;

    public uint NetId { get; set; }

    /// <summary>The seat (player number) once the ticket is redeemed; -1 before.</summary>
    public int Seat { get; set; } = -1;

    public INetworkPlayer.PlayerSyncData Data { get; set; }

    public PlayerServerStateData? State { get; set; }

    /// <summary>The name and skin a client without a ticket asked to play as, checked; null when it asked for none.</summary>
    public (string Name, string Skin)? Introduced { get; set; }

    /// <summary>Messages taken in the current second, against the rate bound.</summary>
    public int MessagesThisSecond { get; set; }

    public void Disconnect() => drop(Peer);
}
