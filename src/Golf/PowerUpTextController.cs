using System.Collections;
using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>A power-up's floating text, gone a second after it shows.</summary>
internal class PowerUpTextController : Behaviour
{
    public const float LifeSeconds = 1;

    public IEnumerator Die()
    {
        yield return new WaitForSeconds(LifeSeconds);
        Destroy(GameObject);
    }
}
