/*
 * Runs the golf camera on a real hole at sixty frames a second: the fly-by and count-in, the
 * flights between golf and aerial view, the zoom limits, and the fading of what hides the ball.
 * The constructor steps the hole until the local player has its GolfController, which leaves the
 * fly-by still running; tests that need play to have begun call WaitForTheTee first.
 * ToggleAerialView switches the view, and a flight it starts is over when currentInput is back at
 * NONE, so tests step until then or for a fixed time before they measure.
 */
using System.Numerics;
using Korvalt.Course.Camera;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Golf;
using Korvalt.Golf.Cameras;
using Korvalt.Hole;

namespace Korvalt.Tests.Hole;

/// <summary>The golf camera on the real first hole: the fly-by, the aerial view's zoom and the flights that snap onto their goals.</summary>
public sealed class GolfCameraTests : IDisposable
{
    private readonly RealHoleFixture _hole = new(1 / 60f);

    public GolfCameraTests() => Assert.True(_hole.StepUntil(() => GamePlayerManager.LocalPlayer?.GolfController != null, 5));

    /// <summary>
    /// Fetched from the main camera at each use. The property hides the engine's Camera type inside
    /// this class, which is why that type is written with its namespace.
    /// </summary>
    private GolfCameraBehaviour Camera => Engine.Rendering.Camera.Main!.GetComponent<GolfCameraBehaviour>()!;

    /// <summary>
    /// A range of 15 gives 15/30 = 0.5, and anything from 30 up stays at 1. The lower limit follows
    /// maxZoom: 95 gives 0.05 and 80 gives 0.2, so a range of 1, which would be 0.033, is raised to
    /// one of these.
    /// </summary>
    [Theory]
    [InlineData(15f, 95f, 0.5f)]
    [InlineData(24f, 95f, 0.8f)]
    [InlineData(1f, 95f, 0.05f)]
    [InlineData(0f, 95f, 0.05f)]
    [InlineData(30f, 95f, 1f)]
    [InlineData(400f, 95f, 1f)]
    [InlineData(1f, 80f, 0.2f)]
    public void TheAerialZoomIsTheRangeOverThirtyWithinItsLimits(float range, float maxZoom, float zoom)
    {
        Camera.maxZoom = maxZoom;
        Assert.Equal(zoom, Camera.AutoZoomFor(range), 4);
    }

    [Fact]
    public void TheHoleOpensWithItsFlybyAndCountsTheFirstShotIn()
    {
        Assert.True(_hole.Gc.FlybyAnimation && Camera.animatedFlyby, "the hole started without its fly-by");
        var words = new List<string>();
        void Watch()
        {
            // Notes the text only when it differs from the last one noted, so a word that stands
            // for many frames is listed once. Frames without a countdown add nothing.
            if (_hole.Gc.canvasRef!.Transform.FindDeep("CountdownText")?.GameObject.GetComponent<Text>() is { } text && (words.Count == 0 || words[^1] != text.Value))
            {
                words.Add(text.Value);
            }
        }

        Assert.True(_hole.StepUntil(() =>
        {
            Watch();
            return !_hole.Gc.FlybyAnimation;
        }, 20), "the fly-by never ended");
        // The condition is never true, so this runs its full time and the result is ignored. It
        // keeps watching for words that appear after the fly-by has ended.
        _hole.StepUntil(() =>
        {
            Watch();
            return false;
        }, 2);
        Assert.Equal(["READY", "SET", "FORE!"], words);
        Assert.Null(_hole.Gc.canvasRef!.Transform.FindDeep("CountdownText"));
        Transform socket = _hole.Player.GolfCameraSocket!.Transform;
        Assert.True(Vector3.Distance(socket.Position, Camera.Transform.Position) < 0.01f);
    }

    /// <summary>The count-in never stands beside the hole's set card: it shows once Go takes the card away.</summary>
    [Fact]
    public void TheCountdownWaitsUnderTheSetCard()
    {
        // The lookup also returns a countdown that exists but is hidden, which lets the test tell
        // "not yet made" (null) from "waiting under the card" (inactive).
        GameObject? Countdown() => _hole.Gc.canvasRef!.Transform.FindDeep("CountdownText")?.GameObject;
        SetScreenPopup setScreen = EngineObject.FindObjectOfType<SetScreenPopup>()!;
        bool SetCardShown() => setScreen.Shown;
        Assert.True(_hole.StepUntil(() =>
        {
            // Checked each time the condition is evaluated, so a countdown showing beside the card
            // fails at once and not only at the end.
            Assert.False(Countdown() is { ActiveInHierarchy: true } && SetCardShown(), "the count-in stands beside the set card");
            return Countdown() != null;
        }, 20), "the count-in never started");
        _hole.StepSeconds(0.2f);
        Assert.True(SetCardShown() && Countdown() is { ActiveInHierarchy: false });

        setScreen.OnClickGo();
        _hole.Host.Step();
        Assert.True(Countdown() is { ActiveInHierarchy: true }, "Go took the set card away and no count-in showed");
    }

