using EngineMesh = Korvalt.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// The GPU copies of engine meshes: uploaded on first use and again only when the mesh's version
/// moves (only its positions, in place, when nothing else changed); copies unused for a while are released so dropped meshes do not pile up.
/// Once a scene has gone, the copies its frame after does not draw go at once: under software OpenGL they are the
/// process's own memory, and the next hole would otherwise be loaded beside the last one's.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineMesh, GpuMesh> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();
    private int _frame;
    private bool _sceneLeft;

    public int Count => _entries.Count;

    /// <summary>The uploaded mesh, or null when it has no drawable triangle.</summary>
    public RlMesh? Get(EngineMesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out GpuMesh? entry))
        {
            entry = new GpuMesh();
            _entries[mesh] = entry;
        }
        else if (entry.Version != mesh.Version && !entry.TryMove(mesh))
        {
            entry.Release();
        }

        if (!entry.Uploaded)
        {
            if (mesh.Normals.Length != mesh.Vertices.Length)
            {
                mesh.RecalculateNormals();
            }

            entry.Upload(mesh);
        }

        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    /// <summary>Counts the copy of a mesh as used this frame though it was not drawn: it shows in a picture drawn earlier.</summary>
    public void Keep(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh, out GpuMesh? entry))
        {
            entry.LastUsed = _frame;
        }
    }

    /// <summary>Lets the GPU copy of a mesh go now (a mesh that will not be drawn again).</summary>
    public void Release(EngineMesh mesh)
    {
        if (_entries.Remove(mesh, out GpuMesh? entry))
        {
            entry.Release();
        }
    }

    /// <summary>A scene was unloaded: the copies this frame does not draw are released at its end.</summary>
    public void SceneLeft() => _sceneLeft = true;

    /// <summary>Ends a frame: every few seconds the copies not drawn lately are released, after a scene left those not drawn in it.</summary>
    public void EndFrame()
    {
        int unusedFor = _sceneLeft ? 0 : EvictAfterFrames;
        bool due = _sceneLeft || (_frame + 1) % 120 == 0;
        _sceneLeft = false;
        if (due)
        {
            foreach ((EngineMesh mesh, GpuMesh entry) in _entries)
            {
                if (_frame - entry.LastUsed > unusedFor)
                {
                    _stale.Add(mesh);
                }
            }
        }

        _frame++;
        foreach (EngineMesh mesh in _stale)
        {
            _entries[mesh].Release();
            _entries.Remove(mesh);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (GpuMesh entry in _entries.Values)
        {
            entry.Release();
        }

        _entries.Clear();
    }
}
