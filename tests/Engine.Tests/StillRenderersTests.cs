/*
 * Checks when a mesh renderer counts as still, and how the generation number follows changes to
 * that set. Each test builds props, then calls Update by hand with the live renderer list, so a
 * frame here is one Update call and not a run of the engine loop.
 */
using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.Tests;

public class StillRenderersTests : EngineTestBase
{
    private static MeshRenderer Prop(Color? color = null, bool isStatic = false)
    {
        MeshRenderer renderer = new GameObject("prop").AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.CreateBox(Vector3.One);
        renderer.Color = color ?? Color.Red;
        renderer.Static = isStatic;
        return renderer;
    }

    /// <summary>
    /// MeshRenderer.All is read again on each pass, so props added or destroyed between passes are
    /// seen.
    /// </summary>
    private static void Frames(StillRenderers still, int count)
    {
        for (int i = 0; i < count; i++)
        {
            still.Update(MeshRenderer.All);
        }
    }

    [Fact]
    public void A_prop_is_still_once_it_stood_unchanged_long_enough_and_batched_or_see_through_ones_never_are()
    {
        MeshRenderer prop = Prop();
        MeshRenderer batched = Prop(isStatic: true);
        MeshRenderer faded = Prop(Color.Red.WithAlpha(0.5f));
        var still = new StillRenderers();

        // The limit is exclusive: SettleFrames updates are not enough, and one more makes the prop
        // still.
        Frames(still, StillRenderers.SettleFrames);
        Assert.False(still.IsStill(prop));
        Assert.Equal(0, still.Generation);

        Frames(still, 1);
        Assert.True(still.IsStill(prop));
        Assert.False(still.IsStill(batched));
        Assert.False(still.IsStill(faded));
        Assert.Equal(1, still.Generation);

        // Generation counts changes to the set, not frames, so ten quiet updates leave it at 1.
        Frames(still, 10);
        Assert.Equal(1, still.Generation);
    }

    /// <summary>
    /// The mesh case assigns the vertices back to themselves, so the assignment alone has to count
    /// as a change.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer>> Changes => new()
    {
        { "moved", r => r.Transform.Position += Vector3.UnitX },
        { "recoloured", r => r.Color = Color.Blue },
        { "faded", r => r.Color = Color.Red.WithAlpha(0.5f) },
        { "mesh edited", r => r.Mesh!.Vertices = r.Mesh.Vertices },
        { "relit", r => r.Unlit = true },
        { "switched off", r => r.Enabled = false },
        { "destroyed", r => EngineObject.DestroyImmediate(r.GameObject) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_still_prop_that_changes_or_goes_leaves_the_still_ones_at_once(string change, Action<MeshRenderer> apply)
    {
        MeshRenderer prop = Prop();
        var still = new StillRenderers();
        Frames(still, StillRenderers.SettleFrames + 1);
        // Taken once the prop has settled, so the single step up afterwards can only come from its
        // leaving.
        int before = still.Generation;

        apply(prop);
        Frames(still, 1);

        Assert.False(still.IsStill(prop), change);
        Assert.Equal(before + 1, still.Generation);
    }
}
