using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// One character in a glyph atlas: where its picture sits on which texture and, in the atlas's
/// pixels, the box it is drawn in (left of and down from the pen at the line's top) and how far the
/// pen moves on.
/// </summary>
internal readonly record struct AtlasGlyph(Texture2D Texture, Rectangle Source, Rectangle Box, float Advance, bool Visible);
