using System.Collections;
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Input;
using Korvalt.Looks;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>
/// The menu ninja in front of the background course: its object, shown or hidden, idling once its skin is
/// on, holding a club or a blade, and turned by a drag where the screen lets it turn.
/// </summary>
public sealed class MenuNinja
{
    /// <summary>Degrees the ninja turns for each pixel the pointer is dragged.</summary>
    public const float DragDegreesPerPixel = 0.5f;

    /// <summary>Where the ninja faces on the screens it may not be turned on: towards the camera.</summary>
    public static readonly Vector3 FacingCamera = new(0, 180, 0);

    private Animator? _animator;

    /// <summary>The ninja's object in the menu's world; the scene sets it.</summary>
    public GameObject? Body { get; set; }

    /// <summary>Where the pointer went down to start the drag.</summary>
    public Vector3 TouchPos { get; set; }

    /// <summary>The ninja's rotation when the drag started.</summary>
    public Vector3 Rotation { get; set; }

    /// <summary>The hands of the skin the ninja wears now; none before the skin is on.</summary>
    public NinjaModelController? Hands => Body is { IsAlive: true } body ? body.GetComponentInChildren<NinjaModelController>(includeInactive: true) : null;

    /// <summary>The ninja's yaw after a drag from <paramref name="startX"/> to <paramref name="pointerX"/>, from its yaw at the drag's start.</summary>
    public static Vector3 DraggedRotation(Vector3 startRotation, float startX, float pointerX) =>
        startRotation with { Y = startRotation.Y - (DragDegreesPerPixel * (pointerX - startX)) };

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    public void Hold(GolfClub? club) => Hands?.SetClub(club);

    public void Hold(Weapon? weapon) => Hands?.SetWeapon(weapon);

    /// <summary>Shown with a club in hand, for the screens about a hole to play.</summary>
    public void ShowHolding(GolfClub? club)
    {
        Show();
        Hold(club);
    }

    /// <summary>Shown, idle, its hands empty: the home screen.</summary>
    public void ShowIdle()
    {
        Show();
        Hands?.SetIdle();
    }

    /// <summary>Waits for the ninja's animator (the skin goes on a frame or two after the scene starts), then idles it.</summary>
    public IEnumerator IdleOnceDressed()
    {
        while (_animator is not { IsAlive: true })
        {
            _animator = Body is { IsAlive: true } body ? body.GetComponentInChildren<Animator>(includeInactive: true) : null;
            if (_animator == null)
            {
                yield return null;
            }
        }

        _animator.CrossFade("Idle", 0.01f);
    }

    /// <summary>Each frame: the ninja follows the drag where it <paramref name="mayTurn"/>, and faces the camera elsewhere.</summary>
    public void Turn(bool mayTurn)
    {
        if (Body is not { IsAlive: true })
        {
            return;
        }

        Transform turned = Body.Transform;
        if (!mayTurn)
        {
            turned.LocalEulerAngles = FacingCamera;
            Rotation = FacingCamera;
            return;
        }

        if (Input.GetMouseButtonDown(0))
        {
            TouchPos = new Vector3(Input.MousePosition, 0);
            Rotation = turned.LocalEulerAngles;
        }
        else if (Input.GetMouseButton(0))
        {
            turned.LocalEulerAngles = DraggedRotation(Rotation, TouchPos.X, Input.MousePosition.X);
        }
    }

    private void SetShown(bool shown)
    {
        if (Body is { IsAlive: true } body)
        {
            body.SetActive(shown);
        }
    }
}
