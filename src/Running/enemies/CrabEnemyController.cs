using System.Numerics;

namespace Korvalt.Running.Enemies;

/// <summary>The crab: climbs toward the runner's height and bites 0.4 s after it starts an attack.</summary>
public class CrabEnemyController : EnemyController
{
    public const float BiteTime = 0.4f;

    public static readonly EnemyTable Table = new(
        Health: 60f, AttackDamage: 10f, AttackCooldown: 1f, AggroRange: 100f, DeaggroRange: 220f,
        AttackRange: 20f, TakeDamageRange: 24f, Speed: 45f, KnockbackForce: new Vector2(80f, 90f),
        KnockbackDecel: new Vector2(120f, 320f), CylinderRad: 8, CylinderHeight: 8);

    /// <summary>
    /// A little more than the attack range of 20, so a runner who backs off to 22 is still bitten,
    /// but one at 23 is not.
    /// </summary>
    public float damageDistance = 23f;

    private Action? _attackEvent;

    public override void Aggro()
    {
        animator?.SetBool("Aggro", true);
        soundController?.PlayAggro();
        _player?.AddAggroEnemy(GameObject, PointerController.EnemyType.SAMURAI);
    }

    public override void Attack()
    {
        soundController?.PlayAttack();
        animator?.SetTrigger("Attack");
        // The delegate is made once and reused, so repeated attacks do not allocate.
        _attackEvent ??= AttackEvent;
        timeManager?.DelayFunction(_attackEvent, BiteTime, this);
        // The state leaves Attack before the bite lands, so AttackEvent cannot check for Attack
        // and only rules out Stun.
        _state = State.Cooldown;
    }

    /// <summary>The bite: it lands only when the crab still lives and the runner is still within reach.</summary>
    public void AttackEvent()
    {
        // A crab killed during its wind-up no longer measures its reach, and the dead do not bite.
        if (!IsDead && distance < damageDistance && _state != State.Stun)
        {
            _player?.TakeDamage(AttackDamage, Transform.Position, "CrabEnemy");
        }

        fx?.PlayAttackEffect();
    }

    public override void Die()
    {
        animator?.SetTrigger("Dead");
        _state = State.Dead;
        base.Die();
    }

    public override void Despawn()
    {
        GameObject.SetActive(false);
        DropCoins(1);
    }

    public override void DisableEnemy() => Enabled = false;
}
