using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// The single-draw shaders of the scene's meshes, each with its material, by how a mesh's colours come: lit at its
/// corners or baked (unlit), blended across each triangle or flat (see <see cref="Rendering.Mesh.FlatColours"/>). Each is
/// made the first time a mesh needs it, with the pass's scene values; one that does not compile leaves its meshes to the
/// lit one. Must be made and disposed while the window is open.
/// </summary>
internal sealed unsafe class MeshShaders : IDisposable
{
    private readonly (LitShader Shader, Material Material)?[] _made = new (LitShader, Material)?[4];
    private (Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 Eye, SceneFog Fog) _scene;

    /// <summary>The scene-wide values of a camera's pass, as <see cref="LitShader.SetScene"/>, for every shader made and still to be.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 eye, in SceneFog fog)
    {
        _scene = (lightDirection, lightColor, ambient, eye, fog);
        foreach ((LitShader Shader, Material Material)? made in _made)
        {
            made?.Shader.SetScene(lightDirection, lightColor, ambient, eye, fog);
        }
    }

    /// <summary>The shader and material for a mesh <paramref name="unlit"/> or not, of <paramref name="flat"/> colours or not.</summary>
    public (LitShader Shader, Material Material) For(bool unlit, bool flat)
    {
        int kind = (unlit ? 1 : 0) + (flat ? 2 : 0);
        if (_made[kind] is not { } made)
        {
            var shader = new LitShader(baked: unlit, flat: flat);
            Material material = Raylib.LoadMaterialDefault();
            material.Shader = shader.Shader;
            shader.SetScene(_scene.LightDirection, _scene.LightColor, _scene.Ambient, _scene.Eye, _scene.Fog);
            _made[kind] = made = (shader, material);
        }

        return kind == 0 || made.Shader.Usable ? made : For(false, false);
    }

    public void Dispose()
    {
        foreach ((LitShader Shader, Material Material)? made in _made)
        {
            if (made is { } shading)
            {
                shading.Shader.Dispose();

                // The shader is released above; the material only owns its map array.
                Raylib.MemFree(shading.Material.Maps);
            }
        }
    }
}
