using System.Text.Json.Nodes;
using Korvalt.Server.Accounts;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>
/// "endGameMultiplayer" {BeltId, the end-game set}: a belt match started with that belt's fee on that hole
/// ends. The server decides the result: the player's score against the score of the opponent it served,
/// higher a win, equal a draw, lower a loss. A win adds the belt's TrophyGain to "Trophies" and
/// "BeltTrophy_{BeltId}", never taking the total above the belt's TrophyMax, and pays its Winnings; a
/// loss takes TrophyLoss, never below 0; a draw changes neither. The match's gold is the last game's, and
/// its score earns experience as every hole's does. Answers {trophies, result, xp}: the change of the
/// player's total, "Win", "Loss" or "Draw", and the experience total.
/// </summary>
internal sealed class EndGameMultiplayer : ICloudFunction
{
    public string Name => "endGameMultiplayer";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        ServerCall call = function.Call;
        var args = new Arguments(arguments);
        int beltId = args.Int("BeltId");
        Belt belt = Belt.Find(function.TitleData, beltId)
            ?? throw new CloudScriptFailure("UnknownBelt", $"There is no belt {beltId}.");
        HoleResult result = HoleResult.Read(function, args);
        PlayRecord record = PlayRecord.Read(call);
        ServedReplay? opponent = record.BeltOpponent;
        long startedAt = record.BeltStartedAtMs;
        if (opponent == null || !record.TakeBeltMatch(beltId, result.ResortId, result.HoleId))
        {
            throw new CloudScriptFailure("MatchNotStarted", "No match of this belt was started with its fee on this hole.");
        }

        result.RequirePlayedSince(function, startedAt);
        record.BeltOpponent = null;
        record.Write(call);
        HoleEnd.Record(function, result, null);
        int comparison = result.Score.CompareTo(opponent.Score);
        int before = PlayerStatistics.Value(call, StatisticNames.Trophies);
        int change = comparison switch
        {
            > 0 => Math.Min(Math.Max(0, belt.TrophyGain), Math.Max(0, belt.TrophyMax - before)),
            < 0 => -Math.Min(Math.Max(0, belt.TrophyLoss), before),
            _ => 0,
        };
        int after = PlayerStatistics.Add(call, StatisticNames.Trophies, change);
        PlayerStatistics.Add(call, StatisticNames.BeltTrophies(beltId), change);
        int gold = comparison > 0 ? Math.Max(0, belt.Winnings) : 0;
        if (gold > 0)
        {
            Wallet.Add(call, "GC", gold, $"belt match {beltId}");
        }

        LastGameGold.Record(function, gold);
        int xp = PlayerStatistics.Add(call, StatisticNames.Exp, HoleEnd.Experience(result.Score));

        return new JsonObject
        {
            ["trophies"] = after - before,
            ["result"] = comparison switch { > 0 => "Win", < 0 => "Loss", _ => "Draw" },
            ["xp"] = xp,
        };
    }
}
