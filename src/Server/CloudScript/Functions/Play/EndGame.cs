using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Events;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>
/// "endGame" {the end-game set, then IsDailyChallenge and DailyChallengeID, or FinalPlace}: a daily
/// challenge or a quick-play hole ends. Answers {hasWon, gold, reward, xp}, "xp" the new experience total.
/// </summary>
internal sealed class EndGame : ICloudFunction
{
    /// <summary>Gold of a quick-play session's final place, 1st to 4th.</summary>
    public static readonly int[] PlaceGold = [60, 30, 15, 0];

    public string Name => "endGame";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        var args = new Arguments(arguments);
        HoleResult result = HoleResult.Read(function, args);
        return args.Bool("IsDailyChallenge") ? DailyChallengeEnd(function, args, result) : QuickPlayEnd(function, args, result);
    }

    /// <summary>
    /// Today's challenge on its hole with an attempt in play: the attempt is used up, the prize rule
    /// decides the chest, the score goes to "DailyChallengeScore", the coins are the gold.
    /// </summary>
    private static JsonObject DailyChallengeEnd(CloudFunctionCall function, Arguments args, HoleResult result)
    {
        ServerCall call = function.Call;
        DailyChallenge today = CurrentDailyChallenge.Today(function.TitleData)
            ?? throw new CloudScriptFailure("NoDailyChallenge", "There is no daily challenge today.");
        if (args.Int("DailyChallengeID") != today.ID || result.ResortId != today.ResortID || result.HoleId != today.HoleID)
        {
            throw new CloudScriptFailure("NotTodaysChallenge", "The hole is not today's daily challenge.");
        }

        if (!DailyAttempts.InPlay(function))
        {
            throw new CloudScriptFailure("NoAttempt", "No daily-challenge attempt is in play.");
        }

        DailyAttempts.End(function);
        HoleEnd.Best(call, StatisticNames.DailyChallengeScore, result.Score);
        string? prize = today.Prize(result.Strokes, result.Hole.Par);
        if (prize != null)
        {
            Grants.Item(call, call.State.Catalogs.Item(null, prize), InstanceOrigin.Granted, "daily challenge prize", new GrantResult());
        }

        return HoleEnd.Finish(function, result, prize != null, result.Coins, prize, "daily challenge", QuestEvents.PlayDailyChallenge);
    }

    /// <summary>
    /// A quick-play hole pays its coins when it is the session's next drawn hole, played no faster than its
    /// strokes take since the draw or the session's previous end; the session's last hole
    /// ("FinalPlace" 1 to 4) also pays the place's gold.
    /// </summary>
    private static JsonObject QuickPlayEnd(CloudFunctionCall function, Arguments args, HoleResult result)
    {
        ServerCall call = function.Call;
        int place = args.OptionalInt("FinalPlace") ?? 0;
        if (place < 0 || place > PlaceGold.Length)
        {
            throw Arguments.Invalid($"FinalPlace must be 0 to {PlaceGold.Length}, not {place}.");
        }

        PlayRecord record = PlayRecord.Read(call);
        long since = record.QuickPlaySinceMs;
        bool last = record.TakeQuickPlayHole(result.ResortId, result.HoleId)
            ?? throw HoleEnd.NotStarted("The hole is not the quick-play session's next drawn hole.");
        result.RequirePlayedSince(function, since);
        record.QuickPlaySinceMs = call.NowMs;
        int gold = result.Coins;
        if (place > 0 && last)
        {
            gold += PlaceGold[place - 1];
        }
        else if (place > 0)
        {
            function.Log("A final place before the session's last hole pays no place gold.", CloudLogLevel.Error);
            place = 0;
        }

        record.Write(call);
        return HoleEnd.Finish(function, result, place == 1, gold, null, "quick play", null);
    }
}
