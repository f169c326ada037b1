namespace Korvalt.Engine.Animation;

/// <summary>A behaviour on an animator's object that hears the events of the states it plays (footsteps, the end of a dash ...).</summary>
public interface IAnimationEventHandler
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
