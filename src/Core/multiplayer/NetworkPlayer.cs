using Korvalt.Engine;

namespace Korvalt.Multiplayer;

/// <summary>The networked player of a real-time match.</summary>
public class NetworkPlayer : Behaviour
{
    /// <summary>What a real-time match tells the other side about a player; copied wherever it is handed on.</summary>
    public record struct PlayerSyncData;
}
