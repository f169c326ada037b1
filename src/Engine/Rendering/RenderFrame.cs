namespace Korvalt.Engine.Rendering;

/// <summary>What a driver draws this frame: cameras in depth order, renderers and lights that are enabled.</summary>
public readonly struct RenderFrame
{
    public int FrameCount => Time.FrameCount;

    public IReadOnlyList<Camera> Cameras => Camera.All;

    public IReadOnlyList<MeshRenderer> Renderers => MeshRenderer.All;

    public IReadOnlyList<Light> Lights => Light.All;
}
