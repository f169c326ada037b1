/*
 * Checks how mouse input becomes interface events, and how buttons and toggles react. Tests place
 * elements at known pixels, then drive the pointer through Gesture, which presses at a point,
 * moves along any further points and releases, or through the host's mouse calls followed by Step.
 * Results are collected by listeners or by the Watcher component and compared in order. Input
 * takes effect only as frames run, so the host must step before a result is read.
 */
using Korvalt.Engine.UI;

namespace Korvalt.Engine.Tests.UI;

public class PointerEventTests : UiTestBase
{
    private readonly List<string> _log = new();

    /// <summary>
    /// Paths are flat x, y pairs because attributes take arrays of constants but not vectors. (300,
    /// 50) lies on the other button: leaving and coming back still clicks, while pressing there and
    /// releasing on "ok" does not.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50f, 50f }, new float[0], true)]
    [InlineData(new[] { 50f, 50f }, new[] { 300f, 50f }, false)]
    [InlineData(new[] { 50f, 50f }, new[] { 300f, 50f, 60f, 60f }, true)]
    [InlineData(new[] { 300f, 50f }, new[] { 50f, 50f }, false)]
    public void AClickNeedsTheReleaseOverThePressedButton(float[] press, float[] path, bool clicked)
    {
        Canvas canvas = MakeCanvas("canvas");
        Button button = MakeButton("ok", canvas, 0, 0, 100, 100);
        MakeButton("other", canvas, 250, 0, 100, 100);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Vector2[] points = Enumerable.Range(0, path.Length / 2).Select(i => new Vector2(path[2 * i], path[(2 * i) + 1])).ToArray();
        Gesture(new Vector2(press[0], press[1]), points);

        Assert.Equal(clicked ? 1 : 0, clicks);
    }

    [Fact]
    public void AClickPressedAndLetGoBetweenTwoFramesStillClicks()
    {
        Canvas canvas = MakeCanvas("canvas");
        Button button = MakeButton("ok", canvas, 0, 0, 100, 100);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Press and release are both queued before any frame runs, so a check of the button state
        // once per frame would miss them.
        Host.ClickMouse(new Vector2(50, 50));
        Host.Step(2);

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("own flag")]
    [InlineData("canvas group")]
    [InlineData("disabled component")]
    public void ANonInteractableButtonDoesNotFireButStillTakesThePress(string how)
    {
        Canvas canvas = MakeCanvas("canvas");
        // Created first and therefore underneath. It would get the click if the button on top let
        // the press through.
        Button behind = MakeButton("behind", canvas, 0, 0, 200, 200);
        Button button = MakeButton("ok", canvas, 0, 0, 100, 100);
        int clicks = 0, behindClicks = 0;
        button.OnClick.AddListener(() => clicks++);
        behind.OnClick.AddListener(() => behindClicks++);
        switch (how)
        {
            case "own flag":
                button.Interactable = false;
                break;
            case "canvas group":
                RectTransform group = Place("group", canvas, 0, 0, 100, 100);
                group.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                // Keeping the world position leaves the button under the press at (50, 50).
                button.Transform.SetParent(group, worldPositionStays: true);
                break;
            case "disabled component":
                button.Enabled = false;
                break;
        }

        Gesture(new Vector2(50, 50));

        Assert.Equal(0, clicks);
        Assert.Equal(0, behindClicks);
        // Covers the three cases in one check: a disabled component fails the first half, the flag
        // and the group fail the second.
        Assert.False(button.IsActiveAndEnabled && button.IsInteractable());
    }

    [Fact]
    public void EventsGoToTheNearestHandlerUpTheHierarchyInOrder()
    {
        Canvas canvas = MakeCanvas("canvas");
        Image panel = MakeImage("panel", canvas, 0, 0, 300, 300);
        Watcher watcher = panel.GameObject.AddComponent<Watcher>();
        watcher.Log = _log;
        // The icon has no handler of its own, so its events climb to the watcher on the panel,
        // while the raycast still names the icon.
        MakeImage("icon", panel, 10, 10, 50, 50);

        // Starts off the panel, so the first entry in the log is a real enter.
        Host.MoveMouse(new Vector2(500, 500));
        Host.Step();
        // The 5-pixel move to (25, 20) is too short to start a drag; (40, 30), about 22 pixels
        // from the press, starts one. (200, 200) is off the icon but on the panel, so no exit is
        // logged, and the click still counts because press and release have the same handler.
        Gesture(new Vector2(20, 20), new Vector2(25, 20), new Vector2(40, 30), new Vector2(200, 200));
        Host.MoveMouse(new Vector2(500, 500));
        Host.Step();

        Assert.Equal(
            ["enter icon", "down icon", "begin-drag (40, 30)", "drag (40, 30)", "drag (200, 200)", "up icon", "click panel", "end-drag", "exit"],
            _log);
    }

