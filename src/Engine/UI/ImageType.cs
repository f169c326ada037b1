namespace Korvalt.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>Nine parts: corners kept, edges and centre stretched (the sprite's border).</summary>
    Sliced = 1,

    /// <summary>Only the part given by fill method, origin and amount.</summary>
    Filled = 3,
}
