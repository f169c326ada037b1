using System.Globalization;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using EngineInput = Korvalt.Engine.Input.Input;

namespace Korvalt.Golf;

/// <summary>
/// The golf heads-up display: the hole's line (hole, par, strokes, distance to the pin, club), the shot
/// marker with its pull strip and target drawn where the input's screen markers stand, and the landing
/// guide. Hidden while a shot is played, shown again for the next.
/// </summary>
public class GolfHUD : Behaviour
{
    /// <summary>A shot is being pulled.</summary>
    public bool takingShot;

    /// <summary>The canvas images that show the input's screen markers, each with its marker.</summary>
    public readonly List<(GameObject Marker, RectTransform View)> markerViews = new();

    public Text? holeText;
    public Text? strokesText;
    public Text? distanceText;
    public Text? clubText;
    public Text? hintText;
    public Canvas? canvas;

    private int _shownStrokes = -1;
    private int _shownDistance = -1;
    private string? _shownClub;

    public void CloseHUD()
    {
        takingShot = false;
        GameObject.SetActive(false);
    }

    public void ShowHUD()
    {
        takingShot = false;
        GameObject.SetActive(true);
    }

    public void TakeShot() => takingShot = true;

    protected override void LateUpdate()
    {
        GamePlayer? player = GamePlayerManager.LocalPlayer;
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

        if (Prepping(gc) && !gc.ShotTaken && !gc.hasDrawnGuide)
        {
            gc.SetupDriveGuide(gc.guidePower);
        }

        gc.guidePos?.SetActive(gc.state == GolfController.GolfState.PREPPING_SHOT && !gc.ShotTaken);
        ShowLine(player!, gc);
        if (hintText != null)
        {
            hintText.Value = gc.ShotTaken || !Prepping(gc) ? string.Empty
                : EngineInput.GetMouseButton(0) ? "Release to shoot" : "Pull back from the ball to shoot  ·  right-drag to aim  ·  wheel to zoom";
        }
    }

    private static bool Prepping(GolfController gc) => gc.state is GolfController.GolfState.PREPPING_SHOT or GolfController.GolfState.PREPPING_PUT;

    private void ShowLine(GamePlayer player, GolfController gc)
    {
        if (holeText != null && _shownStrokes < 0)
        {
            holeText.Value = string.Create(CultureInfo.InvariantCulture, $"Hole {MainController.CourseInfo.holeID + 1}  ·  Par {MainController.CourseInfo.par}");
        }

        int strokes = player.GameStats?.Strokes ?? 0;
        if (strokesText != null && strokes != _shownStrokes)
        {
            strokesText.Value = string.Create(CultureInfo.InvariantCulture, $"Strokes {strokes}");
            _shownStrokes = strokes;
        }

        int distance = (int)MathF.Round(gc.DistanceToHole);
        if (distanceText != null && distance != _shownDistance)
        {
            distanceText.Value = string.Create(CultureInfo.InvariantCulture, $"{distance} yd to the pin");
            _shownDistance = distance;
        }

        string? club = gc.CurrentClub?.CatalogData.ItemId;
        if (clubText != null && club != _shownClub)
        {
            clubText.Value = gc.CurrentClub?.CatalogData.ClubType.ToString() ?? string.Empty;
            _shownClub = club;
        }
    }
}
