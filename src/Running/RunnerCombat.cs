using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Rendering;

namespace Korvalt.Running;

/// <summary>A runner's fighting: the six-swing combo with its lunge, hits taken with the knock-back, the dodge roll, the dash and the power-up switches.</summary>
public sealed class RunnerCombat : RunnerPart
{
    /// <summary>One swing lasts this long; a queued swing starts once this little of it is left.</summary>
    public const float SwingTime = 0.5f;
    public const float ComboQueueWindow = 0.1f;

    /// <summary>Forward speed of a swing struck standing still.</summary>
    public const float StandingLunge = 100f;

    /// <summary>Seconds between the dash press and the dash.</summary>
    public const float DashArmTime = 0.1f;

    public const string DashTrigger = "Dash";
    public const string DashWhileRunTrigger = "DashWhileRun";

    /// <summary>Seconds the model shows red after a hit.</summary>
    public const float FlashTime = 0.3f;

    public float _rollTime = 0.6f;
    public float _rollTimer;
    public float _rollVelocity = 200f;
    public float _currRollVel;
    public float _dodgeDecel = 100f;
    public float _dashTime = 0.5f;
    public float _dashTimer;
    public float _dashVelocity = 400f;
    public float _currDashVel;
    public float _dashDecel = 100f;

    /// <summary>The dash's trail is playing where the dash began and does not follow the runner.</summary>
    public bool isDashEffect;

    /// <summary>Next combo index, 0 to 5; never reset, so swings walk through the six in turn.</summary>
    public int currentCombo;

    public GameObject? _attackEffect;

    /// <summary>The colour the model shows while flashing red.</summary>
    public Color redMat = new(0.95f, 0.15f, 0.12f);

    private static readonly RunningBehavior.AnimState[] Combos = [RunningBehavior.AnimState.COMBO1, RunningBehavior.AnimState.COMBO2, RunningBehavior.AnimState.COMBO3, RunningBehavior.AnimState.COMBO4, RunningBehavior.AnimState.COMBO5, RunningBehavior.AnimState.COMBO6];

    /// <summary>The enemies chasing this runner by where they stand, for their push apart.</summary>
    internal EnemyCrowd Crowd { get; } = new();

    private MeshRenderer[]? _modelRenderers;
    private Color[]? _currentMat;
    private float _dashArmTimer;
    private Action? _endFlash;
    private bool _pressUnstepped;
    private bool _releaseOwed;

    /// <summary>One attack attempt; made every step while the attack button is held.</summary>
    public void Attack() => PlayAttack();

    public void PlayAttack()
    {
        if (Runner.knockBackForce != Vector3.Zero || Runner.isRolling || Runner.isAttacking || Runner._isExiting || Runner.IsDead)
        {
            return;
        }

        DoAttack();
    }

    /// <summary>Starts a swing when the last one is nearly over, else queues one.</summary>
    public void DoAttack()
    {
        if (Runner.readyToAttackTimer > ComboQueueWindow)
        {
            Runner.queueComboAttack = true;
            return;
        }

        PlayComboAttack();
        Runner.isAttacking = true;
        Runner.readyToAttackTimer = SwingTime;
        if (Runner.currentSpeed <= 0.1f)
        {
            Runner.attackBoost = StandingLunge;
        }

        Runner.ninjaSoundController?.PlayAttack();
    }

    /// <summary>The next of the six combo swings, with its effect.</summary>
    public void PlayComboAttack()
    {
        RunningBehavior.AnimState combo = Combos[currentCombo];
        if (Runner.animState != RunningBehavior.AnimState.DEATH && Runner.animState != combo)
        {
            Runner.animState = combo;
            Runner.Animation.CrossFadeToNewAnim(combo, 0.01f);
        }

        _attackEffect = Runner.effectController?.PlayerNinjaAttackCombo(currentCombo);
        currentCombo = (currentCombo + 1) % RunningBehavior.ComboCount;
    }

    /// <summary>The swing's clock: the lunge decays, a queued swing is taken near the end and the run slows while swinging.</summary>
    public void UpdateAttacking(float step)
    {
        if (Runner.readyToAttackTimer <= 0)
        {
            Runner.attackBoost = 0;
            return;
        }

        Runner.readyToAttackTimer -= step;
        Runner.attackBoost = MathF.Max(Runner.attackBoost - (Runner.attackDecel * step), 0);
        if (Runner.readyToAttackTimer <= ComboQueueWindow && Runner.queueComboAttack)
        {
            Runner.queueComboAttack = false;
            PlayAttack();
        }
        else if (Runner.readyToAttackTimer <= 0)
        {
            Runner.isAttacking = false;
            Runner.Animation.DefaultBackToRun();
        }

        Runner.velocity *= 1.75f * MathF.Max(Runner.readyToAttackTimer, 0);
    }

