using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.Rendering;

namespace Korvalt.Golf;

/// <summary>
/// Keeps the shot's screen markers on the ball wherever the camera and the window put it (a turn, a
/// zoom, F11, a resize): the ball marker and the pull's start on the ball's screen point, the target a
/// share of the screen height below it, the accuracy arrow a child of the target that swings about its
/// centre. Nothing moves while a pull is held, so the pull measures from where it began.
/// </summary>
public class ShotMarkerLayout : Behaviour
{
    /// <summary>The target stands this share of the screen height below the ball marker, and never lower than <see cref="LowestTarget"/>.</summary>
    public const float TargetDrop = 0.28f;
    public const float LowestTarget = 0.14f;

    /// <summary>The markers that stand on the ball.</summary>
    public static readonly string[] OnTheBall = ["StartShotLocation", "BallPosition", "Strip", "PullBackBall", "ShotAim"];

    /// <summary>The markers that stand on the target.</summary>
    public static readonly string[] OnTheTarget = ["Target", "PowerTarget", "ShotPulse", "LeftPulse", "RightPulse"];

    private readonly List<Transform> _onBall = new();
    private readonly List<Transform> _onTarget = new();
    private Transform? _target;

    /// <summary>Where the markers stand for a ball seen at <paramref name="ball"/> (screen pixels) on a screen <paramref name="height"/> high: the ball marker and the target.</summary>
    public static (Vector2 Marker, Vector2 Target) Layout(Vector2 ball, float height) =>
        (ball, new Vector2(ball.X, MathF.Max(ball.Y - (TargetDrop * height), LowestTarget * height)));

    protected override void Start()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform child = Transform.GetChild(i)!;
            if (OnTheBall.Contains(child.GameObject.Tag))
            {
                _onBall.Add(child);
            }
            else if (OnTheTarget.Contains(child.GameObject.Tag))
            {
                _onTarget.Add(child);
                _target ??= child.GameObject.Tag == "Target" ? child : null;
            }
        }

        // The arrow's local x is its offset from the target's centre.
        if (_target != null && GameObject.FindWithTag("Arrow") is { } arrow)
        {
            arrow.Transform.SetParent(_target, false);
            arrow.Transform.LocalPosition = Vector3.Zero;
        }
    }

    protected override void Update()
    {
        IGolfPlayer? player = GolfPlayers.LocalPlayer;
        GolfInput? input = player?.GolfInput;
        Camera? main = Camera.Main;
        if (input == null || main == null || player!.Ball == null || input.StartShot || player.GolfController is not { ShotTaken: false } gc || gc.FlybyAnimation)
        {
            return;
        }

        Vector3 s = main.WorldToScreenPoint(player.Ball.Transform.Position);
        if (s.Z <= 0)
        {
            return;
        }

        (Vector2 marker, Vector2 target) = Layout(new Vector2(s.X, s.Y), Screen.Height);
        foreach (Transform t in _onBall)
        {
            t.Position = new Vector3(marker, t.Position.Z);
        }

        foreach (Transform t in _onTarget)
        {
            t.Position = new Vector3(target, t.Position.Z);
        }

        if (_target != null)
        {
            input.targetPosition = _target.Position;
        }
    }
}
