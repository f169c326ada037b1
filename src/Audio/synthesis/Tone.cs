namespace Korvalt.Audio.Synthesis;

/// <summary>
/// One pitched voice: a waveform gliding along <see cref="Pitch"/> under <see cref="Envelope"/>.
/// <see cref="Vibrato"/> is a fraction of the pitch; <see cref="LowPass"/> (Hz, 0 for none) softens
/// bright shapes.
/// </summary>
public sealed record Tone(Waveform Shape, Sweep Pitch, IEnvelope Envelope, double Gain)
{
    public double Vibrato { get; init; }

    public double VibratoRate { get; init; } = 5.5;

    public double LowPass { get; init; }
}