    /// <summary>The attack key went down: the runner swings from the next step on.</summary>
    public void PressAttack()
    {
        Runner.shouldAttack = true;
        _pressUnstepped = true;
    }

    /// <summary>A tap let go before any step ran still swings once: the release waits for the step after the press.</summary>
    public void ReleaseAttack()
    {
        if (_pressUnstepped)
        {
            _releaseOwed = true;
            return;
        }

        Runner.shouldAttack = false;
    }

    /// <summary>A step has taken the press (and been recorded with it): a release owed to it lands now.</summary>
    public void AttackStepped()
    {
        _pressUnstepped = false;
        if (_releaseOwed)
        {
            ForgetAttack();
        }
    }

    public void ForgetAttack()
    {
        Runner.shouldAttack = false;
        _pressUnstepped = _releaseOwed = false;
    }

    /// <summary>The damage of one hit of the swing; the camera shakes.</summary>
    public float DealDamage()
    {
        ShakeCamera();
        return Runner.RunnerStats.damage * 100;
    }

    /// <summary>A hit from an enemy, a projectile or a hazard at <paramref name="source"/>; a roll dodges it.</summary>
    public void TakeDamage(float damage, Vector3 source, string enemyName)
    {
        if (Runner.currentHealth <= 0 || Runner.isRolling)
        {
            return;
        }

        FlashRed();
        if (MainController.IsTutorial)
        {
            damage = 0;
        }

        Runner.currentHealth -= damage;
        Runner.healthController?.Damage(damage);
        ShakeCamera();
        Runner.readyToAttackTimer = 0;
        Runner.isAttacking = false;
        Runner.queueComboAttack = false;
        Runner.effectController?.GetHit();
        if (Runner.currentHealth <= 0)
        {
            Runner.Die(enemyName);
        }
        else
        {
            KnockBack(source - Transform.Position);
        }
    }

