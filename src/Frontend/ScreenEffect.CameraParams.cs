using System.Numerics;

namespace Korvalt.Frontend;

public partial class ScreenEffect
{
    /// <summary>The frame the pieces are fitted into: its centre and its width and height.</summary>
    public record struct CameraParams(Vector2 pos, Vector2 scale);
}
