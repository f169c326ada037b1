using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Stats;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.UI;
using EngineInput = Korvalt.Engine.Input.Input;

namespace Korvalt.Golf;

/// <summary>
/// The spin slider: a little ball dragged up or down a big one sets the top spin (up) or back spin (down)
/// of the next hit, within the current club's limits. Confirming closes it; the spin goes back to none
/// after every stroke, as the spin panel's does.
/// </summary>
public class SpinControlController : Behaviour
{
    public static readonly string Open = "Open";

    public bool isOpen;
    public Vector2 touchOrigin;
    public Vector2 lastPosition;
    public bool touchDown;
    public bool overUI;
    public float maxSlide;
    public RectTransform? littleBall;
    public RectTransform? bigBall;
    public Vector2 startPos;
    public Animator? anim;

    private readonly List<GameObject> _hits = new();
    private GameStatsController? _stats;
    private int _stroke;

    /// <summary>From -1 (full back spin) to 1 (full top spin).</summary>
    public float Spin { get; private set; }

    public void ToggleSpinControlPopup()
    {
        if (isOpen)
        {
            CloseSpinControlPopup();
        }
        else
        {
            OpenSpinControlPopup();
        }
    }

    public void OpenSpinControlPopup() => SetOpen(true);

    public void CloseSpinControlPopup() => SetOpen(false);

    /// <summary>The confirm button: the spin chosen goes to the next hit and the slider closes.</summary>
    public void ConfirmSpin()
    {
        if (GolfPlayers.LocalPlayer?.GolfController is { } golf)
        {
            golf.SetSpin(SpinOf(Spin, golf.ballSpin.X, golf.CurrentClub?.CatalogData));
        }

        CloseSpinControlPopup();
    }

    /// <summary>The slider's spin as the hit takes it: top spin up to the club's, back spin up to the club's; side spin is kept.</summary>
    public static Vector2 SpinOf(float slide, float side, KVCore.Data.GolfClub? club) =>
        new(side, slide >= 0 ? slide * (club?.TopSpin ?? 0) : slide * (club?.BackSpin ?? 0));

    public void ResetSpin()
    {
        // The little ball goes back to where the layout put it: the middle, no spin.
        if (littleBall != null)
        {
            littleBall.AnchoredPosition = startPos;
            lastPosition = startPos;
        }

        Spin = 0;
    }

    /// <summary>Finds the two balls by name when the scene did not link them.</summary>
    public void HookupSpinController()
    {
        bigBall ??= GeneralFunctions.SearchHierarchy(Transform, "BigBall") as RectTransform;
        littleBall ??= GeneralFunctions.SearchHierarchy(Transform, "LittleBall") as RectTransform;
    }

    /// <summary>Whether the pointer is over any part of the user interface.</summary>
    public bool IsPointerOverUIObject()
    {
        EventSystem.RaycastAll(EngineInput.MousePosition, _hits);
        return _hits.Count > 0;
    }

    protected override void Start()
    {
        HookupSpinController();
        maxSlide = ((bigBall?.SizeDelta.X ?? 0) / 2) - (littleBall?.SizeDelta.X ?? 0);
        startPos = littleBall?.AnchoredPosition ?? Vector2.Zero;
        lastPosition = startPos;
        _stats = GolfPlayers.LocalPlayer?.GameStats;
        _stroke = _stats?.Strokes ?? 0;
    }

    protected override void Update()
    {
        if (_stats != null && _stats.Strokes != _stroke)
        {
            _stroke = _stats.Strokes;
            ResetSpin();
        }

        if (!isOpen || littleBall == null || maxSlide <= 0)
        {
            return;
        }

        if (EngineInput.GetMouseButtonDown(0))
        {
            touchOrigin = EngineInput.MousePosition;
            touchDown = true;
            overUI = IsPointerOverUIObject();
        }
        else if (EngineInput.GetMouseButtonUp(0))
        {
            touchDown = false;
            lastPosition = littleBall.AnchoredPosition;
            overUI = false;
        }

        if (touchDown && overUI)
        {
            float scale = littleBall.GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1;
            float y = Math.Clamp(lastPosition.Y + ((EngineInput.MousePosition.Y - touchOrigin.Y) / scale), -maxSlide, maxSlide);
            Spin = y / maxSlide;
            littleBall.AnchoredPosition = new Vector2(littleBall.AnchoredPosition.X, y);
        }
    }

    private void SetOpen(bool open)
    {
        isOpen = open;
        anim?.SetBool(Open, open);
        GameObject.SetActive(true);
    }
}
