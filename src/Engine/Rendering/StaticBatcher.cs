using System.Runtime.InteropServices;

namespace Korvalt.Engine.Rendering;

/// <summary>
/// Merges the static renderers (<see cref="MeshRenderer.Static"/>, opaque, with a mesh) that share a look (colour, flat or blended faces,
/// lighting, layer) and stand in the same stretch of ground into few world-space meshes, so a driver draws a
/// scene's fixed pieces in a handful of calls and can still leave out the stretches out of view. The batches
/// are kept while the same pieces stand unchanged; the pieces of one stretch of ground with coarser copies
/// (<see cref="MeshRenderer.Distant"/>) are merged with each other only, so a driver can draw the batch or its copy and made again when one comes, goes, moves or changes.
/// </summary>
public sealed class StaticBatcher
{
    /// <summary>A batch stops growing at this many corners, so it still fits 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>Pieces are merged only with pieces whose centres lie in the same square of this size.</summary>
    public const float StretchSize = 160f;

    private readonly List<StaticPiece> _pieces = [];
    private readonly List<StaticPiece> _seen = [];
    private readonly List<StaticBatch> _batches = [];

    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Grows each time the batches are made again.</summary>
    public int Generation { get; private set; }

    /// <summary>Whether the renderer is drawn as part of a batch rather than on its own.</summary>
    public static bool Takes(MeshRenderer renderer) => renderer.Static && renderer.Mesh != null && renderer.Color.A >= 1f;

    /// <summary>
    /// Brings the batches in line with the static renderers among <paramref name="renderers"/>; returns the
    /// batches it replaced (empty when the pieces were unchanged), for the driver to let their copies go.
    /// </summary>
    public IReadOnlyList<StaticBatch> Update(IReadOnlyList<MeshRenderer> renderers)
    {
        _seen.Clear();
        foreach (MeshRenderer renderer in renderers)
        {
            if (Takes(renderer))
            {
                _seen.Add(StaticPiece.Of(renderer));
            }
        }

        if (CollectionsMarshal.AsSpan(_seen).SequenceEqual(CollectionsMarshal.AsSpan(_pieces)))
        {
            return [];
        }

        var replaced = _batches.ToList();
        Generation++;
        _pieces.Clear();
        _pieces.AddRange(_seen);
        _batches.Clear();
        foreach (IGrouping<(Color, bool, bool, int, int, int, DistantDetail?), StaticPiece> group in _pieces.GroupBy(Key))
        {
            Merge(group.ToList());
        }

        return replaced;
    }

    private static (Color Color, bool Unlit, bool Flat, int Layer, int X, int Z, DistantDetail? Distant) Key(StaticPiece piece)
    {
        bool flat = piece.Mesh.FlatColours;
        if (piece.Distant != null)
        {
            return (piece.Color, piece.Unlit, flat, piece.Layer, 0, 0, piece.Distant);
        }

        Vector3 center = piece.Renderer.Bounds.Center;
        return (piece.Color, piece.Unlit, flat, piece.Layer, (int)MathF.Floor(center.X / StretchSize), (int)MathF.Floor(center.Z / StretchSize), null);
    }

    /// <summary>Merges one look's pieces of one stretch, starting a new batch whenever the next piece would not fit.</summary>
    private void Merge(List<StaticPiece> pieces)
    {
        int first = 0;
        int corners = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            int count = pieces[i].Mesh.Vertices.Length;
            if (i > first && corners + count > MaxVertices)
            {
                _batches.Add(Build(pieces, first, i));
                first = i;
                corners = 0;
            }

            corners += count;
        }

        _batches.Add(Build(pieces, first, pieces.Count));
    }

    private StaticBatch Build(List<StaticPiece> pieces, int from, int to)
    {
        int corners = 0;
        int indices = 0;
        bool anyColors = false;
        for (int i = from; i < to; i++)
        {
            Mesh mesh = pieces[i].Mesh;
            if (mesh.Normals.Length != mesh.Vertices.Length)
            {
                mesh.RecalculateNormals();
            }

            corners += mesh.Vertices.Length;
            indices += mesh.Triangles.Length - (mesh.Triangles.Length % 3);
            anyColors |= mesh.Colors?.Length == mesh.Vertices.Length;
        }

        // Corners that agree in place, normal and colour are one corner: the ground's cells repeat their
        // neighbours' corners, and every corner is lit once, not once per cell.
        var vertices = new List<Vector3>(corners);
        var normals = new List<Vector3>(corners);
        List<Color>? colors = anyColors ? new List<Color>(corners) : null;
        var welded = new Dictionary<(Vector3, Vector3, Color), int>(corners);
        var triangles = new List<int>(indices);
        int[] slots = [];
        for (int i = from; i < to; i++)
        {
            Mesh mesh = pieces[i].Mesh;
            Matrix4x4 model = pieces[i].Renderer.Transform.LocalToWorldMatrix;

            // Normals as the driver turns them: by the inverse transpose, left unnormalised for the shader to do.
            Matrix4x4 normalModel = Matrix4x4.Invert(model, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : model;
            int count = mesh.Vertices.Length;
            bool own = mesh.Colors?.Length == count;
            if (slots.Length < count)
            {
                slots = new int[count];
            }

            for (int v = 0; v < count; v++)
            {
                Vector3 position = Vector3.Transform(mesh.Vertices[v], model);
                Vector3 normal = Vector3.TransformNormal(mesh.Normals[v], normalModel);
                Color color = own ? mesh.Colors![v] : Color.White;
                if (!welded.TryGetValue((position, normal, color), out int slot))
                {
                    slot = vertices.Count;
                    welded.Add((position, normal, color), slot);
                    vertices.Add(position);
                    normals.Add(normal);
                    colors?.Add(color);
                }

                slots[v] = slot;
            }

            // A mirroring transform turns the winding over; swapping two corners keeps the front in front.
            bool mirrored = model.GetDeterminant() < 0;
            int[] source = mesh.Triangles;
            for (int t = 0; t + 2 < source.Length; t += 3)
            {
                int a = source[t], b = source[t + 1], c = source[t + 2];
                if ((uint)a >= (uint)count || (uint)b >= (uint)count || (uint)c >= (uint)count)
                {
                    continue;
                }

                triangles.Add(slots[a]);
                triangles.Add(slots[mirrored ? c : b]);
                triangles.Add(slots[mirrored ? b : c]);
            }
        }

        var merged = new Mesh
        {
            Name = $"Static batch {_batches.Count}",
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors?.ToArray(),
            Triangles = triangles.ToArray(),
            FlatColours = pieces[from].Mesh.FlatColours,
        };
        StaticPiece look = pieces[from];
        return new StaticBatch(merged, look.Color, look.Unlit, look.Layer, look.Distant);
    }
}
