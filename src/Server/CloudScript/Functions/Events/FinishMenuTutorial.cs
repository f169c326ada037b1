using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Store;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>"finishMenuTutorial": notes that the scripted menu tutorial is done ("MenuTutorialComplete"). Answers {"MenuTutorialComplete": true}.</summary>
internal sealed class FinishMenuTutorial : ICloudFunction
{
    public const string Key = "MenuTutorialComplete";

    public string Name => "finishMenuTutorial";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        CloudJson.Store(call, Key, JsonValue.Create(true));
        return new JsonObject { ["MenuTutorialComplete"] = true };
    }
}
