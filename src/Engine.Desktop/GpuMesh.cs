using Korvalt.Engine.IO;
using Raylib_cs;
using EngineMesh = Korvalt.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// One engine mesh on the GPU. Triangles go up in reverse order because the engine's front faces
/// wind the other way round on screen, (c, b, a): the engine's first corner goes last, where a flat colour comes from
/// (see <see cref="EngineMesh.FlatColours"/>); triangles with indices outside the vertex array are left out. A mesh whose
/// corners only moved has their positions written over its copy's in place, where it went up by its vertices.
/// </summary>
internal sealed unsafe class GpuMesh
{
    private const int MaxIndexedVertices = ushort.MaxValue;

    public RlMesh? Gpu { get; private set; }

    public bool Uploaded { get; private set; }

    public int Version { get; private set; }

    public int LastUsed { get; set; }

    private int _layoutVersion;
    private int _vertexCount;
    private bool _byVertex;
    private float[] _positions = [];

    public void Upload(EngineMesh mesh)
    {
        Gpu = Build(mesh);
        Version = mesh.Version;
        _layoutVersion = mesh.LayoutVersion;
        _vertexCount = mesh.Vertices.Length;
        _byVertex = _vertexCount <= MaxIndexedVertices;
        Uploaded = true;
    }

    /// <summary>Writes the mesh's new corner positions over the copy's when nothing else of it changed; false when it must go up again.</summary>
    public bool TryMove(EngineMesh mesh)
    {
        Vector3[] vertices = mesh.Vertices;
        if (Gpu is not RlMesh gpu || !_byVertex || mesh.LayoutVersion != _layoutVersion || vertices.Length != _vertexCount)
        {
            return false;
        }

        if (_positions.Length != vertices.Length * 3)
        {
            _positions = new float[vertices.Length * 3];
        }

        for (int i = 0; i < vertices.Length; i++)
        {
            _positions[i * 3] = vertices[i].X;
            _positions[(i * 3) + 1] = vertices[i].Y;
            _positions[(i * 3) + 2] = vertices[i].Z;
        }

        fixed (float* positions = _positions)
        {
            if (GlFunctions.CanRespecify)
            {
                GlFunctions.Respecify(gpu.VboId[0], positions, _positions.Length * sizeof(float));
            }
            else
            {
                Raylib.UpdateMeshBuffer(gpu, 0, positions, _positions.Length * sizeof(float), 0);
            }
        }

        Version = mesh.Version;
        return true;
    }

    public void Release()
    {
        if (Gpu is RlMesh gpu)
        {
            Raylib.UnloadMesh(gpu);
        }

        Gpu = null;
        Uploaded = false;
        _positions = [];
    }

    private static RlMesh? Build(EngineMesh source)
    {
        Vector3[] vertices = source.Vertices;
        Vector3[] normals = source.Normals;
        int[] triangles = source.Triangles;
        Vector2[]? uvs = source.Uvs?.Length == vertices.Length ? source.Uvs : null;
        Rendering.Color[]? colors = source.Colors?.Length == vertices.Length ? source.Colors : null;

        var valid = new List<int>(triangles.Length / 3);
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            if ((uint)triangles[t] < (uint)vertices.Length && (uint)triangles[t + 1] < (uint)vertices.Length
                && (uint)triangles[t + 2] < (uint)vertices.Length)
            {
                valid.Add(t);
            }
        }

        if (valid.Count == 0)
        {
            return null;
        }

        // Small meshes share vertices through 16-bit indices; larger ones are sent triangle by triangle.
        bool indexed = vertices.Length <= MaxIndexedVertices;
        int count = indexed ? vertices.Length : valid.Count * 3;
        var mesh = new RlMesh
        {
            VertexCount = count,
            TriangleCount = valid.Count,
            Vertices = Alloc<float>(count * 3),
            Normals = Alloc<float>(count * 3),
            TexCoords = Alloc<float>(count * 2),
            Colors = colors == null ? null : Alloc<byte>(count * 4),
        };

        void Put(int slot, int i)
        {
            Vector3 p = vertices[i];
            Vector3 n = normals[i];
            Vector2 uv = uvs?[i] ?? Vector2.Zero;
            mesh.Vertices[slot * 3] = p.X;
            mesh.Vertices[(slot * 3) + 1] = p.Y;
            mesh.Vertices[(slot * 3) + 2] = p.Z;
            mesh.Normals[slot * 3] = n.X;
            mesh.Normals[(slot * 3) + 1] = n.Y;
            mesh.Normals[(slot * 3) + 2] = n.Z;
            mesh.TexCoords[slot * 2] = uv.X;
            mesh.TexCoords[(slot * 2) + 1] = uv.Y;
            if (colors != null)
            {
                Rendering.Color32 c = colors[i].ToColor32();
                mesh.Colors[slot * 4] = c.R;
                mesh.Colors[(slot * 4) + 1] = c.G;
                mesh.Colors[(slot * 4) + 2] = c.B;
                mesh.Colors[(slot * 4) + 3] = c.A;
            }
        }

        if (indexed)
        {
            for (int i = 0; i < vertices.Length; i++)
            {
                Put(i, i);
            }

            mesh.Indices = Alloc<ushort>(valid.Count * 3);
            for (int k = 0; k < valid.Count; k++)
            {
                int t = valid[k];
                mesh.Indices[k * 3] = (ushort)triangles[t + 2];
                mesh.Indices[(k * 3) + 1] = (ushort)triangles[t + 1];
                mesh.Indices[(k * 3) + 2] = (ushort)triangles[t];
            }
        }
        else
        {
            for (int k = 0; k < valid.Count; k++)
            {
                int t = valid[k];
                Put(k * 3, triangles[t + 2]);
                Put((k * 3) + 1, triangles[t + 1]);
                Put((k * 3) + 2, triangles[t]);
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        if (mesh.VaoId == 0)
        {
            Log.Error($"Mesh '{source.Name}' could not be uploaded");
            Raylib.UnloadMesh(mesh);
            return null;
        }

        // The GPU has its copy now; only the index array stays, as drawing checks it to draw indexed.
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        return mesh;
    }

    // Raylib frees these arrays itself when the mesh is unloaded, so they come from its allocator.
    private static T* Alloc<T>(int count)
        where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));
}
