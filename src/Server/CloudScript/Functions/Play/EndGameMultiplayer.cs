using System.Text.Json.Nodes;
using Korvalt.Server.Accounts;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>
/// "endGameMultiplayer" {BeltId, PlayerWin}: a belt match started with that belt's fee ends. A win adds the belt's TrophyGain to
/// "Trophies" and "BeltTrophy_{BeltId}" and pays its Winnings; a loss takes TrophyLoss, never below 0.
/// The match's gold is the last game's. Answers {trophies}: the change of the player's total.
/// </summary>
internal sealed class EndGameMultiplayer : ICloudFunction
{
    public string Name => "endGameMultiplayer";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        ServerCall call = function.Call;
        var args = new Arguments(arguments);
        int beltId = args.Int("BeltId");
        bool won = args.Bool("PlayerWin");
        Belt belt = Belt.Find(function.TitleData, beltId)
            ?? throw new CloudScriptFailure("UnknownBelt", $"There is no belt {beltId}.");
        PlayRecord record = PlayRecord.Read(call);
        if (!record.TakeBeltMatch(beltId))
        {
            throw new CloudScriptFailure("MatchNotStarted", "No match of this belt was started with its fee.");
        }

        record.Write(call);
        int change = won ? Math.Max(0, belt.TrophyGain) : -Math.Max(0, belt.TrophyLoss);
        int before = PlayerStatistics.Value(call, StatisticNames.Trophies);
        int after = PlayerStatistics.Add(call, StatisticNames.Trophies, change);
        PlayerStatistics.Add(call, StatisticNames.BeltTrophies(beltId), change);
        int gold = won ? Math.Max(0, belt.Winnings) : 0;
        if (gold > 0)
        {
            Wallet.Add(call, "GC", gold, $"belt match {beltId}");
        }

        LastGameGold.Record(function, gold);

        return new JsonObject { ["trophies"] = after - before };
    }
}
