using System.Collections;
using Korvalt.Engine;
using Korvalt.Engine.Audio;

namespace Korvalt.Core.Audio;

/// <summary>
/// The music player beside the application controller: the boot screen's and the main menu's tracks,
/// with a fade out of the old track before the new one starts.
/// </summary>
public class MusicController : Behaviour
{
    private const float TrackFadeSeconds = 1.5f;

    /// <summary>Kept from the scene's set-up; the fades take their lengths from their callers.</summary>
    public float FadeDuration;
    public AudioClip? titleScreenTrack;
    public AudioClip? mainMenuTrack;
    public AudioClip? buttonClick;

    private AudioSource? _audioSource;

    public void PlayTitleScreenTrack() => StartCoroutine(FadeToNewTrack(TrackFadeSeconds, titleScreenTrack));

    public void PlayMainMenuTrack() => StartCoroutine(FadeToNewTrack(TrackFadeSeconds, mainMenuTrack));

    /// <summary>
    /// Leaves <paramref name="newTrack"/> playing when it already is; otherwise fades out what plays,
    /// waits a frame and starts the new track from its beginning while music is on.
    /// </summary>
    public IEnumerator FadeToNewTrack(float duration, AudioClip? newTrack)
    {
        if (_audioSource == null)
        {
            yield break;
        }

        if (_audioSource.IsPlaying)
        {
            if (_audioSource.Clip == newTrack)
            {
                yield break;
            }

            yield return _audioSource.FadeOut(duration);
        }

        yield return null;
        if (AudioProperties.play_Music)
        {
            _audioSource.Clip = newTrack;
            _audioSource.Play();
        }
    }

    public void FadeOut(float duration) => StartCoroutine(_audioSource.FadeOut(duration));

    public void StopMusic() => _audioSource?.Stop();

    /// <summary>The tutorial's continue click, on a source of its own so it never cuts the music.</summary>
    public void PlayButtonClicked()
    {
        AudioSource source = GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        if (AudioProperties.play_SFX && buttonClick != null)
        {
            source.Volume = AudioProperties.SFX_Volume;
            source.Clip = buttonClick;
            source.Play();
        }
    }

    protected override void Awake()
    {
        titleScreenTrack = GameClips.Get("music_title");
        mainMenuTrack = GameClips.Get("music_main_menu");
        buttonClick = GameClips.Get("ui_click");

        // The music source is the object's own; a scene that set none gets one. The tracks are loops.
        _audioSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _audioSource.PlayOnAwake = false;
        _audioSource.Loop = true;
    }
}
