using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.Effects;

/// <summary>
/// Rain in a box around its object: thin streaks that fall, lean and drift with a wind zone, and fall
/// again from the top when they leave the box. Every streak is in one mesh rebuilt each frame, so a
/// shower costs one draw. Its randomness is its own, so rain never changes what gameplay draws.
/// </summary>
public sealed class RainShower : Behaviour
{
    private const int VertsPerDrop = 8;
    private const int IndicesPerDrop = 24;

    private readonly SeededRandom _random = new(0x7a1e);

    public int Count { get; set; } = 600;

    /// <summary>Half the box's width and depth, and its full height, in units around the object.</summary>
    public float HalfWidth { get; set; } = 14;
    public float Height { get; set; } = 18;

    public float FallSpeed { get; set; } = 26;
    public float DropLength { get; set; } = 0.7f;
    public float DropWidth { get; set; } = 0.012f;
    public Color Color { get; set; } = new(0.78f, 0.84f, 0.92f, 0.55f);

    /// <summary>The wind the rain drifts with; none falls straight.</summary>
    public WindZone? Wind { get; set; }

    /// <summary>Units a second of drift for each unit of the wind's strength.</summary>
    public float WindDrift { get; set; } = 0.05f;

    private Vector3[] _drops = [];
    private Vector3[] _verts = [];
    private Mesh? _mesh;

    /// <summary>The streaks' positions, relative to the object.</summary>
    public IReadOnlyList<Vector3> Drops => _drops;

    /// <summary>How the rain moves, relative to the object: down, and with the wind.</summary>
    public Vector3 Velocity
    {
        get
        {
            Vector3 blow = Wind != null && Wind.IsAlive ? Wind.Blow * WindDrift : Vector3.Zero;
            return Vector3.Transform(new Vector3(0, -FallSpeed, 0) + blow, Quaternion.Inverse(Transform.Rotation));
        }
    }

    protected override void Start()
    {
        _drops = new Vector3[Count];
        for (int i = 0; i < Count; i++)
        {
            _drops[i] = new Vector3(_random.Range(-HalfWidth, HalfWidth), _random.Range(-Height / 2, Height / 2), _random.Range(-HalfWidth, HalfWidth));
        }

        _verts = new Vector3[Count * VertsPerDrop];
        _mesh = new Mesh { Name = "Rain", Vertices = _verts, Normals = Enumerable.Repeat(Vector3.UnitY, _verts.Length).ToArray(), Triangles = Triangles(Count) };
        MeshRenderer look = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        look.Mesh = _mesh;
        look.Unlit = true;
        look.CastShadows = false;
        look.Color = Color;
    }

    protected override void Update()
    {
        if (_mesh == null)
        {
            return;
        }

        Vector3 step = Velocity * Time.DeltaTime;
        Vector3 streak = Vector3.Normalize(Velocity) * DropLength;
        Vector3 across = Vector3.Cross(streak, Vector3.UnitX);
        across = (across.LengthSquared() > 1e-8f ? Vector3.Normalize(across) : Vector3.UnitZ) * DropWidth;
        Vector3 side = Vector3.Normalize(Vector3.Cross(streak, across)) * DropWidth;
        for (int i = 0; i < _drops.Length; i++)
        {
            Vector3 p = Fall(_drops[i] + step);
            _drops[i] = p;
            int v = i * VertsPerDrop;
            Vector3 tail = p - streak;
            // Two crossed strips, so a streak shows from every side.
            _verts[v] = p + across;
            _verts[v + 1] = p - across;
            _verts[v + 2] = tail + across;
            _verts[v + 3] = tail - across;
            _verts[v + 4] = p + side;
            _verts[v + 5] = p - side;
            _verts[v + 6] = tail + side;
            _verts[v + 7] = tail - side;
        }

        _mesh.Vertices = _verts;
    }

    /// <summary>A streak that left the box falls again from its top, or comes in on the far side.</summary>
    private Vector3 Fall(Vector3 p)
    {
        if (p.Y < -Height / 2)
        {
            return new Vector3(_random.Range(-HalfWidth, HalfWidth), p.Y + Height, _random.Range(-HalfWidth, HalfWidth));
        }

        return new Vector3(Wrap(p.X, HalfWidth), Math.Min(p.Y, Height / 2), Wrap(p.Z, HalfWidth));
    }

    private static float Wrap(float value, float half) => value > half ? value - (2 * half) : value < -half ? value + (2 * half) : value;

    private static int[] Triangles(int count)
    {
        var triangles = new int[count * IndicesPerDrop];
        for (int i = 0; i < count; i++)
        {
            int v = i * VertsPerDrop;
            int t = i * IndicesPerDrop;
            for (int strip = 0; strip < 2; strip++)
            {
                int a = v + (4 * strip);
                int[] quad = [a, a + 2, a + 1, a + 1, a + 2, a + 3, a, a + 1, a + 2, a + 1, a + 3, a + 2];
                quad.CopyTo(triangles, t + (12 * strip));
            }
        }

        return triangles;
    }
}
