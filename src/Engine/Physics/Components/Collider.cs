using Korvalt.Engine.IO;

namespace Korvalt.Engine.Physics;

/// <summary>
/// A collider of the engine-wide collision world (<see cref="Physics"/>). It is in the world while it is enabled,
/// its object is active and it has a shape; it takes its object's layer and follows its transform (poses are
/// synced before queries and before the contact step). Colliders under a <see cref="Rigidbody"/> are kinematic
/// in the world: their overlaps raise trigger and contact call-backs.
/// </summary>
public abstract class Collider : Component, ITransformWatcher
{
    private bool _enabled = true;
    private bool _isTrigger;
    private Matrix4x4 _syncedPose;
    private int _syncedLayer;
    private Transform? _bodyRoot;
    private Rigidbody? _body;

    /// <summary>Whether the collider takes part in queries and contacts.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                Refresh();
            }
        }
    }

    /// <summary>A trigger is seen only by queries that ask for triggers; its overlaps raise the trigger call-backs.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Handle != null)
            {
                Handle.IsTrigger = value;
            }
        }
    }

    /// <summary>The body this collider moves with: the nearest <see cref="Rigidbody"/> on its object or a parent.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            CheckBody();
            return _body;
        }
    }

    /// <summary>The world box of the collider; empty while it is not in the world.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Handle == null)
            {
                return default;
            }

            Sync();
            return Handle.Bounds;
        }
    }

    /// <summary>The collider in the collision world while it is registered, else null.</summary>
    public ColliderHandle? Handle { get; private set; }

    /// <summary>Slot in the registry of <see cref="Physics"/>, -1 when not registered.</summary>
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Waiting in <see cref="Physics"/> for its next sync: the transform or layer changed since the last.</summary>
    internal bool SyncPending { get; set; }

    /// <summary>The shape of the collider in its object's space; null when it has none to offer (an empty mesh).</summary>
    private protected abstract Shape? CreateShape();

    /// <summary>Re-places the collider when its transform or layer changed since the last sync.</summary>
    internal void Sync()
    {
        if (Handle == null)
        {
            return;
        }

        Transform transform = Transform;
        Matrix4x4 pose = transform.LocalToWorldMatrix;
        if (pose != _syncedPose)
        {
            _syncedPose = pose;
            Handle.SetPose(pose.Translation, transform.Rotation, transform.LossyScale);
        }

        int layer = GameObject.Layer;
        if (layer != _syncedLayer)
        {
            _syncedLayer = layer;
            Handle.Layer = layer;
        }
    }

    void ITransformWatcher.TransformChanged()
    {
        if (Handle != null && !SyncPending)
        {
            SyncPending = true;
            Physics.QueueSync(this);
        }
    }

    /// <summary>Looks up the body again (a <see cref="Rigidbody"/> came or went) and tells the world.</summary>
    internal void RefreshBody()
    {
        _bodyRoot = IsAlive ? Transform.Root : null;
        _body = GetComponentInParent<Rigidbody>();
        if (Handle != null)
        {
            Handle.IsKinematic = _body != null;
        }
    }

    /// <summary>Looks up the body again when the collider's hierarchy was moved under another root.</summary>
    internal void CheckBody()
    {
        if (IsAlive && Transform.Root != _bodyRoot)
        {
            RefreshBody();
        }
    }

    /// <summary>A size or offset changed: the shape is made again.</summary>
    private protected void ShapeChanged()
    {
        if (Handle == null)
        {
            Refresh();
            return;
        }

        Shape? shape = CreateShape();
        if (shape == null)
        {
            Unregister();
            return;
        }

        Handle.Shape = shape;
    }

    /// <summary>Sets a size and makes the shape again; a negative or non-finite size is refused with a log line.</summary>
    private protected void SetSize(ref float field, float value, string what)
    {
        if (Usable(float.IsFinite(value) && value >= 0f, value, what))
        {
            field = value;
            ShapeChanged();
        }
    }

    private protected void SetSize(ref Vector3 field, Vector3 value, string what)
    {
        if (Usable(Finite(value) && value.X >= 0f && value.Y >= 0f && value.Z >= 0f, value, what))
        {
            field = value;
            ShapeChanged();
        }
    }

    /// <summary>Sets an offset and makes the shape again; a non-finite offset is refused with a log line.</summary>
    private protected void SetOffset(ref Vector3 field, Vector3 value, string what)
    {
        if (Usable(Finite(value), value, what))
        {
            field = value;
            ShapeChanged();
        }
    }

    /// <summary>Drops the registration without touching the world (the engine reset replaced it).</summary>
    internal void Forget()
    {
        Transform.RemoveWatcher(this);
        Handle = null;
        RegistryIndex = -1;
        SyncPending = false;
    }

    internal override void ActivationChanged() => Refresh();

    internal override void OnDestroyRequested() => Unregister();

    internal override void TearDown() => Unregister();

    internal override void ResetForClone()
    {
        base.ResetForClone();
        Handle = null;
        _body = null;
        _bodyRoot = null;
        RegistryIndex = -1;
        SyncPending = false;
    }

    /// <summary>Brings the registration in line with the enabled flag and the object's state.</summary>
    private void Refresh()
    {
        bool wanted = _enabled && IsAlive && GameObject.ActiveInHierarchy;
        if (wanted && Handle == null)
        {
            Register();
        }
        else if (!wanted && Handle != null)
        {
            Unregister();
        }
    }

    private void Register()
    {
        Shape? shape = CreateShape();
        if (shape == null)
        {
            return;
        }

        Transform transform = Transform;
        _syncedPose = transform.LocalToWorldMatrix;
        _syncedLayer = GameObject.Layer;
        Handle = Physics.World.Add(shape, _syncedPose.Translation, transform.Rotation, transform.LossyScale, _syncedLayer, this);
        Handle.IsTrigger = _isTrigger;
        RefreshBody();
        Physics.Track(this);
        transform.AddWatcher(this);
    }

    private void Unregister()
    {
        if (Handle == null)
        {
            return;
        }

        Handle.World?.Remove(Handle);
        Handle = null;
        Physics.Untrack(this);
        Transform.RemoveWatcher(this);
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private bool Usable(bool usable, object value, string what)
    {
        if (!usable)
        {
            Log.Error($"{GetType().Name} on '{Name}': {what} {value} is not usable; keeping the old one.");
        }

        return usable;
    }
}
