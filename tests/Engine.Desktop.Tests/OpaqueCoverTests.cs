/*
 * Checks two decisions about a shape drawn on a 1280 by 720 screen: whether it hides every pixel,
 * and whether enough of it is on the screen to count as large. The first theory takes its commands
 * from Shapes, where a case usually departs from a hiding shape in one respect, so a failure names
 * the condition that broke. The second gives bare rectangles to OpaqueCover.Large. Both are plain
 * calculations on commands built by Shape, and nothing is drawn.
 */
using System.Numerics;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Engine.Desktop.Tests;

/// <summary>
/// A menu screen skips its clear only under a first shape that hides every pixel of it; anything less would leave the last
/// frame showing through. Big opaque shapes are drawn without blending.
/// </summary>
public sealed class OpaqueCoverTests
{
    private const int Width = 1280;
    private const int Height = 720;

    private static readonly Rect Screen = new(0, 0, Width, Height);
    private static readonly Color Opaque = new(0.2f, 0.4f, 0.6f);
    /// <summary>
    /// Two different pixels, so this is no solid sprite, and the answer hangs on the flag passed in
    /// for its pixels: the same command hides the screen with true and does not with false.
    /// </summary>
    private static readonly Sprite Gradient = Sprite.Create("gradient", 1, 2, [new Color32(10, 20, 30), new Color32(40, 50, 60)])!;

    /// <summary>
    /// For a solid sprite the flag is set against the expected result on purpose: an opaque one
    /// hides the screen with false, and one with alpha 0.55 does not with true, so its own colour
    /// must decide.
    /// </summary>
    public static TheoryData<string, UiDrawCommand, bool, bool> Shapes => new()
    {
        // what, the shape, whether its sprite's pixels are all opaque, whether it hides the screen
        { "opaque rectangle over the screen", Shape(UiDrawKind.Rect, Screen, Opaque), true, true },
        { "rectangle past the screen's edges", Shape(UiDrawKind.Rect, new Rect(-5, -5, Width + 10, Height + 10), Opaque), true, true },
        { "rectangle a pixel short", Shape(UiDrawKind.Rect, new Rect(0, 0, Width, Height - 1), Opaque), true, false },
        { "rectangle not quite opaque", Shape(UiDrawKind.Rect, Screen, Opaque with { A = 0.99f }), true, false },
        { "rectangle filled below one", Shape(UiDrawKind.Rect, Screen, Opaque) with { ImageType = ImageType.Filled, FillAmount = 0.5f }, true, false },
        { "opaque sprite", Shape(UiDrawKind.Sprite, Screen, Color.White, Gradient), true, true },
        { "sprite with see-through pixels", Shape(UiDrawKind.Sprite, Screen, Color.White, Gradient), false, false },
        { "opaque sprite faded", Shape(UiDrawKind.Sprite, Screen, Color.White with { A = 0.5f }, Gradient), true, false },
        { "sliced sprite with a border", Shape(UiDrawKind.Sprite, Screen, Color.White, Gradient) with { ImageType = ImageType.Sliced, Border = Vector4.One }, true, false },
        { "solid sprite", Shape(UiDrawKind.Sprite, Screen, Color.White, Sprite.CreateSolid("solid", Opaque)), false, true },
        { "see-through solid sprite", Shape(UiDrawKind.Sprite, Screen, Color.White, Sprite.CreateSolid("shade", new Color(0, 0, 0, 0.55f))), true, false },
        { "text", Shape(UiDrawKind.Text, Screen, Opaque), true, false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void OnlyAnOpaqueShapeOverEveryPixelHidesTheScreen(string what, UiDrawCommand shape, bool pixelsOpaque, bool hides) =>
        Assert.True(OpaqueCover.HidesScreen(shape, pixelsOpaque, Width, Height) == hides, what);

    /// <summary>
    /// Only the part on the screen counts, and a quarter of 1280 x 720 is 230400 pixels. 640 x 360
    /// is exactly that and is large; 640 x 359 is 229760 and is not. The fourth case starts 1280 to
    /// the left and is 1920 wide, which leaves 640 x 360 on the screen; the fifth leaves 320 x 360,
    /// and the last lies wholly outside.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Width, Height, true)]
    [InlineData(0, 0, Width / 2, Height / 2, true)]
    [InlineData(0, 0, Width / 2, (Height / 2) - 1, false)]
    [InlineData(-Width, 0, Width + (Width / 2), Height / 2, true)]
    [InlineData(Width * 3 / 4, Height / 2, Width, Height, false)]
    [InlineData(Width, 0, Width, Height, false)]
    public void OnlyAQuarterOfTheScreenOnItIsLarge(float x, float y, float width, float height, bool large) =>
        Assert.Equal(large, OpaqueCover.Large(new Rect(x, y, width, height), Width, Height));

    /// <summary>
    /// FillAmount is set to 1, a full shape, so a case has to lower it itself to test partial
    /// filling.
    /// </summary>
    private static UiDrawCommand Shape(UiDrawKind kind, Rect rect, Color color, Sprite? sprite = null) =>
        new() { Kind = kind, Rect = rect, Color = color, Sprite = sprite, FillAmount = 1 };
}
