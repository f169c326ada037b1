namespace Korvalt.Audio.Synthesis;

/// <summary>A finished clip: mono samples in [-1, 1] at <see cref="SampleRate"/>, ready to wrap in an engine clip.</summary>
internal sealed record SynthClip(string Name, float[] Samples, int SampleRate, bool Loops)
{
    public double LengthSeconds => (double)Samples.Length / SampleRate;
}
