using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Golf;
using Korvalt.TestSupport;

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
            Assert.True(until(() => steering.Steer(host, player) && (player.IsGameOver || RealHoleFixture.Ready(player)), 60 * 60), $"shot {shot + 1} never came to rest, or the run never reached the ball");
        }
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
