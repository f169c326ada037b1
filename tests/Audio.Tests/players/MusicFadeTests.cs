/*
 * Checks how the music player fades a track out, changes tracks, obeys the music switch and plays
 * the tutorial click. ReadyMusic makes a player and waits for its tracks; PlayingSource and
 * MusicPlaying build on it to give a source that already sounds. The tests then step frames and
 * compare the volume, the clip and the play position with values worked out from the frame length.
 */
using Korvalt.Audio;
using Korvalt.Core.Audio;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Engine.Hosting;

namespace Korvalt.Tests.Audio.Players;

public sealed class MusicFadeTests : AudioTestBase
{
    /// <summary>
    /// The time one Host.Step advances, used to turn counted steps into seconds.
    /// </summary>
    private const float Frame = HeadlessHost.DefaultDelta;

    /// <summary>
    /// The volume falls by 1 per duration whatever its start, so the time to silence is volume
    /// times duration: 0.5 at 1.5 s takes 0.75 s. A duration of 0 has to stop the source at once.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f, 1.5f)]
    [InlineData(0.5f, 1.5f, 0.75f)]
    [InlineData(0.8f, 0.5f, 0.4f)]
    [InlineData(0.5f, 0f, 0f)]
    public void AFadeFallsOnePerDurationThenStopsAndRestoresTheVolume(float volume, float duration, float expectedSeconds)
    {
        AudioSource source = PlayingSource(volume);
        Host.Step();
        source.GetComponent<MusicController>()!.StartCoroutine(source.FadeOut(duration));

        float seconds = 0;
        // The limit of 5 seconds ends the loop if a fade never stops the source.
        while (source.IsPlaying && seconds < 5)
        {
            // Compares just the first half of the fade, well away from the end, where the volume
            // jumps back. With a duration of 0 this is never true, so the division below is not
            // reached.
            if (seconds + Frame < expectedSeconds / 2)
            {
                Assert.Equal(volume - ((seconds + Frame) / duration), source.Volume, 0.01f);
            }

            Host.Step();
            seconds += Frame;
        }

        // The first step counts the frame it starts in, so silence comes at most one frame early.
        Assert.InRange(seconds, expectedSeconds - (2 * Frame), expectedSeconds + Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(volume, source.Volume);
    }

    [Fact]
    public void AFadeOfASilentSourceStopsItAtTheFirstStep()
    {
        AudioSource source = PlayingSource(0);
        // No frame is stepped before the checks, so the fade's first step has to run inside
        // StartCoroutine.
        source.GetComponent<MusicController>()!.StartCoroutine(source.FadeOut(1.5f));

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Volume);
    }

    [Fact]
    public void ANewTrackWaitsForTheOldOneToFadeThenPlaysAtTheFormerVolume()
    {
        (MusicController music, AudioSource source) = MusicPlaying(title: true);
        source.Volume = 0.6f;
        Assert.Equal("music_title", Heard(source));

        music.PlayMainMenuTrack();
        // At a fall of 1 per 1.5 s, 0.85 s takes off about 0.57, which leaves the old track at
        // about 0.03.
        Host.StepSeconds(0.85f);
        Assert.Equal("music_title", Heard(source));
        Assert.InRange(source.Volume, 0.01f, 0.1f);

        // 0.6 falls silent after 0.9 s; one frame later the new track starts.
        Host.StepSeconds(0.1f);
        Host.Step(2);
        Assert.Equal("music_main_menu", Heard(source));
        Assert.Equal(0.6f, source.Volume);
        Assert.True(source.Loop);
    }

    [Fact]
    public void TheTrackThatAlreadyPlaysGoesOnUndisturbed()
    {
        (MusicController music, AudioSource source) = MusicPlaying(title: false);
        Host.Step(30);
        // An unchanged play count shows that the track was not restarted, and the position must
        // then have moved on by just the ten frames.
        int plays = source.PlayCount;
        float at = source.Time;

        music.PlayMainMenuTrack();
        Host.Step(10);

        Assert.Equal(plays, source.PlayCount);
        Assert.Equal(1, source.Volume);
        Assert.Equal(at + (10 * Frame), source.Time, 0.001f);
    }

    [Fact]
    public void WithMusicOffAChangeOfTrackFadesOutAndStaysSilent()
    {
        (MusicController music, AudioSource source) = MusicPlaying(title: true);
        // Switched off after the title track has started, so there is something to fade. The clip
        // stays the title's because no new track is put in.
        AudioProperties.play_Music = false;

        music.PlayMainMenuTrack();
        Host.StepSeconds(2);

        Assert.False(source.IsPlaying);
        Assert.Equal("music_title", source.Clip!.Name);
    }

    [Fact]
    public void FadeOutAndStopEndTheMusic()
    {
        (MusicController music, AudioSource source) = MusicPlaying(title: false);

        music.FadeOut(0.2f);
        Host.StepSeconds(0.25f);
        Assert.False(source.IsPlaying);

        music.PlayMainMenuTrack();
        Host.Step(2);
        // Followed by no step, so StopMusic must silence the source at once and not fade it.
        music.StopMusic();
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(true, "ui_click")]
    [InlineData(false, null)]
    public void TheTutorialClickHasASourceOfItsOwnAtTheEffectVolume(bool sfx, string? expected)
    {
        MusicController music = MusicPlaying(title: false).Music;
        SetAudio(sfx, true, 1, 0.4f);

        music.PlayButtonClicked();

        // The click's source is the second one on the object, so the music on the first plays on.
        // With effects off, the click's volume keeps its initial 1.
        AudioSource click = music.GetComponents<AudioSource>()[1];
        Assert.Equal(new[] { "music_main_menu", expected }, Sounding(music));
        Assert.Equal(sfx ? 0.4f : 1f, click.Volume);
    }

    [Fact]
    public void ATrackAskedForBeforeItIsMadeStartsWhenItArrives()
    {
        MusicController music = new GameObject("music").AddComponent<MusicController>();
        // Both requests come before the tracks have been made, and the later one has to win.
        music.PlayMainMenuTrack();
        music.PlayTitleScreenTrack();

        AudioSource source = music.GetComponent<AudioSource>()!;
        StepUntil(() => source.IsPlaying);
        Host.Step(2);
        Assert.Equal("music_title", Heard(source));
    }

    // A music player that has started the boot screen's or the main menu's track.
    private (MusicController Music, AudioSource Source) MusicPlaying(bool title)
    {
        MusicController music = ReadyMusic();
        if (title)
        {
            music.PlayTitleScreenTrack();
        }
        else
        {
            music.PlayMainMenuTrack();
        }

        // Two frames let the requested track start.
        Host.Step(2);
        return (music, music.GetComponent<AudioSource>()!);
    }

    // A music player's object with its source playing a loop at volume.
    private AudioSource PlayingSource(float volume)
    {
        MusicController music = ReadyMusic();
        AudioSource source = music.GetComponent<AudioSource>()!;
        // The source is started directly, without a play call on the controller, so that no fade
        // but the test's own acts on it.
        source.Clip = music.mainMenuTrack;
        source.Volume = volume;
        source.Play();
        return source;
    }

    private static string? Heard(AudioSource source) => source.IsPlaying ? source.Clip?.Name : null;

    // A music player whose tracks have arrived from the worker that makes them.
    private MusicController ReadyMusic()
    {
        MusicController music = Make<MusicController>();
        // The tracks arrive after a number of frames that is not fixed, so this waits for both
        // fields.
        StepUntil(() => music.titleScreenTrack != null && music.mainMenuTrack != null);
        return music;
    }
}
