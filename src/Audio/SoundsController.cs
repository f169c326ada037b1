using Korvalt.Core.Audio;
using Korvalt.Engine;
using Korvalt.Engine.Audio;

namespace Korvalt.Audio;

/// <summary>
/// Base of the sound players that make several sources of their own and keep a default one for callers
/// that name none. Silent while effects are switched off.
/// </summary>
public class SoundsController : Behaviour
{
    protected AudioSource? _defaultSource;

    /// <summary>Adds a source at the effect volume of this moment: no looping, not muted, not playing on creation.</summary>
    public AudioSource CreateAudioSource()
    {
        AudioSource source = GameObject.AddComponent<AudioSource>();
        source.Loop = false;
        source.Mute = false;
        source.PlayOnAwake = false;
        source.Volume = AudioProperties.SFX_Volume;
        return source;
    }

    public void PlaySound(AudioClip? clip, AudioSource? source)
    {
        if (clip != null && source != null && AudioProperties.play_SFX)
        {
            source.Clip = clip;
            source.Play();
        }
    }

    public void PlaySound(AudioClip? clip) => PlaySound(clip, _defaultSource);

    /// <summary>Plays one entry of <paramref name="clips"/>, each equally likely.</summary>
    public void PlaySound(IReadOnlyList<AudioClip?>? clips, AudioSource? source)
    {
        if (clips is { Count: > 0 })
        {
            PlaySound(ClipChoice.Pick(clips), source);
        }
    }

    public void PlaySound(IReadOnlyList<AudioClip?>? clips) => PlaySound(clips, _defaultSource);

    /// <summary>The creation step: the default source.</summary>
    protected override void Awake() => _defaultSource = CreateAudioSource();
}
