using System.Collections;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Course.Tutorial;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Golf;
using Korvalt.Running;

namespace Korvalt.Hole.Tutorial;

/// <summary>
/// The teacher of the tutorial hole: one lesson at a time, from the hole and its target through the first
/// shot, the run, looking around, the ball pointer, the first attack and the dodge to the putt and the
/// farewell. Each lesson has the sensei speak, points at its control, opens that control and holds the game
/// where the player must act. The player's progress lives in the tutorial record, not here.
/// </summary>
public partial class TutorialController : Behaviour, IGolfTutorial, IRunTutorial, ITutorialScript
{
    public enum TutorialState
    {
        WaitForNextState = 0,
        RotateGolf = 1,
        SwitchToAerialView = 2,
        MoveAerialView = 3,
        RotateAerialView = 4,
        BackToGolf = 5,
        TakeShot = 6,
        AfterTakenShot = 7,
        RotateRunCamera = 8,
        Jump = 9,
        Attack = 10,
        RunForward = 11,
        ThrowShurikens = 12,
        FinishTutorial = 13,
        WaitForRun = 14,
        Dodge = 15,
        BallPut = 16,
        Dash = 17,
    }

    public TutorialState state;

    /// <summary>The golf and running controls opened so far; the scene sets where they start.</summary>
    public GolfHUD.GolfHudEnableFlags _golfHudEnableFlags;
    public RunningHUDController.RunningHudEnableFlags _runningHudEnableFlags;

    public bool showingTutorial;
    public bool ShowHUDs;
    public bool afterTakenShotStateDone;
    public bool tutorialIntro;
    public bool isBallIntroDone;
    public bool vStickTutorialFinished;
    public bool showBallPointer;
    public bool isRotateCameraDone;
    public bool attackStepFinished;
    public bool dodgeStepFinished;
    public bool BallReachStepFinished;
    public bool BallPutStepFinished;

    /// <summary>The sensei's box of the scene.</summary>
    public IMasterPopup? masterPopup;

    /// <summary>The hand that shows the gesture a lesson asks for, with the mouse or key that makes it on a desktop.</summary>
    public GameObject? tutorialFinger;
    public Text? tutorialFingerText;

    /// <summary>The highlight of the cup shown while the hole is introduced.</summary>
    public GameObject? holeEffect;

    private GolfController? _golfController;
    internal MainController? _mainController;
    private GolfCameraBehaviour? _golfCameraBehaviour;
    private TooltipController? _tooltips;
    private Action? _takenShotAction;
    private bool _wasAerial;
    private TutorialMoves? _moves;

    /// <summary>The ball-pointer or ball-reach text is up.</summary>
    private bool _messageUp;

    /// <summary>The course's enemies as the lessons hold them back.</summary>
    internal readonly TutorialEnemies _enemies = new();

    public GolfHUD.GolfHudEnableFlags GolfHudEnableFlags => _golfHudEnableFlags;

    public RunningHUDController.RunningHudEnableFlags RunningHudEnableFlags => _runningHudEnableFlags;

    bool IGolfTutorial.ShowHUDs => ShowHUDs;

    bool IRunTutorial.VStickTutorialFinished => vStickTutorialFinished;

    bool IRunTutorial.HoldsTheRun => Moves.HoldsTheRun;

    /// <summary>The first run's jump, fight and dash.</summary>
    internal TutorialMoves Moves => _moves ??= new TutorialMoves(this);

    bool IGolfTutorial.ShowingTutorial => showingTutorial;

    bool IGolfTutorial.TutorialIntro => tutorialIntro;

    bool IGolfTutorial.AfterTakenShotStateDone => afterTakenShotStateDone;

    public bool BallPullTutorial => state == TutorialState.TakeShot;

    public bool IsBallReleasedAfterTutorail => state == TutorialState.TakeShot;

    public bool IsPuttingLesson => state == TutorialState.BallPut;

    /// <summary>A lesson that is not about jumping, attacking or dashing holds that control back.</summary>
    public bool Holds(RunningHUDController.RunningHudEnableFlags control) => showingTutorial && control switch
    {
        RunningHUDController.RunningHudEnableFlags.Jump => state != TutorialState.Jump,
        RunningHUDController.RunningHudEnableFlags.Attack => state != TutorialState.Attack,
        RunningHUDController.RunningHudEnableFlags.Dash => state != TutorialState.Dash,
        _ => false,
    };

    /// <summary>The golf and running controls show as the masks stand.</summary>
    public void UpdateHudFromFlags()
    {
        ShowGolfHud();
        RunningHud?.ShowHUD(_runningHudEnableFlags);
    }

    protected override void Awake() => EventManager.OnEnterGameMode += OnEnterGameMode;

    protected override void Start()
    {
        _golfController = GamePlayerManager.LocalPlayer?.GolfController;
        _mainController = MainController.Instance;
        _mainController?.UpdateUserProfileData();
        _golfCameraBehaviour = FindObjectOfType<GolfCameraBehaviour>();
        masterPopup ??= FindObjectOfType<IMasterPopup>(true);
        masterPopup?.SetVisible(false);
        _mainController?.HideLoadingtSpinner();
        _golfController?.golfHUD?.SetActive(false);
        showingTutorial = true;
        ShowFinger(null);
        _tooltips = FindObjectOfType<TooltipController>(true);
        if (_tooltips == null)
        {
            Engine.IO.Log.Error("Could not set _tooltips");
        }

        vStickTutorialFinished = false;
        if (DataStore.LocalPlayerData.tutorialTrackingData is { } record && _mainController != null)
        {
            _mainController.tutorialData = record;
        }
    }

