namespace Korvalt.Platform.Backend;

/// <summary>Links a custom id to the logged-in account.</summary>
public sealed class LinkCustomIDRequest
{
    public string? CustomId { get; set; }

    public bool? ForceLink { get; set; }
}
