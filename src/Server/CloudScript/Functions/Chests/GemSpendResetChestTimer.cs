using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Play;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>
/// "gemSpendResetChestTimer" {ExpectedGemCost, ChestType "star"|"enemy"}: ends the star or enemy chest's
/// wait for gems. The cost comes from the server's clock; the client's expected cost may be one lower
/// (its countdown runs ahead). Answers {OK, GemCost}, GemCost the gems charged.
/// </summary>
internal sealed class GemSpendResetChestTimer : ICloudFunction
{
    public string Name => "gemSpendResetChestTimer";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        ServerCall call = function.Call;
        var args = new Arguments(arguments);
        int expected = args.OptionalInt("ExpectedGemCost") ?? -1;
        CounterChest? chest = args.String("ChestType", 16) switch
        {
            "star" => CounterChest.Star,
            "enemy" => CounterChest.Enemy,
            _ => null,
        };
        int seconds = chest?.SecondsLeft(call) ?? 0;
        int cost = ChestPrices.SkipWait(seconds);
        if (chest == null || seconds == 0 || expected < 0 || expected < cost - 1 || Wallet.Balance(call, "KV") < cost)
        {
            function.Log($"Refused: no wait to skip, or {expected} gems do not cover the cost {cost}.", CloudLogLevel.Error);
            return new JsonObject { ["OK"] = false, ["GemCost"] = 0 };
        }

        Wallet.Subtract(call, "KV", cost, "chest wait skipped");
        chest.EndWait(call);
        return new JsonObject { ["OK"] = true, ["GemCost"] = cost };
    }
}
