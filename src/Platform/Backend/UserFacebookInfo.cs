/*
 * Holds the id and name behind UserAccountInfo.FacebookInfo; either may be null.
 */
namespace Korvalt.Platform.Backend;

/// <summary>The linked social-network account.</summary>
public sealed class UserFacebookInfo
{
    public string? FacebookId { get; set; }

    public string? FullName { get; set; }
}
