/*
 * Stands in for an enemy with settable size and health, and keeps each hit in order so that a test
 * can check direction and damage.
 */
using System.Numerics;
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
    /// Zero health still counts as alive: a hit of 100 on the default leaves 0, and only a further
    /// hit kills.
    /// </summary>
    public override bool IsDead => Health < 0;

    public Vector3 Position => Transform.Position;

    public float GetCylHeight() => Height;

    public float GetCylRadius() => Radius;

    public float Health { get; set; } = 100f;

    public override void TakeDamage(Vector3 direction, float damage, bool shuriken)
    {
        Hits.Add((direction, damage));
        Health -= damage;
    }
}
