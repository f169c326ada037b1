using Korvalt.Engine.Animation;

namespace Korvalt.Engine.Tests.Animation;

/// <summary>Notes the names of the animation events it hears.</summary>
public class EventProbe : Behaviour, IAnimationEventHandler
{
    public List<string> Heard { get; } = [];

    public void OnAnimationEvent(AnimationEvent animationEvent) => Heard.Add(animationEvent.Name);
}
