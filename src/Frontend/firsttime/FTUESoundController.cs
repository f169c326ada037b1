using Korvalt.Audio;
using Korvalt.Core.Audio;
using Korvalt.Engine.Audio;

namespace Korvalt.Frontend.FirstTime;

/// <summary>
/// The first-time scene's sounds: the two ninjas' battle cries as the choice opens and the poof of the
/// ninja not chosen. The kunoichi's cry has a source of its own so that both cries sound together.
/// </summary>
public class FTUESoundController : SoundController
{
    public AudioClip? maleNinjaSound;
    public AudioClip? femaleNinjaSound;
    public AudioClip? poofSound;
    public AudioSource? femaleSource;

    public void PlayMaleAttackSound() => playSFXClip(maleNinjaSound);

    public void PlayFemaleAttackSound()
    {
        if (femaleNinjaSound != null)
        {
            PlaySFXCustomSource(femaleNinjaSound, femaleSource);
        }
    }

    public void PlayMaleAndFemaleSounds()
    {
        PlayFemaleAttackSound();
        PlayMaleAttackSound();
    }

    public void PlayPoofSound() => playSFXClip(poofSound);

    protected override void Start()
    {
        AssignEffectSource();
        femaleSource = GameObject.AddComponent<AudioSource>();
        femaleSource.Loop = false;
        femaleSource.PlayOnAwake = false;
        femaleSource.Volume = AudioProperties.SFX_Volume;
    }
}
