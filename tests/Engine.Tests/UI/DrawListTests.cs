/*
 * Checks the list of draw commands built from the canvases: order, clips, colours, fills, borders,
 * scaling and allocation. Each test sets up a small interface with the base class helpers, calls
 * BuildDrawList for a 1280x720 screen and reads the commands by index. An index therefore depends
 * on everything drawn earlier, and on invisible graphics adding no command. The button test also
 * steps the host between builds, because the tint follows pointer input.
 */
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using UiRect = Korvalt.Engine.UI.Rect;

namespace Korvalt.Engine.Tests.UI;

public class DrawListTests : UiTestBase
{
    /// <summary>
    /// Shared by repeated builds within a test; each build replaces the earlier commands, as the
    /// count of 80 after eleven builds shows.
    /// </summary>
    private readonly UiDrawList _list = new();

    [Fact]
    public void CommandsComeInCanvasSortOrderThenHierarchyOrderWithClipsAroundMaskedChildren()
    {
        // Created first but sorted last, so creation order cannot pass for sort order.
        Canvas top = MakeCanvas("top", sortOrder: 10);
        Canvas bottom = MakeCanvas("bottom", sortOrder: -2);
        MakeImage("hud", top, 0, 0, 50, 50);
        Image panel = MakeImage("panel", bottom, 100, 100, 200, 200);
        // A mask clips the children and not its own graphic, so "Rect panel" comes before the
        // first PushClip. The inner mask has no graphic and adds only its clip pair.
        panel.GameObject.AddComponent<RectMask>();
        RectTransform inner = Place("inner", panel, 150, 150, 100, 100);
        inner.GameObject.AddComponent<RectMask>();
        MakeImage("deep", inner, 0, 0, 10, 10);
        Text label = Place("label", panel, 0, 0, 200, 30).GameObject.AddComponent<Text>();
        label.Value = "Play";
        MakeImage("after", bottom, 0, 0, 10, 10).Sprite = Sprite.CreateSolid("white", Color.White);

        UiRenderer.BuildDrawList(1280, 720, _list);

        // Clip commands have no source, so Trim removes the space left after their kind.
        Assert.Equal(
            ["Rect panel", "PushClip", "PushClip", "Rect deep", "PopClip", "Text label", "PopClip", "Sprite after", "Rect hud"],
            _list.Commands.Select(c => (c.Kind + " " + c.Source?.Name).Trim()));
        Assert.Equal(new UiRect(100, 100, 200, 200), _list[1].Rect);
        // Inner starts at 100 + 150 = 250 and would reach 350, but the panel ends at 300, which
        // leaves 50 on each axis. Nested clips are stored already intersected.
        Assert.Equal(new UiRect(250, 250, 50, 50), _list[2].Rect);
    }

