using System.Numerics;
using Korvalt.Audio.Sets;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Golf.Balls;

namespace Korvalt.Golf;

/// <summary>
/// A player's shot interface between its input source and its golf controller: the pull-back ball,
/// the power meter, the ping-pong accuracy arrow and its verdict, and the swing-meter settings.
/// Interface positions are screen pixels from the bottom-left.
/// </summary>
public partial class GolfInput : Behaviour
{
    public const float minGolfCamZoom = 0.75f;
    public const int perfectMargin = 25;
    public const int goodMargin = 50;

    public float powerTargetTolerance = 0.01f;
    public float defaultOverdrive = 0.06f;
    public bool allowShotZoom = true;
    public float maxGolfCamZoom = 1.75f;
    public bool allowShotVerticalRotation = true;
    public float golfCamMinRotate = -15;
    public float golfCamMaxRotate = 25;

    /// <summary>The arrow moves towards +x while set.</summary>
    public bool left = true;

    public float currDistance;

    /// <summary>A shot drag began at the start-shot location and has not been released.</summary>
    public bool StartShot;

    public bool useTargetPower;

    /// <summary>The pull reached full swing weight.</summary>
    public bool maxPower;
    public bool overUI;
    public bool isShotUIOpen;
    public bool isAerialShotUIOpen;
    public float distanceToTargetCenter;
    public float distanceTravelled;

    /// <summary>The target marker's rest position on the screen.</summary>
    public Vector3 targetPosition;

    public GolfController? gc;
    public GolfNinjaBehavior? golfNinjaBehavior;
    public GameObject? ballObject;
    public BallBehaviour? ballBehaviour;
    public GolfHUD? golfHUD;
    public IGolfCamera? golfCam;
    public IGolferInput? inputSource;

    public RectTransform? canvasRect;
    public GameObject? pullBall;
    public GameObject? strip;
    public GameObject? shotAim;
    public GameObject? shotPulse;
    public GameObject? arrow;
    public GameObject? target;
    public GameObject? startShotLocation;
    public GameObject? ballMarker;
    public Text? powerPercentText;
    public Image? powerPercentImage;
    public GameObject? powerTarget;
    public Image? powerMeter;

    /// <summary>The template of the shot verdict text.</summary>
    public GameObject? shotResultTemplate;

    public PingPongSoundController? pingPongSound;

    private float _prevDis;
    private readonly ViewRandom _random = new(nameof(GolfInput));
    private Image? _powerMeterFill;
    private Vector3 _meterStartPosition;
    private IGolfPlayer? _gamePlayer;

    public float PowerTargetTolerance => powerTargetTolerance;

    public bool AllowShotZoom => allowShotZoom;

    public float MinGolfCamZoom => minGolfCamZoom;

    public bool AllowShotVerticalRotation => allowShotVerticalRotation;

    public float MaxGolfCamZoom => maxGolfCamZoom;

    public float GolfCamMinRotate => golfCamMinRotate;

    public float GolfCamMaxRotate => golfCamMaxRotate;

    /// <summary>Half the travel of the accuracy arrow; also the divisor of the accuracy value.</summary>
    public float maxDistance => 350;

    public float GetOverDriveLimit() => defaultOverdrive;

    public IGolfPlayer? GamePlayer => _gamePlayer;

    /// <summary>Shows or hides the pull indicators at a pull fraction.</summary>
    public void ShowShotUI(bool set, float percent)
    {
        if (set || isShotUIOpen)
        {
            GolfLessons.PullShown(set, percent);
        }

        isShotUIOpen = set;
        pullBall?.SetActive(set);
        shotAim?.SetActive(set);
        shotPulse?.SetActive(set);
        arrow?.SetActive(set);
        target?.SetActive(set);
        powerPercentImage?.GameObject.SetActive(set);
        powerTarget?.SetActive(false);
        powerMeter?.GameObject.SetActive(set);
        golfNinjaBehavior?.GetComponentInChildren<GolfClubController>()?.ShowClubTrail();
        if (!set)
        {
            isAerialShotUIOpen = false;
        }
    }

    /// <summary>The power the meter shows for the pull in progress.</summary>
    public float ShownPower { get; private set; }

    /// <summary>Shows the power as a percentage and fills the meter; snaps to the guide power when within tolerance.</summary>
    public void UpdatePower(float power)
    {
        float shown = power;
        useTargetPower = gc != null && gc.showGuidePower && power <= 1 && MathF.Abs(power - gc.guidePower) <= powerTargetTolerance;
        if (useTargetPower)
        {
            shown = gc!.guidePower;
        }

        ShownPower = shown;

        if (powerPercentText != null)
        {
            powerPercentText.Value = PowerLabel(shown);
        }

        if (_powerMeterFill != null)
        {
            _powerMeterFill.FillAmount = power;
        }

        if (powerPercentImage != null)
        {
            float y = (Math.Clamp(shown, 0, 1) * 430) - 330;
            Vector3 p = powerPercentImage.Transform.LocalPosition;
            powerPercentImage.Transform.LocalPosition = new Vector3((-0.15f * y) - 685 + (0.0002f * y * y), y, p.Z);
        }

        if (powerTarget != null)
        {
            float g = gc?.guidePower ?? 1;
            float y = (430 * g) - 330;
            Vector3 p = powerTarget.Transform.LocalPosition;
            powerTarget.Transform.LocalPosition = new Vector3((-0.2f * y) - 712 + (0.0008f * y * y), y, p.Z);
        }
    }

