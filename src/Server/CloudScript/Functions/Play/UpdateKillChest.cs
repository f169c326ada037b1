using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Chests;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>
/// "updateKillChest" {KillCount}: a hole's kills toward the enemy chest, held to what the last recorded
/// hole end reported, once, counted while no wait runs. Answers {KillCount, KillChestTime (seconds), NewChest}.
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

        // Only the kills the last recorded hole end reported (within the hole's enemies) count, once.
        PlayRecord record = PlayRecord.Read(function.Call);
        int counted = Math.Min(kills, record.KillCredit);
        record.KillCredit = 0;
        record.Write(function.Call);
        (int count, int wait, bool newChest) = CounterChest.Enemy.Add(function, counted);
        return new JsonObject { ["KillCount"] = count, ["KillChestTime"] = wait, ["NewChest"] = newChest };
    }
}
