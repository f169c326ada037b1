using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.UI;

/// <summary>
/// A laid-out piece of one line in one style, ready to paint. X and Y place the bottom-left corner of
/// its box relative to the bottom-left corner of the command's rectangle, in pixels, y up; Width and
/// Height are the box (Height is the line height of its size). Size is the font size in pixels and
/// Color the final colour (tint and canvas-group alpha applied).
/// </summary>
public readonly record struct TextSpan(string Text, float X, float Y, float Width, float Height, float Size, Color Color, bool Bold);
