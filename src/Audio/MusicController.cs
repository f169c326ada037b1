using System.Collections;
using Korvalt.Core.Audio;
using Korvalt.Engine;
using Korvalt.Engine.Audio;

namespace Korvalt.Audio;

/// <summary>
/// The music player beside the application controller: the boot screen's and the main menu's tracks,
/// with a fade out of the old track before the new one starts. The tracks are made on a worker: one asked
/// for before it is ready starts when it arrives, unless another was asked for meanwhile.
/// </summary>
public class MusicController : Behaviour, IMusicPlayer
{
    private const float TrackFadeSeconds = 1.5f;

    /// <summary>Kept from the scene's set-up; the fades take their lengths from their callers.</summary>
    public float FadeDuration;
    public AudioClip? titleScreenTrack;
    public AudioClip? mainMenuTrack;
    public AudioClip? buttonClick;

    private const string TitleTrackName = "music_title";
    private const string MainMenuTrackName = "music_main_menu";

    private AudioSource? _audioSource;

    /// <summary>The track last asked for, while its clip is still being made.</summary>
    private string? _waitingFor;

    public AudioSource? Source => _audioSource;

    public void PlayTitleScreenTrack() => PlayTrack(TitleTrackName, titleScreenTrack);

    public void PlayMainMenuTrack() => PlayTrack(MainMenuTrackName, mainMenuTrack);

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
        GameClips.Request(TitleTrackName, clip => TrackReady(TitleTrackName, clip));
        GameClips.Request(MainMenuTrackName, clip => TrackReady(MainMenuTrackName, clip));
        buttonClick = GameClips.Get("ui_click");

        // The music source is the object's own; a scene that set none gets one. The tracks are loops.
        _audioSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _audioSource.PlayOnAwake = false;
        _audioSource.Loop = true;
    }

    private void PlayTrack(string name, AudioClip? clip)
    {
        if (clip == null)
        {
            _waitingFor = name;
            return;
        }

        _waitingFor = null;
        StartCoroutine(FadeToNewTrack(TrackFadeSeconds, clip));
    }

    private void TrackReady(string name, AudioClip? clip)
    {
        if (!IsAlive)
        {
            return;
        }

        if (name == TitleTrackName)
        {
            titleScreenTrack = clip;
        }
        else
        {
            mainMenuTrack = clip;
        }

        if (_waitingFor == name)
        {
            PlayTrack(name, clip);
        }
    }
}
