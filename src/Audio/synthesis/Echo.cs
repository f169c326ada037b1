/*
 * Runs its input through a circular buffer and feeds the delayed sample back, scaled and
 * low-passed, to form the repeats.
 */
namespace Korvalt.Audio.Synthesis;

/// <summary>A feedback delay: repeats that fade by <c>feedback</c> and grow darker each time.</summary>
internal sealed class Echo : IEffect
{
    private readonly float[] _line;
    private readonly double _feedback;
    private readonly OnePoleFilter _tone;
    private int _index;

    public Echo(int sampleRate, double delaySeconds, double feedback)
    {
        // A delay shorter than one sample still gets one slot, because the modulo in Process
        // cannot take a zero length.
        _line = new float[Math.Max(1, (int)(delaySeconds * sampleRate))];
        _feedback = Math.Clamp(feedback, 0, 0.9);
        _tone = OnePoleFilter.LowPass(sampleRate);
    }

    public double Process(double input)
    {
        // Read before the slot is overwritten, so it is one full buffer old; only this delayed
        // signal is returned, without the dry input.
        double delayed = _line[_index];
        _line[_index] = (float)_tone.Process(input + delayed * _feedback, 3500);
        _index = (_index + 1) % _line.Length;
        return delayed;
    }
}
