using System.Numerics;
using Korvalt.Engine.IO;

namespace Korvalt.Engine.Physics;

/// <summary>
/// One collider in a <see cref="PhysicsWorld"/>: a shape, its world pose, a layer 0-31, trigger and enabled flags,
/// whether it moves by itself (kinematic: overlap events are reported for it) and the object it belongs to.
/// Whoever moves it sets its pose each step; the world never moves anything.
/// </summary>
public sealed class ColliderHandle
{
    internal WorldShape Placed;
    private Shape _shape;
    private int _layer;

    internal ColliderHandle(PhysicsWorld world, int id, Shape shape, Vector3 position, Quaternion rotation, Vector3 scale, int layer, object? owner)
    {
        ArgumentNullException.ThrowIfNull(shape);
        World = world;
        Id = id;
        _shape = shape;
        Rotation = Quaternion.Identity;
        Scale = Vector3.One;
        Owner = owner;
        Layer = layer;
        if (!SetPose(position, rotation, scale))
        {
            Place();
        }
    }

    /// <summary>Order of adding within its world; queries break exact ties in favour of the lower id.</summary>
    public int Id { get; }

    /// <summary>The collider's leaf in its world's broad phase; -1 while it is in none.</summary>
    internal int TreeLeaf { get; set; } = -1;

    /// <summary>Whether the world's grid seen from above lists the collider (<see cref="ColliderColumns"/>).</summary>
    internal bool InColumns { get; set; }

    /// <summary>Moved while listed in that grid: it is tried one by one from then on.</summary>
    internal bool Restless { get; set; }

    /// <summary>The short ray of the grid seen from above that last took this collider in, so one listed in several cells is tried once.</summary>
    internal int SegmentMark { get; set; }

    /// <summary>The world holding the collider; null once removed.</summary>
    public PhysicsWorld? World { get; internal set; }

    public Shape Shape
    {
        get => _shape;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _shape = value;
            Place();
        }
    }

    public Vector3 Position { get; private set; }

    public Quaternion Rotation { get; private set; }

    public Vector3 Scale { get; private set; }

    /// <summary>Layer 0-31, tested against the layer mask of every query; other values are refused and logged.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31u)
            {
                Log.Error($"Collider {Id}: layer {value} is outside 0-31; keeping {_layer}.");
                return;
            }

            _layer = value;
        }
    }

    /// <summary>A trigger is seen only by queries that ask for triggers, and its overlaps are reported as trigger contacts.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>A disabled collider is invisible to queries and overlaps (its pairs end with an exit on the next step).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Moves by itself (runner, enemy, platform, ball): <see cref="PhysicsWorld.Step"/> reports the pairs it overlaps.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>What the collider belongs to (the collider component, once the component layer binds it).</summary>
    public object? Owner { get; set; }

    /// <summary>World-space bounds of the placed shape.</summary>
    public Bounds Bounds => Bounds.FromMinMax(Placed.Min, Placed.Max);

    /// <summary>Places the collider; a non-finite or zero-length pose is refused, logged and returns false.</summary>
    public bool SetPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        float rotationLength = rotation.Length();
        if (!Finite(position) || !Finite(scale) || !(rotationLength > 0f) || !float.IsFinite(rotationLength))
        {
            Log.Error($"Collider {Id}: pose {position} {rotation} {scale} is not usable; keeping the old pose.");
            return false;
        }

        Position = position;
        Rotation = Quaternion.Normalize(rotation);
        Scale = scale;
        Place();
        return true;
    }

    public bool SetPose(Vector3 position, Quaternion rotation) => SetPose(position, rotation, Scale);

    public bool SetPosition(Vector3 position) => SetPose(position, Rotation, Scale);

    /// <summary>The point of the collider nearest to <paramref name="point"/>: the point itself inside a solid shape, the nearest surface point of a mesh.</summary>
    public Vector3 ClosestPoint(Vector3 point) => Placed.ClosestPoint(point);

    public override string ToString() => $"Collider {Id} ({_shape.GetType().Name}, layer {_layer}{(IsTrigger ? ", trigger" : string.Empty)})";

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void Place()
    {
        _shape.Place(Position, Rotation, Scale, ref Placed);
        Placed.CastSlack = (Vector3.Abs(Placed.Min) + Vector3.Abs(Placed.Max) + Vector3.One) * 1e-6f;
        World?.Moved(this);
    }
}
