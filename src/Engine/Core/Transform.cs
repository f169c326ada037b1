using System.Runtime.CompilerServices;
using Korvalt.Engine.IO;

namespace Korvalt.Engine;

/// <summary>
/// Position, rotation and scale of an object, its parent and its ordered children. Left-handed, Y up,
/// +Z forward, +X right; Euler angles in degrees, applied Z, then X, then Y. Not sealed: a subclass
/// (the UI's rect transform) can be an object's transform through <c>AddComponent</c>.
/// </summary>
public class Transform : Component
{
    private List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world;
    private Quaternion _worldRotation;
    private bool _dirty = true;

    /// <summary>World to local, kept while the pose holds: a holder of many moving children is inverted once, not at every move of theirs.</summary>
    private Matrix4x4 _inverse;
    private bool _inverseFresh;
    private bool _identity;

    /// <summary>False only while every child is dirty, so a move need not visit them: a child sets it once worked out.</summary>
    private bool _cleanBelow = true;
    private bool _ignoresParentPose;
    private List<ITransformWatcher>? _watchers;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value);
    }

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent != null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int ChildCount => _children.Count;

    /// <summary>
    /// Set on a screen canvas's own transform: it is placed on the screen, so its parent's pose
    /// (a canvas kept under a hole's cup, say) must not move it.
    /// </summary>
    internal bool IgnoresParentPose
    {
        get => _ignoresParentPose;
        set
        {
            if (_ignoresParentPose != value)
            {
                _ignoresParentPose = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Grows whenever the world pose changes; what is derived from the pose compares it to know it is stale.</summary>
    internal int PoseVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            if (MovingParent == null)
            {
                return _localPosition;
            }

            Refresh();
            return _world.Translation;
        }
        set => LocalPosition = MovingParent is not { } parent ? value : Vector3.Transform(value, parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get
        {
            if (PoseParent == null)
            {
                return _localRotation;
            }

            if (MovingParent == null)
            {
                // As worked out under a moving parent, without the matrices.
                return Quaternion.Normalize(_localRotation);
            }

            Refresh();
            return _worldRotation;
        }

        set => LocalRotation = MovingParent is not { } parent ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathx.ToEuler(_localRotation);
        set => LocalRotation = Mathx.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => Mathx.ToEuler(Rotation);
        set => Rotation = Mathx.Euler(value);
    }

    /// <summary>World scale, ignoring the skew a rotated parent may add.</summary>
    public Vector3 LossyScale => PoseParent is not { } parent ? _localScale : parent.LossyScale * _localScale;

    /// <summary>
    /// The world position, the same as <see cref="Position"/>, with the pose worked out: its next change, this
    /// transform's own or a parent's, is told to the watchers, so a watcher may keep the position until told.
    /// </summary>
    public Vector3 SettledPosition
    {
        get
        {
            Refresh();
            return Position;
        }
    }

    private Transform? PoseParent => _ignoresParentPose ? null : _parent;

    /// <summary>
    /// The parent whose pose moves this one: none when its world pose is the identity, as a holder's at the
    /// origin is, where this one's local pose is its world pose and the matrices need not be worked out.
    /// </summary>
    private Transform? MovingParent => PoseParent is { } parent && !parent.PoseIsIdentity ? parent : null;

    private bool PoseIsIdentity
    {
        get
        {
            Refresh();
            return _identity;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathx.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local to world, in the row-vector convention of System.Numerics (scale, rotate, translate).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            if (!_inverseFresh)
            {
                _inverse = Matrix4x4.Invert(_world, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;
                _inverseFresh = true;
            }

            return _inverse;
        }
    }

    /// <summary>Changes the parent; with <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }

        if (parent != null && parent.IsChildOf(this))
        {
            Log.Error($"Cannot parent '{Name}' under its own descendant '{parent.Name}'");
            return;
        }

        Scenes.Scene? scene = GameObject.Scene;
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        MarkDirty();
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            LocalScale = parent == null ? scale : SafeDivide(scale, parent.LossyScale);
        }

        if (parent == null)
        {
            GameObject.MoveToScene(scene);
        }
        else
        {
            GameObject.RefreshActive();
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>The child at <paramref name="index"/>; null (logged) when out of range.</summary>
    public Transform? GetChild(int index)
    {
        if (index < 0 || index >= _children.Count)
        {
            Log.Error($"'{Name}' has no child {index} (it has {_children.Count})");
            return null;
        }

        return _children[index];
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            return;
        }

        List<Transform> siblings = _parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>True when this is <paramref name="other"/> or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t != null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A direct child by name, or a path of names joined with "/"; inactive children count.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            current = current._children.Find(c => c.Name == part);
            if (current == null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>Depth-first search of the descendants (not this one) by exact name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (Transform child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }

            Transform? found = child.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>Turns so that forward points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        Vector3 direction = target - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Mathx.LookRotation(direction, up);
        }
    }

    /// <summary>Turns by Euler degrees, about the local axes or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        Quaternion delta = Mathx.Euler(eulerDegrees);
        Rotation = worldSpace ? delta * Rotation : Rotation * delta;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>Rotates a direction from local to world space (no scale).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Takes the place of <paramref name="old"/> as an object's transform (same parent, children and pose).</summary>
    internal void TakeOver(Transform old)
    {
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        _parent = old._parent;
        if (_parent != null)
        {
            _parent._children[_parent._children.IndexOf(old)] = this;
        }

        _children = old._children;
        _cleanBelow = true;
        old._children = new List<Transform>();
        _watchers = old._watchers;
        old._watchers = null;
        foreach (Transform child in _children)
        {
            child._parent = this;
        }

        MarkDirty();
    }

    public void AddWatcher(ITransformWatcher watcher) => (_watchers ??= []).Add(watcher);

    public void RemoveWatcher(ITransformWatcher watcher) => _watchers?.Remove(watcher);

    /// <summary>Tells the watchers the pose or the object's layer changed.</summary>
    internal void NotifyWatchers()
    {
        if (_watchers == null)
        {
            return;
        }

        foreach (ITransformWatcher watcher in _watchers)
        {
            watcher.TransformChanged();
        }
    }

    internal void DetachFromParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    /// <summary>Adds a clone's child without touching scenes or activation (the cloner settles those).</summary>
    internal void AdoptClone(Transform child)
    {
        child._parent = this;
        _children.Add(child);
        _cleanBelow = true;
    }

    internal IReadOnlyList<Transform> Children => _children;

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _children = new List<Transform>();
        _parent = null;
        _watchers = null;
        _dirty = true;
        _cleanBelow = true;
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0 ? a.X : a.X / b.X,
        b.Y == 0 ? a.Y : a.Y / b.Y,
        b.Z == 0 ? a.Z : a.Z / b.Z);

    private void MarkDirty()
    {
        if (_dirty)
        {
            return;
        }

        // A dirty transform always has dirty descendants, so the walk can stop early: whatever watches them
        // was told when they turned dirty, and nothing has read their pose since.
        _dirty = true;
        PoseVersion++;
        NotifyWatchers();
        if (!_cleanBelow)
        {
            return;
        }

        _cleanBelow = false;
        foreach (Transform child in _children)
        {
            child.MarkDirty();
        }
    }

    // The check alone, so that every pose read of a clean transform (a holder's, asked at each of its children's
    // moves) stays a test in place rather than a call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        if (_dirty)
        {
            WorkOut();
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void WorkOut()
    {
        // Scale, rotate, translate, built straight: most objects keep a unit scale, and the translation is the last row.
        Matrix4x4 local = Matrix4x4.CreateFromQuaternion(_localRotation);
        if (_localScale != Vector3.One)
        {
            local = Matrix4x4.CreateScale(_localScale) * local;
        }

        local.Translation = _localPosition;
        if (PoseParent is not { } parent)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else if (parent.PoseIsIdentity)
        {
            // Under a holder at the origin (a hole's enemies): its matrix would only add zeros.
            _world = local;
            _worldRotation = Quaternion.Normalize(_localRotation);
        }
        else
        {
            _world = local * parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(parent.Rotation * _localRotation);
        }

        _dirty = false;
        _inverseFresh = false;
        _identity = _world.IsIdentity;
        if (_parent != null)
        {
            _parent._cleanBelow = true;
        }
    }
}
