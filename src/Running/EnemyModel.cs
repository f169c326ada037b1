using System.Numerics;
using Korvalt.Course.Camera;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;

namespace Korvalt.Running;

/// <summary>
/// An enemy's body of primitives: its parts keep their own colours, turn red together for a hit,
/// turn see-through while they hide the runner from the camera and hide at the death poof. It also
/// gives the body a little life (a bob while it moves) from the enemy's state, frame by frame; the
/// game's rules never read it.
/// </summary>
public sealed class EnemyModel : Behaviour
{
    // The pivots a body is built on, swung while it runs and attacks.
    public const string LegLeft = "LegLeft";
    public const string LegRight = "LegRight";
    public const string WeaponArm = "WeaponArm";

    private const float StrideDegrees = 28f;
    private const float WeaponRaised = -60f;
    private const float WeaponArc = 95f;

    // The body leans into a run and back in a knock-back flight.
    private static readonly Quaternion RunningLean = AboutSide(8f);
    private static readonly Quaternion FlyingLean = AboutSide(-25f);

    public Color redMat = new(0.95f, 0.15f, 0.12f);

    private readonly List<MeshRenderer> _parts = new();
    private readonly List<Color> _currentMat = new();
    private EnemyController? _enemy;
    private Transform? _legLeft;
    private Transform? _legRight;
    private Transform? _weaponArm;
    private float _phase;
    private bool _red;
    private float _alpha = 1;
    private float _alphaGoal = 1;

    /// <summary>Adds a coloured primitive to the body at <paramref name="position"/> with <paramref name="scale"/>.</summary>
    public Transform Part(PrimitiveType shape, Vector3 position, Vector3 scale, Color color, Transform? parent = null)
    {
        GameObject go = Primitives.Create(shape, color);
        go.Transform.SetParent(parent ?? Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        MeshRenderer renderer = go.GetComponent<MeshRenderer>()!;
        _parts.Add(renderer);
        _currentMat.Add(color);
        return go.Transform;
    }

    /// <summary>An empty pivot in the body, for parts that turn together.</summary>
    public Transform Pivot(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent ?? Transform, false);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }

    public void SetFlash(bool red)
    {
        _red = red;
        Paint();
    }

    /// <summary>Whether the body fades to see-through, as the camera's other occluders do; a hit's red shows through it.</summary>
    public void SetSeeThrough(bool seeThrough) => _alphaGoal = seeThrough ? Occluders.Alpha : 1;

    /// <summary>Whether a part of the body stands across the sight line from <paramref name="from"/> to <paramref name="to"/>, nearer than its end by more than a unit.</summary>
    public bool Hides(Vector3 from, Vector3 to)
    {
        float distance = Vector3.Distance(from, to);
        var sight = new Ray(from, to - from);
        foreach (MeshRenderer part in _parts)
        {
            if (Alive(part) && part.Enabled && part.Bounds.IntersectRay(sight, out float at) && at < distance - 1)
            {
                return true;
            }
        }

        return false;
    }

    private void Paint()
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            if (Alive(_parts[i]))
            {
                _parts[i].Color = (_red ? redMat : _currentMat[i]) with { A = _alpha };
            }
        }
    }

    public void Hide()
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            if (Alive(_parts[i]))
            {
                _parts[i].Enabled = false;
            }
        }
    }

    protected override void Start()
    {
        _enemy = GetComponentInParent<EnemyController>();
        _legLeft = Transform.FindDeep(LegLeft);
        _legRight = Transform.FindDeep(LegRight);
        _weaponArm = Transform.FindDeep(WeaponArm);
    }

    protected override void Update()
    {
        if (_alpha != _alphaGoal)
        {
            float rate = (1 - Occluders.Alpha) / Occluders.FadeSeconds * Time.DeltaTime;
            _alpha = _alpha < _alphaGoal ? MathF.Min(_alpha + rate, _alphaGoal) : MathF.Max(_alpha - rate, _alphaGoal);
            Paint();
        }

        if (_enemy == null)
        {
            return;
        }

        EnemyController.State state = _enemy._state;
        bool moving = state is EnemyController.State.Run or EnemyController.State.Attack;
        _phase = moving ? _phase + (Time.DeltaTime * 12f) : 0f;
        float swing = moving ? MathF.Sin(_phase) : 0f;
        Transform.LocalPosition = new Vector3(0, MathF.Abs(swing) * 0.8f, 0);
        Transform.LocalRotation = state == EnemyController.State.Knockback ? FlyingLean : moving ? RunningLean : Quaternion.Identity;
        Stride(swing * StrideDegrees);
        Cut(state == EnemyController.State.Attack ? WeaponRaised + (WeaponArc * MathF.Abs(MathF.Sin(_phase * 0.5f))) : 0f);
    }

    // A turn about the body's side axis: every pivot of the body swings about that one.
    private static Quaternion AboutSide(float degrees)
    {
        (float sin, float cos) = MathF.SinCos(degrees * (Mathx.Deg2Rad * 0.5f));
        return new Quaternion(sin, 0, 0, cos);
    }

    /// <summary>The legs swing in turn about the hips.</summary>
    private void Stride(float degrees)
    {
        Quaternion forward = AboutSide(degrees);
        if (_legLeft != null)
        {
            _legLeft.LocalRotation = forward;
        }

        if (_legRight != null)
        {
            _legRight.LocalRotation = Quaternion.Conjugate(forward);
        }
    }

    /// <summary>The weapon arm raised and brought down about the shoulder; 0 holds it out in front.</summary>
    private void Cut(float degrees)
    {
        if (_weaponArm != null)
        {
            _weaponArm.LocalRotation = AboutSide(degrees);
        }
    }
}
