/*
 * Plays a tee shot with the mouse, holds W through the run that follows and writes the runner's
 * state to the test output. It does so at two step lengths, so the runner's drift can be compared
 * between frame rates. The only assertion is that the shot leads to the run; the run itself is
 * judged by reading the output.
 */
using System.Numerics;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Core;
using Korvalt.Engine.Input;
using Korvalt.Engine.Scenes;
using Korvalt.Hole;
using Korvalt.Running;
using Xunit.Abstractions;

namespace Korvalt.Tests.E2e;

public sealed class ScratchDriftTests(ITestOutputHelper output) : EndToEndTestBase(output)
{
    [Theory]
    [InlineData(1f/20)]
    [InlineData(1f/144)]
    public void Scratch(float dt)
    {
        GameSetup.Register();
        SceneManager.LoadScene(0);
        DeveloperHoleStart.Create(Hole);
        GamePlayer player = WaitForTheTee();
        Vector3 marker3 = player.GolfInput!.startShotLocation!.Transform.Position;
        Vector2 marker = new(marker3.X, marker3.Y);
        _host.PressMouse(marker);
        _host.Step();
        // The drag ends 220 units below the marker, and each mouse action gets a step of its own
        // before the next.
        _host.MoveMouse(marker - new Vector2(0, 220));
        _host.Step();
        _host.ReleaseMouse();
        Assert.True(_host.StepUntil(() => player.GameMode == NinjaGameMode.Running, 60 * 60));
        RunningBehavior runner = player.RunningBehavior!;
        _host.PressKey(KeyCode.W);
        // The limit counts steps, not time: 600 steps are 30 seconds at 1/20 but about 4.2 at
        // 1/144.
        for (int i = 0; i < 600 && player.GameMode == NinjaGameMode.Running; i++)
        {
            Korvalt.TestSupport.EnemyCard.CloseIfShown();
            _host.Step(1, dt);
            if (i % 6 == 0)
            {
                _output.WriteLine($"{i} pos {runner.Transform.Position} head {runner.currentHeading} cam {runner.cameraFacing} fwd {runner.Transform.Forward} dead {runner.IsDead} {runner.DeathReason} hp {runner.currentHealth} aggro {runner.aggroCount} anim {runner.animState}");
            }
        }
    }
}
