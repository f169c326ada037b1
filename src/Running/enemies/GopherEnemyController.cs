/*
 * Runs a rooted enemy that turns toward the runner, throws bombs and leaves for good when the
 * runner comes too near. It overrides steps of EnemyController and shares that class's distance,
 * _active and _state. Attack throws a bomb and moves to Cooldown, which counts down, keeps the
 * gopher turning through Run and then returns to Wait. CheckDistance handles the exit: it sets
 * _exited, which blocks later damage, aggro and attacks, and schedules Despawn.
 */
using System.Numerics;
using Korvalt.Engine;

namespace Korvalt.Running.Enemies;

/// <summary>
/// The gopher: waits in its mound, pops up when the runner comes near, lobs bouncing bombs at it and
/// dives away once the runner gets close. It never moves, flies or is pushed.
/// </summary>
public class GopherEnemyController : EnemyController
{
    /// <summary>A throw at this distance or farther flies at full strength.</summary>
    public const float FullThrowDistance = 300f;

    public const float TauntChance = 30;

    public static readonly EnemyTable Table = new(
        Health: 40f, AttackDamage: 10f, AttackCooldown: 2f, AggroRange: 220f, DeaggroRange: 340f,
        AttackRange: 200f, TakeDamageRange: 24f, Speed: 0f, KnockbackForce: Vector2.Zero,
        KnockbackDecel: Vector2.Zero, CylinderRad: 6, CylinderHeight: 8);

    public GameObject? gopherModel;
    public GameObject? moundEffect;
    public GameObject? healthSlider;
    public float exitRange = 30f;
    public float disappearDelay = 1f;
    public GameObject? projectile;
    /// <summary>
    /// Forward and upward speed of a full throw. Under the bomb's gravity of 300 it stays up for
    /// about 2 × 215 / 300 = 1.43 seconds, which at 210 forward covers about 300 units of level
    /// ground, matching FullThrowDistance.
    /// </summary>
    public Vector2 projectileVelocity = new(210f, 215f);
    public GopherSoundController? gopherSoundController;
    public Transform? _gopherRot;
    public bool _exited;
    public float _exitTimer;

    public bool Exited => _exited;

    protected override void SetUp()
    {
        base.SetUp();
        // The model's parent is the pivot that Run turns, so the enemy's own transform keeps its
        // rotation. Without a model it is null: Run then does nothing and Attack aims along the
        // enemy's own forward.
        _gopherRot = gopherModel?.Transform.Parent;
        _exitTimer = disappearDelay;
        // The cast gives null for a sound controller of another type, and the gopher's own sounds
        // are then skipped.
        gopherSoundController ??= soundController as GopherSoundController;
    }

    public override void CheckDistance()
    {
        if (_exited || _player == null)
        {
            return;
        }

        // An inactive gopher does not exit, however near the runner is. The exit is final, as
        // _exited is not cleared again in this class.
        if (distance < exitRange && _active)
        {
            animator?.SetBool("Enter", false);
            gopherSoundController?.PlayExit();
            _player.RemoveAggroEnemy(this);
            _exited = true;
            _active = false;
            gopherSoundController?.PlayExit();
            timeManager?.DelayFunction(Despawn, 1f, this);

            // Gone from the list: an exited gopher can be neither hit nor killed again.
            _gamePlayer?.Enemies?.Remove(this);
            return;
        }

        base.CheckDistance();
    }

    public override void TakeDamage(Vector3 direction, float damage, bool shuriken)
    {
        if (!_exited)
        {
            base.TakeDamage(direction, damage, shuriken);
        }
    }

    /// <summary>
    /// Bomb blasts arrive through this overload, so it needs the same guard as the other one.
    /// </summary>
    public override void TakeDamage(Vector3 direction, float damage, DamageSource damageSource)
    {
        if (!_exited)
        {
            base.TakeDamage(direction, damage, damageSource);
        }
    }

    public override void Aggro()
    {
        if (_exited)
        {
            return;
        }

        moundEffect?.SetActive(true);
        gopherModel?.SetActive(true);
        gopherSoundController?.PlayEnter();
        animator?.SetBool("Enter", true);
        _player?.AddAggroEnemy(GameObject, PointerController.EnemyType.BOMB);
    }

    public override void Run()
    {
        if (_active && !_exited && _player != null && _gopherRot != null)
        {
            Vector3 to = _player.GetWaistPosition() - _gopherRot.Position;
            // Normalising a vector of almost no length would give a useless direction, so the old
            // facing is kept.
            if (to.LengthSquared() > 1e-6f)
            {
                _gopherRot.Rotation = Mathx.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
            }
        }
    }

    public override void Attack()
    {
        if (_exited)
        {
            return;
        }

        animator?.SetTrigger("Attack");
        if (projectile != null && _player != null)
        {
            GameObject thrown = Instantiate(projectile, Transform.Position, Quaternion.Identity, Transform.Parent);
            Vector3 aim = _gopherRot?.Forward ?? Transform.Forward;
            // The aim is flattened because _velocity.Y already carries the climb; a tilted forward
            // would add its own rise or drop to the bomb's path.
            aim.Y = 0;
            if (aim.LengthSquared() > 1e-6f)
            {
                thrown.Transform.Rotation = Mathx.LookRotation(Vector3.Normalize(aim), Vector3.UnitY);
            }

            thrown.Transform.Position += Vector3.UnitY * 5f;
            if (thrown.GetComponent<GopherBombController>() is { } bomb)
            {
                // The bomb ignores its steps until _play is true, so speed and target are filled
                // in first.
                bomb._velocity = projectileVelocity * ThrowStrength(distance);
                bomb.Player = _player;
                bomb._play = true;
            }
        }

        gopherSoundController?.PlayAttack();
        gopherSoundController?.MaybeTaunt(TauntChance);

        // The cooldown starts even when no projectile was set or no runner was there to aim at.
        _state = State.Cooldown;
    }

    /// <summary>The share of a full throw for a runner <paramref name="distance"/> away.</summary>
    public static float ThrowStrength(float distance) => MathF.Min(distance / FullThrowDistance, 1f);

    public override void Cooldown()
    {
        _cooldownTimer -= currentStepDelta;
        if (_cooldownTimer <= 0)
        {
            _state = State.Wait;
            // Refilled on the way out, so the next cooldown starts with its full time.
            _cooldownTimer = attackCooldown;
        }

        Run();
    }

    /// <summary>
    /// This and the two empty overrides below replace the base steps with nothing, so neither hits
    /// nor crowding move the gopher through them.
    /// </summary>
    public override void Knockback()
    {
    }

    public override void CheckKnockback()
    {
    }

    public override void CheckPersonalSpace()
    {
    }

    public override void Die()
    {
        animator?.SetTrigger("Death");
        // Dead is set before base.Die runs, so code called from there already sees the final
        // state.
        _state = State.Dead;
        base.Die();
    }

    /// <summary>
    /// Also the last step of an exit, so a gopher that dives away reaches DropCoins too. The model
    /// is destroyed, but the enemy's own object is left in place.
    /// </summary>
    public override void Despawn()
    {
        if (gopherModel != null)
        {
            Destroy(gopherModel);
        }

        healthSlider?.SetActive(false);
        _active = false;
        DropCoins(3);
    }

    public override void DisableEnemy() => Enabled = false;
}
