/*
 * Checks how long an audio source counts as playing and which clips are accepted. Time passes
 * through engine frames and the results are read from IsPlaying, so no sound has to be heard.
 */
using Korvalt.Engine.Audio;

namespace Korvalt.Engine.Tests;

public class AudioModelTests : EngineTestBase
{
    [Theory]
    [InlineData(1f, false, 60, false)]
    [InlineData(2f, false, 35, false)]
    [InlineData(1f, false, 50, true)]
    [InlineData(1f, true, 200, true)]
    public void PlaybackEndsWhenTheClipRunsOutAtItsPitch(float pitch, bool loop, int frames, bool playing)
    {
        // One second of silence. It is over by frame 60 but not by frame 50; at pitch 2 it lasts
        // half as long, so 35 frames are enough, and a loop is still playing after 200.
        AudioClip clip = AudioClip.Create("beep", new short[44100], 1, 44100)!;
        AudioSource source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Pitch = pitch;
        source.Loop = loop;
        source.Play();

        Frames(frames);

        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void OneShotsPlayOutAndInvalidClipsAreRefused()
    {
        AudioSource source = new GameObject("speaker").AddComponent<AudioSource>();
        // 4410 samples in two channels are 2205 frames, or 0.05 s. The source has no clip of its
        // own, so the one-shot alone keeps it playing.
        source.PlayOneShot(AudioClip.Create("click", new short[2205 * 2], 2, 44100), 0.5f);
        Assert.True(source.IsPlaying);
        Frames(4);
        Assert.False(source.IsPlaying);
        Assert.Null(AudioClip.Create("bad", [], 0, 44100));
    }

    [Fact]
    public void APendingClipKeepsTimeBeforeItsSamplesComeAndTakesOnlyItsOwnLength()
    {
        AudioClip clip = AudioClip.CreatePending("late", 44100, 1, 44100)!;
        AudioSource source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();

        Assert.False(clip.IsReady);
        Assert.Empty(clip.Samples);
        Assert.Equal(1f, clip.Length);
        // The declared length alone drives the clock, so the source stops after one second
        // although no samples have come.
        Frames(50);
        Assert.True(source.IsPlaying);
        Frames(15);
        Assert.False(source.IsPlaying);

        // One sample too few is refused and leaves the clip pending, so a later fill of the right
        // length still works. Once filled, the clip takes no second fill.
        Assert.False(clip.Fill(new short[44099]));
        Assert.False(clip.IsReady);
        Assert.True(clip.Fill(new short[44100]));
        Assert.True(clip.IsReady);
        Assert.False(clip.Fill(new short[44100]));
        Assert.Null(AudioClip.CreatePending("bad", -1, 1, 44100));
    }
}
