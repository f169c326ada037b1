using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.Effects;

/// <summary>
/// A trail behind a moving object: the positions it passed in the last <see cref="Lifetime"/> seconds as a
/// ribbon in world space, thinning and fading towards its tail. The ribbon is drawn by a renderer on an
/// object of its own, outside the moving object's hierarchy.
/// </summary>
internal sealed class TrailRenderer : Behaviour
{
    public float Lifetime { get; set; } = 0.3f;
    public float Width { get; set; } = 0.6f;
    public Color Color { get; set; } = Color.White;

    /// <summary>A new point is kept once the object has moved this far.</summary>
    public float MinVertexDistance { get; set; } = 0.2f;

    private readonly List<(Vector3 Position, float Age)> _points = new();
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _verts = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _triangles = new();
    private MeshRenderer? _renderer;
    private Mesh? _mesh;

    public int PointCount => _points.Count;

    public void Clear() => _points.Clear();

    protected override void OnEnable()
    {
        _points.Clear();
        if (_renderer == null || !_renderer.IsAlive)
        {
            var view = new GameObject(GameObject.Name + "Trail");
            _mesh = new Mesh { Name = "Trail" };
            _renderer = view.AddComponent<MeshRenderer>();
            _renderer.Mesh = _mesh;
            _renderer.Unlit = true;
            _renderer.CastShadows = false;
        }

        _renderer.GameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (_renderer != null && _renderer.IsAlive)
        {
            _renderer.GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (_renderer != null && _renderer.IsAlive)
        {
            Destroy(_renderer.GameObject);
        }
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = _points.Count - 1; i >= 0; i--)
        {
            (Vector3 p, float age) = _points[i];
            if (age + dt > Lifetime)
            {
                _points.RemoveAt(i);
            }
            else
            {
                _points[i] = (p, age + dt);
            }
        }

        Vector3 here = Transform.Position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Position, here) >= MinVertexDistance)
        {
            _points.Add((here, 0));
        }

        Draw();
    }

    private void Draw()
    {
        if (_mesh == null || _renderer == null)
        {
            return;
        }

        _renderer.Color = Color;
        _positions.Clear();
        foreach ((Vector3 p, _) in _points)
        {
            _positions.Add(p);
        }

        if (_positions.Count < 2)
        {
            _mesh.Clear();
            return;
        }

        // The ribbon lies across the way the trail runs at its head, flat to the ground.
        Vector3 run = _positions[^1] - _positions[0];
        Vector3 across = Vector3.Cross(run, Vector3.UnitY);
        across = across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) : Vector3.UnitX;
        RibbonMesh.Write(_mesh, _positions, across * Width * 0.5f, Vector3.Zero, 0, _verts, _uvs, _triangles);
    }
}
