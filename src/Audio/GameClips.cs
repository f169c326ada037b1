using Korvalt.Audio.Synthesis;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Engine.IO;

namespace Korvalt.Audio;

/// <summary>
/// The synthesised clips as engine clips, by clip name. Asking for a clip never waits for it: a clip not
/// made yet is handed out at once with its length but no samples, made (or read from the WAV cache in the
/// data folder's "cache/sounds") on a worker and filled in on the main thread a few frames later; until
/// then it plays silent. Without a speaker (<see cref="AudioOutput"/>) none is made until sound can be heard.
/// Clips are kept for the run: they never change, so they outlive engine resets. Main thread only.
/// </summary>
public static class GameClips
{
    private static readonly Dictionary<string, AudioClip?> Clips = new(StringComparer.Ordinal);
    private static readonly Dictionary<AudioClip, Task<short[]?>> Making = new(ReferenceEqualityComparer.Instance);
    private static readonly HashSet<AudioClip> Unmade = new(ReferenceEqualityComparer.Instance);
    private static SoundCache? _cache;

    /// <summary>The clips the game loads by resource path, and the clip behind each.</summary>
    public static IReadOnlyDictionary<string, string> ResourceClips { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Audio/Universal/ButtonClick1"] = "ui_click",
        ["Audio/Universal/ShurikenHit"] = "shuriken_hit",
    };

    /// <summary>The clip <paramref name="name"/>, perhaps still being made; null (logged once) when the library has none.</summary>
    public static AudioClip? Get(string name)
    {
        if (!Clips.TryGetValue(name, out AudioClip? clip))
        {
            SoundCache cache = Cache();
            clip = cache.Frames(name) is int frames ? AudioClip.CreatePending(name, frames, 1, SoundLibrary.SampleRate) : null;
            Clips[name] = clip;
            if (clip != null)
            {
                Unmade.Add(clip);
            }
        }

        // Without a speaker a clip keeps its length but gets no samples, until sound can be heard.
        if (clip != null && !AudioOutput.Silent && Unmade.Remove(clip))
        {
            Make(clip);
        }

        return clip;
    }

    /// <summary>
    /// Hands the clip <paramref name="name"/> to <paramref name="ready"/> on the main thread once it has its
    /// samples: at once when it has them already, otherwise at a later frame. Null when the library has no
    /// such clip or it made no sound. Never waits for it.
    /// </summary>
    public static void Request(string name, Action<AudioClip?> ready)
    {
        AudioClip? clip = Get(name);
        if (clip == null || clip.IsReady)
        {
            ready(clip);
        }
        else if (Making.TryGetValue(clip, out Task<short[]?>? making))
        {
            WhenMade(clip, making, ready);
        }
        else
        {
            ready(null);
        }
    }

    /// <summary>The makes still running, so a closing data folder can let them finish writing its cache first.</summary>
    internal static Task PendingMakes => Task.WhenAll(Making.Values);

    /// <summary>The numbered variants "<paramref name="prefix"/>_1" to "_<paramref name="count"/>" of a sound.</summary>
    public static List<AudioClip> Variants(string prefix, int count)
    {
        var clips = new List<AudioClip>(count);
        for (int i = 1; i <= count; i++)
        {
            if (Get($"{prefix}_{i}") is AudioClip clip)
            {
                clips.Add(clip);
            }
        }

        return clips;
    }

    /// <summary>Registers the clip resources; call again after an engine reset that cleared the registry.</summary>
    public static void RegisterResources()
    {
        foreach ((string path, string name) in ResourceClips)
        {
            Resources.Register(path, () => Get(name)!);
        }
    }

    private static void Make(AudioClip clip)
    {
        // Kept as the cache file holds it: 16-bit samples, half the memory of the floats it was made as.
        SoundCache cache = Cache();
        Task<short[]?> making = Task.Run(() => cache.Get(clip.Name));
        Making[clip] = making;
        WhenMade(clip, making, null);
    }

    // Each waiter posts its own hand-over, so one lost to an engine reset never strands a later one.
    private static void WhenMade(AudioClip clip, Task<short[]?> making, Action<AudioClip?>? ready) =>
        making.ContinueWith(
            made => MainThread.Post(() =>
            {
                if (!clip.IsReady && Making.Remove(clip) && made.IsCompletedSuccessfully && made.Result is short[] samples)
                {
                    clip.Fill(samples);
                }

                ready?.Invoke(clip.IsReady ? clip : null);
            }),
            TaskScheduler.Default);

    private static SoundCache Cache()
    {
        string folder = Path.Combine(DataFolder.Path, "cache", "sounds");
        if (_cache == null || _cache.Folder != folder)
        {
            _cache = new SoundCache(folder);
        }

        return _cache;
    }
}
