namespace Korvalt.Platform.Backend;

/// <summary>The server's current time, UTC.</summary>
public sealed class GetTimeResult
{
    public DateTime Time { get; set; }
}
