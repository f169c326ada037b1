using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;

namespace Korvalt.Running;

/// <summary>The runner's fighting: the six-swing combo with its lunge, hits taken with the knock-back, the dodge roll, the dash and the power-up switches.</summary>
public partial class RunningBehavior
{
    /// <summary>One swing lasts this long; a queued swing starts once this little of it is left.</summary>
    public const float SwingTime = 0.5f;
    public const float ComboQueueWindow = 0.1f;

    /// <summary>Forward speed of a swing struck standing still.</summary>
    public const float StandingLunge = 100f;

    public const int ComboCount = 6;

    /// <summary>Seconds between the dash press and the dash.</summary>
    public const float DashArmTime = 0.1f;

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

    /// <summary>Next combo index, 0 to 5; never reset, so swings walk through the six in turn.</summary>
    public int currentCombo;

    public GameObject? _attackEffect;
    public bool queueComboAttack;
    public bool doubleJumpTaken;
    public Vector3 knockBackForce;

    /// <summary>The colour the model shows while flashing red.</summary>
    public Color redMat = new(0.95f, 0.15f, 0.12f);

    private static readonly AnimState[] Combos = [AnimState.COMBO1, AnimState.COMBO2, AnimState.COMBO3, AnimState.COMBO4, AnimState.COMBO5, AnimState.COMBO6];

    private MeshRenderer[]? _modelRenderers;
    private Color[]? _currentMat;
    private float _dashArmTimer;
    private Action? _endFlash;

    /// <summary>A swing is in progress: an enemy the swing reaches takes <see cref="DealDamage"/>.</summary>
    public bool IsAttacking() => isAttacking;

    public bool IsInKnockback() => knockBackForce != Vector3.Zero;

    public void AttackDown() => shouldAttack = true;

    public void AttackUp() => shouldAttack = false;

    /// <summary>One attack attempt; made every step while the attack button is held.</summary>
    public void Attack() => PlayAttack();

    public void PlayAttack()
    {
        if (knockBackForce != Vector3.Zero || isRolling || isAttacking || _isExiting || IsDead)
        {
            return;
        }

        DoAttack();
    }

    /// <summary>Starts a swing when the last one is nearly over, else queues one.</summary>
    public void DoAttack()
    {
        if (readyToAttackTimer > ComboQueueWindow)
        {
            queueComboAttack = true;
            return;
        }

        PlayComboAttack();
        isAttacking = true;
        readyToAttackTimer = SwingTime;
        if (currentSpeed <= 0.1f)
        {
            attackBoost = StandingLunge;
        }

        ninjaSoundController?.PlayAttack();
    }

    /// <summary>The next of the six combo swings, with its effect.</summary>
    public void PlayComboAttack()
    {
        AnimState combo = Combos[currentCombo];
        if (animState != AnimState.DEATH && animState != combo)
        {
            animState = combo;
            Animation.CrossFadeToNewAnim(combo, 0.01f);
        }

        _attackEffect = effectController?.PlayerNinjaAttackCombo(currentCombo);
        currentCombo = (currentCombo + 1) % ComboCount;
    }

    /// <summary>The swing's clock: the lunge decays, a queued swing is taken near the end and the run slows while swinging.</summary>
    public void UpdateAttacking(float step)
    {
        if (readyToAttackTimer <= 0)
        {
            attackBoost = 0;
            return;
        }

        readyToAttackTimer -= step;
        attackBoost = MathF.Max(attackBoost - (attackDecel * step), 0);
        if (readyToAttackTimer <= ComboQueueWindow && queueComboAttack)
        {
            queueComboAttack = false;
            PlayAttack();
        }
        else if (readyToAttackTimer <= 0)
        {
            isAttacking = false;
            Animation.DefaultBackToRun();
        }

        velocity *= 1.75f * MathF.Max(readyToAttackTimer, 0);
    }

    /// <summary>The damage of one hit of the swing; the camera shakes.</summary>
    public float DealDamage()
    {
        ShakeCamera();
        return _runnerStats.damage * 100;
    }

    /// <summary>A hit from an enemy, a projectile or a hazard at <paramref name="source"/>; a roll dodges it.</summary>
    public void TakeDamage(float damage, Vector3 source, string enemyName)
    {
        if (currentHealth <= 0 || isRolling)
        {
            return;
        }

        FlashRed();
        if (MainController.IsTutorial)
        {
            damage = 0;
        }

        currentHealth -= damage;
        healthController?.Damage(damage);
        ShakeCamera();
        readyToAttackTimer = 0;
        isAttacking = false;
        queueComboAttack = false;
        effectController?.GetHit();
        if (currentHealth <= 0)
        {
            Die(enemyName);
        }
        else
        {
            KnockBack(source - Transform.Position);
        }
    }

