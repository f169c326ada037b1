using Korvalt.Engine.IO;
using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// The mesh shader: one directional light plus ambient over vertex colour times the renderer's colour, lit
/// at the corners (the meshes are fine enough for it to look as lit per pixel), then exponential distance
/// fog per pixel (a corner's fog would show across the wide ground pieces), whose thinning with height above
/// its base is judged at the corners. Lighting works in the engine's world space; no fog is a density of 0.
/// A textured one takes its colours from the material's texture too: the far ground, lit when it was baked. A baked
/// one leaves the lighting out and takes no normals (the fixed sun's light is in the colours already: under software
/// OpenGL every corner's work is the main thread's), and hands the pixels the fog's depth worked out at the corners,
/// one figure where the others take the pixel's place and thickness: its meshes are the ground's cells, the far
/// ground's squares and small effects, across which the distance runs straight to well within a shade, so only the
/// fog's fall-off is left per pixel. A flat one shows each triangle in one corner's colour, fogged at that corner
/// (see <see cref="Rendering.Mesh.FlatColours"/>): nothing is left to work out per pixel.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // One renderer's draw: its model and normal matrices come as uniforms. An instanced draw of many copies of one
    // mesh: each copy's model matrix comes as an attribute, from which its normals' matrix is made.
    private const string SingleInputs = """
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """;

    private const string InstancedInputs = """
        in mat4 instanceTransform;
        """;

    private const string SingleWorld = """
            mat4 model = matModel;
            mat3 normals = mat3(matNormal);
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        """;

    private const string InstancedWorld = """
            // A copy is moved, turned and scaled, never sheared: its normals' matrix is its own with each axis scaled
            // by the inverse square of its length, far cheaper per corner than an inverse.
            mat4 model = instanceTransform;
            mat3 turn = mat3(model);
            mat3 normals = mat3(turn[0] / dot(turn[0], turn[0]), turn[1] / dot(turn[1], turn[1]), turn[2] / dot(turn[2], turn[2]));
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
        """;

    private const string VertexHead = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 tint;
        uniform int unlit;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform float fogFalloff;
        uniform float fogBase;
        """;

    private const string PixelFogOutputs = """
        out vec3 fragPosition;
        out float fogThickness;
        """;

    private const string CornerFogInputs = """
        uniform vec3 fogColor;
        uniform float fogDensity;
        """;

    private const string DepthFogOutputs = """
        uniform float fogDensity;
        out float fogDepth;
        """;

    private const string NormalInput = """
        in vec3 vertexNormal;
        """;

    private const string TexturedInputs = """
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        """;

    private const string Lighting = """
            vec4 baseColor = vertexColor * tint;
            vec3 rgb = baseColor.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(normals * vertexNormal);
                rgb *= ambientColor + lightColor * max(dot(n, -lightDirection), 0.0);
            }
            vec4 colour = vec4(rgb, baseColor.a);
        """;

    private const string BakedColour = """
            vec4 colour = vertexColor * tint;
        """;

    private const string Thickness = """
            // How much of the fog's full density the ray to this corner meets, as it thins with height above its
            // base: smooth in the corner's height, so a corner's figure holds across its triangles.
            float thickness = 1.0;
            if (fogFalloff > 0.0)
            {
                float eyeHeight = max(cameraPosition.y - fogBase, 0.0);
                float rise = fogFalloff * (max(world.y - fogBase, 0.0) - eyeHeight);
                thickness = exp(-fogFalloff * eyeHeight) * (abs(rise) > 0.001 ? (1.0 - exp(-rise)) / rise : 1.0);
            }
        """;

    private const string PixelFogBody = """
            fragPosition = world.xyz;
            fogThickness = thickness;
            fragColor = colour;
        """;

    private const string DepthFogBody = """
            fogDepth = fogDensity * thickness * distance(world.xyz, cameraPosition);
            fragColor = colour;
        """;

    private const string CornerFogBody = """
            float visible = exp(-fogDensity * thickness * distance(world.xyz, cameraPosition));
            fragColor = vec4(mix(fogColor, colour.rgb, clamp(visible, 0.0, 1.0)), colour.a);
        """;

    private const string FragmentHead = """
        #version 330
        out vec4 finalColor;
        """;

    private const string PixelFogInputs = """
        in vec3 fragPosition;
        in float fogThickness;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        """;

    private const string DepthFogInputs = """
        in float fogDepth;
        uniform vec3 fogColor;
        """;

    private const string PlainColour = """
            vec4 colour = fragColor;
        """;

    private const string TexturedColour = """
            vec4 colour = fragColor * texture(texture0, fragTexCoord);
        """;

    private const string TexturedFragmentInputs = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        """;

    private const string PixelFog = """
            float visible = exp(-fogDensity * fogThickness * distance(fragPosition, cameraPosition));
            finalColor = vec4(mix(fogColor, colour.rgb, clamp(visible, 0.0, 1.0)), colour.a);
        """;

    private const string DepthFog = """
            finalColor = vec4(mix(fogColor, colour.rgb, clamp(exp(-fogDepth), 0.0, 1.0)), colour.a);
        """;

    private const string CornerFog = """
            finalColor = colour;
        """;

    private readonly int _tint;
    private readonly int _unlit;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _cameraPosition;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private readonly int _fogFalloff;
    private readonly int _fogBase;

    /// <summary>
    /// The shader for single draws, or with <paramref name="instanced"/> for instanced draws (raylib's <c>DrawMeshInstanced</c>);
    /// with <paramref name="textured"/>, single draws coloured by the material's texture as well; <paramref name="baked"/>
    /// for unlit meshes only, <paramref name="flat"/> for meshes of flat colours.
    /// </summary>
    public LitShader(bool instanced = false, bool textured = false, bool baked = false, bool flat = false)
    {
        // A flat triangle's colour is fogged at its first corner too: its faces are small enough for that not to show.
        string flatness = flat ? "flat " : string.Empty;
        string inputs = $"{(instanced ? InstancedInputs : SingleInputs)}\n{(textured ? TexturedInputs : string.Empty)}\n{(baked ? string.Empty : NormalInput)}";
        string outputs = $"{(flat ? CornerFogInputs : baked ? DepthFogOutputs : PixelFogOutputs)}\n{flatness}out vec4 fragColor;\n";
        string passUv = textured ? "    fragTexCoord = vertexTexCoord;\n" : string.Empty;
        string body = $"{(instanced ? InstancedWorld : SingleWorld)}\n{(baked ? BakedColour : Lighting)}\n{Thickness}\n{(flat ? CornerFogBody : baked ? DepthFogBody : PixelFogBody)}\n{passUv}";
        string vertex = $"{VertexHead}\n{inputs}\n{outputs}\nvoid main()\n{{\n{body}}}\n";
        string fragmentInputs = $"{(flat ? string.Empty : baked ? DepthFogInputs : PixelFogInputs)}\n{flatness}in vec4 fragColor;\n{(textured ? TexturedFragmentInputs : string.Empty)}";
        string fragment = $"{FragmentHead}\n{fragmentInputs}\nvoid main()\n{{\n{(textured ? TexturedColour : PlainColour)}\n{(flat ? CornerFog : baked ? DepthFog : PixelFog)}\n}}\n";
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Usable = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Usable)
        {
            Log.Error(instanced ? "The instanced lit shader did not compile; repeated meshes are drawn one by one"
                : textured ? "The textured lit shader did not compile; the far ground is drawn in full"
                : baked || flat ? "A baked or flat lit shader did not compile; its meshes are drawn with the lit one"
                : "The lit shader did not compile; meshes are drawn with raylib's default shader");
        }

        // Raylib hands the copies' model matrices to the attribute at the model matrix's place.
        if (instanced && Usable)
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            Usable = Shader.Locs[(int)ShaderLocationIndex.MatrixModel] >= 0;
        }

        _tint = Raylib.GetShaderLocation(Shader, "tint");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _fogFalloff = Raylib.GetShaderLocation(Shader, "fogFalloff");
        _fogBase = Raylib.GetShaderLocation(Shader, "fogBase");
    }

    public Shader Shader { get; }

    /// <summary>False when the shader did not compile (or an instanced one has no place for the copies' matrices).</summary>
    public bool Usable { get; }

    /// <summary>Scene-wide values of one camera's pass; <paramref name="lightDirection"/> is where the light travels.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 cameraPosition, in SceneFog fog)
    {
        SetVector3(_lightDirection, lightDirection);
        SetVector3(_lightColor, lightColor);
        SetVector3(_ambientColor, ambient);
        SetVector3(_cameraPosition, cameraPosition);
        SetVector3(_fogColor, fog.Color);
        SetFloat(_fogDensity, fog.Density);
        SetFloat(_fogFalloff, fog.Falloff);
        SetFloat(_fogBase, fog.Base);
    }

    public void SetRenderer(Vector4 tint, bool unlit)
    {
        Raylib.SetShaderValue(Shader, _tint, &tint, ShaderUniformDataType.Vec4);
        int flag = unlit ? 1 : 0;
        Raylib.SetShaderValue(Shader, _unlit, &flag, ShaderUniformDataType.Int);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetFloat(int location, float value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Float);

    private void SetVector3(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
}
