using System.Numerics;
using Korvalt.Course.Camera;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Golf;
using Korvalt.Running;

namespace Korvalt.Hole;

/// <summary>What stands between the camera and its subject fades out, and back in once it no longer does.</summary>
public partial class GolfCameraBehaviour
{
    /// <summary>Seconds between two looks for what hides the subject.</summary>
    public const float FadeCheckTime = 0.2f;

    public const string AimingIndicatorTag = "AimingIndicator";

    private const int MaxOccluders = 5;
    private const int DefaultLayerMask = 1 << 0;

    public Fader? fader;

    private readonly RaycastHit[] _occluderHits = new RaycastHit[MaxOccluders];
    private readonly List<GameObject> _fadedObjects = new();
    private readonly HashSet<GameObject> _hiding = new();
    private float _occluderTimer;

    private void CheckOccluders()
    {
        _occluderTimer += Time.DeltaTime;
        if (_occluderTimer < FadeCheckTime || fader == null)
        {
            return;
        }

        _occluderTimer = 0;
        if (cameraMode == CameraMode.VICTORY)
        {
            FadeAllBackIn();
            FadeHidingEnemies(null);
            return;
        }

        _hiding.Clear();
        Vector3? subject = Subject();
        CollectOccluders(subject);
        FadeHidingEnemies(cameraMode == CameraMode.RUNNING ? subject : null);
        foreach (GameObject obj in _hiding)
        {
            if (!fader.IsObjectFadedOut(obj))
            {
                StartCoroutine(fader.FadeOut(obj, Occluders.FadeSeconds, Occluders.Alpha));
                _fadedObjects.Add(obj);
            }
        }

        for (int i = _fadedObjects.Count - 1; i >= 0; i--)
        {
            GameObject obj = _fadedObjects[i];
            if (!obj.IsAlive || (!_hiding.Contains(obj) && fader.IsObjectFadedOut(obj)))
            {
                _fadedObjects.RemoveAt(i);
                if (obj.IsAlive)
                {
                    StartCoroutine(fader.FadeIn(obj, Occluders.FadeSeconds, Occluders.Alpha));
                }
            }
        }
    }

    /// <summary>What the camera must keep in sight: the ball, the runner or the aerial view's centre.</summary>
    private Vector3? Subject() => cameraMode switch
    {
        CameraMode.GOLF => ballPos + (Vector3.UnitY * 3),
        CameraMode.RUNNING => Player?.RunningBehavior is { } runner ? runner.Transform.Position + (Vector3.UnitY * 3) : null,
        CameraMode.AERIAL => Player?.GolfCameraAerialViewSocket?.Transform.Parent?.Position,
        _ => null,
    };

    /// <summary>The objects on the default layer nearer than the subject by more than a unit, never the aiming indicator.</summary>
    private void CollectOccluders(Vector3? subject)
    {
        if (subject is not { } to)
        {
            return;
        }

        Vector3 from = Transform.Position;
        float reach = cameraMode == CameraMode.AERIAL ? 800 : 150;
        float distance = Vector3.Distance(from, to);
        bool backFaces = Physics.QueriesHitBackFaces;
        Physics.QueriesHitBackFaces = true;
        int count = Physics.RaycastNonAlloc(new Ray(from, to - from), _occluderHits, reach, DefaultLayerMask);
        Physics.QueriesHitBackFaces = backFaces;
        for (int i = 0; i < count; i++)
        {
            RaycastHit hit = _occluderHits[i];
            if (hit.Distance < distance - 1 && hit.Collider?.GameObject is { } obj && obj.Tag != AimingIndicatorTag)
            {
                _hiding.Add(obj);
            }
        }
    }

    /// <summary>
    /// Enemies have no colliders for the look above to find, so their bodies are asked: those across the
    /// line to <paramref name="runner"/> turn see-through, the others (and all of them without a runner) solid.
    /// </summary>
    private void FadeHidingEnemies(Vector3? runner)
    {
        if (Player?.Enemies is not { } enemies)
        {
            return;
        }

        Vector3 from = Transform.Position;
        foreach (EnemyController enemy in enemies)
        {
            if (enemy.IsAlive && enemy.meshRenderer is { } body)
            {
                body.SetSeeThrough(runner is { } to && body.Hides(from, to));
            }
        }
    }

    private void FadeAllBackIn()
    {
        foreach (GameObject obj in _fadedObjects)
        {
            if (obj.IsAlive && fader!.IsObjectFadedOut(obj))
            {
                StartCoroutine(fader.FadeIn(obj, Occluders.FadeSeconds, Occluders.Alpha));
            }
        }

        _fadedObjects.Clear();
    }
}
