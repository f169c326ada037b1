using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;

namespace Korvalt.Multiplayer;

/// <summary>The networked player of a real-time match.</summary>
internal class NetworkPlayer : Behaviour, INetworkPlayer
{
    static NetworkPlayer()
    {
        EngineLoop.AddResetHook(nameof(NetworkPlayer), () => LocalNetworkPlayer = null);
    }

    /// <summary>The local player's copy while a real-time match is connected; null before and after.</summary>
    public static NetworkPlayer? LocalNetworkPlayer { get; set; }

    /// <summary>Ends the real-time match on this client: every networked player goes.</summary>
    public void Disconnect()
    {
        foreach (NetworkPlayer player in FindObjectsOfType<NetworkPlayer>(includeInactive: true))
        {
            Destroy(player.GameObject);
        }

        LocalNetworkPlayer = null;
    }
}