    /// <summary>The aerial view's rig keeps its pitch within 20 degrees up and 50 down, whatever turned it.</summary>
    [Theory]
    [InlineData(200f, 340f)]
    [InlineData(60f, 50f)]
    [InlineData(345f, 345f)]
    public void TheAerialRigKeepsItsPitch(float turned, float kept)
    {
        _hole.WaitForTheTee();
        Transform rig = _hole.Player.GolfCameraAerialViewSocket!.Transform.Parent!;
        Assert.NotNull(rig.GameObject.GetComponent<AerialCameraPositionController>());
        // Replaces the pitch alone and keeps the rig's other two angles. The frame that follows is
        // what pulls the pitch back within its limits.
        rig.EulerAngles = rig.EulerAngles with { X = turned };
        _hole.Host.Step();
        // Brings the angle into 0 to 360 before comparing, so that -20 and 340 count as the same
        // pitch. That is also why 20 degrees up reads 340, and why 345, only 15 up, is kept.
        Assert.Equal(kept, ((rig.EulerAngles.X % 360) + 360) % 360, 2);
    }

    /// <summary>The flag turns its face to the camera, in the golf view and seen from above alike.</summary>
    [Fact]
    public void TheFlagFacesTheCamera()
    {
        _hole.WaitForTheTee();
        Transform cloth = EngineObject.FindObjectOfType<HoleController>()!.Transform.FindDeep("FlagCloth")!;
        // The order matters: the golf view is checked first, then the toggle leads to the aerial
        // view.
        foreach (bool aerial in new[] { false, true })
        {
            if (aerial)
            {
                Camera.ToggleAerialView(false);
                Assert.True(_hole.StepUntil(() => Camera.currentInput == InputMode.NONE, 5), "the flight to the aerial view never ended");
            }

            _hole.Host.Step();
            // For two unit vectors a dot product above 0.999 means they are less than about 2.6
            // degrees apart.
            Assert.True(Vector3.Dot(cloth.Forward, Camera.Transform.Forward) > 0.999f, $"the flag faces {cloth.Forward}, the camera looks along {Camera.Transform.Forward}");
        }
    }

