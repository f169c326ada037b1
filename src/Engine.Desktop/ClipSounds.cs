using Korvalt.Engine.Audio;
using Korvalt.Engine.IO;
using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// One raylib sound per short engine clip, made from its samples on first use; voices play aliases
/// of it. A long clip (the music) is streamed from its own samples instead, as its sound would hold it
/// again several times over in the device's format. A clip still without its samples has no sound yet.
/// A sound no voice touched for a while is released.
/// </summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    private const int EvictAfterFrames = 1800;
    private const float StreamAfterSeconds = 4;

    private readonly Dictionary<AudioClip, (Sound Sound, int LastUsed)> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioClip> _stale = new();
    private int _frame;

    /// <summary>Where a source plays the clip: a stream of its own for a long clip, an alias for a short one; null when it cannot be played (yet).</summary>
    public IClipOutput? NewOutput(AudioClip clip)
    {
        if (!clip.IsReady)
        {
            return null;
        }

        if (clip.Length > StreamAfterSeconds)
        {
            return StreamVoice.Open(clip);
        }

        return NewAlias(clip) is Sound alias ? new SoundOutput(alias) : null;
    }

    /// <summary>A new alias of the clip's sound (unload it with UnloadSoundAlias), or null when the clip cannot be played (yet).</summary>
    public Sound? NewAlias(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out (Sound Sound, int LastUsed) entry))
        {
            Sound? made = Make(clip);
            if (made == null)
            {
                return null;
            }

            entry = (made.Value, _frame);
        }

        _sounds[clip] = (entry.Sound, _frame);
        return Raylib.LoadSoundAlias(entry.Sound);
    }

    /// <summary>Marks the clip as still in use this frame.</summary>
    public void Touch(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out (Sound Sound, int LastUsed) entry))
        {
            _sounds[clip] = (entry.Sound, _frame);
        }
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 300 != 0)
        {
            return;
        }

        foreach ((AudioClip clip, (Sound _, int lastUsed)) in _sounds)
        {
            if (_frame - lastUsed > EvictAfterFrames)
            {
                _stale.Add(clip);
            }
        }

        foreach (AudioClip clip in _stale)
        {
            Raylib.UnloadSound(_sounds[clip].Sound);
            _sounds.Remove(clip);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach ((Sound sound, int _) in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
    }

    private static Sound? Make(AudioClip clip)
    {
        if (!clip.IsReady || clip.Frames <= 0)
        {
            return null;
        }

        int count = clip.Frames * clip.Channels;
        var wave = new Wave
        {
            SampleCount = (uint)clip.Frames,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 32,
            Channels = (uint)clip.Channels,
            Data = Raylib.MemAlloc((uint)(count * sizeof(float))),
        };
        // Raylib gets the same floats the clip was made from; it turns them into the device's format itself.
        var data = new Span<float>(wave.Data, count);
        ReadOnlySpan<short> samples = clip.Samples.AsSpan(0, count);
        for (int i = 0; i < count; i++)
        {
            data[i] = samples[i] / (float)short.MaxValue;
        }
        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"Audio clip '{clip.Name}' could not be loaded");
            return null;
        }

        return sound;
    }
}
