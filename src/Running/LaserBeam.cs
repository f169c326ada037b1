/*
 * Scales a two-part particle beam by the runner's distance, so that it guides from afar and fades
 * on approach. Start picks the runner, sets a first size and registers UpdateStep with the
 * TimeManager, which then drives everything until OnDestroy unregisters it. Each step decides
 * visibility first, then full size, then whether to shrink or grow by comparing the distance with
 * previousDist. The resizing methods turn distance into a fraction of laserRange and write it
 * straight into the particle systems, whose current figures also act as guards.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Players;
using Korvalt.Engine;

namespace Korvalt.Running;

/// <summary>
/// The guide beam standing at the ball during a run: hidden once the runner is within reach, full size
/// beyond <see cref="laserRange"/>, and thinner and shorter in between as the runner closes in.
/// </summary>
[FixedStepSimulation]
public class LaserBeam : Behaviour
{
    public const float FullLength = 45;
    public const float FullSize = 3;
    /// <summary>
    /// Equals the 48 + 4 that the resizing formulas give when the reduced distance is exactly
    /// laserRange; change them together.
    /// </summary>
    public const int FullDots = 52;
    public const float FullDotLifetime = 20;
    public const float FullDotSize = 15;

    /// <summary>The stretched beam (length scale, start size) and its dots (count, lifetime, size).</summary>
    public BeamParticles? particleSystem;
    public BeamParticles? laserBeamDotsparticleSystem;

    public RunningBehavior? runningPlayer;
    /// <summary>
    /// Both the distance beyond which the beam is full size and the divisor of every ratio, so it
    /// must not be zero.
    /// </summary>
    public float laserRange = 300;
    public bool doUpdate;
    /// <summary>
    /// The distance at the last resize, not at the last step; 0 means none has happened yet.
    /// </summary>
    public float previousDist;

    private TimeManager? _clock;
    private Action<float>? _step;

    public void SetInitialLaserBeam(float lengthScale, float startSize, int dotsMax, float dotsLifetime, float dotsSize)
    {
        if (particleSystem != null)
        {
            particleSystem.lengthScale = lengthScale;
            particleSystem.startSize = startSize;
        }

        if (laserBeamDotsparticleSystem != null)
        {
            laserBeamDotsparticleSystem.maxParticles = dotsMax;
            laserBeamDotsparticleSystem.startLifetime = dotsLifetime;
            laserBeamDotsparticleSystem.startSize = dotsSize;
        }
    }

    public void SetFullSize() => SetInitialLaserBeam(FullLength, FullSize, FullDots, FullDotLifetime, FullDotSize);

    /// <summary>The size for the runner's distance at once.</summary>
    public void CheckDistance()
    {
        float e = Distance() - 40;
        if (e <= laserRange)
        {
            // At distance 190 with the default range, e is 150 and r is 0.5: length 22.5, size
            // 1.5, 28 dots living 10, of size 4. When e exceeds the range nothing is written and
            // the earlier size stays.
            float r = e / laserRange;
            SetInitialLaserBeam(r * FullLength, r * FullSize, Dots(e, 48) + 4, r * FullDotLifetime, Dots(e, 3) + 3);
        }
    }

    /// <summary>Shrinks each figure that can still shrink, for the runner come nearer.</summary>
    public void DecreaseLaserBeam()
    {
        float e = Distance() - 40;
        float r = e / laserRange;
        if (particleSystem != null)
        {
            if (particleSystem.lengthScale > 0)
            {
                particleSystem.lengthScale = r * FullLength;
            }

            if (particleSystem.startSize >= 0)
            {
                particleSystem.startSize = r * FullSize;
            }
        }

        if (laserBeamDotsparticleSystem is { } dots)
        {
            if (dots.maxParticles > 3)
            {
                dots.maxParticles = Dots(e, 48) + 4;
            }

            if (dots.startLifetime >= 0)
            {
                dots.startLifetime = r * FullDotLifetime;
            }

            if (dots.startSize >= 3)
            {
                dots.startSize = Dots(e, 12) + 3;
            }
        }
    }

    /// <summary>Grows each figure that can still grow, for the runner gone further away.</summary>
    public void IncreaseLaserBeam()
    {
        // Subtracts 20 where shrinking subtracts 40, so the same distance gives a larger beam on
        // the way out: at 190 the length is 25.5 rather than 22.5.
        float e = Distance() - 20;
        float r = e / laserRange;
        if (particleSystem != null)
        {
            if (particleSystem.lengthScale <= FullLength)
            {
                particleSystem.lengthScale = r * FullLength;
            }

            if (particleSystem.startSize <= FullSize)
            {
                particleSystem.startSize = r * FullSize;
            }
        }

        if (laserBeamDotsparticleSystem is { } dots)
        {
            if (dots.maxParticles <= FullDots)
            {
                dots.maxParticles = Dots(e, 48) + 4;
            }

            if (dots.startLifetime <= FullDotLifetime)
            {
                dots.startLifetime = r * FullDotLifetime;
            }

            if (dots.startSize <= FullDotSize)
            {
                dots.startSize = Dots(e, 12) + 3;
            }
        }
    }

    /// <summary>One step of the fixed clock: hide within reach, else resize with the runner's distance while it moves.</summary>
    public void UpdateStep(float step)
    {
        if (runningPlayer == null)
        {
            return;
        }

        float d = Distance();
        doUpdate = d > RunningBehavior.ReachDistance;
        // Passed on before the early return, so the beam is also told to hide on the step that
        // comes within reach.
        runningPlayer.golfController?.SetLaserBeamObject(doUpdate);
        if (!doUpdate)
        {
            return;
        }

        if (d > laserRange)
        {
            SetFullSize();
            return;
        }

        // A runner who is standing or blocked leaves previousDist alone, so the next moving step
        // compares with the last resize.
        if (runningPlayer.currentSpeed <= 0 || runningPlayer.playerCollidedwithStaticObject)
        {
            return;
        }

        // The first measurement has nothing to compare with and takes the shrinking branch; an
        // equal distance changes nothing.
        if (d < previousDist || previousDist == 0)
        {
            previousDist = d;
            DecreaseLaserBeam();
        }
        else if (d > previousDist)
        {
            previousDist = d;
            IncreaseLaserBeam();
        }
    }

    protected override void Start()
    {
        // In a belt match the runner must be assigned from elsewhere; until then UpdateStep
        // returns at once.
        if (!BeltMatch.IsPlaying)
        {
            runningPlayer = RunnerPlayers.LocalPlayer?.RunningBehavior;
        }

        // Full size comes first because CheckDistance writes nothing for a runner far away.
        SetFullSize();
        CheckDistance();
        doUpdate = true;
        _clock = FindObjectOfType<TimeManager>();
        if (_clock != null)
        {
            // Kept in a field so that OnDestroy unregisters the same delegate.
            _step = UpdateStep;
            _clock.RegisterForUpdate(_step);
        }
    }

    protected override void OnDestroy()
    {
        if (_clock != null && _step != null)
        {
            _clock.UnregisterForupdate(_step);
        }
    }

    /// <summary>trunc(e × 100 / R × factor / 100).</summary>
    private int Dots(float e, float factor) => (int)(e * 100 / laserRange * factor / 100);

    private float Distance() => runningPlayer == null ? 0 : Vector3.Distance(Transform.Position, runningPlayer.Transform.Position);
}
