/*
 * Checks the scoring of a hole at two levels: the static Score functions for strokes, time and
 * deaths, and a GameStatsController that adds up strokes, coins and kills. The course info and the
 * ScoreValues table are static, so the tests that need them set them first. DataStore is reset
 * around each test.
 */
using Korvalt.Core;
using Korvalt.Course.Stats;
using Korvalt.Engine.Hosting;
using Korvalt.Golf;

namespace Korvalt.Tests.Golf;

public sealed class ScoreTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ScoreTests() => DataStore.ResetAll();

    /// <summary>
    /// Par scores 2000, over par 1000 and under par 3000, however large the difference: 7 strokes
    /// on a par of 4 score the same as 5.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 2000)]
    [InlineData(5, 4, 1000)]
    [InlineData(3, 4, 3000)]
    [InlineData(2, 5, 3000)]
    [InlineData(1, 5, 3000)] // four under par scores the best band too
    [InlineData(1, 6, 3000)]
    [InlineData(7, 4, 1000)]
    public void StrokesAgainstPar(int strokes, int par, int expected) => Assert.Equal(expected, Score.GetStrokesScore(strokes, par));

    /// <summary>
    /// The values fit two points for each whole second left of 240, never below 0: 95.5 counts as
    /// 95, and (240 - 95) * 2 = 290.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 480)]
    [InlineData(95.5f, 290)]
    [InlineData(239.9f, 2)]
    [InlineData(240f, 0)]
    [InlineData(1000f, 0)]
    public void TimePart(float seconds, int expected) => Assert.Equal(expected, Score.GetTimeScore(seconds));

    [Theory]
    [InlineData(0, 300)]
    [InlineData(1, 200)]
    [InlineData(2, 100)]
    [InlineData(3, 0)]
    [InlineData(30, 0)]
    public void LifeBonus(int deaths, int expected) => Assert.Equal(expected, Score.GetlifeBonusScore(deaths));

    /// <summary>
    /// One over par gives 1000 and 100 seconds give 280; the last two arguments bring the remaining
    /// 110.
    /// </summary>
    [Fact]
    public void GeneratedOpponentScore() => Assert.Equal(1390, Score.GetTotalScore(5, 4, 100f, 2, 7));

    [Fact]
    public void ParIn95AndAHalfSecondsWithNothingElse()
    {
        MainController.SetCourseInfo(0, 1, "Test", 4, 0, 0);
        GameStatsController stats = new Korvalt.Engine.GameObject("Stats").AddComponent<GameStatsController>();
        for (int i = 0; i < 4; i++)
        {
            stats.IncStrokes();
        }

        stats.FinishGame(95.5f);
        // Par 2000, time 290 and no deaths 300 make 2590.
        Assert.Equal(2590, stats.FinalScore);
        Assert.Equal(95.5f, stats.GetTime());
        // TotalTime drops the half second that GetTime keeps.
        Assert.Equal(TimeSpan.FromSeconds(95), stats.TotalTime);
    }

    [Fact]
    public void PointTableParts()
    {
        GameStatsController.ScoreValues = new() { ["CoinPointValue"] = 10, ["BallKillValue"] = 50, ["DefaultEnemy"] = 25, ["BasicSamurai"] = 40 };
        GameStatsController stats = new Korvalt.Engine.GameObject("Stats").AddComponent<GameStatsController>();
        stats.CollectCoin();
        stats.BallKill();
        stats.EliminateEnemy(new Korvalt.Engine.GameObject("A").AddComponent<Korvalt.Tests.Golf.Ball.TestEnemy>());
        Korvalt.Running.EnemyController samurai = new Korvalt.Engine.GameObject("B").AddComponent<Korvalt.Tests.Golf.Ball.TestEnemy>();
        samurai.enemyName = "BasicSamurai";
        stats.EliminateEnemy(samurai);
        // The unnamed enemy scores the DefaultEnemy value of 25. The ball kill's 50 counts in
        // EnemyScore (115) but neither in NinjasKilled nor in RunScore (75).
        Assert.Equal((10, 50 + 25 + 40, 2, 10 + 25 + 40), (stats.CoinScore, stats.EnemyScore, stats.NinjasKilled, stats.RunScore));
        Assert.Equal(stats.CoinScore + stats.EnemyScore, stats.Score);
    }

    public void Dispose()
    {
        // The table is static, so it is emptied to keep these values out of other tests.
        GameStatsController.ScoreValues = new();
        _host.Dispose();
        DataStore.ResetAll();
    }
}
