using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Course.Holes.Building;

namespace Korvalt.Running;

/// <summary>
/// Fills a built hole's markers with the running segment's pickups and hazards, each from its template
/// "CourseObjects/&lt;kind&gt;", and gives the tilting rocks and collapsing platforms their behaviour.
/// </summary>
public static class CourseObjects
{
    public const string Folder = "CourseObjects/";

    /// <summary>How far beyond a hazard's own size its warning zone reaches, so the banner comes before the danger.</summary>
    public const float WarningMargin = 25f;

    /// <summary>Impact points a meteor shower spreads over its area.</summary>
    public const int MeteorPoints = 9;

    public static void Fill(Transform hole)
    {
        foreach (HoleMarker marker in hole.GetComponentsInChildren<HoleMarker>(true))
        {
            switch (marker.GameObject.Tag)
            {
                case HoleScenery.CoinTag:
                case HoleScenery.CollectibleTag:
                    Place(marker);
                    break;
                case HoleScenery.HazardTag:
                    Hazard(marker);
                    break;
                case HoleScenery.CollapsingTag:
                    marker.GameObject.AddComponent<CollapsingPlatformController>().collapseTime = marker.Delay;
                    break;
            }
        }

        foreach (GolfTerrain ground in hole.GetComponentsInChildren<GolfTerrain>(true))
        {
            if (ground.CompareTag(HoleScenery.TiltingRockTag) && ground.GetComponent<TiltingRockController>() == null)
            {
                ground.GameObject.AddComponent<TiltingRockController>();
            }
        }
    }

    private static GameObject? Place(HoleMarker marker)
    {
        GameObject? template = Resources.Load<GameObject>(Folder + marker.Kind);
        return template == null ? null : EngineObject.Instantiate(template, marker.Transform);
    }

    private static void Hazard(HoleMarker marker)
    {
        GameObject? hazard = Place(marker);
        if (hazard == null)
        {
            return;
        }

        WarningZone(marker);

        if (hazard.GetComponentInChildren<Obstacle>() is { } obstacle)
        {
            // The obstacle's box lies along the world's axes whatever the marker's turn.
            hazard.Transform.Rotation = Quaternion.Identity;
            hazard.Transform.LocalScale = new Vector3(1, 1, marker.Size / obstacle.depth);
            obstacle.depth = marker.Size;
        }

        if (hazard.GetComponentInChildren<BoulderController>() is { } boulder)
        {
            boulder.radius = marker.Size;
        }

        if (hazard.GetComponentInChildren<HammerController>() is { } hammer)
        {
            hammer.initialOffset = marker.Delay;
        }

        if (hazard.GetComponent<MeteorShowerController>() is { } shower)
        {
            SpreadImpactPoints(shower.Transform, marker.Size);
        }
    }

    /// <summary>A trigger around the hazard that raises the warning banner as the runner comes into it.</summary>
    private static void WarningZone(HoleMarker marker)
    {
        var zone = new GameObject(RunnerTriggerContacts.WarningTag) { Tag = RunnerTriggerContacts.WarningTag };
        zone.Transform.SetParent(marker.Transform, false);
        SphereCollider area = zone.AddComponent<SphereCollider>();
        area.IsTrigger = true;
        area.Radius = MathF.Max(marker.Size, 0) + WarningMargin;
    }

    /// <summary>Impact points on the ground over a disc of <paramref name="radius"/>, the same for the same spot.</summary>
    private static void SpreadImpactPoints(Transform shower, float radius)
    {
        var random = new SeededRandom((int)(shower.Position.X * 31) ^ (int)(shower.Position.Z * 17));
        for (int i = 0; i < MeteorPoints; i++)
        {
            float angle = random.Range(0f, MathF.Tau);
            float reach = radius * MathF.Sqrt(random.Value);
            Vector3 at = shower.Position + new Vector3(MathF.Cos(angle) * reach, 0, MathF.Sin(angle) * reach);
            if (Physics.Raycast(at + (Vector3.UnitY * 500), -Vector3.UnitY, out RaycastHit hit, 1000, GolfTerrain.OverTheEdgeLayers))
            {
                at = hit.Point;
            }

            var point = new GameObject("ImpactPoint");
            point.Transform.SetParent(shower, false);
            point.Transform.Position = at;
        }
    }
}
