/*
 * Carries the ids of the opened container and of what opened it, plus the granted items and
 * currency amounts; either collection may be null.
 */
namespace Korvalt.Platform.Backend;

/// <summary>What opening a container granted.</summary>
public sealed class UnlockContainerItemResult
{
    public string? UnlockedItemInstanceId { get; set; }

    public string? UnlockedWithItemInstanceId { get; set; }

    public List<ItemInstance>? GrantedItems { get; set; }

    public Dictionary<string, uint>? VirtualCurrency { get; set; }
}
