using System.Text.Json.Nodes;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>
/// "add16StarChestsForExistingUsers" {}: the boot screen asks this of every returning player. The resort
/// star chests are granted when their stars are reached, so there is nothing to make up; it changes nothing.
/// </summary>
internal sealed class Add16StarChestsForExistingUsers : ICloudFunction
{
    public string Name => "add16StarChestsForExistingUsers";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments) => new JsonObject();
}
