using Korvalt.Engine.IO;
using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// The first camera's background and static pieces, drawn once into a picture with its depth and laid down
/// again each frame while nothing it shows has changed (the camera stands still while the player aims), so
/// only what moves is drawn anew. Under software OpenGL the ground's triangles are most of a frame; laying
/// the picture down is a copy of its colour and depth where the driver allows one (the picture's depth is
/// kept as deep as the window's for that), else one shaded pass over the screen, which costs several times
/// more. Must be made and disposed while the window is open.
/// </summary>
internal sealed unsafe class StaticLayer : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, uv);
            gl_FragDepth = texture(depthTexture, uv).r;
        }
        """;

    private readonly Shader _shader;
    private readonly int _depthLocation;
    private uint _framebuffer;
    private Texture2D _color;
    private Texture2D _depth;
    private StaticView? _drawn;
    private StaticView? _previous;
    private bool _copies;

    public StaticLayer()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Usable = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!Usable)
        {
            Log.Warning("The static layer's shader did not compile; every frame draws the whole scene");
        }

        _depthLocation = Raylib.GetShaderLocation(_shader, "depthTexture");
    }

    /// <summary>False when the layer cannot be used here (its shader or its picture could not be made).</summary>
    public bool Usable { get; private set; }

    /// <summary>Whether the picture shows exactly <paramref name="view"/>.</summary>
    public bool Shows(in StaticView view) => _drawn is { } drawn && drawn == view;

    /// <summary>
    /// Whether to draw through the picture this frame: when it shows the view, or the view held still since the
    /// last frame. A view on the move is drawn directly, as drawing a picture only to lay it down once costs more.
    /// </summary>
    public bool Worth(in StaticView view)
    {
        bool still = _previous is { } previous && previous == view;
        _previous = view;
        return still || Shows(view);
    }

    /// <summary>Starts drawing the picture of <paramref name="view"/> (cleared by the caller); false when no picture of that size can be made.</summary>
    public bool Begin(in StaticView view)
    {
        _drawn = null;
        if (!Fit(view.Width, view.Height))
        {
            Usable = false;
            Log.Warning("The static layer's picture could not be made; every frame draws the whole scene");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, view.Width, view.Height);
        return true;
    }

    /// <summary>Ends drawing the picture: it now shows <paramref name="view"/>.</summary>
    public void End(in StaticView view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, view.Width, view.Height);
        _drawn = view;
    }

    /// <summary>
    /// Copies the picture's colour and depth over the whole screen, in place of clearing it and laying the picture down;
    /// false when the driver cannot, and from then on without trying.
    /// </summary>
    public bool Copy()
    {
        if (!_copies)
        {
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlFunctions.ReadFramebuffer, _framebuffer);
        Rlgl.BindFramebuffer(GlFunctions.DrawFramebuffer, 0);
        _copies = GlFunctions.BlitColorAndDepth(_color.Width, _color.Height);
        Rlgl.BindFramebuffer(GlFunctions.Framebuffer, 0);
        if (!_copies)
        {
            Log.Warning("The driver does not copy the static layer's picture; it is drawn over the screen instead");
        }

        return _copies;
    }

    /// <summary>Lays the picture and its depth over the whole screen (in screen space, depth test on).</summary>
    public void LayDown(int width, int height)
    {
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValueTexture(_shader, _depthLocation, _depth);
        var whole = new Rectangle(0, 0, width, height);
        Raylib.DrawTexturePro(_color, whole with { Height = -height }, whole, Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_shader);
    }

    private bool Fit(int width, int height)
    {
        if (_framebuffer != 0 && _color.Width == width && _color.Height == height)
        {
            return true;
        }

        Release();
        _framebuffer = Rlgl.LoadFramebuffer();
        uint color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth = Rlgl.LoadTextureDepth(width, height, false);
        _copies = GlFunctions.Available;
        if (_copies)
        {
            GlFunctions.DepthStorage24(depth, width, height);
        }

        _color = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rlgl.FramebufferAttach(_framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        return _framebuffer != 0 && color != 0 && depth != 0 && Rlgl.FramebufferComplete(_framebuffer);
    }

    private void Release()
    {
        if (_framebuffer == 0)
        {
            return;
        }

        Rlgl.UnloadTexture(_color.Id);
        Rlgl.UnloadTexture(_depth.Id);
        Rlgl.UnloadFramebuffer(_framebuffer);
        _framebuffer = 0;
        _drawn = null;
    }
}
