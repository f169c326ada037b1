using Korvalt.Course.Replay;
using Korvalt.Hole;
using Korvalt.TestSupport.Holes;
using Xunit.Abstractions;

namespace Korvalt.Tests.E2e;

/// <summary>A belt match played turn by turn against its recorded opponent, from the tee to the match's end.</summary>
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
}
