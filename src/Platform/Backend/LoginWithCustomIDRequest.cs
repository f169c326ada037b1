namespace Korvalt.Platform.Backend;

/// <summary>Logs in with the custom id of the identity file.</summary>
public sealed class LoginWithCustomIDRequest
{
    public string? CustomId { get; set; }

    public bool? CreateAccount { get; set; }

    public GetPlayerCombinedInfoRequestParams? InfoRequestParameters { get; set; }
}
