using Korvalt.Core;
using Korvalt.Course.Camera;
using Korvalt.Hole;
using Korvalt.Running;
using Xunit.Abstractions;

namespace Korvalt.Tests.E2e;

/// <summary>
/// The opponent's run in a belt match ends at its recording's last step, whatever its runner is doing then:
/// a darkening it had on the way (reaching the ball, a fall into water) must not black out the player's turn,
/// nor its way back from the water bring the running controls over the player's golf.
/// </summary>
public sealed class BeltMatchFadeTests(ITestOutputHelper output) : EndToEndTestBase(output)
{
    public enum Moment
    {
        ReachesTheBallLateAfterAChase,
        FallsIntoWaterJustBeforeTheRecordingEnds,
        FallsIntoWaterMidRun,
    }

    [Theory]
    [InlineData(Moment.ReachesTheBallLateAfterAChase, 0.3f)]
    [InlineData(Moment.FallsIntoWaterJustBeforeTheRecordingEnds, 0.4f)]
    [InlineData(Moment.FallsIntoWaterMidRun, 3f)]
    public void ThePlayersTurnAfterTheOpponentsRunIsNeverDark(Moment moment, float secondsLeft)
    {
        BootToTheMenu();
        TakeTheHubsRoad("BeltMatch");
        GamePlayer player = WaitForTheTee();
        GamePlayer opponent = GamePlayerManager.GetGamePlayer(1)!;
        FadeToBlack fade = FadeToBlack.Find()!;
        PlayToTheCup(player, 1);
        Assert.True(Pump(() => opponent.GameMode == NinjaGameMode.Running && GamePlayerManager.CurrentPlayerTurnIndex == 1, 40 * 60), "the opponent's run never came");

        RunningBehavior runner = opponent.RunningBehavior!;
        var replay = (ReplayInputSource)runner.inputSource!;
        float end = replay.loadedRun!.steps[^1].timeStamp;
        bool RunAt(float seconds) => Pump(() => replay.savedRunTimer >= seconds || !runner.IsRunning, 40 * 60) && runner.IsRunning;
        if (moment == Moment.ReachesTheBallLateAfterAChase)
        {
            // An enemy the recorded run never met keeps the runner from the ball until just before the recording ends.
            Assert.True(RunAt(0.1f));
            runner.aggroCount = 1;
            Assert.True(RunAt(end - secondsLeft), $"the recorded run of {end} s ended early");
            Assert.False(runner.IsExiting);
            runner.aggroCount = 0;
            runner.Transform.Position = runner.ballPosition;
        }
        else
        {
            Assert.True(RunAt(moment == Moment.FallsIntoWaterMidRun ? Math.Min(0.5f, end / 2) : end - secondsLeft), $"the recorded run of {end} s ended early");
            runner.DieInWater();
        }

        Assert.True(Pump(() => GamePlayerManager.CurrentPlayerTurnIndex == 0 && Ready(player, player.GolfController!), 40 * 60), "the turn never came back to the player");
        Assert.True(Pump(() => fade.IsClear, 60), "the screen stayed dark into the player's turn");
        Assert.False(Pump(() => !fade.IsClear, 5 * 60), "the screen went dark on the player's turn");
        Assert.False(runner.IsDead);
        Assert.False(player.GolfController!.runningHUD!.ActiveSelf, "the opponent's way back from the water showed the running controls on the player's turn");
    }
}
