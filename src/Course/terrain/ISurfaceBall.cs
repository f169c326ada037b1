using Korvalt.Engine;

namespace Korvalt.Course.Terrain;

/// <summary>A ball as the surface it hits sees it: out of bounds switches its trail off, water sinks it unless it bounces.</summary>
public interface ISurfaceBall
{
    GameObject GameObject { get; }

    bool BouncyBall { get; }

    void DisableTrailEffectForBall(bool status);
}
