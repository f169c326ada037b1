/*
 * Drives each kind of enemy ninja against the runner, and deals and receives the blows between
 * them. A kind's routine measures the way to the runner, turns or moves the enemy, and then lets a
 * swinging runner wound it or harms the runner itself. Wounds to the enemy all go through
 * TakeDamage, which starts either a hit flight or the death sequence. Follow-ups such as resets,
 * launches and the poof are queued with Later on the fixed clock, and flags such as hasKilled and
 * bAttacked hold back a second blow until one of them runs. The routines need runNinja to be set.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;

namespace Korvalt.Running;

/// <summary>The enemy ninja's routines by kind, its attacks and its wounds.</summary>
public partial class EnemyNinjaBehavior
{
    private Vector3 ToRunnerFlat()
    {
        // Height is dropped but the length is kept, so callers read the ground distance from the
        // same vector they steer by.
        Vector3 dif = runNinja!.Transform.Position - Transform.Position;
        dif.Y = 0;
        return dif;
    }

    private void Face(Vector3 dif)
    {
        // A runner straight above or below leaves no direction to normalise, so the last heading
        // stays.
        if (dif.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = Mathx.LookRotation(Vector3.Normalize(dif), Vector3.UnitY);
        }
    }

    /// <summary>The runner swings at it and did not just land a kill.</summary>
    private bool RunnerStrikes() => runNinja!.IsAttacking();

    private float RunnerMelee() => runNinja!.DealDamage();

    /// <summary>
    /// Only the pose, the wind-up timer and, for two kinds, the sound; the calling routine decides
    /// whether anyone is hurt.
    /// </summary>
    public void Attack()
    {
        SetAnimState(AnimState.ATTACK, 0.02f);
        prepareAttackTimer = 1;
        if (type is EnemyType.Default or EnemyType.BigBoss)
        {
            soundController?.PlayAttack();
        }
    }

    /// <summary>
    /// Chase, wind up, lunge, chase again. The states are tested one after another within a step,
    /// so a wind-up that ends here already moves as a lunge in the same step.
    /// </summary>
    private void Locomotion(float step)
    {
        Vector3 dif = ToRunnerFlat();
        float d = dif.Length();
        if (runNinja!.IsDead)
        {
            aggroed = false;
            return;
        }

        if (!aggroed)
        {
            if (d < aggroDistance || aggroDistance == 0)
            {
                aggroed = true;
                switch (type)
                {
                    case EnemyType.Default or EnemyType.Shield:
                        JoinAggroCount(PointerController.EnemyType.SAMURAI);
                        AggrosExclamation();
                        break;
                    case EnemyType.DefaultBig:
                        JoinAggroCount(PointerController.EnemyType.BIGSAMURAI);
                        break;
                    case EnemyType.DefaultDark:
                        JoinAggroCount(PointerController.EnemyType.DARK);
                        break;
                }
            }
        }
        else if (d > aggroDistance + 100)
        {
            // Letting go takes 100 units more than noticing, so the edge doesn't flicker: with an
            // aggroDistance of 150 it notices below 150 and gives up beyond 250.
            aggroed = false;
            SetAnimState(AnimState.IDLE, 0.1f);
        }

        if (attackState == AttackState.RUN && d < 50)
        {
            attackState = AttackState.PREP;
            prepAngle = Transform.LocalEulerAngles;
            SetAnimState(AnimState.READYATTACK, 0);
        }
        else if (d > 65)
        {
            // Beyond 65 a wind-up or lunge is broken off too. Between 50 and 65 the state stays as
            // it was, which stops it from toggling at one border.
            attackState = AttackState.RUN;
        }

        if (attackState == AttackState.PREP)
        {
            prepareAttackTimer -= step;
            // The shortest turn since the wind-up began, across the 0/360 seam: from 350 to 10
            // degrees gives 10 - 350 + 540 = 200, then 200 - 180 = 20, not 340.
            float turned = MathF.Abs(((Transform.LocalEulerAngles.Y - prepAngle.Y + 540f) % 360f) - 180f);
            // A runner who circles far enough to turn the enemy by more than 60 degrees triggers
            // the lunge before the timer runs out.
            if (prepareAttackTimer < 0 || turned > 60)
            {
                attackState = AttackState.LUNGE;
                prepareAttackTimer = prepareAttackTime;
                SetAnimState(AnimState.LUNGE, 0);
            }
        }

        if (attackState == AttackState.LUNGE)
        {
            ApproachTarget(dif, 150);
            lungeTimer -= step;
            if (lungeTimer < 0)
            {
                lungeTimer = lungeTime;
                attackState = AttackState.RUN;
            }
        }

        if (aggroed && attackState == AttackState.RUN)
        {
            // Refilled on every chasing step, so the next wind-up starts with a full second and
            // the next lunge with its full time.
            prepareAttackTimer = 1;
            lungeTimer = lungeTime;
            ApproachTarget(dif, 60);
            // A running attack pose is left to play, and a run already playing isn't restarted.
            if (animState is not (AnimState.ATTACK or AnimState.RUN))
            {
                SetAnimState(AnimState.RUN, 0.02f);
            }
        }
    }

    private void DefaultAttack()
    {
        Vector3 dif = ToRunnerFlat();
        Face(dif);
        if (runNinja!.IsDead || dif.Length() >= 10)
        {
            return;
        }

        Attack();
        Later(ResetEnemy, 0.5f);
        // The reach above is measured on the ground only, so a runner 4 or more units higher or
        // lower neither hits nor is hit.
        if (MathF.Abs(runNinja.Transform.Position.Y - Transform.Position.Y) < 4)
        {
            if (RunnerStrikes())
            {
                if (!isHit)
                {
                    // TakeDamage flies the enemy against the vector it gets, so the negated
                    // velocity sends it the way the runner is going: a runner moving along +X
                    // throws it along +X.
                    TakeDamage(-UnitOr(runNinja.velocity), RunnerMelee(), false);
                }
            }
            else if (!hasKilled)
            {
                runNinja.TakeDamage(1, Transform.Position, type.ToString());
                hasKilled = true;
            }
        }
    }

    public void ResetEnemy()
    {
        hasKilled = false;
        // The latch is cleared in either case, but an enemy still in its hit flight keeps that
        // pose and gets no pause.
        if (!isHit)
        {
            SetAnimState(AnimState.IDLE, 0.1f);
            pauseForTimer = 0.5f;
        }
    }

    public void ResetSnake() => hasKilled = false;

    public void ResetEnemySkipState() => hasKilled = false;

    private void SpearRoutine()
    {
        Vector3 r = runNinja!.Transform.Position;
        Vector3 p = Transform.Position;
        // Works only for a runner on the lower-Z side: with the enemy at Z 100 and an attackRange
        // of 30, the runner must be between 70 and 100.
        if (r.Z < p.Z - attackRange || r.Z > p.Z)
        {
            return;
        }

        Attack();
        Face(ToRunnerFlat());
        if (MathF.Abs(r.X - p.X) <= 1 && r.Z > p.Z - deathRange && RunnerStrikes())
        {
            TakeDamage(ToRunnerFlat(), RunnerMelee(), false);
        }
    }

    private void GopherRoutine(float step)
    {
        if (!runNinja!.Enabled || !runNinja.GameObject.ActiveInHierarchy)
        {
            return;
        }

        Vector3 v = ToRunnerFlat();
        Face(v);
        // Counts down even while the runner is out of range, so a gopher that has waited long
        // enough throws on the first step in range.
        projectileTimer -= step;
        float d = v.Length();
        if (d >= (type == EnemyType.BombGopher ? 500 : 270))
        {
            return;
        }

        // No throws at 100 or nearer; from there down to 16 the gopher only turns to face the
        // runner.
        if (d > 100 && projectileTimer <= 0)
        {
            ProjectileAttack();
            projectileTimer = type == EnemyType.BombGopher ? 6 : 2;
        }

        if (d < 16)
        {
            if (RunnerStrikes())
            {
                TakeDamage(v, RunnerMelee(), false);
            }
            else if (!bAttacked)
            {
                // Holds back further bites until BackToIdle clears it.
                bAttacked = true;
                runNinja.TakeDamage(1, Transform.Position, type.ToString());
                SetAnimState(AnimState.ATTACK, 0.02f);
                Later(BackToIdle, 0.4f);
            }
        }
    }

    public void ProjectileAttack()
    {
        Attack();
        // The pose starts first and the projectile leaves a tenth of a second later.
        Later(LaunchProjectile, 0.1f);
    }

    public void LaunchProjectile()
    {
        // Checked at launch, since the runner may have gone during the delay.
        if (runNinja == null || !runNinja.GameObject.ActiveInHierarchy || projectileObject == null)
        {
            return;
        }

        // The same object serves every throw, so a new launch moves it back to the gopher, 6 units
        // up.
        projectileObject.SetActive(true);
        projectileObject.Transform.Position = Transform.Position + (Vector3.UnitY * 6);
        projectile?.LaunchProjectile(UnitOr(ToRunnerFlat()));
        Later(BackToIdle, 0.5f);
        if (type == EnemyType.BombGopher)
        {
            soundController?.PlayAttack();
        }
    }

    public void BackToIdle()
    {
        SetAnimState(AnimState.IDLE, 0.1f);
        bAttacked = false;
    }

    private void SnakeRoutine()
    {
        Vector3 v = ToRunnerFlat();
        Face(v);
        float d = v.Length();
        if (d >= 30)
        {
            return;
        }

        Attack();
        if (d < 12)
        {
            // No reset is queued, so after one bite the latch stays until another call clears
            // hasKilled.
            StrikeOrBite(v, "Snake", resetAfter: false);
        }
    }

    private void SharkRoutine()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            // Reach is measured from each child in full 3D, height included, while the bite latch
            // is shared by them all.
            Vector3 v = runNinja!.Transform.Position - Transform.GetChild(i)!.Position;
            if (v.Length() < 12)
            {
                StrikeOrBite(v, "Shark", resetAfter: true);
            }
        }
    }

    /// <summary>Within reach the runner's swing hurts the enemy; otherwise it bites the runner once until reset.</summary>
    private void StrikeOrBite(Vector3 v, string name, bool resetAfter)
    {
        if (RunnerStrikes())
        {
            TakeDamage(v, RunnerMelee(), false);
        }
        else if (!hasKilled && !runNinja!.IsDead)
        {
            runNinja.TakeDamage(1, Transform.Position, name);
            hasKilled = true;
            if (resetAfter)
            {
                Later(ResetEnemySkipState, 0.3f);
            }
        }
    }

    private void ShieldRoutine(float step)
    {
        if (runNinja!.IsDead)
        {
            aggroed = false;
            return;
        }

        Vector3 dif = ToRunnerFlat();
        float d = dif.Length();
        if (!aggroed && (d < aggroDistance || d == 0))
        {
            aggroed = true;
            JoinAggroCount(PointerController.EnemyType.SAMURAI);
        }
        else if (aggroed && d > aggroDistance + 75)
        {
            aggroed = false;
            SetAnimState(AnimState.IDLE, 0.1f);
        }

        // Blocks from under 30 until the runner is beyond 75. While blocking it doesn't approach,
        // but it goes on turning its shield below.
        if (attackState == AttackState.RUN && d < 30)
        {
            attackState = AttackState.BLOCK;
        }
        else if (attackState == AttackState.BLOCK && d > 75)
        {
            attackState = AttackState.RUN;
        }

        if (aggroed && attackState == AttackState.RUN)
        {
            prepareAttackTimer = prepareAttackTime;
            lungeTimer = lungeTime;
            ApproachTarget(dif, 60);
        }

        Vector3 forward = Transform.Forward;
        forward.Y = 0;
        if (d > 1e-4f && forward.LengthSquared() > 1e-8f)
        {
            Vector3 to = dif / d;
            Vector3 from = Vector3.Normalize(forward);
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
            // The share of the remaining turn allowed this step, in radians: at speed 2, a step of
            // 0.02 and 1 radian to go, t is 0.04. A remainder that fits in the step is taken
            // whole.
            float t = angle <= shieldRotationSpeed * step || angle < 1e-5f ? 1f : shieldRotationSpeed * step / angle;
            Face(Vector3.Lerp(from, to, t));
        }

        if (d < 15 && RunnerStrikes())
        {
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(UnitOr(Transform.Forward), UnitOr(dif)), -1f, 1f)) * 180f / MathF.PI;
            // Within 30 degrees of the front the shield stops the swing and the runner is hurt
            // instead. With the runner at the same ground spot the dot product is 0, hence 90
            // degrees, which counts as unshielded.
            if (angle > 30)
            {
                if (!isHit)
                {
                    TakeDamage(-UnitOr(runNinja.velocity), RunnerMelee(), false);
                }
            }
            else
            {
                runNinja.TakeDamage(1, Transform.Position, "Shield");
            }
        }
    }

    private void BigBossRoutine(float step)
    {
        Vector3 dif = ToRunnerFlat();
        Face(dif);
        // Unlike dif this includes height, so a runner high above counts as farther away in all
        // the range tests below.
        float d = (runNinja!.Transform.Position - Transform.Position).Length();
        // The wave belongs to the band between 200 and attackRange; nearer than 200 the boss
        // chases and lunges like the ordinary kinds.
        if (d < attackRange && d > 200 && attackTimer <= 0)
        {
            Attack();
            Later(ResetEnemy, 0.5f);
            attackTimer = bigBossResetTime;
            if (enemyWaveAttack != null)
            {
                Instantiate(enemyWaveAttack, Transform.Position, Mathx.LookRotation(UnitOr(dif), Vector3.UnitY), Transform.Parent);
            }

            if (!aggroed)
            {
                aggroed = true;
                JoinAggroCount(PointerController.EnemyType.SAMURAI);
                AggrosExclamation();
            }
        }
        else if (d < 200)
        {
            Locomotion(step);
        }

        // Runs down at any distance, so time spent in close combat also counts towards the next
        // wave.
        if (attackTimer > 0)
        {
            attackTimer -= step;
        }

        if (d < 12)
        {
            if (RunnerStrikes())
            {
                TakeDamage(Transform.Position, RunnerMelee(), false);
            }
            else if (!hasKilled && !runNinja.IsDead)
            {
                runNinja.TakeDamage(1, Transform.Position, "BigBoss");
                hasKilled = true;
                Later(ResetEnemySkipState, 0.3f);
            }
        }

        if (d > attackRange)
        {
            aggroed = false;
        }
    }

    /// <summary>The one damage entry: a hit flight while it lives, a death flight and the poof when it does not.</summary>
    public void TakeDamage(Vector3 d, float a, bool force)
    {
        // While there is a runner the number shown comes from its damage stat, not from the amount
        // taken off below.
        FindObjectOfType<FloatingTextController>()?.AddDamageNumbers(GameObject, runNinja != null ? runNinja.RunnerStats.damage * 100 : a);
        currentHealth -= a;
        if (force)
        {
            currentHealth = 0;
        }

        // Once isDead is set neither branch runs, so a late blow can't restart the flight or leave
        // the aggro count twice.
        if (!isDead && currentHealth > 0)
        {
            fx?.PlayHitEffect();
            hitTimer = 0.3f;
            isHit = true;
            // The flight goes against d, so a d pointing to the runner throws the enemy away from
            // it: (0, 0, 5) becomes (0, 0, -150).
            hitVelocity = UnitOr(d) * -150f;
            SetAnimState(AnimState.DEATH, 0.05f);
        }
        else if (!isDead)
        {
            fx?.PlayHitEffect();
            // A bomb still counting down goes off with its thrower's death.
            if (projectile != null && projectile.bombTimer > 0)
            {
                projectile.ExplodeBomb();
            }

            isDead = true;
            LeaveAggroCount();
            SetAnimState(AnimState.DEATH, 0.05f);
            // The death flight stays level; a purely vertical d gives no flight at all.
            Vector3 flat = new(d.X, 0, d.Z);
            deathVelocity = UnitOr(flat) * -250f;
            // Poof waits another half second before switching the object off, so the body is gone
            // about 0.75 seconds after the fatal blow.
            Later(Poof, 0.25f);
        }

        if (runNinja?.cameraBehaviour is { Enabled: true } camera)
        {
            camera.StartCoroutine(camera.Shake(0.15f, 2, true));
        }
    }

    public void Poof()
    {
        Later(DeactivateNinja, 0.5f);
        StartSmokeEffect();
    }

    public void DeactivateNinja() => GameObject.SetActive(false);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of the fixed clock, unless the ninja is put away meanwhile.</summary>
    private void Later(Action action, float seconds)
    {
        // Without a clock, or on an inactive ninja, the action is dropped rather than kept for
        // later.
        if (timeManager == null || !IsActiveAndEnabled)
        {
            return;
        }

        // The count as it stands when queued; if it has changed by the time the delay ends, the
        // stale action is skipped.
        int putAway = _putAway;
        timeManager.DelayFunction(
            () =>
            {
                if (putAway == _putAway)
                {
                    action();
                }
            },
            seconds,
            this);
    }

    public void StartSmokeEffect() => fx?.PlayDieEffect();

    /// <summary>
    /// Too short a vector yields zero instead of NaN, so a blow without direction causes no flight.
    /// </summary>
    private static Vector3 UnitOr(Vector3 v) => v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
}
