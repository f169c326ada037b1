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
    private bool _clearPending;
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
        if (_clearPending)
        {
            _clearPending = false;
            Rlgl.ColorMask(true, true, true, true);
            Rlgl.EnableDepthMask();
            if (!FirstCoversScreen(width, height))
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
    public void ClearBeforePainting() => _clearPending = true;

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

    /// <summary>At least a quarter of the screen: big enough to be worth the draw call that a change of blending costs.</summary>
    internal static bool Large(Rect rect, int screenWidth, int screenHeight)
    {
        float width = MathF.Min(rect.XMax, screenWidth) - MathF.Max(rect.XMin, 0);
        float height = MathF.Min(rect.YMax, screenHeight) - MathF.Max(rect.YMin, 0);
        return width > 0 && height > 0 && width * height * 4 >= (float)screenWidth * screenHeight;
    }

    internal static bool Covers(Rect rect, int screenWidth, int screenHeight) =>
        rect.XMin <= 0 && rect.YMin <= 0 && rect.XMax >= screenWidth && rect.YMax >= screenHeight;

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
                Solid(command.Color.A >= 1 && Large(command.Rect, width, height));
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
        Color color = SpriteLook(command, out uint texture, out bool opaque);
        Raylib_cs.Color tint = color.ToRaylib();
        Rect rect = command.Rect;
        bool plain = Plain(command);
        bool solid = opaque && color.A >= 1 && Large(rect, screenWidth, screenHeight);
        Solid(solid);
        bool backdrop = solid && plain && sprite.Pixels != null && BackdropColumn.Takes(sprite) && _clips.Count == 0 && Covers(rect, screenWidth, screenHeight)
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

    /// <summary>Whether the shape fills its whole rectangle: not a part of it, as a fill below one or the parts of a sliced sprite.</summary>
    private static bool Plain(in UiDrawCommand command) => command.ImageType switch
    {
        ImageType.Sliced => command.Border == Vector4.Zero,
        ImageType.Filled => command.FillAmount >= 1,
        _ => true,
    };

    // A sprite without pixels is its solid colour on raylib's white texture.
    private Color SpriteLook(in UiDrawCommand command, out uint texture, out bool opaque)
    {
        Sprite sprite = command.Sprite!;
        Color32[]? pixels = sprite.Pixels;
        opaque = true;
        texture = pixels == null ? Rlgl.GetTextureIdDefault() : _textures.Get(sprite, pixels, out opaque).Id;
        return pixels == null ? sprite.SolidColor * command.Color : command.Color;
    }

    private bool FirstCoversScreen(int width, int height)
    {
        if (_list.Count == 0 || !Covers(_list[0].Rect, width, height) || !Plain(_list[0]))
        {
            return false;
        }

        UiDrawCommand first = _list[0];
        switch (first.Kind)
        {
            case UiDrawKind.Rect:
                return first.Color.A >= 1;
            case UiDrawKind.Sprite:
                Color color = SpriteLook(first, out _, out bool opaque);
                return opaque && color.A >= 1;
            default:
                return false;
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
