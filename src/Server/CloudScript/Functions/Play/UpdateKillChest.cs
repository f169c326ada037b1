using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Chests;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>
/// "updateKillChest" {KillCount}: a hole's kills toward the enemy chest, held to what one hole can hold,
/// counted while no wait runs. Answers {KillCount, KillChestTime (seconds), NewChest}.
/// </summary>
internal sealed class UpdateKillChest : ICloudFunction
{
    public string Name => "updateKillChest";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        int kills = new Arguments(arguments).Int("KillCount");
        if (kills < 0)
        {
            throw Arguments.Invalid($"KillCount cannot be negative ({kills}).");
        }

        (int count, int wait, bool newChest) = CounterChest.Enemy.Add(function, Math.Min(kills, HoleBounds.MaxKills));
        return new JsonObject { ["KillCount"] = count, ["KillChestTime"] = wait, ["NewChest"] = newChest };
    }
}
