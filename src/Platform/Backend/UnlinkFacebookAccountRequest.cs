namespace Korvalt.Platform.Backend;

/// <summary>Lets the logged-in account go of its social-network account.</summary>
public sealed class UnlinkFacebookAccountRequest
{
}
