/*
 * Takes a rock from Ready through Shaking and Falling to Done, with no way back. A landing or a
 * collision leads to Activate, which starts the Shake coroutine; once that ends, UpdateStep turns
 * the rock at growing speed up to maxRotation. The two halves hand over through _state, and
 * currentStepDelta carries the step length from UpdateStep to the coroutine.
 */
using System.Collections;
using System.Numerics;
using Korvalt.Course;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Physics;
using Korvalt.Course.Terrain;

namespace Korvalt.Running;

/// <summary>A rock that shakes once the runner lands on it or another rock topples onto it, then tips over about its x axis, once.</summary>
public class TiltingRockController : FixedStepBehaviour, ITerrainLandingReaction, ICollisionEnterHandler
{
    public const string PlayerTag = "Player";
    public const string TiltingRockTag = "TiltingRock";

    public float shakeDuration = 1f;
    public float shakeMagnitude = 0.6f;
    public float fallingAcceleration = 120f;
    public float maxRotation = 80f;
    public bool showGizmos = true;

    private float _fallingSpeed;
    private float _angle;
    /// <summary>
    /// Shake counts down by this value; the physics step serves until the first UpdateStep has
    /// stored a real one.
    /// </summary>
    private float currentStepDelta = TimeManager.PhysicsStep;
    private TiltingState _state = TiltingState.Ready;
    private Transform? _transform;

    public enum TiltingState
    {
        Ready = 0,
        Shaking = 1,
        Falling = 2,
        Done = 3,
    }

    public TiltingState State => _state;

    /// <summary>Starts the rock; only a rock still at rest starts.</summary>
    public void Activate()
    {
        // A second start during the shake would run two coroutines, and the later one would take a
        // displaced position for the resting place.
        if (_state != TiltingState.Ready)
        {
            return;
        }

        _state = TiltingState.Shaking;
        StartCoroutine(Shake());
    }

    void ITerrainLandingReaction.NinjaLand() => Activate();

    public void OnCollisionEnter(Collision collision)
    {
        GameObject? other = collision.GameObject;
        if (other != null && (other.CompareTag(PlayerTag) || other.CompareTag(TiltingRockTag)))
        {
            Activate();
        }
    }

    protected override void Start()
    {
        base.Start();
        _transform = Transform;
        // Tipping goes on from the placed angle, so maxRotation is a final angle and not an amount
        // of turn: a rock placed at 10 degrees has 70 left to reach 80.
        _angle = Transform.LocalEulerAngles.X;
    }

    private IEnumerator Shake()
    {
        Vector3 rest = Transform.Position;
        float timer = shakeDuration;
        PlayRandom play = PlayRandom.Of(timeManager);
        while (timer > 0)
        {
            // Falls from 1 towards 0, so the shake dies away: at half the duration, a magnitude of
            // 0.6 gives at most 0.3 on each axis.
            float share = timer / shakeDuration;
            Transform.Position = rest + new Vector3(share * play.Range(-1f, 1f) * shakeMagnitude, share * play.Range(-1f, 1f) * shakeMagnitude, 0);
            timer -= currentStepDelta;
            yield return null;
        }

        // Takes out the last random offset before the fall begins.
        Transform.Position = rest;
        _state = TiltingState.Falling;
    }

    public override void UpdateStep(float timeStep)
    {
        currentStepDelta = timeStep;
        if (_state != TiltingState.Falling || _transform == null)
        {
            return;
        }

        // The angle uses the speed from before this step, so the first falling step only builds up
        // speed. With a step of 0.02 and an acceleration of 120, the speed becomes 2.4 and the
        // next step turns the rock by 0.048 degrees.
        _angle += _fallingSpeed * timeStep;
        _fallingSpeed += timeStep * fallingAcceleration;
        Vector3 euler = _transform.LocalEulerAngles;
        _transform.LocalEulerAngles = new Vector3(_angle, euler.Y, euler.Z);
        if (_angle >= maxRotation)
        {
            _state = TiltingState.Done;
        }
    }
}
