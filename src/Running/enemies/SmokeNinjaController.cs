using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Physics;

namespace Korvalt.Running.Enemies;

/// <summary>
/// The smoke ninja: a samurai that waits hidden high above its spot and drops in with smoke when the
/// runner comes near; after the runner's death it hides again.
/// </summary>
public class SmokeNinjaController : BasicSamuraiController
{
    /// <summary>A hidden smoke ninja stands this high at its x and z.</summary>
    public const float HidingHeight = 3000f;

    public const float PoofTime = 0.8f;

    /// <summary>Draws of an arrival point before the ninja gives up and stays where it is.</summary>
    public const int MaxArrivalDraws = 16;

    public static readonly new EnemyTable Table = BasicSamuraiController.Table with { Speed = 60f, AggroRange = 130f };

    public GameObject? disappearFx;
    public SmokeState _smokeState = SmokeState.Initial;
    public bool _disappearing;
    public bool _appearing;
    public bool _invisible;
    public Vector3 _initialPosition;
    public float poofDistanceMin = 50f;
    public float poofDistanceMax = 100f;

    private Action? _appeared;
    private Action? _backToHiding;

    public enum SmokeState
    {
        Initial = 0,
        Normal = 1,
        Invisible = 2,
        Appear = 3,
        Disappear = 4,
        Reset = 5,
    }

    protected override void SetUp()
    {
        Vector3 p = Transform.Position;
        _initialPosition = new Vector3(p.X, HidingHeight, p.Z);
        Transform.Position = _initialPosition;
        autoLockGround = false;
        base.SetUp();
    }

    public override void UpdateStep(float timeStep)
    {
        if (_player == null || deathTimerFinished)
        {
            return;
        }

        currentStepDelta = timeStep;
        if (_smokeState == SmokeState.Initial)
        {
            if (Physics.Raycast(new Ray(Transform.Position, -Vector3.UnitY), out RaycastHit hit, 5000f, TerrainMask)
                && Vector3.Distance(hit.Point, _player.Transform.Position) < poofDistanceMax)
            {
                _smokeState = SmokeState.Appear;
            }

            return;
        }

        if (_smokeState != SmokeState.Reset && _player.IsDead)
        {
            _smokeState = SmokeState.Reset;
            _backToHiding ??= BackToHiding;
            timeManager?.DelayFunction(_backToHiding, 0.75f, this);
            return;
        }

        switch (_smokeState)
        {
            case SmokeState.Appear when !_appearing:
                _appearing = true;
                animator?.SetTrigger("Poof");
                _appeared ??= Appeared;
                timeManager?.DelayFunction(_appeared, PoofTime, this);
                break;
            case SmokeState.Invisible when !_invisible:
                _invisible = true;
                timeManager?.DelayFunction(PickArrival, 1f, this);
                break;
            case SmokeState.Normal:
                base.UpdateStep(timeStep);
                break;
        }
    }

    private void Appeared()
    {
        _smokeState = SmokeState.Normal;
        _appearing = false;
        autoLockGround = true;
        if (Physics.Raycast(new Ray(Transform.Position, -Vector3.UnitY), out RaycastHit ground, float.PositiveInfinity, TerrainMask))
        {
            // It lands on the point the smoke rises from; from there the ground lock keeps it down.
            Transform.Position = ground.Point;
            if (disappearFx != null)
            {
                Instantiate(disappearFx, ground.Point, Quaternion.Identity);
            }
        }
    }

    private void BackToHiding()
    {
        Transform.Position = _initialPosition;
        autoLockGround = false;
        _smokeState = SmokeState.Initial;
    }

    /// <summary>Vanishes in smoke and comes back at a new point near the runner; a scene's entry point.</summary>
    public void Disappear()
    {
        if (_disappearing)
        {
            return;
        }

        _disappearing = true;
        animator?.SetTrigger("Poof");
        timeManager?.DelayFunction(Vanish, PoofTime, this);
    }

    private void Vanish()
    {
        autoLockGround = false;
        _disappearing = false;
        _smokeState = SmokeState.Invisible;
        if (disappearFx != null)
        {
            Instantiate(disappearFx, Transform.Position, Quaternion.Identity);
        }

        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(p.X, HidingHeight, p.Z);
    }

    /// <summary>A point on playable ground around the runner; after a bounded number of draws it stays where it is.</summary>
    private void PickArrival()
    {
        _invisible = false;
        if (_player != null)
        {
            PlayRandom play = PlayRandom.Of(timeManager);
            for (int i = 0; i < MaxArrivalDraws; i++)
            {
                Transform.Rotation = Mathx.Euler(0, play.Range(0, 360), 0);
                Vector3 runner = _player.Transform.Position;
                Vector3 at = new Vector3(runner.X, HidingHeight, runner.Z) + (Transform.Forward * play.Range(poofDistanceMin, poofDistanceMax));
                if (Physics.Raycast(new Ray(at, -Vector3.UnitY), out RaycastHit hit, 5000f, TerrainMask)
                    && hit.Collider?.GameObject?.GetComponent<GolfTerrain>() is { } ground
                    && ground.terrainType is not (GolfTerrain.TerrainType.OB or GolfTerrain.TerrainType.WATER))
                {
                    Transform.Position = at;
                    break;
                }
            }
        }

        _smokeState = SmokeState.Appear;
    }

    public override void DisableEnemy() => Enabled = false;
}
