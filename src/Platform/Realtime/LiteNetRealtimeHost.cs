/*
 * Runs a LiteNetLib server and passes its callbacks on as events keyed by peer id. Start builds
 * the listener and manager; Poll then drains the manager's queue, and connections, departures and
 * messages are handled there. The peer table decides who counts as connected: Send, DropPeer and
 * the receive handler act only on ids found in it.
 */
using LiteNetLib;

namespace Korvalt.Platform.Realtime;

/// <summary>The listening side of real-time matches on reliable UDP; its events arrive inside <see cref="Poll"/>.</summary>
public sealed class LiteNetRealtimeHost : IRealtimeHost
{
    private readonly Dictionary<int, NetPeer> _peers = [];
    private NetManager? _manager;
    private RealtimeDelivery[] _channels = [];
    private int _maxPeers;

    public event Action<int>? PeerConnected;

    public event Action<int>? PeerDisconnected;

    public event Action<int, int, byte[]>? MessageReceived;

    public int Port => _manager?.LocalPort ?? 0;

    public void Start(string address, int port, IReadOnlyList<RealtimeDelivery> channels, int maxPeers)
    {
        ArgumentException.ThrowIfNullOrEmpty(address);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxPeers, 1);
        Close();
        _channels = [.. channels];
        _maxPeers = maxPeers;
        var listener = new EventBasedNetListener();
        listener.ConnectionRequestEvent += OnRequest;
        listener.PeerConnectedEvent += peer =>
        {
            _peers[peer.Id] = peer;
            PeerConnected?.Invoke(peer.Id);
        };
        listener.PeerDisconnectedEvent += (peer, _) =>
        {
            // False when DropPeer already took the peer out, so that departure is not reported
            // twice.
            if (_peers.Remove(peer.Id))
            {
                PeerDisconnected?.Invoke(peer.Id);
            }
        };
        listener.NetworkReceiveEvent += OnReceive;
        var manager = new NetManager(listener)
        {
            ChannelsCount = RealtimeLimits.ChannelCount(channels),
            DisconnectTimeout = 10000,
        };
        // The manager is kept only after a successful start; on failure Port stays 0 and Poll does
        // nothing.
        if (!manager.Start(address, "::", port))
        {
            throw new InvalidOperationException($"cannot listen on {address}:{port}");
        }

        _manager = manager;
    }

    public void Send(int peer, int channel, byte[] message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (channel < 0 || channel >= _channels.Length || message.Length > RealtimeLimits.MaxMessageBytes)
        {
            throw new ArgumentException("no such channel, or a message larger than the connection takes");
        }

        // An id not in the table is skipped without an error, unlike a bad channel or size, which
        // throws.
        if (_peers.TryGetValue(peer, out NetPeer? target))
        {
            target.Send(message, (byte)channel, LiteNetDelivery.Of(_channels[channel]));
        }
    }

    public void DropPeer(int peer)
    {
        // The peer leaves the table before Disconnect, so the event is raised here at once and the
        // library's later callback finds nothing to report.
        if (_peers.Remove(peer, out NetPeer? target))
        {
            target.Disconnect();
            PeerDisconnected?.Invoke(peer);
        }
    }

    public void Poll() => _manager?.PollEvents();

    public void Close()
    {
        NetManager? manager = _manager;
        _manager = null;
        // With the table emptied, closing raises no PeerDisconnected for the peers it cuts off.
        _peers.Clear();
        manager?.Stop(sendDisconnectMessages: true);
    }

    private void OnRequest(ConnectionRequest request)
    {
        if (_peers.Count >= _maxPeers)
        {
            request.Reject();
            return;
        }

        request.AcceptIfKey(RealtimeLimits.ConnectionKey);
    }

    private void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod delivery)
    {
        // Messages still queued from a dropped peer end here; the reader is recycled by hand
        // because LiteNetDelivery.Read, which otherwise does it, is not reached.
        if (!_peers.ContainsKey(peer.Id))
        {
            reader.Recycle();
            return;
        }

        byte[]? message = LiteNetDelivery.Read(reader);
        if (message == null)
        {
            DropPeer(peer.Id);
            return;
        }

        MessageReceived?.Invoke(peer.Id, channel, message);
    }
}
