/*
 * Builds parts of the golf and running HUD on a headless host, gives the host a screen size, and
 * checks the resulting screen rectangles or drawn text for collisions. The tests make their
 * canvases through ScreenKit, build the widgets on them, set the size and only then measure,
 * because the layout depends on the size. They share the host, the English language pack loaded in
 * the constructor, and the teardown in Dispose. The pointer test goes one step further: it runs
 * frames and has a PointerController move the pointers before it measures them.
 */
using System.Numerics;
using Korvalt.Content.Scenes;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Content.Scenes.Holes;
using Korvalt.Content.Scenes.MainMenu;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.FirstTime;
using Korvalt.Frontend.Look;
using Korvalt.Golf;
using Korvalt.Running;
using Korvalt.TestSupport;
using UiRect = Korvalt.Engine.UI.Rect;

namespace Korvalt.Tests.Golf.Hud;

/// <summary>The hole's opening: the set screen's card and the leaderboard beside it share the screen without one covering the other.</summary>
public sealed class SetScreenLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each theory row, so every case gets its own host
    /// and no canvas is carried over by this field.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public SetScreenLayoutTests()
    {
        LanguagePacks.Register();
        LocalizationManager.Instance.LoadLanguage("en", null);
    }

    public void Dispose()
    {
        _host.Dispose();
        // The loop is reached statically and outlives this instance, so it is reset by hand before
        // the next test builds its own host.
        EngineLoop.Reset();
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(960, 540, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(2560, 1080, false)]
    [InlineData(1280, 720, true)] // the daily challenge's note with its board, on the boot screen's canvas
    [InlineData(960, 540, true)]
    [InlineData(2560, 1080, true)]
    public void TheSetCardKeepsClearOfTheOpeningBoard(int width, int height, bool dailyChallenge)
    {
        Canvas canvas = ScreenKit.MakeCanvas("MainCanvas", GolfHudBuilder.SortOrder);
        SetScreenPopup popup = SetScreenBuilder.Build(canvas.Transform);
        popup.SetScreenUI!.SetActive(true);
        // The daily challenge's note needs a parent and gets a second canvas at the boot screen's
        // sort order, while the leaderboard is built without one. Both are compared in screen
        // coordinates, so it does not matter that card and board hang under different canvases.
        GameObject board = dailyChallenge
            ? ChallengeBootPopups.Info(ScreenKit.MakeCanvas("LoadingUI", BootScreen.SortOrder).Transform)
            : LeaderboardScreens.IntroBoard();
        board.SetActive(true);
        _host.SetScreenSize(width, height);

        UiRect card = RectTransform.Of(GeneralFunctions.SearchHierarchy(canvas.Transform, "SetScreenCard")!.GameObject).ScreenRect;
        UiRect rows = RectTransform.Of(board).ScreenRect;
        // A card or board laid out with no width could pass the overlap check below without
        // proving anything, so both must have a real size first.
        Assert.True(card.Width > 0 && rows.Width > 0);
        Assert.False(card.Overlaps(rows), $"the set card ({card.X:0}..{card.XMax:0}, {card.Y:0}..{card.YMax:0}) runs under the board ({rows.X:0}..{rows.XMax:0}, {rows.Y:0}..{rows.YMax:0})");
    }

    [Theory]
    [InlineData("WWWWWWWWWWWWWWWWWWWW")]
    [InlineData("Mmmmmmmmm Wwwwwwwwww")]
    [InlineData("Kage")]
    public void TheStatusBarsNameKeepsToOneLineShortOfTheStrokes(string name) => WideLetterMeasurer.While(() =>
    {
        Canvas canvas = ScreenKit.MakeCanvas("MainCanvas", GolfHudBuilder.SortOrder);
        Transform entry = GolfHudPanels.StatusBar(canvas.Transform).players[0].Transform;
        Text shown = entry.Find("Name")!.GameObject.GetComponent<Text>()!;
        shown.Value = name;
        _host.SetScreenSize(1280, 720);

        // The snapshot gives the text as it is drawn, after layout. Single also fails the test
        // when the name is not drawn at all or is drawn by more than one command.
        UiDrawCommand drawn = UiSnapshot.Capture(1280, 720).Commands.Single(c => c.Source == shown);
        // One span means one line: a name that wrapped would give a second span and fail here.
        TextSpan line = Assert.Single(drawn.Spans);
        float strokes = RectTransform.Of(entry.Find("StrokesCaption")!.GameObject).ScreenRect.X;
        // The span's X counts from the command's rectangle, so the three parts add up to the right
        // edge on screen: a rectangle at 100 with a span at 4 that is 150 wide ends at 254. Ending
        // exactly where the strokes begin still passes.
        Assert.True(drawn.Rect.X + line.X + line.Width <= strokes, $"the name ends at {drawn.Rect.X + line.X + line.Width:0}, the strokes begin at {strokes:0}");
    });

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(2560, 1080)]
    public void TheTutorialsLessonsStandClearOfTheStatusBar(int width, int height)
    {
        Canvas canvas = ScreenKit.MakeCanvas("MainCanvas", GolfHudBuilder.SortOrder);
        GolfHudPanels.StatusBar(canvas.Transform);
        MasterPopupController lesson = TutorialHoleScene.MasterPopup(ScreenKit.MakeCanvas("TutorialCanvas", TutorialHoleScene.SortOrder).Transform);
        lesson.SetAnchor(MasterAnchor.top);
        lesson.SetScale(MasterScale.Small);
        _host.SetScreenSize(width, height);

        UiRect bar = RectTransform.Of(GeneralFunctions.SearchHierarchy(canvas.Transform, "GameStatusBar")!.GameObject).ScreenRect;
        UiRect box = lesson.panel!.ScreenRect;
        // Guards the overlap check against a bar or lesson box that was never laid out.
        Assert.True(bar.Width > 0 && box.Width > 0);
        Assert.False(bar.Overlaps(box), $"the lesson ({box.Y:0}..{box.YMax:0}) runs over the status bar ({bar.Y:0}..{bar.YMax:0})");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(2560, 1080)]
    public void TheRunsHeartsStepDownUnderTheBeltMatchsPlates(int width, int height)
    {
        Canvas canvas = ScreenKit.MakeCanvas("MainCanvas", GolfHudBuilder.SortOrder);
        // The belt match HUD comes first because its plates are handed to the running HUD's
        // builder in the next call.
        GameObject plates = BeltMatchHudBuilder.Build(canvas.Transform).GetComponent<Korvalt.Multiplayer.MultiplayerPersistantHud>()!.plates!;
        RunningHudBuilder.Build(canvas.Transform, plates);
        plates.SetActive(true);
        _host.SetScreenSize(width, height);
        // Where the hearts stand depends on whether the plates are showing, so a frame runs after
        // the plates are switched on and the size is set, and only then are they measured.
        _host.Step();

        // Looks the object up anew at each call and reads its current rectangle. A name missing
        // from the hierarchy throws here, so a renamed part cannot slip through as "no overlap".
        UiRect Of(string name) => RectTransform.Of(GeneralFunctions.SearchHierarchy(canvas.Transform, name)!.GameObject).ScreenRect;
        foreach (string plate in new[] { "MatchPlayer", "MatchOpponent" })
        {
            foreach (string health in new[] { "HealthController", "HealthBar" })
            {
                Assert.False(Of(plate).Overlaps(Of(health)), $"{plate} runs under {health}");
            }
        }
    }

    /// <summary>The run's edge pointers turn about the screen's middle; where they point up they come in under the hearts and the lesson box.</summary>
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
        RunningWorldObjects.Register();
        Canvas canvas = ScreenKit.MakeCanvas("MainCanvas", GolfHudBuilder.SortOrder);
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

        _host.SetScreenSize(width, height);
        // This frame settles the HUD before the pointer controller exists. The controller then
        // gets its canvas before the second frame, and its keepClear list is read after that.
        _host.Step();
        PointerController pointers = new GameObject("Player").AddComponent<PointerController>();
        pointers.pointerCanvas = layer;
        _host.Step();
        var shown = new List<GameObject>
        {
            EngineObject.Instantiate(Resources.Load<GameObject>("UI/Prefabs/UIBallPointer")!, layer.Transform),
            EngineObject.Instantiate(Resources.Load<GameObject>("UI/Prefabs/UIBigEnemyPointer")!, layer.Transform),
        };
        // Parts that are hidden in this row, such as the plates outside a belt match, do not count
        // as obstacles.
        foreach (PointerClearance part in pointers.keepClear.Where(p => p.GameObject.ActiveInHierarchy))
        {
            clear.Add(RectTransform.Of(part.GameObject).ScreenRect);
        }

        // With no obstacles the inner loop below would check nothing and the test would pass
        // empty.
        Assert.NotEmpty(clear);
        foreach (GameObject pointer in shown)
        {
            // Turns the pointer about the screen's axis by the row's roll, given in degrees: 12
            // becomes about 0.209 radians.
            pointer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180);
            // StandClear has to follow the turn, as the marker's place on screen depends on it,
            // and come before the measuring. The marker is the pointer's first child, and its
            // rectangle is the one that must stay clear.
            pointers.StandClear(pointer);
            UiRect marker = ((RectTransform)pointer.Transform.GetChild(0)!).ScreenRect;
            Assert.True(marker.Width > 0);
            foreach (UiRect rect in clear)
            {
                Assert.False(marker.Overlaps(rect), $"{pointer.Name} ({marker.X:0}..{marker.XMax:0}, {marker.Y:0}..{marker.YMax:0}) sits on ({rect.X:0}..{rect.XMax:0}, {rect.Y:0}..{rect.YMax:0})");
            }
        }
    }
}
