using Korvalt.Engine.Input;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Raylib_cs;
using Color = Korvalt.Engine.Rendering.Color;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// Paints the interface over the 3D frame: builds the canvases' draw list for the window's size and
/// draws it in order (rectangles, sprites simple, sliced or filled, text in the desktop fonts, which
/// first follow the shown language, clips as scissor rectangles); big opaque shapes without blending and a
/// screen-filling gradient from a column of its own pixels (<see cref="BackdropColumn"/>). While it lives, UI layout measures text with the same fonts. Reuses its
/// lists and buffers, so a steady frame allocates nothing. Needs the open window.
/// </summary>
public sealed class RaylibUiPainter : IDisposable
{
    private readonly DesktopFonts _fonts;
    private readonly UiDrawList _list = new();
    private readonly SpriteTextures _textures = new();
    private readonly List<Rect> _clips = new();
    private readonly BackdropColumn _backdrop = new();
    private bool _solid;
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
        bool clear = ClearPending;
        ClearPending = false;
        _fonts.FollowLanguage();
        int width = Screen.Width;
        int height = Screen.Height;
        UiRenderer.BuildDrawList(width, height, _list);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if (clear)
        {
            Rlgl.ColorMask(true, true, true, true);
            Rlgl.EnableDepthMask();
            if (!FirstHidesScreen(width, height))
            {
                ScreenClear.All(RenderSettings.SkyColor.ToRaylib());
            }
        }

        try
        {
            for (int i = 0; i < _list.Count; i++)
            {
                Paint(_list[i], width, height);
            }

            while (_clips.Count > 0)
            {
                PopClip(height);
            }
        }
        finally
        {
            Solid(false);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            _textures.EndFrame();
        }
    }

    /// <summary>
    /// This frame's screen is not cleared yet: the next paint clears it to the sky's colour (and the depth), unless its first
    /// shape is opaque and covers the whole screen, so that nothing under it could show.
    /// </summary>
    public bool ClearPending { get; set; }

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
        _backdrop.Dispose();
    }

    private static void Scissor(Rect clip, int screenHeight)
    {
        int left = (int)MathF.Floor(clip.XMin);
        int top = (int)MathF.Floor(screenHeight - clip.YMax);
        int right = (int)MathF.Ceiling(clip.XMax);
        int bottom = (int)MathF.Ceiling(screenHeight - clip.YMin);
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private void Paint(in UiDrawCommand command, int width, int height)
    {
        switch (command.Kind)
        {
            case UiDrawKind.Rect:
                Solid(command.Color.A >= 1 && OpaqueCover.Large(command.Rect, width, height));
                if (command.ImageType == ImageType.Filled && command.FillAmount < 1)
                {
                    PaintFill(command, Rlgl.GetTextureIdDefault(), command.Color.ToRaylib(), height);
                }
                else
                {
                    UiShapes.Quad(Rlgl.GetTextureIdDefault(), command.Color.ToRaylib(), height, command.Rect, 0, 1, 1, 0);
                }

                break;
            case UiDrawKind.Sprite:
                PaintSprite(command, width, height);
                break;
            case UiDrawKind.Text:
                Solid(false);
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

    /// <summary>
    /// Big opaque shapes are drawn without blending: what they cover is replaced, to the same pixels, without the software
    /// rasteriser reading it back first.
    /// </summary>
    private void Solid(bool solid)
    {
        if (solid == _solid)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (solid)
        {
            Rlgl.DisableColorBlend();
        }
        else
        {
            Rlgl.EnableColorBlend();
        }

        _solid = solid;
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

    private void PaintSprite(in UiDrawCommand command, int screenWidth, int screenHeight)
    {
        Sprite sprite = command.Sprite!;
        uint texture = SpriteTexture(sprite, out bool opaque);
        Color color = OpaqueCover.Tint(command);
        Raylib_cs.Color tint = color.ToRaylib();
        Rect rect = command.Rect;
        bool plain = OpaqueCover.Plain(command);
        bool solid = opaque && color.A >= 1 && OpaqueCover.Large(rect, screenWidth, screenHeight);
        Solid(solid);
        bool backdrop = solid && plain && sprite.Pixels != null && BackdropColumn.Takes(sprite) && _clips.Count == 0 && OpaqueCover.Covers(rect, screenWidth, screenHeight)
            && Raylib.GetRenderWidth() == screenWidth && Raylib.GetRenderHeight() == screenHeight;
        if (backdrop && _backdrop.TryDraw(sprite, color, rect, screenWidth, screenHeight))
        {
            return;
        }

        switch (command.ImageType)
        {
            case ImageType.Sliced when !plain:
                var size = new Vector4(sprite.Width, sprite.Height, sprite.Width, sprite.Height);
                UiShapes.Sliced(texture, tint, screenHeight, rect, command.Border, sprite.Border / size);
                break;
            case ImageType.Filled when !plain:
                PaintFill(command, texture, tint, screenHeight);
                break;
            default:
                UiShapes.Quad(texture, tint, screenHeight, rect, 0, 1, 1, 0);
                break;
        }

        if (backdrop)
        {
            _backdrop.Drawn(sprite, color, rect, screenWidth, screenHeight);
        }
    }

    // A sprite without pixels is its solid colour on raylib's white texture.
    private uint SpriteTexture(Sprite sprite, out bool opaque)
    {
        opaque = true;
        return sprite.Pixels is { } pixels ? _textures.Get(sprite, pixels, out opaque).Id : Rlgl.GetTextureIdDefault();
    }

    private bool FirstHidesScreen(int width, int height)
    {
        if (_list.Count == 0)
        {
            return false;
        }

        UiDrawCommand first = _list[0];
        bool opaque = first.Kind != UiDrawKind.Sprite;
        if (!opaque && OpaqueCover.Covers(first.Rect, width, height))
        {
            SpriteTexture(first.Sprite!, out opaque);
        }

        return OpaqueCover.HidesScreen(first, opaque, width, height);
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
