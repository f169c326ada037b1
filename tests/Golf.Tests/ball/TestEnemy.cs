/*
 * Gives the ball a target whose size, health and death a test can set and whose hits it can read
 * back. The ball's view goes through the explicit IBallTarget members, which forward to the public
 * properties.
 */
using System.Numerics;
using Korvalt.Course;
using Korvalt.Golf;
using Korvalt.Running;

namespace Korvalt.Tests.Golf.Ball;

/// <summary>An enemy as the ball sees it, recording the damage it takes.</summary>
public sealed class TestEnemy : EnemyController, IBallTarget
{
    public float Height { get; set; } = 2f;

    public float Radius { get; set; } = 1f;

    public List<(Vector3 Direction, float Damage)> Hits { get; } = new();

    /// <summary>
    /// Hides the base class's IsDead with one that tests can set; the explicit member below makes
    /// the interface read this one.
    /// </summary>
    public new bool IsDead { get; set; }

    public float Health { get; set; } = 100f;

    bool IBallTarget.IsDead => IsDead;

    float IBallTarget.GetCylHeight() => Height;

    float IBallTarget.GetCylRadius() => Radius;

    void IBallTarget.TakeDamage(Vector3 direction, float damage, bool shuriken)
    {
        // IsDead is worked out afresh on each hit and needs health below zero: 100 damage from 100
        // leaves 0 and IsDead false.
        Hits.Add((direction, damage));
        Health -= damage;
        IsDead = Health < 0;
    }

    public override void Aggro()
    {
    }

    public override void Attack()
    {
    }

    public override void Despawn()
    {
    }

    public override void DisableEnemy()
    {
    }
}
