namespace Korvalt.Core;

/// <summary>The networked player of a real-time match, as a hole's player holds it.</summary>
public interface INetworkPlayer
{
    /// <summary>The id of the player's networked object, the same on every client.</summary>
    uint NetId { get; }

    /// <summary>Ends the real-time match on this client: every networked player goes.</summary>
    void Disconnect();

    /// <summary>What a real-time match tells the other side about a player; copied wherever it is handed on. The field order is the order on the wire.</summary>
    public record struct PlayerSyncData(string PlayFabId, string DisplayName, uint NetID, int PlayerNumber, string CurrentSkinName);
}
