using Korvalt.Engine.IO;

namespace Korvalt.Engine.Audio;

/// <summary>
/// Sampled sound: 16-bit samples (full scale at <see cref="short.MaxValue"/>), mono or interleaved channels,
/// as the game's sound files hold them and at half the memory of floats. A clip can be handed out before its
/// samples exist (they are made on a worker): it has its length from the start, so the model keeps
/// the same time either way, and it stays silent until the samples are filled in.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, short[] samples, int frames, int channels, int sampleRate, bool ready)
    {
        Name = name;
        Samples = samples;
        Frames = frames;
        Channels = channels;
        SampleRate = sampleRate;
        IsReady = ready;
    }

    public string Name { get; }

    /// <summary>The samples; empty while the clip is not ready.</summary>
    public short[] Samples { get; private set; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames { get; }

    /// <summary>Seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>Whether the samples are there to play; false for a clip still being made.</summary>
    public bool IsReady { get; private set; }

    /// <summary>A clip over <paramref name="samples"/>; null (logged) for channels outside 1-8 or a rate outside 1-384000.</summary>
    public static AudioClip? Create(string name, short[] samples, int channels, int sampleRate)
    {
        if (samples == null || !Valid(name, channels, sampleRate))
        {
            return null;
        }

        return new AudioClip(name, samples, samples.Length / channels, channels, sampleRate, true);
    }

    /// <summary>A clip of <paramref name="frames"/> samples per channel whose samples come later through <see cref="Fill"/>; null (logged) like <see cref="Create"/>.</summary>
    public static AudioClip? CreatePending(string name, int frames, int channels, int sampleRate)
    {
        if (frames < 0 || !Valid(name, channels, sampleRate))
        {
            return null;
        }

        return new AudioClip(name, [], frames, channels, sampleRate, false);
    }

    /// <summary>
    /// Hands a pending clip its samples; main thread only, as the drivers read them there. False (logged)
    /// when the clip is ready already or the samples do not have the clip's length.
    /// </summary>
    public bool Fill(short[] samples)
    {
        if (IsReady || samples == null || samples.Length != Frames * Channels)
        {
            Log.Error($"Audio clip '{Name}' refused its samples: {(IsReady ? "it has them already" : $"{samples?.Length ?? 0} samples for {Frames * Channels}")}");
            return false;
        }

        Samples = samples;
        IsReady = true;
        return true;
    }

    private static bool Valid(string name, int channels, int sampleRate)
    {
        if (channels is < 1 or > 8 || sampleRate is < 1 or > 384000)
        {
            Log.Error($"Audio clip '{name}' refused: {channels} channels at {sampleRate} Hz");
            return false;
        }

        return true;
    }
}
