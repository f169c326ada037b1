using System.Collections;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Course;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;
using Korvalt.Course.Terrain;
using KVCore.Data;

namespace Korvalt.Golf.Balls;

/// <summary>
/// One player's golf ball: the launch of a shot or a putt, the flight, bounce and roll on the course's
/// surfaces in 0.008 s sub-steps of ball time (which runs at twice the fixed clock), wind, slice and spin,
/// enemies hit, the cup, and the previews the aiming guide draws. Deterministic: nothing here reads the
/// frame time or an unseeded random source, and a steady step allocates nothing.
/// </summary>
[FixedStepSimulation]
public partial class BallBehaviour : Behaviour, ISurfaceBall
{
    public const int MaxPredictedBallPathLength = 2000;
    public const int MaxStoredBallPathLength = 1000;
    public const int MaxPredictedBallPuttPathLength = 1000;

    /// <summary>A layer the flying ball passes through.</summary>
    public const int TargetLayer = 9;

    private const float SubStep = 0.008f;
    private const float SinkSpeed = 10f;
    private const float RollSpeedSquared = 324f;
    private const float FallOutHeight = -3000f;
    private const float SlopePush = 45f;
    private const float DefaultFriction = 10f;
    private const float MaxBounceKeep = 0.8f;
    private const string DimplesName = "Ball_SmallDimples_Skelmesh";

    public ClubPhysicsProto currentClubProto = new(150f, 115f, 0f, 0f, 0f, 0f);

    /// <summary>The putt guide's launch numbers; the ball itself does not read it.</summary>
    public Vector3 puttingVelocity = new(40f, 0f, 0f);

    /// <summary>The wind acceleration in use in the current sub-step.</summary>
    public Vector3 wind;

    public Vector3 gravity = new(0f, -225f, 0f);

    /// <summary>Bounce damping on a surface without a terrain type.</summary>
    public float bounceDamp = 0.4f;

    /// <summary>A rolling ball stops below this speed.</summary>
    public float putStopThreshold = 1f;

    public Vector3 velocity;

    /// <summary>Sideways acceleration of a hit in flight; for a putt, the sideways velocity added at launch.</summary>
    public Vector3 sliceAccel;

    /// <summary>Added to the velocity at each bounce and, while <see cref="spinTimer"/> runs, each rolling sub-step.</summary>
    public Vector3 ballSpin;

    /// <summary>The sideways kick of the first bounce.</summary>
    public Vector3 sideSpin;

    public bool hasBounced;
    public bool inFlight;
    public bool inPut;
    public bool inHole;
    public Vector3 startingPos;
    public float physicsStep = SubStep;

    /// <summary>Ball time not yet simulated.</summary>
    public float currentPhysicsTimer;

    public GolfTerrain? currentTerrain;

    /// <summary>The hole's wind, set by the golf controller.</summary>
    public Vector3 windForce;

    /// <summary>Euler degrees per second by which the flying ball tumbles.</summary>
    public Vector3 rotationSpeed;

    public ICoursePlayer? gamePlayer;
    public Transform? defaultParent;

    /// <summary>Set once the ball has come to rest by rolling; from then on it rides a moving surface under it.</summary>
    public bool onMovingPlatform;

    /// <summary>0 to 1: how much of the wind acts on the flying ball.</summary>
    public float windMomentum;

    public float squaredPuttStopThreshold = 1f;
    public int terrainMask;
    public bool isRolling;

    /// <summary>Seconds of spin still to apply while rolling.</summary>
    public float spinTimer;

    /// <summary>Set by <see cref="StopBall"/>; the golf controller clears it once it has handled the end of the shot.</summary>
    public bool waitForEndShot;

    public BallTrail? trail;

    private readonly RaycastHit[] castResults = new RaycastHit[10];
    private readonly List<BallStepResult> _predictedBallPath = new(MaxStoredBallPathLength);
    private readonly List<BallStepResult> _predictedBallPuttPath = new(MaxPredictedBallPuttPathLength);
    private readonly List<IBallTarget> _enemyScratch = new();

    private BallAbilityController? _ballAbilityController;
    private InventoryItem<GolfClub>? _clubUsed;
    private ICoursePlayer? _player;
    private Transform? _dimples;

