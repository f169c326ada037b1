namespace Korvalt.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform in one colour; drawn while enabled and active.</summary>
public sealed class MeshRenderer : Behaviour
{
    internal static readonly ComponentRegistry<MeshRenderer> Registry = new();

    public Mesh? Mesh { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool CastShadows { get; set; } = true;

    /// <summary>Drawn in its own colour without lighting (glows, effects, sky props).</summary>
    public bool Unlit { get; set; }

    /// <summary>The renderers to draw this frame.</summary>
    public static IReadOnlyList<MeshRenderer> All => Registry.Items;

    public int Layer => GameObject.Layer;

    protected override void OnEnable() => Registry.Add(this);

    protected override void OnDisable() => Registry.Remove(this);
}
