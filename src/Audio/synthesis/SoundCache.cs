using System.Security.Cryptography;
using System.Text;
using Korvalt.Engine.IO;

namespace Korvalt.Audio.Synthesis;

/// <summary>
/// Hands out finished clips, rendering each at most once: the first start renders a clip and keeps it
/// as a WAV file in the cache folder (named by clip and recipe version); later asks read the file.
/// A missing, damaged or outdated file is simply made again. Clips are made lazily, on first ask; the
/// caller keeps what it is handed, so no second copy of the samples stays here. Safe to call from
/// several threads: two first asks at once both render the same sound, and either file stands.
/// </summary>
internal sealed class SoundCache
{
    private readonly Dictionary<string, SoundRecipe> _recipes;

    /// <summary>A cache of the game's catalogue in <paramref name="folder"/> (the data folder's "cache/sounds").</summary>
    public SoundCache(string folder)
        : this(folder, SoundCatalogue.All)
    {
    }

    public SoundCache(string folder, IEnumerable<SoundRecipe> recipes)
    {
        Folder = folder;
        _recipes = recipes.ToDictionary(r => r.Name, StringComparer.Ordinal);
    }

    public string Folder { get; }

    /// <summary>The 16-bit samples of clip <paramref name="name"/>, as its file holds them; null (logged) when no recipe has that name or it made no sound.</summary>
    public short[]? Get(string name)
    {
        if (!_recipes.TryGetValue(name, out SoundRecipe? recipe))
        {
            Log.Warning($"No sound named {name}");
            return null;
        }

        return Load(recipe);
    }

    /// <summary>How many samples the clip <paramref name="name"/> has, known before it is made; null (logged) when no recipe has that name.</summary>
    public int? Frames(string name)
    {
        if (!_recipes.TryGetValue(name, out SoundRecipe? recipe))
        {
            Log.Warning($"No sound named {name}");
            return null;
        }

        return SoundBuilder.SampleCount(recipe.Seconds);
    }

    /// <summary>The cache file's name: the clip name and a hash of everything that shapes its sound.</summary>
    public static string FileName(SoundRecipe recipe)
    {
        string key = $"{recipe.Name}|{recipe.Kind}|{recipe.Version}|{SoundLibrary.ToolkitVersion}|{SoundLibrary.SampleRate}";
        string hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..8];
        return $"{recipe.Name}-{hash}.wav";
    }

    private short[]? Load(SoundRecipe recipe)
    {
        string path = Path.Combine(Folder, FileName(recipe));
        short[]? cached = Read(recipe, path);
        if (cached != null)
        {
            return cached;
        }

        SynthClip? made = SoundLibrary.Generate(recipe);
        if (made == null)
        {
            return null;
        }

        // The clip handed out is the one the file holds, so a first start sounds like every later one.
        short[] samples = WavFile.ToPcm16(made.Samples);
        Write(recipe, path, WavFile.Encode(samples, made.SampleRate));
        return samples;
    }

    private static short[]? Read(SoundRecipe recipe, string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return null;
            }

            byte[]? file = info.Length > WavFile.MaxBytes ? null : File.ReadAllBytes(path);
            string problem = "file too large";
            if (file != null && WavFile.TryDecodePcm16(file, out short[] samples, out int rate, out problem))
            {
                if (rate == SoundLibrary.SampleRate && samples.Length == SoundBuilder.SampleCount(recipe.Seconds))
                {
                    return samples;
                }

                problem = "wrong rate or length";
            }

            Log.Warning($"Cached sound {path} is damaged ({problem}); making it again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read cached sound {path}: {e.Message}; making it again");
        }

        return null;
    }

    // Written to a temporary file beside the target, flushed, then renamed over it: a crash never
    // leaves a half-written clip under the real name. Older versions of the clip are removed.
    private void Write(SoundRecipe recipe, string path, byte[] file)
    {
        string temp = $"{path}.{Path.GetRandomFileName()}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(file);
                stream.Flush(true);
            }

            File.Move(temp, path, true);
            foreach (string old in Directory.EnumerateFiles(Folder, $"{recipe.Name}-*"))
            {
                if (old != path && !old.EndsWith(".tmp", StringComparison.Ordinal))
                {
                    File.Delete(old);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot cache sound {path}: {e.Message}");
            TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot remove {path}: {e.Message}");
        }
    }
}
