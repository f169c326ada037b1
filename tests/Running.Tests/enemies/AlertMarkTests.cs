using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Running;
using Korvalt.Running.Enemies;

namespace Korvalt.Tests.Running;

/// <summary>An enemy's "!" mark seen from the run camera: its full size far off, no bigger up close, gone behind the lens.</summary>
public sealed class AlertMarkTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly Camera _camera;

    public AlertMarkTests()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
        _host = new HeadlessHost();
        EnemyTemplates.Register();
        var eye = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        _camera = eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0, 24, 0);
        eye.Transform.Rotation = Quaternion.Identity;
    }

    [Theory]
    [InlineData(90f, true)] // an enemy beyond the runner: its own size
    [InlineData(AlertMarkSize.FullSizeDepth, true)]
    [InlineData(8f, true)] // just in front of the lens: no bigger than at full-size depth
    [InlineData(0.5f, false)] // at the lens
    [InlineData(-6f, false)] // just behind the camera
    public void TheMarkIsNeverDrawnBiggerThanAtItsFullSizeDepth(float depth, bool shown)
    {
        Transform pivot = MarkOverAnEnemyAt(depth);
        Assert.Equal(shown, pivot.GameObject.ActiveInHierarchy);
        if (shown)
        {
            float atFullSize = ScreenHeight(AlertMarkSize.FullSizeDepth, 1);
            float height = ScreenHeight(depth, pivot.LocalScale.Y);
            Assert.InRange(height, 0.99f * MathF.Min(atFullSize, ScreenHeight(depth, 1)), 1.01f * atFullSize);
        }
    }

    public void Dispose()
    {
        _host.Dispose();
        EngineLoop.Reset();
    }

    /// <summary>The mark's drawn middle, instantiated the way an enemy shows it, <paramref name="depth"/> in front of the camera, after a frame.</summary>
    private Transform MarkOverAnEnemyAt(float depth)
    {
        var enemy = new GameObject("Enemy");
        GameObject mark = EngineObject.Instantiate(Resources.Load<GameObject>(EnemyTemplates.Mark)!, enemy.Transform);
        Transform pivot = mark.GetComponent<AlertMarkSize>()!.pivot!;
        enemy.Transform.Position = new Vector3(0, _camera.Transform.Position.Y - pivot.LocalPosition.Y, depth);
        _host.Step();
        return pivot;
    }

    /// <summary>How many pixels tall a mark of <paramref name="scale"/> stands on screen with its middle at <paramref name="depth"/>.</summary>
    private float ScreenHeight(float depth, float scale)
    {
        const float Half = 2.5f; // from the dot's foot to the bar's top, about the middle
        Vector3 middle = new(0.4f, _camera.Transform.Position.Y, depth);
        float top = _camera.WorldToScreenPoint(middle + new Vector3(0, Half * scale, 0)).Y;
        float bottom = _camera.WorldToScreenPoint(middle - new Vector3(0, Half * scale, 0)).Y;
        return top - bottom;
    }
}
