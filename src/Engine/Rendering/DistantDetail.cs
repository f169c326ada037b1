using Korvalt.Engine.Physics;

namespace Korvalt.Engine.Rendering;

/// <summary>
/// Coarser copies of a stretch of ground for drawing it far away: meshes from the finest to the coarsest, each
/// with how far its surface strays from the full ground's in world units, whose colours all come from one
/// <see cref="Texture"/> (texture coordinates in the meshes) already lit, so the copy looks as the full ground
/// where one texel covers no more than a pixel. Shared by every renderer of the stretch: they are drawn
/// together as one copy or each as itself, judged at <see cref="Bounds"/>.
/// </summary>
public sealed class DistantDetail
{
    private readonly Mesh[] _meshes;
    private readonly float[] _errors;

    /// <param name="texelSize">The width of one texel on the ground, in world units.</param>
    /// <param name="levels">The copies from the finest to the coarsest, each with its stray.</param>
    public DistantDetail(Texture texture, float texelSize, Bounds bounds, IReadOnlyList<(Mesh Mesh, float Error)> levels)
    {
        Texture = texture;
        TexelSize = texelSize;
        Bounds = bounds;
        _meshes = levels.Select(level => level.Mesh).ToArray();
        _errors = levels.Select(level => level.Error).ToArray();
    }

    public Texture Texture { get; }

    public float TexelSize { get; }

    /// <summary>The stretch the copies cover, in world space.</summary>
    public Bounds Bounds { get; }

    public IReadOnlyList<Mesh> Meshes => _meshes;

    /// <summary>
    /// The coarsest copy that strays no further than <paramref name="allowed"/> world units, where a texel may be as wide
    /// as <paramref name="largestTexel"/> world units; null where the texture is coarser than that, or no copy is close enough.
    /// </summary>
    public Mesh? For(float largestTexel, float allowed)
    {
        if (largestTexel < TexelSize)
        {
            return null;
        }

        for (int i = _meshes.Length - 1; i >= 0; i--)
        {
            if (_errors[i] <= allowed)
            {
                return _meshes[i];
            }
        }

        return null;
    }
}
