using System.Diagnostics;
using Korvalt.Engine.IO;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;
using Raylib_cs;
using Camera = Korvalt.Engine.Rendering.Camera;
using Color = Korvalt.Engine.Rendering.Color;
using EngineMesh = Korvalt.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// Draws the frame: the enabled cameras in depth order from the last one that clears the screen's colours
/// (what the ones before it draw would be cleared away), each over its background with the enabled
/// renderers on the layers it sees and inside its view (opaque first, then see-through ones far to
/// near), lit by the strongest directional light; static pieces of one look are drawn merged (see
/// <see cref="StaticBatcher"/>), and with the pieces that stood still (see <see cref="StillRenderers"/>)
/// into the static layer when there is one; round primitives small on screen are drawn with coarser copies
/// (see <see cref="DetailPicker"/>), stretches of ground far away with their textured copies (see <see cref="DistantDetail"/>), opaque copies of one mesh in one draw (see <see cref="RepeatedMeshes"/>), each mesh by the shader its colours need (see <see cref="MeshShaders"/>); then the overlays (the UI) in screen space. Must be made and
/// disposed while the window is open.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderDriver, IDisposable
{
    private readonly MeshShaders _shaders = new();
    private readonly LitShader _groundShader = new(textured: true, baked: true);
    private readonly GpuTextureCache _textures = new();
    private readonly HashSet<DistantDetail> _farDrawn = new(ReferenceEqualityComparer.Instance);
    private readonly GpuMeshCache _meshes = new();
    private readonly StaticBatcher _batcher = new();
    private readonly StillRenderers _still = new();
    private readonly RepeatedMeshes _repeated = new();
    private readonly StaticLayer? _layer;
    private readonly List<Action> _overlays = new();
    private readonly List<(MeshRenderer Renderer, Bounds Bounds, float Distance)> _transparent = new();
    private readonly List<(StaticBatch? Batch, MeshRenderer? Renderer, Bounds Bounds, float Distance)> _opaque = new();
    private Material _groundMaterial;
    private DetailPicker _detail;

    /// <summary>With <paramref name="staticLayer"/>, the first camera's static pieces are drawn once while nothing they show changes (see <see cref="StaticLayer"/>).</summary>
    public RaylibRenderer(bool staticLayer)
    {
        _layer = staticLayer ? new StaticLayer() : null;
        _groundMaterial = Raylib.LoadMaterialDefault();
        _groundMaterial.Shader = _groundShader.Shader;
    }

    /// <summary>Milliseconds the last frame's 3D cameras took to draw (to queue, under a software rasteriser).</summary>
    public double LastSceneMs { get; private set; }

    /// <summary>Milliseconds the last frame's overlays took to draw.</summary>
    public double LastOverlayMs { get; private set; }

    /// <summary>Meshes held on the GPU now.</summary>
    public int UploadedMeshCount => _meshes.Count;

    /// <summary>A scene was unloaded this frame: the meshes it does not draw go at its end (see <see cref="GpuMeshCache.SceneLeft"/>).</summary>
    public void SceneLeft() => _meshes.SceneLeft();

    /// <summary>Adds a step drawn after the 3D cameras, in screen space (raylib's 2D, y down), in the order added.</summary>
    public void AddOverlay(Action draw) => _overlays.Add(draw);

    public void Render(RenderFrame frame)
    {
        long start = Stopwatch.GetTimestamp();
        int width = Raylib.GetScreenWidth();
        int height = Math.Max(1, Raylib.GetScreenHeight());
        IReadOnlyList<Camera> cameras = frame.Cameras;
        int shown = FirstShown(cameras);

        // Clearing a screen the first camera clears again costs a pass over every pixel under software OpenGL.
        if (cameras.Count == 0 || !ClearsColour(cameras[shown]))
        {
            Raylib.ClearBackground(RenderSettings.SkyColor.ToRaylib());
        }

        IReadOnlyList<MeshRenderer> renderers = frame.Renderers;
        foreach (StaticBatch gone in _batcher.Update(renderers))
        {
            _meshes.Release(gone.Mesh);
        }

        _still.Update(renderers);

        Light? sun = Sun(frame.Lights);
        for (int i = shown; i < cameras.Count; i++)
        {
            DrawCamera(cameras[i], i == shown, renderers, sun, width, height);
        }

        long overlays = Stopwatch.GetTimestamp();
        foreach (Action draw in _overlays)
        {
            try
            {
                draw();
            }
            catch (Exception e)
            {
                Log.Error($"An overlay failed: {e}");
            }
        }

        Rlgl.DrawRenderBatchActive();
        _meshes.EndFrame();
        _textures.EndFrame();
        LastSceneMs = Stopwatch.GetElapsedTime(start, overlays).TotalMilliseconds;
        LastOverlayMs = Stopwatch.GetElapsedTime(overlays).TotalMilliseconds;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _repeated.Dispose();
        _layer?.Dispose();
        _shaders.Dispose();
        _groundShader.Dispose();

        // The shader is released above; the material only owns its map array.
        Raylib.MemFree(_groundMaterial.Maps);
    }

    private static Light? Sun(IReadOnlyList<Light> lights)
    {
        Light? best = null;
        foreach (Light light in lights)
        {
            if (light.Type == LightType.Directional && (best == null || light.Intensity > best.Intensity))
            {
                best = light;
            }
        }

        return best;
    }

    /// <summary>The first camera whose picture shows: a camera that clears the screen's colours hides every camera drawn before it.</summary>
    private static int FirstShown(IReadOnlyList<Camera> cameras)
    {
        for (int i = cameras.Count - 1; i > 0; i--)
        {
            if (ClearsColour(cameras[i]))
            {
                return i;
            }
        }

        return 0;
    }

    private static bool ClearsColour(Camera camera) => camera.ClearFlags is CameraClearFlags.Sky or CameraClearFlags.SolidColor;

    private static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Sky or CameraClearFlags.SolidColor:
                Color background = camera.ClearFlags == CameraClearFlags.Sky ? RenderSettings.SkyColor : camera.BackgroundColor;
                Raylib.ClearBackground(background.ToRaylib());
                break;
            case CameraClearFlags.DepthOnly:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void DrawCamera(Camera camera, bool first, IReadOnlyList<MeshRenderer> renderers, Light? sun, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Vector3 lightDirection = sun == null ? -Vector3.UnitY : Vector3.Normalize(sun.Transform.Forward);
        Vector3 lightColor = sun == null ? Vector3.Zero : sun.Color.ToVector3() * sun.Intensity;
        bool layered = first && _layer is { Usable: true } && ClearsColour(camera) && _batcher.Batches.Count > 0;
        if (layered)
        {
            var view = StaticView.Of(camera, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), lightDirection, lightColor, _batcher.Generation, _still.Generation);
            layered = _layer!.Worth(view);
            if (layered && !_layer.Shows(view))
            {
                layered = _layer.Begin(view);
                if (layered)
                {
                    Clear(camera);
                    DrawScene(camera, renderers, lightDirection, lightColor, width / (float)height, statics: true, moving: false);
                    _layer.End(view);
                }
            }
        }

        // A copy of the picture covers the screen, its cleared sky too. Drawn instead, the picture's sky lies at the
        // far depth, which the lay-down's depth test turns away: the sky cleared here shows there.
        if (!layered || !_layer!.Copy())
        {
            Clear(camera);
            if (layered)
            {
                Rlgl.EnableDepthTest();
                Rlgl.EnableDepthMask();
                _layer!.LayDown(width, height);
                Rlgl.DisableDepthTest();
            }
        }

        if (layered)
        {
            KeepPictured(renderers);
        }

        DrawScene(camera, renderers, lightDirection, lightColor, width / (float)height, statics: !layered, moving: true);
    }

    /// <summary>
    /// Keeps the GPU copies of the batches and still renderers while the static layer's picture stands in for them:
    /// released after a long aim, they would all be uploaded again in the first frame the camera moves.
    /// </summary>
    private void KeepPictured(IReadOnlyList<MeshRenderer> renderers)
    {
        foreach (StaticBatch batch in _batcher.Batches)
        {
            _meshes.Keep(batch.Mesh);
            if (batch.Distant is { } distant)
            {
                foreach (EngineMesh level in distant.Meshes)
                {
                    _meshes.Keep(level);
                }
            }
        }

        foreach (MeshRenderer renderer in renderers)
        {
            if (renderer.Mesh != null && !StaticBatcher.Takes(renderer) && _still.IsStill(renderer))
            {
                Keep(renderer.Mesh);
            }
        }
    }

    /// <summary>Keeps a mesh's GPU copy and, for a round primitive, those of its coarser copies, whichever the picture shows.</summary>
    private void Keep(EngineMesh mesh)
    {
        if (Primitives.DetailOf(mesh) is not { } levels)
        {
            _meshes.Keep(mesh);
            return;
        }

        foreach (EngineMesh level in levels.Meshes)
        {
            _meshes.Keep(level);
        }
    }

    /// <summary>Draws the camera's view of the static batches and still renderers, the other renderers, or both, and leaves the screen's matrices as they were.</summary>
    private void DrawScene(Camera camera, IReadOnlyList<MeshRenderer> renderers, Vector3 lightDirection, Vector3 lightColor, float aspect, bool statics, bool moving)
    {
        Matrix4x4 screenProjection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(CameraMatrices.Projection(camera, aspect)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();

        Vector3 eye = camera.Transform.Position;
        Frustum view = Frustum.Of(camera, aspect);
        _detail = DetailPicker.Of(camera, Raylib.GetRenderHeight());
        var fog = SceneFog.Now();
        _shaders.SetScene(lightDirection, lightColor, RenderSettings.AmbientColor.ToVector3(), eye, fog);
        _repeated.SetScene(lightDirection, lightColor, RenderSettings.AmbientColor.ToVector3(), eye, fog);
        _groundShader.SetScene(lightDirection, lightColor, RenderSettings.AmbientColor.ToVector3(), eye, fog);
        _opaque.Clear();
        _transparent.Clear();
        if (statics)
        {
            foreach (StaticBatch batch in _batcher.Batches)
            {
                if (camera.SeesLayer(batch.Layer) && view.Sees(batch.Bounds))
                {
                    _opaque.Add((batch, null, batch.Bounds, batch.Bounds.SqrDistance(eye)));
                }
            }
        }

        Gather(camera, renderers, eye, view, statics, moving);

        // Near to far, so what nearer pieces hide (the ground under the trees, the woods behind the first trees) fails the
        // depth test before it is shaded.
        _opaque.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        _farDrawn.Clear();

        // What is opaque covers what lies behind it: blending it in would read every pixel back only to keep none of it.
        Rlgl.DisableColorBlend();

        foreach ((StaticBatch? batch, MeshRenderer? renderer, Bounds bounds, _) in _opaque)
        {
            if (renderer != null)
            {
                DrawOrHold(renderer, bounds);
            }
            else if (batch!.Distant is not { } distant || !DrawFar(distant, batch.Color))
            {
                Draw(batch.Mesh, Matrix4x4.Identity, batch.Color, batch.Unlit);
            }
        }

        _repeated.Draw(_meshes, Draw);
        Rlgl.EnableColorBlend();

        _transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        foreach ((MeshRenderer renderer, Bounds bounds, _) in _transparent)
        {
            Draw(renderer, bounds);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    /// <summary>
    /// Gathers the renderers in view not in a batch, the still ones with the <paramref name="statics"/> and the others when
    /// <paramref name="moving"/>: the opaque ones to be drawn with the batches, the see-through ones after them.
    /// </summary>
    private void Gather(Camera camera, IReadOnlyList<MeshRenderer> renderers, Vector3 eye, Frustum view, bool statics, bool moving)
    {
        foreach (MeshRenderer renderer in renderers)
        {
            if (renderer.Mesh == null || StaticBatcher.Takes(renderer) || !(_still.IsStill(renderer) ? statics : moving)
                || !camera.SeesLayer(renderer.Layer))
            {
                continue;
            }

            Bounds bounds = renderer.Bounds;
            if (!view.Sees(bounds))
            {
                continue;
            }

            if (renderer.Color.A < 1)
            {
                _transparent.Add((renderer, bounds, Vector3.DistanceSquared(eye, renderer.Transform.Position)));
            }
            else
            {
                _opaque.Add((null, renderer, bounds, bounds.SqrDistance(eye)));
            }
        }
    }

    /// <summary>Draws an opaque renderer, or holds it back to be drawn with the other copies of its mesh (see <see cref="RepeatedMeshes"/>).</summary>
    private void DrawOrHold(MeshRenderer renderer, Bounds bounds)
    {
        Matrix4x4 model = renderer.Transform.LocalToWorldMatrix;
        EngineMesh mesh = _detail.Pick(renderer.Mesh!, model, bounds);
        if (_repeated.Usable && !mesh.FlatColours && model.GetDeterminant() >= 0)
        {
            _repeated.Hold(mesh, model, renderer.Color, renderer.Unlit);
        }
        else
        {
            Draw(mesh, model, renderer.Color, renderer.Unlit);
        }
    }

    private void Draw(MeshRenderer renderer, Bounds bounds)
    {
        Matrix4x4 model = renderer.Transform.LocalToWorldMatrix;
        Draw(_detail.Pick(renderer.Mesh!, model, bounds), model, renderer.Color, renderer.Unlit);
    }

    /// <summary>
    /// Draws the far copy of a stretch of ground (once, whichever of its batches asks first) where the camera is far
    /// enough for one; false when the ground itself is to be drawn.
    /// </summary>
    private bool DrawFar(DistantDetail distant, Color color)
    {
        if (_farDrawn.Contains(distant))
        {
            return true;
        }

        if (!_groundShader.Usable || _detail.Pick(distant) is not { } far || _meshes.Get(far) is not RlMesh gpu
            || _textures.Get(distant.Texture) is not Texture2D texture)
        {
            return false;
        }

        _farDrawn.Add(distant);
        _groundMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _groundShader.SetRenderer(color.ToVector4(), unlit: true);
        Raylib.DrawMesh(gpu, _groundMaterial, Matrix4x4.Identity);
        return true;
    }

    private void Draw(EngineMesh mesh, Matrix4x4 model, Color color, bool unlit)
    {
        if (_meshes.Get(mesh) is not RlMesh gpu)
        {
            return;
        }

        // A mirroring scale turns the winding over, so the other side is the front.
        bool mirrored = model.GetDeterminant() < 0;
        if (mirrored)
        {
            Rlgl.SetCullFace(0);
        }

        (LitShader shader, Material material) = _shaders.For(unlit, mesh.FlatColours);
        shader.SetRenderer(color.ToVector4(), unlit);
        Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(model));
        if (mirrored)
        {
            Rlgl.SetCullFace(1);
        }
    }
}
