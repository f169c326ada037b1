/*
 * Spends a ticket through MirrorTicket on the static DataStore and compares both balances and the
 * spent-gold counter at once, so a change to the wrong currency shows.
 */
using Korvalt.Core;
using Korvalt.Events;
using KVCore.Data;

namespace Korvalt.Tests.Events;

/// <summary>What a bought tournament ticket does to the balances shown.</summary>
public class TournamentTicketTests
{
    [Theory]
    [InlineData(CurrencyType.Gold, 450, 50, 50)]
    [InlineData(CurrencyType.Gems, 500, 20, 0)]
    public void A_tournament_ticket_lowers_the_balance_of_its_own_currency(CurrencyType currency, int gold, int gems, int spentGold)
    {
        DataStore.ResetAll();
        DataStore.LocalPlayerData.Gold = 500;
        DataStore.LocalPlayerData.Gems = 50;
        // 50 gold off 500 leaves 450 and raises this static counter to 50; 30 gems off 50 leave 20
        // and keep it at 0.
        MainController.reducedGold = 0;

        TournamentModeCard.MirrorTicket(currency, currency == CurrencyType.Gold ? 50 : 30);

        Assert.Equal((gold, gems, spentGold), (DataStore.LocalPlayerData.Gold, DataStore.LocalPlayerData.Gems, MainController.reducedGold));
        DataStore.ResetAll();
    }
}
