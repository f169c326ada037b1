using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvalt.Course.Replay;
using Korvalt.Course.Players;
using Korvalt.Audio.Sets;
using Korvalt.Core;
using Korvalt.Course.Stats;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Course.Terrain;
using Korvalt.Golf.Audio;
using Korvalt.Golf.Balls;

namespace Korvalt.Golf;

/// <summary>
/// The golf half of a hole for one player: the shot cycle and its states, the ball stepped on the
/// fixed clock, what follows a finished shot (a run, another putt, or the last lie again), the change
/// between golfer and runner, and the hole's time. Mode changes are asked of the player registry.
/// </summary>
public partial class GolfController : Behaviour
{
    /// <summary>Seconds left on the drop-dead countdown at most once the other player has finished.</summary>
    public const float DropDeadTimerSeconds = 30.0f;

    /// <summary>Seconds from the ball's drop into the cup to the end of the player's game.</summary>
    public const float GameOverDelaySeconds = 2f;

    /// <summary>Seconds a landed ball rests, after the camera has reached it, before the shot ends.</summary>
    public const float LandingWaitSeconds = 2f;

    /// <summary>The golf game is paused: the ball, the golf input and the golf camera stand still.</summary>
    public static bool Pause { get; set; }

    /// <summary>Without a golf controller a surface shows its impact effect above this ball speed.</summary>
    public const float DefaultFxTriggerVelocity = 20f;

    /// <summary>The ball speed above which a surface hit shows its impact effect.</summary>
    public float golfFxTriggerVelocity = DefaultFxTriggerVelocity;

    /// <summary>The finished hole's chest slot; −1 when no chest was awarded.</summary>
    public static int ChestSlot { get; set; } = -1;

    public GolfState state = GolfState.PREPPING_SHOT;
    public bool ballInHole;
    public bool showScore = true;
    public bool useLastTerrain;
    public Vector3 lastBallLocation;
    public GolfTerrain.TerrainType lastTerrainType = GolfTerrain.TerrainType.TEE;
    public bool isFirstShot;
    public bool isLocalPlayer;
    public IGolfPlayer? gamePlayer;

    public GameObject? ballRef;
    public BallBehaviour? ball;
    public GameObject? ninjaRef;
    public GolfNinjaBehavior? golfNinja;
    public GameObject? runNinjaRef;
    public ICourseRunner? runNinja;
    public GolfInput? golfInput;
    public Transform? ninjaModel;
    public BallAbilityController? ballAbility;

    /// <summary>The camera anchor whose parent carries the golf view's zoom scale and pitch.</summary>
    public GameObject? mainCameraLocked;

    /// <summary>World units per yard.</summary>
    public float yardDivider = 1;

    public GameStatsController? gameStatsController;
    public MainController? mainController;
    public IRunRecorder? saveManager;
    public HoleController? holeController;
    public GameObject? cameraRef;
    public IGolfCamera? golfCamera;
    public GameStatsController? statsController;
    public GolfSoundController? golfSoundController;
    public TimeManager? timeManager;

    public GameObject? canvasRef;
    public GameObject? guidePos;
    public GameObject? guideMesh;
    public GameObject? target3d;
    public GameObject? windArrow;
    public Text? windSpeedText;
    public GameObject? golfHUD;
    public GameObject? runningHUD;
    public GameObject? persistentHUD;
    public GameObject? multiplayerPersistentHUD;
    public GameObject? shotHUD;
    public GameObject? flagPointer;
    public GameObject? cameraLookPosition;
    public GameObject? debugMenu;
    public GameObject? enemyInfoUI;
    public GameObject? setScreenUI;
    public GameObject? livesPopUp;

    public GameObject? terrainDisplay;
    public GameObject? yardageDisplay;
    public GameObject? terrainDisplayPrefab;
    public GameObject? yardageDisplayPrefab;

    public float windDirection;
    public float windSpeed;
    public Vector3 holeLocation;

    public float overDriveDecayRate = 0.99f;
    public float firstCutVelThresh = -20;

    public float secondsElapsed;
    public float secondsRemaining;

    /// <summary>Fixed-clock seconds since the ball dropped into the cup.</summary>
    public float secondsInCup;
    public float startingTimeLimit;

    private GolfShotCycle? _shotCycle;
    private GolfFlyby? _flyby;
    private GolfBallMarker? _ballMarker;
    private GolfDistanceReadout? _distanceReadout;

    public enum GolfState
    {
        PREPPING_SHOT = 0,
        HIT = 1,
        FIRST_CUT = 2,
        PREPPING_PUT = 3,
        PUTTING = 4,
        RUNNING = 5,
        IDLE = 6,
    }

