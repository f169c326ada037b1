namespace Korvalt.Engine.UI;

/// <summary>
/// The transform of an interface object: a rectangle placed inside its parent's rectangle by anchors,
/// pivot, anchored position and size delta, in the canvas's units. Under a canvas the world space is
/// the screen in pixels (origin bottom-left, y up), so Position, TransformPoint and the world corners
/// read as screen points. The local position follows the anchored values; writing the local or world
/// position directly moves the anchored position to match, as tweens and reparenting do.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchoredPosition;
    private Vector2 _written;
    private Vector2 _drivenSize;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The point the rectangle turns and scales about, 0..1 of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>The size beyond the distance between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncChain();
            return _anchoredPosition;
        }

        set
        {
            SyncChain();
            _anchoredPosition = value;
            SyncChain();
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            Vector2 max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            Vector2 min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect Rect => LocalRect(SyncChain());

    /// <summary>The rectangle on the screen in pixels (the bounds of the world corners).</summary>
    public Rect ScreenRect
    {
        get
        {
            Vector2 size = SyncChain();
            return ScreenRectOf(size);
        }
    }

    /// <summary>Set by the canvas on its own rect transform: the canvas's size in its units.</summary>
    internal bool SizeDriven { get; set; }

    /// <summary>The transform of <paramref name="go"/> as a rect transform, made one when it is not.</summary>
    public static RectTransform Of(GameObject go) => go.Transform as RectTransform ?? go.AddComponent<RectTransform>();

    /// <summary>Writes the four corners in world (screen) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        Rect r = LocalRect(SyncChain());
        Matrix4x4 m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long on one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Vector2 parentSize = Parent is RectTransform p ? p.SyncChain() : Vector2.Zero;
        Vector2 delta = _sizeDelta;
        if (axis == RectAxis.Horizontal)
        {
            delta.X = size - (parentSize.X * (_anchorMax.X - _anchorMin.X));
        }
        else
        {
            delta.Y = size - (parentSize.Y * (_anchorMax.Y - _anchorMin.Y));
        }

        SizeDelta = delta;
    }

    /// <summary>Brings the ancestors and this one up to date; answers this rectangle's size.</summary>
    internal Vector2 SyncChain()
    {
        if (Parent is RectTransform p)
        {
            return SyncSelf(p.SyncChain(), p._pivot);
        }

        if (GetComponent<Canvas>() is { Enabled: true } canvas)
        {
            canvas.Layout(Input.Screen.Width, Input.Screen.Height);
            return _drivenSize;
        }

        return SyncSelf(Vector2.Zero, Vector2.Zero);
    }

    /// <summary>
    /// Places this one inside a parent of the given size (whose own placement is current); a local
    /// position written since the last placement becomes the new anchored position. Answers the size.
    /// </summary>
    internal Vector2 SyncSelf(Vector2 parentSize, Vector2 parentPivot)
    {
        if (SizeDriven)
        {
            return _drivenSize;
        }

        Vector2 reference = parentSize * (Vector2.Lerp(_anchorMin, _anchorMax, _pivot) - parentPivot);
        Vector3 local = LocalPosition;
        if (local.X != _written.X || local.Y != _written.Y)
        {
            _anchoredPosition = new Vector2(local.X, local.Y) - reference;
        }

        Vector2 wanted = reference + _anchoredPosition;
        if (wanted.X != local.X || wanted.Y != local.Y)
        {
            LocalPosition = new Vector3(wanted, local.Z);
        }

        _written = wanted;
        return (parentSize * (_anchorMax - _anchorMin)) + _sizeDelta;
    }

    /// <summary>The canvas sets its own size, scale and position.</summary>
    internal void Drive(Vector2 size, float scale, Vector2 screenPosition)
    {
        SizeDriven = true;
        IgnoresParentPose = true;
        _drivenSize = size;
        if (LocalScale != new Vector3(scale, scale, 1))
        {
            LocalScale = new Vector3(scale, scale, 1);
        }

        var position = new Vector3(screenPosition, 0);
        if (LocalPosition != position)
        {
            LocalPosition = position;
        }

        _written = screenPosition;
    }

    internal Rect LocalRect(Vector2 size) => new(-size.X * _pivot.X, -size.Y * _pivot.Y, size.X, size.Y);

    /// <summary>The screen bounds of the corners, given the current size (placement already current).</summary>
    internal Rect ScreenRectOf(Vector2 size)
    {
        Rect r = LocalRect(size);
        Matrix4x4 m = LocalToWorldMatrix;
        Vector3 a = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        Vector3 b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        Vector3 c = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        Vector3 d = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
        return Rect.MinMax(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
            MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
            MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        Vector2 size = max - min;
        SizeDelta = size;
        AnchoredPosition = min + (size * _pivot);
    }

    /// <summary>
    /// Changes a layout value: what was written directly is taken in first, then this one and the
    /// children are placed again under the new value.
    /// </summary>
    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        SyncDown(SyncChain());
        field = value;
        SyncDown(SyncChain());
    }

    private void SyncDown(Vector2 size)
    {
        for (int i = 0; i < ChildCount; i++)
        {
            if (Children[i] is RectTransform child)
            {
                child.SyncDown(child.SyncSelf(size, _pivot));
            }
        }
    }
}
