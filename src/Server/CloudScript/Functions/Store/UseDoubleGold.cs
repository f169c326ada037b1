using System.Text.Json.Nodes;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>
/// "useDoubleGold": pays the last game's gold a second time, once per game, against a rewarded video the
/// ad service reported after that game ended. Answers {"GoldGained"}; otherwise the script fails.
/// </summary>
internal sealed class UseDoubleGold : ICloudFunction
{
    public string Name => "useDoubleGold";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        JsonNode? game = CloudJson.Record(call, LastGameGold.Key);
        if (CloudJson.Int(game.At("Gold")) is not int gold || gold <= 0 || CloudJson.Bool(game.At("Doubled")) != false
            || CloudJson.Long(game.At("Time")) is not long ended)
        {
            throw new CloudScriptFailure("NothingToDouble", "The last game's gold was doubled already, or there was none.");
        }

        if (AdCompletions.Take(call.Call, AdCompletionKind.Video, ended) == null)
        {
            throw AdCompletions.NoneWatched("No finished rewarded video has been reported since the last game.");
        }

        Wallet.Add(call.Call, Currencies.Gold, gold, "double gold");
        game!["Doubled"] = true;
        CloudJson.Store(call, LastGameGold.Key, game);
        call.Log("Double gold consumed");
        return new JsonObject { ["GoldGained"] = gold };
    }
}
