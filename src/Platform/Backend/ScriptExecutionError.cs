namespace Korvalt.Platform.Backend;

/// <summary>Why a cloud function failed.</summary>
public sealed class ScriptExecutionError
{
    public string? Error { get; set; }

    public string? Message { get; set; }

    public string? StackTrace { get; set; }
}
