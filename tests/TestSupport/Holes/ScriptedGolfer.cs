using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Golf;
using Korvalt.Hole;

namespace Korvalt.TestSupport.Holes;

/// <summary>A player at the mouse and keys: each shot pulled for a carry a little short of the cup, each run steered to the ball.</summary>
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
        var pupil = new TutorialPupil();
        for (int shot = 0; shot < shots && !player.IsGameOver; shot++)
        {
            // In the tutorial hole the shot's marker opens once its lessons have been answered.
            until(() => pupil.Answer(host) && input.startShotLocation!.ActiveSelf, 20 * 60);
            float left = Flat(player.Ball.Transform.Position, cup);
            Vector2 marker = new(input.startShotLocation!.Transform.Position.X, input.startShotLocation.Transform.Position.Y);
            host.PressMouse(marker);
            step();
            // Aim a little short of the cup: the meter is linear from a tenth to nine tenths of the pull to
            // the power target, which the press has just placed.
            float power = Math.Clamp(0.9f * left / FullPowerReach(gc, teeDistance), 0.25f, 1);
            float pull = (0.1f + ((power - 0.25f) * 0.8f / 0.75f)) * input.distanceToTargetCenter;
            log?.Invoke($"shot {shot + 1}: {gc.state}, {left:0.0} to the cup, power {power:0.00}, pull {pull:0}");
            host.MoveMouse(marker - new Vector2(0, pull / 2));
            step();
            host.MoveMouse(marker - new Vector2(0, pull));
            step();
            host.ReleaseMouse();
            step();
            Assert.True(until(() => gc.ShotTaken, 3 * 60), $"shot {shot + 1} was not taken"); // the swing reaches the ball first
            var steering = new RunSteering();
            Assert.True(until(() => pupil.Run(host, player, steering) && pupil.Answer(host) && (player.IsGameOver || RealHoleFixture.Ready(player)), 60 * 60), $"shot {shot + 1} never came to rest, or the run never reached the ball");
        }
    }

    /// <summary>How far the club in hand carries at full power, as the game measured it on this hole.</summary>
    private static float FullPowerReach(GolfController gc, float fallback) =>
        gc.CurrentClub is { } club && gc.clubMaxDistancesDict.TryGetValue(club.CatalogData.ClubType, out GolfController.ClubMaxDistance reach) && reach.distance > 0 ? reach.distance : fallback;

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
