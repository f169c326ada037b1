/*
 * Forms the profile part of a login's payload; dates absent from the answer stay null.
 */
namespace Korvalt.Platform.Backend;

/// <summary>The player's public profile.</summary>
public sealed class PlayerProfileModel
{
    public string? PlayerId { get; set; }

    public string? DisplayName { get; set; }

    public DateTime? Created { get; set; }

    public DateTime? LastLogin { get; set; }
}
