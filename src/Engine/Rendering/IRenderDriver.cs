namespace Korvalt.Engine.Rendering;

/// <summary>Draws a frame (3D cameras, then the UI); the headless host has none.</summary>
public interface IRenderDriver
{
    void Render(RenderFrame frame);
}
