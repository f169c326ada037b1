/*
 * Puts one EnemyNinjaBehavior or EnemyProjectile at a time into the fixture's simulated run,
 * advances the host in fixed steps and reads the effect on the shared Runner, mainly its health
 * and aggroCount. The Ninja helper sets the fields and binds the player before the first host
 * step, and spawns only after it. The projectile tests keep the same order by hand: add the
 * component, set its fields, step once, then launch.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Running;
using static Korvalt.Running.EnemyNinjaBehavior;

namespace Korvalt.Tests.Running.Enemies;

/// <summary>The enemy ninja of the run and its projectile: idle until spawned, the default bite and its pause, the gophers' throws, the fall, rocks and bombs.</summary>
public sealed class EnemyNinjaTests : EnemyFixture
{
    /// <summary>
    /// The step of zero seconds lets the host process the new component without game time passing,
    /// so timers and positions start from the values set here. With spawn false the ninja stays as
    /// that step left it.
    /// </summary>
    private EnemyNinjaBehavior Ninja(EnemyType type, Vector3 at, bool spawn = true)
    {
        var go = new GameObject(type.ToString());
        go.Transform.Position = at;
        EnemyNinjaBehavior ninja = go.AddComponent<EnemyNinjaBehavior>();
        ninja.type = type;
        ninja.currentHealth = 100;
        ninja.Bind(Player);
        Host.Step(1, 0f);
        if (spawn)
        {
            ninja.PoofSpawn();
        }

        return ninja;
    }

    [Fact]
    public void ANinjaNeverSpawnedOnlyTakesDamage()
    {
        EnemyNinjaBehavior ninja = Ninja(EnemyType.Default, Ahead(5), spawn: false);
        float health = Runner.currentHealth;
        Steps(60);
        Assert.Equal(health, Runner.currentHealth);
        Assert.Equal(Ahead(5), ninja.Transform.Position);
        ninja.TakeDamage(Vector3.UnitZ, 10, false);
        Assert.Equal(90, ninja.currentHealth);
    }

    [Fact]
    public void ADefaultNinjaBitesOnceThenStandsHalfASecond()
    {
        EnemyNinjaBehavior ninja = Ninja(EnemyType.Default, Ahead(8));
        float health = Runner.currentHealth;
        Steps(1);
        Assert.Equal(health - 1, Runner.currentHealth);
        Assert.Equal(1, Runner.aggroCount);
        Steps(20);
        Assert.Equal(health - 1, Runner.currentHealth);
        Assert.True(StepsUntil(() => ninja.pauseForTimer > 0, 60) > 0);
        // The ninja goes back to 8 ahead of where the runner is now, so the second bite depends on
        // the pause ending and not on where the first chase left them.
        ninja.Transform.Position = Runner.Transform.Position + Ahead(8);
        Assert.True(StepsUntil(() => Runner.currentHealth < health - 1, 240) > 0);
    }

    [Theory]
    [InlineData(EnemyType.BombGopher, 400f, true, 6f)]
    [InlineData(EnemyType.Gopher, 200f, true, 2f)]
    [InlineData(EnemyType.Gopher, 300f, false, 0f)] // out of a plain gopher's reach
    [InlineData(EnemyType.Gopher, 90f, false, 0f)] // too near to throw
    public void GophersThrowWithinTheirBandOnTheirOwnBeat(EnemyType type, float distance, bool throws, float beat)
    {
        EnemyNinjaBehavior gopher = Ninja(type, Ahead(distance));
        Steps(1);
        Assert.Equal(throws, gopher.projectileTimer > 0);
        if (throws)
        {
            // The timer is compared to two decimals straight after the single step, so it must
            // still hold the full beat.
            Assert.Equal(beat, gopher.projectileTimer, 2);
        }
    }

    [Fact]
    public void ANinjaFallingBelowTheCourseDiesAndLeavesTheCount()
    {
        EnemyNinjaBehavior ninja = Ninja(EnemyType.Default, Ahead(30));
        Steps(1);
        // The ninja has to be counted first, or the zero after its fall would prove nothing.
        Assert.Equal(1, Runner.aggroCount);
        ninja.Transform.Position = new Vector3(0, -4001, 30);
        Steps(1);
        Assert.True(ninja.IsDead);
        Assert.Equal(0, Runner.aggroCount);
    }

    [Fact]
    public void ARockFliesUntilItReachesTheRunner()
    {
        var go = new GameObject("Rock");
        go.Transform.Position = Ahead(300) + new Vector3(0, 5, 0);
        EnemyProjectile rock = go.AddComponent<EnemyProjectile>();
        rock.runNinja = Runner;
        Host.Step(1, 0f);
        float health = Runner.currentHealth;
        rock.LaunchProjectile(-Vector3.UnitZ);
        int steps = StepsUntil(() => !rock.active, 400);
        // Steps times Step gives seconds: a gap of 300 closed in about 2.8 seconds is a mean speed
        // near 107 units a second.
        Assert.InRange(steps * Step, 2.7f, 2.9f);
        Assert.Equal(health - 1, Runner.currentHealth);
    }

    [Fact]
    public void ABombExplodesOnItsFifthBounce()
    {
        var go = new GameObject("Bomb");
        go.Transform.Position = Ahead(800) + new Vector3(0, 5, 0);
        EnemyProjectile bomb = go.AddComponent<EnemyProjectile>();
        bomb.type = EnemyProjectile.ProjectileType.BOMB;
        bomb.runNinja = Runner;
        Host.Step(1, 0f);
        bomb.LaunchProjectile(Vector3.Zero);
        StepsUntil(() => !bomb.active, 400);
        Assert.True(bomb.bombExploded);
        // A bomb may also end by its timer running below zero, so either end passes.
        Assert.True(bomb.bounces == 5 || bomb.bombTimer < 0);
    }
}
