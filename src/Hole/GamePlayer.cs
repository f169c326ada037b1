using System.Collections;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Course;
using Korvalt.Course.Players;
using Korvalt.Course.Stats;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Golf;
using Korvalt.Golf.Audio;
using Korvalt.Golf.Balls;
using Korvalt.Looks;
using Korvalt.Multiplayer;
using Korvalt.Running;

namespace Korvalt.Hole;

/// <summary>
/// One player of a hole: the hub through which the player's golf and running parts are reached, its
/// phase in the hole, its game-over flag and the enemies and pickups that belong to it. The links are
/// set on the player template.
/// </summary>
public partial class GamePlayer : Behaviour, IGolfPlayer, IRunnerPlayer
{
    public GolfController? GolfController;
    public GolfInput? GolfInput;
    public GolfNinjaBehavior? GolfNinja;
    public RunningBehavior? RunningBehavior;
    public RunningController? runningController;
    public BallBehaviour? Ball;
    public GameStatsController? GameStats;
    public BallAbilityController? BallAbility;
    public PowerupController? PowerupController;
    public GameObject? BallTargetOffset;
    public GameObject? RunCameraSocket;
    public GameObject? GolfCameraSocket;
    public GameObject? GolfCameraAerialViewSocket;
    public GameObject? VictoryCameraSocket;
    public GameObject? NinjaModel;
    public GameObject? currentPlayerModel;
    public INetworkPlayer? NetworkPlayer;

    /// <summary>Item id of the skin whose model is shown; none until the local player's data are in.</summary>
    public string? CurrentSkinName;

    public string? DisplayName;

    public NinjaGameMode GameMode = NinjaGameMode.Waiting;

    /// <summary>Set once the player has finished the hole (holed out or left it).</summary>
    public bool IsGameOver;

    public bool IsBot;

    public List<EnemyController>? Enemies;

    public List<PickupController>? Pickups;

    NinjaGameMode IGamePlayer.GameMode => GameMode;

    public RunningController? RunningController => runningController;

    RunningBehavior? IRunnerPlayer.RunningBehavior => RunningBehavior;

    GameStatsController? IRunnerPlayer.GameStats => GameStats;

    List<EnemyController>? IRunnerPlayer.Enemies => Enemies;

    bool IRunnerPlayer.IsGameOver => IsGameOver;

    bool IRunnerPlayer.IsLocalPlayer() => this.IsLocalPlayer();

    bool IGolfPlayer.IsLocalPlayer() => this.IsLocalPlayer();

    public int GetPlayerNumber() => GolfController?.PlayerNumber ?? 0;

    public void SetPlayerNumber(int playerNumber)
    {
        if (GolfController != null)
        {
            GolfController.PlayerNumber = playerNumber;
        }
    }

    /// <summary>Stands the player at the hole's starting location.</summary>
    public void Init() => GolfController?.UpdateSpawnLocation();

    public void SetSkin(string skinName) => StartCoroutine(LoadSkin(skinName));

    /// <summary>Every enemy active in the scene now belongs to this player (after a death or a revive).</summary>
    public void GetEnemies() => Enemies = FindObjectsOfType<EnemyController>();

    /// <summary>Hides the shot controls until the golf controller sets up a shot.</summary>
    public void DisableControls()
    {
        GolfInput?.pullBall?.SetActive(false);
        GolfInput?.shotAim?.SetActive(false);
        GolfInput?.arrow?.SetActive(false);
        GolfInput?.target?.SetActive(false);
        GolfController?.guidePos?.SetActive(false);
    }

    /// <summary>Waits, a frame at a time, until the local player's equipped skin is known, then shows <paramref name="skinName"/>.</summary>
    public IEnumerator LoadSkin(string skinName)
    {
        while (DataStore.LocalPlayerData.Inventory.CurrentSkin == null)
        {
            yield return null;
        }

        CurrentSkinName = skinName;
        ShowSkin(skinName);
        GolfController?.UpdateSockets();
        GolfController?.SetCurrentSkin();
    }

    /// <summary>The animator of the character model.</summary>
    public Animator? GetNinjaAnimator() => currentPlayerModel?.GetComponentInChildren<Animator>() ?? NinjaModel?.GetComponentInChildren<Animator>();

    /// <summary>Puts the skin's model in the golfer's place, holding the club in hand; a skin without a model keeps the one shown.</summary>
    public void ShowSkin(string skinName)
    {
        // Before the catalogue is in (offline play) a skin is looked up by its path alone.
        GameObject? template = DataStore.SkinCatalog.Items.Count > 0
            ? NinjaSkinLoader.LoadSkinResource(skinName)
            : Resources.Exists(NinjaSkinLoader.GetFullModelPath(skinName)) ? Resources.Load<GameObject>(NinjaSkinLoader.GetFullModelPath(skinName)) : null;
        Transform? shown = (currentPlayerModel ?? NinjaModel)?.Transform;
        if (template == null || shown?.Parent == null)
        {
            return;
        }

        GameObject model = Instantiate(template, shown.Parent);
        model.Transform.LocalPosition = shown.LocalPosition;
        model.Transform.LocalRotation = shown.LocalRotation;
        Destroy(shown.GameObject);
        NinjaModel = model;
        currentPlayerModel = model;
        GolfNinja?.SetModel(model.Transform);
    }