    /// <summary>Pushes the runner away from <paramref name="direction"/>'s source, unless a push is already running.</summary>
    public void KnockBack(Vector3 direction)
    {
        if (knockBackForce.Length() >= 10)
        {
            return;
        }

        direction.Y = 0;
        knockBackForce = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) * -100 : Vector3.Zero;
        Animation.SetAnimState(AnimState.KNOCKBACK, 0.01f);
    }

    /// <summary>The push loses 250 a second until it is weaker than 60, then ends.</summary>
    public void UpdateKnockBack(float subStep)
    {
        float strength = knockBackForce.Length();
        if (strength <= 0)
        {
            return;
        }

        if (strength >= 60)
        {
            knockBackForce -= knockBackForce / strength * (250 * subStep);
        }

        if (knockBackForce.Length() < 60)
        {
            knockBackForce = Vector3.Zero;
            Animation.DefaultBackToRun();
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
        timeManager?.DelayFunction(_endFlash, FlashTime, this);
    }

    /// <summary>A roll that dodges every hit; refused in the air and while rolling.</summary>
    public void DodgeRoll()
    {
        if (isRolling || isJumping || IsDead)
        {
            return;
        }

        CancelSwing();
        _rollTimer = _rollTime;
        dodgeThisFrame = true;
        _currRollVel = _rollVelocity;
        animState = AnimState.DODGEROLL;
        Animation.CrossFadeToNewAnim(AnimState.DODGEROLL, 0.01f);
        isRolling = true;
    }

    public void UpdatePlayDodgeRoll(float step)
    {
        if (isRolling && !_isExiting)
        {
            isRolling = MoveAlong(step, ref _rollTimer, ref _currRollVel, _dodgeDecel);
        }
    }

    /// <summary>Arms a dash that starts a tenth of a second later; refused in the air and while dashing.</summary>
    public void Dash()
    {
        if (isDashing || isJumping || IsDead)
        {
            return;
        }

        CancelSwing();
        if (_dashArmTimer <= 0)
        {
            _dashArmTimer = DashArmTime;
        }
    }

    public void PlayDashAnimation()
    {
        _dashTimer = _dashTime;
        dashThisFrame = true;
        _currDashVel = _dashVelocity;
        animState = AnimState.DASH;
        Animation.CrossFadeToNewAnim(AnimState.DASH, 0.01f);
        isDashing = true;
        effectController?.PlayNinjaDashEffect();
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

        if (isDashing && !_isExiting)
        {
            isDashing = MoveAlong(step, ref _dashTimer, ref _currDashVel, _dashDecel);
        }
    }

    /// <summary>An enemy starts chasing the runner: the run cannot end while any does.</summary>
    public void AddAggroEnemy(GameObject enemy, PointerController.EnemyType type)
    {
        aggroCount++;
        pointerController?.AddEnemyPointer(enemy, type);
    }

    public void RemoveAggroEnemy(EnemyController enemy)
    {
        aggroCount--;
        pointerController?.RemoveEnemyPointer(enemy.GameObject);
    }

    public void ActivateInvulnerable() => invulnerable = true;

    public void DeactivateInvulnerable() => invulnerable = false;

    public void ActivateSpeedBoost() => speedBoost = true;

    public void DeactivateSpeedBoost() => speedBoost = false;

    public void ActivateLunarLeaps()
    {
        jumpForce = 200;
        gravity = 150;
    }

    public void DeactivateLunarLeaps()
    {
        jumpForce = DefaultJumpForce;
        gravity = DefaultGravity;
    }

    /// <summary>One health point back, up to the full health.</summary>
    public void Heal()
    {
        if (currentHealth < GetMaxHealth())
        {
            currentHealth += 1;
            healthController?.Heal(1);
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
        float sub = step / SubSteps;
        for (int i = 0; i < SubSteps; i++)
        {
            if (Blocked(Transform.Forward))
            {
                return;
            }

            Transform.Position += Transform.Forward * (sub * speed * terrainSpeedModifier);
            speed -= sub * decel;
        }
    }

    /// <summary>A roll or a dash stops the swing's flag and effect; its clock runs on.</summary>
    private void CancelSwing()
    {
        if (!isAttacking)
        {
            return;
        }

        isAttacking = false;
        if (_attackEffect != null)
        {
            Destroy(_attackEffect);
            _attackEffect = null;
        }
    }

    private void ShakeCamera()
    {
        if (cameraBehaviour != null && cameraBehaviour.Enabled)
        {
            cameraBehaviour.StartCoroutine(cameraBehaviour.Shake(0.25f, 3, true));
        }
    }

    /// <summary>The model's own colours, remembered once.</summary>
    private void RememberModelColours()
    {
        if (_modelRenderers != null || ninjaModel == null)
        {
            return;
        }

        _modelRenderers = ninjaModel.GetComponentsInChildren<MeshRenderer>(true).ToArray();
        _currentMat = new Color[_modelRenderers.Length];
        for (int i = 0; i < _modelRenderers.Length; i++)
        {
            _currentMat[i] = _modelRenderers[i].Color;
        }
    }

    private void RestoreModelColours()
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
