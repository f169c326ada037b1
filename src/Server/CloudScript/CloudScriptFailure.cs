namespace Korvalt.Server.CloudScript;

/// <summary>A cloud function's refusal: the call succeeds, the script fails with this error, nothing changes.</summary>
internal sealed class CloudScriptFailure(string error, string message) : Exception(message)
{
    public string Error { get; } = error;
}
