namespace Korvalt.Course.Holes.Generation;

/// <summary>A water area of a hole in the making, with the surface height worked out for it.</summary>
internal sealed class HoleWaterBody(IHoleArea area, HoleFeature feature)
{
    public IHoleArea Area => area;

    public HoleFeature Feature => feature;

    public double Level { get; set; }

    /// <summary>Whether a bridge or ferry already carries the runner across.</summary>
    public bool Crossed { get; set; }
}
