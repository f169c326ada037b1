using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;
using KVCore.Data;
using Korvalt.Golf.Balls;

namespace Korvalt.Golf;

/// <summary>
/// The aim guide of a golf controller, drawn each frame: a ribbon along the ball's predicted flight or
/// roll, the target marker at its end, the effect over the cup when the path passes through it, and the
/// aerial view's dragged aim point.
/// </summary>
public sealed class GolfAimGuide : GolfControllerPart
{
    /// <summary>Half the ribbon's width, across the shot.</summary>
    public const float GuideHalfWidth = 0.6f;

    public float guidePower = 1;
    public bool showGuidePower;
    public bool hasDrawnGuide;
    public bool guideChanged;
    public bool aerialViewSet;
    public float maxDistance;
    public float shotDistance;
    public bool hasCliff;
    public Vector3 hiddenAimPoint;

    /// <summary>Height of the target marker above the ground.</summary>
    public float targetHoverHeight = 2;

    /// <summary>Texture scroll of the ribbon; it falls by 2 a second, so the ribbon runs towards the ball.</summary>
    public float guideVanimOffset;
    public Vector3 guideVelocity;
    public Vector3 guideGravity;
    public Vector3 facingDirection;

    public readonly List<Vector3> guidePositions = new();
    public Mesh? mesh;

    /// <summary>Shown over the cup while the predicted path passes through it.</summary>
    public GameObject? ballGuideHoleEffectTemplate;
    public GameObject? guideHoleEffect;

    /// <summary>Keeps the flag pointer hidden (the tutorial, the settings).</summary>
    public bool disableFlagPointerInTutorial;

    /// <summary>Set by the aiming indicator while its target is held.</summary>
    public bool isAimingTargetSelected;

    private const int TargetRayLayers = 1 << GolfTerrain.TerrainLayer;

    private readonly List<Vector3> guideVerts = new();
    private readonly List<Vector2> guideUvs = new();
    private readonly List<Vector2> ballGuideUvs = new();
    private readonly List<int> guideTriangleIndices = new();
    private GameObject? targetArrowObject;
    private GameObject? targetReticleObject;
    private GameObject? targetRedLine;

    /// <summary>The aim point's distance to the cup in yards.</summary>
    public float Range => Golf.guidePos == null ? 0 : Vector3.Distance(Golf.guidePos.Transform.Position, Golf.holeLocation) / Golf.yardDivider;

    public GameObject? TargetRedLine => FindTargetParts() ? targetRedLine : null;

    public void SetupGuide()
    {
        guideChanged = true;
        if (Golf.state == GolfController.GolfState.PREPPING_PUT)
        {
            SetupPutGuide(1);
        }
        else if (Golf.state == GolfController.GolfState.PREPPING_SHOT)
        {
            SetupDriveGuide(guidePower);
        }
    }

    public void ResetGuide()
    {
        hasDrawnGuide = false;
        StopGuide();
        SetupGuide();
    }

    public void StopGuide()
    {
        Golf.guideMesh?.SetActive(false);
        Golf.target3d?.SetActive(false);
    }

    /// <summary>The ribbon along the full shot at <paramref name="pow"/>; at most once a frame.</summary>
    public void SetupDriveGuide(float pow)
    {
        if (hasDrawnGuide || Golf.guidePos == null || Golf.guideMesh == null || Golf.ball == null)
        {
            return;
        }

        hasDrawnGuide = true;
        facingDirection = Golf.GolferRoot.Forward;
        Golf.SetupClubParams(Golf.CurrentClub);
        Vector3 at = Golf.ball.Transform.Position;
        Golf.guideMesh.Transform.Position = at;
        Golf.guidePos.Transform.Position = at;
        guideVelocity = Golf.ball.CalculateStartingBallVelocity(pow, facingDirection);
        guidePositions.Clear();
        Golf.guideMesh.SetActive(true);
        Golf.target3d?.SetActive(true);
        Golf.guideMesh.Transform.Rotation = Quaternion.Identity;
        GuideMesh().Clear();
        DrawDriveGuide();
    }

