using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using KVCore.Data;
using Korvalt.Golf.Balls;
using EngineInput = Korvalt.Engine.Input.Input;

namespace Korvalt.Golf;

/// <summary>
/// The golfer's stance and swing effects at the shot, the overdrive's fall on the fixed clock, and the
/// markers around the aim, which are a part of their own.
/// </summary>
public partial class GolfController
{
    /// <summary>How far above the ball the ray that finds the ground under it starts.</summary>
    public const float GroundRayHeight = 100;

    /// <summary>A terrain type nothing sets; it reads fairway.</summary>
    public GolfTerrain.TerrainType Terrain;

    private readonly RaycastHit[] _groundHits = new RaycastHit[5];

    private GolfAimMarkers? _aimMarkers;

    /// <summary>The target marker, the flag pointer, the overdrive line and the arrow to the ball.</summary>
    public GolfAimMarkers Markers => GolfControllerPart.Of(this, ref _aimMarkers);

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
            golfCamera.StartCoroutine(golfCamera.Shake(IGolfCamera.DriveShakeSeconds, 1, false));
        }
    }

    /// <summary>Where the golfer stands for a ball at <paramref name="ballPosition"/>: the ground under it, the nearest of five hits; the ball itself with none.</summary>
    public Vector3 GroundUnder(Vector3 ballPosition)
    {
        var ray = new Ray(ballPosition + new Vector3(0, GroundRayHeight, 0), -Vector3.UnitY);
        int count = Physics.RaycastNonAlloc(ray, _groundHits, float.PositiveInfinity, Physics.AllLayers & ~(1 << GolfTerrain.EdgeOfPlayLayer));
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
    internal void DecayOverdrive()
    {
        if (guidePower <= 1 || EngineInput.TouchCount != 0 || EngineInput.GetMouseButton(0))
        {
            return;
        }

        guidePower = MathF.Max(1, guidePower * overDriveDecayRate);
        hasDrawnGuide = false;
        SetupDriveGuide(guidePower);
    }
}
