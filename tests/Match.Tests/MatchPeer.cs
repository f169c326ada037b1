using Korvalt.Multiplayer.RealTime;
using Korvalt.Platform.Realtime;

namespace Korvalt.Tests.Match;

/// <summary>A bare client of the match server over the real transport: sends framed messages and keeps what arrives.</summary>
internal sealed class MatchPeer : IDisposable
{
    private readonly LiteNetRealtimeTransport _transport = new();

    public MatchPeer(int port)
    {
        _transport.Connected += () => IsConnected = true;
        _transport.Disconnected += () => IsConnected = false;
        _transport.MessageReceived += (_, bytes) => Received.Add(MatchWire.Decode(bytes));
        _transport.Connect("127.0.0.1", port, ClientConnection.Channels, 2);
    }

    public bool IsConnected { get; private set; }

    public List<MatchMessage> Received { get; } = [];

    /// <summary>The id of this client's own networked object, once the server spawned it.</summary>
    public uint OwnId => Received.FirstOrDefault(m => m.Kind == MatchMessageKind.Spawn && m.Id == 1)?.NetId ?? 0;

    public void Poll() => _transport.Poll();

    public void Send(MatchMessage message) => _transport.Send(0, MatchWire.Encode(message));

    public void SendRaw(byte[] bytes) => _transport.Send(0, bytes);

    public void Command(NetworkCommand command, params object[] args) => Send(MatchMessage.Command(command, OwnId, args));

    public IEnumerable<MatchMessage> Calls(NetworkRemoteCall call) => Received.Where(m => m.Kind == MatchMessageKind.RemoteCall && m.AsRemoteCall == call);

    public void Dispose() => _transport.Disconnect();
}
