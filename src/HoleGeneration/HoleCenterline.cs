namespace Korvalt.Course.Holes.Generation;

/// <summary>
/// The line of play: a smooth curve from behind the tee (distance 0 at the tee) past the green,
/// sampled every unit. Its heading turns gradually through each bend, so it never folds back on
/// itself within the width of the hole.
/// </summary>
internal sealed class HoleCenterline
{
    public const double Behind = 30;
    public const double Beyond = 60;

    /// <summary>Length of the stretch over which a bend turns.</summary>
    private const double BendRun = 90;

    private const int SegmentStride = 2;

    private readonly double[] _x;
    private readonly double[] _z;
    private readonly double[] _heading;

    /// <param name="bends">Distance of each bend's middle and its turn in degrees.</param>
    public HoleCenterline(double length, IReadOnlyList<(double At, double Degrees)> bends)
    {
        int count = (int)Math.Ceiling(length + Behind + Beyond) + 1;
        _x = new double[count];
        _z = new double[count];
        _heading = new double[count];
        for (int i = 0; i < count; i++)
        {
            double s = i - Behind;
            double heading = 0;
            foreach ((double at, double degrees) in bends)
            {
                heading += degrees * Math.PI / 180 * Smoothstep((s - at) / BendRun + 0.5);
            }

            _heading[i] = heading;
        }

        // Walk outward from the tee in both directions so that distance 0 is the origin.
        int tee = (int)Behind;
        for (int i = tee + 1; i < count; i++)
        {
            double h = (_heading[i] + _heading[i - 1]) / 2;
            _x[i] = _x[i - 1] + Math.Sin(h);
            _z[i] = _z[i - 1] + Math.Cos(h);
        }

        for (int i = tee - 1; i >= 0; i--)
        {
            double h = (_heading[i] + _heading[i + 1]) / 2;
            _x[i] = _x[i + 1] - Math.Sin(h);
            _z[i] = _z[i + 1] - Math.Cos(h);
        }
    }

    public static double Smoothstep(double t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }

    public (double X, double Z) PointAt(double s)
    {
        (int i, double t) = Index(s);
        return (_x[i] + (_x[i + 1] - _x[i]) * t, _z[i] + (_z[i + 1] - _z[i]) * t);
    }

    /// <summary>Heading in radians: 0 toward +Z, positive toward +X.</summary>
    public double HeadingAt(double s)
    {
        (int i, double t) = Index(s);
        return _heading[i] + (_heading[i + 1] - _heading[i]) * t;
    }

    /// <summary>The point across the line: <paramref name="side"/> units toward the line's right (+X at heading 0).</summary>
    public (double X, double Z) Beside(double s, double side)
    {
        (double x, double z) = PointAt(s);
        double h = HeadingAt(s);
        return (x + Math.Cos(h) * side, z - Math.Sin(h) * side);
    }

    /// <summary>The distance along the line of the nearest point, and the signed distance across it (positive to the right).</summary>
    public (double S, double D) Nearest(double x, double z)
    {
        double best = double.MaxValue;
        double bestS = 0;
        double bestD = 0;
        for (int i = 0; i + SegmentStride < _x.Length; i += SegmentStride)
        {
            int j = i + SegmentStride;
            double ax = _x[i];
            double az = _z[i];
            double ex = _x[j] - ax;
            double ez = _z[j] - az;
            double lengthSquared = ex * ex + ez * ez;
            double t = Math.Clamp(((x - ax) * ex + (z - az) * ez) / lengthSquared, 0, 1);
            double px = x - (ax + ex * t);
            double pz = z - (az + ez * t);
            double distanceSquared = px * px + pz * pz;
            if (distanceSquared < best)
            {
                best = distanceSquared;
                bestS = i + t * SegmentStride - Behind;
                double h = _heading[i];
                bestD = px * Math.Cos(h) - pz * Math.Sin(h);
            }
        }

        return (bestS, bestD);
    }

    public (double MinX, double MinZ, double MaxX, double MaxZ) Extent() => (_x.Min(), _z.Min(), _x.Max(), _z.Max());

    private (int Index, double T) Index(double s)
    {
        double f = Math.Clamp(s + Behind, 0, _x.Length - 1.000001);
        int i = (int)f;
        return (i, f - i);
    }
}
