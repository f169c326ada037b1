using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend.Look;

/// <summary>
/// Hands out the menu's painted pictures, painting each at most once: the first start paints a picture and
/// keeps its pixels in the cache folder (named by picture, size and painter version); later starts read
/// the file, which is much quicker than painting. A missing, damaged or outdated file is painted again.
/// Pictures are kept in memory once made.
/// </summary>
internal sealed class PictureCache
{
    /// <summary>Raise this whenever a picture is painted differently, so no start shows an old one.</summary>
    public const int PainterVersion = 1;

    private static PictureCache? _menu;

    private readonly Dictionary<string, Sprite> _made = new(StringComparer.Ordinal);

    public PictureCache(string folder) => Folder = folder;

    /// <summary>The cache in the data folder's "cache/pictures".</summary>
    public static PictureCache Menu
    {
        get
        {
            string folder = Path.Combine(DataFolder.Path, "cache", "pictures");
            if (_menu == null || _menu.Folder != folder)
            {
                _menu = new PictureCache(folder);
            }

            return _menu;
        }
    }

    public string Folder { get; }

    /// <summary>
    /// The picture <paramref name="name"/>, painted by <paramref name="paint"/> when neither memory nor the
    /// folder has it. <paramref name="variant"/> names what else shapes it (colours handed in).
    /// </summary>
    public Sprite Get(string name, int width, int height, Action<Painter> paint, Vector4 border = default, string variant = "")
    {
        if (_made.TryGetValue(name, out Sprite? sprite))
        {
            return sprite;
        }

        string path = Path.Combine(Folder, FileName(name, width, height, variant));
        Color32[]? pixels = Read(path, width * height);
        if (pixels == null)
        {
            var painter = new Painter(width, height);
            paint(painter);
            pixels = painter.ToPixels();
            Write(name, path, pixels);
        }

        sprite = Sprite.Create(name, width, height, pixels, border)!;
        _made[name] = sprite;
        return sprite;
    }

    /// <summary>The cache file's name: the picture's name and a hash of everything that shapes its pixels.</summary>
    public static string FileName(string name, int width, int height, string variant)
    {
        string key = $"{name}|{width}x{height}|{variant}|{PainterVersion}";
        string hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..8];
        return $"{name}-{hash}.rgba";
    }

    private static Color32[]? Read(string path, int count)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return null;
            }

            if (info.Length == count * 4L)
            {
                var pixels = new Color32[count];
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Read);
                stream.ReadExactly(MemoryMarshal.AsBytes(pixels.AsSpan()));
                return pixels;
            }

            Log.Warning($"Cached picture {path} has the wrong size; painting it again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read cached picture {path}: {e.Message}; painting it again");
        }

        return null;
    }

    // Written to a temporary file beside the target, then renamed over it: a crash never leaves a
    // half-written picture under the real name. Older versions of the picture are removed.
    private void Write(string name, string path, Color32[] pixels)
    {
        string temp = $"{path}.{Path.GetRandomFileName()}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(MemoryMarshal.AsBytes(pixels.AsSpan()));
            }

            File.Move(temp, path, true);
            foreach (string old in Directory.EnumerateFiles(Folder, $"{name}-*.rgba"))
            {
                // Only this picture's own versions: "tile-Gold-Common" also matches "tile-Gold-*".
                string stem = Path.GetFileNameWithoutExtension(old);
                if (old != path && stem.Length == name.Length + 9 && stem.StartsWith(name, StringComparison.Ordinal))
                {
                    File.Delete(old);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot cache picture {path}: {e.Message}");
            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Cannot remove {temp}: {again.Message}");
            }
        }
    }
}
