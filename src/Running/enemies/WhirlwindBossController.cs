/*
 * Runs a boss through a cycle of waiting, spinning and resting. CheckDistance starts the spin when
 * a waiting boss has the runner within aggroRange, and it also deals the contact damage; Attack
 * moves the spinning boss and ends the spin after wwTime; Cooldown counts down the rest and
 * returns to State.Wait, from where CheckDistance can start again. _spinImmune is set with the
 * spin and makes both TakeDamage overloads drop hits until the boss tires or dies. _active
 * remembers that the runner was noticed, so later spins skip the alert.
 */
using System.Numerics;
using Korvalt.Engine;

namespace Korvalt.Running.Enemies;

/// <summary>
/// The whirlwind boss: spins at the runner for a while, unhurt, hurting it on contact at most twice a
/// second, then stands tired and open to the ball, bombs and the ranged weapon. Melee never hurts it.
/// </summary>
public class WhirlwindBossController : EnemyController
{
    /// <summary>Seconds between two spin hits on the runner.</summary>
    public const float DamageLockout = 0.5f;

    public static readonly EnemyTable Table = new(
        Health: 500f, AttackDamage: 10f, AttackCooldown: 3f, AggroRange: 200f, DeaggroRange: 400f,
        AttackRange: 26f, TakeDamageRange: 0f, Speed: 45f, KnockbackForce: new Vector2(30f, 40f),
        KnockbackDecel: new Vector2(120f, 320f), CylinderRad: 12, CylinderHeight: 24);

    public float meleeRange = 40f;
    public float wwTime = 4f;
    public float tiredTime = 3f;
    public LonghornSoundController? _longhornSoundController;
    public float _wwTimer;
    public float _damageLockout;

    /// <summary>Set while it spins: no hit of any kind lands, apart from the hit cooldown.</summary>
    public bool _spinImmune;

    private Action? _tiredAfterHit;

    protected override void SetUp()
    {
        base.SetUp();
        // Null when the sound controller is of another type; the tired sound is then skipped.
        _longhornSoundController = soundController as LonghornSoundController;
    }

    public override void TakeDamage(Vector3 direction, float damage, bool shuriken)
    {
        if (!_spinImmune)
        {
            base.TakeDamage(direction, damage, shuriken);
        }
    }

    /// <summary>
    /// Both overloads need the same test, or hits arriving through one of them would land during
    /// the spin.
    /// </summary>
    public override void TakeDamage(Vector3 direction, float damage, DamageSource damageSource)
    {
        if (!_spinImmune)
        {
            base.TakeDamage(direction, damage, damageSource);
        }
    }

    /// <summary>
    /// Leaves the state alone, unlike the wave boss's version: CheckDistance calls StartSpin right
    /// after it.
    /// </summary>
    public override void Aggro() => _player?.AddAggroEnemy(GameObject, PointerController.EnemyType.BIGSAMURAI);

    public override void Run() => _state = State.Attack;

    public override void CheckDistance()
    {
        if (_player == null)
        {
            return;
        }

        distance = Vector3.Distance(Transform.Position, _player.Transform.Position);
        // Counted down before the state tests, so the lockout also runs out during knockback and
        // rest.
        if (_damageLockout > 0)
        {
            _damageLockout -= currentStepDelta;
        }

        if (_state == State.Knockback)
        {
            return;
        }

        if (_state == State.Attack && distance < attackRange && _damageLockout <= 0)
        {
            _player.TakeDamage(AttackDamage, Transform.Position, "WhirlWindBoss");
            // With a lockout of 0.5 seconds, a runner who stays in contact is hit on the first
            // step and then about every half second.
            _damageLockout = DamageLockout;
            return;
        }

        if (!(_state == State.Attack && distance < attackRange))
        {
            // A resting boss neither spins nor loses interest; a runner beyond deaggroRange is
            // dealt with once the state is Wait again.
            if (_state == State.Cooldown)
            {
                return;
            }

            // The health test keeps a boss with no health left from starting another spin.
            if (_state == State.Wait && distance <= aggroRange && _currentHp > 0)
            {
                if (!_active)
                {
                    Aggro();
                    ShowExclamation();
                }

                StartSpin();
                return;
            }
        }

        // With the table's ranges, a boss noticed at 200 stays active until the runner is 400
        // away. Between the two a waiting boss just idles, which keeps it from switching back and
        // forth at one boundary.
        if (distance >= deaggroRange && _active)
        {
            _state = State.Wait;
            _active = false;
            Deaggro();
        }
    }

    private void StartSpin()
    {
        _state = State.Attack;
        // Refilled for every spin, since Attack only counts it down.
        _wwTimer = wwTime;
        animator?.CrossFade("Whirlwind", 0.1f);
        _active = true;
        _spinImmune = true;
        fx?.PlayAttackEffect();
        soundController?.PlayAttack();
    }

    public override void Attack()
    {
        if (_player == null)
        {
            return;
        }

        _wwTimer -= currentStepDelta;
        if (_wwTimer <= 0)
        {
            // Ending the spin opens the boss to damage in the same step that starts the rest.
            // There is no return, so it still makes one last move towards the runner.
            _state = State.Cooldown;
            _cooldownTimer = tiredTime;
            _spinImmune = false;
            animator?.CrossFade("Tired_Short", 0.2f);
            _longhornSoundController?.PlayTired();
        }

        // The direction includes height, so the boss also tilts and climbs or sinks towards the
        // runner; the length test avoids a NaN from normalizing a zero vector.
        Vector3 to = _player.Transform.Position - Transform.Position;
        if (to.LengthSquared() > 1e-6f)
        {
            Vector3 dir = Vector3.Normalize(to);
            Transform.Rotation = Mathx.LookRotation(dir, Vector3.UnitY);
            Transform.Position += dir * (speed * currentStepDelta);
        }
    }

    public override void Cooldown()
    {
        _cooldownTimer -= currentStepDelta;
        if (_cooldownTimer <= 0)
        {
            animator?.CrossFade("Idle", 0.1f);
            // Back to Wait rather than Attack, so the distance to the runner decides whether
            // another spin follows.
            _state = State.Wait;
        }
    }

    public override void Knockback()
    {
        base.Knockback();
        _tiredAfterHit ??= TiredAfterHit;
        // A knockback interrupts the tired pose. The check comes a quarter second later and
        // restores the pose only if the boss is in its cooldown by then.
        timeManager?.DelayFunction(_tiredAfterHit, 0.25f, this);
    }

    private void TiredAfterHit()
    {
        if (_state == State.Cooldown)
        {
            _longhornSoundController?.PlayTired();
            animator?.CrossFade("Tired_Short", 0.005f);
        }
    }

    public override void Die()
    {
        animator?.CrossFade("Death", 0.01f);
        _state = State.Dead;
        _spinImmune = false;
        base.Die();
    }

    public override void Despawn()
    {
        GameObject.SetActive(false);
        DropCoins(8);
    }

    public override void DisableEnemy() => Enabled = false;
}
