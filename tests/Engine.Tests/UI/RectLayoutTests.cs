/*
 * Pins down how anchors, pivots, offsets and canvas scaling turn into screen rectangles. The tests
 * build widgets under a canvas, often resize the headless screen afterwards, and compare
 * ScreenRect with figures worked out by hand. Y grows upwards from the bottom of the screen. The
 * later tests cover writes that go the other way, from a size, an edge or a world position back to
 * the anchored values, and a canvas whose parent is an object in the world.
 */
using Korvalt.Engine.UI;
using UiRect = Korvalt.Engine.UI.Rect;

namespace Korvalt.Engine.Tests.UI;

public class RectLayoutTests : UiTestBase
{
    /// <summary>
    /// A canvas made for 1920x1080 with four widgets: "centre" (200x100 on the middle anchor), "stretch"
    /// (full anchors, offsets 10,20 and -30,-40), "corner" (50x50 pinned 10 in from the top-right) and
    /// "inner" (a 100x10 bar at the bottom-left of "stretch", its width half of the parent's plus 20).
    /// </summary>
    public static TheoryData<int, int, float, string, float, float, float, float> Layouts => new()
    {
        { 1920, 1080, 0.5f, "centre", 860, 490, 200, 100 },
        { 1920, 1080, 0.5f, "stretch", 10, 20, 1880, 1020 },
        { 1920, 1080, 0.5f, "corner", 1860, 1020, 50, 50 },
        { 1920, 1080, 0.5f, "inner", 15, 25, 960, 10 },
        { 960, 540, 0.5f, "centre", 430, 245, 100, 50 },
        { 960, 540, 0.5f, "stretch", 5, 10, 940, 510 },
        { 960, 540, 0.5f, "corner", 930, 510, 25, 25 },
        { 960, 540, 0.5f, "inner", 7.5f, 12.5f, 480, 5 },

        // 1280x1024 against 1920x1080: width match scales by 2/3, height match by 1024/1080.
        { 1280, 1024, 0f, "centre", 573.333f, 478.667f, 133.333f, 66.667f },
        { 1280, 1024, 1f, "corner", 1280 - (60 * 0.948148f), 1024 - (60 * 0.948148f), 50 * 0.948148f, 50 * 0.948148f },
    };

    /// <summary>
    /// Expanding takes the smaller of the two screen-to-reference ratios. For 1024x768 these are
    /// 1024/1920 = 0.533 and 768/1080 = 0.711, so the 1920x1080 area becomes 1024x576. It stays
    /// centred because a new RectTransform is anchored at the middle.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 1024, 576)]
    [InlineData(2560, 1080, 1920, 1080)]
    [InlineData(1280, 720, 1280, 720)]
    public void An_expanding_canvas_keeps_the_whole_reference_area_on_the_screen(int width, int height, float areaWidth, float areaHeight)
    {
        Canvas canvas = MakeCanvas("canvas");
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        canvas.Expand = true;
        RectTransform area = RectTransform.Of(new GameObject("area"));
        area.SetParent(canvas.Transform, false);
        area.SizeDelta = new Vector2(1920, 1080);
        Host.SetScreenSize(width, height);

        UiRect r = area.ScreenRect;

        Assert.Equal((areaWidth, areaHeight), (r.Width, r.Height));
        Assert.Equal(new Vector2(width / 2f, height / 2f), r.Center);
    }

    /// <summary>
    /// Expected figures come from the reference layout times the scale. At full size, centre starts
    /// at 1920/2 - 100 = 860, stretch is 1920 - 10 - 30 = 1880 wide, and inner is 1880/2 + 20 = 960
    /// wide. At 1280x1024 with match 0 the scale is 2/3, so centre starts at 640 - 66.667 = 573.333
    /// and 512 - 33.333 = 478.667.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void AnchorsPivotsAndScalingPlaceWidgetsOnTheScreen(int width, int height, float match, string name, float x, float y, float w, float h)
    {
        Canvas canvas = MakeCanvas("canvas");
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        canvas.MatchWidthOrHeight = match;
        RectTransform centre = RectTransform.Of(new GameObject("centre"));
        centre.SetParent(canvas.Transform, false);
        centre.SizeDelta = new Vector2(200, 100);
        RectTransform stretch = RectTransform.Of(new GameObject("stretch"));
        stretch.SetParent(canvas.Transform, false);
        stretch.AnchorMin = Vector2.Zero;
        stretch.AnchorMax = Vector2.One;
        stretch.OffsetMin = new Vector2(10, 20);
        stretch.OffsetMax = new Vector2(-30, -40);
        RectTransform corner = RectTransform.Of(new GameObject("corner"));
        corner.SetParent(canvas.Transform, false);
        // With anchors and pivot all at the top-right, AnchoredPosition is the gap between the two
        // top-right corners, so -10 moves the widget inwards.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(50, 50);
        corner.AnchoredPosition = new Vector2(-10, -10);
        RectTransform inner = RectTransform.Of(new GameObject("inner"));
        inner.SetParent(stretch, false);
        inner.AnchorMin = inner.Pivot = Vector2.Zero;
        // The anchors span half of the parent's width and none of its height, so SizeDelta adds 20
        // to that half but is itself the height of 10.
        inner.AnchorMax = new Vector2(0.5f, 0);
        inner.SizeDelta = new Vector2(20, 10);
        inner.AnchoredPosition = new Vector2(5, 5);
        // The resize comes after the widgets are placed, so rectangles worked out for the 1280x720
        // start must not be reused.
        Host.SetScreenSize(width, height);

        UiRect r = GameObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;

        Assert.Equal(x, r.X, 0.01f);
        Assert.Equal(y, r.Y, 0.01f);
        Assert.Equal(w, r.Width, 0.01f);
        Assert.Equal(h, r.Height, 0.01f);
    }

