using System.Runtime.InteropServices;
using Raylib_cs;
using Color = Korvalt.Engine.Rendering.Color;
using EngineMesh = Korvalt.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// The opaque copies of one mesh in one colour that a camera's pass meets, held back and drawn in one instanced
/// draw (a hole's coins, its tee markers): each draw call costs the software rasteriser its set-up, whatever its
/// size. A mesh met once is drawn on its own. Must be made and disposed while the window is open.
/// </summary>
internal sealed unsafe class RepeatedMeshes : IDisposable
{
    private const int MinCopies = 2;

    private readonly LitShader _shader = new(instanced: true);
    private readonly Dictionary<(EngineMesh Mesh, Color Color, bool Unlit), List<Matrix4x4>> _held = new();
    private readonly Stack<List<Matrix4x4>> _spare = new();
    private Material _material;

    public RepeatedMeshes()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>False when the instanced shader could not be made: every mesh is then drawn on its own.</summary>
    public bool Usable => _shader.Usable;

    /// <summary>The scene-wide values of the pass, as <see cref="LitShader.SetScene"/>.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 cameraPosition, in SceneFog fog) =>
        _shader.SetScene(lightDirection, lightColor, ambient, cameraPosition, fog);

    /// <summary>Holds back a copy of <paramref name="mesh"/> at <paramref name="model"/> (a matrix that does not mirror).</summary>
    public void Hold(EngineMesh mesh, Matrix4x4 model, Color color, bool unlit)
    {
        (EngineMesh, Color, bool) key = (mesh, color, unlit);
        if (!_held.TryGetValue(key, out List<Matrix4x4>? models))
        {
            models = _spare.Count > 0 ? _spare.Pop() : new List<Matrix4x4>();
            _held[key] = models;
        }

        models.Add(Matrix4x4.Transpose(model));
    }

    /// <summary>Draws what was held back, each mesh met once by <paramref name="single"/>, and forgets it.</summary>
    public void Draw(GpuMeshCache meshes, Action<EngineMesh, Matrix4x4, Color, bool> single)
    {
        foreach (((EngineMesh mesh, Color color, bool unlit), List<Matrix4x4> models) in _held)
        {
            if (models.Count < MinCopies)
            {
                single(mesh, Matrix4x4.Transpose(models[0]), color, unlit);
            }
            else if (meshes.Get(mesh) is RlMesh gpu)
            {
                _shader.SetRenderer(color.ToVector4(), unlit);
                fixed (Matrix4x4* copies = CollectionsMarshal.AsSpan(models))
                {
                    Raylib.DrawMeshInstanced(gpu, _material, copies, models.Count);
                }
            }

            models.Clear();
            _spare.Push(models);
        }

        // The meshes are let go, so a hole that ended is not kept by its last frame.
        _held.Clear();
    }

    public void Dispose()
    {
        _shader.Dispose();
        Raylib.MemFree(_material.Maps);
    }
}