    protected override void Update()
    {
        if (!MainController.IsTutorial)
        {
            return;
        }

        _golfController ??= GamePlayerManager.LocalPlayer?.GolfController;
        WatchTheCamera();
        WatchTheGreen();
        WatchTheRun();
        WatchTheEnemies();
        Moves.WatchTheFight();
    }

    protected override void OnDestroy()
    {
        EventManager.OnEnterGameMode -= OnEnterGameMode;

        // A hole left in the middle of a lesson must not leave the next hole standing still.
        if (MainController.IsTutorial)
        {
            MainController.pauseGameInTutorial = false;
        }

        _enemies.Hold(false);
        _enemies.Spare(false);
    }

    /// <summary>Each mode the local player enters: the hole's start begins the lessons where the record stands, and a run that reached the ball opens the shot again.</summary>
    private void OnEnterGameMode(IGamePlayer player)
    {
        if (!MainController.IsTutorial || !ReferenceEquals(player, GamePlayerManager.LocalPlayer))
        {
            return;
        }

        if (player.GameMode == NinjaGameMode.Golf && afterTakenShotStateDone)
        {
            _golfHudEnableFlags = GolfHUD.GolfHudEnableFlags.AerialViewButton | GolfHUD.GolfHudEnableFlags.ShotPosition;
            _enemies.Hold(false);
            Moves.Trunk?.SetActive(false);
        }

        if (tutorialIntro || (_mainController ??= MainController.Instance)?.tutorialData?.tutorial is not { } record)
        {
            return;
        }

        if (record.Tutorial_step == (int)MainController.TutorialCheckPoints.TutorialGolf_Actions)
        {
            // A player back after the first shot starts at the shot, without the hole's introduction.
            record.Tutorial_step = (int)MainController.TutorialCheckPoints.TutorialGolf_Actions_Started;
            TakeShot(true);
            ShowHUDs = true;
        }
        else if (player.GameMode == NinjaGameMode.Golf && !isBallIntroDone
            && record.Tutorial_step is (int)MainController.TutorialCheckPoints.TutorialGolf_Welcome or (int)MainController.TutorialCheckPoints.TutorialGolf_Finished)
        {
            Init();
        }
    }

    /// <summary>The camera's return from the aerial view is what the way-back lesson waits for.</summary>
    private void WatchTheCamera()
    {
        bool aerial = _golfCameraBehaviour?.aerialView == true;
        if (_wasAerial && !aerial)
        {
            SwitchToGolfView();
        }

        _wasAerial = aerial;
    }

    /// <summary>The first time golf resumes on the green, the putt is taught.</summary>
    private void WatchTheGreen()
    {
        if (!BallPutStepFinished && state != TutorialState.BallPut && state != TutorialState.FinishTutorial
            && _golfController is { state: GolfController.GolfState.PREPPING_PUT, ShotTaken: false })
        {
            ShowPuttingBallTutorial();
        }
    }

    /// <summary>The sensei says <paramref name="text"/> at the top, small, without buttons, unless asked otherwise.</summary>
    private void Say(MasterText text, bool refresh = false, MasterAnchor anchor = MasterAnchor.top, bool continueButton = false)
    {
        masterPopup?.SetVisible(true);
        masterPopup?.SetMaster(anchor, MasterScale.Small, text, continueButton, false, refresh);
    }

    internal void HidePopup() => masterPopup?.SetVisible(false);

    internal void ShowTooltip(TooltipController.Tooltip kind) => _tooltips?.ShowTooltip(kind);

    internal void HideTooltip(TooltipController.Tooltip kind) => _tooltips?.HideTooltip(kind);

    /// <summary>The hand shows the gesture of <paramref name="hint"/>, in the words of the mouse or keys that make it; none hides it.</summary>
    internal void ShowFinger(string? hint)
    {
        tutorialFinger?.SetActive(hint != null);
        if (tutorialFingerText != null && hint != null)
        {
            tutorialFingerText.Value = LocalizationManager.Instance.GetText(hint);
        }
    }

    private GolfHUD? GolfHud => _golfController?.golfHUD?.GetComponent<GolfHUD>();

    internal static RunningHUDController? RunningHud => FindObjectOfType<RunningHUDController>(true);

    private void ShowGolfHud()
    {
        _golfController?.golfHUD?.SetActive(true);
        GolfHud?.ShowHUD(_golfHudEnableFlags);
    }

    internal static void SetPaused(bool paused) => MainController.pauseGameInTutorial = paused;

    /// <summary>Ends a lesson: nothing of it fires again, and after <paramref name="seconds"/> what follows it begins.</summary>
    internal void EndLesson(TutorialState ended, float seconds)
    {
        state = TutorialState.WaitForNextState;
        StartCoroutine(MoveToNextState(ended, seconds));
    }

    private IEnumerator MoveToNextState(TutorialState ended, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        switch (ended)
        {
            case TutorialState.BackToGolf:
                TakeShot(false);
                break;
            case TutorialState.RotateRunCamera:
                ShowBallPointer();
                break;
            case TutorialState.Attack:
                ShowBallReachMessage();
                break;
            case TutorialState.RunForward:
                RotateRunCamera();
                break;
            case TutorialState.FinishTutorial:
                CleanUpTutorial();
                break;
        }
    }
}
