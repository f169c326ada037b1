using Korvalt.Core.Audio;
using Korvalt.Engine;
using Korvalt.Engine.Audio;

namespace Korvalt.Audio;

/// <summary>
/// Base of the sound players with one audio source of their own, made before the first frame. Effects
/// stay silent while they are switched off; music and ambience while music is.
/// </summary>
public class SoundController : Behaviour
{
    public AudioSource? audioSource;

    /// <summary>Adds the player's own source: no looping, not playing on creation.</summary>
    public void AssignAudioSource()
    {
        audioSource = GameObject.AddComponent<AudioSource>();
        audioSource.Loop = false;
        audioSource.PlayOnAwake = false;
    }

    /// <summary>Plays the clip from its start on the own source (cutting what plays there) while effects are on; false only when the clip is absent.</summary>
    public bool playSFXClip(AudioClip? clipToPlay) => Play(clipToPlay, AudioProperties.play_SFX);

    /// <summary>Plays the clip on <paramref name="source"/> while effects are on.</summary>
    public void PlaySFXCustomSource(AudioClip? clip, AudioSource? source)
    {
        if (AudioProperties.play_SFX && clip != null && source != null)
        {
            source.Clip = clip;
            source.Play();
        }
    }

    /// <summary>As <see cref="playSFXClip"/>, but heard while music is on.</summary>
    public bool playMusicOrAmbience(AudioClip? clipToPlay) => Play(clipToPlay, AudioProperties.play_Music);

    /// <summary>The start-up step: the own source, its volume left at the source's default.</summary>
    protected override void Start() => AssignAudioSource();

    /// <summary>The start-up step of the players that sound at the effect volume.</summary>
    protected void AssignEffectSource()
    {
        AssignAudioSource();
        audioSource!.Volume = AudioProperties.SFX_Volume;
    }

    /// <summary>As <see cref="playSFXClip"/>, with the own source first set to the effect volume of this moment.</summary>
    protected bool PlayAtEffectVolume(AudioClip? clip)
    {
        if (audioSource != null)
        {
            audioSource.Volume = AudioProperties.SFX_Volume;
        }

        return playSFXClip(clip);
    }

    private bool Play(AudioClip? clip, bool enabled)
    {
        if (clip == null)
        {
            return false;
        }

        if (enabled && audioSource != null)
        {
            audioSource.Clip = clip;
            audioSource.Play();
        }

        return true;
    }
}
