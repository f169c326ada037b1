/*
 * Runs the engine's effects and reads back the mesh, points or child objects they leave behind.
 * The ribbon test works straight on a mesh, while the others add a component to a new game object
 * and step the loop with Frames, where one frame is 1/60 s unless told otherwise. The base class
 * resets the engine before each test, so a search over the whole engine finds just what the test
 * itself made.
 */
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
        // Each point gives two vertices, one on either side of it. The first pair sits 0.6 to each
        // side in X and one unit back in Z, and the texture's V starts at 0.25 and grows by one
        // per point.
        RibbonMesh.Write(mesh, points, new Vector3(0.6f, 0, 0), new Vector3(0, 0, 1), 0.25f, [], [], []);
        Assert.Equal(6, mesh.Vertices.Length);
        Assert.Equal(new Vector3(0.6f, 0, -1), mesh.Vertices[0]);
        Assert.Equal(new Vector3(-0.6f, 0, -1), mesh.Vertices[1]);
        Assert.Equal(8, mesh.TriangleCount); // two quads, each seen from both sides
        Assert.Equal([new(1, 0.25f), new(0, 0.25f), new(1, 1.25f), new(0, 1.25f), new(1, 2.25f), new(0, 2.25f)], mesh.Uvs!);

        int version = mesh.Version;
        Vector3[] vertices = mesh.Vertices;
        // With the start now at -1, the third point's V is -1 + 2 = 1, which is what the last UV
        // and its band colour are checked against. The vertex array must stay the same instance,
        // and the version must still rise to show that the mesh changed.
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
        // Together with the first two this makes 42 frames, or 0.7 s, well past the 0.5 s life.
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

        // A lifetime of 0.25 s is 15 frames and the object moves on each one, so about 15 points
        // remain of 60. The range leaves one point either way for rounding in the summed frame
        // times.
        Assert.InRange(trail.PointCount, 14, 16);
        // The trail is drawn by a renderer on an object of its own, so it is found by leaving out
        // the mover, and Single fails if there is more than one.
        MeshRenderer view = EngineObject.FindObjectsOfType<MeshRenderer>().Single(r => r.GameObject != mover);
        Assert.Equal(2 * trail.PointCount, view.Mesh!.Vertices.Length);
        mover.SetActive(false);
        Frames(1);
        Assert.False(view.GameObject.ActiveSelf);
    }

    [Fact]
    public void RainFallsStraightInItsBoxUntilAWindLeansIt()
    {
        var go = new GameObject("Rain");
        RainShower rain = go.AddComponent<RainShower>();
        rain.Count = 60;
        Frames(1);
        Assert.Equal(60 * 8, go.GetComponent<MeshRenderer>()!.Mesh!.Vertices.Length);

        Mesh streaks = go.GetComponent<MeshRenderer>()!.Mesh!;
        int layout = streaks.LayoutVersion;
        Vector3[] before = rain.Drops.ToArray();
        Frames(1);

        // Only the streaks' corners move: the drawn copy takes them in place.
        Assert.Equal(layout, streaks.LayoutVersion);
        for (int i = 0; i < before.Length; i++)
        {
            Vector3 after = rain.Drops[i];
            // A drop that left through the bottom comes back higher up, so it is skipped here and
            // just the drops that simply fell are compared.
            if (after.Y < before[i].Y)
            {
                Assert.Equal((before[i].X, before[i].Z), (after.X, after.Z));
                Assert.Equal(before[i].Y - (rain.FallSpeed / 60f), after.Y, 3);
            }
        }

        var wind = new GameObject("Wind").AddComponent<WindZone>();
        wind.Transform.EulerAngles = new Vector3(0, 90, 0);
        wind.Main = 200;
        rain.Wind = wind;
        Vector3 drift = rain.Velocity with { Y = 0 };
        Assert.True(Vector3.Dot(Vector3.Normalize(drift), wind.Transform.Forward) > 0.999f);
        Assert.Equal(200 * rain.WindDrift, drift.Length(), 3);

        // Blown streaks come back in on the far side: the shower never drifts away from its object.
        Frames(240);
        Assert.All(rain.Drops, d =>
        {
            Assert.InRange(MathF.Abs(d.X), 0, rain.HalfWidth);
            Assert.InRange(MathF.Abs(d.Z), 0, rain.HalfWidth);
            Assert.InRange(MathF.Abs(d.Y), 0, rain.Height / 2);
        });
    }
}
