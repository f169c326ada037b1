using Korvalt.Engine.IO;

namespace Korvalt.Audio.Synthesis;

/// <summary>
/// Turns recipes into finished clips: renders, then levels every clip the same way (no DC offset,
/// soft ends for one-shots, rounded peaks, the kind's loudness).
/// </summary>
internal static class SoundLibrary
{
    /// <summary>Every clip is rendered at this rate.</summary>
    public const int SampleRate = 44100;

    /// <summary>Goes up when a change to the shared toolkit changes how clips sound.</summary>
    public const int ToolkitVersion = 1;

    /// <summary>Renders the catalogue clip <paramref name="name"/>; null (logged) for an unknown name.</summary>
    public static SynthClip? Generate(string name)
    {
        SoundRecipe? recipe = SoundCatalogue.Find(name);
        return recipe == null ? null : Generate(recipe);
    }

    /// <summary>Renders <paramref name="recipe"/>; null (logged) when it produced no usable sound.</summary>
    public static SynthClip? Generate(SoundRecipe recipe)
    {
        bool loops = recipe.Kind.Loops();
        var builder = new SoundBuilder(recipe.Seconds, NoiseGenerator.SeedFor(recipe.Name), loops);
        recipe.Render(builder);
        float[] samples = builder.Samples;
        if (!Signal.IsFinite(samples) || Signal.Peak(samples) == 0)
        {
            Log.Error($"Sound recipe {recipe.Name} made no usable sound");
            return null;
        }

        Master(samples, recipe.Kind, recipe.Level);
        return new SynthClip(recipe.Name, samples, SampleRate, loops);
    }

    private static void Master(float[] samples, SoundKind kind, double level)
    {
        if (!kind.Loops())
        {
            // Takes out rumble below hearing; a loop skips this, since a filter would break its seam.
            var highPass = OnePoleFilter.HighPass(SampleRate);
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] = (float)highPass.Process(samples[i], 25);
            }
        }

        // Peaks are rounded off before levelling, so a sharp transient does not set the whole clip's loudness.
        Signal.Normalize(samples, 1);
        Signal.SoftLimit(samples, 0.6, 1);
        if (kind.Loops())
        {
            Signal.Centre(samples);
        }
        else
        {
            int fadeOut = Math.Min(SampleRate / 50, samples.Length / 6);
            Signal.CentreAndFade(samples, SampleRate / 1000, fadeOut);
        }

        Signal.Normalize(samples, kind.TargetPeak() * Math.Clamp(level, 0, 1));
    }
}
