namespace Korvalt.Running;

/// <summary>
/// The runner's deaths: an ordinary death (out of bounds, a hammer, no health left) and the lighter fall
/// into water, each followed by the way back to where the run began. Until the revive offer is there,
/// an ordinary death revives at once after the same waits, with full health.
/// </summary>
public partial class RunningBehavior
{
    /// <summary>Seconds from the fade's start to the move back to the run's start.</summary>
    public const float DeathFadeTime = 0.35f;

    public float preFadeDeathDelay = 1f;
    public float postFadeDeathDelay = 0.5f;

    private bool _deathInWater;
    private Action? _backToRunStart;
    private Action? _revive;

    /// <summary>The ordinary death, once while dead; <paramref name="reason"/> names its cause.</summary>
    public void Die(string reason)
    {
        if (IsDead)
        {
            return;
        }

        EnterDeath();
        DeathReason = reason;
        OnDeathReset(false);
    }

    /// <summary>A fall into water: back to the run's start with the health kept; a runner already killed stays dead.</summary>
    public void DieInWater()
    {
        if (currentHealth <= 0)
        {
            Die("Enemy");
            return;
        }

        if (IsDead)
        {
            return;
        }

        EnterDeath();
        OnDeathReset(true);
    }

    /// <summary>The revive: the runner stands at the run's start again; after an ordinary death with full health.</summary>
    public void AddHealthAndResetDeath(bool waterDeath)
    {
        animState = AnimState.IDLE;
        _isExiting = false;
        CrossFadeToNewAnim(AnimState.IDLE, 0.01f);
        IsDead = false;
        pointerController?.RemoveAllEnemyPointers();
        Transform.Position = lastBallPosition;
        aggroCount = 0;
        gamePlayer?.GetEnemies();
        jumpVelocity = System.Numerics.Vector3.Zero;
        knockBackForce = System.Numerics.Vector3.Zero;
        if (!waterDeath)
        {
            currentHealth = GetMaxHealth();
            healthController?.SetHealth(currentHealth, GetMaxHealth());
            healthController?.RestoreAllHearts();
            readyToAttackTimer = 0;
            isAttacking = false;
            queueComboAttack = false;
            isJumping = false;
            isRolling = false;
            shouldAttack = false;
        }

        effectController?.PlayPoofEffect();
    }

    private void EnterDeath()
    {
        IsDead = true;
        if (animState != AnimState.DEATH)
        {
            animState = AnimState.DEATH;
            CrossFadeToNewAnim(AnimState.DEATH, 0.01f);
        }

        ninjaSoundController?.PlayDie();
        gamePlayer?.GameStats?.Die();
    }

    /// <summary>The death's waits on the fixed clock: the fade, the move back, the revive.</summary>
    private void OnDeathReset(bool water)
    {
        _deathInWater = water;
        _backToRunStart ??= BackToRunStart;
        timeManager?.DelayFunction(_backToRunStart, preFadeDeathDelay + DeathFadeTime, this);
    }

    private void BackToRunStart()
    {
        if (_deathInWater)
        {
            IsDead = false;
            Transform.Position = lastBallPosition;
        }

        _revive ??= Revive;
        timeManager?.DelayFunction(_revive, postFadeDeathDelay + 0.4f, this);
    }

    private void Revive() => AddHealthAndResetDeath(_deathInWater);
}
