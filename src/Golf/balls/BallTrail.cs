using Korvalt.Engine;
using Korvalt.Engine.Rendering;

namespace Korvalt.Golf.Balls;

/// <summary>The streak behind the ball: its colours and whether it is drawn. The ball's model draws it.</summary>
public sealed class BallTrail : Component
{
    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public bool Emitting { get; set; } = true;
}
