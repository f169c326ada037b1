using Korvalt.Engine.IO;
using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// The mesh shader: one directional light plus ambient over vertex colour times the renderer's colour, lit
/// at the corners (the meshes are fine enough for it to look as lit per pixel), then exponential distance
/// fog per pixel (a corner's fog would show across the wide ground pieces). Lighting works in the engine's
/// world space; no fog is a density of 0.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 tint;
        uniform int unlit;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec3 fragPosition;
        out vec4 fragColor;
        void main()
        {
            vec4 baseColor = vertexColor * tint;
            vec3 rgb = baseColor.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                rgb *= ambientColor + lightColor * max(dot(n, -lightDirection), 0.0);
            }
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragColor = vec4(rgb, baseColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec4 fragColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            float visible = exp(-fogDensity * distance(fragPosition, cameraPosition));
            finalColor = vec4(mix(fogColor, fragColor.rgb, clamp(visible, 0.0, 1.0)), fragColor.a);
        }
        """;

    private readonly int _tint;
    private readonly int _unlit;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _cameraPosition;
    private readonly int _fogColor;
    private readonly int _fogDensity;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("The lit shader did not compile; meshes are drawn with raylib's default shader");
        }

        _tint = Raylib.GetShaderLocation(Shader, "tint");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
    }

    public Shader Shader { get; }

    /// <summary>Scene-wide values of one camera's pass; <paramref name="lightDirection"/> is where the light travels.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 cameraPosition, Vector3 fogColor, float fogDensity)
    {
        SetVector3(_lightDirection, lightDirection);
        SetVector3(_lightColor, lightColor);
        SetVector3(_ambientColor, ambient);
        SetVector3(_cameraPosition, cameraPosition);
        SetVector3(_fogColor, fogColor);
        Raylib.SetShaderValue(Shader, _fogDensity, &fogDensity, ShaderUniformDataType.Float);
    }

    public void SetRenderer(Vector4 tint, bool unlit)
    {
        Raylib.SetShaderValue(Shader, _tint, &tint, ShaderUniformDataType.Vec4);
        int flag = unlit ? 1 : 0;
        Raylib.SetShaderValue(Shader, _unlit, &flag, ShaderUniformDataType.Int);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetVector3(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
}
