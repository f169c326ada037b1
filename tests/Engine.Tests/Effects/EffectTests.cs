using Korvalt.Engine.Effects;
using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.Tests.Effects;

/// <summary>The ribbon mesh with its scrolling texture, the particle burst and the trail.</summary>
public sealed class EffectTests : EngineTestBase
{
    [Fact]
    public void ARibbonHasTwoSidesOfEveryPointAndItsTextureScrollsWithoutARebuild()
    {
        var mesh = new Mesh();
        Vector3[] points = [new(0, 0, 0), new(0, 1, 4), new(0, 1.5f, 8)];
        RibbonMesh.Write(mesh, points, new Vector3(0.6f, 0, 0), new Vector3(0, 0, 1), 0.25f, [], [], []);
        Assert.Equal(6, mesh.Vertices.Length);
        Assert.Equal(new Vector3(0.6f, 0, -1), mesh.Vertices[0]);
        Assert.Equal(new Vector3(-0.6f, 0, -1), mesh.Vertices[1]);
        Assert.Equal(8, mesh.TriangleCount); // two quads, each seen from both sides
        Assert.Equal([new(1, 0.25f), new(0, 0.25f), new(1, 1.25f), new(0, 1.25f), new(1, 2.25f), new(0, 2.25f)], mesh.Uvs!);

        int version = mesh.Version;
        Vector3[] vertices = mesh.Vertices;
        RibbonMesh.Scroll(mesh, -1, []);
        Assert.Same(vertices, mesh.Vertices);
        Assert.True(mesh.Version > version);
        Assert.Equal(new Vector2(0, 1), mesh.Uvs![5]);
        Assert.Equal(RibbonMesh.Band(1), mesh.Colors![5].R, 5);
    }

    [Fact]
    public void AParticleBurstThrowsItsPiecesFadesAndRemovesItself()
    {
        var effect = new GameObject("Burst");
        ParticleBurst burst = effect.AddComponent<ParticleBurst>();
        burst.Count = 6;
        burst.Life = 0.5f;
        Frames(2);
        Assert.Equal(6, effect.Transform.ChildCount);
        Assert.All(effect.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Color.A < 1));
        Frames(40);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void ATrailKeepsOnlyItsLastMomentsBehindTheObject()
    {
        var mover = new GameObject("Mover");
        TrailRenderer trail = mover.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.25f;
        for (int i = 0; i < 60; i++)
        {
            mover.Transform.Position = new Vector3(i, 0, 0);
            Frames(1);
        }

        Assert.InRange(trail.PointCount, 14, 16);
        MeshRenderer view = EngineObject.FindObjectsOfType<MeshRenderer>().Single(r => r.GameObject != mover);
        Assert.Equal(2 * trail.PointCount, view.Mesh!.Vertices.Length);
        mover.SetActive(false);
        Frames(1);
        Assert.False(view.GameObject.ActiveSelf);
    }
}
