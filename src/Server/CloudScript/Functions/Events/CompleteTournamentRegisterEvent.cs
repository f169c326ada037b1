using System.Text.Json.Nodes;
using Korvalt.Server.Catalog;
using Korvalt.Server.CloudScript.Functions.Play;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>
/// "completeTournamentRegisterEvent" {EventID, ResortID, HoleID}: with a ticket for the running tournament,
/// collects the current prize event (ResortID and HoleID -1) once, granting PrizeID x PrizeCount and
/// advancing CurrentEventID, or registers a hole event (the current one, or one registered before, which
/// is played again); entering a hole is its start, which the hole's end uses up. Which event is current
/// is the server's own record; the client's EventID is not trusted. Answers {"CurrentEventID"}; anything else fails the script.
/// </summary>
internal sealed class CompleteTournamentRegisterEvent : ICloudFunction
{
    private const int MaxItemPrizes = 100;

    public string Name => "completeTournamentRegisterEvent";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        CloudJson.RequiredInt(arguments, "EventID", int.MinValue, int.MaxValue);
        int resortId = CloudJson.RequiredInt(arguments, "ResortID", -1, int.MaxValue);
        int holeId = CloudJson.RequiredInt(arguments, "HoleID", -1, int.MaxValue);
        TournamentDefinition tournament = TournamentTracking.Tournament(call);
        TournamentTracking tracking = TournamentTracking.Load(call);
        if (!TournamentTracking.IsOpen(call, tournament) || !tracking.HasPurchasedTicket)
        {
            throw new CloudScriptFailure("TournamentClosed", "The tournament is not running, or no ticket was bought.");
        }

        TournamentEvent? current = tracking.Current(tournament);
        if (resortId == -1 && holeId == -1)
        {
            if (current is not { IsPrize: true } prize)
            {
                throw new CloudScriptFailure("NoPrizeDue", "The current tournament event is not a prize.");
            }

            GrantPrize(call, prize);
            tracking.Add(prize.EventID, -1, -1);
            tracking.Record["CurrentEventID"] = (CloudJson.Int(tracking.Record["CurrentEventID"]) ?? 0) + 1;
            call.Log($"Collected the tournament prize {prize.PrizeID} x{prize.PrizeCount}.");
        }
        else if (tracking.IsHoleRegistered(resortId, holeId))
        {
            call.Log($"Hole {resortId}-{holeId} is played again.");
            Enter(call, resortId, holeId);
        }
        else if (current is { IsPrize: false } hole && hole.ResortID == resortId && hole.HoleID == holeId)
        {
            tracking.Add(-1, resortId, holeId);
            call.Log($"Registered hole {resortId}-{holeId}.");
            Enter(call, resortId, holeId);
        }
        else
        {
            throw new CloudScriptFailure("EventLocked", $"Hole {resortId}-{holeId} is not the tournament's current event.");
        }

        tracking.Save(call);
        return new JsonObject { ["CurrentEventID"] = tracking.Record["CurrentEventID"]?.DeepClone() };
    }

    private static void Enter(CloudFunctionCall call, int resortId, int holeId)
    {
        PlayRecord record = PlayRecord.Read(call.Call);
        record.TournamentHole = new StartedHole(resortId, holeId);
        record.TournamentEnteredAtMs = call.Call.NowMs;
        record.Write(call.Call);
    }

    /// <summary>"Gem…" prizes are gems, "Gold…" gold, anything else that many catalogue items.</summary>
    private static void GrantPrize(CloudFunctionCall call, TournamentEvent prize)
    {
        string note = $"tournament prize {prize.EventID}";
        string prizeId = prize.PrizeID!;
        if (prizeId.StartsWith("Gem", StringComparison.Ordinal) || prizeId.StartsWith("Gold", StringComparison.Ordinal))
        {
            Wallet.Add(call.Call, prizeId.StartsWith("Gold", StringComparison.Ordinal) ? Currencies.Gold : Currencies.Gems, prize.PrizeCount, note);
            return;
        }

        CatalogItem item = call.Call.State.Catalogs.TryItem(prizeId) is { } found && prize.PrizeCount <= MaxItemPrizes
            ? found
            : throw new CloudScriptFailure("PrizeMissing", $"The tournament prize \"{prizeId}\" x{prize.PrizeCount} cannot be granted.");
        var result = new GrantResult();
        for (int i = 0; i < prize.PrizeCount; i++)
        {
            Grants.Item(call.Call, item, InstanceOrigin.Granted, note, result);
        }
    }
}
