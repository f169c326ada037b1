/*
 * Groups the account's id and creation time with two nested records, each null until it is set.
 */
namespace Korvalt.Platform.Backend;

/// <summary>The account's own record.</summary>
public sealed class UserAccountInfo
{
    public string? PlayFabId { get; set; }

    public DateTime Created { get; set; }

    public UserTitleInfo? TitleInfo { get; set; }

    public UserFacebookInfo? FacebookInfo { get; set; }
}
