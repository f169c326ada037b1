using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using KVCore.Data;
using EngineInput = Korvalt.Engine.Input.Input;

namespace Korvalt.Golf;

/// <summary>
/// What the golf controller keeps up each frame around the aim: the target marker on the ground, the
/// flag pointer over the cup, the overdrive line, the arrow to the ball; and the golfer's stance and
/// swing effect at the shot.
/// </summary>
public partial class GolfController
{
    /// <summary>How far above the ball the ray that finds the ground under it starts.</summary>
    public const float GroundRayHeight = 100;

    /// <summary>Pixels from the cup's screen point up to the flag pointer.</summary>
    public const float FlagPointerRise = 240;

    /// <summary>A terrain type nothing sets; it reads fairway.</summary>
    public GolfTerrain.TerrainType Terrain;

    private readonly RaycastHit[] _groundHits = new RaycastHit[5];

    /// <summary>The aim point may be dragged.</summary>
    public bool MoveTarget { get; set; }

    /// <summary>The farthest full-power distance among the clubs in the table.</summary>
    public float GetMaxDistance() => clubMaxDistancesDict.Values.Max(c => c.distance);

    /// <summary>The test scene's distance readout; the game has none, so there is nothing to hand it to.</summary>
    public float SetDistanceToHole() => ball == null ? 0 : DistanceFromHole(ball.Transform.Position);

    /// <summary>The golfer's swing trail of the current club's type; a putter has none.</summary>
    public void PlaySwingEffect()
    {
        GolfNinjaEffectController? effects = ninjaRef?.GetComponentInParent<GolfNinjaEffectController>();
        if (effects == null || CurrentClub == null)
        {
            return;
        }

        switch (CurrentClub.CatalogData.ClubType)
        {
            case ClubType.Driver:
                effects.PlayDriverSwingEffect();
                break;
            case ClubType.Wood:
                effects.PlayWoodSwingEffect();
                break;
            case ClubType.Iron:
                effects.PlayIronSwingEffect();
                break;
            case ClubType.NinjaIron:
                effects.PlayNinjaIronSwingEffect();
                break;
            case ClubType.Wedge:
                effects.PlayWedgeSwingEffect();
                break;
        }
    }

    /// <summary>The strike: the club type's burst at the ball (or the club model's own) and, for a full shot, a small shake.</summary>
    private void PlayStrikeEffects()
    {
        if (ball == null || !isLocalPlayer)
        {
            return;
        }

        Vector3 at = ball.Transform.Position;
        GolfParticleController? effects = GetComponent<GolfParticleController>();
        if (effects != null && state == GolfState.HIT && golfNinja?.ClubFX.Controller is { } club && club.GetSwingOverrideEffect(out GameObject? own))
        {
            effects.PlayOverwriteEffect(at, own);
        }
        else if (effects != null)
        {
            switch (CurrentClub?.CatalogData.ClubType)
            {
                case ClubType.Driver:
                    effects.PlayImpactDriver(at);
                    break;
                case ClubType.Wood:
                    effects.PlayImpactWood(at);
                    break;
                case ClubType.Iron:
                    effects.PlayImpactIron(at);
                    break;
                case ClubType.NinjaIron:
                    effects.PlayImpactNinjaIron(at);
                    break;
                case ClubType.Wedge:
                    effects.PlayImpactWedge(at);
                    break;
                case ClubType.Putter:
                    effects.PlayImpactPutter(at);
                    break;
            }
        }

        if (state == GolfState.HIT && golfCamera != null)
        {
            golfCamera.StartCoroutine(golfCamera.Shake(GolfCameraBehaviour.DriveShakeSeconds, 1, false));
        }
    }

