using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Golf;

namespace Korvalt.Running;

/// <summary>The base of every enemy on the course.</summary>
public class EnemyController : Behaviour, IEnemy
{
    /// <summary>The enemy kind's key in the score table.</summary>
    public string enemyName = "";

    /// <summary>The player this enemy belongs to.</summary>
    public GamePlayer? player;

    protected State _state = State.Wait;
    protected bool _active;

    public enum State
    {
        Wait = 0,
        Run = 1,
        Attack = 2,
        Cooldown = 3,
        Knockback = 4,
        Dead = 5,
        Stun = 6,
    }

    public State CurrentState => _state;

    public bool Active => _active;

    public virtual bool IsDead => _state == State.Dead;

    public void SetPlayer(GamePlayer player) => this.player = player;

    /// <summary>The runner fell into water: this enemy stops chasing and dies.</summary>
    public virtual void WaterDeath()
    {
        _active = false;
        _state = State.Dead;
    }

    /// <summary>Back to waiting, unnoticed, after the runner's revive.</summary>
    public virtual void ResetEnemyState()
    {
        _active = false;
        _state = State.Wait;
    }

    /// <summary>Holds the enemy still while <paramref name="status"/> is true.</summary>
    public virtual void PauseEnemy(bool status)
    {
    }

    /// <summary>A hit of <paramref name="damage"/> from whatever stands at <paramref name="pos"/>; <paramref name="shuriken"/> for the ranged weapon.</summary>
    public virtual void TakeDamage(Vector3 pos, float damage, bool shuriken)
    {
    }
}
