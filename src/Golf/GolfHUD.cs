using System.Numerics;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using EngineInput = Korvalt.Engine.Input.Input;

namespace Korvalt.Golf;

/// <summary>
/// The golf heads-up display of the local player: its parts (aerial-view button, wind meter, club
/// selection, shot position, terrain readout, range readout, spin control) shown and hidden through an
/// animator each, the aerial-view button's caption, the hint line and the idle hand, and the shot
/// marker with its pull strip and target drawn where the input's screen markers stand.
/// </summary>
public partial class GolfHUD : Behaviour
{
    /// <summary>A shot is being pulled.</summary>
    public bool takingShot;

    /// <summary>The canvas images that show the input's screen markers, each with its marker.</summary>
    public readonly List<(GameObject Marker, RectTransform View)> markerViews = new();

    public Text? hintText;

    /// <summary>The dark strip behind the hint, so the line reads on the light greens of tees and greens.</summary>
    public GameObject? hintPanel;
    public Canvas? canvas;

    public GolfController? golfController;

    protected override void Awake()
    {
        EventManager.OnEnterGameMode += OnEnterGameMode;
        BasketBallAnim.OnBasketAnimDone += OnBasketAnimOver;
    }

    protected override void OnDestroy()
    {
        EventManager.OnEnterGameMode -= OnEnterGameMode;
        BasketBallAnim.OnBasketAnimDone -= OnBasketAnimOver;
    }

    protected override void Start() => StartParts();

    protected override void Update() => UpdateParts();

    protected override void LateUpdate()
    {
        IGolfPlayer? player = GolfPlayers.LocalPlayer;
        GolfController? gc = player?.GolfController;
        if (gc == null)
        {
            return;
        }

        float scale = canvas?.ScaleFactor ?? 1;
        foreach ((GameObject marker, RectTransform view) in markerViews)
        {
            bool shown = marker.ActiveInHierarchy && Prepping(gc) && !gc.ShotTaken;
            if (view.GameObject.ActiveSelf != shown)
            {
                view.GameObject.SetActive(shown);
            }

            if (shown)
            {
                Vector3 p = marker.Transform.Position;
                view.AnchoredPosition = new Vector2(p.X, p.Y) / scale;
                view.LocalScale = marker.Transform.LocalScale;
            }
        }

        // The guide follows the golfer each frame; on the green it stays a putt's roll, not a flight.
        if (gc.state == GolfController.GolfState.PREPPING_PUT && !gc.ShotTaken && !gc.hasDrawnGuide)
        {
            gc.SetupPutGuide(gc.guidePower);
        }
        else if (gc.state == GolfController.GolfState.PREPPING_SHOT && !gc.ShotTaken && !gc.hasDrawnGuide)
        {
            gc.SetupDriveGuide(gc.guidePower);
        }

        gc.guidePos?.SetActive(gc.state == GolfController.GolfState.PREPPING_SHOT && !gc.ShotTaken);
        ShowHint(gc);
    }

    /// <summary>On the tutorial hole a lesson teaching the shot says it in its own words; the line would say it twice.</summary>
    private static bool LessonSpeaks() =>
        GolfLessons.Tutorial is { ShowingTutorial: true } or { BallPullTutorial: true } or { IsPuttingLesson: true };

    private static bool Prepping(GolfController gc) => gc.state is GolfController.GolfState.PREPPING_SHOT or GolfController.GolfState.PREPPING_PUT;

    private void OnEnterGameMode(IGamePlayer player)
    {
        if (player is IGolfPlayer { GolfController: { } gc } && gc.IsLocalPlayer())
        {
            golfController = gc;
        }
    }

    /// <summary>The line under the course: how to start a shot, and how to let it go once pulling; nothing while another player has the turn.</summary>
    private void ShowHint(GolfController gc)
    {
        if (hintText == null)
        {
            return;
        }

        string key = _othersTurn || gc.ShotTaken || !Prepping(gc) || gc.FlybyAnimation || LessonSpeaks() ? string.Empty
            : EngineInput.GetMouseButton(0) ? "Release to shoot" : "Pull back from the ball to shoot";
        string shown = key.Length == 0 ? string.Empty : LocalizationManager.Instance.GetText(key);
        if (hintText.Value != shown)
        {
            hintText.Value = shown;
            hintPanel?.SetActive(shown.Length > 0);
        }
    }
}
