/*
 * Drives a boss that picks its attack by distance each time Attack runs. From meleeRange outwards
 * it turns to the runner, schedules Throw and goes into cooldown; between the two melee limits it
 * walks closer; inside meleeAttackRange MeleeAttack counts down a preparation and then a lunge. A
 * lunge that gets close enough schedules Strike, and EndMelee closes it whether it hit or ran out
 * of time. The prep and lunge timers carry the melee from one step to the next, so whatever breaks
 * it off must call ResetTimers.
 */
using System.Numerics;
using Korvalt.Engine;

namespace Korvalt.Running.Enemies;

/// <summary>
/// The wave boss: from afar it throws a travelling wave; up close it prepares and lunges. It never
/// chases in the ordinary way: once it notices the runner it stays in its attack and chooses by distance.
/// </summary>
public class WaveBossController : EnemyController
{
    /// <summary>Seconds from the throw's start to the wave leaving the boss.</summary>
    public const float ThrowTime = 0.66f;

    /// <summary>Seconds from the lunge reaching the runner to the strike.</summary>
    public const float StrikeTime = 0.25f;

    /// <summary>
    /// A wave's damage is not set here: it comes from the damageDelt of the thrown WaveController,
    /// while AttackDamage serves the lunge's blow.
    /// </summary>
    public static readonly EnemyTable Table = new(
        Health: 600f, AttackDamage: 20f, AttackCooldown: 1.5f, AggroRange: 220f, DeaggroRange: 420f,
        AttackRange: 200f, TakeDamageRange: 28f, Speed: 50f, KnockbackForce: new Vector2(30f, 40f),
        KnockbackDecel: new Vector2(120f, 320f), CylinderRad: 12, CylinderHeight: 24);

    /// <summary>
    /// These three limits must shrink in this order. At distance 100 the boss throws, at 60 it
    /// walks closer, at 40 it prepares to lunge, and below 26 the lunge connects.
    /// </summary>
    public float meleeRange = 80f;
    public float meleeAttackRange = 45f;
    public float meleeDamageDistance = 26f;
    /// <summary>
    /// At 160 units a second for 0.6 seconds a lunge covers up to about 96 units, well over the 45
    /// at which it may begin.
    /// </summary>
    public float lungeSpeed = 160f;
    public float lungeTime = 0.6f;
    public float prepTime = 0.7f;
    public float waveCooldown = 2.5f;
    public GameObject? waveAttack;
    public ShurikenBossSoundController? _shurikenBossSoundController;
    public float _prepTimer;
    public float _lungeTimer;

    private Action? _throw;
    private Action? _strike;

    protected override void SetUp()
    {
        base.SetUp();
        // Any other kind of sound controller gives null here, and Throw then skips its throw
        // sound.
        _shurikenBossSoundController = soundController as ShurikenBossSoundController;
    }

    public override void Aggro()
    {
        _state = State.Attack;
        ResetTimers();
        _player?.AddAggroEnemy(GameObject, PointerController.EnemyType.BIGSAMURAI);
    }

    /// <summary>
    /// Ordinary running is turned straight back into attacking; Attack reaches the real walk
    /// through base.Run().
    /// </summary>
    public override void Run() => _state = State.Attack;

    public override void Attack()
    {
        if (_player == null)
        {
            return;
        }

        if (distance < meleeRange)
        {
            if (distance < meleeAttackRange)
            {
                soundController?.PlayAggro();
                MeleeAttack();
            }
            else
            {
                // Leaving the inner range cancels the wind-up, so a runner who steps back in faces
                // the full 0.7 seconds of preparation again.
                ResetTimers();
                animator?.SetBool("Prep", false);
                base.Run();
            }

            return;
        }

        soundController?.PlayAttack();
        animator?.SetBool("Prep", false);
        animator?.SetBool("Lunge", false);
        Vector3 to = _player.Transform.Position - Transform.Position;
        // Normalising a zero vector would give NaN and spoil the rotation.
        if (to.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Mathx.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        }

        animator?.SetTrigger("Attack");
        // The delegate is kept, so repeated throws don't allocate a new one.
        _throw ??= Throw;
        timeManager?.DelayFunction(_throw, ThrowTime, this);
        _state = State.Cooldown;
        // The cooldown counts from the start of the throw, so 0.66 of its 2.5 seconds pass before
        // the wave leaves.
        _cooldownTimer = waveCooldown;
    }

