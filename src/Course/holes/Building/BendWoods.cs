using System.Numerics;

namespace Korvalt.Course.Holes.Building;

/// <summary>
/// Where a dogleg's woods stand thick and tall: beside the lines the player looks along, from the tee to the
/// landing zone, on past it where the straight line runs into the trees, and from the landing zone to the cup.
/// From the low tee camera the ground of the corner lies flat on the horizon; only trees show it, closing the
/// straight line ahead and standing in on the inside, so the fairway turns away between them.
/// </summary>
internal sealed class BendWoods
{
    /// <summary>Out-of-bounds ground this close to a line of sight is full woods; beyond <see cref="Thinning"/> more it is the plain treeline.</summary>
    private const float Close = 40;
    private const float Thinning = 30;

    /// <summary>How far past the landing zone the straight line from the tee meets a wall of trees.</summary>
    private const float PastTheLanding = 160;

    private readonly (Vector2 From, Vector2 To)[] _sightLines;

    public BendWoods(HoleData hole)
    {
        if (hole.ShotFromTee is not Vector3 aim)
        {
            _sightLines = [];
            return;
        }

        Vector2 tee = Flat(hole.Tee.Position), landing = Flat(aim), cup = Flat(hole.Cup.Position);
        Vector2 ahead = landing - tee;
        Vector2 beyond = ahead.LengthSquared() > 0 ? landing + (Vector2.Normalize(ahead) * PastTheLanding) : landing;
        _sightLines = [(tee, cup), (tee, landing), (landing, beyond), (landing, cup)];
    }

    /// <summary>How much the woods close in at a point, 0 (the plain treeline) to 1 (full woods).</summary>
    public float Weight(float x, float z)
    {
        if (_sightLines.Length == 0)
        {
            return 0;
        }

        var at = new Vector2(x, z);
        float nearest = float.MaxValue;
        foreach ((Vector2 from, Vector2 to) in _sightLines)
        {
            nearest = MathF.Min(nearest, Distance(at, from, to));
        }

        float t = Math.Clamp((nearest - Close) / Thinning, 0, 1);
        return 1 - (t * t * (3 - (2 * t)));
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 along = b - a;
        float lengthSquared = along.LengthSquared();
        float t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(p - a, along) / lengthSquared, 0, 1) : 0;
        return Vector2.Distance(p, a + (along * t));
    }
}
