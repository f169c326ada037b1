/*
 * Fetches both clips by name in Awake and hands them to the inherited PlaySound;
 * BallAbilityController triggers the rumble from ExplodeBall.
 */
using Korvalt.Audio;
using Korvalt.Engine.Audio;

namespace Korvalt.Golf.Balls;

/// <summary>The special balls' sounds: the explosion's rumble and the super bounce.</summary>
public class BallAbilitySoundController : SoundsController
{
    public AudioClip? earthquakeSound;
    public AudioClip? superBounceSound;

    public void PlayEarthquake() => PlaySound(earthquakeSound);

    public void PlaySuperBounce() => PlaySound(superBounceSound);

    protected override void Awake()
    {
        base.Awake();
        // Replaces any clip set on these public fields before Awake.
        earthquakeSound = GameClips.Get("ball_earthquake");
        superBounceSound = GameClips.Get("ball_super_bounce");
    }
}
