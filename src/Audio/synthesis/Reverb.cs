/*
 * Turns one input sample at a time into the wet part of a room sound, which Signal.ApplyEffect
 * adds on top of the dry buffer. The constructor sizes the delay lines and fixes the gains; each
 * Process call then moves every line on by one sample, so samples must arrive in order. The
 * ringing tail lives in those lines, so separate sounds need separate instances.
 */
namespace Korvalt.Audio.Synthesis;

/// <summary>
/// A tiny room: four damped feedback combs in parallel, then two all-pass stages to blur them.
/// <c>size</c> (0 to 1) sets how long the tail rings.
/// </summary>
internal sealed class Reverb : IEffect
{
    private static readonly double[] CombSeconds = [0.0297, 0.0371, 0.0411, 0.0437];
    private static readonly double[] AllPassSeconds = [0.0050, 0.0017];

    private readonly float[][] _combs;
    private readonly double[] _combLow;
    private readonly int[] _combIndex;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassIndex;
    private readonly double _feedback;
    private readonly double _damping;

    public Reverb(int sampleRate, double size, double damping = 0.35)
    {
        _combs = CombSeconds.Select(s => new float[(int)(s * sampleRate)]).ToArray();
        _combLow = new double[_combs.Length];
        _combIndex = new int[_combs.Length];
        _allPasses = AllPassSeconds.Select(s => new float[(int)(s * sampleRate)]).ToArray();
        _allPassIndex = new int[_allPasses.Length];
        // Runs from 0.7 at size 0 to 0.95 at size 1; staying below 1 is what makes the tail die
        // out.
        _feedback = 0.7 + 0.25 * Math.Clamp(size, 0, 1);
        _damping = Math.Clamp(damping, 0, 0.95);
    }

    public double Process(double input)
    {
        double sum = 0;
        for (int c = 0; c < _combs.Length; c++)
        {
            float[] line = _combs[c];
            int i = _combIndex[c];
            double delayed = line[i];
            _combLow[c] = delayed * (1 - _damping) + _combLow[c] * _damping;
            line[i] = (float)(input + _combLow[c] * _feedback);
            _combIndex[c] = (i + 1) % line.Length;
            sum += delayed;
        }

        double output = sum * 0.25;
        for (int a = 0; a < _allPasses.Length; a++)
        {
            float[] line = _allPasses[a];
            int i = _allPassIndex[a];
            double delayed = line[i];
            // Stored before output is overwritten, since both formulas need the incoming value.
            line[i] = (float)(output + delayed * 0.5);
            output = delayed - output * 0.5;
            _allPassIndex[a] = (i + 1) % line.Length;
        }

        return output;
    }
}
