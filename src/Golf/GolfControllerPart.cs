using Korvalt.Core;

namespace Korvalt.Golf;

/// <summary>A share of one golf controller's work with its own state, kept on the controller's object.</summary>
public abstract class GolfControllerPart : ComponentPart<GolfController>
{
    /// <summary>The controller this part works for.</summary>
    internal GolfController Golf => owner;
}