    [Fact]
    public void TheFlightsSnapOntoTheAerialViewAndBack()
    {
        _hole.WaitForTheTee();
        Camera.ToggleAerialView(false);
        // Mode, flag and zoom change with the call itself, before any frame has run; only the
        // camera's journey takes time.
        Assert.Equal((InputMode.FLYING, GolfCameraBehaviour.CameraMode.AERIAL, true), (Camera.currentInput, Camera.cameraMode, Camera.aerialView));
        Assert.Equal(Camera.AutoZoomFor(_hole.Gc.Range), Camera.zoomDistance);
        Assert.True(_hole.StepUntil(() => Camera.currentInput == InputMode.NONE, 5), "the flight to the aerial view never ended");
        Transform aerial = _hole.Player.GolfCameraAerialViewSocket!.Transform;
        // The camera ends on the line from the socket toward its parent, moved in by the share the
        // zoom leaves over: at a distance of 100 and a zoom of 0.8 it stands 20 in front of the
        // socket. The comparison has no tolerance, so the flight must end exactly on its goal.
        Assert.Equal(aerial.Position + (aerial.Forward * Vector3.Distance(aerial.Position, aerial.Parent!.Position) * (1 - Camera.zoomDistance)), Camera.Transform.Position);

        Camera.ToggleAerialView(false);
        Assert.True(_hole.StepUntil(() => Camera.currentInput == InputMode.NONE, 5), "the flight back never ended");
        Assert.Equal((GolfCameraBehaviour.CameraMode.GOLF, false), (Camera.cameraMode, Camera.aerialView));
        Assert.True(Vector3.Distance(_hole.Player.GolfCameraSocket!.Transform.Position, Camera.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void DraggingTheAerialTargetAimsAndThePullWorksAgainBackInTheGolfView()
    {
        _hole.WaitForTheTee();
        Camera.ToggleAerialView(false);
        _hole.StepSeconds(2);
        Vector3 before = _hole.Gc.target3d!.Transform.Position;
        // Projects the target to the screen so that the press lands on it.
        Vector3 t = Engine.Rendering.Camera.Main!.WorldToScreenPoint(before);
        _hole.Host.PressMouse(new Vector2(t.X, t.Y));
        _hole.Host.Step();
        // Each move gets its own frame, so the drag is seen as a motion and not as one leap. It
        // ends 80 to the right and 200 lower in Y than the press.
        for (int i = 1; i <= 8; i++)
        {
            _hole.Host.MoveMouse(new Vector2(t.X + (10 * i), t.Y - (25 * i)));
            _hole.Host.Step();
        }

        _hole.Host.ReleaseMouse();
        _hole.Host.Step();
        Vector3 after = _hole.Gc.target3d.Transform.Position;
        Assert.True(_hole.Gc.guidePower < 1 && Vector3.Distance(after, before) > 20 && after.X > before.X + 5, $"the drag moved the target from {before} to {after} at power {_hole.Gc.guidePower}");

        Camera.ToggleAerialView(false);
        _hole.StepSeconds(2);
        Vector3 marker = _hole.Player.GolfInput!.startShotLocation!.Transform.Position;
        // The marker's position is used as a screen point directly, without the projection the
        // target needed above.
        _hole.Host.PressMouse(new Vector2(marker.X, marker.Y));
        _hole.Host.Step();
        Assert.True(_hole.Player.GolfInput.StartShot, "the press on the ball did not start a pull");
    }

    [Fact]
    public void TheUsersZoomStaysWithinItsLimitsAndADriftedCameraJumpsHome()
    {
        _hole.WaitForTheTee();
        Camera.ToggleAerialView(false);
        // A change of 5 or -5 is far more than the whole zoom range, so each call must end on a
        // limit: a positive change on the lowest value, a negative one on the highest.
        Camera.ChangeAerialZoom(5);
        Assert.Equal(0.05f, Camera.zoomDistance, 4);
        Camera.ChangeAerialZoom(-5);
        Assert.Equal(1f, Camera.zoomDistance, 4);

        Camera.Transform.Position = new Vector3(2000, 50, 0);
        Camera.ToggleAerialView(false);
        // No frame runs between the toggle and this check, so only a jump can have brought the
        // camera home.
        Assert.True(Vector3.Distance(_hole.Player.GolfCameraSocket!.Transform.Position, Camera.Transform.Position) < 1e-3f, "the drifted camera flew instead of jumping");
    }

    [Theory]
    [InlineData("Untagged", true)]
    [InlineData(GolfCameraBehaviour.AimingIndicatorTag, false)]
    public void WhatStandsBetweenTheCameraAndTheBallFadesUnlessItIsTheAimingIndicator(string tag, bool fades)
    {
        _hole.WaitForTheTee();
        Vector3 ball = _hole.Player.Ball!.Transform.Position;
        GameObject wall = new("Wall") { Tag = tag };
        // Halfway along the line from camera to ball, so the wall blocks the view in both rows and
        // only its tag decides whether it fades.
        wall.Transform.Position = Vector3.Lerp(Camera.Transform.Position, ball, 0.5f);
        wall.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(6, 6, 1);
        MeshRenderer look = wall.AddComponent<MeshRenderer>();
        _hole.StepSeconds(0.6f);
        Assert.Equal(fades, Camera.fader!.IsObjectFadedOut(wall));
        Assert.Equal(fades ? Occluders.Alpha : 1, look.Color.A, 3);

        // Removes the collider alone: the wall no longer blocks the view, but its renderer stays
        // and can be seen returning to full opacity.
        EngineObject.Destroy(wall.GetComponent<Engine.Physics.BoxCollider>());
        _hole.StepSeconds(0.6f);
        Assert.Equal(1, look.Color.A, 3);
    }

    [Fact]
    public void TheLandingMoveStaysClearOfTheGround()
    {
        _hole.WaitForTheTee();
        Vector3 ball = _hole.Player.Ball!.Transform.Position;
        (Vector3 goal, Vector3 look) = Camera.LandingView(ball);
        // The camera must stand more than 20 from the ball and look at a point less than 15 below
        // itself: a goal at height 30 looking at height 18 gives -12 and passes.
        Assert.True(Vector3.Distance(goal, ball) > 20 && look.Y - goal.Y > -15, $"from {goal} looking at {look} the ground would fill the view");
        // The ray starts 500 above the goal and reaches 500 below it, so it can find the ground
        // even if the goal lay under the surface. The mask limits it to the terrain's layer.
        Assert.True(Engine.Physics.Physics.Raycast(goal + (Vector3.UnitY * 500), -Vector3.UnitY, out Engine.Physics.RaycastHit ground, 1000, 1 << GolfTerrain.TerrainLayer));
        Assert.True(goal.Y >= ground.Point.Y + GolfCameraBehaviour.LandingClearance - 1e-3f, $"the camera would stand at {goal.Y} over ground at {ground.Point.Y}");
        // Starts 1.5 above the ball, so that the ground the ball rests on does not itself count as
        // an obstacle.
        Assert.False(Engine.Physics.Physics.Linecast(ball + (Vector3.UnitY * 1.5f), goal, out _, 1 << GolfTerrain.TerrainLayer), "the ground stands between the camera and the ball");
    }

    public void Dispose() => _hole.Dispose();
}
