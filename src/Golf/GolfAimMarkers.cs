using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>
/// The markers a golf controller keeps up each frame around the aim: the target marker on the ground,
/// the flag pointer over the cup, the overdrive line and the arrow to the ball.
/// </summary>
public sealed class GolfAimMarkers : GolfControllerPart
{
    /// <summary>Pixels from the cup's screen point up to the flag pointer.</summary>
    public const float FlagPointerRise = 240;

    /// <summary>Each frame: the markers follow the aim, the cup and the camera.</summary>
    public void UpdateIndicators()
    {
        Camera? main = Camera.Main;
        if (main == null)
        {
            return;
        }

        if (!golf.ballInHole)
        {
            PlaceTargetAndPointer(main);
        }

        ShowRedLine(main);
        ShowFlagPointer(main);
        if (golf.arrowToBall != null)
        {
            float s = Math.Clamp(Vector3.Distance(golf.arrowToBall.Transform.Position, main.Transform.Position) / 400, 0.3f, 1);
            golf.arrowToBall.Transform.LocalScale = new Vector3(s);
        }
    }

    private void PlaceTargetAndPointer(Camera main)
    {
        if (golf.guidePos != null)
        {
            golf.Guide.SetTarget(golf.guidePos.Transform.Position);
            Vector3 local = golf.guidePos.Transform.LocalPosition;
            float markerHeight = golf.target3d?.Transform.Position.Y ?? local.Y;
            golf.guidePos.Transform.LocalPosition = new Vector3(local.X, markerHeight + 0.5f, local.Z);
        }

        if (golf.flagPointer != null)
        {
            Vector3 cup = main.WorldToScreenPoint(golf.holeLocation);
            golf.flagPointer.Transform.Position = new Vector3(cup.X, cup.Y + FlagPointerRise, 0);
        }

        if (golf.target3d == null)
        {
            return;
        }

        float scale = golf.golfCamera?.zoomDistance ?? 1;
        float d = golf.DistanceFromHole(golf.target3d.Transform.Position);
        if (d < 100)
        {
            if ((golf.flagPointer?.GetComponent<ScreenMarkerView>()?.image ?? golf.flagPointer?.GetComponentInChildren<Image>()) is { } image)
            {
                image.Color = image.Color with { A = d / 40 };
            }

            scale *= Math.Clamp(d / 40, 0.4f, 1);
        }

        golf.target3d.Transform.LocalScale = new Vector3(scale);
    }

    private void ShowRedLine(Camera main)
    {
        if (main.GetComponent<GolfCameraBehaviour>() is not { aerialView: true } || golf.ShotTaken)
        {
            return;
        }

        if (golf.ClubSelect != null && golf.ClubSelect.Transform.ChildCount > 0)
        {
            if (golf.Guide.TargetRedLine is { } line && golf.ninjaModel != null)
            {
                line.Transform.LocalRotation = golf.ninjaModel.Rotation;
                line.SetActive(golf.guidePower > 1);
            }
        }
        else
        {
            golf.ClubSelect?.SetActive(false);
        }
    }

    /// <summary>The pointer over the cup: always once holed, never on the green, else while the camera faces the cup.</summary>
    private void ShowFlagPointer(Camera main)
    {
        if (golf.flagPointer == null)
        {
            return;
        }

        bool shown;
        if (golf.ballInHole)
        {
            shown = !golf.Guide.disableFlagPointerInTutorial;
        }
        else if (golf.ball?.GetCurrentTerrain()?.terrainType == GolfTerrain.TerrainType.GREEN)
        {
            shown = false;
        }
        else
        {
            // Facing is tested along the line from the camera to the cup, not the cup's own position vector.
            shown = !golf.Guide.disableFlagPointerInTutorial && Vector3.Dot(main.Transform.Forward, golf.holeLocation - main.Transform.Position) >= 0;
        }

        if (golf.flagPointer.ActiveSelf != shown)
        {
            golf.flagPointer.SetActive(shown);
        }
    }
}
