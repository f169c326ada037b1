namespace Korvalt.Audio.Synthesis;

/// <summary>
/// A resonant band-pass (state-variable, trapezoidal form): stable while its centre sweeps, with a
/// gain of one at the centre. Higher <c>q</c> gives a narrower, more whistling band.
/// </summary>
internal sealed class BandPassFilter
{
    private readonly double _sampleRate;
    private double _ic1;
    private double _ic2;
    private double _centre = double.NaN;
    private double _q;
    private double _k;
    private double _a1;
    private double _a2;
    private double _a3;

    public BandPassFilter(int sampleRate)
    {
        _sampleRate = sampleRate;
    }

    public double Process(double input, double centre, double q)
    {
        if (centre != _centre || q != _q)
        {
            _centre = centre;
            _q = q;
            double g = Math.Tan(Math.PI * Math.Clamp(centre, 10, _sampleRate * 0.45) / _sampleRate);
            _k = 1 / Math.Max(0.1, q);
            _a1 = 1 / (1 + g * (g + _k));
            _a2 = g * _a1;
            _a3 = g * _a2;
        }

        double v3 = input - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return _k * v1;
    }
}
