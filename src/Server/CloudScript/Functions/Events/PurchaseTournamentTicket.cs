/*
 * Sells entry to the tournament using the server's own definition, the player's tracking record
 * and the wallet; the call's arguments are never read, so the client cannot name the price or
 * currency. Run finishes its checks before it debits the wallet, then flags the ticket and saves
 * the tracking record.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>
/// "purchaseTournamentTicket": charges the running tournament's buy-in once and marks the ticket bought.
/// A closed tournament, a ticket bought already or a short balance fail the script. Answers
/// {"HasPurchasedTicket": true, "Currency", "Price"}.
/// </summary>
internal sealed class PurchaseTournamentTicket : ICloudFunction
{
    public string Name => "purchaseTournamentTicket";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        TournamentDefinition tournament = TournamentTracking.Tournament(call);
        TournamentTracking tracking = TournamentTracking.Load(call);
        // Any code but 1 or 2 gives null, which the next check refuses as TournamentClosed even
        // while the tournament is open.
        string? currency = tournament.BuyInCurrencyType switch { 1 => Currencies.Gold, 2 => Currencies.Gems, _ => null };
        if (!TournamentTracking.IsOpen(call, tournament) || currency == null)
        {
            throw new CloudScriptFailure("TournamentClosed", "The tournament is not running.");
        }

        if (tracking.HasPurchasedTicket)
        {
            throw new CloudScriptFailure("TicketOwned", "The ticket for this tournament was bought already.");
        }

        int balance = Wallet.Balance(call.Call, currency);
        // An exact balance is enough: at a price of 100, 100 passes and 99 fails.
        if (balance < tournament.BuyInCurrencyAmount)
        {
            throw new CloudScriptFailure("InsufficientFunds", $"The ticket costs {tournament.BuyInCurrencyAmount} {currency}; the balance is {balance}.");
        }

        Wallet.Subtract(call.Call, currency, tournament.BuyInCurrencyAmount, "tournament ticket");
        // The flag must be set before Save, as a later call loads the tracking again to refuse a
        // second charge.
        tracking.Record["HasPurchasedTicket"] = true;
        tracking.Save(call);
        return new JsonObject { ["HasPurchasedTicket"] = true, ["Currency"] = currency, ["Price"] = tournament.BuyInCurrencyAmount };
    }
}
