/*
 * Checks that a clip asked for by name is handed out at once with its full length, while its
 * samples follow on a later frame. The tests go through GameClips.Get and GameClips.Request and
 * step frames until a callback or the clip's readiness shows the result. AudioOutput.Silent is
 * shared state, so the test that sets it has to put it back.
 */
using Korvalt.Audio;
using Korvalt.Audio.Synthesis;
using Korvalt.Engine.Audio;

namespace Korvalt.Tests.Audio.Players;

public sealed class GameClipsTests : AudioTestBase
{
    [Fact]
    public void AClipIsHandedOutAtOnceWithItsLengthAndGetsItsSamplesOnALaterFrame()
    {
        SoundRecipe recipe = SoundCatalogue.Find("score_albatross")!;
        AudioClip clip = GameClips.Get(recipe.Name)!;
        AudioClip? requested = null;
        GameClips.Request(recipe.Name, c => requested = c);

        Assert.Same(clip, GameClips.Get(recipe.Name));
        Assert.Equal(SoundBuilder.SampleCount(recipe.Seconds), clip.Frames);
        StepUntil(() => requested != null);
        Assert.Same(clip, requested);
        Assert.True(clip.IsReady);
        Assert.Equal(clip.Frames, clip.Samples.Length);
        Assert.Contains(clip.Samples, s => s != 0);
    }

    [Fact]
    public void WithoutASpeakerAClipKeepsItsLengthButGetsItsSamplesOnlyOnceSoundCanBeHeard()
    {
        SoundRecipe recipe = SoundCatalogue.Find("chest_thud")!;
        AudioOutput.Silent = true;
        try
        {
            AudioClip clip = GameClips.Get(recipe.Name)!;
            var told = new List<AudioClip?>();
            GameClips.Request(recipe.Name, told.Add);
            // The sleeps give background work real time to finish, so samples still missing
            // afterwards are held back by the silent output and not merely late.
            for (int frame = 0; frame < 20; frame++)
            {
                Thread.Sleep(5);
                Host.Step();
            }

            Assert.Equal(SoundBuilder.SampleCount(recipe.Seconds), clip.Frames);
            Assert.False(clip.IsReady);
            Assert.Empty(clip.Samples);
            // While silent, the request is answered exactly once, with null.
            Assert.Equal([null], told);

            AudioOutput.Silent = false;
            Assert.Same(clip, GameClips.Get(recipe.Name));
            StepUntil(() => clip.IsReady);
            Assert.Contains(clip.Samples, s => s != 0);
        }
        finally
        {
            AudioOutput.Silent = false;
        }
    }

    [Fact]
    public void AnUnknownClipIsNullAndTold()
    {
        // Starts from a real clip, so the null found below proves that the callback ran, and ran
        // without a frame being stepped.
        AudioClip? requested = GameClips.Get("ui_click");
        GameClips.Request("no_such_sound", c => requested = c);

        Assert.Null(GameClips.Get("no_such_sound"));
        Assert.Null(requested);
        Assert.Contains(Warnings, w => w.Contains("no_such_sound", StringComparison.Ordinal));
    }
}
