/*
 * Keeps the state of a player's shot and turns power and direction into a launch velocity. HitBall
 * and PutBall each raise their own flag, inFlight or inPut, and take the velocity from
 * CalculateStartingBallVelocity, which scales the numbers in currentClubProto. StopBall ends
 * either kind by clearing both flags and raising waitForEndShot. GetPredictedBallPath works from
 * its arguments and gravity, so a preview leaves the shot state alone.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using KVCore.Data;

namespace Korvalt.Golf;

/// <summary>A player's golf ball: launch, flight and roll, the previews of a shot.</summary>
public class BallBehaviour : Behaviour
{
    public ClubPhysicsProto currentClubProto = new() { forwardVel = 150, loftVel = 115 };

    public bool inFlight;

    public bool inPut;

    /// <summary>Set by a stop until the golf controller has handled the end of the shot.</summary>
    public bool waitForEndShot;

    public Vector3 velocity;

    public Vector3 gravity = new(0, -98.1f, 0);

    public Vector3 windForce;

    public GolfTerrain? currentTerrain;

    private readonly List<BallStepResult> _predicted = new(1000);

    private bool inHole;

    public void UpdateGolfPhysics(float deltaTime)
    {
    }

    public void HitBall(float power, float accuracy, Vector3 direction, float powerPercent, Vector2 spin, InventoryItem<GolfClub>? club)
    {
        // A hit during flight is ignored and can't relaunch the ball; StopBall clears the way for
        // the next.
        if (inFlight)
        {
            return;
        }

        inFlight = true;
        velocity = CalculateStartingBallVelocity(power, direction);
        // Scales the lift alone: at power 1 and powerPercent 0.5 the default club gives 57.5 up
        // and still 150 forward.
        velocity.Y *= powerPercent;
    }

    public void PutBall(float power, float accuracy, Vector3 direction)
    {
        if (inPut)
        {
            return;
        }

        inPut = true;
        velocity = CalculateStartingBallVelocity(power, direction);
    }

    public Vector3 CalculateStartingBallVelocity(float power, Vector3 direction)
    {
        // Dropping Y first keeps the forward speed independent of how steep the aim is. The
        // direction needs a horizontal part, as normalising a zero vector yields NaN.
        Vector3 flat = Vector3.Normalize(new Vector3(direction.X, 0, direction.Z));
        return (flat * currentClubProto.forwardVel * power) + new Vector3(0, currentClubProto.loftVel * power, 0);
    }

    /// <summary>A flat-ground preview: the ball lands where a throw without drag would.</summary>
    public List<BallStepResult> GetPredictedBallPath(Vector3 position, Vector3 velocity, bool prophetAbility, Bounds bounds, out bool inHole)
    {
        // The list is reused, so a caller must copy the result to keep it past the next preview.
        _predicted.Clear();
        inHole = false;
        // Time to rise and fall back to the starting height: 115 up under 98.1 gives about 2.34,
        // which at 150 forward lands about 352 away. Without upward speed the time is 0 and the
        // end is the start.
        float flight = velocity.Y > 0 ? 2 * velocity.Y / -gravity.Y : 0;
        Vector3 end = position + (new Vector3(velocity.X, 0, velocity.Z) * flight);
        _predicted.Add(new BallStepResult { pos = end, vel = velocity, shouldStop = true });
        return _predicted;
    }

    public void StopBall()
    {
        inFlight = false;
        inPut = false;
        velocity = Vector3.Zero;
        waitForEndShot = true;
    }

    public void InHole() => inHole = true;

    public bool IsInHole => inHole;

    public void SetLocation(Vector3 position) => Transform.Position = position;

    public void DisableTrailEffectForBall(bool status)
    {
    }

    public GolfTerrain? GetCurrentTerrain() => currentTerrain;

    public void ResetTerrainAndCheck() => GetCurrentTerrain();

    public Vector3 PredictNextBounce() => Transform.Position;

    /// <summary>The launch and response numbers of the club in use.</summary>
    public struct ClubPhysicsProto
    {
        public float forwardVel;
        public float loftVel;
        public float accuracyModifier;
        public float topSpinModifier;
        public float backSpinModifier;
        public float extraDamp;
    }

    /// <summary>One step of a ball's motion.</summary>
    public struct BallStepResult
    {
        public Vector3 pos;
        public Vector3 vel;
        public bool bounced;
        public bool shouldStop;
        public GolfTerrain? terrain;
    }
}
