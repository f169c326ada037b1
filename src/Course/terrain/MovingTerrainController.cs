using System.Numerics;
using Korvalt.Core;

namespace Korvalt.Course.Terrain;

/// <summary>
/// A course surface that moves back and forth along <see cref="direction"/>, one leg <see cref="distance"/>
/// long, on the game's fixed clock so that a replay moves it the same way. The ball and the runner ride on it.
/// </summary>
[FixedStepSimulation]
public class MovingTerrainController : GolfTerrain
{
    /// <summary>Units per second.</summary>
    public float speed;

    /// <summary>Length of one leg.</summary>
    public float distance;

    public Vector3 direction = Vector3.UnitZ;

    public float distanceTraveled;

    private TimeManager? _clock;
    private Action<float>? _step;

    /// <summary>Moving along <see cref="direction"/> (true) or back.</summary>
    public bool Forward { get; private set; } = true;

    /// <summary>The way the surface moves now, unit length.</summary>
    public Vector3 Heading => Forward ? direction : -direction;

    /// <summary>One step of the fixed clock; a step that completes a leg still moves the old way.</summary>
    public void Step(float deltaTime)
    {
        float d = speed * deltaTime;
        distanceTraveled += d;
        Vector3 position = Transform.Position + (Heading * d);
        if (distanceTraveled >= distance)
        {
            distanceTraveled = 0;
            Forward = !Forward;
        }

        Transform.Position = position;
    }

    protected override void Start()
    {
        base.Start();
        direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.Zero;
        Register();
    }

    // The clock may arrive with the game scene after the hole: look for it until it is there.
    protected override void Update()
    {
        if (_clock == null)
        {
            Register();
        }
    }

    protected override void OnDestroy()
    {
        if (_clock != null && _step != null)
        {
            _clock.UnregisterForupdate(_step);
        }
    }

    private void Register()
    {
        _clock = FindObjectOfType<TimeManager>();
        if (_clock != null)
        {
            _step ??= Step;
            _clock.RegisterForUpdate(_step);
        }
    }
}
