using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Rewards;

/// <summary>One eagle token: thrown out of the burst, slowing to a stop, then flying into the star chest's display.</summary>
public class VictoryEagleController : Behaviour
{
    /// <summary>Closer than this to the display, the token has arrived.</summary>
    public const float ArrivalDistance = 2;

    public float startForce = 900;
    public float friction = 1800;
    public float towardsSpeed = 1400;

    private Vector2 _direction;
    private bool _initForce;
    private Vector2 _target;
    private bool _towardsTarget;
    private RectTransform? _transform;
    private VictoryEagleChestController? _controller;

    public void SetDirection(Vector2 direction)
    {
        _direction = direction == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(direction);
        _initForce = true;
    }

    /// <summary>Flies to <paramref name="target"/>, in the burst's own place, and tells <paramref name="chest"/> when it lands.</summary>
    public void MoveTowards(Vector2 target, VictoryEagleChestController? chest)
    {
        _target = target;
        _controller = chest;
        _towardsTarget = true;
    }

    protected override void Awake() => _transform = RectTransform.Of(GameObject);

    protected override void Update()
    {
        if (_transform == null)
        {
            return;
        }

        float dt = Time.DeltaTime;
        if (_initForce)
        {
            _transform.AnchoredPosition += _direction * startForce * dt;
            startForce -= friction * dt;
            if (startForce < 0)
            {
                startForce = 0;
                _initForce = false;
            }
        }

        if (!_towardsTarget)
        {
            return;
        }

        Vector2 at = _transform.AnchoredPosition;
        Vector2 next = Vector2.Distance(at, _target) <= towardsSpeed * dt ? _target : at + (Vector2.Normalize(_target - at) * towardsSpeed * dt);
        if (Vector2.Distance(next, _target) < ArrivalDistance)
        {
            _towardsTarget = false;
            _transform.AnchoredPosition = _target;
            _controller?.Arrived();
            Destroy(GameObject);
            return;
        }

        _transform.AnchoredPosition = next;
    }
}
