namespace Korvalt.Audio.Synthesis;

/// <summary>
/// A phase-accumulating oscillator. The frequency may change every sample (sweeps, vibrato)
/// without clicks, since only the phase speed changes. Square and saw use polyBLEP smoothing.
/// </summary>
internal sealed class Oscillator
{
    private readonly Waveform _shape;
    private readonly double _sampleRate;
    private double _phase;

    public Oscillator(Waveform shape, int sampleRate, double startPhase = 0)
    {
        _shape = shape;
        _sampleRate = sampleRate;
        _phase = startPhase - Math.Floor(startPhase);
    }

    /// <summary>The next sample at <paramref name="frequency"/> Hz, in [-1, 1].</summary>
    public double Next(double frequency)
    {
        double step = Math.Clamp(frequency / _sampleRate, 0, 0.5);
        double t = _phase;
        double value = _shape switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * t),
            Waveform.Triangle => 1 - 4 * Math.Abs(t - 0.5),
            Waveform.Square => (t < 0.5 ? 1 : -1) + PolyBlep(t, step) - PolyBlep((t + 0.5) % 1, step),
            _ => 2 * t - 1 - PolyBlep(t, step),
        };
        _phase += step;
        _phase -= Math.Floor(_phase);
        return value;
    }

    // Smooths the jump of a square or saw over one sample on each side of it.
    private static double PolyBlep(double t, double step)
    {
        if (step <= 0)
        {
            return 0;
        }

        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1;
        }

        if (t > 1 - step)
        {
            t = (t - 1) / step;
            return t * t + t + t + 1;
        }

        return 0;
    }
}