    /// <summary>Where the golfer stands for a ball at <paramref name="ballPosition"/>: the ground under it, the nearest of five hits; the ball itself with none.</summary>
    public Vector3 GroundUnder(Vector3 ballPosition)
    {
        var ray = new Ray(ballPosition + new Vector3(0, GroundRayHeight, 0), -Vector3.UnitY);
        int count = Physics.RaycastNonAlloc(ray, _groundHits, float.PositiveInfinity, Physics.AllLayers);
        Vector3 best = ballPosition;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            RaycastHit hit = _groundHits[i];
            if (hit.Collider?.Layer == BallBehaviour.TargetLayer)
            {
                continue;
            }

            float d = Vector3.DistanceSquared(hit.Point, ballPosition);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = hit.Point;
            }
        }

        return best;
    }

    /// <summary>On the fixed clock: with no finger down, overdrive falls back towards full power and the guide follows.</summary>
    private void DecayOverdrive()
    {
        if (guidePower <= 1 || EngineInput.TouchCount != 0 || EngineInput.GetMouseButton(0))
        {
            return;
        }

        guidePower = MathF.Max(1, guidePower * overDriveDecayRate);
        hasDrawnGuide = false;
        SetupDriveGuide(guidePower);
    }

    private void UpdateIndicators()
    {
        Camera? main = Camera.Main;
        if (main == null)
        {
            return;
        }

        if (!ballInHole)
        {
            PlaceTargetAndPointer(main);
        }

        ShowRedLine(main);
        ShowFlagPointer(main);
        if (arrowToBall != null)
        {
            float s = Math.Clamp(Vector3.Distance(arrowToBall.Transform.Position, main.Transform.Position) / 400, 0.3f, 1);
            arrowToBall.Transform.LocalScale = new Vector3(s);
        }
    }

    private void PlaceTargetAndPointer(Camera main)
    {
        if (guidePos != null)
        {
            SetTarget(guidePos.Transform.Position);
            Vector3 local = guidePos.Transform.LocalPosition;
            float markerHeight = target3d?.Transform.Position.Y ?? local.Y;
            guidePos.Transform.LocalPosition = new Vector3(local.X, markerHeight + 0.5f, local.Z);
        }

        if (flagPointer != null)
        {
            Vector3 cup = main.WorldToScreenPoint(holeLocation);
            flagPointer.Transform.Position = new Vector3(cup.X, cup.Y + FlagPointerRise, 0);
        }

        if (target3d == null)
        {
            return;
        }

        float scale = golfCamera?.zoomDistance ?? 1;
        float d = DistanceFromHole(target3d.Transform.Position);
        if (d < 100)
        {
            if ((flagPointer?.GetComponent<ScreenMarkerView>()?.image ?? flagPointer?.GetComponentInChildren<Image>()) is { } image)
            {
                image.Color = image.Color with { A = d / 40 };
            }

            scale *= Math.Clamp(d / 40, 0.4f, 1);
        }

        target3d.Transform.LocalScale = new Vector3(scale);
    }

    private void ShowRedLine(Camera main)
    {
        if (main.GetComponent<GolfCameraBehaviour>() is not { aerialView: true } || ShotTaken)
        {
            return;
        }

        if (ClubSelect != null && ClubSelect.Transform.ChildCount > 0)
        {
            if (TargetRedLine is { } line && ninjaModel != null)
            {
                line.Transform.LocalRotation = ninjaModel.Rotation;
                line.SetActive(guidePower > 1);
            }
        }
        else
        {
            ClubSelect?.SetActive(false);
        }
    }

    /// <summary>The pointer over the cup: always once holed, never on the green, else while the camera faces the cup.</summary>
    private void ShowFlagPointer(Camera main)
    {
        if (flagPointer == null)
        {
            return;
        }

        bool shown;
        if (ballInHole)
        {
            shown = !disableFlagPointerInTutorial;
        }
        else if (ball?.GetCurrentTerrain()?.terrainType == GolfTerrain.TerrainType.GREEN)
        {
            shown = false;
        }
        else
        {
            // Facing is tested along the line from the camera to the cup, not the cup's own position vector.
            shown = !disableFlagPointerInTutorial && Vector3.Dot(main.Transform.Forward, holeLocation - main.Transform.Position) >= 0;
        }

        if (flagPointer.ActiveSelf != shown)
        {
            flagPointer.SetActive(shown);
        }
    }
}
