using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Store;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>
/// "saveTutorialData" {tutorialData}: the tutorial progress ("tutorial") {"tutorial": {Tutorial_step 0-8,
/// Tutorial_inner_step}}. Once past the step that grants the tutorial chest, the step never returns to it.
/// </summary>
internal sealed class SaveTutorialData : ProgressUpload
{
    public const string Key = "tutorial";

    /// <summary>The step at which the tutorial chest is granted.</summary>
    public const int ChestStep = 4;

    public const int LastStep = 8;

    private const int MaxInnerStep = 1000;

    public override string Name => "saveTutorialData";

    protected override string ArgumentKey => "tutorialData";

    protected override string StoreKey => Key;

    /// <summary>The player's stored tutorial step; null when there is no readable record.</summary>
    public static int? StoredStep(CloudFunctionCall call) => CloudJson.Int(CloudJson.Record(call, Key).At("tutorial").At("Tutorial_step"));

    protected override JsonNode? Check(CloudFunctionCall call, JsonNode uploaded, JsonNode? stored)
    {
        JsonNode? tutorial = uploaded.At("tutorial");
        if (CloudJson.Int(tutorial.At("Tutorial_step")) is not int step || step is < 0 or > LastStep
            || CloudJson.Int(tutorial.At("Tutorial_inner_step") ?? 0) is not int inner || inner is < 0 or > MaxInnerStep)
        {
            return null;
        }

        int storedStep = CloudJson.Int(stored.At("tutorial").At("Tutorial_step")) ?? 0;
        if (storedStep > ChestStep && step <= ChestStep)
        {
            step = storedStep;
        }

        return new JsonObject { ["tutorial"] = new JsonObject { ["Tutorial_step"] = step, ["Tutorial_inner_step"] = inner } };
    }
}
