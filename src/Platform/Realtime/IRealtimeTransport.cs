namespace Korvalt.Platform.Realtime;

/// <summary>The real-time match connection: its channels in order, connect, send on a channel, and the messages, closing and errors it reports.</summary>
public interface IRealtimeTransport
{
    event Action? Connected;

    event Action? Disconnected;

    event Action<string>? ErrorReceived;

    /// <summary>A message arrived on a channel.</summary>
    event Action<int, byte[]>? MessageReceived;

    /// <summary>Connects to a server with the given channels (the channel number is the position).</summary>
    void Connect(string address, int port, IReadOnlyList<RealtimeDelivery> channels, int maxConnections);

    void Send(int channel, byte[] message);

    /// <summary>Delivers what arrived since the last call, on the caller's thread.</summary>
    void Poll();

    void Disconnect();
}
