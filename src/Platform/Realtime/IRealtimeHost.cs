namespace Korvalt.Platform.Realtime;

/// <summary>The listening side of real-time matches: peers by number, their messages, and sending to one of them.</summary>
public interface IRealtimeHost
{
    event Action<int>? PeerConnected;

    event Action<int>? PeerDisconnected;

    /// <summary>A message arrived from a peer on a channel.</summary>
    event Action<int, int, byte[]>? MessageReceived;

    /// <summary>The port actually listened on (the one asked for, or a free one for 0).</summary>
    int Port { get; }

    /// <summary>Listens on an address and port with the given channels.</summary>
    void Start(string address, int port, IReadOnlyList<RealtimeDelivery> channels, int maxPeers);

    void Send(int peer, int channel, byte[] message);

    /// <summary>Closes one peer's connection; it reports no further messages.</summary>
    void DropPeer(int peer);

    /// <summary>Delivers what arrived since the last call, on the caller's thread.</summary>
    void Poll();

    void Close();
}
