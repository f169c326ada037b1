using Korvalt.Engine;

namespace Korvalt.Running;

/// <summary>
/// The figures of one particle effect of the guide beam, as its look reads them: the stretched beam's
/// length scale, the start size and start lifetime of its particles and how many it may show at once.
/// </summary>
public class BeamParticles : Behaviour
{
    public float lengthScale;
    public float startSize;
    public float startLifetime;
    public int maxParticles;
}
