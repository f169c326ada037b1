using System.Numerics;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Running;

namespace Korvalt.Tests.Golf.Hud;

/// <summary>
/// In a run the HUD marks the ball with an arrow just over its place on screen: as big far off as near,
/// drawn over the course (a fence before the ball hides nothing of it), and gone while the ball is out of sight.
/// </summary>
public sealed class BallMarkTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _ball = new("Ball");
    private readonly Camera _camera;
    private readonly RectTransform _arrow;

    public BallMarkTests()
    {
        RunningWorldObjects.Register();
        var view = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        _camera = view.AddComponent<Camera>();
        view.Transform.Position = new Vector3(0, 10, 0);
        view.Transform.LookAt(new Vector3(0, 10, 100));
        Canvas hud = ScreenKit.MakeCanvas("RunningHUD", 10);
        GameObject layer = ScreenKit.Fill("BallPointer", hud.Transform).GameObject;
        GameObject mark = EngineObject.Instantiate(Resources.Load<GameObject>("UI/Prefabs/UIBallMark")!, layer.Transform);
        mark.GetComponent<BallScreenMark>()!.ball = _ball;
        _arrow = (RectTransform)mark.Transform.GetChild(0)!;
    }

    public void Dispose()
    {
        _host.Dispose();
        EngineLoop.Reset();
    }

    [Theory]
    [InlineData(1280, 720, 0, 0, 40)] // near, in the middle
    [InlineData(1280, 720, -60, 0, 900)] // far down the hole, by the fence on the left
    [InlineData(960, 540, 40, -5, 300)] // in a hollow of the rough
    [InlineData(1920, 1080, 0, 0, 600)]
    public void TheArrowStandsJustOverTheBallAtAReadableSize(int width, int height, float x, float y, float z)
    {
        _host.SetScreenSize(width, height);
        _ball.Transform.Position = new Vector3(x, y, z);
        _host.Step(2);

        Assert.True(_arrow.GameObject.ActiveInHierarchy);
        Vector3 ball = _camera.WorldToScreenPoint(_ball.Transform.Position);
        Rect at = _arrow.ScreenRect;
        Assert.InRange(ball.X, at.X, at.XMax);
        Assert.InRange(at.Y - ball.Y, 0, at.Height);
        Assert.True(at.Height >= height / 20f, $"the arrow is {at.Height} px high on a {height} px window");
    }

    [Theory]
    [InlineData(0, 0, -50)] // behind the camera
    [InlineData(2000, 0, 100)] // off to the side: the edge pointer shows the way
    public void TheArrowGoesWhileTheBallIsOutOfSight(float x, float y, float z)
    {
        _ball.Transform.Position = new Vector3(0, 0, 100);
        _host.Step(2);
        Assert.True(_arrow.GameObject.ActiveInHierarchy);

        _ball.Transform.Position = new Vector3(x, y, z);
        _host.Step(2);
        Assert.False(_arrow.GameObject.ActiveInHierarchy);
    }
}
