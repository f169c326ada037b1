using Korvalt.Engine.Input;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Raylib_cs;
using Color = Korvalt.Engine.Rendering.Color;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// Paints the interface over the 3D frame: builds the canvases' draw list for the window's size and
/// draws it in order (rectangles, sprites simple, sliced or filled, text in the desktop fonts, which
/// first follow the shown language, clips as scissor rectangles). While it lives, UI layout measures text with the same fonts. Reuses its
/// lists and buffers, so a steady frame allocates nothing. Needs the open window.
/// </summary>
public sealed class RaylibUiPainter : IDisposable
{
    private readonly DesktopFonts _fonts;
    private readonly UiDrawList _list = new();
    private readonly SpriteTextures _textures = new();
    private readonly List<Rect> _clips = new();
    private bool _disposed;

    public RaylibUiPainter(DesktopFonts fonts)
    {
        _fonts = fonts;
        Text.Measurer = fonts;
    }

    /// <summary>Sprite textures held on the GPU now.</summary>
    public int TextureCount => _textures.Count;

    /// <summary>Draws every enabled canvas; call inside the frame after the 3D cameras.</summary>
    public void Paint()
    {
        _fonts.FollowLanguage();
        int width = Screen.Width;
        int height = Screen.Height;
        UiRenderer.BuildDrawList(width, height, _list);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < _list.Count; i++)
        {
            UiDrawCommand command = _list[i];
            switch (command.Kind)
            {
                case UiDrawKind.Rect when command.ImageType == ImageType.Filled && command.FillAmount < 1:
                    PaintFill(command, Rlgl.GetTextureIdDefault(), command.Color.ToRaylib(), height);
                    break;
                case UiDrawKind.Rect:
                    UiShapes.Quad(Rlgl.GetTextureIdDefault(), command.Color.ToRaylib(), height, command.Rect, 0, 1, 1, 0);
                    break;
                case UiDrawKind.Sprite:
                    PaintSprite(command, height);
                    break;
                case UiDrawKind.Text:
                    PaintText(command, height);
                    break;
                case UiDrawKind.PushClip:
                    _clips.Add(command.Rect);
                    Scissor(command.Rect, height);
                    break;
                case UiDrawKind.PopClip:
                    PopClip(height);
                    break;
            }
        }

        while (_clips.Count > 0)
        {
            PopClip(height);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _textures.EndFrame();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (Text.Measurer == _fonts)
        {
            Text.Measurer = new ApproximateTextMeasurer();
        }

        _textures.Dispose();
    }

    private static void Scissor(Rect clip, int screenHeight)
    {
        int left = (int)MathF.Floor(clip.XMin);
        int top = (int)MathF.Floor(screenHeight - clip.YMax);
        int right = (int)MathF.Ceiling(clip.XMax);
        int bottom = (int)MathF.Ceiling(screenHeight - clip.YMin);
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private void PopClip(int screenHeight)
    {
        if (_clips.Count == 0)
        {
            return;
        }

        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0)
        {
            Scissor(_clips[^1], screenHeight);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    // A sprite without pixels is its solid colour on raylib's white texture.
    private void PaintSprite(in UiDrawCommand command, int screenHeight)
    {
        Sprite sprite = command.Sprite!;
        Color32[]? pixels = sprite.Pixels;
        uint texture = pixels == null ? Rlgl.GetTextureIdDefault() : _textures.Get(sprite, pixels).Id;
        Raylib_cs.Color tint = (pixels == null ? sprite.SolidColor * command.Color : command.Color).ToRaylib();
        Rect rect = command.Rect;
        switch (command.ImageType)
        {
            case ImageType.Sliced when command.Border != Vector4.Zero:
                var size = new Vector4(sprite.Width, sprite.Height, sprite.Width, sprite.Height);
                UiShapes.Sliced(texture, tint, screenHeight, rect, command.Border, sprite.Border / size);
                break;
            case ImageType.Filled when command.FillAmount < 1:
                PaintFill(command, texture, tint, screenHeight);
                break;
            default:
                UiShapes.Quad(texture, tint, screenHeight, rect, 0, 1, 1, 0);
                break;
        }
    }

    private static void PaintFill(in UiDrawCommand command, uint texture, Raylib_cs.Color tint, int screenHeight)
    {
        Rect r = command.Rect;
        float a = command.FillAmount;
        bool fromFar = command.FillOrigin == 1;
        switch (command.FillMethod)
        {
            case FillMethod.Horizontal:
                Rect part = fromFar ? Rect.MinMax(r.XMax - (r.Width * a), r.YMin, r.XMax, r.YMax) : r with { Width = r.Width * a };
                UiShapes.Quad(texture, tint, screenHeight, part, fromFar ? 1 - a : 0, 1, fromFar ? 1 : a, 0);
                break;
            case FillMethod.Vertical:
                part = fromFar ? Rect.MinMax(r.XMin, r.YMax - (r.Height * a), r.XMax, r.YMax) : r with { Height = r.Height * a };
                UiShapes.Quad(texture, tint, screenHeight, part, 0, fromFar ? a : 1, 1, fromFar ? 0 : 1 - a);
                break;
            default:
                UiShapes.Radial(texture, tint, screenHeight, r, a, command.FillOrigin, command.FillClockwise);
                break;
        }
    }

    // A span's box is one line high; the glyphs, one font size high, sit in its middle.
    private void PaintText(in UiDrawCommand command, int screenHeight)
    {
        Rect rect = command.Rect;
        IReadOnlyList<TextSpan> spans = command.Spans;
        for (int i = 0; i < spans.Count; i++)
        {
            TextSpan span = spans[i];
            float glyphTop = rect.Y + span.Y + span.Height - ((span.Height - span.Size) / 2);
            _fonts.DrawLine(span.Text, new Vector2(rect.X + span.X, screenHeight - glyphTop), span.Size, span.Color, span.Bold);
        }
    }
}
