using System.Numerics;

namespace Korvalt.Running.Enemies;

/// <summary>
/// The values a kind of enemy is given when it is placed on a hole (what a level designer would set on
/// it). Ranges are measured to the runner; melee reach and the attack range lie beyond the 16.1 units
/// the push apart leaves between them, and chase speeds stay below the runner's slowest run.
/// </summary>
public sealed record EnemyTable(
    float Health,
    float AttackDamage,
    float AttackCooldown,
    float AggroRange,
    float DeaggroRange,
    float AttackRange,
    float TakeDamageRange,
    float Speed,
    Vector2 KnockbackForce,
    Vector2 KnockbackDecel,
    int CylinderRad,
    int CylinderHeight)
{
    public void ApplyTo(EnemyController enemy)
    {
        enemy.health = Health;
        enemy.attackDamage = AttackDamage;
        enemy.attackCooldown = AttackCooldown;
        enemy.aggroRange = AggroRange;
        enemy.deaggroRange = DeaggroRange;
        enemy.attackRange = AttackRange;
        enemy.takeDamageRange = TakeDamageRange;
        enemy.speed = Speed;
        enemy.knockbackForce = KnockbackForce;
        enemy.knockbackDecel = KnockbackDecel;
        enemy.CylinderRad = CylinderRad;
        enemy.CylinderHeight = CylinderHeight;
    }
}
