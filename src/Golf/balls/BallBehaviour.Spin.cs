namespace Korvalt.Golf.Balls;

/// <summary>The ball's spin figures that the spin panel shares.</summary>
public partial class BallBehaviour
{
    /// <summary>The side spin's factor; the flight reads the spin as the panel gives it.</summary>
    public const float SideSpinMod = 5.0f;
}
