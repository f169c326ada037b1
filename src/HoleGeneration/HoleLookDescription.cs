using Korvalt.Engine.Rendering;

namespace Korvalt.Course.Holes.Generation;

/// <summary>A resort's look as its descriptions give it: colours by name as [red, green, blue] from 0 to 1, the fog and the trees.</summary>
public sealed class HoleLookDescription
{
    public Dictionary<string, float[]> Colours { get; set; } = [];

    public float FogDensity { get; set; } = HoleLook.Plain.FogDensity;

    public string Trees { get; set; } = "None";

    /// <summary>Trees for every hundred cells of out-of-bounds ground.</summary>
    public float TreeDensity { get; set; }

    /// <summary>The look under <paramref name="name"/>; null with the reason when a colour, the fog or the trees are out of range.</summary>
    public HoleLook? ToLook(string name, out string? error)
    {
        error = null;
        var colours = new Dictionary<string, Color>(StringComparer.Ordinal);
        foreach ((string colour, float[] rgb) in Colours)
        {
            if (!HoleLook.ColourNames.Contains(colour))
            {
                error = $"look {name} names the unknown colour \"{colour}\"";
                return null;
            }

            if (rgb is not { Length: 3 } || rgb.Any(v => !float.IsFinite(v) || v < 0 || v > 1))
            {
                error = $"look {name}: {colour} is not three numbers from 0 to 1";
                return null;
            }

            colours[colour] = new Color(rgb[0], rgb[1], rgb[2]);
        }

        error = !HoleLook.TreeKinds.Contains(Trees) ? $"look {name} names the unknown trees \"{Trees}\""
            : FogDensity is < 0 or > HoleLook.MaxFogDensity ? $"look {name}: fog density {FogDensity} is out of range"
            : TreeDensity is < 0 or > HoleLook.MaxTreeDensity ? $"look {name}: tree density {TreeDensity} is out of range"
            : null;
        return error == null ? new HoleLook(name, colours, FogDensity, Trees, TreeDensity) : null;
    }
}
