using System.Numerics;

namespace Korvalt.Course;

/// <summary>An enemy as the ball sees it: a standing cylinder that takes damage from hits and explosions.</summary>
public interface IBallTarget
{
    /// <summary>The enemy is still in the scene (neither destroyed nor on its way out).</summary>
    bool IsAlive { get; }

    bool IsDead { get; }

    Vector3 Position { get; }

    /// <summary>Height of the cylinder the ball hits.</summary>
    float GetCylHeight();

    float GetCylRadius();

    void TakeDamage(Vector3 direction, float damage, bool shuriken);
}