    /// <summary>
    /// The alphas multiply: 0.5 * 0.5 * 0.8 = 0.2. Only alpha is affected; red, green and blue pass
    /// through as set.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.8f, 0.2f)]
    [InlineData(1f, 0f, 1f, 0f)]
    public void CanvasGroupAlphaMultipliesDownTheHierarchy(float outer, float inner, float own, float expected)
    {
        Canvas canvas = MakeCanvas("canvas");
        RectTransform popup = Place("popup", canvas, 0, 0, 100, 100);
        popup.GameObject.AddComponent<CanvasGroup>().Alpha = outer;
        RectTransform body = Place("body", popup, 0, 0, 100, 100);
        body.GameObject.AddComponent<CanvasGroup>().Alpha = inner;
        Image image = MakeImage("image", body, 0, 0, 10, 10);
        image.Color = new Color(1, 0.5f, 0.25f, own);

        UiRenderer.BuildDrawList(1280, 720, _list);

        // A fully transparent image adds no command, so there is no first entry to read.
        if (expected == 0)
        {
            Assert.Equal(0, _list.Count);
            return;
        }

        Assert.Equal(new Color(1, 0.5f, 0.25f, expected), _list[0].Color);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0.6f)]
    public void FillAmountIsClampedToZeroToOne(float set, float expected)
    {
        Image image = MakeImage("timer", MakeCanvas("canvas"), 0, 0, 10, 10);
        // Gives the NaN case a known earlier value: NaN is ignored and 0.6 stays, while other
        // values are clamped.
        image.FillAmount = 0.6f;
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void ImagesCarryTheirFillSlicingAndAspect()
    {
        Canvas canvas = MakeCanvas("canvas");
        // Half the screen size on both axes, so canvas units are doubled in the commands: the
        // 100x20 meter becomes 200x40.
        canvas.ReferenceResolution = new Vector2(640, 360);
        Image meter = MakeImage("meter", canvas, 0, 0, 100, 20);
        meter.Type = ImageType.Filled;
        meter.FillMethod = FillMethod.Horizontal;
        meter.FillOrigin = 1;
        meter.FillAmount = 0.25f;
        Image frame = MakeImage("frame", canvas, 0, 100, 30, 40);
        frame.Sprite = Sprite.Create("frame", 32, 32, new Color32[32 * 32], new Vector4(10, 8, 10, 8));
        frame.Type = ImageType.Sliced;
        Image icon = MakeImage("icon", canvas, 100, 100, 40, 20);
        icon.Sprite = Sprite.CreateSolid("coin", Color.Yellow, 16, 16);
        icon.PreserveAspect = true;
        // A filled image with nothing to fill is left out, hence three commands for four images.
        Image empty = MakeImage("empty", canvas, 0, 0, 10, 10);
        empty.Type = ImageType.Filled;
        empty.FillAmount = 0;

        UiRenderer.BuildDrawList(1280, 720, _list);

        Assert.Equal(3, _list.Count);
        UiDrawCommand m = _list[0];
        Assert.Equal((UiDrawKind.Rect, FillMethod.Horizontal, 1, 0.25f), (m.Kind, m.FillMethod, m.FillOrigin, m.FillAmount));
        Assert.Equal(new UiRect(0, 0, 200, 40), m.Rect);

        // Border 10+10 on a 60-pixel-wide frame fits (x2 for the scale); 8+8 on 80 high fits too.
        UiDrawCommand f = _list[1];
        Assert.Equal((UiDrawKind.Sprite, ImageType.Sliced), (f.Kind, f.ImageType));
        Assert.Equal(new Vector4(20, 16, 20, 16), f.Border);

        // A square sprite in an 80x40 rectangle keeps its shape, centred by the pivot.
        Assert.Equal(new UiRect(200, 200, 40, 40), _list[2].Rect);
    }

    [Fact]
    public void BordersWiderThanTheRectangleShrinkEvenly()
    {
        Image frame = MakeImage("frame", MakeCanvas("canvas"), 0, 0, 20, 100);
        frame.Sprite = Sprite.Create("frame", 64, 4, new Color32[64 * 4], new Vector4(20, 0, 20, 0));
        frame.Type = ImageType.Sliced;

        UiRenderer.BuildDrawList(1280, 720, _list);

        // The side borders need 20 + 20 = 40 in a width of 20, so both are multiplied by 0.5 and
        // become 10.
        Assert.Equal(new Vector4(10, 0, 10, 0), _list[0].Border);
    }

    [Fact]
    public void ButtonTintShowsPressAndDisabledStates()
    {
        Canvas canvas = MakeCanvas("canvas");
        Button button = MakeButton("ok", canvas, 0, 0, 100, 100);
        button.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        // Rebuilds on each call because the tint is read from the draw list. The button is the
        // only graphic, so it is the first command.
        Color ColorNow()
        {
            UiRenderer.BuildDrawList(1280, 720, _list);
            return _list[0].Color;
        }

        // Moves the pointer off the button first, so that the normal tint is the one read.
        Host.MoveMouse(new Vector2(500, 500));
        Host.Step();
        Assert.Equal(Color.White, ColorNow());
        Host.PressMouse(new Vector2(50, 50));
        Host.Step();
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), ColorNow());
        // The pointer is released and moved away before the button is disabled, so the last colour
        // cannot come from a press or hover.
        Host.ReleaseMouse();
        Host.MoveMouse(new Vector2(500, 500));
        button.Interactable = false;
        Host.Step();
        Assert.Equal(button.DisabledColor, ColorNow());
    }

    [Fact]
    public void TheSteadyStateBuildsWithoutAllocating()
    {
        Canvas canvas = MakeCanvas("canvas");
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        for (int i = 0; i < 20; i++)
        {
            Image image = MakeImage("i" + i, canvas, i * 10, 0, 50, 50);
            image.GameObject.AddComponent<RectMask>();
            Text text = Place("t" + i, image, 0, 0, 50, 20).GameObject.AddComponent<Text>();
            text.Value = "<b>Score</b> " + i;
        }

        canvas.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // A first build and a step let buffers and cached text reach their size before the counter
        // is read; otherwise that one-time cost would be measured.
        UiRenderer.BuildDrawList(1280, 720, _list);
        Host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            UiRenderer.BuildDrawList(1280, 720, _list);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Twenty images give four commands each: the rectangle, its clip, the text and the end of
        // the clip.
        Assert.Equal(80, _list.Count);
    }
}
