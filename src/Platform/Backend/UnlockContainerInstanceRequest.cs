/*
 * Names the container by its instance id, where UnlockContainerItemRequest uses the item id; all
 * three strings start null.
 */
namespace Korvalt.Platform.Backend;

/// <summary>Opens an owned container instance.</summary>
public sealed class UnlockContainerInstanceRequest
{
    public string? ContainerItemInstanceId { get; set; }

    public string? KeyItemInstanceId { get; set; }

    public string? CatalogVersion { get; set; }
}
