namespace Korvalt.Platform.Backend;

/// <summary>Opens the player's oldest instance of a container item.</summary>
public sealed class UnlockContainerItemRequest
{
    public string? ContainerItemId { get; set; }

    public string? CatalogVersion { get; set; }
}
