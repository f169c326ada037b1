namespace Korvalt.Platform.Backend;

/// <summary>The backend's public profile of a player, as the login hands it to the game.</summary>
public sealed class PlayerProfileModel
{
    public string? PlayerId { get; set; }

    public string? DisplayName { get; set; }
}
