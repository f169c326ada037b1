using Korvalt.Engine.Rendering;

namespace KorvaltAnalytics;

/// <summary>How the heatmap looks: the colours of cold and hot cells, the cube edge, the grid step and the weakest weight drawn.</summary>
public class HeatmapOptions
{
    public Color StartColour { get; set; } = new(0, 0, 1, 1);

    public Color EndColour { get; set; } = new(1, 0, 0, 1);

    public float Scale { get; set; } = 4;

    public int BinSize { get; set; } = 8;

    public float HeatCutoff { get; set; }
}