    public void DrawDriveGuide()
    {
        if (Golf.guidePos == null || Golf.ball == null)
        {
            return;
        }

        Golf.SetupClubParams(Golf.CurrentClub);
        TurnGuideWithGolfer();
        bool prophet = Golf.CurrentClub?.CatalogData.HasAbility(Abilities.Prophet, out _) == true;
        List<BallBehaviour.BallStepResult> path = Golf.ball.GetPredictedBallPath(Golf.guidePos.Transform.Position, guideVelocity, prophet, HoleBounds, out bool overHole);
        ShowOverHoleEffect(overHole);
        StartSampling(path.Count);
        foreach (BallBehaviour.BallStepResult step in path)
        {
            Golf.guidePos.Transform.Position = step.pos;
            guideVelocity = step.vel;
            if (Vector3.DistanceSquared(step.pos, guidePositions[^1]) > 16)
            {
                guidePositions.Add(step.pos);
            }
        }

        EndAtLastStep(path);
        DrawGuide();
    }

    /// <summary>The putt's roll at <paramref name="pow"/>; the target marker stays hidden on the green.</summary>
    public void SetupPutGuide(float pow)
    {
        showGuidePower = false;
        guidePower = pow;
        if (hasDrawnGuide || Golf.guidePos == null || Golf.guideMesh == null || Golf.ball == null)
        {
            return;
        }

        hasDrawnGuide = true;
        facingDirection = Golf.GolferRoot.Forward;
        Golf.SetupClubParams(Golf.CurrentClub);
        guideVelocity = facingDirection * Golf.ball.CalculateStartingBallVelocity(1, Vector3.UnitZ).Z * pow;
        Vector3 at = Golf.ball.Transform.Position;
        Golf.guidePos.Transform.Position = at;
        Golf.guideMesh.Transform.Position = at;
        guideGravity = Golf.ball.gravity;
        guidePositions.Clear();
        Golf.guideMesh.SetActive(true);
        Golf.guideMesh.Transform.Rotation = Quaternion.Identity;
        GuideMesh().Clear();
        DrawPutGuide();
    }

    public void DrawPutGuide()
    {
        if (Golf.guidePos == null || Golf.ball == null)
        {
            return;
        }

        Golf.SetupClubParams(Golf.CurrentClub);
        Vector3 velocity = Golf.ball.CalculateStartingBallVelocity(guidePower, Golf.GolferRoot.Forward);
        List<BallBehaviour.BallStepResult> path = Golf.ball.GetPredictedPuttPath(Golf.guidePos.Transform.Position, velocity, HoleBounds, out bool overHole);
        ShowOverHoleEffect(overHole);
        GolfLessons.PuttAimed(overHole);
        StartSampling(path.Count);
        foreach (BallBehaviour.BallStepResult step in path)
        {
            Golf.guidePos.Transform.Position = step.pos;
            guideVelocity = step.vel;
            float moved = Vector3.DistanceSquared(step.pos, guidePositions[^1]);
            if (moved > 4)
            {
                guidePositions.Add(step.pos);
            }

            // The putt has come to rest.
            if (moved < 0.0025f)
            {
                break;
            }
        }

        EndAtLastStep(path);
        DrawGuide();
    }

    /// <summary>The ribbon over the sampled points, relative to the ball, both faces; the target marker at its end.</summary>
    public void DrawGuide()
    {
        if (Golf.ball == null || guidePositions.Count == 0)
        {
            return;
        }

        Vector3 w = (Golf.ninjaRef?.Transform.Forward ?? Golf.GolferRoot.Right) * GuideHalfWidth;
        if (Golf.target3d != null)
        {
            Golf.target3d.Transform.Position = guidePositions[^1];
        }

        RibbonMesh.Write(GuideMesh(), guidePositions, w, Golf.ball.Transform.Position, guideVanimOffset, guideVerts, guideUvs, guideTriangleIndices);
    }

    /// <summary>The aerial view's guide: unchanged arguments, the same ribbon.</summary>
    public void DrawGuideAerial(List<Vector3> gp, Vector3 ballPos) => DrawGuide();