    [Fact]
    public void SizeWithCurrentAnchorsAndOffsetsKeepTheOtherEdges()
    {
        Canvas canvas = MakeCanvas("canvas");
        RectTransform bar = RectTransform.Of(new GameObject("bar"));
        bar.SetParent(canvas.Transform, false);
        bar.AnchorMin = new Vector2(0, 0.5f);
        bar.AnchorMax = new Vector2(1, 0.5f);
        // The anchors stretch across the 1280-wide canvas, so a width of 300 is stored as a
        // SizeDelta of 300 - 1280 = -980. Vertically they coincide, and 40 is stored unchanged.
        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300);
        bar.SetSizeWithCurrentAnchors(RectAxis.Vertical, 40);

        Assert.Equal(new Vector2(300, 40), bar.Rect.Size);
        Assert.Equal(new Vector2(-980, 40), bar.SizeDelta);

        // The bar ran from 490 to 790. Moving its right edge to 1280 - 100 = 1180 leaves the left
        // edge at 490, so the width becomes 690; the top stays at 360 + 20 = 380.
        bar.OffsetMax = new Vector2(-100, 20);
        Assert.Equal(new UiRect(490, 340, 690, 40), bar.ScreenRect);
    }

    [Fact]
    public void WritingThePositionDirectlyMovesTheAnchoredPositionAndSurvivesAResize()
    {
        Canvas canvas = MakeCanvas("canvas");
        canvas.ReferenceResolution = new Vector2(1280, 720);
        RectTransform icon = Place("icon", canvas, 0, 0, 20, 20);
        // Moving the anchors keeps the anchored position of (0, 0), so the icon jumps to the
        // top-right corner.
        icon.AnchorMin = icon.AnchorMax = Vector2.One;
        Assert.Equal(new Vector3(1280, 720, 0), icon.Position);

        // A tween flying the icon writes world (screen) positions.
        icon.Position = new Vector3(1000, 500, 0);
        // The anchored position is the distance from the anchor: 1000 - 1280 = -280 and 500 - 720
        // = -220.
        Assert.Equal(new Vector2(-280, -220), icon.AnchoredPosition);

        // Half the screen gives a scale of 0.5, and the offset from the corner scales too: 640 -
        // 140 = 500 and 360 - 110 = 250, with a side of 10.
        Host.SetScreenSize(640, 360);
        Assert.Equal(new UiRect(500, 250, 10, 10), icon.ScreenRect);

        // Reparenting with the world position kept lands on the same pixels.
        RectTransform panel = Place("panel", canvas, 100, 100, 200, 200);
        icon.SetParent(panel, worldPositionStays: true);
        Assert.Equal(new UiRect(500, 250, 10, 10), icon.ScreenRect);
    }

    [Fact]
    public void A_canvas_kept_under_a_world_object_draws_where_a_root_canvas_would()
    {
        // The end-of-hole cards live under the cup, which stands anywhere on the course.
        var cup = new GameObject("cup");
        cup.Transform.Position = new Vector3(157.7f, 2.35f, 614.2f);
        cup.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0, 0);
        cup.Transform.LocalScale = new Vector3(2, 2, 2);
        Canvas kept = MakeCanvas("kept");
        kept.ReferenceResolution = new Vector2(1920, 1080);
        // Without keeping the world position, an ordinary child would take on the cup's place,
        // turn and doubled size. The card must ignore all three and match its twin on the root
        // canvas.
        kept.Transform.SetParent(cup.Transform, worldPositionStays: false);
        Canvas root = MakeCanvas("root");
        root.ReferenceResolution = new Vector2(1920, 1080);
        RectTransform card = Place("card", kept, 0, 0, 1000, 460);
        RectTransform same = Place("same", root, 0, 0, 1000, 460);

        Assert.Equal(same.ScreenRect, card.ScreenRect);

        // Moving the parent and then resizing checks that the match also holds when the layout is
        // worked out again.
        cup.Transform.Position = new Vector3(-179, -31.9f, 604);
        Host.SetScreenSize(960, 540);
        Assert.Equal(same.ScreenRect, card.ScreenRect);
    }
}
