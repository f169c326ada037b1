/*
 * Loses a daily challenge by a knock-out in the first run, continues past the defeat card and
 * checks the closing cut-scene. Each wait must succeed before the next step, since the cut-scene
 * is reached only through the card's continue button.
 */
using Korvalt.Core;
using Korvalt.Engine.Input;
using Korvalt.Hole;
using Korvalt.TestSupport;
using Xunit.Abstractions;

namespace Korvalt.Tests.E2e;

/// <summary>The old master's closing words after a lost challenge play over the finished hole, which offers no pause and no way back into it.</summary>
public sealed class DailyChallengeOutroTests : EndToEndTestBase
{
    public DailyChallengeOutroTests(ITestOutputHelper output)
        : base(output)
    {
    }

    [Fact]
    public void AKnockOutsClosingWordsStandAloneOverTheFinishedHole()
    {
        BootToTheMenu();
        TakeTheHubsRoad("DailyChallenge");
        GamePlayer player = WaitForTheTee();
        player.GolfController!.StartShot(0.5f, 0);
        Assert.True(Pump(() => player.GameMode == NinjaGameMode.Running, 30 * 60), "the shot never handed over to the run");
        player.RunningBehavior!.Die("OB");
        // The defeat card counts only in a poll where CloseIfShown returned true, because && skips
        // the visibility check otherwise.
        Assert.True(Pump(() => EnemyCard.CloseIfShown() && _ui.IsVisible("LossContinueButton"), 10 * 60), "no defeat card");
        Assert.True(_ui.Click("LossContinueButton"));
        Assert.True(Pump(() => _ui.IsVisible("MasterText"), 10 * 60), "the daily challenge's closing cut-scene never came");

        Assert.False(_ui.IsVisible("PauseButton"), "the finished hole's pause button stands over the closing words");
        // Escape is tried as well, since a hidden button alone would not rule out pausing by key.
        _host.TapKey(KeyCode.Escape);
        Pump(2);
        Assert.False(_ui.IsVisible("PauseCard"));
    }
}
