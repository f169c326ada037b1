using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>
/// A share of one golf controller's work with its own state, kept on the controller's object so that a
/// copied player copies it and points it at its own controller.
/// </summary>
public abstract class GolfControllerPart : Component
{
    /// <summary>The controller this part works for.</summary>
    internal GolfController golf = null!;
}
