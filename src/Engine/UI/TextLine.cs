namespace Korvalt.Engine.UI;

/// <summary>One laid-out line: the width up to its last word and its height, in pixels.</summary>
internal readonly record struct TextLine(float Width, float Height);
