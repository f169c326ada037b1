using System.Text.Json.Nodes;
using Korvalt.Server.Accounts;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>
/// "startGameInResort" {ResortID, HoleID, BeltId}: pays a tour hole's gold buy-in and draws its wind.
/// With a BeltId it starts a belt match on that hole instead: the belt's fee is paid, once the player's
/// trophies reach the belt's requirement, when the hole is among the belt's courses and is the one of the
/// opponent the server served last; the match is against that opponent. An unknown hole or belt, a locked resort or belt and short gold
/// answer success false and change nothing. Answers {resortID, holeID, windSpeed, windDir, success}.
/// </summary>
internal sealed class StartGameInResort : ICloudFunction
{
    public string Name => "startGameInResort";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        var args = new Arguments(arguments);
        int resortId = args.Int("ResortID");
        int holeId = args.Int("HoleID");
        ServerCall call = function.Call;
        ResortTable table = ResortTable.Read(function.TitleData);
        Resort? resort = table.Resort(resortId);
        ResortHole? hole = resort?.Hole(holeId);
        if (resort == null || hole == null)
        {
            return Refuse(function, resortId, holeId, "There is no such hole.");
        }

        PlayRecord record = PlayRecord.Read(call);
        if (args.OptionalInt("BeltId") is int beltId)
        {
            if (Belt.Find(function.TitleData, beltId) is not { } belt)
            {
                return Refuse(function, resortId, holeId, $"There is no belt {beltId}.");
            }

            if (!belt.HasHole(resortId, holeId) || record.Served is not { } opponent || opponent.ResortID != resortId || opponent.HoleID != holeId)
            {
                return Refuse(function, resortId, holeId, "The belt's match is played on the hole of the opponent served, among the belt's courses.");
            }

            if (PlayerStatistics.Value(call, StatisticNames.Trophies) < belt.TrophyRequired)
            {
                return Refuse(function, resortId, holeId, "The belt needs {belt.TrophyRequired} trophies.");
            }

            if (!Pay(call, belt.Fee, $"belt fee {beltId}"))
            {
                return Refuse(function, resortId, holeId, "Not enough gold for the belt's fee.");
            }

            record.BeltMatch = beltId;
            record.BeltHole = new StartedHole(resortId, holeId);
            record.BeltStartedAtMs = call.NowMs;
            record.BeltOpponent = opponent;
        }
        else
        {
            if (StarsRecord.Read(call, table).Sum(r => r.Total) < resort.StarsRequiredForUnlock)
            {
                return Refuse(function, resortId, holeId, "The resort is still locked.");
            }

            if (!Pay(call, resort.GoldBuyIn, $"buy-in {resortId}_{holeId}"))
            {
                return Refuse(function, resortId, holeId, "Not enough gold for the buy-in.");
            }

            record.HoleStarted = true;
            record.StartedResortID = resortId;
            record.StartedHoleID = holeId;
            record.StartedAtMs = call.NowMs;
        }

        record.Write(call);
        (int speed, int direction) = Wind.Draw(call, hole);
        return Answer(resortId, holeId, speed, direction, true);
    }

    private static bool Pay(ServerCall call, int gold, string note)
    {
        if (gold < 0 || Wallet.Balance(call, "GC") < gold)
        {
            return false;
        }

        if (gold > 0)
        {
            Wallet.Subtract(call, "GC", gold, note);
        }

        return true;
    }

    private static JsonObject Refuse(CloudFunctionCall function, int resortId, int holeId, string reason)
    {
        function.Log(reason, CloudLogLevel.Error);
        return Answer(resortId, holeId, 0, 0, false);
    }

    private static JsonObject Answer(int resortId, int holeId, int speed, int direction, bool success) => new()
    {
        ["resortID"] = resortId,
        ["holeID"] = holeId,
        ["windSpeed"] = speed,
        ["windDir"] = direction,
        ["success"] = success,
    };
}
