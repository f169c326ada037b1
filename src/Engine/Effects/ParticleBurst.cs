using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.Effects;

/// <summary>
/// A particle template: when its object wakes it throws <see cref="Count"/> small primitives out from its
/// position, which fall, shrink and fade over their Life; the object removes itself when the last is
/// gone. Its randomness is its own, so an effect never changes what gameplay draws.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    private static readonly SeededRandom Random = new(0x5eed);

    public int Count { get; set; } = 12;
    public PrimitiveType Shape { get; set; } = PrimitiveType.Cube;
    public Color Color { get; set; } = Color.White;

    /// <summary>A second colour each particle may take instead, picked at random.</summary>
    public Color? SecondColor { get; set; }
    public float Size { get; set; } = 0.4f;
    public float Speed { get; set; } = 12;

    /// <summary>How far from straight up the particles leave, 0 (a column) to 1 (every way).</summary>
    public float Spread { get; set; } = 0.6f;
    public float Gravity { get; set; } = 30;
    public float Life { get; set; } = 0.7f;

    private readonly List<(Transform Piece, MeshRenderer Look, Vector3 Velocity)> _pieces = new();
    private float _age;

    /// <summary>Starts the burst's random stream again (a new run, a test).</summary>
    public static void ResetRandom(int seed) => Random.InitState(seed);

    protected override void Start()
    {
        for (int i = 0; i < Count; i++)
        {
            GameObject piece = Primitives.Create(Shape, SecondColor is { } other && Random.Value < 0.5f ? other : Color);
            piece.Name = "Particle";
            piece.Transform.SetParent(Transform, false);
            piece.Transform.LocalScale = new Vector3(Size);
            MeshRenderer look = piece.GetComponent<MeshRenderer>()!;
            look.CastShadows = false;
            var way = new Vector3(Random.Range(-1f, 1f) * Spread, 1, Random.Range(-1f, 1f) * Spread);
            _pieces.Add((piece.Transform, look, Vector3.Normalize(way) * Speed * Random.Range(0.6f, 1f)));
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _age += dt;
        float t = Math.Clamp(_age / Life, 0, 1);
        for (int i = 0; i < _pieces.Count; i++)
        {
            (Transform piece, MeshRenderer look, Vector3 velocity) = _pieces[i];
            velocity.Y -= Gravity * dt;
            piece.LocalPosition += velocity * dt;
            piece.LocalScale = new Vector3(Size * (1 - (0.6f * t)));
            look.Color = look.Color with { A = 1 - t };
            _pieces[i] = (piece, look, velocity);
        }

        if (t >= 1)
        {
            Destroy(GameObject);
        }
    }
}
