using System.Numerics;
using Korvalt.Course;
using Korvalt.Core;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Physics;

namespace Korvalt.Running;

/// <summary>One falling meteor: it drops along its down direction until it has fallen its distance or touches something, then bursts and hurts the local runner near the impact.</summary>
public class MeteorController : FixedStepBehaviour
{
    public const float Speed = 750f;
    public const float Radius = 20f;
    public const string Reason = "Meteor";

    public GameObject? explosion;
    public float maxDamageDistance = 100f;
    public float damage = 10f;

    /// <summary>The local player's runner.</summary>
    public RunningBehavior? _player;

    private Transform? _transform;
    private float _distanceTraveled;
    private float _travelDistance;

    public float DistanceTraveled => _distanceTraveled;

    public void Setup(Vector3 spawnPoint, Vector3 upDirection, float travelDistance)
    {
        _player = RunnerPlayers.LocalPlayer?.RunningBehavior;
        _transform = Transform;
        Transform.Position = spawnPoint;
        Transform.Rotation = FromTo(Vector3.UnitY, Vector3.Normalize(upDirection));
        _travelDistance = travelDistance;
        _distanceTraveled = 0;
    }

    /// <summary>The meteor has fallen its distance, or its probe ahead touches a collider.</summary>
    public bool CheckImpact() =>
        _distanceTraveled > _travelDistance || Physics.SphereCast(Transform.Position, Radius, Transform.Forward, out _, Radius, GolfTerrain.OverTheEdgeLayers);

    /// <summary>Hurts the runner whose waist lies within reach of <paramref name="impactPoint"/>.</summary>
    public void CheckDamage(Vector3 impactPoint)
    {
        if (_player != null && Vector3.Distance(_player.GetWaistPosition(), impactPoint) < maxDamageDistance)
        {
            _player.TakeDamage(damage, impactPoint, Reason);
        }
    }

    public override void UpdateStep(float timeStep)
    {
        if (_transform == null)
        {
            return;
        }

        float fall = Speed * timeStep;
        _transform.Position -= _transform.Up * fall;
        _distanceTraveled += fall;
        if (!CheckImpact())
        {
            return;
        }

        Vector3 at = _transform.Position;
        if (explosion != null)
        {
            Instantiate(explosion, at, Quaternion.Identity);
        }

        CheckDamage(at);
        Destroy(GameObject);
        _transform = null;
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot > 0.9999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        Vector3 axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
