using System.Text.Json.Nodes;
using Korvalt.Server.Accounts;
using Korvalt.Server.CloudScript.Functions.Events;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>
/// "endTournamentGame" (and the same under "endGameTournament") {EventID, the end-game set}: a
/// registered tournament hole ends, once per entry, no faster than its strokes take since the entry. Its score goes into the hole's completion record (the better one
/// stays), "TournamentScore" becomes the sum, and every reward-road chest the sum reaches for the first
/// time is granted. Coins are the gold. Answers {hasWon, gold, reward, xp}, "xp" the new total.
/// </summary>
internal sealed class EndTournamentGame(string name = "endTournamentGame") : ICloudFunction
{
    /// <summary>The event id of a played hole, as the client sends it.</summary>
    public const int PlayedHole = -1;

    public string Name => name;

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        ServerCall call = function.Call;
        var args = new Arguments(arguments);
        int eventId = args.Int("EventID");
        HoleResult result = HoleResult.Read(function, args);
        TournamentDefinition tournament = TournamentDefinition.Read(function.TitleData);
        bool eventMatches = eventId == PlayedHole || tournament.TournamentEvents.Any(e =>
            e.EventID == eventId && e.TournamentEventType == TournamentEvent.PlayHole && e.ResortID == result.ResortId && e.HoleID == result.HoleId);
        if (!eventMatches || !tournament.HasHole(result.ResortId, result.HoleId))
        {
            throw new CloudScriptFailure("NotATournamentHole", "The hole is not an event of the current tournament.");
        }

        TournamentProgress progress = TournamentProgress.Read(call);
        int before = progress.ScoreSum;
        if (!progress.RecordScore(result.ResortId, result.HoleId, result.Score))
        {
            throw new CloudScriptFailure("HoleNotRegistered", "The tournament hole was not registered before it was played.");
        }

        PlayRecord record = PlayRecord.Read(call);
        if (!record.TakeTournamentHole(result.ResortId, result.HoleId))
        {
            throw HoleEnd.NotStarted("The tournament hole was not entered through its registration.");
        }

        result.RequirePlayedSince(function, record.TournamentEnteredAtMs);
        var hole = new StartedHole(result.ResortId, result.HoleId);
        bool pays = !record.TournamentPaidHoles.Contains(hole);
        if (pays)
        {
            record.TournamentPaidHoles.Add(hole);
        }

        record.Write(call);

        int after = progress.ScoreSum;
        string? chest = null;
        foreach (RewardRoadItem item in tournament.RewardRoad.Where(i => before < i.RequiredScore && i.RequiredScore <= after && !string.IsNullOrEmpty(i.RewardID)))
        {
            Grants.Item(call, call.State.Catalogs.Item(null, item.RewardID!), InstanceOrigin.Granted, "tournament reward road", new GrantResult());
            chest = item.RewardID;
        }

        if (chest != null)
        {
            progress.RewardRoadRewardID = chest;
        }

        progress.Write(call);
        PlayerStatistics.Set(call, StatisticNames.TournamentScore, after);
        if (!pays)
        {
            HoleEnd.Record(function, result, QuestEvents.PlayTournament);
            return HoleEnd.Answer(chest != null, 0, chest, PlayerStatistics.Value(call, StatisticNames.Exp));
        }

        return HoleEnd.Finish(function, result, chest != null, result.Coins, chest, "tournament hole", QuestEvents.PlayTournament);
    }
}
