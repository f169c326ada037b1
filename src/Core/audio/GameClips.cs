using Korvalt.Core.Audio.Synthesis;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Engine.IO;

namespace Korvalt.Core.Audio;

/// <summary>
/// The synthesised clips as engine clips, by clip name. Each is made (or read from the WAV cache in the
/// data folder's "cache/sounds") on first ask and kept for the run: clips never change, so they outlive
/// engine resets. Main thread only; <see cref="Request"/> makes a clip on a worker instead, for the long
/// music loops that must not hold up the first frame.
/// </summary>
public static class GameClips
{
    private static readonly Dictionary<string, AudioClip?> Clips = new(StringComparer.Ordinal);
    private static SoundCache? _cache;

    /// <summary>The clips the game loads by resource path, and the clip behind each.</summary>
    public static IReadOnlyDictionary<string, string> ResourceClips { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Audio/Universal/ButtonClick1"] = "ui_click",
        ["Audio/Universal/ShurikenHit"] = "shuriken_hit",
    };

    /// <summary>The clip <paramref name="name"/>; null (logged once) when the library has none.</summary>
    public static AudioClip? Get(string name)
    {
        if (!Clips.TryGetValue(name, out AudioClip? clip))
        {
            clip = Keep(name, Cache().Get(name));
        }

        return clip;
    }

    /// <summary>
    /// Hands the clip <paramref name="name"/> to <paramref name="ready"/> on the main thread: at once when it is
    /// made already, otherwise at a later frame once a worker has made (or read) it. Never waits for it.
    /// </summary>
    public static void Request(string name, Action<AudioClip?> ready)
    {
        if (Clips.TryGetValue(name, out AudioClip? clip))
        {
            ready(clip);
            return;
        }

        // The cache makes each clip once, so two requests of one clip share the same work.
        SoundCache cache = Cache();
        Task.Run(() => cache.Get(name)).ContinueWith(
            made => MainThread.Post(() => ready(Clips.TryGetValue(name, out AudioClip? kept) ? kept : Keep(name, made.IsCompletedSuccessfully ? made.Result : null))),
            TaskScheduler.Default);
    }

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

    private static AudioClip? Keep(string name, SynthClip? made)
    {
        AudioClip? clip = made == null ? null : AudioClip.Create(made.Name, made.Samples, 1, made.SampleRate);
        Clips[name] = clip;
        return clip;
    }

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
