namespace Korvalt.Engine.Rendering;

/// <summary>
/// A round mesh and coarser copies of it for drawing it small on screen, each with how far its surface can
/// stray from the true shape, in the mesh's own units. The copies lie within the full mesh's bounds.
/// </summary>
public sealed class DetailLevels
{
    private readonly Mesh[] _meshes;
    private readonly float[] _errors;

    /// <param name="levels">The copies from the coarsest to the full mesh, each with its error.</param>
    internal DetailLevels(IReadOnlyList<(Mesh Mesh, float Error)> levels)
    {
        _meshes = levels.Select(level => level.Mesh).ToArray();
        _errors = levels.Select(level => level.Error).ToArray();
    }

    /// <summary>The copies from the coarsest to the full mesh.</summary>
    public IReadOnlyList<Mesh> Meshes => _meshes;

    /// <summary>How far each copy's surface can stray from the true shape, in the order of <see cref="Meshes"/>.</summary>
    public IReadOnlyList<float> Errors => _errors;

    /// <summary>The coarsest copy that strays no further than <paramref name="allowed"/>; the full mesh when none is that close.</summary>
    public Mesh For(float allowed)
    {
        for (int i = 0; i < _meshes.Length - 1; i++)
        {
            if (_errors[i] <= allowed)
            {
                return _meshes[i];
            }
        }

        return _meshes[^1];
    }
}
