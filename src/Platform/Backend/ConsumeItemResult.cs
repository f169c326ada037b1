namespace Korvalt.Platform.Backend;

/// <summary>The uses an instance has left (0: it is gone).</summary>
public sealed class ConsumeItemResult
{
    public string? ItemInstanceId { get; set; }

    public int RemainingUses { get; set; }
}
