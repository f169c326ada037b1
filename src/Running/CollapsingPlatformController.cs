using System.Numerics;
using Korvalt.Course;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Course.Terrain;

namespace Korvalt.Running;

/// <summary>A platform that, once the runner has landed on it, shakes for its collapse time and then drops away, for good.</summary>
internal class CollapsingPlatformController : FixedStepBehaviour, ITerrainLandingReaction
{
    /// <summary>How far the shake moves the platform towards +x and +z.</summary>
    public const float ShakeReach = 3f;

    public float collapseTime = 3f;
    public Vector3 Gravity = new(0, -300, 0);

    private float _timer;
    private float _shakeTime;
    private Vector3 _velocity;
    private Transform? _transform;
    private bool _active;
    private bool _collapse;
    private Vector3 _startingPoint;

    public bool IsActive => _active;

    public bool IsCollapsing => _collapse;

    public void ActivatePlatform() => _active = true;

    void ITerrainLandingReaction.NinjaLand() => ActivatePlatform();

    protected override void Start()
    {
        base.Start();
        _transform = Transform;
        _timer = collapseTime;
        _startingPoint = Transform.Position;
    }

    public override void UpdateStep(float timeStep)
    {
        if (!_active || _transform == null)
        {
            return;
        }

        if (!_collapse)
        {
            // The shake follows the platform's own steps, so it stands where it stood at any frame rate.
            _shakeTime += timeStep;
            float t = _shakeTime;
            _transform.Position = _startingPoint + new Vector3(ShakeReach * PerlinNoise.Sample(10 * t, t), 0, ShakeReach * PerlinNoise.Sample(t, 10 * t));
            _timer -= timeStep;
            _collapse = _timer < 0;
        }
        else
        {
            _transform.Position += _velocity * timeStep;
            _velocity += Gravity * timeStep;
        }
    }
}
