using Korvalt.Core.Audio;
using Korvalt.Engine.Audio;

namespace Korvalt.Audio.Sets;

/// <summary>The hole's ambience and the running segment's music, both looping at the music volume.</summary>
public class HoleSoundController : SoundController
{
    private const float RunnerMusicFadeSeconds = 0.5f;

    public AudioClip? holeAmbiance;
    public AudioClip? runnerMusic;
    public AudioSource? holeAmbianceSource;
    public AudioSource? runnerMusicSource;

    public void PlayHoleAmbiance()
    {
        holeAmbianceSource = CreateMusicSource();
        holeAmbianceSource.Clip = holeAmbiance;
        PlayIfMusicOn(holeAmbianceSource);
    }

    public void StopHoleAmbiance()
    {
        if (AudioProperties.play_Music)
        {
            holeAmbianceSource?.Stop();
        }
    }

    public void PlayRunnerMusic()
    {
        if (runnerMusicSource != null)
        {
            runnerMusicSource.Clip = runnerMusic;
            PlayIfMusicOn(runnerMusicSource);
        }
    }

    public void StopRunnerMusic()
    {
        if (AudioProperties.play_Music)
        {
            StartCoroutine(runnerMusicSource.FadeOut(RunnerMusicFadeSeconds));
        }
    }

    /// <summary>Stops the running music at once (before the revive ad plays).</summary>
    public void StopGamePlayMusic()
    {
        if (AudioProperties.play_Music)
        {
            runnerMusicSource?.Stop();
        }
    }

    protected override void Awake()
    {
        holeAmbiance = GameClips.Get("ambience_hole");
        runnerMusic = GameClips.Get("music_runner");
    }

    // No own source: the ambience starts, and the running music waits on a source of its own.
    protected override void Start()
    {
        PlayHoleAmbiance();
        runnerMusicSource = CreateMusicSource();
    }

    private static void PlayIfMusicOn(AudioSource source)
    {
        if (AudioProperties.play_Music && source.Clip != null)
        {
            source.Play();
        }
    }

    private AudioSource CreateMusicSource()
    {
        AudioSource source = GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        source.Volume = AudioProperties.music_Volume;
        return source;
    }
}
