/*
 * Checks what GameOver and DisplayScore leave behind once a ball is in the hole. Tests start a
 * solo hole or a belt match, set strokes and par by hand, then end the hole directly instead of
 * playing it. QuestKeeper must be installed before that end, as quests are reported during it. The
 * last test works on the finish alone and shows that winners and places follow different figures.
 */
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Course.Stats;
using Korvalt.Engine;
using Korvalt.Events;
using Korvalt.Golf;
using Korvalt.Hole;
using static Korvalt.Golf.ShotResultsController.GameResults;

namespace Korvalt.Tests.Golf;

/// <summary>What happens once a ball is holed: the banner, the player's game over, the end of a belt match and the places.</summary>
public sealed class EndOfHoleTests : GolfHoleFixture
{
    /// <summary>
    /// The result follows par minus strokes, except that one stroke is checked first: 1 on a par 4
    /// is three under, yet gives the hole in one.
    /// </summary>
    [Theory]
    [InlineData(4, 4, PAR)]
    [InlineData(4, 3, BIRDIE)]
    [InlineData(4, 2, EAGLE)]
    [InlineData(4, 1, HOLEINONE)] // an ace, not an albatross
    [InlineData(5, 2, ALBATROSS)]
    [InlineData(4, 6, BOGEY)]
    [InlineData(6, 2, null)] // four under: no result
    public void TheBannerNamesTheResultAgainstPar(int par, int strokes, ShotResultsController.GameResults? result)
    {
        StartHole();
        MainController.SetCourseInfo(0, 1, "Test", par, 0, 0);
        GameObject canvas = new("Canvas");
        Gc.canvasRef = canvas;
        GameObject template = new("Banner");
        template.AddComponent<ShotResultsController>().textMesh = template.AddComponent<Korvalt.Engine.UI.Text>();
        // The template is inactive, so an active banner under the canvas shows that DisplayScore
        // switched its copy on.
        template.SetActive(false);
        Gc.holeResultsPrefab = template;
        Player.GameStats!.Strokes = strokes;

        Gc.DisplayScore();

        ShotResultsController banner = canvas.GetComponentInChildren<ShotResultsController>()!;
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.Equal(result, banner.HoleResult);
        if (result == BOGEY)
        {
            Assert.Equal(LocalizationManager.Instance.GetText("Bogey"), banner.textMesh!.Value); // the strokes over par are not shown
        }
    }

    [Fact]
    public void OfflineTheEndWaitsForTheConnectionAndThenRunsOnce()
    {
        StartHole();
        // This flag is static, so it is set back below before the waiting callback is run.
        ConnectionCheck.Offline = true;
        Gc.ballInHole = true;
        Gc.GameOver();
        // A second call while offline must not queue a second callback, or the end would run twice
        // on reconnection.
        Gc.GameOver();
        Assert.False(Player.IsGameOver);
        Assert.Single(MainController.callBackAfterConnectionRestored);

        ConnectionCheck.Offline = false;
        MainController.RunCallbacksAfterConnectionRestored();

        Assert.True(Player.IsGameOver);
        Assert.Empty(MainController.callBackAfterConnectionRestored);
        Assert.Equal(Player.GameStats!.Strokes, MainController.RewardInfo.strokes);
    }

    [Theory]
    [InlineData(4, 4, new[] { "COMPLETE_HOLE", "SCORE_A_PAR" })]
    [InlineData(4, 2, new[] { "COMPLETE_HOLE", "SCORE_AN_EAGLE" })]
    [InlineData(4, 5, new[] { "COMPLETE_HOLE" })]
    [InlineData(4, 1, new[] { "COMPLETE_HOLE" })] // three under reports no score quest
    public void TheLocalPlayersEndReportsItsQuests(int par, int strokes, string[] quests)
    {
        StartHole();
        DailyQuestManager keeper = QuestKeeper();
        MainController.SetCourseInfo(0, 1, "Test", par, 0, 0);
        Player.GameStats!.Strokes = strokes;

        Gc.GameOver();

        // Both sides are sorted, so only which quests were reported matters and not their order.
        Assert.Equal(quests.Order(), keeper.questItems.Keys.Order());
    }

