/*
 * Brings the ticket and player id that BackendClient stores before handing this result to the
 * caller.
 */
namespace Korvalt.Platform.Backend;

/// <summary>The answer of every login.</summary>
public sealed class LoginResult
{
    public string? PlayFabId { get; set; }

    public string? SessionTicket { get; set; }

    public bool NewlyCreated { get; set; }

    public DateTime? LastLoginTime { get; set; }

    public GetPlayerCombinedInfoResultPayload? InfoResultPayload { get; set; }
}
