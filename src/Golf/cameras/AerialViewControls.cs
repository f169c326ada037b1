using Korvalt.Engine;
using Korvalt.Golf;
using EngineInput = Korvalt.Engine.Input.Input;

namespace Korvalt.Golf.Cameras;

/// <summary>The desktop's way into the aerial view and back (a key, or the on-screen button), and its wheel zoom.</summary>
public class AerialViewControls : Behaviour
{
    /// <summary>Zoom change a notch of the wheel.</summary>
    public const float WheelZoomStep = 0.08f;

    public IGolfCamera? golfCamera;

    /// <summary>The button's sound player.</summary>
    public AerialViewButtonController? buttonSound;

    /// <summary>The on-screen button, shown while a full shot is being aimed.</summary>
    public GameObject? button;

    /// <summary>A full shot is being aimed: the only time the aerial view can be entered.</summary>
    public static bool Aiming => GolfPlayers.LocalPlayer?.GolfController is { state: GolfController.GolfState.PREPPING_SHOT, ShotTaken: false, FlybyAnimation: false, BallInHole: false };

    public void Toggle()
    {
        if (golfCamera == null || !Aiming)
        {
            return;
        }

        buttonSound?.playSound();
        golfCamera.ToggleAerialView(false);
    }

    protected override void Awake() => golfCamera ??= GetComponent<IGolfCamera>();

    protected override void Update()
    {
        bool aiming = Aiming;
        if (button != null && button.ActiveSelf != aiming)
        {
            button.SetActive(aiming);
        }

        if (GolfController.Pause || golfCamera == null)
        {
            return;
        }

        foreach (Engine.Input.KeyCode key in DesktopKeys.AerialView)
        {
            if (EngineInput.GetKeyDown(key))
            {
                Toggle();
                return;
            }
        }

        float wheel = EngineInput.MouseScrollDelta.Y;
        if (golfCamera.aerialView && wheel != 0)
        {
            golfCamera.ChangeAerialZoom(wheel * WheelZoomStep);
            golfCamera.FlyToAerialZoom();
        }
    }
}
