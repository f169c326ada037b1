using Korvalt.Core;
using Korvalt.Engine;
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

    private IGolfTutorial? _tutorial;

    /// <summary>
    /// The player aims a full shot in its own turn: the only time the aerial view can be entered. In a belt match
    /// the player's next shot waits ready through the opponent's turn, which is the opponent's to watch.
    /// </summary>
    public static bool Aiming => GolfPlayers.LocalPlayer is { } local && (GolfPlayers.CurrentPlayer ?? local) == local
        && local.GolfController is { state: GolfController.GolfState.PREPPING_SHOT, ShotTaken: false, FlybyAnimation: false, BallInHole: false };

    /// <summary>While aiming, and in the tutorial once its lessons have opened the aerial view and none holds the player back.</summary>
    private bool Open
    {
        get
        {
            if (!MainController.IsTutorial)
            {
                return Aiming;
            }

            _tutorial = _tutorial is EngineObject { IsAlive: true } ? _tutorial : GolfLessons.Tutorial;
            return Aiming && (_tutorial is not { } t || (t.GolfHudEnableFlags.HasFlag(GolfHUD.GolfHudEnableFlags.AerialViewButton) && !t.ShowingTutorial));
        }
    }

    public void Toggle()
    {
        if (golfCamera == null || !Open)
        {
            return;
        }

        buttonSound?.playSound();
        golfCamera.ToggleAerialView(false);
    }

    protected override void Awake() => golfCamera ??= GetComponent<IGolfCamera>();

    protected override void Update()
    {
        bool aiming = Open;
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
