using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Stats;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.UI;
using KVCore.Data;
using Korvalt.Golf.Balls;
using EngineInput = Korvalt.Engine.Input.Input;

namespace Korvalt.Golf;

/// <summary>
/// The spin panel: a marker dragged on a picture of the ball chooses the side and top or back spin of
/// the next hit, within the current club's top and back spin and the ball's side spin. The spin goes
/// back to nothing after every stroke and whenever the ball changes.
/// </summary>
public class SpinController : Behaviour, IBallPickerHost
{
    /// <summary>The side spin of the standard ball the panel starts with.</summary>
    public const float StandardSideSpin = 0.1f;

    public static readonly string In = "In";

    public GolfController? _golfController;
    public GameStatsController? _stats;
    public BallAbilityController? _ballAbility;

    /// <summary>The picture of the ball; its centre is the marker's rest.</summary>
    public RectTransform? ball;
    public RectTransform? marker;
    public Animator? anim;
    public SpinMeterController? spinMeterController;
    public GameObject? chooseBallButton;
    public IBallPicker? chooseBall;
    public GameObject? vignette;

    /// <summary>The shot-position marker, hidden while the panel is open.</summary>
    public ShotPosition? shotPosition;

    /// <summary>Canvas units from the centre to full spin.</summary>
    public float ballLimit = 100;
    public bool isSpinControlOpen;

    private Vector2 _spinValue;
    private MaxValues _maxValues;
    private InventoryItem<GolfClub>? _currClub;
    private InventoryItem<Ball>? _currBall;
    private int _currStroke;
    private bool _chooseBallOpen;

    public Vector2 SpinValue => _spinValue;

    public MaxValues Limits => _maxValues;

    public InventoryItem<Ball>? CurrentBall => _currBall;

    /// <summary>The spin allowed: top and back by the club, side by the ball.</summary>
    public record struct MaxValues(float TopSpin, float BackSpin, float SideSpin);

    /// <summary>The marker's offset from the centre for a pointer offset, both in canvas units, held inside the limits.</summary>
    public static Vector2 LimitOffset(Vector2 offset, float limit, MaxValues max)
    {
        if (offset.Length() > limit)
        {
            offset = Vector2.Normalize(offset) * limit;
        }

        float x = offset.X;
        float y = offset.Y;
        if (y > 0)
        {
            y = limit * MathF.Min(y / limit, max.TopSpin);
        }
        else if (y < 0)
        {
            y = -limit * MathF.Min(-y / limit, max.BackSpin);
        }

        if (x != 0)
        {
            x = limit * Math.Clamp(x / limit, -max.SideSpin, max.SideSpin);
        }

        return new Vector2(x, y);
    }

    /// <summary>The spin of a marker offset: side in x, top (positive) or back in y.</summary>
    public static Vector2 SpinOf(Vector2 offset, float limit, MaxValues max) => new(
        Math.Clamp(offset.X / limit, -max.SideSpin, max.SideSpin),
        Math.Clamp(offset.Y / limit, -max.BackSpin, max.TopSpin));

    /// <summary>Whether a screen point lies in the square of half-width limit + 5 around the ball's centre.</summary>
    public bool CheckTouchPoint(Vector2 screenPoint)
    {
        if (ball == null)
        {
            return false;
        }

        float scale = Scale;
        Vector2 centre = ball.ScreenRect.Center;
        float reach = (ballLimit * scale) + (5 * scale);
        return MathF.Abs(centre.X - screenPoint.X) < reach && MathF.Abs(centre.Y - screenPoint.Y) < reach;
    }

    public IBallAbility? LocalBallAbility => GolfPlayers.LocalPlayer?.BallAbility;

    public Vector2 GetMarkerValue() => marker == null ? Vector2.Zero : SpinOf(marker.AnchoredPosition, ballLimit, _maxValues);

    /// <summary>Makes a ball the panel's; the spin starts again from nothing.</summary>
    public void SetBall(InventoryItem<Ball> newBall)
    {
        if (ReferenceEquals(newBall, _currBall))
        {
            return;
        }

        _currBall = newBall;
        chooseBall?.SetSelectedBall(newBall);
        SetSpinMeterMax(_currClub?.CatalogData, _currBall.CatalogData);
        ResetSpin();
    }

