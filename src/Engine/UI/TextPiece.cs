namespace Korvalt.Engine.UI;

/// <summary>A word or a stretch of spaces of one run, placed at X on a line (pixels).</summary>
internal readonly record struct TextPiece(int Run, int Start, int Length, float X, float Width, int Line);
