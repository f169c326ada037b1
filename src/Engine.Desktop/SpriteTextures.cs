using System.Runtime.InteropServices;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// The GPU copies of the sprites the UI draws: uploaded on first use, sent again when a sprite's
/// version changes, and freed once a sprite has gone undrawn for a few seconds; each knows whether all its pixels are
/// opaque. Needs the open window.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    /// <summary>Frames a texture outlives its last use, so a panel shown again soon needs no new upload.</summary>
    private const int KeepFrames = 300;

    private readonly Dictionary<Sprite, (Texture2D Texture, int Version, int LastUsed, bool Opaque)> _textures = new();
    private readonly List<Sprite> _stale = new();
    private int _frame;

    public int Count => _textures.Count;

    /// <summary>The texture of a sprite with pixels, current with its version, and whether every pixel of it is opaque.</summary>
    public Texture2D Get(Sprite sprite, Color32[] pixels, out bool opaque)
    {
        ref (Texture2D Texture, int Version, int LastUsed, bool Opaque) entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_textures, sprite, out bool exists);
        fixed (Color32* data = pixels)
        {
            if (!exists)
            {
                var image = new Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                entry.Texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(entry.Texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(entry.Texture, TextureWrap.Clamp);
            }
            else if (entry.Version != sprite.Version)
            {
                Raylib.UpdateTexture(entry.Texture, data);
            }
        }

        if (!exists || entry.Version != sprite.Version)
        {
            entry.Opaque = Array.TrueForAll(pixels, p => p.A == byte.MaxValue);
        }

        opaque = entry.Opaque;
        entry.Version = sprite.Version;
        entry.LastUsed = _frame;
        return entry.Texture;
    }

    /// <summary>Frees the textures of sprites not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        foreach (KeyValuePair<Sprite, (Texture2D Texture, int Version, int LastUsed, bool Opaque)> pair in _textures)
        {
            if (_frame - pair.Value.LastUsed > KeepFrames)
            {
                _stale.Add(pair.Key);
            }
        }

        foreach (Sprite sprite in _stale)
        {
            Raylib.UnloadTexture(_textures[sprite].Texture);
            _textures.Remove(sprite);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach ((Texture2D texture, _, _, _) in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }
}