    /// <summary>The bouncy-ball power-up is active.</summary>
    public bool BouncyBall { get; set; }

    public bool InFlight => inFlight;

    public bool InPut => inPut;

    /// <summary>The ball's ability component, when the ball has one.</summary>
    public BallAbilityController? BallAbility
    {
        get => _ballAbilityController;
        set => _ballAbilityController = value;
    }

    /// <summary>Advances the ball by one step of the fixed clock.</summary>
    public void UpdateGolfPhysics(float deltaTime)
    {
        FollowMovingPlatform();
        if (_player?.GolfPaused == true)
        {
            return;
        }

        currentPhysicsTimer += 2f * deltaTime;
        physicsStep = SubStep;
        if (currentPhysicsTimer < SubStep)
        {
            return;
        }

        while (physicsStep <= currentPhysicsTimer)
        {
            currentPhysicsTimer -= SubStep;
            if (inHole)
            {
                Transform.Position -= new Vector3(0f, SinkSpeed * SubStep, 0f);
            }
            else if (inFlight || inPut)
            {
                SubStepMotion();
            }
        }
    }

    /// <summary>Launches a full shot; ignored (false) while the ball is still moving.</summary>
    public bool HitBall(float power, float accuracy, Vector3 direction, float powerPercent, Vector2 spin, InventoryItem<GolfClub>? club)
    {
        if (inFlight || inPut)
        {
            return false;
        }

        inFlight = true;
        currentPhysicsTimer = 0f; // every flight starts on the same sub-step, however long the ball lay
        _clubUsed = club;
        velocity = CalculateStartingBallVelocity(power, direction);
        velocity.Y *= powerPercent;

        Vector3 side = Vector3.Cross(direction, Vector3.UnitY);
        float slice = SliceSize(accuracy, currentClubProto.accuracyModifier);
        if (MainController.IsTutorial)
        {
            slice = MathF.Min(slice, 10f);
        }

        float sign = accuracy < 0 ? -1f : 1f;
        sliceAccel = side * (sign * slice * Math.Clamp(velocity.Length() / 250f, 0.3f, 1f));

        spinTimer = 2f * MathF.Abs(spin.Y);
        ballSpin = spin.Y > 0
            ? direction * (spin.Y * currentClubProto.topSpinModifier)
            : direction * (spin.Y * currentClubProto.backSpinModifier);
        sideSpin = side * -spin.X;

        hasBounced = false;
        windMomentum = 0f;
        rotationSpeed.X = 140f;
        return true;
    }

    /// <summary>Launches a putt; ignored (false) while the ball is still moving.</summary>
    public bool PutBall(float power, float accuracy, Vector3 direction)
    {
        if (inPut || inFlight)
        {
            return false;
        }

        inPut = isRolling = true;
        currentPhysicsTimer = 0f;
        velocity = CalculateStartingBallVelocity(power, direction);
        Vector3 side = Vector3.Cross(direction, Vector3.UnitY);
        sliceAccel = side * (velocity.Length() * accuracy * 0.25f);
        velocity += sliceAccel;
        FaceAlong(velocity);
        return true;
    }

    public void StopBall()
    {
        inFlight = inPut = isRolling = false;
        velocity = Vector3.Zero;
        ballSpin = Vector3.Zero;
        rotationSpeed.X = 0f;
        rotationSpeed.Z = 0f;
        waitForEndShot = true;
        _ballAbilityController?.ResetAbilies();
    }

    /// <summary>The ball is in the cup: from now on it sinks.</summary>
    public void InHole() => inHole = true;

