using Korvalt.Engine;
using Korvalt.Engine.Animation;

namespace Korvalt.Running;

/// <summary>On the ninja model: hands the footsteps of its run animation to the runner.</summary>
public class AnimationEventListener : Behaviour, IAnimationEventHandler
{
    public const string FootstepEvent = "Footstep";

    public RunningBehavior? Runner;

    public void Footstep() => Runner?.Footstep();

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Name == FootstepEvent)
        {
            Footstep();
        }
    }
}
