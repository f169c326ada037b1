/*
 * Builds the run's HUD at several screen sizes and checks that turned pointer markers do not
 * overlap the parts they must keep clear of. The test lays out the canvas, the plates and, in some
 * rows, the lesson box, then steps the host so that their screen rectangles are settled. It
 * collects the rectangles of the active clearance parts, turns each pointer, calls StandClear and
 * compares the marker with every rectangle.
 */
using System.Numerics;
using Korvalt.Content.Scenes;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Content.Scenes.Holes;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.FirstTime;
using Korvalt.Frontend.Look;
using Korvalt.Running;
using UiRect = Korvalt.Engine.UI.Rect;

namespace Korvalt.Tests.Golf.Hud;

/// <summary>The run's edge pointers turn about the screen's middle; where they point up they come in under the hearts and the lesson box.</summary>
public sealed class RunPointerClearanceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The pointer prefabs are loaded by path in the test, so the world objects have to be
    /// registered first.
    /// </summary>
    public RunPointerClearanceTests()
    {
        LanguagePacks.Register();
        LocalizationManager.Instance.LoadLanguage("en", null);
        RunningWorldObjects.Register();
    }

    /// <summary>
    /// Resets the static engine loop after the host is gone, so that no state is carried into the
    /// next test.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        EngineLoop.Reset();
    }

    /// <summary>
    /// The rows mix wide and small screens with slight rolls to either side, since a pointer aimed
    /// nearly straight up is the one that meets the hearts or the box.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false, false, 0)]
    [InlineData(1280, 720, true, false, 0)] // a belt match: the hearts step down under the plates
    [InlineData(1280, 720, true, false, 12)]
    [InlineData(960, 540, true, false, -8)]
    [InlineData(2560, 1080, true, false, 0)]
    [InlineData(1280, 720, false, true, 0)] // the tutorial's lesson box at the top
    [InlineData(1280, 720, false, true, 20)]
    [InlineData(960, 540, false, true, -15)]
    public void ThePointersStandClearOfTheHeartsAndTheLesson(int width, int height, bool beltMatch, bool lesson, float roll)
    {
        Canvas canvas = ScreenKit.MakeCanvas("MainCanvas", GolfHudBuilder.SortOrder);
        // The plates are built first because the running HUD takes them as an argument; they are
        // switched on only for a belt match.
        GameObject plates = BeltMatchHudBuilder.Build(canvas.Transform).GetComponent<Korvalt.Multiplayer.MultiplayerPersistantHud>()!.plates!;
        RunningHudBuilder.Build(canvas.Transform, plates);
        plates.SetActive(beltMatch);
        GameObject layer = GameObject.FindWithTag("BallPointer")!;
        var clear = new List<UiRect>();
        if (lesson)
        {
            MasterPopupController box = TutorialHoleScene.MasterPopup(ScreenKit.MakeCanvas("TutorialCanvas", TutorialHoleScene.SortOrder).Transform);
            box.SetAnchor(MasterAnchor.top);
            box.SetScale(MasterScale.Small);
        }

        // The size is set before the step so that all rectangles are measured in the row's own
        // resolution.
        _host.SetScreenSize(width, height);
        _host.Step();
        PointerController pointers = new GameObject("Player").AddComponent<PointerController>();
        pointers.pointerCanvas = layer;
        _host.Step();
        var shown = new List<GameObject>
        {
            EngineObject.Instantiate(Resources.Load<GameObject>("UI/Prefabs/UIBallPointer")!, layer.Transform),
            EngineObject.Instantiate(Resources.Load<GameObject>("UI/Prefabs/UIBigEnemyPointer")!, layer.Transform),
        };
        // Parts that are switched off take no room on screen, so only active ones count.
        foreach (PointerClearance part in pointers.keepClear.Where(p => p.GameObject.ActiveInHierarchy))
        {
            clear.Add(RectTransform.Of(part.GameObject).ScreenRect);
        }

        // Without this an empty list would let the loops below pass with nothing compared.
        Assert.NotEmpty(clear);
        foreach (GameObject pointer in shown)
        {
            // The roll is given in degrees and turned into radians. It must be set before
            // StandClear, which has to place the marker for that direction.
            pointer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180);
            pointers.StandClear(pointer);
            // The visible marker is the pointer's first child; the root is only what turns.
            UiRect marker = ((RectTransform)pointer.Transform.GetChild(0)!).ScreenRect;
            Assert.True(marker.Width > 0);
            foreach (UiRect rect in clear)
            {
                Assert.False(marker.Overlaps(rect), $"{pointer.Name} ({marker.X:0}..{marker.XMax:0}, {marker.Y:0}..{marker.YMax:0}) sits on ({rect.X:0}..{rect.XMax:0}, {rect.Y:0}..{rect.YMax:0})");
            }
        }
    }
}
