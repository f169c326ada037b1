using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine.Input;
using Korvalt.Engine.Rendering;
using Korvalt.Hole;
using Korvalt.Running;
using Korvalt.TestSupport;
using static Korvalt.Core.MainController.GameMode;

namespace Korvalt.Tests.Hole;

/// <summary>Holding a steering key after the drive runs the ninja, and the view behind it, one steady way.</summary>
public sealed class HeldKeyRunTests
{
    private const float MostTurn = 3f;

    /// <summary>The view is this near the ninja's way once it has swung behind.</summary>
    private const float SettledView = 10f;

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
        hole.DriveToTheRun();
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

    /// <summary>
    /// A held side or back key turns the ninja into that way no faster than the turn rate, then it runs on
    /// that way for as long as the key is held, and the view comes round behind it.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.D, 90)]
    [InlineData(KeyCode.A, -90)]
    [InlineData(KeyCode.S, 180)]
    public void ASideOrBackKeyTurnsTheNinjaOnceAndTheViewFollows(KeyCode key, float turn)
    {
        using var hole = new RealHoleFixture(1f / 60, Tour, 0, 1, 0, 0);
        hole.DriveToTheRun();
        RealHoleFixture.ClearTheEnemies(hole.Player);
        RunningBehavior runner = hole.Player.RunningBehavior!;
        float want = Yaw(runner.cameraFacing) + turn;
        float mostPerFrame = (KeySteering.TurnRate / 60) + 0.5f;
        float last = Yaw(runner.currentHeading);
        hole.Host.PressKey(key);
        float seconds = 0;
        for (; seconds < 4 && hole.Player.GameMode == NinjaGameMode.Running; seconds += 1f / 60)
        {
            hole.Host.Step(1, 1f / 60);
            float now = Yaw(runner.currentHeading);
            Assert.True(Turn(last, now) <= mostPerFrame, $"the ninja turned {Turn(last, now):0.0} degrees in one frame after {seconds:0.00} s");
            if (seconds > 1.1f)
            {
                Assert.True(Turn(want, now) < 1, $"the ninja runs at {now:0.0}, not the {Wrap(want):0.0} the key picked, after {seconds:0.00} s");
            }

            last = now;
        }

        hole.Host.ReleaseKey(key);
        Assert.False(runner.IsDead, "the runner died on its way");
        Assert.True(seconds > 3, $"the run lasted only {seconds:0.00} s");
        float view = Yaw(Camera.Main!.Transform.Forward);
        Assert.True(Turn(want, view) < SettledView, $"the view looks along {view:0.0}, not behind the ninja's {Wrap(want):0.0}");
    }

    /// <summary>A short tap of a side key while W is held turns the ninja a little, and W then runs on that new way.</summary>
    [Fact]
    public void ATapOfASideKeyUnderWTurnsTheNinjaALittleForGood()
    {
        using var hole = new RealHoleFixture(1f / 60, Tour, 0, 1, 0, 0);
        hole.DriveToTheRun();
        RealHoleFixture.ClearTheEnemies(hole.Player);
        RunningBehavior runner = hole.Player.RunningBehavior!;
        hole.Host.PressKey(KeyCode.W);
        hole.Host.Step(30, 1f / 60);
        float before = Yaw(runner.currentHeading);
        hole.Host.PressKey(KeyCode.D);
        hole.Host.Step(9, 1f / 60);
        hole.Host.ReleaseKey(KeyCode.D);
        hole.Host.Step(1, 1f / 60);
        float nudged = Yaw(runner.currentHeading);
        hole.Host.Step(60, 1f / 60);
        hole.Host.ReleaseKey(KeyCode.W);

        Assert.Equal(NinjaGameMode.Running, hole.Player.GameMode);
        Assert.InRange(Wrap(nudged - before), 15f, 35f);
        Assert.True(Turn(nudged, Yaw(runner.currentHeading)) < 1, $"the ninja went from the {nudged:0.0} of the tap to {Yaw(runner.currentHeading):0.0}");
    }

    /// <summary>
    /// W pressed while the ninja stands facing across the view (as a fight leaves it) runs it along the view: it turns
    /// where it stands instead of running an arc off to the side, into the woods or out of play.
    /// </summary>
    [Theory]
    [InlineData(90)]
    [InlineData(-90)]
    [InlineData(150)]
    public void WFromAStandstillFacingAsideRunsAlongTheView(float facing)
    {
        using var hole = new RealHoleFixture(1f / 60, Tour, 0, 1, 0, 0);
        hole.DriveToTheRun();
        RealHoleFixture.ClearTheEnemies(hole.Player);
        RunningBehavior runner = hole.Player.RunningBehavior!;
        Vector3 view = runner.cameraFacing;
        runner.currentHeading = KeySteering.FromYaw(Yaw(view) + facing);
        hole.Host.Step(1, 1f / 60);
        Vector3 start = runner.Transform.Position;
        hole.Host.PressKey(KeyCode.W);
        hole.Host.Step(60, 1f / 60);
        hole.Host.ReleaseKey(KeyCode.W);

        Vector3 run = runner.Transform.Position - start;
        float ahead = (run.X * view.X) + (run.Z * view.Z);
        float aside = MathF.Abs((run.X * view.Z) - (run.Z * view.X));
        Assert.False(runner.IsDead, "the runner died on its way");
        Assert.True(ahead > 40, $"the ninja ran only {ahead:0.0} along the view");
        Assert.True(aside < 10, $"the ninja ran {aside:0.0} off to the side of the view, {ahead:0.0} along it");
    }

    private static float Wrap(float a) => ((a + 540) % 360) - 180;

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180 / MathF.PI;

    private static float Turn(float a, float b) => MathF.Abs(((b - a + 540) % 360) - 180);
}