    public bool ShotTaken { get; internal set; }

    /// <summary>The hole's opening fly-by runs; the hole controller clears it.</summary>
    public bool FlybyAnimation { get; set; } = true;

    public int PlayerNumber { get; set; } = 1;

    /// <summary>Set when a ball is first launched; from then on the hole's time runs.</summary>
    public bool IsTimerStarted { get; internal set; }

    public float SecondsElapsed => secondsElapsed;

    public float WindDirection => windDirection;

    public float WindSpeed => windSpeed;

    public GameObject? ShotStartLocation { get; set; }

    public GameObject? ClubSelect { get; set; }

    public GameObject? GameTimerObject { get; set; }

    public GameObject? clubSocket { get; private set; }

    public GameObject? weaponSocket { get; private set; }

    public IGolfCamera? GolfCamera => golfCamera;

    public bool isTutorial => MainController.IsTutorial;

    public bool IsPutting => state is GolfState.PREPPING_PUT or GolfState.PUTTING;

    public bool BallInHole => ballInHole;

    public bool isShotTaken => ShotTaken;

    /// <summary>The ball's distance to the cup in yards.</summary>
    public float DistanceToHole => ball == null ? 0 : Vector3.Distance(ball.Transform.Position, holeLocation) / yardDivider;

    /// <summary>The shot cycle on the fixed clock: the hole's time, the ball, the cup and the next shot.</summary>
    public GolfShotCycle Cycle => GolfControllerPart.Of(this, ref _shotCycle);

    /// <summary>The arrow and the beam over the ball while the runner runs to it.</summary>
    public GolfBallMarker BallMarker => GolfControllerPart.Of(this, ref _ballMarker);

    /// <summary>The object that carries the golfer's position and facing.</summary>
    internal Transform GolferRoot => ninjaRef?.Transform.Parent ?? ninjaRef?.Transform ?? Transform;

    internal GameStatsController? Stats => statsController ?? gameStatsController;

    internal bool IsGameOver => gamePlayer != null && gamePlayer.IsGameOver;

    public void SetHoleLocation(Vector3 location) => holeLocation = location;

    public float DistanceFromHole(Vector3 p) => Vector3.Distance(p, holeLocation);

    /// <summary>
    /// The carry of the last shot: from where the ball was struck to where it lies. The golfer stands
    /// beside the ball, not on it, so the carry is not measured from the golfer.
    /// </summary>
    public float GetYardage() => ball == null ? 0 : Vector3.Distance(ball.Transform.Position, lastBallLocation) / yardDivider;

    public Vector3 GetBallPosition() => ballRef?.Transform.Position ?? Vector3.Zero;

    public GolfTerrain? GetCurrentTerrain() => ball?.GetCurrentTerrain();

    /// <summary>Finds the club and weapon sockets in the player's character model.</summary>
    public void UpdateSockets()
    {
        Transform? model = gamePlayer?.CurrentPlayerModel?.Transform ?? this.GetGamePlayer()?.CurrentPlayerModel?.Transform;
        if (model == null)
        {
            return;
        }

        clubSocket = model.FindDeep("ClubSocket")?.GameObject ?? clubSocket;
        weaponSocket = model.FindDeep("WeaponSocket")?.GameObject ?? weaponSocket;
    }

    /// <summary>Stands the player at the hole's first starting location.</summary>
    public void UpdateSpawnLocation()
    {
        gamePlayer = this.GetGamePlayer();
        holeController ??= FindObjectOfType<HoleController>();
        if (gamePlayer != null && holeController != null)
        {
            gamePlayer.Transform.Position = holeController.GetStartingLocation(0);
        }
    }