    INetworkPlayer? IGolfPlayer.NetworkPlayer => NetworkPlayer;

    GolfController? IGolfPlayer.GolfController => GolfController;

    GolfInput? IGolfPlayer.GolfInput => GolfInput;

    GolfNinjaBehavior? IGolfPlayer.GolfNinja => GolfNinja;

    GameStatsController? IGolfPlayer.GameStats => GameStats;

    BallAbilityController? IGolfPlayer.BallAbility => BallAbility;

    PowerupController? IGolfPlayer.PowerupController => PowerupController;

    ICourseRunner? IGolfPlayer.Runner => RunningBehavior;

    GameObject? IGolfPlayer.CurrentPlayerModel => currentPlayerModel;

    string? IGolfPlayer.DisplayName => DisplayName;

    string? IGolfPlayer.CurrentSkinName => CurrentSkinName;

    bool IGolfPlayer.IsGameOver
    {
        get => IsGameOver;
        set => IsGameOver = value;
    }

    bool ICoursePlayer.GolfPaused => GolfController.Pause;

    IReadOnlyList<IBallTarget>? ICoursePlayer.Enemies => Enemies;

    BallBehaviour? ICoursePlayer.Ball => Ball;

    GolfSoundController? ICoursePlayer.GolfSounds => GolfController?.GetComponent<GolfSoundController>();

    IBallImpactEffects? ISurfacePlayer.ImpactEffects => GetComponentInChildren<IBallImpactEffects>();

    float ISurfacePlayer.GolfFxTriggerVelocity => GolfController?.golfFxTriggerVelocity ?? GolfController.DefaultFxTriggerVelocity;

    void ICoursePlayer.BallKill() => GameStats?.BallKill();

    void IGolfPlayer.MarkDebugRun()
    {
        if (RunningBehavior != null)
        {
            RunningBehavior.isDebug = true;
        }
    }

    void ICoursePlayer.SetHoleLocation(Vector3 location) => GolfController?.SetHoleLocation(location);

    /// <summary>A hole without a fly-over: the camera stops waiting for one and the first shot can be set up.</summary>
    void ICoursePlayer.CancelFlyby()
    {
        if (GolfController != null)
        {
            GolfController.FlybyAnimation = false;
        }

        Camera.Main?.GetComponent<GolfCameraBehaviour>()?.CancelAnimatedFlyby();
    }

    protected override void Awake()
    {
        AssignGolfInputReferences();
        AssignGolfControllerReferences();
        AssignRunningBehaviourReferences();
    }

    protected override void Start() => DisableControls();

    private static GameObject? Tagged(string tag) => GameObject.FindWithTag(tag);

    private void AssignGolfInputReferences()
    {
        if (GolfInput == null)
        {
            return;
        }

        GolfInput input = GolfInput;
        input.canvasRect = Tagged("MainCanvas")?.Transform as RectTransform;
        input.pullBall = Tagged("PullBackBall");
        input.strip = Tagged("Strip");
        input.shotAim = Tagged("ShotAim");
        input.shotPulse = Tagged("ShotPulse");
        input.arrow = Tagged("Arrow");
        input.target = Tagged("Target");
        input.startShotLocation = Tagged("StartShotLocation");
        input.ballMarker = Tagged("BallPosition");
        GameObject? percent = Tagged("PowerPercent");
        input.powerPercentText = percent?.GetComponentInChildren<Text>();
        input.powerPercentImage = percent?.GetComponent<Image>();
        input.powerTarget = Tagged("PowerTarget");
        input.powerMeter = Tagged("PowerMeter")?.GetComponent<Image>();
    }

    private void AssignGolfControllerReferences()
    {
        if (GolfController == null)
        {
            return;
        }

        GolfController gc = GolfController;
        gc.canvasRef = Tagged("MainCanvas");
        gc.guidePos = Tagged("GuidePos");
        gc.guideMesh = Tagged("GuideMesh");
        gc.windArrow = Tagged("WindMeterArrow");
        gc.windSpeedText = Tagged("WindMeterSpeed")?.GetComponentInChildren<Text>();
        gc.golfHUD = Tagged("GolfHud");
        gc.runningHUD = Tagged("RunningHUD");
        gc.target3d = Tagged("3DTarget");
        gc.GameTimerObject = Tagged("GameTimer");
        gc.cameraLookPosition = Tagged("TouchPosTarget");
        gc.ShotStartLocation = Tagged("StartShotLocation");
        gc.ClubSelect = Tagged("ClubSelection");
        gc.debugMenu = Tagged("DebugMenu");
        gc.shotHUD = Tagged("ShotHUD");
        gc.flagPointer = Tagged("FlagPointer");
        gc.persistentHUD = Tagged("PersistentHUD");
        gc.multiplayerPersistentHUD = Tagged("PersistentHUD-Multiplayer");
        gc.enemyInfoUI = Tagged("EnemyUIPopUP");
        gc.setScreenUI = Tagged("SetScreen");
        gc.livesPopUp = Tagged("LivesPopUp");
    }

    private void AssignRunningBehaviourReferences()
    {
        if (RunningBehavior == null)
        {
            return;
        }

        RunningBehavior.healthController = Tagged("HealthController")?.GetComponent<HealthController>();
        RunningBehavior.vStick = Tagged("vStick");
        RunningBehavior.canvasRef = Tagged("MainCanvas");
    }
}
