using Korvalt.Core;

namespace Korvalt.Multiplayer;

/// <summary>The client of real-time matches, reached through the local networked player.</summary>
public sealed class RealTimeClient : IRealTimeClient
{
    public void Disconnect()
    {
        if (NetworkPlayer.LocalNetworkPlayer is { IsAlive: true } local)
        {
            local.Disconnect();
        }
    }
}
