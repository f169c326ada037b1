using System.Text.Json.Nodes;

namespace Korvalt.Server.CloudScript;

/// <summary>A named server function the client runs through ExecuteCloudScript.</summary>
internal interface ICloudFunction
{
    /// <summary>The name the client sends, exactly as it sends it.</summary>
    string Name { get; }

    /// <summary>
    /// Runs inside the call's transaction with the client's argument object (null when none was sent) and
    /// answers the function result. <see cref="CloudScriptFailure"/> refuses the call: every change is undone.
    /// </summary>
    JsonNode? Run(CloudFunctionCall call, JsonObject? arguments);
}
