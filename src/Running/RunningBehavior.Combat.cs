using System.Numerics;
using Korvalt.Engine;

namespace Korvalt.Running;

/// <summary>The fighting state the run shares, the power-up switches, and what the input, the enemies and the power-ups ask of the runner's fighting.</summary>
public partial class RunningBehavior
{
    public const int ComboCount = 6;

    public bool queueComboAttack;
    public bool doubleJumpTaken;
    public Vector3 knockBackForce;

    private RunnerCombat? _combat;

    /// <summary>The combo, the hits taken, the dodge roll and the dash.</summary>
    public RunnerCombat Combat => RunnerPart.Of(this, ref _combat);

    /// <summary>The dodge roll's speed now.</summary>
    public float _currRollVel => Combat._currRollVel;

    /// <summary>The dash's speed now.</summary>
    public float _currDashVel => Combat._currDashVel;

    /// <summary>A swing is in progress: an enemy the swing reaches takes <see cref="DealDamage"/>.</summary>
    public bool IsAttacking() => isAttacking;

    public bool IsInKnockback() => knockBackForce != Vector3.Zero;

    public void AttackDown() => Combat.PressAttack();

    public void AttackUp() => Combat.ReleaseAttack();

    public void ActivateInvulnerable() => invulnerable = true;

    public void DeactivateInvulnerable() => invulnerable = false;

    public void ActivateSpeedBoost() => speedBoost = true;

    public void DeactivateSpeedBoost() => speedBoost = false;

    /// <summary>One attack attempt; made every step while the attack button is held.</summary>
    public void Attack() => Combat.Attack();

    /// <summary>What a swing in progress takes from an enemy it reaches.</summary>
    public float DealDamage() => Combat.DealDamage();

    public void TakeDamage(float damage, Vector3 source, string enemyName) => Combat.TakeDamage(damage, source, enemyName);

    public void DodgeRoll() => Combat.DodgeRoll();

    public void Dash() => Combat.Dash();

    public void AddAggroEnemy(GameObject enemy, PointerController.EnemyType type) => Combat.AddAggroEnemy(enemy, type);

    public void RemoveAggroEnemy(EnemyController enemy) => Combat.RemoveAggroEnemy(enemy);

    public void ActivateLunarLeaps() => Combat.ActivateLunarLeaps();

    public void DeactivateLunarLeaps() => Combat.DeactivateLunarLeaps();

    public void Heal() => Combat.Heal();
}