    [Fact]
    public void PointerOverInterfaceIsReportedForTheFrame()
    {
        Canvas canvas = MakeCanvas("canvas");
        MakeButton("ok", canvas, 0, 0, 100, 100);
        var seen = new List<bool>();
        // The question is asked from inside a component's update, so the answer must already
        // reflect the pointer position of that same frame.
        new GameObject("golf input").AddComponent<Recorder>().OnUpdate = _ => seen.Add(EventSystem.IsPointerOverGameObject());

        Host.MoveMouse(new Vector2(50, 50));
        Host.Step();
        Host.MoveMouse(new Vector2(500, 50));
        Host.Step();

        Assert.Equal([true, false], seen);
    }

    [Fact]
    public void ListenersCanBeRemovedAndAThrowingOneDoesNotStopTheOthers()
    {
        Canvas canvas = MakeCanvas("canvas");
        Button button = MakeButton("ok", canvas, 0, 0, 100, 100);
        var calls = new List<string>();
        // Kept in a variable because removal needs the same delegate that was added.
        Action second = () => calls.Add("second");
        // Added first, so the listeners after it run only if its exception is contained. It stays
        // registered for the second gesture too.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(second);
        button.OnClick.AddListener(() => calls.Add("third"));

        Gesture(new Vector2(50, 50));
        button.OnClick.RemoveListener(second);
        Gesture(new Vector2(50, 50));
        button.OnClick.RemoveAllListeners();
        Gesture(new Vector2(50, 50));

        Assert.Equal(["second", "third", "third"], calls);
    }

    [Fact]
    public void AClonedButtonHasItsOwnListeners()
    {
        Canvas canvas = MakeCanvas("canvas");
        Button template = MakeButton("ok", canvas, 0, 0, 100, 100);
        int templateClicks = 0, copyClicks = 0;
        template.OnClick.AddListener(() => templateClicks++);
        Button copy = EngineObject.Instantiate(template, canvas.Transform);
        copy.OnClick.AddListener(() => copyClicks++);
        // With the template hidden, the gesture can only hit the copy. The template's count still
        // reaches 1, because the listener added before cloning came along with the copy.
        template.GameObject.SetActive(false);

        Gesture(new Vector2(50, 50));

        Assert.Equal((1, 1), (templateClicks, copyClicks));
    }

    [Fact]
    public void ToggleFlipsOnClickAndHidesItsMark()
    {
        Canvas canvas = MakeCanvas("canvas");
        Image box = MakeImage("box", canvas, 0, 0, 40, 40);
        Toggle toggle = box.GameObject.AddComponent<Toggle>();
        Image mark = MakeImage("mark", box, 5, 5, 30, 30);
        toggle.Graphic = mark;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);

        // The toggle starts on, so the first click reports false and the second true. The point
        // lies on the mark too, a child of the box, and the click still reaches the toggle.
        Gesture(new Vector2(20, 20));
        var list = new UiDrawList();
        UiRenderer.BuildDrawList(1280, 720, list);
        Assert.DoesNotContain(list.Commands, c => c.Source == mark);
        Gesture(new Vector2(20, 20));
        // Changes the state without an event, which is why the list holds two values although the
        // toggle ends up off.
        toggle.SetIsOnWithoutNotify(false);

        Assert.Equal([false, true], values);
        Assert.False(toggle.IsOn);
    }

    /// <summary>
    /// Logs each event with the object named in its data, which can differ from the object that
    /// handles it.
    /// </summary>
    private sealed class Watcher : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log { get; set; } = new();

        public void OnPointerEnter(PointerEventData e) => Log.Add("enter " + e.PointerEnter?.Name);

        public void OnPointerExit(PointerEventData e) => Log.Add("exit");

        public void OnPointerDown(PointerEventData e) => Log.Add("down " + e.PointerCurrentRaycast.GameObject?.Name);

        /// <summary>
        /// Reads the object hit by the press, so it says "icon" even when released elsewhere; the
        /// click entry reads the current hit and says "panel".
        /// </summary>
        public void OnPointerUp(PointerEventData e) => Log.Add("up " + e.PointerPressRaycast.GameObject?.Name);

        public void OnPointerClick(PointerEventData e) => Log.Add("click " + e.PointerCurrentRaycast.GameObject?.Name);

        public void OnBeginDrag(PointerEventData e) => Log.Add($"begin-drag ({e.Position.X}, {e.Position.Y})");

        public void OnDrag(PointerEventData e) => Log.Add($"drag ({e.Position.X}, {e.Position.Y})");

        public void OnEndDrag(PointerEventData e) => Log.Add("end-drag");
    }
}
