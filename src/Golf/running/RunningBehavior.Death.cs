using System.Collections;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Services;

namespace Korvalt.Running;

/// <summary>
/// The runner's deaths: an ordinary death (no health left, out of bounds, a hammer, an obstacle) and the
/// lighter fall into water. Water only sends the runner back to where the run began; an ordinary death
/// ends a daily challenge and otherwise waits on the revive offer, whose answer revives or loses the hole.
/// </summary>
public partial class RunningBehavior
{
    /// <summary>Seconds from the fade's start to the move back to the run's start.</summary>
    public const float DeathFadeTime = 0.35f;

    /// <summary>Seconds of the last wait before the revive or the loss.</summary>
    public const float DeathEndWait = 0.2f;

    public const string EnemyDeathReason = "Enemy";

    public float preFadeDeathDelay = 1f;
    public float postFadeDeathDelay = 0.5f;

    private string? _killedWhileDead;

    /// <summary>The ordinary death, once while dead; <paramref name="reason"/> names its cause.</summary>
    public void Die(string reason)
    {
        if (IsDead)
        {
            // A blow that takes the last health while the runner drowns: the water's way back ends in this death.
            _killedWhileDead ??= reason;
            return;
        }

        EnterDeath();
        DeathReason = reason;
        StartCoroutine(OnDeathReset(false));
    }

    /// <summary>A fall into water: back to the run's start with the health kept; a runner already killed stays dead.</summary>
    public void DieInWater()
    {
        if (currentHealth <= 0)
        {
            SetEnemiesStateWhenPlayerFallsInWater();
            Die(EnemyDeathReason);
            return;
        }

        if (IsDead)
        {
            return;
        }

        EnterDeath();
        SetEnemiesStateWhenPlayerFallsInWater();
        StartCoroutine(OnDeathReset(true));
    }

    /// <summary>Every enemy chasing the runner dies by the water; they are collected first, as dying changes the list.</summary>
    public void SetEnemiesStateWhenPlayerFallsInWater()
    {
        if (gamePlayer?.Enemies is not { } enemies)
        {
            return;
        }

        var chasing = new List<EnemyController>();
        foreach (EnemyController enemy in enemies)
        {
            if (Alive(enemy) && (enemy.Active || enemy.CurrentState is EnemyController.State.Run or EnemyController.State.Attack or EnemyController.State.Cooldown))
            {
                chasing.Add(enemy);
            }
        }

        chasing.ForEach(e => e.WaterDeath());
    }

    /// <summary>The revive: the runner stands at the run's start again; after an ordinary death with full health and every enemy reset.</summary>
    public IEnumerator AddHealthAndResetDeath(bool waterDeath)
    {
        yield return new WaitForSeconds(DeathEndWait);
        animState = AnimState.IDLE;
        _isExiting = false;
        CrossFadeToNewAnim(AnimState.IDLE, 0.01f);
        IsDead = false;
        ShowRunningHud(true, true);
        pointerController?.RemoveAllEnemyPointers();
        Transform.Position = lastBallPosition;
        aggroCount = 0;
        gamePlayer?.GetEnemies();

        // Back from the water the runner stood alive before this: an enemy that noticed it meanwhile is no
        // longer counted and must notice it again, or it would leave the count a second time.
        gamePlayer?.Enemies?.FindAll(e => e.Active).ForEach(e => e.ResetEnemyState());
        jumpVelocity = System.Numerics.Vector3.Zero;
        knockBackForce = System.Numerics.Vector3.Zero;
        if (!waterDeath)
        {
            ResetEnemiesState();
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

        Fade?.EndFade();
        effectController?.PlayPoofEffect();
    }

    /// <summary>Every enemy of the player back at its start, to notice the runner afresh.</summary>
    public void ResetEnemiesState()
    {
        gamePlayer?.GetEnemies();
        gamePlayer?.Enemies?.ForEach(e => e.ResetEnemyState());
    }

    /// <summary>The hole is lost: the backend records the defeat and the loss sequence takes the player out.</summary>
    public void EndGame()
    {
        Fade?.EndFade();
        RecordDefeat();
        golfController?.StartLostSequence();
    }

    /// <summary>The lost hole in the engagement service and on the backend, with the strokes played so far.</summary>
    public void RecordDefeat()
    {
        UpshotManager.Instance?.LogEvent("LevelFail", LevelFailParameters(), false);
        CloudScriptFunctions.UpdateStatsForGameDefeat(gamePlayer?.GameStats?.Strokes ?? 0);
    }

    /// <summary>The engagement service's record of a lost hole; the tournament's index only in a tournament.</summary>
    public Dictionary<string, object> LevelFailParameters()
    {
        MainController.CourseInformation course = MainController.CourseInfo;
        MainController.GameMode mode = MainController.Instance?.CurrentGameMode ?? MainController.GameMode.Tour;
        var parameters = new Dictionary<string, object>
        {
            ["ResortName"] = course.name ?? string.Empty,
            ["HoleId"] = course.holeID,
            ["GameMode"] = mode.ToString(),
            ["Reason"] = DeathReason,
        };
        if (mode == MainController.GameMode.Tournament && MainController.Instance is { } main)
        {
            parameters["TournamentIndex"] = main.GetTournamentIndex(course.resortID, course.holeID);
        }

        parameters["Level"] = DataStore.LocalPlayerData.Level;
        return parameters;
    }

    private void EnterDeath()
    {
        // A death on the way out keeps the runner in the run: the run's fade ends, so no offer opens in the dark.
        Fade?.EndFade();
        IsDead = true;
        _killedWhileDead = null;
        if (animState != AnimState.DEATH)
        {
            animState = AnimState.DEATH;
            CrossFadeToNewAnim(AnimState.DEATH, 0.01f);
        }

        ninjaSoundController?.PlayDie();
        gamePlayer?.GameStats?.Die();
    }

    /// <summary>The death's waits in engine time, which stands still while the revive offer is open.</summary>
    private IEnumerator OnDeathReset(bool water)
    {
        yield return new WaitForSeconds(preFadeDeathDelay);
        if (water)
        {
            // The jump back to the run's start happens in the dark.
            Fade?.StartFade();
            yield return new WaitForSeconds(DeathFadeTime);
            if (currentHealth > 0)
            {
                IsDead = false;
                Transform.Position = lastBallPosition;
            }
            else
            {
                // Killed in the water: an ordinary death with its offer, not a way back at no health, where no blow could land again.
                water = false;
                DeathReason = _killedWhileDead ?? EnemyDeathReason;
                Fade?.EndFade();
            }
        }

        ShowRunningHud(false, water);
        if (water)
        {
            yield return new WaitForSeconds(postFadeDeathDelay);
            yield return new WaitForSeconds(DeathEndWait);
            Fade?.EndFade();
            StartCoroutine(AddHealthAndResetDeath(true));
        }
        else if (MainController.Instance?.CurrentGameMode == MainController.GameMode.DailyChallenge)
        {
            yield return new WaitForSeconds(DeathEndWait);
            Fade?.EndFade();
            golfController?.StartLostSequence();
            CloudScriptFunctions.EndDailyChallengeMode();
        }
        else
        {
            golfController?.EnableLivesPopUp();
        }
    }

    /// <summary>The running controls, and with <paramref name="canvasToo"/> the HUD's persistent group as well.</summary>
    private void ShowRunningHud(bool show, bool canvasToo)
    {
        golfController?.runningHUD?.SetActive(show);
        if (canvasToo)
        {
            golfController?.persistentHUD?.SetActive(show);
        }
    }
}
