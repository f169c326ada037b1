namespace Korvalt.Audio.Synthesis;

/// <summary>
/// Renders a sound into one mono buffer: tones and filtered noise placed at times, then effects.
/// A looping builder wraps whatever runs past the end back to the start, so a loop has no seam.
/// </summary>
public sealed class SoundBuilder
{
    private readonly float[] _samples;

    public SoundBuilder(double seconds, uint seed, bool loop = false)
    {
        _samples = new float[SampleCount(seconds)];
        Random = new NoiseGenerator(seed);
        Loop = loop;
    }

    public static int SampleRate => SoundLibrary.SampleRate;

    /// <summary>How many samples a sound of <paramref name="seconds"/> holds.</summary>
    public static int SampleCount(double seconds) => Math.Max(1, (int)Math.Round(seconds * SampleRate));

    /// <summary>The seeded source for noise and every random choice of the recipe.</summary>
    public NoiseGenerator Random { get; }

    public bool Loop { get; }

    /// <summary>The rendered samples (the builder's own buffer, not a copy).</summary>
    public float[] Samples => _samples;

    public SoundBuilder Add(double start, Tone tone)
    {
        var oscillator = new Oscillator(tone.Shape, SampleRate);
        var vibrato = new Oscillator(Waveform.Sine, SampleRate);
        var softener = OnePoleFilter.LowPass(SampleRate);
        return Render(start, tone.Envelope, tone.Gain, t =>
        {
            double wobble = tone.Vibrato == 0 ? 1 : 1 + tone.Vibrato * vibrato.Next(tone.VibratoRate);
            double value = oscillator.Next(tone.Pitch.At(t) * wobble);
            return tone.LowPass > 0 ? softener.Process(value, tone.LowPass) : value;
        });
    }

    /// <summary>Noise between a high-pass and a low-pass cutoff (either may sweep).</summary>
    public SoundBuilder Noise(double start, IEnvelope envelope, double gain, Sweep lowPass, Sweep highPass = default)
    {
        var low = OnePoleFilter.LowPass(SampleRate);
        var low2 = OnePoleFilter.LowPass(SampleRate);
        var high = OnePoleFilter.HighPass(SampleRate);
        return Render(start, envelope, gain, t =>
        {
            double value = Random.NextSigned();
            if (highPass.From > 0)
            {
                value = high.Process(value, highPass.At(t));
            }

            double cutoff = lowPass.At(t);
            return low2.Process(low.Process(value, cutoff), cutoff);
        });
    }

    /// <summary>
    /// Noise through a resonant band around a (sweeping) centre: wind, whooshes, splashes. Two bands in
    /// a row, so little hiss leaks past the band's edges.
    /// </summary>
    public SoundBuilder BandNoise(double start, IEnvelope envelope, double gain, Sweep centre, double q)
    {
        var first = new BandPassFilter(SampleRate);
        var second = new BandPassFilter(SampleRate);
        return Render(start, envelope, gain, t =>
        {
            double hz = centre.At(t);
            return second.Process(first.Process(Random.NextSigned(), hz, q), hz, q);
        });
    }

    public SoundBuilder Reverb(double size, double wet, double damping = 0.35)
    {
        Signal.ApplyEffect(_samples, new Reverb(SampleRate, size, damping), wet, Loop);
        return this;
    }

    public SoundBuilder Echo(double delaySeconds, double feedback, double wet)
    {
        Signal.ApplyEffect(_samples, new Echo(SampleRate, delaySeconds, feedback), wet, Loop);
        return this;
    }

    private SoundBuilder Render(double start, IEnvelope envelope, double gain, Func<double, double> voice)
    {
        int offset = Math.Max(0, (int)Math.Round(start * SampleRate));
        int length = (int)Math.Ceiling(envelope.Duration * SampleRate);
        if (!Loop)
        {
            length = Math.Min(length, _samples.Length - offset);
        }

        for (int i = 0; i < length; i++)
        {
            double t = (double)i / SampleRate;
            double value = voice(t) * envelope.At(t) * gain;
            int at = offset + i;
            if (Loop)
            {
                at %= _samples.Length;
            }

            _samples[at] += (float)value;
        }

        return this;
    }
}