    [Fact]
    public void TheBeltMatchEndsOnceWhenTheLocalPlayerHolesOutAndChargesTheOpponentAStroke()
    {
        StartHole(beltMatch: true);
        DailyQuestManager keeper = QuestKeeper();
        GamePlayer opponent = GamePlayerManager.GetGamePlayer(1)!;
        // Three strokes on the par 4 make the local birdie. The opponent, still playing at 4, is
        // charged one more and scored at 5.
        Player.GameStats!.Strokes = 3;
        opponent.GameStats!.Strokes = 4;

        Gc.GameOver();

        Assert.Equal(5, opponent.GameStats.Strokes);
        Assert.True(opponent.IsGameOver);
        Assert.Equal(ExpectedScore(5), opponent.GameStats.FinalScore);
        Assert.NotNull(Gc.mpOpponent);

        // The local birdie counts; the replayed opponent can neither end the match again nor report quests.
        Assert.Equal(["SCORE_A_BIRDIE"], keeper.questItems.Keys);
        // The opponent's own flag is cleared by hand, so only the match being over can stop this
        // second end. Its strokes stay at 4 and the birdie count at 1.
        opponent.IsGameOver = false;
        opponent.GameStats.Strokes = 4;
        opponent.GolfController!.GameOver();
        Assert.Equal(4, opponent.GameStats.Strokes);
        Assert.Equal(1, keeper.questItems["SCORE_A_BIRDIE"]);
    }

    [Fact]
    public void WhenTheOpponentHolesOutFirstTheLocalPlayerIsScoredAsItStands()
    {
        StartHole(beltMatch: true);
        GamePlayer opponent = GamePlayerManager.GetGamePlayer(1)!;
        Player.GameStats!.Strokes = 6;

        opponent.GolfController!.GameOver();

        // The penalty stroke applies only to the opponent: the local player's 6 strokes stay 6 and
        // are scored as such.
        Assert.Equal(6, Player.GameStats.Strokes);
        Assert.True(Player.IsGameOver);
        Assert.Equal(ExpectedScore(6), Player.GameStats.FinalScore);
    }

    [Fact]
    public void EqualScoresShareAPlaceAndTheFewestStrokesWin()
    {
        Host.Step();
        Finish.SetPlayerStats(0, "a", 4, 0, 0, 0);
        Finish.SetPlayerStats(1, "b", 3, 0, 0, 0);
        Finish.SetPlayerStats(2, "c", 3, 0, 0, 0);
        Finish.SetPlayerStats(3, "d", 5, 0, 0, 0);
        int[] scores = [900, 900, 500, 1000];
        for (int i = 0; i < scores.Length; i++)
        {
            Finish.PlayerStats[i].FinalScore = scores[i];
        }

        // Winners are chosen by strokes, so b and c with 3 each win, although d has the highest
        // score.
        Assert.Equal([1, 2], Finish.winners);
        // Places go by final score: 1000 is first, both 900s share second, and 500 is fourth
        // because the shared place uses up the third.
        Assert.Equal([2, 2, 4, 1], Enumerable.Range(0, 4).Select(Finish.GetPlace));
    }

    /// <summary>A hole of the fixture's par 4 with no kills, coins or deaths, finished at once.</summary>
    private static int ExpectedScore(int strokes) => Score.GetStrokesScore(strokes, 4) + Score.GetTimeScore(0) + Score.GetlifeBonusScore(0);

    /// <summary>A quest keeper whose day has a quest of every kind, so each report counts.</summary>
    private DailyQuestManager QuestKeeper()
    {
        // A report counts only for a quest the day contains, so each type is listed. The target of
        // 10 lies well above the single report a test makes, so no quest is completed on the way.
        DailyQuestManager keeper = Main.GameObject.AddComponent<DailyQuestManager>();
        keeper.dailyQuestRewards = Enum.GetValues<QuestType>().Select(t => new DailyQuestRewards { dailyQuestType = t.ToString(), targetAmount = 10 }).ToList();
        Main.dailyQuestManager = keeper;
        return keeper;
    }
}
