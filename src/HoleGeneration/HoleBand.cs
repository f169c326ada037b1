namespace Korvalt.Course.Holes.Generation;

/// <summary>A strip straight across the hole at one distance along the line of play, with a wavy edge.</summary>
internal sealed class HoleBand(HoleCenterline line, double at, double halfWidth, double wobble, double phase) : IHoleArea
{
    public double At => at;

    public (double X, double Z) Centre => line.PointAt(at);

    public double Distance(double x, double z, double s, double d) =>
        Math.Abs(s - at) - halfWidth * (1 + wobble * Math.Sin(d / 17 + phase));
}
