using System.Collections;
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Input;
using Korvalt.Engine.UI;
using Korvalt.Looks;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>The menu ninja in front of the background course: shown or hidden per screen, turned by a drag, holding a club or a blade.</summary>
public partial class MainMenuController
{
    /// <summary>Degrees the ninja turns for each pixel the pointer is dragged.</summary>
    public const float DragDegreesPerPixel = 0.5f;

    /// <summary>Where the ninja faces on the screens it may not be turned on: towards the camera.</summary>
    public static readonly Vector3 FacingCamera = new(0, 180, 0);

    public GameObject? ninja;
    public GameObject? menuLight;
    public Vector3 touchPos;
    public Vector3 ninjaRot;

    /// <summary>Two interface elements that grow and shrink to their widths while <see cref="shrinkGrow"/> is set.</summary>
    public RectTransform? grow;
    public RectTransform? shrink;
    public float growthSpeed;
    public float growSize;
    public float shrinkSize;
    public bool shrinkGrow;

    private Animator? _ninjaAnimator;

    /// <summary>Dragging turns the ninja everywhere but on the resorts, the matchmaking and the leaderboards.</summary>
    public bool IsMenuNinjaRotationActive => Screen is not (MenuScreen.course or MenuScreen.matchmaking or MenuScreen.rank);

    /// <summary>The hands of the skin the ninja wears now; none before the skin is on.</summary>
    public NinjaModelController? NinjaModel => ninja is { IsAlive: true } n ? n.GetComponentInChildren<NinjaModelController>(includeInactive: true) : null;

    public void ShowNinja() => SetActive(ninja, true);

    public void HideNinja() => SetActive(ninja, false);

    public void SetHeldClub(GolfClub? club) => NinjaModel?.SetClub(club);

    public void SetHeldWeapon(Weapon? weapon) => NinjaModel?.SetWeapon(weapon);

    public void UpdateAvatarOnHome()
    {
        if (Screen == MenuScreen.home && profileImage is { IsAlive: true } header)
        {
            header.UpdateAvatar();
        }
    }

    /// <summary>The ninja's yaw after a drag from <paramref name="startX"/> to <paramref name="pointerX"/>, from its yaw at the drag's start.</summary>
    public static Vector3 DraggedRotation(Vector3 startRotation, float startX, float pointerX) =>
        startRotation with { Y = startRotation.Y - (DragDegreesPerPixel * (pointerX - startX)) };

    /// <summary>Shown with the equipped driver in hand, for the screens about a hole to play.</summary>
    private void ShowNinjaWithDriver()
    {
        ShowNinja();
        SetHeldClub(currDriver?.CatalogData);
    }

    /// <summary>Shown, idle, its hands empty: the home screen.</summary>
    private void ShowIdleNinja()
    {
        ShowNinja();
        NinjaModel?.SetIdle();
    }

    /// <summary>Waits for the ninja's animator (the skin goes on a frame or two after the scene starts), then idles it.</summary>
    private IEnumerator IdleNinjaOnceDressed()
    {
        while (_ninjaAnimator is not { IsAlive: true })
        {
            _ninjaAnimator = ninja is { IsAlive: true } n ? n.GetComponentInChildren<Animator>(includeInactive: true) : null;
            if (_ninjaAnimator == null)
            {
                yield return null;
            }
        }

        _ninjaAnimator.CrossFade("Idle", 0.01f);
    }

    /// <summary>Each frame: the ninja follows the drag (or faces the camera), and the grow and shrink step runs.</summary>
    private void UpdateNinjaAndBars()
    {
        TurnNinja();
        if (shrinkGrow)
        {
            StepShrinkGrow(Time.DeltaTime);
        }
    }

    private void TurnNinja()
    {
        if (ninja is not { IsAlive: true })
        {
            return;
        }

        Transform turned = ninja.Transform;
        if (!IsMenuNinjaRotationActive)
        {
            turned.LocalEulerAngles = FacingCamera;
            ninjaRot = FacingCamera;
            return;
        }

        if (Input.GetMouseButtonDown(0))
        {
            touchPos = new Vector3(Input.MousePosition, 0);
            ninjaRot = turned.LocalEulerAngles;
        }
        else if (Input.GetMouseButton(0))
        {
            turned.LocalEulerAngles = DraggedRotation(ninjaRot, touchPos.X, Input.MousePosition.X);
        }
    }

    private void StepShrinkGrow(float dt)
    {
        float step = growthSpeed * dt;
        bool grown = grow is not { IsAlive: true } || Resize(grow, MathF.Min(growSize, grow.SizeDelta.X + step)) >= growSize;
        bool shrunk = shrink is not { IsAlive: true } || Resize(shrink, MathF.Max(shrinkSize, shrink.SizeDelta.X - step)) <= shrinkSize;
        if (grown && shrunk)
        {
            shrinkGrow = false;
        }
    }

    private static float Resize(RectTransform element, float width)
    {
        element.SizeDelta = element.SizeDelta with { X = width };
        return width;
    }
}
