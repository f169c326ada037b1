namespace Korvalt.Platform.Backend;

/// <summary>The answer of a social-network unlink.</summary>
public sealed class UnlinkFacebookAccountResult
{
}
