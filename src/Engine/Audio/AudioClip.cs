using Korvalt.Engine.IO;

namespace Korvalt.Engine.Audio;

/// <summary>Sampled sound: float samples, mono or interleaved channels.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>A clip over <paramref name="samples"/>; null (logged) for channels outside 1-8 or a rate outside 1-384000.</summary>
    public static AudioClip? Create(string name, float[] samples, int channels, int sampleRate)
    {
        if (samples == null || channels is < 1 or > 8 || sampleRate is < 1 or > 384000)
        {
            Log.Error($"Audio clip '{name}' refused: {channels} channels at {sampleRate} Hz");
            return null;
        }

        return new AudioClip(name, samples, channels, sampleRate);
    }
}
