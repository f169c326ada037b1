using System.Collections;
using Korvalt.Engine;

namespace Korvalt.Running;

/// <summary>The coin that pops on the HUD when one is collected, gone after its animation.</summary>
public class UICoinController : Behaviour
{
    public IEnumerator Die(float animationTime)
    {
        yield return new WaitForSeconds(animationTime);
        Destroy(GameObject);
    }
}
