/*
 * Holds one client connection to a match server and turns LiteNetLib's callbacks into the
 * transport's events. Connect ends any earlier connection, starts a manager on a local port and
 * asks for the server; the outcome comes later, when Poll drains the manager's queue. Disconnect
 * returns the object to its idle state, ready for another Connect.
 */
using System.Net.Sockets;
using Korvalt.Engine.IO;
using LiteNetLib;

namespace Korvalt.Platform.Realtime;

/// <summary>The real-time connection of a client, on reliable UDP; its events arrive inside <see cref="Poll"/>.</summary>
public sealed class LiteNetRealtimeTransport : IRealtimeTransport
{
    private NetManager? _manager;
    private NetPeer? _server;
    private RealtimeDelivery[] _channels = [];

    public event Action? Connected;

    public event Action? Disconnected;

    public event Action<string>? ErrorReceived;

    public event Action<int, byte[]>? MessageReceived;

    public void Connect(string address, int port, IReadOnlyList<RealtimeDelivery> channels, int maxConnections)
    {
        ArgumentException.ThrowIfNullOrEmpty(address);
        Disconnect();
        _channels = [.. channels];
        var listener = new EventBasedNetListener();
        listener.PeerConnectedEvent += _ => Connected?.Invoke();
        listener.PeerDisconnectedEvent += (_, info) => OnClosed(info);
        listener.NetworkErrorEvent += (_, error) => ErrorReceived?.Invoke(error.ToString());
        listener.NetworkReceiveEvent += OnReceive;
        _manager = new NetManager(listener)
        {
            ChannelsCount = RealtimeLimits.ChannelCount(channels),
            DisconnectTimeout = 10000,
        };
        if (!_manager.Start())
        {
            // This failure is reported from within Connect, before any Poll; the manager is
            // cleared first, so a handler already sees an idle transport.
            _manager = null;
            ErrorReceived?.Invoke("no local port for the connection");
            Disconnected?.Invoke();
            return;
        }

        _server = _manager.Connect(address, port, RealtimeLimits.ConnectionKey);
        if (_server == null)
        {
            Log.Warning($"Real-time connection to {address}:{port} could not start");
        }
    }

    public void Send(int channel, byte[] message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (channel < 0 || channel >= _channels.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(channel), channel, "no such channel");
        }

        if (message.Length > RealtimeLimits.MaxMessageBytes)
        {
            throw new ArgumentException("message larger than the connection takes", nameof(message));
        }

        // Until the handshake is done, and after the connection ends, a valid message is dropped
        // without an error.
        if (_server is { ConnectionState: ConnectionState.Connected } server)
        {
            server.Send(message, (byte)channel, LiteNetDelivery.Of(_channels[channel]));
        }
    }

    public void Poll() => _manager?.PollEvents();

    public void Disconnect()
    {
        // The fields are cleared first, so Poll no longer reaches the stopped manager and a second
        // call does nothing.
        NetManager? manager = _manager;
        _manager = null;
        _server = null;
        manager?.Stop(sendDisconnectMessages: true);
    }

    private void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod delivery)
    {
        byte[]? message = LiteNetDelivery.Read(reader);
        // An empty message or one above 1024 bytes ends the connection; Disconnected follows the
        // error, through OnClosed.
        if (message == null)
        {
            ErrorReceived?.Invoke("oversized or empty message from the server");
            peer.Disconnect();
            return;
        }

        MessageReceived?.Invoke(channel, message);
    }

    private void OnClosed(DisconnectInfo info)
    {
        // An ordinary close carries Success and raises only Disconnected; a socket error is
        // reported first, so listeners have the reason before the connection counts as gone.
        if (info.SocketErrorCode != SocketError.Success)
        {
            ErrorReceived?.Invoke(info.SocketErrorCode.ToString());
        }

        Disconnected?.Invoke();
    }
}
