using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// What an interface shape leaves of what is under it: whether it fills its whole rectangle, whether it is big enough to be
/// drawn without blending, and whether it hides the whole screen, so that the screen needs no clear under it.
/// </summary>
internal static class OpaqueCover
{
    /// <summary>The shape fills its whole rectangle: not a part of it, as a fill below one or the parts of a sliced sprite do.</summary>
    public static bool Plain(in UiDrawCommand command) => command.ImageType switch
    {
        ImageType.Sliced => command.Border == Vector4.Zero,
        ImageType.Filled => command.FillAmount >= 1,
        _ => true,
    };

    /// <summary>At least a quarter of the screen: big enough to be worth the draw call that a change of blending costs.</summary>
    public static bool Large(Rect rect, int screenWidth, int screenHeight)
    {
        float width = MathF.Min(rect.XMax, screenWidth) - MathF.Max(rect.XMin, 0);
        float height = MathF.Min(rect.YMax, screenHeight) - MathF.Max(rect.YMin, 0);
        return width > 0 && height > 0 && width * height * 4 >= (float)screenWidth * screenHeight;
    }

    public static bool Covers(Rect rect, int screenWidth, int screenHeight) =>
        rect.XMin <= 0 && rect.YMin <= 0 && rect.XMax >= screenWidth && rect.YMax >= screenHeight;

    /// <summary>The colour a shape is drawn in: a sprite without pixels is its solid colour, tinted.</summary>
    public static Color Tint(in UiDrawCommand command) =>
        command.Kind == UiDrawKind.Sprite && command.Sprite is { Pixels: null } solid ? solid.SolidColor * command.Color : command.Color;

    /// <summary>
    /// Every pixel of the screen is painted by the shape and nothing under it shows; <paramref name="pixelsOpaque"/> tells
    /// whether all of a sprite's pixels are opaque (a sprite without pixels has none to spoil it).
    /// </summary>
    public static bool HidesScreen(in UiDrawCommand command, bool pixelsOpaque, int screenWidth, int screenHeight) =>
        command.Kind is UiDrawKind.Rect or UiDrawKind.Sprite
        && (command.Kind == UiDrawKind.Rect || command.Sprite!.Pixels == null || pixelsOpaque)
        && Tint(command).A >= 1 && Plain(command) && Covers(command.Rect, screenWidth, screenHeight);
}
