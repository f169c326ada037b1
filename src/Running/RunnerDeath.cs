using System.Numerics;
using Korvalt.Core;
using Korvalt.Core.HoleEnd;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Services;

namespace Korvalt.Running;

/// <summary>
/// A runner's deaths: an ordinary death (no health left, out of bounds, a hammer, an obstacle) and the
/// lighter fall into water. Water only sends the runner back to where the run began; an ordinary death
/// ends a daily challenge and otherwise waits on the revive offer, whose answer revives or loses the hole.
/// </summary>
public sealed class RunnerDeath : RunnerPart
{
    private readonly Dictionary<EnemyController, Vector3> _posts = [];
    private string? _killedWhileDead;

    /// <summary>Where each enemy stands as a run begins: a revive sends one that caught the runner near the run's start back there.</summary>
    public void RememberEnemyPosts()
    {
        _posts.Clear();
        Runner.gamePlayer?.Enemies?.ForEach(e => _posts[e] = e.Transform.Position);
    }

    /// <summary>The ordinary death, once while dead; <paramref name="reason"/> names its cause.</summary>
    public void Die(string reason)
    {
        if (Runner.IsDead)
        {
            // A blow that takes the last health while the runner drowns: the water's way back ends in this death.
            _killedWhileDead ??= reason;
            return;
        }

        EnterDeath();
        Runner.DeathReason = reason;
        OnDeathReset(false);
    }

    /// <summary>A fall into water: back to the run's start with the health kept; a runner already killed stays dead.</summary>
    public void DieInWater()
    {
        if (Runner.currentHealth <= 0)
        {
            SetEnemiesStateWhenPlayerFallsInWater();
            Die(RunningBehavior.EnemyDeathReason);
            return;
        }

        if (Runner.IsDead)
        {
            return;
        }

        EnterDeath();
        Splash();
        SetEnemiesStateWhenPlayerFallsInWater();
        OnDeathReset(true);
    }

    /// <summary>The runner goes into the water with a splash seen and heard before the dark: it tells why the run starts over.</summary>
    private void Splash()
    {
        if (Runner.gamePlayer is ISurfacePlayer player)
        {
            player.ImpactEffects?.PlayImpactWater(Transform.Position);
            player.SurfaceSounds?.PlayTerrainHit(GolfTerrain.TerrainType.WATER);
        }
    }

