using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;

namespace KorvaltAnalytics;

/// <summary>A development view of death records: a cube at every death position, for the developer's tools only.</summary>
public class DeathDisplay : Behaviour
{
    public Vector3[] Positions { get; set; } = [];

    public Color DisplayColour { get; set; } = new(1, 0, 0, 1);

    public int Size { get; set; } = 1;

    /// <summary>What a repaint draws.</summary>
    public List<TelemetryCube> Cubes() => Positions.Select(p => new TelemetryCube(p, DisplayColour, Size)).ToList();
}
