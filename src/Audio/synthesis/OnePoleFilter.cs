namespace Korvalt.Audio.Synthesis;

/// <summary>
/// A one-pole low-pass or high-pass filter: a gentle 6 dB per octave slope that takes the edge off
/// noise and clicks. The cutoff may change per sample.
/// </summary>
internal sealed class OnePoleFilter
{
    private readonly bool _highPass;
    private readonly double _sampleRate;
    private double _low;
    private double _cutoff = double.NaN;
    private double _coefficient;

    private OnePoleFilter(bool highPass, int sampleRate)
    {
        _highPass = highPass;
        _sampleRate = sampleRate;
    }

    public static OnePoleFilter LowPass(int sampleRate) => new(false, sampleRate);

    public static OnePoleFilter HighPass(int sampleRate) => new(true, sampleRate);

    public double Process(double input, double cutoff)
    {
        // The coefficient costs an exponential; most cutoffs hold still, so it is kept until they move.
        if (cutoff != _cutoff)
        {
            _cutoff = cutoff;
            _coefficient = 1 - Math.Exp(-2 * Math.PI * Math.Clamp(cutoff, 1, _sampleRate * 0.45) / _sampleRate);
        }

        _low += _coefficient * (input - _low);
        return _highPass ? input - _low : _low;
    }
}
