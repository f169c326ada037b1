using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineTexture = Korvalt.Engine.Rendering.Texture;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// The GPU copies of engine textures: uploaded on first use, without mipmaps (a texel shows as one point under
/// a pixel, as the ground it stands for would), smoothed between texels and held at their edges. A copy lives as
/// long as its texture: the texture's own pixels are let go once it is up, and the copy goes when the texture is
/// collected (the far ground of a hole left behind goes with the hole).
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private const int SweepFrames = 120;

    private readonly ConditionalWeakTable<EngineTexture, StrongBox<uint>> _ids = new();
    private readonly List<(WeakReference<EngineTexture> Texture, uint Id)> _uploaded = new();
    private int _frame;

    public int Count => _uploaded.Count;

    /// <summary>The uploaded texture, or null when it could not be uploaded.</summary>
    public Texture2D? Get(EngineTexture texture)
    {
        if (!_ids.TryGetValue(texture, out StrongBox<uint>? id))
        {
            id = new StrongBox<uint>(Upload(texture));
            _ids.Add(texture, id);
            if (id.Value != 0)
            {
                _uploaded.Add((new WeakReference<EngineTexture>(texture), id.Value));
                texture.ReleasePixels();
            }
        }

        return id.Value == 0 ? null
            : new Texture2D { Id = id.Value, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Ends a frame: every few seconds the copies of textures that are gone are released.</summary>
    public void EndFrame()
    {
        if (++_frame % SweepFrames != 0)
        {
            return;
        }

        _uploaded.RemoveAll(entry =>
        {
            if (entry.Texture.TryGetTarget(out _))
            {
                return false;
            }

            Rlgl.UnloadTexture(entry.Id);
            return true;
        });
    }

    public void Dispose()
    {
        foreach ((_, uint id) in _uploaded)
        {
            Rlgl.UnloadTexture(id);
        }

        _uploaded.Clear();
        _ids.Clear();
    }

    private static uint Upload(EngineTexture texture)
    {
        if (texture.Pixels is not { } texels)
        {
            return 0;
        }

        uint id;
        fixed (byte* pixels = texels)
        {
            id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        if (id != 0)
        {
            var gpu = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        }

        return id;
    }
}
