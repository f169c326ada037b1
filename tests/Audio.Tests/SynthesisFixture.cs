/*
 * Supplies the catalogue tests with clips and theory names; Names reads only the recipes, so
 * listing the test cases renders nothing.
 */
using Korvalt.Audio.Synthesis;


namespace Korvalt.Tests.Audio;

/// <summary>The whole catalogue rendered once, shared by the tests that only read clips.</summary>
internal static class SynthesisFixture
{
    /// <summary>
    /// Lazy locks by default, so tests that run in parallel wait for one render instead of starting
    /// their own.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, SynthClip>> Rendered = new(() =>
        SoundCatalogue.All.ToDictionary(r => r.Name, r => SoundLibrary.Generate(r)!));

    public static IReadOnlyDictionary<string, SynthClip> Clips => Rendered.Value;

    public static TheoryData<string> Names(bool loopsOnly = false)
    {
        var data = new TheoryData<string>();
        foreach (SoundRecipe recipe in SoundCatalogue.All.Where(r => !loopsOnly || r.Kind.Loops()))
        {
            data.Add(recipe.Name);
        }

        return data;
    }
}
