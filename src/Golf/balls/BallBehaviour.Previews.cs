using System.Numerics;
using Korvalt.Engine.Physics;
using Korvalt.Course.Terrain;

namespace Korvalt.Golf.Balls;

/// <summary>
/// The previews the aiming guide and the camera ask for. Each works on a copy of the ball's state, so
/// drawing a guide never changes the spin, the bouncy flag, the spin time or the moving-platform flag of
/// the real ball, and a replay sees the same ball whether a guide was drawn or not.
/// </summary>
public partial class BallBehaviour
{
    private const int BouncePreviewSteps = 1000;
    private const float BouncePreviewLookAhead = 0.032f;
    private const int PreviewLayers = GolfTerrain.OverTheEdgeLayers & ~(1 << TargetLayer);

    /// <summary>
    /// The predicted flight from <paramref name="position"/>: every 4th sub-step, every bounce and the stop.
    /// Without <paramref name="prophetAbility"/> it ends at the first bounce. The list is reused.
    /// </summary>
    public List<BallStepResult> GetPredictedBallPath(Vector3 position, Vector3 velocity, bool prophetAbility, Bounds bounds, out bool inHole)
    {
        _predictedBallPath.Clear();
        inHole = false;
        Vector3 pos = position;
        Vector3 vel = velocity;
        Vector3 tested = position;
        Vector3 spin = ballSpin;
        float abilityDamp = _ballAbilityController?.GetDampeningValue(false, 0f) ?? 0f;
        for (int i = 0; _predictedBallPath.Count <= MaxStoredBallPathLength; i++)
        {
            pos += vel * physicsStep;
            vel += gravity * physicsStep;
            bool bounce = false;
            bool stop = false;
            GolfTerrain? surface = null;

            // Contact is tested every 10th step only: the segment since the last test stands for all of them.
            if (i == MaxPredictedBallPathLength - 1 || (i + 1) % 10 == 0 || _predictedBallPath.Count == MaxStoredBallPathLength)
            {
                if (Physics.Linecast(tested, pos, out RaycastHit hit, PreviewLayers))
                {
                    surface = hit.Collider?.GetComponent<GolfTerrain>();
                    float damp = surface != null ? surface.GetTerrainDamp() : bounceDamp;
                    if (BouncyBall)
                    {
                        damp = 0.6f;
                    }

                    vel = Reflect(vel, hit.Normal) * Math.Clamp(damp - currentClubProto.extraDamp + abilityDamp, 0f, MaxBounceKeep);
                    vel += spin;
                    spin *= 0.75f;
                    pos = hit.Point + hit.Normal;
                    bounce = true;
                    stop = vel.LengthSquared() < RollSpeedSquared;
                }

                tested = pos;
            }

            inHole = CupDrop.Drops(bounds, pos, vel, gravity.Y);
            stop |= pos.Y < FallOutHeight || inHole;
            if (bounce || stop || (i + 1) % 4 == 0)
            {
                _predictedBallPath.Add(new BallStepResult(pos, vel, bounce, stop, surface));
            }

            if ((bounce && !prophetAbility) || stop || i + 1 >= MaxPredictedBallPathLength)
            {
                break;
            }
        }

        return _predictedBallPath;
    }

    /// <summary>The predicted putt from <paramref name="position"/>, one entry per sub-step, at most 1000. The list is reused.</summary>
    public List<BallStepResult> GetPredictedPuttPath(Vector3 position, Vector3 velocity, Bounds bounds, out bool inHole)
    {
        _predictedBallPuttPath.Clear();
        inHole = false;
        Vector3 pos = position;
        Vector3 vel = velocity;
        float friction = DefaultFriction;
        Vector3 normal = Vector3.UnitY;
        Vector3 spin = ballSpin;
        float spinTime = spinTimer;
        for (int i = 0; i < MaxPredictedBallPuttPathLength; i++)
        {
            pos += vel * physicsStep;
            GolfTerrain? surface = null;

            // The ground is looked for every 5th step; friction and slope keep their last values between.
            if (i % 5 == 0 && TryGetClosestLineCastResult(new Ray(pos + (Vector3.UnitY * 3f), -Vector3.UnitY), out RaycastHit hit))
            {
                normal = hit.Normal;
                pos = hit.Point + (Vector3.UnitY * 0.5f);
                surface = hit.Collider?.GetComponent<GolfTerrain>();
                if (surface != null)
                {
                    friction = surface.GetTerrainFriction();
                }

                if (surface is MovingTerrainController platform)
                {
                    AdjustForMovingPlatform(platform, ref pos);
                }
            }

            vel = Roll(vel, friction, normal);
            bool stop = vel.LengthSquared() < squaredPuttStopThreshold && spinTime <= 0f;
            if (spinTime > 0f)
            {
                vel += spin * physicsStep;
                spinTime -= physicsStep;
            }

            inHole = CupDrop.Drops(bounds, pos, vel, gravity.Y);
            stop |= inHole;
            _predictedBallPuttPath.Add(new BallStepResult(pos, vel, false, stop, surface));
            if (stop)
            {
                break;
            }
        }

        return _predictedBallPuttPath;
    }

    /// <summary>Where the flying ball will next touch down (or the last point the preview reached).</summary>
    public Vector3 PredictNextBounce() => PredictBounce(Transform.Position, velocity);

    /// <summary>Where a shot of this power and direction would first touch down.</summary>
    public Vector3 PredictFirstBounce(float pow, Vector3 dir) => PredictBounce(Transform.Position, CalculateStartingBallVelocity(pow, dir));

    private Vector3 PredictBounce(Vector3 position, Vector3 launch)
    {
        BallMotion copy = Motion;
        BallStepResult r = Step(ref copy, position, launch, BouncePreviewLookAhead, false, false);
        for (int i = 0; i < BouncePreviewSteps && !r.bounced; i++)
        {
            r = Step(ref copy, r.pos, r.vel, BouncePreviewLookAhead, false, false);
        }

        return r.pos;
    }
}
