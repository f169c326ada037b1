namespace Korvalt.Platform.Backend;

/// <summary>One log line of a cloud function.</summary>
public sealed class LogStatement
{
    public string? Level { get; set; }

    public string? Message { get; set; }
}
