/*
 * Turns its object towards the target's current position on every update, keeping the last
 * rotation while the target is null or not alive.
 */
using Korvalt.Engine;
using Korvalt.Golf;

namespace Korvalt.Golf.Cameras;

/// <summary>Keeps its object looking at <see cref="target"/>.</summary>
internal class CameraLookAt : Behaviour
{
    public GameObject? target;

    protected override void Update()
    {
        if (target != null && target.IsAlive)
        {
            Transform.LookAt(target.Transform.Position);
        }
    }
}
