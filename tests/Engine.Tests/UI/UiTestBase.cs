using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;

namespace Korvalt.Engine.Tests.UI;

/// <summary>A fresh engine on a headless host with a 1280x720 screen, and builders for small interfaces in pixel units.</summary>
public abstract class UiTestBase : IDisposable
{
    protected UiTestBase()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
        Host = new HeadlessHost();
        Host.SetScreenSize(1280, 720);
    }

    protected HeadlessHost Host { get; }

    protected static Canvas MakeCanvas(string name, int sortOrder = 0)
    {
        Canvas canvas = new GameObject(name, typeof(RectTransform)).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An object under <paramref name="parent"/> covering the pixels (x, y, w, h) of a pixel-unit parent.</summary>
    protected static RectTransform Place(string name, Component parent, float x, float y, float w, float h)
    {
        RectTransform rt = RectTransform.Of(new GameObject(name));
        rt.SetParent(parent.Transform, worldPositionStays: false);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    protected static Image MakeImage(string name, Component parent, float x, float y, float w, float h) =>
        Place(name, parent, x, y, w, h).GameObject.AddComponent<Image>();

    protected static Button MakeButton(string name, Component parent, float x, float y, float w, float h)
    {
        Image image = MakeImage(name, parent, x, y, w, h);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>Presses touch 0 at a point for a frame, moves it through <paramref name="path"/> a frame each, then releases.</summary>
    protected void Gesture(Vector2 press, params Vector2[] path)
    {
        Host.PressMouse(press);
        Host.Step();
        foreach (Vector2 point in path)
        {
            Host.MoveMouse(point);
            Host.Step();
        }

        Host.ReleaseMouse();
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
