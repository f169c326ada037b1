using Korvalt.Engine.Physics;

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

    /// <summary>
    /// Never moves nor changes (ground, rocks, props): the renderer may merge it with other static pieces of the
    /// same look into one mesh. One that does change still shows right, at the cost of merging again.
    /// </summary>
    public bool Static { get; set; }

    /// <summary>Coarser textured copies of the ground this renderer is part of, drawn instead of it far away.</summary>
    public DistantDetail? Distant { get; set; }

    /// <summary>The renderers to draw this frame.</summary>
    public static IReadOnlyList<MeshRenderer> All => Registry.Items;

    public int Layer => GameObject.Layer;

    /// <summary>The world box around the mesh as its transform places it; an empty box at the object without a mesh.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Mesh == null)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            Bounds local = Mesh.Bounds;
            Matrix4x4 world = Transform.LocalToWorldMatrix;
            Vector3 center = Vector3.Transform(local.Center, world);
            Vector3 e = local.Extents;

            // The reach of a transformed box along each world axis: the absolute matrix applied to its half size.
            var reach = new Vector3(
                (MathF.Abs(world.M11) * e.X) + (MathF.Abs(world.M21) * e.Y) + (MathF.Abs(world.M31) * e.Z),
                (MathF.Abs(world.M12) * e.X) + (MathF.Abs(world.M22) * e.Y) + (MathF.Abs(world.M32) * e.Z),
                (MathF.Abs(world.M13) * e.X) + (MathF.Abs(world.M23) * e.Y) + (MathF.Abs(world.M33) * e.Z));
            return Bounds.FromMinMax(center - reach, center + reach);
        }
    }

    protected override void OnEnable() => Registry.Add(this);

    protected override void OnDisable() => Registry.Remove(this);
}