    /// <summary>Back to the standard ball.</summary>
    public void ResetBall()
    {
        _ballAbility?.SetStandardBall();
        chooseBall?.SetStandardBall();
        chooseBall?.ResetCards();
        _currBall = new InventoryItem<Ball>(new Ball(BallAbilities.None, 0, 0, StandardSideSpin), new ItemInstance());
        SetSpinMeterMax(_currClub?.CatalogData, _currBall.CatalogData);
    }

    public void ResetSpin()
    {
        _currStroke = _stats?.Strokes ?? 0;
        _spinValue = Vector2.Zero;
        if (marker != null)
        {
            marker.AnchoredPosition = Vector2.Zero;
        }

        if (_golfController != null)
        {
            _golfController.ballSpin = Vector2.Zero;
        }
    }

    /// <summary>Top and back spin from the club (none without one), side spin from the ball (0.1 without one).</summary>
    public void SetSpinMeterMax(GolfClub? club, Ball? ballRecord)
    {
        _maxValues = new MaxValues(club?.TopSpin ?? 0, club?.BackSpin ?? 0, ballRecord?.SideSpin ?? StandardSideSpin);
        spinMeterController?.SetMaxMeters(_maxValues.TopSpin, _maxValues.BackSpin, _maxValues.SideSpin);
    }

    public void OpenSpinController()
    {
        isSpinControlOpen = true;
        anim?.SetBool(In, true);
        vignette?.SetActive(true);
        shotPosition?.Hide();
        GameObject.SetActive(true);
    }

    public void CloseSpinController()
    {
        isSpinControlOpen = false;
        anim?.SetBool(In, false);
        shotPosition?.Show();
        vignette?.SetActive(false);
        if (_chooseBallOpen)
        {
            chooseBall?.Hide();
            _chooseBallOpen = false;
        }
    }

    /// <summary>The panel's button: opens a closed panel and closes an open one.</summary>
    public void ToggleSpinController()
    {
        if (isSpinControlOpen)
        {
            CloseSpinController();
        }
        else
        {
            OpenSpinController();
        }
    }

    public void ChooseBallButton()
    {
        if (chooseBall == null)
        {
            return;
        }

        if (_chooseBallOpen)
        {
            chooseBall.Hide();
            _chooseBallOpen = false;
            return;
        }

        chooseBall.GameObject.SetActive(true);
        chooseBall.Show();
        _chooseBallOpen = true;
    }

    protected override void Start()
    {
        chooseBall?.Init(this);
        chooseBall?.GameObject.SetActive(false);
        IGolfPlayer? player = GolfPlayers.LocalPlayer;
        _golfController ??= player?.GolfController;
        _stats ??= player?.GameStats;
        _ballAbility ??= player?.BallAbility;
        _currClub = _golfController?.CurrentClub
            ?? new InventoryItem<GolfClub>(new GolfClub("Missing", ClubType.Driver, 0, 0, 0, 0, 0, Rarity.Common), new ItemInstance());
        InventoryItem<Ball>? shown = MainController.Instance is { } main ? main.BallToConsume : _ballAbility?.Ball;
        if (shown != null)
        {
            SetBall(shown);
        }
        else
        {
            ResetBall();
        }

        SetSpinMeterMax(_currClub.CatalogData, _currBall?.CatalogData);
        ResetSpin();
    }

    protected override void Update()
    {
        if (_golfController?.CurrentClub is { } club && !ReferenceEquals(club, _currClub))
        {
            _currClub = club;
            SetSpinMeterMax(club.CatalogData, _currBall?.CatalogData);
        }

        if (isSpinControlOpen && EngineInput.GetMouseButton(0) && ball != null && marker != null && CheckTouchPoint(EngineInput.MousePosition))
        {
            Vector2 offset = (EngineInput.MousePosition - ball.ScreenRect.Center) / Scale;
            marker.AnchoredPosition = LimitOffset(offset, ballLimit, _maxValues);
            _spinValue = GetMarkerValue();
            if (_golfController != null)
            {
                _golfController.ballSpin = _spinValue;
            }
        }

        if (_stats != null && _stats.Strokes != _currStroke)
        {
            ResetSpin();
        }

        spinMeterController?.SetMeters(_spinValue);
    }

    private float Scale => ball?.GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1;
}