    /// <summary>The aerial view's curve from the ball over <paramref name="point1"/> down to the target marker.</summary>
    public void DrawQuadraticBezierCurve(Vector3 point0, Vector3 point1, Vector3 point2)
    {
        if (Golf.target3d != null)
        {
            point2 = Golf.target3d.Transform.Position;
        }

        guidePositions.Clear();
        float d = Vector3.Distance(Golf.GolferRoot.Position, point2);
        guidePositions.Add(Golf.ball?.Transform.Position ?? point0);
        int n = (int)MathF.Floor(d) / 2;
        float t = 0;
        for (int i = 0; i < n; i++)
        {
            float u = 1 - t;
            guidePositions.Add((u * u * point0) + (2 * u * t * point1) + (t * t * point2));
            t += 1f / n;
        }

        DrawGuide();
    }

    /// <summary>Each frame: the ribbon's texture scrolls and the guide may be rebuilt again.</summary>
    public void UpdateBallGuide(float deltaTime)
    {
        if (mesh == null)
        {
            return;
        }

        hasDrawnGuide = false;
        guideVanimOffset -= deltaTime * 2;
        RibbonMesh.Scroll(mesh, guideVanimOffset, ballGuideUvs);
    }

    public void PlayGuideOverHoleEffect()
    {
        if (ballGuideHoleEffectTemplate == null || (guideHoleEffect != null && guideHoleEffect.IsAlive))
        {
            return;
        }

        guideHoleEffect = Instantiate(ballGuideHoleEffectTemplate, Golf.holeController?.Transform);
        guideHoleEffect.Transform.Position = Golf.holeLocation;
    }

    public void StopGuideOverHoleEffect()
    {
        Destroy(guideHoleEffect);
        guideHoleEffect = null;
    }

    /// <summary>Puts the target marker over the ground under <paramref name="pos"/>; with no ground it stays.</summary>
    public void SetTarget(Vector3 pos)
    {
        if (Golf.target3d == null || !Physics.Raycast(pos, -Vector3.UnitY, out RaycastHit hit, float.PositiveInfinity, TargetRayLayers))
        {
            return;
        }

        Golf.target3d.Transform.Position = hit.Point + new Vector3(0, targetHoverHeight, 0);
    }

    /// <summary>Turns the golfer towards the aim point, about the vertical only.</summary>
    public void UpdateTarget(Vector3 hitpoint)
    {
        Transform root = Golf.GolferRoot;
        GolfController.FaceTowards(root, new Vector3(hitpoint.X, root.Position.Y, hitpoint.Z));
    }

