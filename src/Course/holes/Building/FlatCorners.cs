using System.Numerics;
using Korvalt.Engine.Rendering;

namespace Korvalt.Course.Holes.Building;

/// <summary>
/// A flat-shaded mesh, each face in one colour, as a mesh of flat colours (see <see cref="Mesh.FlatColours"/>): the faces
/// meeting at a place share its corners, each face led by a corner of its own colour. A faceted crown's faces had three
/// corners each; now the graphics driver works through about one a face, and the trees look as they did.
/// </summary>
internal sealed class FlatCorners
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colours = [];
    private readonly List<bool> _leads = [];
    private readonly List<int> _triangles = [];
    private readonly Dictionary<Vector3, List<int>> _at = [];
    private readonly Dictionary<(Vector3 Place, Color Colour, Vector3 Normal), int> _leading = [];

    /// <summary>The mesh of <paramref name="faces"/>, whose every triangle is of its first corner's colour and normal.</summary>
    public static Mesh ToMesh(MeshData faces, string name)
    {
        var shared = new FlatCorners();
        IReadOnlyList<int> triangles = faces.Triangles;
        for (int t = 0; t + 2 < triangles.Count; t += 3)
        {
            shared.Face(
                faces.Positions[triangles[t]],
                faces.Positions[triangles[t + 1]],
                faces.Positions[triangles[t + 2]],
                faces.Colors[triangles[t]],
                faces.Normals[triangles[t]]);
        }

        return new Mesh
        {
            Name = name,
            Vertices = shared._positions.ToArray(),
            Normals = shared._normals.ToArray(),
            Colors = shared._colours.ToArray(),
            Triangles = shared._triangles.ToArray(),
            FlatColours = true,
        };
    }

    /// <summary>
    /// A face led by a corner already leading in its colour at one of its places, else by one leading none there, else
    /// by a new one; turned round so that corner comes first, its winding kept.
    /// </summary>
    private void Face(Vector3 a, Vector3 b, Vector3 c, Color colour, Vector3 normal)
    {
        ReadOnlySpan<Vector3> places = [a, b, c];
        for (int k = 0; k < 3; k++)
        {
            if (_leading.TryGetValue((places[k], colour, normal), out int lead))
            {
                Emit(lead, places, k, colour, normal);
                return;
            }
        }

        for (int k = 0; k < 3; k++)
        {
            int free = FreeAt(places[k]);
            if (free >= 0)
            {
                (_colours[free], _normals[free], _leads[free]) = (colour, normal, true);
                _leading[(places[k], colour, normal)] = free;
                Emit(free, places, k, colour, normal);
                return;
            }
        }

        int added = Corner(a, colour, normal, leads: true);
        _leading[(a, colour, normal)] = added;
        Emit(added, places, 0, colour, normal);
    }

    private void Emit(int lead, ReadOnlySpan<Vector3> places, int k, Color colour, Vector3 normal)
    {
        _triangles.Add(lead);
        _triangles.Add(Any(places[(k + 1) % 3], colour, normal));
        _triangles.Add(Any(places[(k + 2) % 3], colour, normal));
    }

    /// <summary>A corner at <paramref name="place"/> that leads no face, or -1.</summary>
    private int FreeAt(Vector3 place)
    {
        foreach (int corner in _at.TryGetValue(place, out List<int>? made) ? made : [])
        {
            if (!_leads[corner])
            {
                return corner;
            }
        }

        return -1;
    }

    /// <summary>Any corner at <paramref name="place"/>: the face's colour comes from its leading corner.</summary>
    private int Any(Vector3 place, Color colour, Vector3 normal) =>
        _at.TryGetValue(place, out List<int>? made) ? made[0] : Corner(place, colour, normal, leads: false);

    private int Corner(Vector3 place, Color colour, Vector3 normal, bool leads)
    {
        int index = _positions.Count;
        _positions.Add(place);
        _normals.Add(normal);
        _colours.Add(colour);
        _leads.Add(leads);
        if (!_at.TryGetValue(place, out List<int>? made))
        {
            _at[place] = made = [];
        }

        made.Add(index);
        return index;
    }
}
