namespace Korvalt.Engine.Rendering;

/// <summary>A light; a directional light shines along its object's forward.</summary>
public sealed class Light : Behaviour
{
    internal static readonly ComponentRegistry<Light> Registry = new();

    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1;

    /// <summary>Reach of a point light.</summary>
    public float Range { get; set; } = 10;

    public static IReadOnlyList<Light> All => Registry.Items;

    protected override void OnEnable() => Registry.Add(this);

    protected override void OnDisable() => Registry.Remove(this);
}
