using System.Text.Json;

namespace Korvalt.Platform.Backend;

/// <summary>A cloud function's answer. Error set means the call succeeded but the script failed.</summary>
public sealed class ExecuteCloudScriptResult
{
    public string? FunctionName { get; set; }

    public int Revision { get; set; }

    public JsonElement? FunctionResult { get; set; }

    public List<LogStatement>? Logs { get; set; }

    public double ExecutionTimeSeconds { get; set; }

    public ScriptExecutionError? Error { get; set; }
}
