using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.Tests;

public class FrustumTests : EngineTestBase
{
    /// <summary>A camera 10 units up looking along +X with a 60 degree view from 1 to 100 on a 2:1 screen, or an orthographic one 5 high.</summary>
    private static Frustum View(bool orthographic)
    {
        var go = new GameObject("camera");
        go.Transform.Position = new Vector3(0, 10, 0);
        go.Transform.Rotation = Mathx.Euler(0f, 90f, 0f);
        Camera camera = go.AddComponent<Camera>();
        camera.NearClip = 1f;
        camera.FarClip = 100f;
        camera.Orthographic = orthographic;
        return Frustum.Of(camera, 2f);
    }

    [Theory]
    [InlineData(false, 50f, 10f, 0f, 1f, true)]
    [InlineData(false, -5f, 10f, 0f, 1f, false)]
    [InlineData(false, 0.4f, 10f, 0f, 0.5f, false)]
    [InlineData(false, 0.4f, 10f, 0f, 0.7f, true)]
    [InlineData(false, 102f, 10f, 0f, 1f, false)]
    [InlineData(false, 20f, 10f, 30f, 1f, false)]
    [InlineData(false, 20f, 10f, 22f, 1f, true)]
    [InlineData(false, 20f, 10f, -22f, 1f, true)]
    [InlineData(false, 20f, 25f, 0f, 1f, false)]
    [InlineData(false, 20f, 21f, 0f, 1f, true)]
    [InlineData(true, 50f, 10f, 9f, 1f, true)]
    [InlineData(true, 50f, 10f, -12f, 1f, false)]
    [InlineData(true, 50f, 16.5f, 0f, 1f, false)]
    public void A_box_is_seen_unless_it_lies_wholly_outside_the_view(bool orthographic, float x, float y, float z, float half, bool seen)
    {
        // Along +X the view is 2 * tan(30) * distance high and twice that wide: at x = 20, about 23 wide and 11.5 high.
        Assert.Equal(seen, View(orthographic).Sees(new Bounds(new Vector3(x, y, z), new Vector3(half * 2f))));
    }
}
