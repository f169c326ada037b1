/*
 * Opens the loss screen on one fixed lost hole and checks its texts and what its three buttons do.
 * Open puts the screen up over a Result, Press clicks a control by name, and RunUntil steps the
 * host until a condition holds. The Result counts how often the screen cleared the hole, for
 * leaving or for a retry, so the tests can tell one clearing from two. Prices come from the resort
 * data, not from literals.
 */
using Korvalt.Core;
using Korvalt.Engine.Scenes;
using Korvalt.Frontend;
using Korvalt.Rewards;
using static Korvalt.Core.MainController.GameMode;

namespace Korvalt.Tests.Rewards;

/// <summary>The loss screen: its message and retry price, and Retry, Continue and Main menu by mode.</summary>
public class LossScreenTests : HoleEndScreenFixture
{
    private static readonly HoleTally Knocked = new(
        Kills: 1, EnemyScore: 100, Coins: 2, CoinScore: 20, Strokes: 2, Par: 4, StrokesScore: 0, Seconds: 40, TimeScore: 0,
        Deaths: 2, DeathScore: 0, Bonus: 0, LifeBonusScore: 0, Total: 0);

    [Theory]
    [InlineData(Tour, true)]
    [InlineData(QuickPlay, true)]
    [InlineData(Tournament, false)]
    [InlineData(DailyChallenge, false)]
    public void The_retry_shows_its_gold_price_where_it_costs_gold(MainController.GameMode mode, bool priced)
    {
        Open(new Result(Knocked, ballInHole: false), mode);

        Assert.Equal(priced, Ui.IsVisible("RetryPrice"));
        if (priced)
        {
            Assert.Equal(ResortData.GetResortData(Resort)!.GoldBuyIn.ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.TextOf("RetryPriceText"));
        }
    }

    /// <summary>
    /// The expectation follows whatever CheckUpgrade answers for the fixture's player, so the
    /// message and the notice have to agree with that one answer.
    /// </summary>
    [Fact]
    public void The_message_urges_an_upgrade_only_when_one_is_affordable()
    {
        Open(new Result(Knocked, ballInHole: false));
        bool affordable = VictorySequenceController.CheckUpgrade();

        Assert.Equal(affordable ? LoseSeqMsgController.UpgradeMessage : LoseSeqMsgController.ConsolationMessage, Ui.TextOf("LostMessage"));
        Assert.Equal(affordable, Ui.IsVisible("UpgradeNotice"));
    }

    /// <summary>A tour retry short of 30 gold offers the gems for it when they cover it, else only the store and back.</summary>
    [Theory]
    [InlineData(100000, 3)]
    [InlineData(0, 2)]
    public void A_retry_short_of_gold_offers_gems_or_the_store(int gems, int buttons)
    {
        int buyIn = ResortData.GetResortData(Resort)!.GoldBuyIn;
        // Being 30 below the buy-in forces the prompt. Prompt buttons count from 0, so
        // PromptButton1 is there in both cases and PromptButton2 only when there are three.
        Player.Gold = buyIn - 30;
        SetGems(gems);
        Open(new Result(Knocked, ballInHole: false));

        Press("LossRetryButton");
        Assert.True(RunUntil(() => Ui.Find("PromptButton1") != null), "no gold prompt");
        Assert.Equal(buttons == 3, Ui.Find("PromptButton2") != null);
    }

    [Fact]
    public void A_tour_retry_with_the_gold_pays_again_and_clears_the_hole_once()
    {
        int buyIn = ResortData.GetResortData(Resort)!.GoldBuyIn;
        Player.Gold = buyIn + 10;
        // The server's balance has to match the client's. One payment leaves exactly 10 of buyIn +
        // 10, which the last assertion reads.
        Sql("UPDATE balances SET balance = @v WHERE account_id = @a AND currency = 'GC'", buyIn + 10);
        var hole = new Result(Knocked, ballInHole: false);
        Open(hole);
        // Counted after Open, so only starts caused by the presses add to it.
        int starts = Calls("startGameInResort").Count;

        Press("LossRetryButton");
        Press("LossRetryButton");
        Assert.True(RunUntil(() => hole.ClearedForRetry > 0), "the paid retry never took the hole away");
        // The extra steps give a second payment or clearing time to show before the counts are
        // compared.
        Host.Step(30);

        Assert.Equal((1, starts + 1, 10), (hole.ClearedForRetry, Calls("startGameInResort").Count, Player.Gold));
    }

    [Theory]
    [InlineData(Tour, "LossContinueButton")]
    [InlineData(DailyChallenge, "LossContinueButton")]
    [InlineData(Tour, "LossMainMenuButton")]
    public void Continue_and_main_menu_leave_the_hole_their_modes_way(MainController.GameMode mode, string button)
    {
        // Starting on the gear screen makes arrival at the hole select or at home a real change of
        // screen.
        Hub.GoToGearScreen();
        var hole = new Result(Knocked, ballInHole: false);
        Open(hole, mode);

        Press(button);
        // The first arm takes the daily challenge whatever the button; after it only the button
        // decides between hole select and home.
        Func<bool> arrived = (mode, button) switch
        {
            (DailyChallenge, _) => () => SceneManager.IsLoaded(MainController.DailyChallengeIntroSceneName),
            (_, "LossContinueButton") => () => Hub.Screen == MainMenuController.MenuScreen.holeSelect,
            _ => () => Hub.Screen == MainMenuController.MenuScreen.home,
        };
        Assert.True(RunUntil(() => hole.Cleared > 0 && arrived()), "the loss screen never left its mode's way");
    }
}
