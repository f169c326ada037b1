using System.Runtime.InteropServices;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Raylib_cs;
using Color = Korvalt.Engine.Rendering.Color;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// A backdrop of an opaque sprite one texel wide (a vertical gradient) over the whole screen, drawn from one column of the
/// window's own pixels. Such a sprite gives every pixel of a row the same colour, so once it has been drawn the usual way two
/// frames running with the same look, the left column of what was drawn is read back, and from then on that column is
/// stretched across the screen with nearest sampling and a shader that only samples: the same pixels, at a fraction of what
/// the software rasteriser spends filtering and tinting each one. Needs the open window.
/// </summary>
internal sealed unsafe partial class BackdropColumn : IDisposable
{
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    // Raylib's own vertex shader hands it the texture's coordinates; raylib reads the source up to its end mark.
    private static ReadOnlySpan<byte> FragmentSource => """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """u8 + "\0"u8;

    private Shader _shader;
    private bool _shaderTried;
    private Texture2D _column;
    private Color32[] _pixels = [];
    private Look _pictured;
    private Look _last;

    /// <summary>True when a sprite of this size can be drawn from a column.</summary>
    public static bool Takes(Sprite sprite) => sprite.Width == 1;

    /// <summary>Draws the backdrop from its column when the column shows this look; false leaves it to the usual draw.</summary>
    public bool TryDraw(Sprite sprite, Color tint, Rect rect, int screenWidth, int screenHeight)
    {
        var look = new Look(sprite, sprite.Version, tint, rect, screenWidth, screenHeight);
        if (look != _pictured || _column.Id == 0 || !Shader())
        {
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);

        // The column was read from the bottom row up: its first texel is the window's bottom.
        UiShapes.Quad(_column.Id, Raylib_cs.Color.White, screenHeight, new Rect(0, 0, screenWidth, screenHeight), 0, 0, 1, 1);
        Raylib.EndShaderMode();
        return true;
    }

    /// <summary>The backdrop was drawn the usual way, just now and over everything before it: a look drawn the frame before too is read back.</summary>
    public void Drawn(Sprite sprite, Color tint, Rect rect, int screenWidth, int screenHeight)
    {
        var look = new Look(sprite, sprite.Version, tint, rect, screenWidth, screenHeight);
        if (look == _last && look != _pictured && screenHeight > 0 && Shader())
        {
            ReadColumn(screenHeight);
            _pictured = look;
        }

        _last = look;
    }

    public void Dispose()
    {
        if (_column.Id != 0)
        {
            Raylib.UnloadTexture(_column);
        }

        if (_shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadShader(_shader);
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glReadPixels(int x, int y, int width, int height, int format, int type, void* pixels);

    private bool Shader()
    {
        if (!_shaderTried)
        {
            _shaderTried = true;
            fixed (byte* source = FragmentSource)
            {
                _shader = Raylib.LoadShaderFromMemory(null, (sbyte*)source);
            }

            if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            {
                Log.Warning("The backdrop shader did not compile; backdrops are drawn the usual way");
                _shader = default;
            }
        }

        return _shader.Id != 0;
    }

    private void ReadColumn(int height)
    {
        Rlgl.DrawRenderBatchActive();
        if (_pixels.Length != height)
        {
            _pixels = new Color32[height];
        }

        fixed (Color32* data = _pixels)
        {
            glReadPixels(0, 0, 1, height, Rgba, UnsignedByte, data);
            if (_column.Id != 0 && _column.Height == height)
            {
                Raylib.UpdateTexture(_column, data);
                return;
            }

            if (_column.Id != 0)
            {
                Raylib.UnloadTexture(_column);
            }

            var image = new Raylib_cs.Image { Data = data, Width = 1, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _column = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(_column, TextureFilter.Point);
        Raylib.SetTextureWrap(_column, TextureWrap.Clamp);
    }

    private readonly record struct Look(Sprite? Sprite, int Version, Color Tint, Rect Rect, int ScreenWidth, int ScreenHeight);
}
