/*
 * Carries one thrown weapon from launch to removal. RangedAttackController.Attack calls Setup to
 * hand over the weapon and its target, and Start then reads the damage and speed from that weapon,
 * so Setup has to come first. Each fixed step moves the weapon towards the target's current
 * position, then tests for a hit until one has landed. The hit flag separates the two endings:
 * before a hit, losing the target destroys the weapon at once; afterwards the delayed Vanish does
 * it.
 */
using System.Numerics;
using Korvalt.Course;
using Korvalt.Core;
using Korvalt.Core.Audio;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using KVCore.Data;

namespace Korvalt.Running;

/// <summary>A thrown ranged weapon: it flies at the point 5 units above its target, hurts it once, and is gone a moment later.</summary>
public class RangedWeaponController : FixedStepBehaviour
{
    /// <summary>The weapon aims this far above the target's foot.</summary>
    public const float AimHeight = 5f;

    /// <summary>Closer than this to the aim point the weapon hits.</summary>
    public const float HitDistance = 5f;

    /// <summary>Seconds the weapon stays after its hit.</summary>
    public const float HitWait = 0.25f;

    public const string HitClipPath = "Audio/Universal/ShurikenHit";

    public AudioSource? hitSource;
    public AudioClip? hitClip;
    public LevelInfo.RangedWeaponStats rangedWeaponStats;

    private InventoryItem<RangedWeapon>? _weapon;
    private Transform? _target;
    private EnemyController? _con;
    private EnemyNinjaBehavior? _behave;
    private bool hasDealtDamage;
    private float currentStepDelta;

    public bool HasDealtDamage => hasDealtDamage;

    public void Setup(InventoryItem<RangedWeapon>? weapon, GameObject target)
    {
        _weapon = weapon;
        _target = target.Transform;
        _con = target.GetComponent<EnemyController>();
        _behave = target.GetComponent<EnemyNinjaBehavior>();
    }

    public override void UpdateStep(float timeStep)
    {
        currentStepDelta = timeStep;
        if (_target == null || !Alive(_target))
        {
            // The target is gone before the hit: so is the weapon.
            if (!hasDealtDamage)
            {
                Destroy(GameObject);
            }

            return;
        }

        MoveWeapon();
        if (!hasDealtDamage)
        {
            CheckTarget();
        }
    }

    /// <summary>
    /// Homes in by at most speed times step, landing exactly on the aim point when that is nearer,
    /// so it can't overshoot. With speed 100 and a 0.02 step, a leg of 10 is shortened by 2.
    /// </summary>
    public void MoveWeapon()
    {
        Vector3 aim = _target!.Position + (Vector3.UnitY * AimHeight);
        Vector3 leg = aim - Transform.Position;
        float most = rangedWeaponStats.speed * currentStepDelta;
        float length = leg.Length();
        Transform.Position = length <= most || length == 0 ? aim : Transform.Position + (leg / length * most);
    }

    public void CheckTarget()
    {
        Vector3 aim = _target!.Position + (Vector3.UnitY * AimHeight);
        // Exactly 5 units away is still a miss.
        if (Vector3.Distance(Transform.Position, aim) >= HitDistance)
        {
            return;
        }

        // A target with both components is hurt only through its ninja behaviour; one with neither
        // still uses up the hit.
        if (_behave != null)
        {
            _behave.TakeDamage(Transform.Position, rangedWeaponStats.damage, false);
        }
        else
        {
            _con?.TakeDamage(Transform.Position, rangedWeaponStats.damage, true);
        }

        // Set before the wait, because steps keep running until Vanish and would otherwise deal
        // the damage again.
        hasDealtDamage = true;
        PlayShurikenHit();
        timeManager?.DelayFunction(Vanish, HitWait, this);
    }

    private void Vanish() => Destroy(GameObject);

    public void PlayShurikenHit()
    {
        if (AudioProperties.play_SFX && hitSource != null && hitClip != null)
        {
            hitSource.PlayOneShot(hitClip);
        }
    }

    protected override void Start()
    {
        base.Start();
        // A missing clip leaves null, which PlayShurikenHit skips silently.
        hitClip = Resources.Exists(HitClipPath) ? Resources.Load<AudioClip>(HitClipPath) : null;
        hitSource = GameObject.AddComponent<AudioSource>();
        hitSource.Volume = AudioProperties.SFX_Volume;
        hitSource.Clip = hitClip;
        hasDealtDamage = false;
        rangedWeaponStats = LevelInfo.GetCurrentRangedWeaponLeveledStats(_weapon, false);
    }

}
