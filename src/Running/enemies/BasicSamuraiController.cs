using System.Numerics;
using Korvalt.Engine;

namespace Korvalt.Running.Enemies;

/// <summary>The samurai: chases the runner and swings its sword, which lands 0.6 s into the swing.</summary>
public class BasicSamuraiController : EnemyController
{
    /// <summary>Seconds from the start of a swing to the moment it can hurt.</summary>
    public const float SwingTime = 0.6f;

    public static readonly EnemyTable Table = new(
        Health: 100f, AttackDamage: 10f, AttackCooldown: 1.2f, AggroRange: 120f, DeaggroRange: 250f,
        AttackRange: 22f, TakeDamageRange: 24f, Speed: 55f, KnockbackForce: new Vector2(70f, 80f),
        KnockbackDecel: new Vector2(120f, 320f), CylinderRad: 8, CylinderHeight: 12);

    /// <summary>Reach of the swing.</summary>
    public float damageDistance = 24f;
    public bool _prepping;
    public bool isPlayerSet;
    public GameObject? selectedTarget;

    private Action? _dealDamage;

    public override void Aggro()
    {
        _state = State.Run;
        soundController?.PlayAggro();
        _player?.AddAggroEnemy(GameObject, PointerController.EnemyType.SAMURAI);
    }

    public override void CheckDistance()
    {
        if (_player == null)
        {
            return;
        }

        distance = Vector3.Distance(Transform.Position, _player.Transform.Position);
        if (_state == State.Knockback)
        {
            return;
        }

        // While the runner swings at it the samurai decides nothing but to give up an attack left out of reach.
        if (!TryMeleeHit() && DecideByDistance())
        {
            return;
        }

        if (_state == State.Attack && distance > attackRange)
        {
            _state = State.Run;
        }
    }

    public override void Attack()
    {
        if (IsDead || _state != State.Attack || _prepping)
        {
            return;
        }

        _prepping = true;
        animator?.SetTrigger("Attack");
        soundController?.PlayAttackWindup();
        soundController?.PlayAttack();
        _dealDamage ??= DealDamage;
        timeManager?.DelayFunction(_dealDamage, SwingTime, this);
    }

    /// <summary>The end of a swing: it hurts only when the samurai is still attacking and the runner within reach.</summary>
    public void DealDamage()
    {
        _prepping = false;
        if (_state != State.Attack)
        {
            return;
        }

        if (distance < damageDistance)
        {
            _player?.TakeDamage(AttackDamage, Transform.Position, "BasicSamurai");
        }

        _state = State.Cooldown;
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
        DropCoins(CoinCount);
    }

    /// <summary>Two coins from a plain samurai or a smoke ninja, five from any other kind of swordsman.</summary>
    public int CoinCount => enemyName is "BasicSamurai" or "SmokeNinja" ? 2 : 5;

    public override void DisableEnemy() => Enabled = false;

    public void TargetEnemy(bool flag) => selectedTarget?.SetActive(flag);
}
