using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Chests;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>
/// "giveStars" {StarCount}: stars of a hole toward the star chest (0 to 4, what one hole can give),
/// counted while no wait runs and held to what the last recorded hole end earned, once. Answers {StarCount, StarChestWaitTime (seconds), newChest}.
/// </summary>
internal sealed class GiveStars : ICloudFunction
{
    public string Name => "giveStars";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        int stars = new Arguments(arguments).Int("StarCount");
        if (stars < 0 || stars > HoleBounds.MaxStarsPerHole)
        {
            throw Arguments.Invalid($"One hole gives 0 to {HoleBounds.MaxStarsPerHole} stars, not {stars}.");
        }

        // Only what the last recorded hole end earned counts, once.
        PlayRecord record = PlayRecord.Read(function.Call);
        int counted = Math.Min(stars, record.StarCredit);
        record.StarCredit = 0;
        record.Write(function.Call);
        (int count, int wait, bool newChest) = CounterChest.Star.Add(function, counted);
        return new JsonObject { ["StarCount"] = count, ["StarChestWaitTime"] = wait, ["newChest"] = newChest };
    }
}
