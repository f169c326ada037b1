namespace Korvalt.Platform.Backend;

/// <summary>Sets the player's display name.</summary>
public sealed class UpdateUserTitleDisplayNameRequest
{
    public string? DisplayName { get; set; }
}
