/*
 * Covers layer names and masks, and the world bounds of a placed renderer. The layer tests look
 * names up both ways, add game names and check which kind of EngineLoop.Reset drops them. The
 * bounds test puts a box under a shifted parent and compares the result with the rows of
 * Placements. Layer names are static state, so the order of naming, looking up and resetting
 * matters.
 */
using Korvalt.Engine.Hosting;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.Tests.PhysicsComponents;

public class LayerAndBoundsTests : EngineTestBase
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("Terrain", 8)]
    [InlineData("Nowhere", -1)]
    [InlineData("", -1)]
    public void EngineLayersHaveTheirNames(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        if (layer >= 0)
        {
            Assert.Equal(name, LayerMask.LayerToName(layer));
        }
    }

    [Fact]
    public void GameNamesMoreLayersAndMasksCombineThem()
    {
        // Layer 3 has no name and 40 lies beyond the last layer; neither lookup throws.
        Assert.Equal(string.Empty, LayerMask.LayerToName(3));
        Assert.Equal(string.Empty, LayerMask.LayerToName(40));
        Assert.True(LayerMask.SetLayerName(9, "Target"));
        // Refused because Terrain already belongs to layer 8; the next call is refused because
        // layers end at 31.
        Assert.False(LayerMask.SetLayerName(10, "Terrain"));
        Assert.False(LayerMask.SetLayerName(32, "Far"));
        // An unknown name adds no bit, so the mask is 256 | 512 = 768.
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Terrain", "Target", "Nowhere"));
        LayerMask mask = LayerMask.GetMask("Target");
        Assert.True(mask.Contains(9));
        Assert.False(mask.Contains(8));

        // Game names go with the registries: a reset that keeps those keeps Target, and a full one
        // forgets it.
        EngineLoop.Reset(clearRegistries: false);
        Assert.Equal(9, LayerMask.NameToLayer("Target"));
        EngineLoop.Reset();
        Assert.Equal(-1, LayerMask.NameToLayer("Target"));
    }

    /// <summary>
    /// The half size starts as (1, 2, 3). A quarter turn about Y swaps X and Z; at 45 degrees both
    /// become (1 + 3) * cos 45 = 2 * sqrt 2, about 2.83.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3> Placements => new()
    {
        // position, Euler degrees, scale → expected centre and half size of a 2 x 4 x 6 box's world bounds.
        { Vector3.Zero, Vector3.Zero, Vector3.One, Vector3.Zero, new Vector3(1, 2, 3) },
        { new Vector3(5, 0, -1), Vector3.Zero, new Vector3(2, 1, 0.5f), new Vector3(5, 0, -1), new Vector3(2, 2, 1.5f) },
        { Vector3.Zero, new Vector3(0, 90, 0), Vector3.One, Vector3.Zero, new Vector3(3, 2, 1) },
        { Vector3.Zero, new Vector3(0, 45, 0), Vector3.One, Vector3.Zero, new Vector3(2 * MathF.Sqrt(2), 2, 2 * MathF.Sqrt(2)) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void RendererBoundsEncloseTheMeshAsPlaced(Vector3 position, Vector3 euler, Vector3 scale, Vector3 center, Vector3 extents)
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(0, 1, 0);
        var go = new GameObject("box");
        go.Transform.SetParent(parent.Transform);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        go.Transform.LocalScale = scale;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.CreateBox(new Vector3(2, 4, 6));

        Bounds bounds = renderer.Bounds;
        // The rows hold local placements, so the parent's lift of 1 in Y is added here.
        Assert.True(Vector3.Distance(center + new Vector3(0, 1, 0), bounds.Center) < 1e-4f, $"centre {bounds.Center}");
        Assert.True(Vector3.Distance(extents, bounds.Extents) < 1e-4f, $"extents {bounds.Extents}");

        // Without a mesh the bounds shrink to a point at the object's world position.
        renderer.Mesh = null;
        Assert.Equal(new Bounds(go.Transform.Position, Vector3.Zero), renderer.Bounds);
    }
}
