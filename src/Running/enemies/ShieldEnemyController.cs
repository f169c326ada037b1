using System.Numerics;

namespace Korvalt.Running.Enemies;

/// <summary>
/// The shield bearer: walks up to the runner and keeps its shield to it. A level swing at its front is
/// blocked and costs the runner; only a strike from well above or below gets past the shield.
/// </summary>
public class ShieldEnemyController : EnemyController
{
    /// <summary>A swing within this angle of the shield's facing is blocked.</summary>
    public const float BlockAngle = 30f;

    /// <summary>Nearer than this the bearer stops walking and only turns.</summary>
    public const float StandDistance = 30f;

    /// <summary>A swing nearer than this meets the shield.</summary>
    public const float ShieldReach = 15f;

    // No attack range and no melee reach of its own: every swing meets the shield rule.
    public static readonly EnemyTable Table = new(
        Health: 150f, AttackDamage: 10f, AttackCooldown: 1f, AggroRange: 110f, DeaggroRange: 240f,
        AttackRange: 0f, TakeDamageRange: 0f, Speed: 40f, KnockbackForce: new Vector2(50f, 60f),
        KnockbackDecel: new Vector2(120f, 320f), CylinderRad: 2, CylinderHeight: 12);

    public float damageDistance = 15f;
    public float _shieldRotationSpeed = 6f;
    public float _runSpeed = 40f;

    public override void Aggro()
    {
        _state = State.Run;
        soundController?.PlayAggro();
        _player?.AddAggroEnemy(GameObject, PointerController.EnemyType.SAMURAI);
    }

    public override void Run()
    {
        if (!_active)
        {
            _state = State.Wait;
            return;
        }

        if (_player == null)
        {
            return;
        }

        Vector3 runner = _player.Transform.Position;
        float d = Vector3.Distance(Transform.Position, runner);
        Vector3 v = runner - Transform.Position;
        FaceYaw(runner);
        if (d > StandDistance)
        {
            Transform.Position += Vector3.Normalize(v) * (_runSpeed * currentStepDelta);
        }
        else if (d < ShieldReach && _player.IsAttacking())
        {
            if (AngleDegrees(Transform.Forward, v) <= BlockAngle)
            {
                _player.TakeDamage(1f, Transform.Position, "ShieldEnemy");
            }
            else if (d < damageDistance)
            {
                Vector3 from = _player.velocity.LengthSquared() > 1e-8f ? -Vector3.Normalize(_player.velocity) : Vector3.Zero;
                TakeDamage(from, _player.DealDamage(), false);
            }
        }

        TurnToward(v, _shieldRotationSpeed * currentStepDelta);
        animator?.SetBool("Run", d > StandDistance);
    }

    /// <summary>Turns the facing toward <paramref name="v"/> by at most <paramref name="maxRadians"/>, pitch included.</summary>
    private void TurnToward(Vector3 v, float maxRadians)
    {
        if (v.LengthSquared() < 1e-8f)
        {
            return;
        }

        Vector3 from = Transform.Forward;
        Vector3 to = Vector3.Normalize(v);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        Vector3 facing = angle <= maxRadians || angle < 1e-5f ? to : Vector3.Normalize(Slerp(from, to, maxRadians / angle, angle));
        Transform.Rotation = Korvalt.Engine.Mathx.LookRotation(facing, Vector3.UnitY);
    }

    private static Vector3 Slerp(Vector3 from, Vector3 to, float t, float angle)
    {
        float s = MathF.Sin(angle);
        return (from * (MathF.Sin((1 - t) * angle) / s)) + (to * (MathF.Sin(t * angle) / s));
    }

    public static float AngleDegrees(Vector3 a, Vector3 b)
    {
        float la = a.Length();
        float lb = b.Length();
        if (la < 1e-8f || lb < 1e-8f)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f)) * (180f / MathF.PI);
    }

    public override void Attack()
    {
    }

    public override void Die()
    {
        animator?.SetTrigger("Dead");
        _state = State.Dead;
        base.Die();
    }

    public override void Despawn() => GameObject.SetActive(false);

    public override void DisableEnemy() => Enabled = false;
}
