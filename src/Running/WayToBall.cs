using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Physics;

namespace Korvalt.Running;

/// <summary>
/// Where the run's guides lead: straight to the ball, or, where the straight way crosses water the runner
/// cannot cross, first onto the bridge nearest that way and over it, then on to the ball.
/// </summary>
public sealed class WayToBall : RunnerPart
{
    /// <summary>Ground is looked at this often along a way.</summary>
    public const float ProbeSpacing = 4f;

    /// <summary>A bridge is led onto from this far before its deck and off it this far beyond.</summary>
    public const float OffTheDeck = 6f;

    /// <summary>The way is looked at again once the runner has gone this far (a few steps of a run), or the ball has moved.</summary>
    private const float RecheckDistance = 10f;

    private const float ProbeHeight = 60f;

    private List<BridgeSpan>? _bridges;
    private Vector3 _checkedFrom = new(float.NaN);
    private Vector3 _checkedBall = new(float.NaN);
    private Vector3 _next;

    /// <summary>The way of <paramref name="runner"/>, kept on its object.</summary>
    public static WayToBall For(RunningBehavior runner)
    {
        WayToBall? way = null;
        return Of(runner, ref way);
    }

    /// <summary>The point the runner should head for now on its way to the ball.</summary>
    public Vector3 Next()
    {
        Vector3 from = Transform.Position;
        Vector3 ball = Runner.ballPosition;
        if (Flat(from - _checkedFrom).Length() < RecheckDistance && Flat(ball - _checkedBall).Length() < 1)
        {
            return _next;
        }

        _checkedFrom = from;
        _checkedBall = ball;
        _next = Lead(from, ball, Bridges());
        return _next;
    }

    /// <summary>The point to head for from <paramref name="from"/> to <paramref name="ball"/> over the given bridges.</summary>
    public static Vector3 Lead(Vector3 from, Vector3 ball, IReadOnlyList<BridgeSpan> bridges)
    {
        if (bridges.Count == 0 || Dry(from, ball))
        {
            return ball;
        }

        // The bridge of the shortest way round, its ends taken nearer end first from where the runner stands.
        (Vector3 onto, Vector3 offTo)? best = null;
        float shortest = float.PositiveInfinity;
        foreach (BridgeSpan bridge in bridges)
        {
            (Vector3 near, Vector3 far) = Flat(bridge.Start - from).Length() <= Flat(bridge.End - from).Length() ? (bridge.Start, bridge.End) : (bridge.End, bridge.Start);
            Vector3 along = Flat(far - near) is { } span && span.LengthSquared() > 1e-6f ? Vector3.Normalize(span) : Vector3.UnitZ;
            (Vector3 onto, Vector3 offTo) = (near - (along * OffTheDeck), far + (along * OffTheDeck));
            float length = Flat(onto - from).Length() + Flat(offTo - onto).Length() + Flat(ball - offTo).Length();
            if (length < shortest)
            {
                shortest = length;
                best = (onto, offTo);
            }
        }

        if (best is not { } way)
        {
            return ball;
        }

        return Dry(from, way.offTo) ? way.offTo : way.onto;
    }

    /// <summary>Whether the straight way between two points keeps off water (a bridge over it counts as dry).</summary>
    public static bool Dry(Vector3 from, Vector3 to)
    {
        float length = Flat(to - from).Length();
        int probes = Math.Max(1, (int)MathF.Ceiling(length / ProbeSpacing));
        for (int i = 0; i <= probes; i++)
        {
            Vector3 at = Vector3.Lerp(from, to, (float)i / probes);
            if (Physics.Raycast(new Vector3(at.X, at.Y + ProbeHeight, at.Z), -Vector3.UnitY, out RaycastHit hit, float.PositiveInfinity, 1 << GolfTerrain.TerrainLayer)
                && hit.Collider?.GameObject?.GetComponent<GolfTerrain>() is { terrainType: GolfTerrain.TerrainType.WATER })
            {
                return false;
            }
        }

        return true;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private List<BridgeSpan> Bridges()
    {
        if (_bridges == null || _bridges.Exists(b => !b.IsAlive))
        {
            _bridges = EngineObject.FindObjectsOfType<BridgeSpan>();
        }

        return _bridges;
    }
}