    /// <summary>Every enemy chasing the runner dies by the water; they are collected first, as dying changes the list.</summary>
    public void SetEnemiesStateWhenPlayerFallsInWater()
    {
        if (Runner.gamePlayer?.Enemies is not { } enemies)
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

    /// <summary>The revive, a short wait on the fixed clock away: the runner stands at the run's start again, or beside it out of every enemy's reach; after an ordinary death with full health and every enemy reset.</summary>
    public void AddHealthAndResetDeath(bool waterDeath) => After(RunningBehavior.DeathEndWait, () => Revive(waterDeath));

    private void Revive(bool waterDeath)
    {
        Runner.animState = RunningBehavior.AnimState.IDLE;
        Runner._isExiting = false;
        Runner.Animation.CrossFadeToNewAnim(RunningBehavior.AnimState.IDLE, 0.01f);
        Runner.IsDead = false;
        ShowRunningHud(true, true);
        Runner.pointerController?.RemoveAllEnemyPointers();
        Transform.Position = Runner.lastBallPosition;
        Runner.aggroCount = 0;
        Runner.gamePlayer?.GetEnemies();

        // Back from the water the runner stood alive before this: an enemy that noticed it meanwhile is no
        // longer counted and must notice it again, or it would leave the count a second time.
        Runner.gamePlayer?.Enemies?.FindAll(e => e.Active).ForEach(e => e.ResetEnemyState());
        Runner.jumpVelocity = Vector3.Zero;
        Runner.knockBackForce = Vector3.Zero;
        if (!waterDeath)
        {
            ResetEnemiesState();
            Runner.currentHealth = Runner.GetMaxHealth();
            Runner.healthController?.SetHealth(Runner.currentHealth, Runner.GetMaxHealth());
            Runner.healthController?.RestoreAllHearts();
            Runner.readyToAttackTimer = 0;
            Runner.isAttacking = false;
            Runner.queueComboAttack = false;
            Runner.isJumping = false;
            Runner.isRolling = false;
            Runner.shouldAttack = false;
        }

        if (Runner.gamePlayer?.Enemies is { } enemies)
        {
            Transform.Position = ReviveSpot.Find(Runner.lastBallPosition, enemies);
        }

        Runner.Fade?.EndFade();
        Runner.effectController?.PlayPoofEffect();
    }

    /// <summary>Every enemy of the player notices the runner afresh; one that would stand within its notice of the revived runner goes back to where it stood as the run began.</summary>
    public void ResetEnemiesState()
    {
        Runner.gamePlayer?.GetEnemies();
        Runner.gamePlayer?.Enemies?.ForEach(e =>
        {
            e.ResetEnemyState();
            if (Vector3.Distance(e.Transform.Position, Transform.Position) <= e.aggroRange && _posts.TryGetValue(e, out Vector3 post))
            {
                e.Transform.Position = post;
            }
        });
    }

    /// <summary>The hole is lost: the backend records the defeat and the loss sequence takes the player out.</summary>
    public void EndGame()
    {
        Runner.Fade?.EndFade();
        RecordDefeat();
        Runner.golfController?.StartLostSequence();
    }

    /// <summary>The lost hole in the engagement service and on the backend, with the strokes played so far.</summary>
    public void RecordDefeat()
    {
        UpshotManager.Instance?.LogEvent("LevelFail", LevelFailParameters(), false);
        HoleBackend.Current.Records.UpdateStatsForGameDefeat(Runner.gamePlayer?.GameStats?.Strokes ?? 0);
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
            ["Reason"] = Runner.DeathReason,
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
        Runner.Fade?.EndFade();
        Runner.IsDead = true;
        _killedWhileDead = null;
        if (Runner.animState != RunningBehavior.AnimState.DEATH)
        {
            Runner.animState = RunningBehavior.AnimState.DEATH;
            Runner.Animation.CrossFadeToNewAnim(RunningBehavior.AnimState.DEATH, 0.01f);
        }

        Runner.ninjaSoundController?.PlayDie();
        Runner.gamePlayer?.GameStats?.Die();
    }

    /// <summary>The death sequence on the fixed clock, which stands still while the revive offer is open.</summary>
    private void OnDeathReset(bool water) => After(Runner.preFadeDeathDelay, water ? IntoTheDark : AfterOrdinaryDeath);

    /// <summary>The jump back to the run's start happens in the dark.</summary>
    private void IntoTheDark()
    {
        DarkenWhileShown();
        After(RunningBehavior.DeathFadeTime, BackToTheStart);
    }

    private void BackToTheStart()
    {
        if (Runner.currentHealth <= 0)
        {
            // Killed in the water: an ordinary death with its offer, not a way back at no health, where no blow could land again.
            Runner.DeathReason = _killedWhileDead ?? RunningBehavior.EnemyDeathReason;
            Runner.Fade?.EndFade();
            AfterOrdinaryDeath();
            return;
        }

        Runner.IsDead = false;
        Transform.Position = Runner.lastBallPosition;
        ShowRunningHud(false, true);
        UpshotManager.Instance?.CreatePageView("Defeat Screen");
        After(Runner.postFadeDeathDelay, () => After(RunningBehavior.DeathEndWait, OutOfTheDark));
    }

    private void OutOfTheDark()
    {
        Runner.Fade?.EndFade();
        AddHealthAndResetDeath(true);
    }

    private void AfterOrdinaryDeath()
    {
        ShowRunningHud(false, false);
        UpshotManager.Instance?.CreatePageView("Defeat Screen");
        if (MainController.Instance?.CurrentGameMode == MainController.GameMode.DailyChallenge)
        {
            After(RunningBehavior.DeathEndWait, LoseTheDailyChallenge);
        }
        else if (Runner.inputSource is { IsReplay: true })
        {
            // A recorded opponent whose run went another way than the recorded one: the offer is not the
            // player's to pay for, so it gets up as after a revive and its recording plays on.
            AddHealthAndResetDeath(false);
        }
        else
        {
            Runner.golfController?.EnableLivesPopUp();
        }
    }

    private void LoseTheDailyChallenge()
    {
        Runner.Fade?.EndFade();
        Runner.golfController?.StartLostSequence();
        HoleBackend.Current.Records.EndDailyChallengeMode();
    }

    /// <summary>A runner killed on its way out stays in the run, and its revive offer opens in the light.</summary>
    internal void DarkenForTheRunsEnd()
    {
        if (!Runner.IsDead)
        {
            DarkenWhileShown();
        }
    }

    /// <summary>
    /// Darkens only while this run is still the one shown (the run's end, the water): a recorded run may hand
    /// over to golf and pass the turn within such a wait, and a darkening after the switch has nothing to end it.
    /// </summary>
    internal void DarkenWhileShown()
    {
        if (Runner.IsRunning && Runner.GameObject.ActiveInHierarchy)
        {
            Runner.Fade?.StartFade();
        }
    }

    /// <summary>A wait of the death in step time: what the runner does meanwhile plays out the same at any frame rate.</summary>
    private void After(float seconds, Action then) => Runner.timeManager?.DelayFunction(then, seconds, Runner);

    /// <summary>The running controls, and with <paramref name="canvasToo"/> the HUD's persistent group as well; only on this runner's turn.</summary>
    private void ShowRunningHud(bool show, bool canvasToo)
    {
        if (!Runner.GameObject.ActiveInHierarchy)
        {
            // The turn passed meanwhile: the HUD is the next player's now.
            return;
        }

        Runner.golfController?.RunningHud?.SetActive(show);
        if (canvasToo)
        {
            Runner.golfController?.PersistentHud?.SetActive(show);
        }
    }
}
