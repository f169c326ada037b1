namespace Korvalt.Platform.Backend;

/// <summary>Uses up uses of an owned instance.</summary>
public sealed class ConsumeItemRequest
{
    public string? ItemInstanceId { get; set; }

    public int ConsumeCount { get; set; }
}
