using System.Text.Json.Nodes;
using Korvalt.Server.Accounts;
using Korvalt.Server.CloudScript.Functions.Chests;
using Korvalt.Server.CloudScript.Functions.Events;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>What every mode does when a hole ends: statistics, gold, experience and the timed chest it earns.</summary>
internal static class HoleEnd
{
    /// <summary>One experience point per 100 score, a partial hundred counting whole, as the victory sequence grants it.</summary>
    public static int Experience(int score) => score <= 0 ? 0 : (int)(((long)score + 99) / 100);

    /// <summary>Records the hole (its gold as the last game's, for a rewarded video to double) and answers {"hasWon", "gold", "reward", "xp"}, "xp" the new experience total.</summary>
    public static JsonObject Finish(CloudFunctionCall function, HoleResult result, bool won, int gold, string? reward, string note, string? questKind)
    {
        ServerCall call = function.Call;
        Record(function, result, questKind);
        PlayerStatistics.Add(call, StatisticNames.Strokes, result.Strokes);
        PlayerStatistics.Add(call, StatisticNames.EnemyKills, result.Kills);
        PlayerStatistics.Add(call, StatisticNames.CoinsCollected, result.Coins);
        PlayerStatistics.Add(call, StatisticNames.BallDistanceTraveled, result.BallDistance);
        PlayerStatistics.Add(call, StatisticNames.GamesPlayed, 1);
        PlayerStatistics.Add(call, StatisticNames.TotalWins, won ? 1 : 0);
        if (gold > 0)
        {
            Wallet.Add(call, "GC", gold, $"{note} {result.ResortId}_{result.HoleId}");
        }

        LastGameGold.Record(function, gold);
        int xp = PlayerStatistics.Add(call, StatisticNames.Exp, Experience(result.Score));
        TimedChests.EarnOne(call, result.ResortId);
        return Answer(won, gold, reward, xp);
    }

    /// <summary>
    /// What the server keeps of every recorded end: the stars and kills it may count toward the counter
    /// chests, the end a replay may be stored for, and the daily-quest events of the hole.
    /// </summary>
    public static void Record(CloudFunctionCall function, HoleResult result, string? questKind)
    {
        ServerCall call = function.Call;
        PlayRecord record = PlayRecord.Read(call);
        record.StarCredit = result.ChestStars;
        record.KillCredit = result.Kills;
        record.LastEnd = new RecordedEnd(result.ResortId, result.HoleId, result.Score, result.Strokes);
        record.Write(call);
        QuestEvents.HoleEnded(call, questKind, result.Strokes, result.Hole.Par, result.Kills);
    }

    /// <summary>The failure of a hole end without the start its mode needs.</summary>
    public static CloudScriptFailure NotStarted(string message) => new("HoleNotStarted", message);

    public static JsonObject Answer(bool won, int gold, string? reward, int xp) =>
        new() { ["hasWon"] = won, ["gold"] = gold, ["reward"] = reward ?? string.Empty, ["xp"] = xp };

    /// <summary>Raises a best-value statistic (a leaderboard) to the score when it is higher.</summary>
    public static void Best(ServerCall call, string name, int score)
    {
        if (score > PlayerStatistics.Value(call, name))
        {
            PlayerStatistics.Set(call, name, score);
        }
    }
}
