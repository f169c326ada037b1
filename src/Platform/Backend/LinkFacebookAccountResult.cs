namespace Korvalt.Platform.Backend;

/// <summary>The answer of a social-network link.</summary>
public sealed class LinkFacebookAccountResult
{
}