    /// <summary>Pushes the runner away from <paramref name="direction"/>'s source, unless a push is already running.</summary>
    public void KnockBack(Vector3 direction)
    {
        if (Runner.knockBackForce.Length() >= 10)
        {
            return;
        }

        direction.Y = 0;
        Runner.knockBackForce = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) * -100 : Vector3.Zero;
        Runner.Animation.SetAnimState(RunningBehavior.AnimState.KNOCKBACK, 0.01f);
    }

    /// <summary>The push loses 250 a second until it is weaker than 60, then ends.</summary>
    public void UpdateKnockBack(float subStep)
    {
        float strength = Runner.knockBackForce.Length();
        if (strength <= 0)
        {
            return;
        }

        if (strength >= 60)
        {
            Runner.knockBackForce -= Runner.knockBackForce / strength * (250 * subStep);
        }

        if (Runner.knockBackForce.Length() < 60)
        {
            Runner.knockBackForce = Vector3.Zero;
            Runner.Animation.DefaultBackToRun();
        }
    }

    /// <summary>The model shows red for a moment.</summary>
    public void FlashRed()
    {
        RememberModelColours();
        if (_modelRenderers == null)
        {
            return;
        }

        foreach (MeshRenderer renderer in _modelRenderers)
        {
            renderer.Color = redMat;
        }

        _endFlash ??= RestoreModelColours;
        Runner.timeManager?.DelayFunction(_endFlash, FlashTime, Runner);
    }

    /// <summary>A roll that dodges every hit; refused in the air and while rolling.</summary>
    public void DodgeRoll()
    {
        if (Runner.isRolling || Runner.isJumping || Runner.IsDead)
        {
            return;
        }

        CancelSwing();
        _rollTimer = _rollTime;
        Runner.dodgeThisFrame = true;
        _currRollVel = _rollVelocity;
        Runner.animState = RunningBehavior.AnimState.DODGEROLL;
        Runner.Animation.CrossFadeToNewAnim(RunningBehavior.AnimState.DODGEROLL, 0.01f);
        Runner.isRolling = true;
    }

    public void UpdatePlayDodgeRoll(float step)
    {
        if (Runner.isRolling && !Runner._isExiting)
        {
            Runner.isRolling = MoveAlong(step, ref _rollTimer, ref _currRollVel, _dodgeDecel);
        }
    }

    /// <summary>Arms a dash that starts a tenth of a second later; refused in the air and while dashing.</summary>
    public void Dash()
    {
        if (Runner.isDashing || Runner.isJumping || Runner.IsDead)
        {
            return;
        }

        CancelSwing();
        if (Runner.effectController?.dashObject?.GetComponent<Animator>() is { } trail)
        {
            isDashEffect = true;
            trail.SetTrigger(Runner.currentSpeed > 0 ? DashWhileRunTrigger : DashTrigger);
        }

        if (_dashArmTimer <= 0)
        {
            _dashArmTimer = DashArmTime;
        }
    }

    public void PlayDashAnimation()
    {
        _dashTimer = _dashTime;
        Runner.dashThisFrame = true;
        _currDashVel = _dashVelocity;
        Runner.animState = RunningBehavior.AnimState.DASH;
        Runner.Animation.CrossFadeToNewAnim(RunningBehavior.AnimState.DASH, 0.01f);
        Runner.isDashing = true;
    }

    public void UpdatePlayDash(float step)
    {
        if (_dashArmTimer > 0)
        {
            _dashArmTimer -= step;
            if (_dashArmTimer <= 0)
            {
                PlayDashAnimation();
            }
        }

        if (Runner.isDashing && !Runner._isExiting)
        {
            Runner.isDashing = MoveAlong(step, ref _dashTimer, ref _currDashVel, _dashDecel);
        }
    }

    /// <summary>An enemy starts chasing the runner: the run cannot end while any does.</summary>
    public void AddAggroEnemy(GameObject enemy, PointerController.EnemyType type)
    {
        Runner.aggroCount++;
        Runner.pointerController?.AddEnemyPointer(enemy, type);
    }

    public void RemoveAggroEnemy(EnemyController enemy)
    {
        Runner.aggroCount--;
        Runner.pointerController?.RemoveEnemyPointer(enemy.GameObject);
    }

    public void ActivateLunarLeaps()
    {
        Runner.jumpForce = 200;
        Runner.gravity = 150;
    }

    public void DeactivateLunarLeaps()
    {
        Runner.jumpForce = RunningBehavior.DefaultJumpForce;
        Runner.gravity = RunningBehavior.DefaultGravity;
    }

    /// <summary>One health point back, up to the full health.</summary>
    public void Heal()
    {
        if (Runner.currentHealth < Runner.GetMaxHealth())
        {
            Runner.currentHealth += 1;
            Runner.healthController?.Heal(1);
        }
    }

    /// <summary>One step of a roll or a dash: the move forward, then its clock; false once the clock has run out.</summary>
    private bool MoveAlong(float step, ref float timer, ref float speed, float decel)
    {
        RollForward(step, ref speed, decel);
        timer -= step;
        return timer > 0;
    }

    /// <summary>Up to five moves of a fifth of the step along the body's forward direction, stopping at the first wall within reach.</summary>
    private void RollForward(float step, ref float speed, float decel)
    {
        float sub = step / RunningBehavior.SubSteps;
        for (int i = 0; i < RunningBehavior.SubSteps; i++)
        {
            if (Runner.Locomotion.Blocked(Transform.Forward))
            {
                return;
            }

            Transform.Position += Transform.Forward * (sub * speed * Runner.terrainSpeedModifier);
            speed -= sub * decel;
        }
    }

    /// <summary>A roll or a dash stops the swing's flag and effect; its clock runs on.</summary>
    private void CancelSwing()
    {
        if (!Runner.isAttacking)
        {
            return;
        }

        Runner.isAttacking = false;
        if (_attackEffect != null)
        {
            Destroy(_attackEffect);
            _attackEffect = null;
        }
    }

    private void ShakeCamera()
    {
        if (Runner.cameraBehaviour != null && Runner.cameraBehaviour.Enabled)
        {
            Runner.cameraBehaviour.StartCoroutine(Runner.cameraBehaviour.Shake(0.25f, 3, true));
        }
    }

    /// <summary>The model's own colours, remembered once.</summary>
    public void RememberModelColours()
    {
        if (_modelRenderers != null || Runner.ninjaModel == null)
        {
            return;
        }

        _modelRenderers = Runner.ninjaModel.GetComponentsInChildren<MeshRenderer>(true).ToArray();
        _currentMat = new Color[_modelRenderers.Length];
        for (int i = 0; i < _modelRenderers.Length; i++)
        {
            _currentMat[i] = _modelRenderers[i].Color;
        }
    }

    public void RestoreModelColours()
    {
        if (_modelRenderers == null || _currentMat == null)
        {
            return;
        }

        for (int i = 0; i < _modelRenderers.Length; i++)
        {
            _modelRenderers[i].Color = _currentMat[i];
        }
    }
}
