using System.Collections;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Events;

namespace Korvalt.Running;

/// <summary>The enemy's wounds: damage by source, the flash, death, the poof, the coins and the fall into water.</summary>
public abstract partial class EnemyController
{
    /// <summary>Coins of a drop lie this far apart along the world's z, this high above the enemy.</summary>
    public const float CoinSpacing = 10f;

    /// <summary>A hit from the ball (<paramref name="shuriken"/> false) or the ranged weapon (true); no get-hit sound.</summary>
    public virtual void TakeDamage(Vector3 direction, float damage, bool shuriken) => ApplyDamage(damage, shuriken);

    /// <summary>A hit by source: the runner's melee and bombs play a get-hit sound, the ranged weapon never knocks back.</summary>
    public virtual void TakeDamage(Vector3 direction, float damage, DamageSource damageSource)
    {
        if (!_canTakeDamage)
        {
            return;
        }

        ApplyDamage(damage, damageSource == DamageSource.SHURIKEN);
        if (damageSource != DamageSource.SHURIKEN)
        {
            soundController?.PlayGetHit();
        }
    }

    private void ApplyDamage(float damage, bool ranged)
    {
        if (!_canTakeDamage)
        {
            return;
        }

        _currentHp -= damage;
        fx?.PlayHitEffect();
        if (_currentHp <= 0 && _state != State.Dead)
        {
            if (_active)
            {
                _active = false;
                _player?.RemoveAggroEnemy(this);
            }

            _state = State.Dead;
            _gameStats?.EliminateEnemy(this);
            if (!ranged)
            {
                Knockback();
            }

            Die();
        }
        else
        {
            _canTakeDamage = false;
            _damageCooldown ??= DamageCooldown;
            timeManager?.DelayFunction(_damageCooldown, HitCooldown, this);
            if (!ranged)
            {
                Knockback();
            }

            animator?.CrossFade("Hit", 0.005f);
        }

        if (meshRenderer != null && GameObject.ActiveInHierarchy)
        {
            StartCoroutine(Flash());
        }
    }

    private void DamageCooldown() => _canTakeDamage = true;

    private IEnumerator Flash()
    {
        meshRenderer?.SetFlash(true);
        yield return new WaitForSeconds(FlashTime);
        meshRenderer?.SetFlash(false);
    }

    /// <summary>The death every kind ends with: the enemy-died event and the day's kill quest.</summary>
    public virtual void Die()
    {
        EventManager.SendEnemyDied(this);
        if (MainController.Instance?.dailyQuestManager is { } quests)
        {
            quests.CheckAndUpdateDailyQuestProgress(QuestType.KILL_ENEMY);
        }
    }

    /// <summary>Counts down to the poof; with coins the kind despawns a moment later, without it is gone at once.</summary>
    protected void RunDeathTimer(bool withCoins)
    {
        _deathTimer -= currentStepDelta;
        if (_deathTimer > 0 || _poofed)
        {
            return;
        }

        if (poofFx != null)
        {
            Instantiate(poofFx, Transform.Position, Quaternion.Identity);
        }

        soundController?.PlayDie();
        _poofed = true;
        meshRenderer?.Hide();
        deathTimerFinished = true;
        if (withCoins)
        {
            timeManager?.DelayFunction(Despawn, despawnDelay, this);
        }
        else
        {
            DisableEnemy();
            GameObject.SetActive(false);
        }
    }

    /// <summary>The runner fell into water, or the enemy walked into it: it dies at once with no kill and no coins.</summary>
    public void WaterDeath()
    {
        if (_active)
        {
            _active = false;
            _player?.RemoveAggroEnemy(this);
        }

        _currentHp = 0;
        _deathTimer = 0;
        _state = State.Dead;
        Die();
        RunDeathTimer(false);
    }

    /// <summary>A row of <paramref name="count"/> coins 10 units apart along z, 10 units above the enemy.</summary>
    protected void DropCoins(int count)
    {
        if (coinObject == null)
        {
            return;
        }

        Vector3 at = Transform.Position;
        Transform? parent = Transform.Parent;
        for (int i = 0; i < count; i++)
        {
            GameObject coin = Instantiate(coinObject, at, Quaternion.Identity, parent);
            coin.Transform.Position = new Vector3(at.X, at.Y + CoinSpacing, at.Z + (CoinSpacing * i));
        }
    }
}
