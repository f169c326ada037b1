using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Physics;

namespace Korvalt.Running;

/// <summary>The enemy's feet: the ground lock, the chase with its probes, the knockback flight and the push apart.</summary>
public abstract partial class EnemyController
{
    /// <summary>Probes start this far above the feet.</summary>
    public const float ProbeHeight = 5f;

    /// <summary>The chase and the flight move in this many parts of each step.</summary>
    public const int SubMoves = 5;

    /// <summary>How far below the feet the ground is looked for; farther down is a drop the enemy does not follow.</summary>
    public const float DefaultGroundReach = 100f;

    public const int TerrainMask = 1 << GolfTerrain.TerrainLayer;

    /// <summary>A climber changes height by this much toward the runner before each sub-move.</summary>
    public const float ClimbStep = 2f;

    /// <summary>How far the ground lock looks down; a short ray is a cheap one.</summary>
    public float groundReach = DefaultGroundReach;

    private readonly GroundUnderfoot _underfoot = new();
    private int _stepCount;

    /// <summary>Places the enemy on the terrain below it; not while it flies.</summary>
    public void LockToGround()
    {
        if (_state == State.Knockback)
        {
            return;
        }

        Vector3 p = Transform.Position;
        if (Physics.Raycast(new Ray(p + (Vector3.UnitY * ProbeHeight), -Vector3.UnitY), out RaycastHit hit, groundReach, TerrainMask))
        {
            Transform.Position = hit.Point;
            _underfoot.Locked(hit.Collider, _stepCount);
        }
    }

    /// <summary>
    /// Whether the ground straight below the enemy is water. The ground lock of this step already found
    /// what lies there, so the chase asks again only when it did not lock.
    /// </summary>
    private bool WaterBelow(Vector3 eye)
    {
        ColliderHandle? below = _underfoot.LockedOn(_stepCount, out ColliderHandle? locked) ? locked
            : Physics.Raycast(new Ray(eye, -Vector3.UnitY), out RaycastHit hit, 10f) ? hit.Collider : null;
        return _underfoot.TerrainOf(below) is { terrainType: GolfTerrain.TerrainType.WATER };
    }

    /// <summary>Turns the enemy to face <paramref name="target"/> about the vertical only.</summary>
    protected void FaceYaw(Vector3 target)
    {
        Vector3 d = target - Transform.Position;
        d.Y = 0;
        if (d.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Mathx.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
        }
    }

    /// <summary>The chase: face the runner, probe ahead, move in five parts, and die in water underfoot.</summary>
    public virtual void Run()
    {
        if (_player == null)
        {
            return;
        }

        Vector3 target = _player.Transform.Position;
        FaceYaw(target);
        Vector3 p0 = Transform.Position;
        Vector3 d = Transform.Forward;
        Vector3 subMove = d * (speed * currentStepDelta / SubMoves);
        Vector3 eye = p0 + (Vector3.UnitY * ProbeHeight);
        if (Physics.Raycast(new Ray(eye, d), out _, ProbeHeight))
        {
            if (crabEnemy)
            {
                Transform.Position = new Vector3(p0.X, target.Y, p0.Z) + subMove;
            }
        }
        else
        {
            Vector3 p = p0;
            for (int i = 0; i < SubMoves; i++)
            {
                if (crabEnemy)
                {
                    p.Y += target.Y > p.Y ? ClimbStep : -ClimbStep;
                }

                p += subMove;
            }

            Transform.Position = p;
        }

        if (WaterBelow(eye))
        {
            WaterDeath();
            return;
        }

        animator?.SetBool("Run", true);
    }

    /// <summary>A hit throws the enemy away from the runner.</summary>
    public virtual void Knockback()
    {
        _state = State.Knockback;
        _force = knockbackForce;
    }

    /// <summary>The knockback flight in five parts: away from the runner until a wall, up and down until it lands.</summary>
    public virtual void CheckKnockback()
    {
        if ((_state != State.Knockback && _state != State.Dead) || _player == null)
        {
            return;
        }

        float h = currentStepDelta / SubMoves;
        Vector3 a = Transform.Position - _player.Transform.Position;
        a.Y = 0;
        a = a.LengthSquared() > 1e-8f ? Vector3.Normalize(a) : Vector3.Zero;
        bool sideways = true;
        bool vertical = true;
        Vector3 p = Transform.Position;
        Vector3 down = -Transform.Up;
        for (int i = 0; i < SubMoves; i++)
        {
            Vector3 eye = p + (Vector3.UnitY * ProbeHeight);
            if (sideways && a != Vector3.Zero && Physics.Raycast(new Ray(eye, a), out _, ProbeHeight))
            {
                sideways = false;
            }

            if (vertical && _force.Y < 0 && Physics.Raycast(new Ray(eye, down), out RaycastHit ground, ProbeHeight, TerrainMask))
            {
                p.Y = ground.Point.Y;
                sideways = false;
                vertical = false;
                continue;
            }

            if (sideways)
            {
                p += a * (h * _force.X);
                _force.X = MathF.Max(_force.X - (h * knockbackDecel.X), 0);
            }

            if (vertical)
            {
                p.Y += h * _force.Y;
                _force.Y -= h * knockbackDecel.Y;
            }
        }

        Transform.Position = p;
        if (!sideways && !vertical)
        {
            if (_state != State.Dead)
            {
                _state = State.Cooldown;
            }

            _force = Vector2.Zero;
        }
    }

    /// <summary>Keeps an aggroed enemy out of the others' cylinders and the runner 16.1 units away.</summary>
    public virtual void CheckPersonalSpace()
    {
        if (!_active || _player == null)
        {
            return;
        }

        Transform own = Transform;
        Vector3 q0 = own.Position;
        Vector3 p = q0;
        float radius = CylinderRad + 10f;
        float height = CylinderHeight + 10f;
        EnemyCrowd crowd = _player.Combat.Crowd;
        if (_enemies != null)
        {
            // Only this enemy moves during its pass, so its place is set once.
            p = crowd.PushedApart(this, _enemies, timeManager?.Steps, q0, currentStepDelta);
            if (p != q0)
            {
                own.Position = p;
                p = own.Position;
            }
        }

        Vector3 runner = _player.Transform.Position;
        if (EnemyCrowd.InCylinder(runner, q0, radius, height))
        {
            Vector3 v = runner - p;
            float m = v.Length();
            if (m > 1e-6f)
            {
                Vector3 dir = v / m;
                float k = (16f - m + 0.1f) * 0.5f;
                own.Position = p - (dir * k);
                _player.Locomotion.Shove(dir * k);
            }
        }

        crowd.Moved(this);
    }
}
