using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;

namespace Korvalt.Frontend;

/// <summary>
/// Scrolls the texture of the renderer on its object: the offset follows the game time, so it never
/// drifts. With meshes drawn without textures, the texture is a soft ripple carried in the colours
/// of the renderer's own copy of its mesh.
/// </summary>
public class ScrollingUV : Behaviour
{
    /// <summary>Ripples across a texture's width and height.</summary>
    public float ripples = 4;

    /// <summary>Texture heights per second, towards −v.</summary>
    public float scrollSpeed = 0.9f;

    /// <summary>Texture widths per second, towards +u.</summary>
    public float scrollSpeed2 = 0.9f;

    private MeshRenderer? _renderer;
    private Vector2[] _uvs = [];

    /// <summary>The texture's offset now.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>The texture's offset at game time <paramref name="time"/>.</summary>
    public Vector2 OffsetAt(float time) => new(time * scrollSpeed2, -(time * scrollSpeed));

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer?.Mesh is { Uvs: { } uvs } shared)
        {
            // The renderer's own copy: the same mesh on other objects keeps still.
            _uvs = uvs;
            _renderer.Mesh = new Mesh { Name = shared.Name, Vertices = shared.Vertices, Normals = shared.Normals, Uvs = uvs, Triangles = shared.Triangles };
        }
    }

    protected override void Update()
    {
        Offset = OffsetAt(Time.GameTime);
        if (_renderer?.Mesh is not { } mesh || _uvs.Length == 0)
        {
            return;
        }

        var shifted = new Vector2[_uvs.Length];
        var colours = new Color[_uvs.Length];
        for (int i = 0; i < _uvs.Length; i++)
        {
            shifted[i] = _uvs[i] + Offset;
            float ripple = 0.85f + (0.15f * MathF.Cos(shifted[i].X * ripples * MathF.Tau) * MathF.Cos(shifted[i].Y * ripples * MathF.Tau));
            colours[i] = new Color(ripple, ripple, ripple, 1);
        }

        mesh.Uvs = shifted;
        mesh.Colors = colours;
    }
}
