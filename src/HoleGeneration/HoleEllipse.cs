/*
 * Measures how far a point lies from the edge of an oval patch, by turning it into the oval's own
 * axes and comparing it with an outline rippled by two sine waves.
 */
namespace Korvalt.Course.Holes.Generation;

/// <summary>An oval patch with a wavy edge, turned to a heading.</summary>
internal sealed class HoleEllipse(double x, double z, double across, double along, double heading, double wobble, double phase) : IHoleArea
{
    public (double X, double Z) Centre => (x, z);

    public double Across => across;

    public double Along => along;

    public double Heading => heading;

    public double Distance(double px, double pz, double s, double d)
    {
        double dx = px - x;
        double dz = pz - z;
        double u = dx * Math.Cos(heading) - dz * Math.Sin(heading);
        double v = dx * Math.Sin(heading) + dz * Math.Cos(heading);
        double e = Math.Sqrt(u * u / (across * across) + v * v / (along * along));
        double angle = Math.Atan2(v / along, u / across);
        double edge = 1 + wobble * Math.Sin(3 * angle + phase) + wobble * 0.5 * Math.Sin(5 * angle + 2 * phase);
        // Negative inside and zero on the edge. Scaling by the shorter half-width makes it an
        // estimate: 5 units past the long end of a smooth 10 by 20 oval gives 2.5.
        return (e / edge - 1) * Math.Min(across, along);
    }
}
