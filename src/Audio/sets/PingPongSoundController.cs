/*
 * Fetches the two pulse clips, then lets the base class make the single default source they share,
 * so each pulse cuts one still sounding.
 */
using Korvalt.Engine.Audio;

namespace Korvalt.Audio.Sets;

/// <summary>The pulses of the golf accuracy arrow.</summary>
public class PingPongSoundController : SoundsController
{
    public AudioClip? mainPulse;
    public AudioClip? sidePulse;

    public void PlayMainPulse() => PlaySound(mainPulse);

    public void PlaySidePulse() => PlaySound(sidePulse);

    protected override void Awake()
    {
        mainPulse = GameClips.Get("accuracy_pulse_main");
        sidePulse = GameClips.Get("accuracy_pulse_side");
        base.Awake();
    }
}