    /// <summary>Moves the accuracy arrow one frame; it turns only after passing ±<see cref="maxDistance"/>.</summary>
    public void PingPongArrow(float power)
    {
        float speed;
        if (MainController.IsTutorial)
        {
            speed = 475;
        }
        else
        {
            float focus = (gc?.currentClubStats.focus ?? 0) + (gc?.CalculateFocusBonus() ?? 0);
            speed = EquipmentDefs.focusModMax - ((EquipmentDefs.focusModMax - EquipmentDefs.focusModMin) * focus);
        }

        if (power > 1)
        {
            speed *= 1 + (8 * (power - MathF.Floor(power)));
        }

        speed = MathF.Max(speed, 1);

        // The arrow runs on from where it stands: a PERFECT zeroes the verdict's offset, not the arrow.
        float from = arrow?.Transform.LocalPosition.X ?? currDistance;
        float x = from + ((left ? 1 : -1) * speed * Time.DeltaTime);
        if ((left && x > maxDistance) || (!left && x < -maxDistance))
        {
            left = !left;
        }

        if (arrow != null)
        {
            Vector3 p = arrow.Transform.LocalPosition;
            arrow.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        }

        _prevDis = currDistance;
        currDistance = x;
        CheckCenter();
    }

    /// <summary>The arrow's offset at the release, judged and shown; PERFECT counts as no offset.</summary>
    public float CheckHookSlice()
    {
        bool putting = gc != null && gc.IsPutting;
        ShotResultsController.ShotResults result;
        float offset = MathF.Abs(currDistance);
        if (offset < perfectMargin)
        {
            result = ShotResultsController.ShotResults.PERFECT;
            currDistance = 0;
        }
        else if (offset < goodMargin)
        {
            result = ShotResultsController.ShotResults.GOOD;
        }
        else
        {
            result = currDistance > 0 ? ShotResultsController.ShotResults.SLICE : ShotResultsController.ShotResults.HOOK;
        }

        if (shotResultTemplate != null && canvasRect != null)
        {
            Instantiate(shotResultTemplate, canvasRect).GetComponent<ShotResultsController>()?.SetShotResults(result, putting);
        }

        return currDistance;
    }

    /// <summary>In overdrive the target marker and the meter shake by (power − 1) × 100 pixels.</summary>
    public void ShakePowerTarget(float power)
    {
        if (power <= 1)
        {
            return;
        }

        if (pullBall != null)
        {
            pullBall.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        }

        float reach = (power - 1) * 100;
        if (target != null)
        {
            target.Transform.Position = targetPosition + new Vector3(UnitDisc() * reach, 0);
        }

        if (powerMeter != null)
        {
            powerMeter.Transform.Position = _meterStartPosition + new Vector3(UnitDisc() * reach, 0);
        }
    }

    public void ResetTargetPositions()
    {
        if (target != null)
        {
            target.Transform.Position = targetPosition;
        }

        if (powerMeter != null)
        {
            powerMeter.Transform.Position = _meterStartPosition;
        }
    }

    /// <summary>An aerial-view vertical drag changes the aimed distance.</summary>
    public void ChangeDistance(float dif)
    {
        if (MathF.Abs(dif) >= 0.5f)
        {
            gc?.IncrementPower(dif / 2000);
        }
    }

    public void RotateShot(float dif, bool resetGuide)
    {
        if (MathF.Abs(dif) < 0.5f)
        {
            return;
        }

        golfNinjaBehavior?.RotateShot(dif);
        if (resetGuide)
        {
            gc?.ResetGuide();
        }
    }

    public void ShowAerialShotUI(bool set)
    {
        if (isShotUIOpen || isAerialShotUIOpen == set)
        {
            return;
        }

        isAerialShotUIOpen = set;
        arrow?.SetActive(set);
    }

    /// <summary>Power-ups call it; perfect focus changes nothing in the meter.</summary>
    public void ActivatePerfectFocus()
    {
    }

    public void DeactivatePerfectFocus()
    {
    }

    /// <summary>Links the golf controller, golfer and ball of the player this input belongs to.</summary>
    public void Hookup()
    {
        _gamePlayer = this.GetGamePlayer();
        if (_gamePlayer == null)
        {
            return;
        }

        gc = _gamePlayer.GolfController;
        golfNinjaBehavior = _gamePlayer.GolfNinja;
        ballBehaviour = _gamePlayer.Ball;
        ballObject = ballBehaviour?.GameObject;
    }

    protected override void Start()
    {
        golfCam = Camera.Main?.GetComponent<IGolfCamera>();
        if (target != null)
        {
            targetPosition = target.Transform.Position;
        }

        Hookup();
        _powerMeterFill = powerMeter?.Transform.FindDeep("PowerMeterFill")?.GameObject.GetComponent<Image>() ?? powerMeter;
        if (powerMeter != null)
        {
            _meterStartPosition = powerMeter.Transform.Position;
        }

        powerPercentImage ??= powerPercentText?.Transform.Parent?.GameObject.GetComponent<Image>();
        ShowShotUI(false, 0);
        golfHUD = FindObjectOfType<GolfHUD>(true);
        inputSource?.Init();
    }

    protected override void Update()
    {
        if (_gamePlayer == null || _gamePlayer.GameMode != NinjaGameMode.Golf || GolfController.Pause)
        {
            return;
        }

        ShowAerialShotUI(!_gamePlayer.IsGameOver && !StartShot && gc != null && gc.aerialViewSet);
        if (golfCam != null && !golfCam.aerialView)
        {
            inputSource?.UpdateGolfInput();
        }
    }

    private Vector2 UnitDisc()
    {
        float angle = _random.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(_random.Range(0f, 1f));
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
    }

    private void CheckCenter()
    {
        if (MathF.Sign(_prevDis) != MathF.Sign(currDistance) || currDistance == 0)
        {
            shotPulse?.GetComponent<Animator>()?.SetTrigger("Pulse");
            pingPongSound?.PlayMainPulse();
        }
    }
}
