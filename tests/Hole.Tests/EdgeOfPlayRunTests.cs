using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Holes.Building;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.Physics;
using Korvalt.Running;
using Korvalt.Running.Enemies;
using Korvalt.TestSupport;
using static Korvalt.Core.MainController.GameMode;

namespace Korvalt.Tests.Hole;

/// <summary>A runner driven at the side of a real hole stops at the stakes, alive, however it gets there.</summary>
public sealed class EdgeOfPlayRunTests
{
    private const float HeldSeconds = 5f;

    /// <summary>How often a knocked-about runner is thrown toward the edge and lunges at it, or a jumping one jumps.</summary>
    private const float KnockEvery = 0.3f;

    /// <summary>Near enough the nearest white stake to stand at the edge of play.</summary>
    private const float AtTheStakes = 15f;

    [Theory]
    [InlineData(KeyCode.A, false, false)]
    [InlineData(KeyCode.D, false, false)]
    [InlineData(KeyCode.A, true, false)]
    [InlineData(KeyCode.D, false, true)]
    public void ARunnerHeldAtTheEdgeStaysAliveOnGroundInPlay(KeyCode side, bool knockedAbout, bool jumping)
    {
        using var hole = new RealHoleFixture(1f / 60, Tour, 0, 1, 0, 0);
        hole.DriveToTheRun();
        RealHoleFixture.ClearTheEnemies(hole.Player);
        RunningBehavior runner = hole.Player.RunningBehavior!;
        hole.Host.PressKey(side);
        float sinceKnock = 0;
        for (float seconds = 0; seconds < HeldSeconds; seconds += hole.FrameSeconds)
        {
            hole.Host.Step(1, hole.FrameSeconds);
            EnemyCard.CloseIfShown();
            sinceKnock += hole.FrameSeconds;
            if (knockedAbout && sinceKnock >= KnockEvery)
            {
                // Thrown from behind along the way it runs, then the swing's lunge the same way.
                runner.Combat.KnockBack(-runner.currentHeading);
                runner.Attack();
                sinceKnock = 0;
            }
            else if (jumping && sinceKnock >= KnockEvery)
            {
                runner.Jump();
                sinceKnock = 0;
            }

            Assert.False(runner.IsDead, $"the runner died after {seconds:0.00} s at {runner.Transform.Position}");
            Assert.NotEqual(GolfTerrain.TerrainType.OB, GroundUnder(runner.Transform.Position));
        }

        hole.Host.ReleaseKey(side);
        Assert.Equal(NinjaGameMode.Running, hole.Player.GameMode);
        Vector3 at = runner.Transform.Position;
        float nearest = BoundaryStakes.Places(HoleRepository.Holes["Resort0_Hole1"].Grid).Min(s => Vector2.Distance(new Vector2(s.X, s.Z), new Vector2(at.X, at.Z)));
        Assert.True(nearest < AtTheStakes, $"the runner stands {nearest:0.0} from the nearest stake, at {at}");
    }

    [Theory]
    [InlineData(KeyCode.A, 0f)]
    [InlineData(KeyCode.D, 0f)]
    [InlineData(KeyCode.A, 60f)]
    [InlineData(KeyCode.D, -60f)]
    public void ASamuraiPressingInAtTheFenceLeavesTheRunnerInPlay(KeyCode side, float slantDegrees)
    {
        using var hole = new RealHoleFixture(1f / 60, Tour, 0, 1, 0, 0);
        hole.DriveToTheRun();
        EnemyController[] enemies = EngineObject.FindObjectsOfType<EnemyController>().ToArray();
        EnemyController samurai = enemies.First(e => e is BasicSamuraiController);
        foreach (EnemyController other in enemies.Where(e => e != samurai))
        {
            other.GameObject.SetActive(false);
        }

        RunningBehavior runner = hole.Player.RunningBehavior!;
        const float Health = 10000;
        runner.currentHealth = Health;
        hole.Host.PressKey(side);
        hole.StepSeconds(HeldSeconds);
        Vector3 outward = runner.currentHeading;
        hole.Host.ReleaseKey(side);

        // Right up against the runner on the course side: it presses the runner at the fence, then swings.
        samurai.Transform.Position = runner.Transform.Position - (Vector3.TransformNormal(outward, Matrix4x4.CreateRotationY(slantDegrees * MathF.PI / 180)) * 4);
        for (float seconds = 0; seconds < HeldSeconds; seconds += hole.FrameSeconds)
        {
            hole.Host.Step(1, hole.FrameSeconds);
            EnemyCard.CloseIfShown();
            Assert.False(runner.IsDead, $"the runner died after {seconds:0.00} s at {runner.Transform.Position}, the samurai at {samurai.Transform.Position}");
            Assert.NotEqual(GolfTerrain.TerrainType.OB, GroundUnder(runner.Transform.Position));
        }

        Assert.True(runner.currentHealth < Health, "the samurai never landed a blow");
    }

    /// <summary>The surface the runner stands on, or would land on from a jump.</summary>
    private static GolfTerrain.TerrainType? GroundUnder(Vector3 at) =>
        RunningBehavior.GetClosestCollision(new Ray(at + (Vector3.UnitY * 10), -Vector3.UnitY), out RaycastHit hit, 1000)
            ? hit.Collider?.GetComponent<GolfTerrain>()?.terrainType
            : null;
}