    /// <summary>Puts the ball at a lie (the last one, after water or out of bounds) and shows it again.</summary>
    public void SetLocation(Vector3 position)
    {
        Transform.Position = position;
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
        }
    }

    public Vector3 GetVelocity() => velocity;

    public void ActivateBouncyBall() => BouncyBall = true;

    public Vector3 CalculateStartingBallVelocity(float power, Vector3 direction) =>
        CalculateStartingBallVelocity(power, direction, currentClubProto);

    /// <summary>The launch velocity: the direction's horizontal heading at the forward speed, the loft speed upward, both times power.</summary>
    public Vector3 CalculateStartingBallVelocity(float power, Vector3 direction, ClubPhysicsProto proto)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        Vector3 heading = flat.LengthSquared() > 0f ? Vector3.Normalize(flat) : Vector3.Zero;
        Vector3 launch = heading * (proto.forwardVel * power);
        launch.Y = proto.loftVel * power;
        return launch;
    }

    /// <summary>A proto with the two launch speeds and nothing else; the terrain is not used.</summary>
    public ClubPhysicsProto SetupProto(float forward, float loft, GolfTerrain? terrain) => new(forward, loft, 0f, 0f, 0f, 0f);

    /// <summary>Sets the two launch speeds of the current club; the release is not used.</summary>
    public void SetupCurrentClubParams(float forward, float loft, float release)
    {
        currentClubProto.forwardVel = forward;
        currentClubProto.loftVel = loft;
    }

    /// <summary>One sub-step of the ball's own motion; <paramref name="step"/> sets only the flight's look-ahead.</summary>
    public BallStepResult StepFlightPhysics(Vector3 pos, Vector3 vel, float step, bool simulateRolling, bool forceRoll)
    {
        BallMotion motion = Motion;
        BallStepResult result = Step(ref motion, pos, vel, step, simulateRolling, forceRoll);
        Motion = motion;
        return result;
    }

    /// <summary>The surface under the ball: the one last touched, else the one found below it.</summary>
    public GolfTerrain? GetCurrentTerrain()
    {
        if (currentTerrain != null)
        {
            return currentTerrain;
        }

        Vector3 position = Transform.Position;
        if (Physics.Raycast(position, -Vector3.UnitY, out RaycastHit hit, 256f, GolfTerrain.OverTheEdgeLayers))
        {
            currentTerrain = hit.Collider?.GetComponent<GolfTerrain>();
        }

        if (currentTerrain == null && Physics.Raycast(position + (Vector3.UnitY * 5f), -Vector3.UnitY, out hit, float.PositiveInfinity, terrainMask))
        {
            currentTerrain = hit.Collider?.GetComponent<GolfTerrain>();
        }

        return currentTerrain;
    }

    /// <summary>Trail on again and the surface looked up afresh.</summary>
    public GolfTerrain? ResetTerrainAndCheck()
    {
        DisableTrailEffectForBall(false);
        currentTerrain = null;
        return GetCurrentTerrain();
    }

    /// <summary>Trail off when <paramref name="status"/> is true, on when false.</summary>
    public void DisableTrailEffectForBall(bool status)
    {
        if (trail != null)
        {
            trail.Emitting = !status;
        }
    }

    /// <summary>The trail takes the colour of the ball in play.</summary>
    public void ChangeBallTrail() => SetBallTrailColor(BallAbilityController.TrailColorOf(_ballAbilityController?.Ball?.CatalogData.ItemId));

    /// <summary>Sets both ends of the trail to an html colour text ("#rrggbb").</summary>
    public void SetBallTrailColor(string html)
    {
        if (trail != null && Color.TryParseHtml(html, out Color color))
        {
            trail.StartColor = color;
            trail.EndColor = color;
        }
    }

    /// <summary>The nearest hit of a ray against every layer, from the ten nearest the cast keeps.</summary>
    public bool TryGetClosestRaycastResult(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        int count = Physics.RaycastNonAlloc(ray, castResults, maxDistance, GolfTerrain.OverTheEdgeLayers);
        hit = default;
        if (count == 0)
        {
            return false;
        }

        int best = 0;
        for (int i = 1; i < count; i++)
        {
            if (castResults[i].Distance < castResults[best].Distance)
            {
                best = i;
            }
        }

        hit = castResults[best];
        return true;
    }

    /// <summary>The ground within 100 units below the ray's origin, on the terrain layer.</summary>
    public bool TryGetClosestLineCastResult(Ray ray, out RaycastHit hit) =>
        Physics.Linecast(ray.Origin, ray.Origin - (Vector3.UnitY * 100f), out hit, terrainMask);

    /// <summary>Carries a position along with a moving surface for one step of the fixed clock.</summary>
    public void AdjustForMovingPlatform(MovingTerrainController platform, ref Vector3 position) =>
        position += platform.Heading * (platform.speed * TimeManager.PhysicsStep);

    protected override void Start()
    {
        _ballAbilityController ??= GetComponent<BallAbilityController>();
        gamePlayer = GetComponentInParent<ICoursePlayer>();
        _player = gamePlayer as ICoursePlayer;
        startingPos = Transform.Position;
        inFlight = false;
        inPut = false;
        currentClubProto.forwardVel = 150f;
        currentClubProto.loftVel = 115f;
        defaultParent = Transform.Parent;
        squaredPuttStopThreshold = putStopThreshold * putStopThreshold;
        terrainMask = LayerMask.GetMask("Terrain");
        _dimples = GeneralFunctions.SearchHierarchy(Transform, DimplesName);
        StartCoroutine(WaitForEnemies());
    }

    /// <summary>Slice size of an inaccurate hit: three linear pieces meeting at 0.4 and 2.0 times the modifier.</summary>
    private static float SliceSize(float accuracy, float modifier)
    {
        float a = MathF.Abs(accuracy);
        if (a <= 0.2f)
        {
            return 2f * modifier * a;
        }

        if (a <= 0.6f)
        {
            return (0.4f * modifier) + (4f * modifier * (a - 0.2f));
        }

        return (2.0f * modifier) + (modifier * (a - 0.6f));
    }

    /// <summary>A rolling sub-step's velocity: level, slowed by the surface's friction and pushed downhill by its slope.</summary>
    private Vector3 Roll(Vector3 vel, float friction, Vector3 normal)
    {
        var flat = new Vector3(vel.X, 0f, vel.Z);
        return flat - (UnitOrZero(flat) * (friction * physicsStep)) + (normal * (physicsStep * SlopePush));
    }

    private static Vector3 Reflect(Vector3 v, Vector3 n) => v - (2f * Vector3.Dot(v, n) * n);

    private static Vector3 UnitOrZero(Vector3 v)
    {
        float length = v.Length();
        return length > 0f ? v / length : Vector3.Zero;
    }

    private BallMotion Motion
    {
        get => new() { BallSpin = ballSpin, SpinTimer = spinTimer, IsRolling = isRolling, BouncyBall = BouncyBall, OnMovingPlatform = onMovingPlatform };
        set
        {
            ballSpin = value.BallSpin;
            spinTimer = value.SpinTimer;
            isRolling = value.IsRolling;
            BouncyBall = value.BouncyBall;
            onMovingPlatform = value.OnMovingPlatform;
        }
    }

    private IEnumerator WaitForEnemies()
    {
        while (_player?.Enemies == null)
        {
            yield return null;
        }

        ChangeBallTrail();
    }

    private void SubStepMotion()
    {
        BallStepResult r = StepFlightPhysics(Transform.Position, velocity, physicsStep, true, false);
        Transform.Position = r.pos;
        velocity = r.vel;
        if (isRolling)
        {
            AfterRollingStep(r);
        }
        else
        {
            AfterFlyingStep(r);
        }

        if (r.shouldStop)
        {
            StopBall();
        }
    }

    private void AfterRollingStep(BallStepResult r)
    {
        if (r.terrain != null)
        {
            currentTerrain = r.terrain;
            if (r.terrain.terrainType is GolfTerrain.TerrainType.WATER or GolfTerrain.TerrainType.OB)
            {
                r.terrain.OnTerrainCollision(gamePlayer, Transform.Position, velocity.Length());
            }
        }

        FaceAlong(velocity);
        _dimples?.Rotate(new Vector3(velocity.Length() * SubStep * 40f, 0f, 0f));
    }

    private void AfterFlyingStep(BallStepResult r)
    {
        if (windMomentum < 1f)
        {
            windMomentum = MathF.Min(1f, windMomentum + (SubStep * 0.2f));
        }

        wind = windForce;
        if (_ballAbilityController != null && _ballAbilityController.Ability == BallAbilities.WindResist)
        {
            wind = UnitOrZero(windForce) * (windForce.Length() * (1f - _ballAbilityController.AbilityValue));
        }

        velocity += wind * (SubStep * windMomentum * 1.25f);
        velocity += sliceAccel * SubStep;
        if (r.bounced)
        {
            _ballAbilityController?.BallBounce(ClubHas(Abilities.Explosive, out _));
            if (!hasBounced)
            {
                hasBounced = true;
                windMomentum = 0f;
                velocity += sideSpin * (velocity.Length() * 0.75f);
            }
        }

        if (r.terrain != null)
        {
            currentTerrain = r.terrain;
            r.terrain.OnTerrainCollision(gamePlayer, Transform.Position, velocity.Length());
        }

        Transform.Rotate(rotationSpeed * SubStep);
    }

    private bool ClubHas(Abilities ability, out float value)
    {
        value = 0f;
        return _clubUsed != null && _clubUsed.CatalogData.HasAbility(ability, out value);
    }

    private void FaceAlong(Vector3 direction)
    {
        if (direction.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = Mathx.LookRotation(direction, Vector3.UnitY);
        }
    }

    /// <summary>A ball that has come to rest rides the moving surface under it, step by step of the fixed clock.</summary>
    private void FollowMovingPlatform()
    {
        if (!onMovingPlatform)
        {
            return;
        }

        Vector3 position = Transform.Position;
        if (Physics.Raycast(position + (Vector3.UnitY * 5f), -Vector3.UnitY, out RaycastHit hit, float.PositiveInfinity, GolfTerrain.OverTheEdgeLayers)
            && hit.Collider?.GetComponent<MovingTerrainController>() is { } platform)
        {
            AdjustForMovingPlatform(platform, ref position);
            Transform.Position = position;
        }
    }

    /// <summary>One sub-step from <paramref name="pos"/> and <paramref name="vel"/> on the given motion state.</summary>
    private BallStepResult Step(ref BallMotion motion, Vector3 pos, Vector3 vel, float step, bool simulateRolling, bool forceRoll) =>
        motion.IsRolling || forceRoll ? RollStep(ref motion, pos, vel) : FlightStep(ref motion, pos, vel, step, simulateRolling);

    private BallStepResult RollStep(ref BallMotion motion, Vector3 pos, Vector3 vel)
    {
        Vector3 np = pos + (vel * physicsStep);
        bool stop = true;
        GolfTerrain? terrain = null;
        if (Physics.Raycast(pos + (Vector3.UnitY * 5f), -Vector3.UnitY, out RaycastHit above, float.PositiveInfinity, GolfTerrain.OverTheEdgeLayers))
        {
            stop = false;
            if (above.Collider?.GetComponent<MovingTerrainController>() is { } platform)
            {
                AdjustForMovingPlatform(platform, ref np);
            }
        }

        if (TryGetClosestRaycastResult(new Ray(np + (Vector3.UnitY * 3f), -Vector3.UnitY), out RaycastHit ground))
        {
            np = ground.Point + (Vector3.UnitY * 0.5f);
            terrain = ground.Collider?.GetComponent<GolfTerrain>();
            float friction = terrain != null ? terrain.GetTerrainFriction() : DefaultFriction;
            vel = Roll(vel, friction, ground.Normal);
            if (motion.SpinTimer > 0f)
            {
                vel += motion.BallSpin * physicsStep;
                motion.SpinTimer -= physicsStep;
            }
        }

        if (vel.LengthSquared() < squaredPuttStopThreshold && motion.SpinTimer <= 0f)
        {
            motion.OnMovingPlatform = true;
            stop = true;
        }

        return new BallStepResult(np, vel, false, stop, terrain);
    }

    private BallStepResult FlightStep(ref BallMotion motion, Vector3 pos, Vector3 vel, float step, bool simulateRolling)
    {
        Vector3 np = pos + (vel * physicsStep);
        Vector3 nv = vel + (gravity * physicsStep);
        float lookAhead = step + 0.001f;
        bool bounced = false;
        GolfTerrain? terrain = null;

        if (TryGetClosestRaycastResult(new Ray(np, nv), out RaycastHit hit, (lookAhead * nv.Length()) + 0.5f)
            && hit.Distance < (lookAhead * nv.Length()) + 0.5f
            && hit.Collider?.Layer != TargetLayer)
        {
            if (hit.Distance < 0.5f)
            {
                np -= UnitOrZero(nv) * (0.5f - hit.Distance);
            }

            terrain = hit.Collider?.GetComponent<GolfTerrain>();
            float damp = terrain != null ? terrain.GetTerrainDamp() : bounceDamp;
            if (motion.BouncyBall)
            {
                damp = 0.6f;
            }

            nv = Reflect(nv, hit.Normal);
            float keep = damp - currentClubProto.extraDamp;
            if (_ballAbilityController != null)
            {
                bool bouncyClub = ClubHas(Abilities.Bouncy, out float bouncyValue);
                keep += _ballAbilityController.GetDampeningValue(bouncyClub, bouncyValue);
            }

            nv *= Math.Clamp(keep, 0f, MaxBounceKeep);
            nv += motion.BallSpin;
            motion.BallSpin *= 0.75f;
            bounced = true;

            if (nv.LengthSquared() < RollSpeedSquared)
            {
                if (!simulateRolling)
                {
                    motion.BouncyBall = false;
                    return new BallStepResult(np, nv, true, true, terrain);
                }

                motion.IsRolling = true;
            }
        }

        if (simulateRolling && HitEnemies(np, ref nv))
        {
            bounced = true;
        }

        return new BallStepResult(np, nv, bounced, np.Y < FallOutHeight, terrain);
    }

    /// <summary>Knocks out every enemy whose hit cylinder the ball is in and throws the ball off it.</summary>
    private bool HitEnemies(Vector3 np, ref Vector3 nv)
    {
        IReadOnlyList<IBallTarget>? enemies = _player?.Enemies;
        if (enemies == null)
        {
            return false;
        }

        // A copy: an enemy's death may take it off the player's list while the list is walked.
        _enemyScratch.Clear();
        for (int i = 0; i < enemies.Count; i++)
        {
            _enemyScratch.Add(enemies[i]);
        }

        bool hitAny = false;
        for (int i = 0; i < _enemyScratch.Count; i++)
        {
            if (_enemyScratch[i] is not { IsAlive: true } target || target.IsDead)
            {
                continue;
            }

            Vector3 dv = np - target.Position;
            if (dv.Y > 0f && dv.Y < target.GetCylHeight())
            {
                dv.Y = 0f;
            }

            if (dv.Length() >= target.GetCylRadius())
            {
                continue;
            }

            Vector3 away = UnitOrZero(dv);
            target.TakeDamage(-away * 150f, 1000f, false);
            _player?.BallKill();
            nv = Reflect(nv, away) * 0.3f;
            if (nv.Y < 0f)
            {
                nv.Y *= -0.75f;
            }

            hitAny = true;
        }

        _enemyScratch.Clear();
        return hitAny;
    }

    /// <summary>The launch and response numbers of the club in use.</summary>
    public struct ClubPhysicsProto
    {
        public float forwardVel;
        public float loftVel;
        public float accuracyModifier;
        public float topSpinModifier;
        public float backSpinModifier;
        public float extraDamp;

        public ClubPhysicsProto(float forwardVel, float loftVel, float accuracyModifier, float topSpinModifier, float backSpinModifier, float extraDamp)
        {
            this.forwardVel = forwardVel;
            this.loftVel = loftVel;
            this.accuracyModifier = accuracyModifier;
            this.topSpinModifier = topSpinModifier;
            this.backSpinModifier = backSpinModifier;
            this.extraDamp = extraDamp;
        }
    }

    /// <summary>One sub-step of motion: where it ends, whether it bounced or ends the motion, and the surface touched.</summary>
    public readonly struct BallStepResult
    {
        public readonly Vector3 pos;
        public readonly Vector3 vel;
        public readonly bool bounced;
        public readonly bool shouldStop;
        public readonly GolfTerrain? terrain;

        public BallStepResult(Vector3 pos, Vector3 vel, bool bounced, bool shouldStop, GolfTerrain? terrain)
        {
            this.pos = pos;
            this.vel = vel;
            this.bounced = bounced;
            this.shouldStop = shouldStop;
            this.terrain = terrain;
        }
    }
}
