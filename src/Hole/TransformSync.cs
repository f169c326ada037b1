/*
 * Shares a ninja's pose between the clients of a real-time match. Start looks up the child
 * behaviours once and settles whether this is the local player, and Update then takes one of two
 * paths each frame. Send passes the local pose to the real-time client, while Interpolate plays
 * back, on its own clock, the poses that Sync has queued for another player.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Golf;
using Korvalt.Running;

namespace Korvalt.Hole;

/// <summary>
/// The pose of a ninja in a real-time match: the local player's is sent a few times a second while it
/// moves, another player's is shown by interpolating between the poses received. Idle without the
/// real-time flag.
/// </summary>
public class TransformSync : Behaviour
{
    public int tickRate = 5;
    public float moveThreshold = 0.01f;
    public float tickTime;
    public float timeElapsed;
    public Vector3 lastPosition;
    public Queue<TimedPosition> positions = new();
    public TimedPosition? currentPos;
    public TimedPosition? nextPos;
    public float interpolateTime;
    public RunningBehavior? runNinja;
    public GolfNinjaBehavior? golfNinja;
    public GamePlayer? gamePlayer;
    public bool isLocalPlayer;

    /// <summary>A received pose, stamped with the game time it arrived.</summary>
    public sealed class TimedPosition(Vector3 at, Vector3 facing, float received)
    {
        public Vector3 position = at;
        public Vector3 rotation = facing;
        public float timestamp = received;
    }

    /// <summary>A pose of this player from the server; the local player's own is ignored.</summary>
    public void Sync(Vector3 position, Vector3 rotation)
    {
        if (!isLocalPlayer)
        {
            // Stamped on arrival with this client's game time, the clock that seeds
            // interpolateTime, so the sender's clock never matters.
            positions.Enqueue(new TimedPosition(position, rotation, Time.GameTime));
        }
    }

    protected override void Start()
    {
        // The floor of 1 keeps a zero or negative rate from breaking the division; a rate of 5
        // gives 0.2 seconds.
        tickTime = 1f / Math.Max(1, tickRate);
        runNinja = GetComponentInChildren<RunningBehavior>(includeInactive: true);
        golfNinja = GetComponentInChildren<GolfNinjaBehavior>(includeInactive: true);
        gamePlayer = GetComponentInChildren<GamePlayer>(includeInactive: true);
        isLocalPlayer = this.IsLocalPlayer();
    }

    protected override void Update()
    {
        if (!CommandLineArgs.IsMultiplayer || gamePlayer is { IsGameOver: true })
        {
            return;
        }

        if (isLocalPlayer)
        {
            Send(Time.DeltaTime);
        }
        else
        {
            Interpolate(Time.DeltaTime);
        }
    }

    private void Send(float frame)
    {
        timeElapsed += frame;
        if (timeElapsed < tickTime)
        {
            return;
        }

        timeElapsed = 0;
        Transform? body = gamePlayer?.GameMode == NinjaGameMode.Golf ? golfNinja?.Transform : runNinja?.Transform;
        Transform? facing = gamePlayer?.GameMode == NinjaGameMode.Golf ? golfNinja?.parent?.Transform : runNinja?.Transform;
        if (body == null || facing == null)
        {
            return;
        }

        Vector3 position = body.Position;
        // Distance is measured from the last pose sent, so slow drift adds up until it passes the
        // threshold. Turning on the spot sends nothing.
        if (Vector3.Distance(position, lastPosition) >= moveThreshold && MainController.Instance?.Roster.RealTimeClient is { } client)
        {
            client.SyncTransform(position, Mathx.ToEuler(facing.Rotation));
            lastPosition = position;
        }
    }

    private void Interpolate(float frame)
    {
        // Jumps and attacks advance before the queue is checked, so they keep moving while no pose
        // is waiting.
        if (runNinja != null)
        {
            if (runNinja.IsJumping)
            {
                runNinja.Locomotion.UpdateJump(frame);
            }

            if (runNinja.IsAttacking())
            {
                runNinja.Combat.UpdateAttacking(frame);
            }
        }

        // With nothing queued the ninja holds its pose and interpolateTime stands still, even if
        // nextPos is set.
        if (positions.Count == 0)
        {
            return;
        }

        if (currentPos == null)
        {
            currentPos = positions.Dequeue();
            interpolateTime = currentPos.timestamp;
            return;
        }

        // Skips forward until nextPos is no older than the playback clock, keeping the pose before
        // it as the start.
        while (nextPos == null || nextPos.timestamp < interpolateTime)
        {
            if (positions.Count == 0)
            {
                return;
            }

            if (nextPos != null)
            {
                currentPos = nextPos;
            }

            nextPos = positions.Dequeue();
        }

        // Progress is measured against one tick, not the gap between the poses: 0.1 seconds past
        // currentPos at a 0.2 tick gives 0.5. After a longer gap the clock can lie before
        // currentPos, and the clamp then holds that pose.
        float t = (interpolateTime - currentPos.timestamp) / tickTime;
        float clamped = Math.Clamp(t, 0f, 1f);
        Vector3 position = Vector3.Lerp(currentPos.position, nextPos.position, clamped);
        Quaternion rotation = Quaternion.Normalize(Quaternion.Lerp(Mathx.Euler(currentPos.rotation), Mathx.Euler(nextPos.rotation), clamped));
        if (golfNinja != null)
        {
            golfNinja.Transform.Position = position;
            golfNinja.parent?.Transform.Rotation = rotation;
        }

        if (runNinja != null)
        {
            runNinja.Transform.Position = position;
            runNinja.Transform.Rotation = rotation;
        }

        interpolateTime += frame;
        // The unclamped value tells that the segment is done; the pose reached starts the next
        // one.
        if (t >= 1f)
        {
            currentPos = nextPos;
            nextPos = null;
        }
    }
}
