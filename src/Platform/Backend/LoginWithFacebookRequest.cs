namespace Korvalt.Platform.Backend;

/// <summary>Logs in with a social-network access token.</summary>
public sealed class LoginWithFacebookRequest
{
    public string? TitleId { get; set; }

    public string? AccessToken { get; set; }

    public bool? CreateAccount { get; set; }

    public GetPlayerCombinedInfoRequestParams? InfoRequestParameters { get; set; }
}
