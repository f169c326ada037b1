using Korvalt.Core;
using Korvalt.Course.Replay;
using Korvalt.Hole;
using Korvalt.Running;
using Korvalt.TestSupport;
using Korvalt.TestSupport.Holes;
using Xunit.Abstractions;

namespace Korvalt.Tests.E2e;

/// <summary>A belt match against its recorded opponent, from the tee to the match's end: played turn by turn, or lost to a knock-out.</summary>
public sealed class BeltMatchOpponentTests(ITestOutputHelper output) : EndToEndTestBase(output)
{
    /// <summary>
    /// The opponent's turns come between the player's, so its runs end at its turn as well as at their last
    /// step: each recorded shot is played once, none is skipped, and a recording whose last shot leaves the
    /// ball short of the cup ends the opponent's hole instead of holding the match at its turn.
    /// </summary>
    [Fact]
    public void TheOpponentPlaysEveryRecordedShotInItsTurnsAndTheMatchComesToItsEnd()
    {
        BootToTheMenu();
        TakeTheHubsRoad("BeltMatch");
        GamePlayer player = WaitForTheTee();
        GamePlayer opponent = GamePlayerManager.GetGamePlayer(1)!;
        int recordedShots = SaveManager.CachedGolfGameSave!.saveSegments.Count(s => s is GolfShotSegment);
        for (int turn = 0; turn < 12 && !(player.IsGameOver && opponent.IsGameOver); turn++)
        {
            if (!player.IsGameOver)
            {
                PlayToTheCup(player, 1);
            }

            int before = opponent.GameStats!.Strokes;
            Assert.True(Pump(() => opponent.GameStats!.Strokes > before || opponent.IsGameOver, 40 * 60), $"the opponent did not play its turn after the player's shot {player.GameStats!.Strokes}");
            Pump(() => player.IsGameOver || (GamePlayerManager.CurrentPlayerTurnIndex == 0 && Ready(player, player.GolfController!)), 60 * 60);
            _output.WriteLine($"player {player.GameStats!.Strokes} strokes, opponent {opponent.GameStats!.Strokes} of {recordedShots}");
        }

        Assert.True(opponent.IsGameOver && player.IsGameOver, "the match did not come to its end");
        Assert.Equal(recordedShots, opponent.GameStats!.Strokes);
        Assert.True(Pump(() => _ui.IsVisible("MatchPlayerResult"), 10 * 60), "the belt match's scoreboard never came");
    }

    /// <summary>
    /// The opponent's recorded run can go another way than the recorded one and meet a blow it never met: it is
    /// knocked out, and no revive is offered to the player for it; it gets up, and its turn hands back to the player.
    /// </summary>
    [Fact]
    public void AKnockedOutOpponentGetsUpWithoutAReviveOfferAndItsTurnGoesOn()
    {
        BootToTheMenu();
        TakeTheHubsRoad("BeltMatch");
        GamePlayer player = WaitForTheTee();
        GamePlayer opponent = GamePlayerManager.GetGamePlayer(1)!;
        PlayToTheCup(player, 1);
        Assert.True(Pump(() => opponent.GameMode == NinjaGameMode.Running && GamePlayerManager.CurrentPlayerTurnIndex == 1, 40 * 60), "the opponent's run never came");
        Pump(30);
        opponent.RunningBehavior!.Die(RunningBehavior.EnemyDeathReason);
        Assert.True(
            Pump(() => _ui.IsVisible("ReviveCancelButton") || (GamePlayerManager.CurrentPlayerTurnIndex == 0 && Ready(player, player.GolfController!)), 40 * 60),
            "the match stood still after the opponent's knock-out");
        Assert.False(_ui.IsVisible("ReviveCancelButton"), "the player was offered a revive for the opponent");
        Assert.False(opponent.RunningBehavior.IsDead);
    }

    /// <summary>A knock-out in the first run loses the match: its scoreboard names both sides, and the trophies and gold counted are the server's.</summary>
    [Fact]
    public void AKnockOutInTheFirstRunEndsOnTheMatchsScoreboardAndItsLoss()
    {
        BootToTheMenu();
        int gold = ServerGold();
        TakeTheHubsRoad("BeltMatch");
        GamePlayer player = WaitForTheTee();
        string? opponent = GamePlayerManager.GetGamePlayer(1)!.DisplayName;
        player.GolfController!.StartShot(0.5f, 0);
        Assert.True(Pump(() => player.GameMode == NinjaGameMode.Running, 30 * 60), "the shot never handed over to the run");
        player.RunningBehavior!.Die("OB");
        ClickWhenShown("ReviveCancelButton");
        Assert.True(Pump(() => (EnemyCard.CloseIfShown() && _ui.IsVisible("MatchPlayerResult")) || _ui.IsVisible("LossContinueButton"), 60 * 60), "the knock-out led to no end of the match");
        Assert.False(_ui.IsVisible("LossContinueButton"), "the knock-out ended on the tour's defeat card, not on the match's scoreboard");
        Assert.Equal((player.DisplayName, opponent), (_ui.TextOf("MatchPlayerName"), _ui.TextOf("MatchOpponentName")));
        Assert.True(Pump(() => _ui.TextOf("MatchPlayerResult") == "Loss", 10 * 60), $"the scoreboard says {_ui.TextOf("MatchPlayerResult")}");

        ClickWhenShown("MatchContinueButton");
        ClickWhenShown("MatchExitButton");
        Assert.True(Pump(() => MenuShown(), 10 * 60), "the belt match did not lead back to the menu");
        Pump(30);
        Assert.Equal(gold - DataStore.MultiplayerResortData!.Belts[0].Fee, ServerGold());
        Assert.Equal((ServerGold(), ServerStatistic("Trophies")), (DataStore.LocalPlayerData.Gold, DataStore.LocalPlayerData.Trophies));
    }
}
