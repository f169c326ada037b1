using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine.Input;
using Korvalt.Engine.Rendering;
using Korvalt.Running;
using Korvalt.TestSupport;
using static Korvalt.Core.MainController.GameMode;

namespace Korvalt.Tests.Hole;

/// <summary>Holding only W after the drive runs the ninja, and the view behind it, straight on.</summary>
public sealed class HeldKeyRunTests
{
    private const float MostTurn = 3f;

    /// <summary>
    /// <paramref name="slowFrameEvery"/> frames, one of a third of a second (a window busy elsewhere), the rest
    /// 1/60 s; 0 keeps every frame short.
    /// </summary>
    [Theory]
    [InlineData(Tour, 1, 0)]
    [InlineData(Tour, 1, 12)]
    [InlineData(Tour, 0, 0)]
    [InlineData(Multiplayer1v1, 0, 12)]
    public void TheHeadingAndTheViewKeepTheirWay(MainController.GameMode mode, int holeId, int slowFrameEvery)
    {
        using var hole = new RealHoleFixture(1f / 60, mode, 0, holeId, 0, 0);
        hole.WaitForTheTee();
        // A drive short of the doglegs' woods, so it lands in play on every hole.
        hole.Gc.StartShot(0.6f, 0);
        Assert.True(hole.StepUntil(() => EnemyCard.CloseIfShown() && hole.Player.GameMode == NinjaGameMode.Running, 30), "the drive never handed over to the run");
        RunningBehavior runner = hole.Player.RunningBehavior!;
        hole.Host.PressKey(KeyCode.W);
        hole.Host.Step();
        float heading = Yaw(runner.currentHeading);
        float view = Yaw(Camera.Main!.Transform.Forward);
        float seconds = 0;
        for (int frame = 1; seconds < 3 && runner is { IsDead: false } && hole.Player.GameMode == NinjaGameMode.Running; frame++)
        {
            float dt = slowFrameEvery > 0 && frame % slowFrameEvery == 0 ? 1f / 3 : 1f / 60;
            hole.Host.Step(1, dt);
            EnemyCard.CloseIfShown();
            seconds += dt;
            Assert.True(Turn(heading, Yaw(runner.currentHeading)) < MostTurn, $"the ninja turned to {Yaw(runner.currentHeading):0.0} from {heading:0.0} after {seconds:0.00} s");
            Assert.True(Turn(view, Yaw(Camera.Main!.Transform.Forward)) < MostTurn, $"the view turned to {Yaw(Camera.Main!.Transform.Forward):0.0} from {view:0.0} after {seconds:0.00} s");
        }

        hole.Host.ReleaseKey(KeyCode.W);
        Assert.True(seconds > 1, $"the run lasted only {seconds:0.00} s");
    }

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180 / MathF.PI;

    private static float Turn(float a, float b) => MathF.Abs(((b - a + 540) % 360) - 180);
}
