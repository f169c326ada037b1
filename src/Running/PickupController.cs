using System.Numerics;
using Korvalt.Course;
using Korvalt.Audio.Sets;
using Korvalt.Core;
using Korvalt.Course.Players;
using Korvalt.Course.Stats;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Physics;

namespace Korvalt.Running;

/// <summary>
/// A pickup on the course: it bobs and spins in place until its player's runner comes near, then flies
/// to the runner for good; the runner's running controller collects it.
/// </summary>
public abstract class PickupController : FixedStepBehaviour
{
    /// <summary>The magnet is tested on every 10th fixed step.</summary>
    public const int distanceFrameSkip = 10;

    /// <summary>About 22.4 units from the runner the magnet takes hold.</summary>
    public const float magneticSquaredDistance = 500f;

    /// <summary>Units a second a pickup flies towards the runner.</summary>
    public const float MagnetSpeed = 300f;

    public RunningController? runningController;
    public GameStatsController? _gameStatsController;
    public PickupSoundController? soundController;
    public GameObject? pickupEffect;
    public Vector3 rotationSpeed = new(0, 60, 0);
    public float bobbing = 0.5f;
    public bool autoSetHeight = true;
    public float height = 5;

    protected bool _isPickedUp;
    protected Transform? _transform;

    private Vector3 _startPos;
    private float _bobbingSeed;

    /// <summary>Seconds of the fixed clock the pickup has bobbed.</summary>
    private float _bobbingTime;
    private Transform? playerTransform;
    private int currentFrameCount;
    private bool magnetModeActive;
    private bool isReady;
    private float currentStepDelta;

    public bool PickedUp => _isPickedUp;

    /// <summary>The pickup is flying to the runner.</summary>
    public bool MagnetModeActive => magnetModeActive;

    public float CurrentStepDelta => currentStepDelta;

    /// <summary>Collects the pickup; a collected one ignores further calls.</summary>
    public abstract void Pickup();

    /// <summary>Ties this copy of the pickup to <paramref name="player"/> in a one-against-one game.</summary>
    public void SetPlayer(IRunnerPlayer player) => HookupPlayerReferences(player);

    public void HookupPlayerReferences(IRunnerPlayer player)
    {
        playerTransform = player.RunningBehavior?.Transform;
        runningController = player.RunningController;
        runningController?.RegisterPickup(this);
        _gameStatsController = player.GameStats;
        isReady = true;
    }

    public void SeedBobbing(float seed) => _bobbingSeed = seed;

    public void DestroyPickup() => Destroy(GameObject);

    protected override void Start()
    {
        base.Start();
        if (!BeltMatch.IsPlaying && RunnerPlayers.LocalPlayer is { } local)
        {
            HookupPlayerReferences(local);
        }

        soundController = GetComponent<PickupSoundController>();
        if (autoSetHeight && Physics.Raycast(Transform.Position, -Vector3.UnitY, out RaycastHit hit, float.PositiveInfinity, GolfTerrain.OverTheEdgeLayers))
        {
            Transform.Position = hit.Point + (Vector3.UnitY * height);
        }

        _transform = Transform;
        _startPos = Transform.Position;
    }

    /// <summary>One fixed step: the magnet test every 10th step, then homing or bobbing.</summary>
    public override void UpdateStep(float timeStep)
    {
        currentStepDelta = timeStep;
        if (!isReady || _transform == null)
        {
            return;
        }

        currentFrameCount++;
        if (currentFrameCount >= distanceFrameSkip)
        {
            currentFrameCount = 0;
            if (!magnetModeActive && playerTransform != null && Vector3.DistanceSquared(playerTransform.Position, _transform.Position) < magneticSquaredDistance)
            {
                magnetModeActive = true;
            }
        }

        if (magnetModeActive && playerTransform != null)
        {
            _transform.Rotate(-rotationSpeed * timeStep * 4);
            _transform.Position = MoveTowards(_transform.Position, playerTransform.Position, MagnetSpeed * timeStep);
        }
        else
        {
            _transform.Rotate(-rotationSpeed * timeStep);
            _bobbingTime += timeStep;
            Vector3 position = _transform.Position;
            position.Y = _startPos.Y + (MathF.Sin((_bobbingTime + _bobbingSeed) * 2) * bobbing);
            _transform.Position = position;
        }
    }

    /// <summary>Shows the collection effect on the pickup.</summary>
    protected void PlayPickupEffect()
    {
        if (pickupEffect != null)
        {
            Instantiate(pickupEffect, Transform);
        }
    }

    /// <summary>Takes the pickup away after <paramref name="delay"/> seconds on the fixed clock.</summary>
    protected void RemoveAfter(float delay)
    {
        if (timeManager != null)
        {
            timeManager.DelayFunction(DestroyPickup, delay, this);
        }
        else
        {
            DestroyPickup();
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float most)
    {
        Vector3 leg = to - from;
        float length = leg.Length();
        return length <= most || length == 0 ? to : from + (leg / length * most);
    }
}
