/*
 * Exercises buying a tournament ticket from the game-mode screen. OpenModes opens that screen and
 * hands back its controller, whose OnTournamentSelected stands for the press on the card. From
 * there the path splits: an affordable price raises the confirm popup, and too low a balance opens
 * the store on the missing currency's tab. Balances, and prices where a test changes them, are set
 * before the card is selected, because the choice depends on them.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Events;
using Korvalt.Frontend;
using KVCore.Data;
using static Korvalt.Frontend.MainMenuController.MenuScreen;

namespace Korvalt.Tests.Events;

/// <summary>The tournament's card on the game-mode screen: the ticket bought and its coins, and the ticket the player cannot afford.</summary>
public class TournamentCardTests : MenuFixture
{
    [Fact]
    public void A_gold_ticket_flies_its_coins_lowers_the_gold_shown_and_opens_the_tournament()
    {
        Player.Gold = 500;
        GameModeSelectScreen modes = OpenModes();
        modes.OnTournamentSelected();
        Host.Step(15);

        Press("ConfirmButton");
        Assert.True(RunUntil(() => Player.TournamentTracking!.HasPurchasedTicket));
        Host.Step(12);
        Assert.Equal(250, Player.Gold);
        // The coins may still be in flight, or the tournament may already be open, so either state
        // passes.
        Assert.True(FindAll("FlyingGold(Clone)") > 0 || Hub.Screen == tournament);
        Assert.True(RunUntil(() => Hub.Screen == tournament, 60 * 4));
    }

    [Theory]
    [InlineData(CurrencyType.Gold, Korvalt.Frontend.Look.IconKind.Gold)]
    [InlineData(CurrencyType.Gems, Korvalt.Frontend.Look.IconKind.Gems)]
    public void The_ticket_confirm_shows_the_icon_of_the_currency_it_asks_for(CurrencyType currency, Korvalt.Frontend.Look.IconKind icon)
    {
        DataStore.TournamentData!.BuyInCurrencyType = currency;
        DataStore.TournamentData.BuyInCurrencyAmount = 30;
        // 500 of each covers the price of 30, so the confirm popup opens whichever currency is
        // asked for.
        Player.Gold = Player.Gems = 500;
        OpenModes().OnTournamentSelected();
        Host.Step(15);

        Image shown = Hub.Popups.Last().popup.GetComponent<ConfirmPurchaseController>()!.currencyIcon!;
        Assert.Same(Korvalt.Frontend.Look.ItemIcons.Glyph(icon), shown.Sprite);
    }

    /// <summary>
    /// 100 gold falls short of 250, and 20 gems fall short of 30. The second case also holds 500
    /// gold, which must not help: the ticket's own currency decides.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.Gold, 100, 50, StoreButton.StoreButtonTarget.Gold)]
    [InlineData(CurrencyType.Gems, 500, 20, StoreButton.StoreButtonTarget.Gems)]
    public void A_ticket_the_player_cannot_afford_opens_the_store_on_its_currency(CurrencyType currency, int gold, int gems, StoreButton.StoreButtonTarget tab)
    {
        DataStore.TournamentData!.BuyInCurrencyType = currency;
        DataStore.TournamentData.BuyInCurrencyAmount = currency == CurrencyType.Gems ? 30 : 250;
        Player.Gold = gold;
        Player.Gems = gems;
        GameModeSelectScreen modes = OpenModes();

        modes.OnTournamentSelected();
        Host.Step(30);

        Assert.Equal((store, tab), (Hub.Screen, Hub.StoreTarget));
        Assert.DoesNotContain("purchaseTournamentTicket", CloudCalls());
    }

    /// <summary>
    /// Matches the whole name, including the "(Clone)" suffix, so the template itself is not
    /// counted under its plain name.
    /// </summary>
    private static int FindAll(string name) => EngineObject.FindObjectsOfType<RectTransform>().Count(r => r.GameObject.Name == name);

    /// <summary>
    /// The steps let the screen finish opening before its controller is fetched.
    /// </summary>
    private GameModeSelectScreen OpenModes()
    {
        Hub.GoToGameModelSelectScreen();
        Host.Step(5);
        return Hub.currentScreenObject!.GetComponent<GameModeSelectScreen>()!;
    }
}
