using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Golf;
using Korvalt.Golf.Balls;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// Draws the ball's trail as a line of shrinking beads along the ball's last positions, while the trail emits
/// and the ball flies. Far from the camera the ball and the beads grow so they never shrink below a few pixels.
/// </summary>
internal sealed class BallTrailView : Behaviour
{
    public const int Beads = 24;

    /// <summary>The least the ball spans on screen, as a share of the camera's view height.</summary>
    public const float LeastBallShare = 0.012f;

    private readonly Vector3[] _points = new Vector3[Beads];
    private readonly MeshRenderer[] _beads = new MeshRenderer[Beads];
    private BallBehaviour? _ball;
    private BallTrail? _trail;
    private int _count;
    private int _head;

    protected override void Start()
    {
        _ball = GetComponent<BallBehaviour>();
        _trail = GetComponent<BallTrail>();
        var holder = new GameObject("BallTrailBeads");
        for (int i = 0; i < Beads; i++)
        {
            GameObject bead = Primitives.Create(PrimitiveType.Sphere, GolfGamePalette.Trail);
            bead.Transform.SetParent(holder.Transform, false);
            bead.SetActive(false);
            _beads[i] = bead.GetComponent<MeshRenderer>()!;
        }
    }

    protected override void LateUpdate()
    {
        float grow = Growth(Transform.Position);
        if (Transform.Find(PlayerTemplate.BallModelName) is { } model)
        {
            model.LocalScale = new Vector3(PlayerTemplate.BallDiameter * grow);
        }

        bool flying = _ball != null && _ball.inFlight && (_trail?.Emitting ?? true);
        if (!flying)
        {
            if (_count > 0)
            {
                _count = 0;
                foreach (MeshRenderer bead in _beads)
                {
                    bead.GameObject.SetActive(false);
                }
            }

            return;
        }

        _points[_head] = Transform.Position;
        _head = (_head + 1) % Beads;
        _count = Math.Min(_count + 1, Beads);
        Color start = _trail?.StartColor ?? GolfGamePalette.Trail;
        for (int i = 0; i < Beads; i++)
        {
            MeshRenderer bead = _beads[i];
            bool shown = i < _count;
            bead.GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            Vector3 p = _points[((_head - 1 - i) % Beads + Beads) % Beads];
            float k = 1f - (i / (float)Beads);
            bead.Transform.Position = p;
            bead.Transform.LocalScale = new Vector3(PlayerTemplate.BallDiameter * 0.8f * k * Growth(p));
            bead.Color = start;
        }
    }

    /// <summary>How much to grow something of the ball's size at a point so it keeps its least share of the main camera's view.</summary>
    private static float Growth(Vector3 at)
    {
        if (Camera.Main is not { } camera)
        {
            return 1;
        }

        float view = 2 * Vector3.Distance(camera.Transform.Position, at) * MathF.Tan(camera.FieldOfView * Mathx.Deg2Rad / 2);
        return MathF.Max(1, LeastBallShare * view / PlayerTemplate.BallDiameter);
    }
}
