using Korvalt.Engine;
using Korvalt.Engine.Animation;

namespace Korvalt.Golf;

/// <summary>Where the club card's animation ends; the card needs nothing done then.</summary>
public class ClubAnim : Behaviour, IAnimationEventHandler
{
    public const string InDoneEvent = nameof(OnClubInAnimDone);

    public void OnClubInAnimDone()
    {
    }

    void IAnimationEventHandler.OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Name == InDoneEvent)
        {
            OnClubInAnimDone();
        }
    }
}
