namespace Korvalt.Core;

/// <summary>This device's client of real-time matches, as the way out of a hole ends one.</summary>
public interface IRealTimeClient
{
    /// <summary>The local networked player, when one is connected, disconnects; nothing happens without one.</summary>
    void Disconnect();
}
