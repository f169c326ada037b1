using System.Security.Cryptography;

namespace Korvalt.Multiplayer.RealTime;

/// <summary>
/// The seats the matchmaking handed out: a ticket is bound to one player and one lobby and is good for
/// one redemption. Without matchmaking a host may let players join directly with no ticket.
/// </summary>
public sealed class MatchTickets(bool allowDirectJoin)
{
    /// <summary>The most tickets out at once; a matchmaker asked for more has no seat to give.</summary>
    public const int MaxOutstanding = 64;

    private readonly Dictionary<string, Issued> _issued = new(StringComparer.Ordinal);

    public bool IsFull => _issued.Count >= MaxOutstanding;

    /// <summary>A new ticket for a player, with the lobby it seats them in.</summary>
    public (string LobbyId, string Ticket) Issue(string playFabId, string displayName, string skinName)
    {
        string ticket = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        string lobbyId = Convert.ToHexString(RandomNumberGenerator.GetBytes(4));
        _issued[ticket] = new Issued(playFabId, lobbyId, displayName, skinName);
        return (lobbyId, ticket);
    }

    /// <summary>The name and skin the ticket was issued with, or null when it does not seat this player; a good ticket is spent.</summary>
    public (string DisplayName, string SkinName)? Redeem(string playFabId, string lobbyId, string ticket, string directName, string directSkin)
    {
        if (playFabId.Length == 0)
        {
            return null;
        }

        if (ticket.Length == 0 && lobbyId.Length == 0)
        {
            return allowDirectJoin ? (directName, directSkin) : null;
        }

        if (!_issued.TryGetValue(ticket, out Issued? issued) || issued.PlayFabId != playFabId || issued.LobbyId != lobbyId)
        {
            return null;
        }

        _issued.Remove(ticket);
        return (issued.DisplayName, issued.SkinName);
    }

    private sealed record Issued(string PlayFabId, string LobbyId, string DisplayName, string SkinName);
}
