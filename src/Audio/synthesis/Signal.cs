namespace Korvalt.Audio.Synthesis;

/// <summary>Operations on whole mono sample buffers: mixing, effects, levels and limiting.</summary>
internal static class Signal
{
    /// <summary>The largest absolute sample.</summary>
    public static double Peak(ReadOnlySpan<float> samples)
    {
        double peak = 0;
        foreach (float s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    /// <summary>The mean sample, which is the buffer's DC offset.</summary>
    public static double Mean(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
        {
            sum += s;
        }

        return samples.Length == 0 ? 0 : sum / samples.Length;
    }

    /// <summary>True when every sample is a finite number.</summary>
    public static bool IsFinite(ReadOnlySpan<float> samples)
    {
        foreach (float s in samples)
        {
            if (!float.IsFinite(s))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Runs an effect over the buffer and adds its wet signal at <paramref name="wet"/>. For a loop the
    /// effect first runs once through the loop so the tail at the end carries over into the start.
    /// </summary>
    public static void ApplyEffect(float[] samples, IEffect effect, double wet, bool loop)
    {
        if (loop)
        {
            foreach (float s in samples)
            {
                effect.Process(s);
            }
        }

        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] += (float)(effect.Process(samples[i]) * wet);
        }
    }

    /// <summary>Multiplies every sample by <paramref name="gain"/>.</summary>
    public static void Scale(float[] samples, double gain)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(samples[i] * gain);
        }
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/>; a silent buffer stays silent.</summary>
    public static void Normalize(float[] samples, double peak)
    {
        double current = Peak(samples);
        if (current > 0)
        {
            Scale(samples, peak / current);
        }
    }

    /// <summary>
    /// Leaves samples below <paramref name="knee"/> alone and bends louder ones smoothly towards
    /// <paramref name="ceiling"/>, which no sample reaches: peaks are rounded off instead of clipped.
    /// </summary>
    public static void SoftLimit(float[] samples, double knee, double ceiling)
    {
        double room = ceiling - knee;
        for (int i = 0; i < samples.Length; i++)
        {
            double x = samples[i];
            double magnitude = Math.Abs(x);
            if (magnitude > knee)
            {
                double bent = knee + room * Math.Tanh((magnitude - knee) / room);
                samples[i] = (float)(Math.Sign(x) * bent);
            }
        }
    }

    /// <summary>Reverses the buffer in place (a whoosh played backwards swells instead of fading).</summary>
    public static void Reverse(float[] samples) => Array.Reverse(samples);

    /// <summary>
    /// Removes the DC offset and fades both ends in and out, so a one-shot starts and stops at zero.
    /// The offset is taken under the fade window, which leaves the faded result with a zero mean.
    /// </summary>
    public static void CentreAndFade(float[] samples, int fadeIn, int fadeOut)
    {
        double weighted = 0;
        double weights = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double w = FadeWeight(i, samples.Length, fadeIn, fadeOut);
            weighted += samples[i] * w;
            weights += w;
        }

        double offset = weights > 0 ? weighted / weights : 0;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)((samples[i] - offset) * FadeWeight(i, samples.Length, fadeIn, fadeOut));
        }
    }

    /// <summary>Removes the DC offset of a loop: a constant shift, so the seam stays continuous.</summary>
    public static void Centre(float[] samples)
    {
        float offset = (float)Mean(samples);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] -= offset;
        }
    }

    private static double FadeWeight(int index, int length, int fadeIn, int fadeOut)
    {
        double w = 1;
        if (index < fadeIn)
        {
            w = (double)index / fadeIn;
        }

        int fromEnd = length - 1 - index;
        if (fromEnd < fadeOut)
        {
            w = Math.Min(w, (double)fromEnd / fadeOut);
        }

        return w;
    }
}
