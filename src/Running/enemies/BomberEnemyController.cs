/*
 * Drives an enemy that runs at the runner and ends in a single blast. Run and Attack finish it
 * early once it is hurt, by dealing it all its remaining health, while Attack also burns down the
 * fuse. Knockback, Die and Attack all lead to Explode, which hurts the other enemies, the runner
 * and the bomber itself. Since these paths can lead back into one another, explodeFlag keeps the
 * blast to one.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;

namespace Korvalt.Running.Enemies;

/// <summary>
/// The bomber: lights its bomb when it notices the runner, runs at it and blows itself up, hurting the
/// runner and every other enemy around. Any hit that would knock it back sets it off.
/// </summary>
public class BomberEnemyController : EnemyController
{
    /// <summary>Other enemies in the blast take this many times the bomber's power.</summary>
    public const float EnemyBlastFactor = 0.35f;

    public static readonly EnemyTable Table = new(
        Health: 50f, AttackDamage: 10f, AttackCooldown: 1f, AggroRange: 130f, DeaggroRange: 260f,
        AttackRange: 30f, TakeDamageRange: 24f, Speed: 70f, KnockbackForce: Vector2.Zero,
        KnockbackDecel: new Vector2(120f, 320f), CylinderRad: 8, CylinderHeight: 10);

    /// <summary>Nearer than this to the runner's waist it goes off at once.</summary>
    public float damageDistance = 18f;
    /// <summary>
    /// Seconds of fuse left. Only Attack burns it down, so time spent running costs nothing.
    /// </summary>
    public float _detonateTimer = 1.5f;
    public float _range = 40f;
    public float _power = 10f;
    public float _speed = 70f;
    public GameObject? explosionFx;
    public GameObject? bomb;
    public GameObject? bombFuseParticle;
    public bool explodeFlag;

    /// <summary>
    /// Kept between calls to avoid a new list per blast. Each bomber has its own, so a blast that
    /// sets off another bomber leaves this one's list alone.
    /// </summary>
    private readonly List<EnemyController> _blastScratch = new();

    public bool IsHurt => _currentHp < maxHP;

    public override void Aggro()
    {
        _state = State.Run;
        bombFuseParticle?.SetActive(true);
        soundController?.PlayAggro();
        _player?.AddAggroEnemy(GameObject, PointerController.EnemyType.SAMURAI);
    }

    public override void Run()
    {
        // A bomber that has lost any health stops running and takes the rest of its health as
        // damage.
        if (IsHurt)
        {
            TakeDamage(Transform.Position, _currentHp, false);
            return;
        }

        if (_player == null)
        {
            return;
        }

        Vector3 runner = _player.Transform.Position;
        FaceYaw(runner);
        Vector3 to = runner - Transform.Position;
        // Normalizing a zero vector gives NaN, which would ruin the position, so a bomber already
        // on top of the runner does not move.
        if (to.LengthSquared() > 1e-8f)
        {
            // The direction keeps its height part, so the bomber also climbs or sinks toward the
            // runner.
            Transform.Position += Vector3.Normalize(to) * (_speed * currentStepDelta);
        }

        animator?.SetBool("Run", true);
    }

    public override void Attack()
    {
        // Closeness is measured to the runner's waist here, while the blast in Explode measures to
        // the runner's transform position.
        if (_player != null && (IsHurt || Vector3.Distance(Transform.Position, _player.GetWaistPosition()) < damageDistance))
        {
            TakeDamage(Transform.Position, _currentHp, false);
            // Has no effect if the damage above has already set off the blast through Die.
            Explode();
        }

        if (_detonateTimer > 0)
        {
            soundController?.PlayAttack();
            _detonateTimer -= currentStepDelta;
        }
        else if (!explodeFlag)
        {
            Explode();
        }
    }

    /// <summary>The blast, once: the other enemies in range, the runner in range, and the bomber itself.</summary>
    public void Explode()
    {
        if (explodeFlag)
        {
            return;
        }

        // Raised before any damage is dealt: a neighbouring bomber may go off in reply and hurt
        // this one, whose Die or Knockback would then call Explode again.
        explodeFlag = true;
        if (bomb?.GetComponentInChildren<MeshRenderer>() is { } carried)
        {
            carried.Enabled = false;
        }

        bombFuseParticle?.SetActive(false);
        if (_enemies != null)
        {
            _blastScratch.Clear();
            // The loop walks a copy, so enemies leaving the shared collection as they die cannot
            // upset it.
            _blastScratch.AddRange(_enemies);
            foreach (EnemyController other in _blastScratch)
            {
                if (other != this && Alive(other) && Vector3.Distance(other.Transform.Position, Transform.Position) <= _range)
                {
                    // With a power of 10, each enemy in range takes 3.5, while the runner takes
                    // the full 10.
                    other.TakeDamage(Transform.Position, _power * EnemyBlastFactor, DamageSource.BOMB);
                }
            }

            _blastScratch.Clear();
        }

        if (_player != null && Vector3.Distance(_player.Transform.Position, Transform.Position) <= _range)
        {
            _player.TakeDamage(_power, Transform.Position, "BomberEnemy");
        }

        // Three times full health is more than the bomber can have left, for instance 150 against
        // 50.
        TakeDamage(Transform.Position, maxHP * 3, false);
    }

    public override void Knockback() => Explode();

    public override void Die()
    {
        // A bomber killed before its fuse ran out still goes off; one dying from its own blast
        // returns at once from this call.
        Explode();
        if (explosionFx != null)
        {
            Instantiate(explosionFx, Transform.Position, Quaternion.Identity);
        }

        animator?.SetTrigger("Dead");
        base.Die();
    }

    public override void Despawn()
    {
        GameObject.SetActive(false);
        DropCoins(3);
    }

    public override void DisableEnemy() => Enabled = false;
}
