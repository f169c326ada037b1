/*
 * Checks the sound catalogue and its renderer: level, length and ends of each clip, the seam of
 * loops, repeatable output, names and seeds. The theories get their names from SynthesisFixture
 * and read its shared clips, so they must not change the sample arrays. The repeatability test
 * renders for itself instead.
 */
using System.Text.RegularExpressions;
using Korvalt.Audio.Synthesis;

namespace Korvalt.Tests.Audio;

public class SoundLibraryTests
{
    public static TheoryData<string> Names => SynthesisFixture.Names();

    public static TheoryData<string> LoopNames => SynthesisFixture.Names(loopsOnly: true);

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryClipIsCleanAndSizedForItsKind(string name)
    {
        SoundRecipe recipe = SoundCatalogue.Find(name)!;
        SynthClip clip = SynthesisFixture.Clips[name];
        float[] s = clip.Samples;
        (double min, double max) = recipe.Kind.LengthRange();

        Assert.Equal(SoundLibrary.SampleRate, clip.SampleRate);
        Assert.Equal(recipe.Kind.Loops(), clip.Loops);
        Assert.InRange(clip.LengthSeconds, min, max);
        Assert.True(Signal.IsFinite(s));
        // The lower bound catches a clip that came out silent or nearly so.
        Assert.InRange(Signal.Peak(s), 0.1, SoundKindRules.MaxPeak);
        // A mean away from zero is a constant offset, which wastes headroom and can click when
        // playback starts or stops.
        Assert.InRange(Math.Abs(Signal.Mean(s)), 0, 1e-4);
        if (!clip.Loops)
        {
            // One-shots start and stop at silence, so they never click on or off.
            Assert.InRange(Math.Abs(s[0]), 0, 1e-3);
            Assert.InRange(Math.Abs(s[^1]), 0, 1e-3);
        }
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void LoopsJoinWithoutAClick(string name)
    {
        SynthClip clip = SynthesisFixture.Clips[name];
        // The jump from the last sample to the first is no bigger than the steps just around it.
        float[] s = clip.Samples;
        int n = s.Length;
        double around = 0;
        // Looks at 255 steps at each end, the last of them reading s[255] and s[n - 256], so a
        // loop needs at least 256 samples.
        for (int i = 1; i < 256; i++)
        {
            around = Math.Max(around, Math.Abs(s[i] - s[i - 1]));
            around = Math.Max(around, Math.Abs(s[n - i] - s[n - i - 1]));
        }

        double seam = Math.Abs(s[0] - s[^1]);
        Assert.InRange(seam, 0, around);
        // The fixed cap is needed as well: in a noisy loop the neighbouring steps can be so large
        // that the relative check would pass a loud jump.
        Assert.InRange(seam, 0, 0.05);
    }

    [Fact]
    public void RenderingIsBitIdenticalEveryTime()
    {
        foreach (SoundRecipe recipe in SoundCatalogue.All)
        {
            // Generate is called twice on purpose; the fixture's clip would only be compared with
            // itself.
            byte[] first = WavFile.Encode(WavFile.ToPcm16(SoundLibrary.Generate(recipe)!.Samples), SoundLibrary.SampleRate);
            byte[] second = WavFile.Encode(WavFile.ToPcm16(SoundLibrary.Generate(recipe)!.Samples), SoundLibrary.SampleRate);
            Assert.True(first.AsSpan().SequenceEqual(second), recipe.Name);
        }
    }

    [Fact]
    public void ClipNamesAreUniqueAndSafeAsFileNames()
    {
        var names = SoundCatalogue.All.Select(r => r.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // Lower case only also keeps two names from meeting in one file on a file system that
        // ignores case.
        Assert.All(names, n => Assert.Matches(new Regex("^[a-z0-9_]+$"), n));
    }

    [Fact]
    public void TheCatalogueHoldsEverySoundSetOfTheGame()
    {
        string[] clubs = ["driver", "wood", "iron", "ninja_iron", "wedge", "putter"];
        // Each club is crossed with each entry of GolfSounds.Qualities, so a new quality needs a
        // recipe for all six clubs. Names in the catalogue beyond this list do not fail the test.
        var needed = clubs.SelectMany(c => GolfSounds.Qualities.Select(q => $"swing_{c}_{q}"))
            .Concat(GolfSounds.Surfaces.Select(s => $"ball_land_{s}_1"))
            .Concat(new[] { "hole_in_one", "albatross", "eagle", "birdie", "par", "bogey" }.Select(s => $"score_{s}"))
            .Concat(new[] { "music_title", "music_main_menu", "music_runner", "ambience_hole" })
            .Concat(new[] { "ui_click", "coin", "tally_tick", "chest_thud", "chest_open", "chest_burst", "chest_drop_item",
                "chest_summary", "chest_item_pop", "bomb_fuse", "bomb_explode", "bomb_bounce", "shuriken_hit",
                "ninja_footstep_1", "ninja_attack_hit_1", "ninja_attack_miss_1", "enemy_die_1", "enemy_get_hit_1" });

        Assert.All(needed, n => Assert.NotNull(SoundCatalogue.Find(n)));
    }

    [Fact]
    public void SeedsDoNotDependOnTheRun()
    {
        // string.GetHashCode changes from run to run; the seed must not, or caches and replays would differ.
        Assert.Equal(0xdd29a2a4u, NoiseGenerator.SeedFor("ui_click"));
    }

    [Fact]
    public void AnUnknownNameIsNull()
    {
        Assert.Null(SoundLibrary.Generate("no_such_sound"));
    }
}