    /// <summary>
    /// The aerial drag to the screen point <paramref name="iPos"/>: its height on the screen changes the
    /// power (and the club where the power runs out), and the aim point follows the finger on the ground.
    /// </summary>
    public void UpdateBallPostiontoGide(Vector3 iPos)
    {
        Camera? cam = Camera.Main;
        if (Golf.guidePos == null || cam == null || Golf.ball == null)
        {
            return;
        }

        Vector3 s = cam.WorldToScreenPoint(Golf.guidePos.Transform.Position);
        var touch = new Vector3(iPos.X, iPos.Y, s.Z);
        Vector3 wp = cam.ScreenToWorldPoint(touch);
        Vector3 d = touch - s;
        if (MathF.Abs(d.Y) < 800)
        {
            if (MathF.Abs(d.Y) < 0.5f)
            {
                return;
            }

            float delta = d.Y / 2000;
            guidePower += delta;
            if (guidePower >= 1)
            {
                float dist = Vector3.Distance(Golf.GolferRoot.Position, Golf.guidePos.Transform.Position);
                GolfController.ClubMaxDistance next = Golf.Clubs.GetNextFartherstDistanceClub(dist);
                if (next.club != null)
                {
                    Golf.SetCurrentClub(next.club, false, false);
                    guidePower = Golf.Clubs.FindSwingStrength(next.club, dist, dist / next.distance, delta > 0);
                    RedrawDriveGuide();
                    return;
                }

                if (guidePower >= 1.06f)
                {
                    if (touch.X == s.X)
                    {
                        guidePower = MathF.Min(guidePower, (Golf.golfInput?.defaultOverdrive ?? 0.06f) + 1);
                        RedrawDriveGuide();
                        return;
                    }

                    wp = cam.ScreenToWorldPoint(new Vector3(touch.X, s.Y, s.Z));
                    guidePower = 1.06f;
                    if (MathF.Abs(d.X) < 800)
                    {
                        Golf.golfInput?.RotateShot(d.X, true);
                        return;
                    }
                }
            }

            guidePower = MathF.Max(guidePower, 0.3f);
            showGuidePower = true;
            GolfController.ClubMaxDistance club = Golf.Clubs.GetClubForDistance(Golf.guidePos.Transform.Position, false, delta);
            if (club.club != null && club.club.CatalogData.ItemId != Golf.CurrentClub?.CatalogData.ItemId)
            {
                Golf.SetCurrentClub(club.club, false, false);
                float to = Vector3.Distance(Golf.GolferRoot.Position, Golf.guidePos.Transform.Position);
                guidePower = Golf.Clubs.FindSwingStrength(club.club, to, to / club.distance, delta > 0);
            }
        }

        shotDistance = Vector3.Distance(Golf.GolferRoot.Position, new Vector3(wp.X, wp.Y + 10, wp.Z));
        float h = AimHeight(wp);
        Golf.guidePos.Transform.Position = new Vector3(wp.X, h, wp.Z);
        if (Golf.guidePos.Transform.Position.Y < 0)
        {
            Vector3 p = Golf.guidePos.Transform.Position;
            Golf.guidePos.Transform.Position = new Vector3(p.X, 12, p.Z);
        }

        var aim = new Vector3(wp.X, h, wp.Z);
        UpdateTarget(aim);
        Vector3 b = Golf.ball.Transform.Position;
        Vector3 mid = (b + aim) / 2;
        DrawQuadraticBezierCurve(b, new Vector3(mid.X, (Vector3.Distance(b, aim) * 0.5f) + 50, mid.Z), aim);
    }

    /// <summary>Where a touch that ended without a shot left the target marker.</summary>
    public void SetHiddenPoint() => hiddenAimPoint = Golf.target3d?.Transform.Position ?? hiddenAimPoint;

    /// <summary>The aerial view's reticle at the aim point instead of the arrow.</summary>
    public void UseTargetReticleIndicator()
    {
        if (!FindTargetParts())
        {
            return;
        }

        targetArrowObject?.SetActive(false);
        targetReticleObject?.SetActive(true);
        Golf.target3d!.SetActive(true);
        if (Golf.guidePos != null)
        {
            Golf.target3d.Transform.Position = Golf.guidePos.Transform.Position;
        }
    }

    /// <summary>The golf view's arrow over the landing point.</summary>
    public void UseTargetArrowIndicator()
    {
        if (!FindTargetParts())
        {
            return;
        }

        targetRedLine?.SetActive(false);
        targetReticleObject?.SetActive(false);
        targetArrowObject?.SetActive(true);
    }

    public void DisableTargetRedLine()
    {
        if (FindTargetParts())
        {
            targetRedLine?.SetActive(false);
        }
    }

    /// <summary>Rebuilds the drive guide now, even when it was rebuilt this frame.</summary>
    private void RedrawDriveGuide()
    {
        hasDrawnGuide = false;
        SetupDriveGuide(guidePower);
    }

    private Bounds HoleBounds => Golf.holeController?.GetBounds() ?? default;

    private Mesh GuideMesh()
    {
        if (mesh != null)
        {
            return mesh;
        }

        MeshRenderer? renderer = Golf.guideMesh?.GetComponent<MeshRenderer>();
        mesh = renderer?.Mesh ?? new Mesh { Name = "Guide" };
        if (renderer != null)
        {
            renderer.Mesh = mesh;
        }

        return mesh;
    }

    public void TurnGuideWithGolfer()
    {
        if (Golf.guidePos != null && Golf.ninjaModel != null)
        {
            Golf.guidePos.Transform.EulerAngles = Golf.ninjaModel.EulerAngles + new Vector3(0, -90, 0);
        }
    }

