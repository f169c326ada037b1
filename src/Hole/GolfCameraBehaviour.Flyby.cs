using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Golf;

namespace Korvalt.Hole;

/// <summary>
/// The hole's opening fly-by: the camera runs the hole's path from over the cup back to the tee, then
/// glides onto the golfer's camera socket while "READY", "SET", "FORE!" count the first shot in.
/// </summary>
public partial class GolfCameraBehaviour
{
    public const string CountdownTemplate = "UI/Prefabs/TerrainDisplay";

    /// <summary>Seconds each word of the countdown stands.</summary>
    public static readonly (string Key, float Seconds)[] Countdown = [("READY", 1f), ("SET", 1f), ("FORE!", 0.5f)];

    /// <summary>The hole's fly-by path is playing.</summary>
    public bool animatedFlyby = true;

    /// <summary>Seconds the glide from the path's end onto the golfer takes.</summary>
    public float progFlybyTime = 2.25f;

    /// <summary>Seconds the path of the hole takes.</summary>
    public float flybyPathSeconds = 4f;

    /// <summary>The orthographic camera shown once the countdown is over.</summary>
    public GameObject? secondCameraobj { get; set; }

    public bool programaticFlyby;

    private readonly List<Transform> _flybyPath = new();
    private float _pathTime;
    private FlybyGlide? _glide;
    private FlybyClock? _flybyClock;

    /// <summary>The fly-by runs a path of at least two points rather than an animation.</summary>
    public bool HasFlybyPath => _flybyPath.Count >= 2;

    private FlybyClock TheFlybyClock => _flybyClock ??= new FlybyClock(this);

    /// <summary>Runs the hole's path (each point's facing is where the camera looks there); the glide and the countdown follow.</summary>
    public void PlayFlybyPath(IEnumerable<Transform> points)
    {
        _flybyPath.Clear();
        _flybyPath.AddRange(points);
        _pathTime = 0;
        TheFlybyClock.Restart();
        animatedFlyby = true;
        programaticFlyby = false;
        if (_flybyPath.Count > 0)
        {
            Transform.SetPositionAndRotation(_flybyPath[0].Position, _flybyPath[0].Rotation);
        }
    }

    /// <summary>The path is over: glide onto the golfer's socket while the countdown runs.</summary>
    public void EndAnimatedFlyby()
    {
        animatedFlyby = false;
        programaticFlyby = true;
        if (GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = false;
        }

        Transform goal = Player?.GolfCameraSocket?.Transform ?? Transform;
        _glide = new FlybyGlide(Transform.Position, Transform.EulerAngles, goal.Position, goal.EulerAngles);
        TheFlybyClock.Restart();
        StartCoroutine(FlybyCountdown.Run(Player?.GolfController, () => secondCameraobj?.SetActive(true)));
    }

    /// <summary>The hole has no fly-by: none runs and no countdown is shown.</summary>
    public void CancelAnimatedFlyby()
    {
        animatedFlyby = false;
        programaticFlyby = false;
        if (GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = false;
        }
    }

    /// <summary>The camera's motion along the fly-by, on frame time; the hole's clock decides when each part ends.</summary>
    private void StepFlyby()
    {
        TheFlybyClock.Follow();
        if (animatedFlyby)
        {
            StepPath();
            return;
        }

        if (programaticFlyby && _glide != null)
        {
            (Transform.Position, Transform.EulerAngles) = _glide.Step(Time.DeltaTime, progFlybyTime);
        }
    }

    /// <summary>The glide is over: the camera stands on the golfer's socket and the first shot can be set up.</summary>
    public void HandOverToPlay()
    {
        TheFlybyClock.Stop();
        programaticFlyby = false;
        if (_glide != null)
        {
            Transform.Position = _glide.End;
            Transform.EulerAngles = _glide.EndAngles;
        }

        foreach (GamePlayer player in GamePlayerManager.GamePlayers ?? [])
        {
            if (player.GolfController != null)
            {
                player.GolfController.FlybyAnimation = false;
            }
        }
    }

    /// <summary>One frame along the path: eased over its whole length, turning between the points' facings.</summary>
    private void StepPath()
    {
        if (!HasFlybyPath)
        {
            return;
        }

        _pathTime += Time.DeltaTime;
        float t = Math.Clamp(_pathTime / flybyPathSeconds, 0, 1);
        float eased = t * t * (3 - (2 * t));
        float along = eased * (_flybyPath.Count - 1);
        int i = Math.Min((int)along, _flybyPath.Count - 2);
        float k = along - i;
        Transform a = _flybyPath[i];
        Transform b = _flybyPath[i + 1];
        Transform.Position = Vector3.Lerp(a.Position, b.Position, k);
        Transform.Rotation = Quaternion.Slerp(a.Rotation, b.Rotation, k);
    }
}
