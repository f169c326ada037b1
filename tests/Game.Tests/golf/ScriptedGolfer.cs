using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.Input;
using Korvalt.Golf;
using Korvalt.Running;

namespace Korvalt.Tests.Golf;

/// <summary>A player at the mouse and keys: each shot pulled back from the marker in proportion to the distance left to the cup, each run steered to the ball.</summary>
internal static class ScriptedGolfer
{
    /// <summary>
    /// Plays up to <paramref name="shots"/> shots or until the hole ends. <paramref name="step"/> runs one
    /// frame; <paramref name="until"/> runs frames until its condition holds or its frames are used.
    /// </summary>
    public static void PlayToTheCup(HeadlessHost host, GamePlayer player, int shots, Action step, Func<Func<bool>, int, bool> until, Action<string>? log = null)
    {
        GolfController gc = player.GolfController!;
        GolfInput input = player.GolfInput!;
        Vector3 cup = EngineObject.FindObjectOfType<HoleController>()!.HoleLocation;
        float teeDistance = Flat(player.Ball!.Transform.Position, cup);
        for (int shot = 0; shot < shots && !player.IsGameOver; shot++)
        {
            float left = Flat(player.Ball.Transform.Position, cup);
            float pull = Math.Clamp(220 * left / (0.85f * teeDistance), 20, 220);
            Vector2 marker = new(input.startShotLocation!.Transform.Position.X, input.startShotLocation.Transform.Position.Y);
            log?.Invoke($"shot {shot + 1}: {gc.state}, {left:0.0} to the cup, pull {pull:0}");
            host.PressMouse(marker);
            step();
            host.MoveMouse(marker - new Vector2(0, pull / 2));
            step();
            host.MoveMouse(marker - new Vector2(0, pull));
            step();
            host.ReleaseMouse();
            step();
            Assert.True(until(() => gc.ShotTaken, 3 * 60), $"shot {shot + 1} was not taken"); // the swing reaches the ball first
            var steering = new RunSteering();
            Assert.True(until(() => SteerTheRun(host, player, steering) && (player.IsGameOver || RealHoleFixture.Ready(player)), 60 * 60), $"shot {shot + 1} never came to rest, or the run never reached the ball");
        }
    }

    /// <summary>
    /// While the player runs, holds W and turns with A or D towards the ball, as a player at the keys would;
    /// a runner that stops gaining on the ball walks round what holds it, to one side and then the other. Always true.
    /// </summary>
    private static bool SteerTheRun(HeadlessHost host, GamePlayer player, RunSteering steering)
    {
        // A card introducing an enemy is read and closed at once.
        if (EngineObject.FindObjectOfType<EnemyUIPopup>() is { EnemyUI.ActiveSelf: true } card)
        {
            card.OnClickCancel();
        }

        bool running = player.GameMode == NinjaGameMode.Running && player.RunningBehavior is { IsDead: false };
        Set(host, KeyCode.W, running);
        Set(host, KeyCode.A, false);
        Set(host, KeyCode.D, false);
        Set(host, KeyCode.J, false);
        if (!running)
        {
            return true;
        }

        RunningBehavior runner = player.RunningBehavior!;

        // An enemy that has caught up is fought off: the swing key taps while one stands within reach.
        if (player.Enemies?.Exists(e => e.Active && e.DistanceToPlayer < 30) == true && Time.FrameCount % 2 == 0)
        {
            Set(host, KeyCode.J, true);
        }

        Vector3 to = runner.ballPosition - runner.Transform.Position;
        to.Y = 0;
        KeyCode? turn = steering.Detour(to.Length());
        Vector3 f = runner.cameraFacing;
        float side = Vector3.Dot(to, new Vector3(f.Z, 0, -f.X));
        float ahead = Vector3.Dot(to, f);
        if (turn == null && (MathF.Abs(side) > 0.2f * MathF.Abs(ahead) || ahead < 0))
        {
            turn = side > 0 ? KeyCode.D : KeyCode.A;
        }

        if (turn is { } key)
        {
            Set(host, key, true);
        }

        return true;
    }

    private static void Set(HeadlessHost host, KeyCode key, bool held)
    {
        if (held)
        {
            host.PressKey(key);
        }
        else
        {
            host.ReleaseKey(key);
        }
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
