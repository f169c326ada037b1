/*
 * Checks that GameClips hands out a clip at once and fills its samples on a later frame, with Get
 * and Request sharing one clip per name.
 */
using Korvalt.Core.Audio;
using Korvalt.Core.Audio.Synthesis;
using Korvalt.Engine.Audio;

namespace Korvalt.Tests.Core.Audio.Players;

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
        // The length comes from the recipe, so it is known before any sample exists.
        Assert.Equal(SoundBuilder.SampleCount(recipe.Seconds), clip.Frames);
        StepUntil(() => requested != null);
        Assert.Same(clip, requested);
        Assert.True(clip.IsReady);
        Assert.Equal(clip.Frames, clip.Samples.Length);
        Assert.Contains(clip.Samples, s => s != 0);
    }

    [Fact]
    public void AnUnknownClipIsNullAndTold()
    {
        // Starts with another clip instead of null, so the null below proves that the callback
        // ran.
        AudioClip? requested = GameClips.Get("ui_click");
        GameClips.Request("no_such_sound", c => requested = c);

        Assert.Null(GameClips.Get("no_such_sound"));
        Assert.Null(requested);
        Assert.Contains(Warnings, w => w.Contains("no_such_sound", StringComparison.Ordinal));
    }
}