    /// <summary>The wind of the hole: shown on the meter and pushing the ball.</summary>
    public void SetWind(float direction, float speed)
    {
        windDirection = direction;
        windSpeed = speed;
        if (windSpeedText != null)
        {
            windSpeedText.Value = speed.ToString("0.0", CultureInfo.InvariantCulture);
        }

        if (ball != null)
        {
            Vector3 axis = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -direction * MathF.PI / 180));
            ball.windForce = Vector3.Normalize(axis) * speed;
        }
    }

    public void UpdateWindMeter()
    {
        Camera? main = Camera.Main;
        if (main == null || windArrow == null)
        {
            return;
        }

        windArrow.Transform.EulerAngles = new Vector3(0, 0, (windDirection + main.Transform.EulerAngles.Y) % 360);
    }

    /// <summary>The fixed-step call-back: the shot cycle's step, on the fixed clock so that recorded shots play out the same way at any frame rate.</summary>
    [FixedStepSimulation]
    public void UpdateStep(float timeStep) => Cycle.UpdateStep(timeStep);

    /// <summary>Prepares the player to play from where the ball lies: a full shot, or a putt on the green.</summary>
    public void SetupNextShot() => Cycle.SetupNextShot();

    public void OnEnterGameMode(IGamePlayer player)
    {
        if (!ReferenceEquals(player, gamePlayer))
        {
            return;
        }

        if (clubSocket == null || weaponSocket == null)
        {
            UpdateSockets();
        }

        if (player.GameMode == NinjaGameMode.Running)
        {
            clubSocket?.SetActive(false);
            weaponSocket?.SetActive(true);
            SwitchToRunning();
        }
        else if (player.GameMode == NinjaGameMode.Golf)
        {
            clubSocket?.SetActive(true);
            weaponSocket?.SetActive(false);
        }
    }

    /// <summary>The developer's switch to running: the runner marked as in debug mode, the run asked for.</summary>
    public void SwitchToRunnningDebug()
    {
        if (runNinja != null)
        {
            gamePlayer?.MarkDebugRun();
        }

        EventManager.SendRequestEnterGameMode(NinjaGameMode.Running);
    }

    /// <summary>The runner takes over and runs to the ball.</summary>
    public void SwitchToRunning()
    {
        runNinjaRef?.SetActive(true);
        runNinja?.SetCameraFacing(GolferRoot.Forward);
        runNinja?.StartRunning(GetBallPosition());
        ninjaRef?.SetActive(false);
        state = GolfState.RUNNING;
        golfCamera?.SetRunningMode(true);

        runningHUD?.SetActive(true);
        golfHUD?.SetActive(false);
        DestroyLandingTexts();
        golfSoundController?.PlayRunnerStart();
        FindObjectOfType<HoleSoundController>()?.PlayRunnerMusic();
        BallMarker.Place(GetBallPosition());
        gameStatsController?.NewRun();
    }

    /// <summary>The golfer takes over at the ball; calling it twice leaves the same state as once.</summary>
    public void SwitchToGolf()
    {
        BallMarker.Remove();
        runNinjaRef?.SetActive(false);
        ninjaRef?.SetActive(true);
        ShotTaken = false;
        ClearCameraInput();
        ShowGolfHud();
        golfSoundController?.PlayGolfStart();
        runningHUD?.SetActive(false);
        FindObjectOfType<HoleSoundController>()?.StopRunnerMusic();
        hasDrawnGuide = false;
        golfNinja?.ChangeClubEffect(ClubEffectController.ShotState.Idle);
        SetupNextShot();
        if (runNinjaRef != null)
        {
            runNinjaRef.Transform.Position = GroundUnder(GetBallPosition());
        }
    }

    /// <summary>A routine that waits <paramref name="time"/> seconds, then calls <paramref name="next"/> once.</summary>
    public IEnumerator DelayFunction(float time, Action next)
    {
        yield return new WaitForSeconds(time);
        next();
    }

    /// <summary>Calls <paramref name="next"/> after <paramref name="seconds"/> of the fixed clock; without a clock, of game time.</summary>
    public void DelayOnClock(Action next, float seconds)
    {
        if (timeManager != null)
        {
            timeManager.DelayFunction(next, seconds, this);
        }
        else
        {
            StartCoroutine(DelayFunction(seconds, next));
        }
    }

    protected override void Awake()
    {
        EventManager.OnEnterGameMode += OnEnterGameMode;
        (mainController = MainController.Instance)?.Roster.GolfControllers.Add(this);
        ball ??= ballRef?.GetComponent<BallBehaviour>();
        golfNinja ??= ninjaRef?.GetComponent<GolfNinjaBehavior>();
        runNinja ??= runNinjaRef?.GetComponent<ICourseRunner>();
        saveManager = GetComponent<IRunRecorder>() ?? FindObjectOfType<IRunRecorder>();
    }

    protected override void OnEnable()
    {
        timeManager ??= FindObjectOfType<TimeManager>();
        timeManager?.RegisterForUpdate(UpdateStep);
    }

    protected override void OnDisable() => timeManager?.UnregisterForupdate(UpdateStep);

    protected override void OnDestroy() => EventManager.OnEnterGameMode -= OnEnterGameMode;

    protected override void Start()
    {
        isFirstShot = false;
        GolfControllerPart.Of(this, ref _flyby).Begin();
        mainController ??= MainController.Instance;
        gamePlayer = this.GetGamePlayer();
        isLocalPlayer = this.IsLocalPlayer();
        startingTimeLimit = secondsRemaining;
        holeController ??= FindObjectOfType<HoleController>();
        Camera? main = Camera.Main;
        cameraRef = main?.GameObject;
        golfCamera = RealTimeTurn.FollowsOwnShots(this) ? main?.GetComponent<IGolfCamera>() : null;
        statsController = gamePlayer?.GameStats;
        if (statsController != null)
        {
            statsController.IsLocalPlayerStats = isLocalPlayer;
        }

        runNinjaRef?.SetActive(false);
        UpdateSpawnLocation();
        state = GolfState.PREPPING_SHOT;
        lastBallLocation = GetBallPosition();
        lastTerrainType = GolfTerrain.TerrainType.TEE;
        if (mainController != null)
        {
            SetCurrentSkin();
            Clubs.SetupClubs();
            golfNinja?.ChangeClubEffect(ClubEffectController.ShotState.Idle);
            StartCoroutine(Cycle.WaitForTerrain());
        }
        else
        {
            Clubs.GenerateOfflineClubs();
            Guide.guideChanged = true;
        }

        SetWind(MainController.WindDirection, MainController.WindStrength);
        CalculateMaxShotDistances();
        hasDrawnGuide = false;
        Guide.StopGuide();
        Guide.SetupGuide();
        PerfectFocus = false;
        terrainDisplayPrefab ??= Resources.Load<GameObject>("UI/Prefabs/TerrainDisplayPro");
        yardageDisplayPrefab ??= Resources.Load<GameObject>("UI/Prefabs/YardageDisplayPro");
        golfSoundController ??= GetComponent<GolfSoundController>();
        EventManager.SendGameStarted();
    }

    protected override void Update()
    {
        if (IsGameOver || mainController == null || ball == null)
        {
            return;
        }

        Guide.UpdateBallGuide(Time.DeltaTime);
        if (GolfControllerPart.Of(this, ref _flyby).Running())
        {
            return;
        }

        WatchBall();
        GolfControllerPart.Of(this, ref _distanceReadout).Show();
        Guide.aerialViewSet = golfCamera != null && golfCamera.aerialView;
        UpdateWindMeter();
        if (!ball.waitForEndShot && golfCamera != null
            && (IsPutting || (state == GolfState.PREPPING_SHOT && !golfCamera.aerialView && golfCamera.currentInput == InputMode.NONE)))
        {
            golfCamera.PuttingCamera(mainCameraLocked);
        }

        BallMarker.Follow(GetBallPosition());
        Guide.TurnGuideWithGolfer();
        Markers.UpdateIndicators();
    }

    internal static void FaceTowards(Transform root, Vector3 point)
    {
        Vector3 d = point - root.Position;
        if (d.X == 0 && d.Z == 0)
        {
            return;
        }

        root.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(d.X, d.Z), 0, 0);
    }

    private static void SetText(GameObject display, string value)
    {
        Text? text = display.GetComponentInChildren<Text>();
        if (text != null)
        {
            text.Value = value;
        }
    }

    /// <summary>A golfer standing on moving terrain rides along with it, and the aim guide follows.</summary>
    internal void CheckMovingPlatform(float timeStep)
    {
        Transform root = GolferRoot;
        if (Physics.Raycast(root.Position + (Vector3.UnitY * 5f), -Vector3.UnitY, out RaycastHit hit, 256f, GolfTerrain.OverTheEdgeLayers)
            && hit.Collider?.GetComponent<MovingTerrainController>() is { } platform)
        {
            root.Position += platform.speed * platform.Heading * timeStep;
            ResetGuide();
        }
    }

    /// <summary>Once the ball is holed the golfer turns to the camera; before, the camera learns where the ball is.</summary>
    private void WatchBall()
    {
        if (IsGameOver || ballInHole)
        {
            Camera? main = Camera.Main;
            if (main != null)
            {
                FaceTowards(GolferRoot, main.Transform.Position);
            }

            return;
        }

        golfCamera?.SetBallPosition(ball!.Transform.Position);
    }

    /// <summary>The camera's input goes back to none.</summary>
    internal void ClearCameraInput() => golfCamera?.SetRunningMode(false);

    /// <summary>In the tutorial the golf interface comes back only once the lessons have opened it.</summary>
    internal void ShowGolfHud()
    {
        if (GolfLessons.HudShown)
        {
            golfHUD?.SetActive(true);
            golfHUD?.GetComponent<GolfHUD>()?.ShowHUD();
        }
    }

    internal void DestroyLandingTexts()
    {
        Destroy(terrainDisplay);
        Destroy(yardageDisplay);
        terrainDisplay = null;
        yardageDisplay = null;
    }
}
