namespace Korvalt.Platform.Backend;

/// <summary>Links a social-network account to the logged-in account.</summary>
public sealed class LinkFacebookAccountRequest
{
    public string? AccessToken { get; set; }

    public bool? ForceLink { get; set; }
}