    /// <summary>The wave leaves the boss where it looked when it threw.</summary>
    public void Throw()
    {
        if (waveAttack != null)
        {
            GameObject wave = Instantiate(waveAttack, Transform.Position + (Vector3.UnitY * 5f), Transform.Rotation, Transform.Parent);
            if (wave.GetComponent<WaveController>() is { } controller)
            {
                // WaveController.Start fills RunNinja only when it is empty, so the boss's own
                // target is kept.
                controller.RunNinja = _player;
            }
        }

        fx?.PlayRangeAttackEffect();
        _shurikenBossSoundController?.PlayThrow();
    }

    private void MeleeAttack()
    {
        if (_state != State.Attack || _player == null)
        {
            return;
        }

        animator?.SetBool("Run", false);
        // Time is taken off only while this method runs, and the lunge timer stays untouched until
        // the preparation is used up.
        _prepTimer -= currentStepDelta;
        if (_prepTimer > 0)
        {
            animator?.SetBool("Prep", true);
            return;
        }

        animator?.SetBool("Prep", false);
        _lungeTimer -= currentStepDelta;
        if (_lungeTimer > 0)
        {
            animator?.SetBool("Lunge", true);
            FaceYaw(_player.Transform.Position);
            Vector3 to = _player.GetWaistPosition() - Transform.Position;
            if (to.LengthSquared() > 1e-6f)
            {
                Transform.Position += Vector3.Normalize(to) * (lungeSpeed * currentStepDelta);
            }

            // Measured again after the move, so the contact test and the later Strike don't work
            // with the distance from before this step.
            distance = Vector3.Distance(Transform.Position, _player.Transform.Position);
            if (distance < meleeDamageDistance)
            {
                _strike ??= Strike;
                timeManager?.DelayFunction(_strike, StrikeTime, this);
                EndMelee();
            }

            return;
        }

        // The lunge ran out without reaching the runner: it ends the same way, but no Strike is
        // scheduled.
        EndMelee();
    }

    private void EndMelee()
    {
        _state = State.Cooldown;
        animator?.SetBool("Lunge", false);
        animator?.SetBool("Prep", false);
        ResetTimers();
        fx?.PlayAttackEffect();
        soundController?.PlayAttack();
    }

    /// <summary>The lunge's blow, when the boss still stands and the runner is still within reach.</summary>
    public void Strike()
    {
        // These tests run 0.25 seconds after contact, so a boss killed or stunned in between deals
        // no damage.
        if (_player != null && !IsDead && distance < meleeDamageDistance && _state != State.Stun)
        {
            _player.TakeDamage(AttackDamage, Transform.Position, "WaveBoss");
        }
    }

    private void ResetTimers()
    {
        _prepTimer = prepTime;
        _lungeTimer = lungeTime;
    }

    /// <summary>
    /// A hit breaks off the wind-up or lunge, and the next melee starts from full timers.
    /// </summary>
    public override void Knockback()
    {
        base.Knockback();
        animator?.SetBool("Lunge", false);
        animator?.SetBool("Prep", false);
        ResetTimers();
    }

    public override void Die()
    {
        animator?.SetTrigger("Dead");
        _state = State.Dead;
        fx?.PlayDieEffect();
        base.Die();
    }

    public override void Despawn()
    {
        GameObject.SetActive(false);
        DropCoins(6);
    }

    public override void DisableEnemy() => Enabled = false;
}
