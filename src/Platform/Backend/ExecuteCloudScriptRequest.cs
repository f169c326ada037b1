namespace Korvalt.Platform.Backend;

/// <summary>Runs a named cloud function with its argument object.</summary>
public sealed class ExecuteCloudScriptRequest
{
    public string? FunctionName { get; set; }

    public object? FunctionParameter { get; set; }

    public bool? GeneratePlayStreamEvent { get; set; }

    public CloudScriptRevisionOption? RevisionSelection { get; set; }

    public int? SpecificRevision { get; set; }
}
