using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Hosting;

namespace Korvalt.Golf;

/// <summary>
/// The end of the golf screen's basket animation: the animation's last event puts the animation away
/// and tells whoever waits for it (the golf HUD holds its spin cue and idle hints until then).
/// </summary>
public class BasketBallAnim : Behaviour, IAnimationEventHandler
{
    public const string PlayState = "Play";
    public const string DoneEvent = nameof(OnAnimDone);

    // A fresh engine has nobody waiting for a basket.
    static BasketBallAnim() => EngineLoop.AddResetHook(nameof(BasketBallAnim), () => OnBasketAnimDone = null);

    public static event Action? OnBasketAnimDone;

    /// <summary>The object of the animation.</summary>
    public GameObject? parentObj;

    public void OnAnimDone()
    {
        parentObj?.SetActive(false);
        OnBasketAnimDone?.Invoke();
    }

    void IAnimationEventHandler.OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Name == DoneEvent)
        {
            OnAnimDone();
        }
    }
}
