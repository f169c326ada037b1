namespace Korvalt.Engine.Rendering;

/// <summary>Saves the last drawn frame as an image file.</summary>
public interface IScreenshotDriver
{
    bool Capture(string path);
}
