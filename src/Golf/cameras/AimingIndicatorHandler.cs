using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Golf;
using EngineInput = Korvalt.Engine.Input.Input;

namespace Korvalt.Golf.Cameras;

/// <summary>
/// The aim target of the aerial view, which the local player presses and drags to aim; the drag goes to
/// the player's golf input at once. A press counts within <see cref="PickRadius"/> pixels of the target's
/// screen point.
/// </summary>
public class AimingIndicatorHandler : Behaviour
{
    /// <summary>Pixels around the target's screen point that take a press.</summary>
    public const float PickRadius = 70;

    /// <summary>Raised with false before a club change and with true after it, so the target cannot be grabbed meanwhile.</summary>
    public static event Action<bool>? OnSetCollider;

    public IGolferInput? iInputSource;

    private GolfController? _golfController;
    private bool _pickable = true;
    private bool _pressed;

    /// <summary>The target takes presses.</summary>
    public bool Pickable => _pickable;

    public static void RaiseSetCollider(bool flag) => OnSetCollider?.Invoke(flag);

    public void SetCollider(bool flag) => _pickable = flag;

    /// <summary>A press on the target: the golf input runs now and the target is held.</summary>
    public void OnPointerDown()
    {
        iInputSource?.UpdateGolfInput();
        if (_golfController != null)
        {
            _golfController.isAimingTargetSelected = true;
        }

        if (Camera() is { } camera)
        {
            camera.dragMesh = true;
        }

        _pressed = true;
    }

    public void OnDrag()
    {
        if (_golfController is not { isAimingTargetSelected: true })
        {
            return;
        }

        if (Camera() is { } camera)
        {
            camera.isMeshDragEnded = false;
            camera.dragMesh = true;
        }

        iInputSource?.UpdateGolfInput();
    }

    public void OnPointerUp()
    {
        _pressed = false;
        if (_golfController != null)
        {
            _golfController.isAimingTargetSelected = false;
        }

        if (Camera() is { } camera)
        {
            camera.isMeshDragEnded = true;
            camera.dragMesh = false;
        }
    }

    protected override void OnEnable() => OnSetCollider += SetCollider;

    protected override void OnDisable() => OnSetCollider -= SetCollider;

    protected override void Start() => Hookup();

    protected override void Update()
    {
        if (_golfController == null)
        {
            Hookup();
        }

        if (Camera() is not { aerialView: true } || GolfController.Pause)
        {
            return;
        }

        if (EngineInput.GetMouseButtonDown(0) && _pickable && IsOver(EngineInput.MousePosition))
        {
            OnPointerDown();
        }
        else if (_pressed && EngineInput.GetMouseButton(0))
        {
            OnDrag();
        }
        else if (_pressed)
        {
            OnPointerUp();
        }
    }

    private static IGolfCamera? Camera() => Engine.Rendering.Camera.Main?.GetComponent<IGolfCamera>();

    private void Hookup()
    {
        IGolfPlayer? local = GolfPlayers.LocalPlayer;
        _golfController = local?.GolfController;
        iInputSource = local?.GolfInput?.inputSource;
    }

    private bool IsOver(Vector2 pointer)
    {
        Camera? main = Engine.Rendering.Camera.Main;
        if (main == null)
        {
            return false;
        }

        Vector3 s = main.WorldToScreenPoint(Transform.Position);
        return s.Z > 0 && Vector2.Distance(new Vector2(s.X, s.Y), pointer) <= PickRadius;
    }
}