    private void StartSampling(int capacity)
    {
        guidePositions.EnsureCapacity(capacity + 1);
        guidePositions.Add(Golf.guidePos!.Transform.Position);
    }

    /// <summary>
    /// The ribbon ends where the path does, at the landing or where the putt preview comes to rest: the
    /// end is kept even when it lies closer than the sampling distance to the last point (which may lie
    /// below the ground), and a putt's sampling that stopped while the ball still crept is carried on to it.
    /// </summary>
    private void EndAtLastStep(List<BallBehaviour.BallStepResult> path)
    {
        if (path.Count == 0 || Golf.guidePos == null)
        {
            return;
        }

        Vector3 end = path[^1].pos;
        Golf.guidePos.Transform.Position = end;
        if (guidePositions.Count > 1 && Vector3.DistanceSquared(end, guidePositions[^1]) <= 16)
        {
            guidePositions[^1] = end;
        }
        else if (guidePositions[^1] != end)
        {
            guidePositions.Add(end);
        }
    }

    private void ShowOverHoleEffect(bool overHole)
    {
        if (overHole)
        {
            PlayGuideOverHoleEffect();
        }
        else
        {
            StopGuideOverHoleEffect();
        }
    }

    private bool FindTargetParts()
    {
        if (Golf.target3d == null)
        {
            return false;
        }

        targetArrowObject ??= Golf.target3d.Transform.FindDeep("Arrow_Down")?.GameObject;
        targetReticleObject ??= Golf.target3d.Transform.FindDeep("AimingIndicator")?.GameObject;
        targetRedLine ??= Golf.target3d.Transform.FindDeep("RedLine")?.GameObject;
        return true;
    }

    /// <summary>The height of an aerial aim point: over a cliff nearby, else over the ground under the marker.</summary>
    private float AimHeight(Vector3 wp)
    {
        hasCliff = false;
        float cliff = wp.Y + 10;
        float layerHeight = wp.Y + 10;
        Vector3 around = Golf.target3d?.Transform.Position ?? wp;
        foreach (Collider collider in Physics.OverlapSphere(around, 40, Physics.AllLayers & ~(1 << GolfTerrain.EdgeOfPlayLayer)))
        {
            MeshRenderer? renderer = collider.GetComponent<MeshRenderer>();
            if (renderer == null)
            {
                continue;
            }

            if (collider.GameObject.Name.Contains("Cliff", StringComparison.Ordinal))
            {
                cliff = renderer.Bounds.Size.Y;
                hasCliff = true;
            }
            else if (collider.GameObject.Layer == GolfTerrain.TerrainLayer)
            {
                layerHeight = renderer.Bounds.Size.Y + 10;
            }
        }

        if (maxDistance <= 0 && Golf.guidePos != null)
        {
            maxDistance = Vector3.Distance(Golf.GolferRoot.Position, Golf.guidePos.Transform.Position);
        }

        float h;
        if (Golf.target3d != null)
        {
            Vector3 from = Golf.target3d.Transform.Position;
            bool down = Physics.Raycast(from, -Vector3.UnitY, out RaycastHit hit, float.PositiveInfinity, GolfTerrain.OverTheEdgeLayers);
            if (!down || hit.Point.Y < -10)
            {
                Physics.Raycast(from, Vector3.UnitY, out hit, float.PositiveInfinity, GolfTerrain.OverTheEdgeLayers);
            }

            if (!hasCliff)
            {
                // The height keeps its sign: a hollow below 0 is raised afterwards, not mirrored.
                return hit.Point.Y + 12;
            }

            h = cliff + 12;
        }
        else
        {
            h = layerHeight;
        }

        if (h >= 0)
        {
            return h;
        }

        Vector3 up = Golf.target3d?.Transform.Position ?? wp;
        if (Physics.Raycast(up, Vector3.UnitY, out RaycastHit above, float.PositiveInfinity, GolfTerrain.OverTheEdgeLayers)
            && above.Collider?.GameObject is { } hitObject && hitObject.Layer == GolfTerrain.TerrainLayer && hitObject.GetComponent<MeshRenderer>() != null)
        {
            return MathF.Max(above.Point.Y + 10, 10);
        }

        return 10;
    }
}
