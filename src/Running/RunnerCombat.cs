using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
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

    /// <summary>The colour the model shows while flashing red.</summary>
    public Color redMat = new(0.95f, 0.15f, 0.12f);

    private static readonly RunningBehavior.AnimState[] Combos = [RunningBehavior.AnimState.COMBO1, RunningBehavior.AnimState.COMBO2, RunningBehavior.AnimState.COMBO3, RunningBehavior.AnimState.COMBO4, RunningBehavior.AnimState.COMBO5, RunningBehavior.AnimState.COMBO6];

    private MeshRenderer[]? _modelRenderers;
    private Color[]? _currentMat;
    private float _dashArmTimer;
    private Action? _endFlash;

    /// <summary>One attack attempt; made every step while the attack button is held.</summary>
    public void Attack() => PlayAttack();

    public void PlayAttack()
    {
        if (runner.knockBackForce != Vector3.Zero || runner.isRolling || runner.isAttacking || runner._isExiting || runner.IsDead)
        {
            return;
        }

        DoAttack();
    }

    /// <summary>Starts a swing when the last one is nearly over, else queues one.</summary>
    public void DoAttack()
    {
        if (runner.readyToAttackTimer > ComboQueueWindow)
        {
            runner.queueComboAttack = true;
            return;
        }

        PlayComboAttack();
        runner.isAttacking = true;
        runner.readyToAttackTimer = SwingTime;
        if (runner.currentSpeed <= 0.1f)
        {
            runner.attackBoost = StandingLunge;
        }

        runner.ninjaSoundController?.PlayAttack();
    }

    /// <summary>The next of the six combo swings, with its effect.</summary>
    public void PlayComboAttack()
    {
        RunningBehavior.AnimState combo = Combos[currentCombo];
        if (runner.animState != RunningBehavior.AnimState.DEATH && runner.animState != combo)
        {
            runner.animState = combo;
            runner.Animation.CrossFadeToNewAnim(combo, 0.01f);
        }

        _attackEffect = runner.effectController?.PlayerNinjaAttackCombo(currentCombo);
        currentCombo = (currentCombo + 1) % RunningBehavior.ComboCount;
    }

    /// <summary>The swing's clock: the lunge decays, a queued swing is taken near the end and the run slows while swinging.</summary>
    public void UpdateAttacking(float step)
    {
        if (runner.readyToAttackTimer <= 0)
        {
            runner.attackBoost = 0;
            return;
        }

        runner.readyToAttackTimer -= step;
        runner.attackBoost = MathF.Max(runner.attackBoost - (runner.attackDecel * step), 0);
        if (runner.readyToAttackTimer <= ComboQueueWindow && runner.queueComboAttack)
        {
            runner.queueComboAttack = false;
            PlayAttack();
        }
        else if (runner.readyToAttackTimer <= 0)
        {
            runner.isAttacking = false;
            runner.Animation.DefaultBackToRun();
        }

        runner.velocity *= 1.75f * MathF.Max(runner.readyToAttackTimer, 0);
    }

    /// <summary>The damage of one hit of the swing; the camera shakes.</summary>
    public float DealDamage()
    {
        ShakeCamera();
        return runner.RunnerStats.damage * 100;
    }

    /// <summary>A hit from an enemy, a projectile or a hazard at <paramref name="source"/>; a roll dodges it.</summary>
    public void TakeDamage(float damage, Vector3 source, string enemyName)
    {
        if (runner.currentHealth <= 0 || runner.isRolling)
        {
            return;
        }

        FlashRed();
        if (MainController.IsTutorial)
        {
            damage = 0;
        }

        runner.currentHealth -= damage;
        runner.healthController?.Damage(damage);
        ShakeCamera();
        runner.readyToAttackTimer = 0;
        runner.isAttacking = false;
        runner.queueComboAttack = false;
        runner.effectController?.GetHit();
        if (runner.currentHealth <= 0)
        {
            runner.Die(enemyName);
        }
        else
        {
            KnockBack(source - Transform.Position);
        }
    }

    /// <summary>Pushes the runner away from <paramref name="direction"/>'s source, unless a push is already running.</summary>
    public void KnockBack(Vector3 direction)
    {
        if (runner.knockBackForce.Length() >= 10)
        {
            return;
        }

        direction.Y = 0;
        runner.knockBackForce = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) * -100 : Vector3.Zero;
        runner.Animation.SetAnimState(RunningBehavior.AnimState.KNOCKBACK, 0.01f);
    }

    /// <summary>The push loses 250 a second until it is weaker than 60, then ends.</summary>
    public void UpdateKnockBack(float subStep)
    {
        float strength = runner.knockBackForce.Length();
        if (strength <= 0)
        {
            return;
        }

        if (strength >= 60)
        {
            runner.knockBackForce -= runner.knockBackForce / strength * (250 * subStep);
        }

        if (runner.knockBackForce.Length() < 60)
        {
            runner.knockBackForce = Vector3.Zero;
            runner.Animation.DefaultBackToRun();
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
        runner.timeManager?.DelayFunction(_endFlash, FlashTime, runner);
    }

    /// <summary>A roll that dodges every hit; refused in the air and while rolling.</summary>
    public void DodgeRoll()
    {
        if (runner.isRolling || runner.isJumping || runner.IsDead)
        {
            return;
        }

        CancelSwing();
        _rollTimer = _rollTime;
        runner.dodgeThisFrame = true;
        _currRollVel = _rollVelocity;
        runner.animState = RunningBehavior.AnimState.DODGEROLL;
        runner.Animation.CrossFadeToNewAnim(RunningBehavior.AnimState.DODGEROLL, 0.01f);
        runner.isRolling = true;
    }

    public void UpdatePlayDodgeRoll(float step)
    {
        if (runner.isRolling && !runner._isExiting)
        {
            runner.isRolling = MoveAlong(step, ref _rollTimer, ref _currRollVel, _dodgeDecel);
        }
    }

    /// <summary>Arms a dash that starts a tenth of a second later; refused in the air and while dashing.</summary>
    public void Dash()
    {
        if (runner.isDashing || runner.isJumping || runner.IsDead)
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
        runner.dashThisFrame = true;
        _currDashVel = _dashVelocity;
        runner.animState = RunningBehavior.AnimState.DASH;
        runner.Animation.CrossFadeToNewAnim(RunningBehavior.AnimState.DASH, 0.01f);
        runner.isDashing = true;
        runner.effectController?.PlayNinjaDashEffect();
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

        if (runner.isDashing && !runner._isExiting)
        {
            runner.isDashing = MoveAlong(step, ref _dashTimer, ref _currDashVel, _dashDecel);
        }
    }

    /// <summary>An enemy starts chasing the runner: the run cannot end while any does.</summary>
    public void AddAggroEnemy(GameObject enemy, PointerController.EnemyType type)
    {
        runner.aggroCount++;
        runner.pointerController?.AddEnemyPointer(enemy, type);
    }

    public void RemoveAggroEnemy(EnemyController enemy)
    {
        runner.aggroCount--;
        runner.pointerController?.RemoveEnemyPointer(enemy.GameObject);
    }

    public void ActivateLunarLeaps()
    {
        runner.jumpForce = 200;
        runner.gravity = 150;
    }

    public void DeactivateLunarLeaps()
    {
        runner.jumpForce = RunningBehavior.DefaultJumpForce;
        runner.gravity = RunningBehavior.DefaultGravity;
    }

    /// <summary>One health point back, up to the full health.</summary>
    public void Heal()
    {
        if (runner.currentHealth < runner.GetMaxHealth())
        {
            runner.currentHealth += 1;
            runner.healthController?.Heal(1);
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
            if (runner.Locomotion.Blocked(Transform.Forward))
            {
                return;
            }

            Transform.Position += Transform.Forward * (sub * speed * runner.terrainSpeedModifier);
            speed -= sub * decel;
        }
    }

    /// <summary>A roll or a dash stops the swing's flag and effect; its clock runs on.</summary>
    private void CancelSwing()
    {
        if (!runner.isAttacking)
        {
            return;
        }

        runner.isAttacking = false;
        if (_attackEffect != null)
        {
            Destroy(_attackEffect);
            _attackEffect = null;
        }
    }

    private void ShakeCamera()
    {
        if (runner.cameraBehaviour != null && runner.cameraBehaviour.Enabled)
        {
            runner.cameraBehaviour.StartCoroutine(runner.cameraBehaviour.Shake(0.25f, 3, true));
        }
    }

    /// <summary>The model's own colours, remembered once.</summary>
    public void RememberModelColours()
    {
        if (_modelRenderers != null || runner.ninjaModel == null)
        {
            return;
        }

        _modelRenderers = runner.ninjaModel.GetComponentsInChildren<MeshRenderer>(true).ToArray();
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
