using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>
/// The markers a golf controller keeps up each frame around the aim: the target marker on the ground,
/// the flag pointer over the cup, the overdrive line and the arrow to the ball.
/// </summary>
public sealed class GolfAimMarkers : GolfControllerPart
{
    /// <summary>The HUD's units from the cup's screen point up to the flag pointer.</summary>
    public const float FlagPointerRise = 240;

    /// <summary>The HUD's units along the top of the screen where the header stands: a match's name plates and the scores under them.</summary>
    public const float HeaderBand = 190;

    /// <summary>Half the flag pointer's dot, in the HUD's units.</summary>
    private const float FlagPointerHalf = 23;

    /// <summary>The HUD's pictures (panels, buttons, hearts), gathered once: the pointer keeps out from under them.</summary>
    private List<Image>? _hudPictures;

    /// <summary>Each frame: the markers follow the aim, the cup and the camera.</summary>
    public void UpdateIndicators()
    {
        Camera? main = Camera.Main;
        if (main == null)
        {
            return;
        }

        if (!Golf.ballInHole)
        {
            PlaceTargetAndPointer(main);
        }

        ShowRedLine(main);
        ShowFlagPointer(main);
        if (Golf.BallMarker.Arrow is { } arrow)
        {
            float s = Math.Clamp(Vector3.Distance(arrow.Transform.Position, main.Transform.Position) / 400, 0.3f, 1);
            arrow.Transform.LocalScale = new Vector3(s);
        }
    }

    private void PlaceTargetAndPointer(Camera main)
    {
        if (Golf.guidePos != null)
        {
            Golf.Guide.SetTarget(Golf.guidePos.Transform.Position);
            Vector3 local = Golf.guidePos.Transform.LocalPosition;
            float markerHeight = Golf.target3d?.Transform.Position.Y ?? local.Y;
            Golf.guidePos.Transform.LocalPosition = new Vector3(local.X, markerHeight + 0.5f, local.Z);
        }

        if (Golf.flagPointer != null)
        {
            Vector3 cup = main.WorldToScreenPoint(Golf.holeLocation);
            float hud = Golf.flagPointer.GetComponent<ScreenMarkerView>()?.canvas?.ScaleFactor ?? 1;
            Golf.flagPointer.Transform.Position = FlagPointerAt(cup, hud, Screen.Height);
        }

        if (Golf.target3d == null)
        {
            return;
        }

        float scale = Golf.golfCamera?.zoomDistance ?? 1;
        float d = Golf.DistanceFromHole(Golf.target3d.Transform.Position);
        if (d < 100)
        {
            if ((Golf.flagPointer?.GetComponent<ScreenMarkerView>()?.image ?? Golf.flagPointer?.GetComponentInChildren<Image>()) is { } image)
            {
                image.Color = image.Color with { A = d / 40 };
            }

            scale *= Math.Clamp(d / 40, 0.4f, 1);
        }

        Golf.target3d.Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>
    /// Where the flag pointer stands over the cup's screen point: its rise is the HUD's, so it reads the
    /// same in every window size, and it keeps under the header, never among a match's name plates.
    /// </summary>
    public static Vector3 FlagPointerAt(Vector3 cup, float scale, float screenHeight)
    {
        float highest = screenHeight - ((HeaderBand + FlagPointerHalf) * scale);
        return new Vector3(cup.X, MathF.Min(cup.Y + (FlagPointerRise * scale), MathF.Max(cup.Y, highest)), 0);
    }

    private void ShowRedLine(Camera main)
    {
        if (main.GetComponent<IGolfCamera>() is not { aerialView: true } || Golf.ShotTaken)
        {
            return;
        }

        if (Golf.ClubSelect != null && Golf.ClubSelect.Transform.ChildCount > 0)
        {
            if (Golf.Guide.TargetRedLine is { } line && Golf.ninjaModel != null)
            {
                line.Transform.LocalRotation = Golf.ninjaModel.Rotation;
                line.SetActive(Golf.guidePower > 1);
            }
        }
        else
        {
            Golf.ClubSelect?.SetActive(false);
        }
    }

    /// <summary>The pointer over the cup: always once holed, never on the green, else while the camera faces the cup.</summary>
    private void ShowFlagPointer(Camera main)
    {
        if (Golf.flagPointer == null)
        {
            return;
        }

        bool shown;
        if (Golf.ballInHole)
        {
            shown = !Golf.Guide.disableFlagPointerInTutorial;
        }
        else if (Golf.ball?.GetCurrentTerrain()?.terrainType == GolfTerrain.TerrainType.GREEN)
        {
            shown = false;
        }
        else
        {
            // Facing is tested along the line from the camera to the cup, not the cup's own position vector.
            shown = !Golf.Guide.disableFlagPointerInTutorial && Vector3.Dot(main.Transform.Forward, Golf.holeLocation - main.Transform.Position) >= 0;
        }

        // Its canvas lies over the menu's, so it goes while the runner is down and the revive's confirm may stand there.
        shown = shown && Golf.runNinja is not { IsDead: true } && !OverTheHud(Golf.flagPointer);
        if (Golf.flagPointer.ActiveSelf != shown)
        {
            Golf.flagPointer.SetActive(shown);
        }
    }

    /// <summary>
    /// Whether a shown picture of the HUD stands where the pointer would: its see-through panels would
    /// let the pointer's dot show through them. Screen-wide pictures (masks, fades) do not count.
    /// </summary>
    private bool OverTheHud(GameObject pointer)
    {
        if (Golf.canvasRef == null || (pointer.GetComponent<ScreenMarkerView>()?.image ?? pointer.GetComponentInChildren<Image>(true))?.Transform is not RectTransform view)
        {
            return false;
        }

        _hudPictures ??= Golf.canvasRef.GetComponentsInChildren<Image>(true);
        Vector3 at = pointer.Transform.Position;
        Vector2 size = view.ScreenRect.Size;
        var spot = new Rect(at.X - (size.X / 2), at.Y - (size.Y / 2), size.X, size.Y);
        foreach (Image picture in _hudPictures)
        {
            if (picture.IsAlive && picture.IsActiveAndEnabled && picture.Transform is RectTransform rt && rt.ScreenRect is { } r
                && r.Width < Screen.Width / 2f && r.Height < Screen.Height / 2f && r.Overlaps(spot))
            {
                return true;
            }
        }

        return false;
    }
}
