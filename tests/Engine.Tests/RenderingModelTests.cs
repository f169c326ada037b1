/*
 * Checks rendering data without drawing anything: mesh winding, bounds and change counters, camera
 * projection and colour parsing. The tests do not build on each other; two of them take their rows
 * from Shapes and MeshChanges. The tests of change counters read a counter, change the mesh and
 * read it again, so the order of those steps carries their meaning.
 */
using Korvalt.Engine.Physics;
using Korvalt.Engine.Input;
using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.Tests;

public class RenderingModelTests : EngineTestBase
{
    /// <summary>
    /// Taken from the enum itself, so a newly added primitive is tested without a change here.
    /// </summary>
    public static TheoryData<PrimitiveType> Shapes => new(Enum.GetValues<PrimitiveType>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void PrimitiveTrianglesFaceAlongTheirNormals(PrimitiveType type)
    {
        Mesh mesh = Primitives.GetMesh(type);
        // Guards the loop below, which would pass on an empty mesh without checking anything.
        Assert.True(mesh.TriangleCount > 0);
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
        {
            int a = mesh.Triangles[i], b = mesh.Triangles[i + 1], c = mesh.Triangles[i + 2];
            // The cross product of two edges points to the side that the order a, b, c faces. A
            // dot product of zero or less with the corner's normal means a triangle wound the
            // wrong way or one without area.
            Vector3 face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Assert.True(Vector3.Dot(face, mesh.Normals[a]) > 0, $"{type} triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void MeshReportsBoundsAndChanges()
    {
        Mesh box = Mesh.CreateBox(new Vector3(2, 4, 6));
        Assert.Equal(new Vector3(1, 2, 3), box.Bounds.Max);
        int version = box.Version;
        box.Vertices = [Vector3.Zero, Vector3.One];
        Assert.True(box.Version > version);
        // The bounds follow the new corners (0, 0, 0) and (1, 1, 1), which puts the centre at 0.5
        // on each axis.
        Assert.Equal(new Vector3(0.5f), box.Bounds.Center);
    }

    /// <summary>
    /// Several rows assign a copy with equal contents: the assignment itself must count as a
    /// change, whatever the values.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> MeshChanges => new()
    {
        { "normals", m => m.Normals = [.. m.Normals] },
        { "colours", m => m.Colors = [.. m.Vertices.Select(_ => Color.White)] },
        { "uvs", m => m.Uvs = [.. m.Vertices.Select(_ => Vector2.Zero)] },
        { "triangles", m => m.Triangles = [.. m.Triangles] },
        { "edited in place", m => m.MarkChanged() },
        { "cleared", m => m.Clear() },
    };

    // A drawn copy is written over in place while only the corners moved: anything else must upload it anew.
    [Theory]
    [MemberData(nameof(MeshChanges))]
    public void EveryChangeButNewCornersMovesTheMeshLayout(string change, Action<Mesh> apply)
    {
        Mesh box = Mesh.CreateBox(Vector3.One);
        int layout = box.LayoutVersion;
        box.Vertices = [.. box.Vertices.Select(v => v * 2)];
        Assert.Equal(layout, box.LayoutVersion);

        // Read after the corners moved, so that the rise checked below comes from apply alone.
        int version = box.Version;
        apply(box);
        Assert.True(box.Version > version, change);
        Assert.True(box.LayoutVersion > layout, change);
    }

    [Fact]
    public void CameraProjectsWorldToScreenAndBack()
    {
        var go = new GameObject("cam") { Tag = Camera.MainCameraTag };
        Camera cam = go.AddComponent<Camera>();
        // A second camera without the tag, so that Camera.Main has to choose by tag.
        new GameObject("other").AddComponent<Camera>();
        go.Transform.Position = new Vector3(0, 1, -10);
        Assert.Same(cam, Camera.Main);

        // The camera looks along +Z from 10 units away, so this point lands mid-screen with its
        // depth, 10, in Z. The way back to the world relies on that depth.
        Vector3 centre = cam.WorldToScreenPoint(new Vector3(0, 1, 0));
        Assert.Equal(new Vector3(Screen.Width / 2f, Screen.Height / 2f, 10), centre);
        Vector3 world = new(2, 3, 5);
        Vector3 back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(world));
        Assert.True(Vector3.Distance(world, back) < 1e-3f);
        Ray ray = cam.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        Assert.True(Vector3.Distance(Vector3.UnitZ, ray.Direction) < 1e-4f);
    }

    /// <summary>
    /// Hex 80 is 128. The leading # is optional, six digits give an alpha of 255, and five digits
    /// are refused.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("00FF0080", 0, 255, 0, 128)]
    public void HtmlColoursParse(string html, byte r, byte g, byte b, byte a)
    {
        Assert.True(Color.TryParseHtml(html, out Color c));
        Assert.Equal(new Color32(r, g, b, a), c.ToColor32());
        Assert.False(Color.TryParseHtml("#12345", out _));
    }
}
