using Korvalt.Engine;

namespace Korvalt.Running;

/// <summary>Marks a HUD rectangle (the hearts, the health bar, a lesson box) that the run's edge pointers stand clear of while it shows.</summary>
public sealed class PointerClearance : Behaviour
{
}
