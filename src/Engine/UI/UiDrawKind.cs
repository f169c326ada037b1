namespace Korvalt.Engine.UI;

/// <summary>What a draw command paints.</summary>
public enum UiDrawKind
{
    /// <summary>A plain rectangle of the command's colour (an image without a sprite).</summary>
    Rect,

    /// <summary>A sprite tinted by the command's colour, simple, sliced or filled.</summary>
    Sprite,

    /// <summary>Laid-out text spans.</summary>
    Text,

    /// <summary>From here on draw only inside the command's rectangle (already cut to the enclosing clip).</summary>
    PushClip,

    /// <summary>Back to the clip before the matching push.</summary>
    PopClip,
}
