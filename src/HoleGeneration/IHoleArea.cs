namespace Korvalt.Course.Holes.Generation;

/// <summary>A patch of ground the generator shapes: a bunker, a pond, a creek, a rough patch.</summary>
internal interface IHoleArea
{
    /// <summary>Roughly the distance in units from the area's edge: negative inside.</summary>
    /// <param name="s">The point's distance along the line of play.</param>
    /// <param name="d">The point's distance across the line of play.</param>
    double Distance(double x, double z, double s, double d);

    /// <summary>A point well inside the area.</summary>
    (double X, double Z) Centre { get; }
}
